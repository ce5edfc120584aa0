/*
 * Tests how weapons pick targets in the zombies level and what a hammer does to a bird in the bird
 * hunt. ZombiesAround clears the level's own zombies and places new ones at known offsets, Weapon
 * then puts a launched weapon at the same point and freezes it, and the test triggers the weapon
 * and checks whom it chose. Because nothing drifts before the choice, the offsets are the
 * distances.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Modes;
using Arcshot.Game.Modes.Zombies;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Hammers;
using Arcshot.Game.Weapons.Magic;
using Arcshot.Game.Weapons.Spinning;
using State = Arcshot.Game.Weapons.Spinning.Spinner.SpinnerState;

namespace Arcshot.Game.Tests.Weapons;

/// <summary>Weapons in the score modes: whom they aim at among the zombies, and what a hammer does to a bird.</summary>
[Collection("GameStatics")]
public sealed class ZombieAndBirdTargetTests : IDisposable
{
    private readonly DuelHost duel = new();

    public void Dispose()
    {
        // The setting is static and would carry over into later tests, so it is reset along with
        // the host.
        MissingSetting.Reset();
        duel.Dispose();
    }

    /// <summary>A zombies level with its zombies placed by hand, at the given offsets from a point high over the ground.</summary>
    private (LevelZombies level, Vector2 at, List<Zombie> zombies) ZombiesAround(params (float dx, bool dead)[] placed)
    {
        var level = Assert.IsType<LevelZombies>(duel.StartMatch(GameType.Zombies));
        duel.Run(0.1f);
        // Zombies the level spawned by itself are switched off so that they cannot be the nearest.
        // The loop walks a copy, so changes to the level's list cannot break it.
        foreach (var early in level.AllZombies.ToArray()) early.Owner.SetActive(false);
        var at = level.CharacterFirst!.Transform.Position2D + new Vector2(600f, 400f);
        var zombies = new List<Zombie>();
        // The returned list keeps the order of the arguments, so tests can name a zombie by its
        // index.
        foreach (var (dx, dead) in placed)
        {
            var zombie = level.CreateZombie(new WaveUnitInfo { type = ZombieNameType.Regular })!;
            zombie.Transform.Position2D = at + new Vector2(dx, 0f);
            if (dead) zombie.KillZombie();
            zombies.Add(zombie);
        }
        return (level, at, zombies);
    }

    /// <summary>
    /// Creates the weapon from its template, adds it to the level and fires it with zero velocity,
    /// so that it is in its launched state.
    /// </summary>
    private T Weapon<T>(Level level, string template, Vector2 at) where T : WeaponGeneral
    {
        var weapon = duel.Host.Scene.Instantiate(duel.Host.Content.GetTemplate("weapons/" + template)!).GetComponent<T>()!;
        level.AddEmittedWeapon(weapon);
        weapon.SetShootingInfo(new Vector3(at, 0f), new ShootingInfo(0f, 0f, 0f, ShootType.None, false), true);
        weapon.Shoot();
        // The position is set again after the shot, on the transform and on the body, and the body
        // is made kinematic so that gravity cannot move it.
        weapon.Transform.Position2D = at;
        if (weapon.Body is { } body)
        {
            body.Position = at;
            body.Velocity = Vector2.Zero;
            body.IsKinematic = true;
        }
        return weapon;
    }

    /// <summary>
    /// The zombies stand at 900, 100 and 250. With the one at 100 alive, index 1 is caught; with it
    /// dead, the one at 250, index 2. The far one comes first, so taking the first in the list
    /// would fail.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Top_InTheZombiesLevel_CatchesTheNearestZombieThatIsNotDead(bool nearestDead, int expected)
    {
        var (level, at, zombies) = ZombiesAround((900f, false), (100f, nearestDead), (250f, false));
        var top = Weapon<Spinner>(level, "Spinner", at);
        top.OnTapActivation();
        Assert.True(duel.RunUntil(() => top.CurrentSpinnerState == State.Activation, 0.5f));
        Assert.Same(zombies[expected], top.AffectedCharacter);
        Assert.True(zombies[expected].ForceNotRestore);
        Assert.NotNull(top.ActivationEffect);
    }

    [Fact]
    public void Top_InTheZombiesLevel_WithEveryZombieDead_CatchesNoOne_AndShowsNoEffect()
    {
        var (level, at, _) = ZombiesAround((100f, true));
        var top = Weapon<Spinner>(level, "Spinner", at);
        top.OnTapActivation();
        Assert.True(duel.RunUntil(() => top.CurrentSpinnerState == State.Activation, 0.5f));
        Assert.Null(top.AffectedCharacter);
        Assert.Null(top.ActivationEffect);
        // Finding no one does not leave the top stuck: it still goes on to its falling state.
        Assert.True(duel.RunUntil(() => top.CurrentSpinnerState == State.Falling, 3f));
    }

    [Fact]
    public void MagicArrow_InTheZombiesLevel_MeasuresToTheNearestLivingZombie()
    {
        var (level, at, zombies) = ZombiesAround((300f, false), (50f, true), (-200f, false));
        var arrow = Weapon<MagicArrow>(level, "MagicArrow", at);
        // The dead zombie at 50 is passed over, and of the living ones at 300 and -200 the left
        // one is nearer, at a distance of 200.
        Assert.Equal(200f, arrow.GetNearestCharacterDistance(), 1);
        Assert.Same(zombies[2], arrow.NearestCharacter);
    }

    [Fact]
    public void Hammer_HittingABird_KillsItWithAnElectricShock()
    {
        var level = Assert.IsType<LevelBirdsHunt>(duel.StartMatch(GameType.BirdsHunt));
        var bird = Assert.IsType<Bird>(level.ObjectsSpawner!.CreateBird());
        bird.Init(level);
        // The hammer is held 40 units left of the bird, and the contact is built by hand below, so
        // the hit does not depend on the physics run.
        var hammer = Weapon<Mjolnir>(level, "Mjolnir", bird.Transform.Position2D + new Vector2(-40f, 0f));
        var birdCollider = bird.Owner.GetComponentInChildren<Collider>()!;

        // Collided returns the object that was hit, here the bird that owns the touched collider.
        Assert.Same(bird, hammer.Collided(WeaponContacts.Contact(hammer, birdCollider)));
        Assert.False(bird.IsFlying);
        Assert.Equal(Bird.ShockAnimation, bird.DeadAnimation);
    }
}
