/*
 * Follows the magic arrow from its tap to the end of its pull: choosing the nearest fighter,
 * lifting him, throwing him down and dealing the ground damage once. Flying launches the arrow,
 * BesideWithRadius sets it just inside or outside its reach, and FloorUnder gives the throw-down
 * something to land on. The progress of a pull is kept partly in static flags of MagicArrow, so
 * several tests watch those flags being set and cleared. The last test loads a template made in
 * memory and needs no flight.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Magic;

namespace Arcshot.Game.Tests.Weapons;

/// <summary>
/// IsTapActivated and IsDamageApplied are static, so these tests must not run beside others that
/// use the arrow; sharing one collection prevents that.
/// </summary>
[Collection("GameStatics")]
public sealed class MagicArrowTests : IDisposable
{
    private readonly DuelHost duel = new();

    /// <summary>
    /// Runs before each test, so the manager is in the scene by the time a tap opens the hole
    /// effect.
    /// </summary>
    public MagicArrowTests() => duel.Host.Scene.Instantiate(duel.Host.Content.GetTemplate("managers/EffectsManager")!);

    public void Dispose() => duel.Dispose();

    /// <summary>
    /// Launches at 30 degrees with a speed of 1200. The angle has to be set before Release, which
    /// lets the arrow go with what the character holds at that moment.
    /// </summary>
    private (Level level, MagicArrow arrow) Flying()
    {
        var level = duel.StartFirstTurn();
        level.CreateWeapon(WeaponType.MagicArrow);
        var arrow = Assert.IsType<MagicArrow>(level.CurrentWeapon);
        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(30f, 1200f, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        return (level, arrow);
    }

    /// <summary>Puts the arrow beside the fighter, nearer to him than to the other, with the radius at that distance plus the slack.</summary>
    private static void BesideWithRadius(MagicArrow arrow, Character fighter, float slack)
    {
        // Puts the arrow on the side towards x 0, where the other duelist stands farther off. A
        // fighter at 500 gets it at 350 and 60 up, about 161.6 away; a slack of -1 then leaves him
        // one unit out of reach.
        var side = fighter.Transform.Position.X > 0f ? -1f : 1f;
        arrow.Transform.Position = fighter.Transform.Position + new Vector3(side * 150f, 60f, 0f);
        arrow.activationRadius = Vector2.Distance(arrow.Transform.Position2D, fighter.Transform.Position2D) + slack;
    }

    /// <summary>A wide floor just under the fighters' feet, for the throw-down to land on.</summary>
    private void FloorUnder(Level level)
    {
        // The centre is 25 below the fighter's position and the box 40 high, so its top lies 5
        // below him, and 6000 in width catches him wherever the whirl drops him.
        var (_, collider) = WeaponContacts.Floor(duel.Host.Scene);
        collider.Transform.Position = new Vector3(0f, level.CharacterSecond!.Transform.Position.Y - 25f, 0f);
        ((Arcshot.Engine.Physics.BoxCollider)collider).Size = new Vector2(6000f, 40f);
    }

    /// <summary>
    /// A slack of 0 makes the radius equal to the distance, which fixes that the edge itself still
    /// counts as in reach.
    /// </summary>
    [Theory]
    [InlineData(-1f, false)]
    [InlineData(0f, true)]
    public void Tap_BeyondTheRadiusOnlyLeavesTheHole_AtTheRadiusPullsTheFighter(float slack, bool pulled)
    {
        var (level, arrow) = Flying();
        var target = level.CharacterSecond!;
        BesideWithRadius(arrow, target, slack);
        arrow.OnTapActivation();
        duel.Run(0.04f);

        Assert.Equal(pulled, arrow.RotateArcher);
        Assert.Equal(pulled, MagicArrow.IsTapActivated);
        Assert.Equal(pulled, target.ForceNotRestore);
        Assert.Equal(pulled, target.IsRagdollActive);
        // The arrow is scaled to nothing in both rows; only the hole remains to be seen.
        Assert.Equal(Vector3.Zero, arrow.Transform.LocalScale);
        Assert.NotNull(arrow.HoleEffect);
        // What follows is for the tap that caught nobody: arrow and hole are still there 2.84
        // seconds after it and gone at 3.14.
        if (pulled) return;
        duel.Run(2.8f);
        Assert.Contains(arrow, level.Weapons);
        duel.Run(0.3f);
        Assert.DoesNotContain(arrow, level.Weapons);
        Assert.True(arrow.HoleEffect is null);
    }

    [Fact]
    public void EqualDistances_PickTheSecondDuelist()
    {
        var (level, arrow) = Flying();
        // Mirror images about the arrow's vertical, in exact numbers, so both are exactly as far.
        var y = level.CharacterSecond!.Transform.Position.Y;
        // Both stand 500 to the side and 300 below, about 583.1 away. The round numbers matter, as
        // a rounding difference would break the tie.
        level.CharacterFirst!.Transform.Position = new Vector3(-500f, y, 0f);
        level.CharacterSecond!.Transform.Position = new Vector3(500f, y, 0f);
        arrow.Transform.Position = new Vector3(0f, y + 300f, 0f);
        var b = level.CharacterSecond!.Transform.Position2D;
        Assert.Equal(arrow.GetNearestCharacterDistance(), Vector2.Distance(arrow.Transform.Position2D, b));
        Assert.Same(level.CharacterSecond, arrow.NearestCharacter);
        // One unit closer, about 582.2, is enough to turn the choice, so the second duelist wins
        // only a true tie.
        level.CharacterFirst!.Transform.Position += new Vector3(1f, 0f, 0f);
        arrow.GetNearestCharacterDistance();
        Assert.Same(level.CharacterFirst, arrow.NearestCharacter);
    }

    [Fact]
    public void Pull_WhirlsLiftsAndThrowsTheFighterDown_ForItsGroundDamageOnce()
    {
        var (level, arrow) = Flying();
        var target = level.CharacterSecond!;
        // A known starting value, from which the expected health is worked out below.
        target.ForceHealth(100f);
        // Placed before the tap, so the floor is there when he comes down; his landing is what
        // ends the pull.
        FloorUnder(level);
        BesideWithRadius(arrow, target, 10f);
        arrow.OnTapActivation();

        var rootStart = target.RootRigidBody!.Position;
        // The pull has two stages: this flag marks the end of the lift, and IsTapActivated going
        // false marks the landing.
        Assert.True(duel.RunUntil(() => arrow.MoveCharacterDown, 4f));
        Assert.True(target.ForceNotRestore);
        Assert.True(target.RootRigidBody!.Position.Y > rootStart.Y);

        Assert.True(duel.RunUntil(() => !MagicArrow.IsTapActivated, 4f));
        Assert.False(target.ForceNotRestore);
        Assert.True(MagicArrow.IsDamageApplied);
        // The loss is asked of the fighter himself for a body hit, since GetDamage may make it
        // differ from the raw groundCollisionDamage.
        var expected = 100f - target.GetDamage(new CollisionInfo { boneName = "body", damage = arrow.groundCollisionDamage });
        Assert.Equal(expected, target.Health, 3);

        // Later landings of anyone deal nothing more.
        arrow.CharacterBase_OnCharacterGroundCollided(target);
        arrow.CharacterBase_OnCharacterGroundCollided(level.CharacterFirst!);
        Assert.Equal(expected, target.Health, 3);
        Assert.DoesNotContain(arrow, level.Weapons);
    }

    [Fact]
    public void ALandingOfTheOtherFighterDuringThePull_TakesTheDamage()
    {
        var (level, arrow) = Flying();
        var target = level.CharacterSecond!;
        var other = level.CharacterFirst!;
        other.ForceHealth(100f);
        BesideWithRadius(arrow, target, 10f);
        arrow.OnTapActivation();
        // Calls the landing handler directly, so no floor is needed: whoever lands first during a
        // pull takes the damage and ends it, even if he is not the one being pulled.
        arrow.CharacterBase_OnCharacterGroundCollided(other);
        Assert.True(other.Health < 100f);
        Assert.False(MagicArrow.IsTapActivated);
    }

    [Fact]
    public void ARemovedLevel_ClearsTheFlagsOfAPullCutShort()
    {
        var (level, arrow) = Flying();
        BesideWithRadius(arrow, level.CharacterSecond!, 10f);
        arrow.OnTapActivation();
        Assert.True(MagicArrow.IsTapActivated);
        // The flags are static and would outlive the level, so removing it in the middle of a pull
        // has to clear them, or the next duel would start as if a pull were running.
        duel.Levels.RemoveLevel();
        duel.Run(0.04f);
        Assert.False(MagicArrow.IsTapActivated);
        Assert.False(MagicArrow.IsDamageApplied);
    }

    [Fact]
    public void AHitWhileTappable_RemovesEveryActivation()
    {
        var (_, arrow) = Flying();
        // Makes sure there was a tap to remove, as the empty list at the end would otherwise prove
        // nothing.
        Assert.Contains(arrow.Activations, a => a.Type == WeaponActivationType.Tap);
        arrow.Collided(WeaponContacts.Contact(arrow, WeaponContacts.Floor(duel.Host.Scene).collider));
        duel.Run(0.04f);
        Assert.Empty(arrow.Activations);
    }

    /// <summary>
    /// The lift grows by this value step by step, so at zero or below it would never reach its end.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void ALiftThatCouldNeverEnd_IsRefusedAtLoad_NamingTheFileAndField(float perStep)
    {
        // Invariant formatting keeps the number valid JSON under any system language; the second
        // row gives -5 as the value.
        var settings = FormattableString.Invariant($"{{ \"velocityPerTurnMoveCharacterUp\": {perStep} }}");
        var template = Arcshot.Engine.Content.TemplateDefinition.Parse("weapons/BadArrow", "templates/weapons/BadArrow.json",
            "{ \"name\": \"BadArrow\", \"components\": [ { \"type\": \"Arcshot.Game.Weapons.Magic.MagicArrow\", \"settings\": " + settings + " } ] }");
        var e = Assert.Throws<Arcshot.Engine.Content.ContentException>(() => new Scene().Instantiate(template));
        Assert.Equal("templates/weapons/BadArrow.json", e.File);
        // Only the end of the field is compared, so a component name in front of it is allowed.
        Assert.EndsWith(nameof(MagicArrow.velocityPerTurnMoveCharacterUp), e.Field);
    }
}

