/*
 * Exercises hammers, spinning weapons and exploding animals in a running duel, mainly how taps and
 * hits change what a later contact does. Thrown supplies a level and a weapon in flight; the tests
 * then feed it contacts or taps and run a few hundredths of a second so that their effects can
 * show. Explosions are observed in two ways, through the effects placed in the level and through
 * the weapon's own ExplodeDamageWasDone flag. The duel host is shared within one case and closed
 * by Dispose after the static state is reset.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Flight;
using Arcshot.Game.Weapons.Hammers;
using Arcshot.Game.Weapons.Spinning;

namespace Arcshot.Game.Tests.Weapons;

[Collection("GameStatics")]
public sealed class HammerWeaponsTests : IDisposable
{
    private readonly DuelHost duel = new();

    public void Dispose()
    {
        MissingSetting.Reset();
        duel.Dispose();
    }

    private (Level level, T weapon) Thrown<T>(WeaponType type) where T : WeaponGeneral =>
        WeaponTestBodies.HeldInFlight<T>(duel, type, new Vector2(900f, -300f));

    /// <summary>
    /// Finds explosions by the start of the effect object's name, so renaming those effects would
    /// make this count 0. It counts the effects present at the moment of the call, not the number
    /// ever made.
    /// </summary>
    private static int Explosions(Level level) => level.FXsTransform.Children.Count(c => c.Owner.Name.StartsWith("Explosion", StringComparison.Ordinal));

    /// <summary>
    /// Both hammer types share the Mjolnir class, so the WeaponType comparison is what tells the
    /// upgrade from the plain one.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Spinner, typeof(Spinner))]
    [InlineData(WeaponType.Mjolnir, typeof(Mjolnir))]
    [InlineData(WeaponType.MjolnirUpgrade, typeof(Mjolnir))]
    [InlineData(WeaponType.Shield, typeof(Shield))]
    [InlineData(WeaponType.NyanCat, typeof(NyanCat))]
    [InlineData(WeaponType.Raccoon, typeof(Raccoon))]
    [InlineData(WeaponType.Rocket, typeof(Rocket))]
    [InlineData(WeaponType.Propeller, typeof(Propeller))]
    [InlineData(WeaponType.TurtleShell, typeof(TurtleShell))]
    [InlineData(WeaponType.Shovel, typeof(WeaponShovel))]
    [InlineData(WeaponType.Swordfish, typeof(SwordFish))]
    public void EveryTemplate_IsFoundByItsType_Drawn_AndCarriedBySomeFighter(WeaponType type, Type expected)
    {
        var weapon = duel.Spawner.WeaponByType(type);
        Assert.IsType(expected, weapon);
        Assert.Equal(type, weapon!.WeaponType);
        Assert.NotEmpty(weapon.Colliders);
        Assert.True(weapon.Owner.GetComponentsInChildren<ShapeRenderer>(true).Count >= 4);
        Assert.Contains(Enum.GetValues<CharacterNameType>(), name => duel.Spawner.GetCharacter(name)?.AvailableWeapons.Contains(type) == true);
    }

    [Fact]
    public void Hammer_TappedAfterAHit_DoesNotDrop()
    {
        var (level, hammer) = Thrown<Mjolnir>(WeaponType.Mjolnir);
        hammer.Collided(WeaponContacts.Contact(hammer, level.InactiveArcher!.ragdoll!.GetUtilityBone("body")!.Collider!));
        duel.Run(0.04f);
        hammer.Activate(WeaponActivationType.Tap, null);
        duel.Run(0.04f);
        // Dropping turns the colliders into triggers, as the next test shows, so solid colliders
        // here mean that the tap after a hit was ignored.
        Assert.All(hammer.Colliders, c => Assert.False(c.IsTrigger));
        Assert.DoesNotContain(hammer.Activations, a => a.Type == WeaponActivationType.Hit);
    }

    [Fact]
    public void DroppedHammer_HitsTheFirstFighterOnce_ThenExplodesAtTheGround_AndStaysWhenNotDestroyed()
    {
        var (level, hammer) = Thrown<Mjolnir>(WeaponType.Mjolnir);
        // Keeps the hammer in the level after the explosion, so that its state can still be
        // checked at the end.
        hammer.destroyByExplode = false;
        hammer.Activate(WeaponActivationType.Tap, null);
        duel.Run(0.04f);
        Assert.All(hammer.Colliders, c => Assert.True(c.IsTrigger));
        // The drop replaces the flight velocity instead of adding to it: the 900 to the right is
        // gone and the hammer falls straight down.
        Assert.Equal(new Vector2(0f, -Mjolnir.DropSpeed), hammer.Velocity);

        var target = level.InactiveArcher!;
        var health = target.Health;
        hammer.TriggerTouched(target.ragdoll!.GetUtilityBone("body")!.Collider!);
        var afterFirst = target.Health;
        // The head belongs to the fighter already hit, so it must cost no more health: damage is
        // counted per fighter, not per collider.
        hammer.TriggerTouched(target.ragdoll!.GetUtilityBone("head")!.Collider!);
        Assert.True(afterFirst < health);
        Assert.Equal(afterFirst, target.Health);

        var (ground, floor) = WeaponContacts.Floor(duel.Host.Scene);
        hammer.TriggerTouched(floor);
        duel.Run(0.1f);
        Assert.True(hammer.ExplodeDamageWasDone);
        Assert.Contains(hammer, level.Weapons);
        Assert.True(hammer.Body!.IsKinematic);
    }

    [Fact]
    public void Cat_ExplodesAtItsThirdBounce_NotBefore_AndAtOnceOnAFighter()
    {
        var (level, cat) = Thrown<NyanCat>(WeaponType.NyanCat);
        Assert.Equal(3, cat.reboundQuantity);
        var floor = WeaponContacts.Floor(duel.Host.Scene).collider;
        for (var bounce = 1; bounce <= 3; bounce++)
        {
            // Checked before each contact, so the third pass proves that two bounces made no
            // explosion.
            Assert.Equal(0, Explosions(level));
            cat.Collided(WeaponContacts.Contact(cat, floor));
            duel.Run(0.04f);
            // After the first two bounces the cat must be ready to collide again within 0.04 s, or
            // the next contact would not count. The third is exempt because the cat explodes
            // there.
            Assert.True(cat.IsCollideEnabled || bounce == 3);
        }
        Assert.Equal(1, Explosions(level));

        var (second, other) = Thrown<NyanCat>(WeaponType.NyanCat);
        other.Collided(WeaponContacts.Contact(other, second.InactiveArcher!.ragdoll!.GetUtilityBone("body")!.Collider!));
        duel.Run(0.04f);
        // The flag belongs to this cat, so the first cat's explosion cannot satisfy the check as a
        // count of effects might.
        Assert.True(other.ExplodeDamageWasDone);
    }

    /// <summary>
    /// The speed is held between 1000 and 1800 while the direction stays: 600 is raised to 1000,
    /// 1400 is kept and 2500 is cut to 1800. The start velocity uses the shares 0.6 and 0.8, so x
    /// divided by the new speed must still be 0.6.
    /// </summary>
    [Theory]
    [InlineData(600f, 1000f)]
    [InlineData(1400f, 1400f)]
    [InlineData(2500f, 1800f)]
    public void TappedCat_FliesOnAtLeastItsMinimumSpeed_UpToItsMaximum(float speed, float expected)
    {
        var (_, cat) = Thrown<NyanCat>(WeaponType.NyanCat);
        var body = cat.Body!;
        body.IsKinematic = false;
        body.Velocity = new Vector2(speed * 0.6f, speed * 0.8f);
        cat.OnTapActivation();
        Assert.Equal(expected, body.Velocity.Length(), 1);
        Assert.Equal(0.6f, body.Velocity.X / expected, 3);
        Assert.False(body.UseGravity);
    }

    [Fact]
    public void Raccoon_TappedDuringFinishHim_OnlyDashes_AndItsNextFighterHitStopsTheTrailsInsteadOfExploding()
    {
        var (level, raccoon) = Thrown<Raccoon>(WeaponType.Raccoon);
        level.InactiveArcher!.ForceSetIsFinishHim();
        var body = raccoon.Body!;
        body.IsKinematic = false;
        body.Velocity = new Vector2(500f, 0f);
        // Counted before the tap because the test needs the change, not the total: the dash must
        // add no hit activation.
        var hits = raccoon.Activations.Count(a => a.Type == WeaponActivationType.Hit);
        raccoon.OnTapActivation();
        Assert.Equal(1000f, body.Velocity.X, 1);
        Assert.False(raccoon.IsRocket);
        Assert.Equal(hits, raccoon.Activations.Count(a => a.Type == WeaponActivationType.Hit));
        raccoon.Collided(WeaponContacts.Contact(raccoon, level.InactiveArcher.ragdoll!.GetUtilityBone("body")!.Collider!));
        duel.Run(0.1f);
        Assert.False(raccoon.ExplodeDamageWasDone);
        Assert.Equal(0, Explosions(level));
    }

    [Fact]
    public void Raccoon_RigRaisesItsFinisherEvents_AndItsAnchorsAlwaysHaveABody()
    {
        var (_, raccoon) = Thrown<Raccoon>(WeaponType.Raccoon);
        Assert.NotNull(raccoon.CachedEventDataExplode);
        Assert.NotNull(raccoon.CachedEventDataFalalityFlight);
        Assert.True(raccoon.SpringJointRoot!.IsKinematic);
        // Reading the anchor twice must give the same body, so the property may not build a new
        // one on each read. The second anchor has to be a separate body.
        Assert.Same(raccoon.SpringJointRoot, raccoon.SpringJointRoot);
        Assert.NotSame(raccoon.SpringJointRoot, raccoon.SpringJointSecondRoot);

        var explosions = 0;
        // The event is static, so the handler is attached to the class and has to be in place
        // before the animation starts. The 1.2 s run gives the animation time to raise its explode
        // event, which must come exactly once.
        Raccoon.OnRaccoonExplode += () => explosions++;
        raccoon.EnableFatalityAnimation();
        duel.Run(1.2f);
        Assert.Equal(1, explosions);
        Assert.True(raccoon.ExplodeDamageWasDone);
    }
}
