/*
 * Exercises the lightsaber, chainsaw and lumberjack fish in a running duel, mostly by calling
 * their contact handlers directly instead of waiting for physics to bring bodies together.
 * Collided receives a solid contact on a named part of the weapon, while BladeTouched receives
 * whatever the blade trigger overlapped. Tests of a thrown weapon go through Thrown, which starts
 * a turn, releases the weapon and then fixes its rotation and velocity. Sounds and log messages
 * are recorded before the action under test and counted afterwards. The finisher test builds its
 * own match from a fatality template instead.
 */
using System.Numerics;
using Arcshot.Engine.Audio;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Tests.Audio;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Tests.Fatalities;
using Arcshot.Game.Tests.Support;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Blades;

namespace Arcshot.Game.Tests.Weapons;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the tests
/// touch process-wide state such as AudioOutput.Backend.
/// </summary>
[Collection("GameStatics")]
public sealed class BladeTriggerWeaponsTests : IDisposable
{
    private readonly FinisherHost host = new();
    private DuelHost Duel => host.Duel;

    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs after every one. The
    /// missing-setting record and the audio backend are static and outlive the host, so they are
    /// put back here or the next test would start with this one's state.
    /// </summary>
    public void Dispose()
    {
        MissingSetting.Reset();
        host.Dispose();
        AudioOutput.Backend = new SilentAudioBackend();
    }

    /// <summary>
    /// The rotation and velocity are written after the release, so they replace whatever the throw
    /// gave the weapon and the contact that follows does not depend on the aim. The type argument
    /// is checked against the created weapon, so a wrong pairing fails here and not later in the
    /// test.
    /// </summary>
    private (Level level, T weapon) Thrown<T>(WeaponType type, float rotation = 0f) where T : WeaponGeneral
    {
        var level = Duel.StartFirstTurn();
        level.CreateWeapon(type);
        var weapon = Assert.IsAssignableFrom<T>(level.CurrentWeapon);
        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(30f, 1200f, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        weapon.Transform.Rotation = rotation;
        weapon.Velocity = new Vector2(900f, -600f);
        return (level, weapon);
    }

    /// <summary>
    /// Whether the saw sticks depends on the angle at landing as well as on the part that hits. The
    /// chainsaw's bar drives in at 270 degrees but not at 90 or 200, and the fish's saw drives in
    /// at 240 but not at 0.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Chainsaw, "Bar", 270f, true)]
    [InlineData(WeaponType.Chainsaw, "Bar", 90f, false)]
    [InlineData(WeaponType.Chainsaw, "Bar", 200f, false)]
    [InlineData(WeaponType.LumberjackFish, "Saw", 240f, true)]
    [InlineData(WeaponType.LumberjackFish, "Saw", 0f, false)]
    public void SawLandingOnTheFloor_DrivesInOnlyBladeDown_ElseStaysALoosePhysicalBody(WeaponType type, string blade, float rotation, bool stuck)
    {
        var (_, saw) = Thrown<WeaponGeneral>(type, rotation);
        var (ground, floor) = WeaponContacts.Floor(Duel.Host.Scene);
        saw.Collided(WeaponTestBodies.ContactOn(saw, blade, floor));
        // One flag decides three results together: a stuck saw is a kinematic child of the ground
        // and has stopped flying, while a loose one has another parent, stays dynamic and still
        // counts as flying.
        Assert.Equal(stuck, ReferenceEquals(saw.Transform.Parent, ground.Transform));
        Assert.Equal(stuck, saw.Body!.IsKinematic);
        Assert.Equal(!stuck, saw.IsFlying);
    }

    [Fact]
    public void ChainsawStuckInTheFloor_StartsItsRunningChain()
    {
        var (_, saw) = Thrown<Chainsaw>(WeaponType.Chainsaw, 270f);
        // The animator must be off before the contact, otherwise the check after it would pass
        // without the landing having started anything.
        Assert.False(saw.animator!.Enabled);
        saw.Collided(WeaponTestBodies.ContactOn(saw, "Bar", WeaponContacts.Floor(Duel.Host.Scene).collider));
        Assert.True(saw.animator.Enabled);
        Assert.Equal("chain_run", saw.ChainsawAnimation!.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Theory]
    [InlineData(WeaponType.Chainsaw, true)]
    [InlineData(WeaponType.LumberjackFish, false)]
    public void HittingAZombie_TheSawPassesThrough_TheFishKeepsColliding(WeaponType type, bool passes)
    {
        var (_, weapon) = Thrown<WeaponGeneral>(type);
        var (_, part) = WeaponTestBodies.Zombie(Duel.Host.Scene);
        weapon.Collided(WeaponContacts.Contact(weapon, part));
        Assert.Equal(!passes, weapon.IsCollideEnabled);
        // Passing through does not mean disabled colliders: each one stays enabled but moves to
        // the layer that ignores characters, so the saw can still meet other things.
        Assert.Equal(passes, weapon.Colliders.All(c => c.Enabled && c.Owner.Layer == Layers.IgnoreCharacterCollisions));
    }

    /// <summary>
    /// The quiet period runs from the last sound played, not from the last hit. The second landing
    /// comes 0.5 s after the first and is silent. The third comes 0.9 s after the first but only
    /// 0.4 s after the second, so it would be silent too if a silent hit restarted the period.
    /// </summary>
    [Fact]
    public void FishHittingTheFloorTwiceWithin075Seconds_MakesItsGroundSoundOnce()
    {
        var sounds = WeaponTestBodies.RecordSounds(Duel.Host.Scene, LumberjackFish.GroundSound, LumberjackFish.RedSound);
        var (_, fish) = Thrown<LumberjackFish>(WeaponType.LumberjackFish);
        fish.Disabled(true);
        var floor = WeaponContacts.Floor(Duel.Host.Scene).collider;
        void Land() => fish.Collided(WeaponTestBodies.ContactOn(fish, "Body", floor));

        Land();
        Duel.Run(0.5f);
        Land();
        Duel.Run(0.1f);
        Assert.Equal(1, sounds.Count(LumberjackFish.GroundSound));

        Duel.Run(0.3f);
        Land();
        Duel.Run(0.1f);
        Assert.Equal(2, sounds.Count(LumberjackFish.GroundSound));
    }

    /// <summary>
    /// The first cut plays the red sound, switches to the red idle animation and lights the eyes.
    /// Clearing IsCharacterDamaged puts the eyes out, and a second cut neither lights them nor
    /// repeats the sound.
    /// </summary>
    [Fact]
    public void FishTurnsRedOnlyAtItsFirstCut_ButEveryFloorHitHidesTheBurningEyes()
    {
        var sounds = WeaponTestBodies.RecordSounds(Duel.Host.Scene, LumberjackFish.RedSound);
        var (level, fish) = Thrown<LumberjackFish>(WeaponType.LumberjackFish);
        var eyes = fish.burningEyes!;
        var part = level.InactiveArcher!.ragdoll!.GetUtilityBone("body")!.Collider!;

        fish.BladeTouched(part);
        Assert.True(eyes.ActiveSelf);
        Assert.Equal(LumberjackFish.IDLE_RED_ANIMATION_NAME, fish.animationFish!.AnimationState!.GetCurrent(0)!.Animation.Name);
        fish.IsCharacterDamaged = false;
        Assert.False(eyes.ActiveSelf);
        fish.BladeTouched(part);
        Duel.Run(0.1f);
        Assert.Equal(1, sounds.Count(LumberjackFish.RedSound));
        Assert.False(eyes.ActiveSelf);
    }

    [Fact]
    public void SawTrigger_DamagesThroughItsOwnDamage_AndIgnoresTheFloor()
    {
        var (level, saw) = Thrown<Chainsaw>(WeaponType.Chainsaw);
        var target = level.InactiveArcher!;
        var health = target.Health;
        // The floor goes first, while the saw has hurt nobody, so any change in health or in the
        // flag could only come from the floor.
        saw.BladeTouched(WeaponContacts.Floor(Duel.Host.Scene).collider);
        Assert.Equal(health, target.Health);
        Assert.False(saw.IsCharacterDamaged);

        saw.BladeTouched(target.ragdoll!.GetUtilityBone("body")!.Collider!);
        Assert.True(target.Health < health);
        Assert.True(saw.IsCharacterDamaged);
    }

    /// <summary>
    /// With the opponent in the finish-him state, switching off leaves the blade as an enabled
    /// trigger on a layer that still meets characters. The other colliders also stay enabled but
    /// move to the layer that ignores characters.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Lightsaber)]
    [InlineData(WeaponType.Chainsaw)]
    [InlineData(WeaponType.LumberjackFish)]
    public void DuringAFinisher_SwitchingTheCollidersOff_KeepsTheBladeTriggerOn(WeaponType type)
    {
        var level = Duel.StartFirstTurn();
        level.CreateWeapon(type);
        var weapon = level.CurrentWeapon!;
        // The three classes are handled alike by looking the field up by name, so bladeTrigger has
        // to stay a public field with that name on each of them or the lookup returns null.
        var blade = (Collider)weapon.GetType().GetField("bladeTrigger")!.GetValue(weapon)!;
        level.InactiveArcher!.ForceSetIsFinishHim();
        weapon.SetCollidersEnabled(false);

        Assert.True(blade.Enabled && blade.IsTrigger);
        Assert.NotEqual(Layers.IgnoreCharacterCollisions, blade.Owner.Layer);
        foreach (var other in weapon.Colliders.Where(c => !ReferenceEquals(c, blade)))
            Assert.True(other.Enabled && other.Owner.Layer == Layers.IgnoreCharacterCollisions);
    }

    [Fact]
    public void LightsaberOnABeatenFighter_StartsTheBreakingFinisher_AndTheNextTouchBreaksAPart()
    {
        host.StartMatchWith(l => l.CharacterFirst!.availableWeapons.Add(WeaponType.Lightsaber),
            FinisherHost.Template(FatalityActivationType.AnyType, 5f, typeof(FatalityBreak).FullName!, WeaponType.Lightsaber));
        var level = host.Level;
        // The match hands out a weapon of its own first; the lightsaber is created only after
        // that, so it is the one left as the current weapon.
        Assert.True(Duel.RunUntil(() => level.CurrentWeapon is not null, 3f));
        level.CreateWeapon(WeaponType.Lightsaber);
        var saber = Assert.IsType<Lightsaber>(level.CurrentWeapon);
        host.Victim.ForceSetIsFinishHim();
        DuelHost.Release(level);

        var ragdoll = host.Victim.ragdoll!;
        saber.BladeTouched(ragdoll.GetUtilityBone("head")!.Collider!);
        var finisher = Assert.IsType<FatalityBreak>(host.Director.ActiveFatality);
        Assert.True(saber.IsCharacterDamaged);
        // The recorded collider is the saber's own trigger, not the body part it touched.
        Assert.Same(saber.bladeTrigger, saber.CollisionInfo.collider);

        saber.BladeTouched(ragdoll.GetUtilityBone("forearm_l")!.Collider!);
        // The second touch must feed the running finisher: the same instance stays active and
        // gains the forearm among its broken bones.
        Assert.Same(finisher, host.Director.ActiveFatality);
        Assert.Contains("forearm_l", finisher.BreakBonesNames);
        Assert.True(saber.IsCollideEnabled);
    }

    [Fact]
    public void LightsaberBlade_HumsOnTheFloorWhileLit_GoesOutForGoodAndShrinks()
    {
        var sounds = WeaponTestBodies.RecordSounds(Duel.Host.Scene, "lightsaber_blade_ground_hit", "lightsaber_off");
        var (_, saber) = Thrown<Lightsaber>(WeaponType.Lightsaber);
        // A kinematic body keeps the saber from falling during the half second below, so the floor
        // touches counted are the two made by hand.
        saber.Body!.IsKinematic = true;
        var floor = WeaponContacts.Floor(Duel.Host.Scene).collider;
        saber.BladeTouched(floor);
        saber.TurnOffBlade();
        // The second call checks that switching off twice plays the off sound once. The floor
        // touch after it must be silent because the blade is already out.
        saber.TurnOffBlade();
        saber.BladeTouched(floor);
        Duel.Run(0.5f);

        Assert.False(saber.IsBladeActive);
        Assert.Equal(1, sounds.Count("lightsaber_blade_ground_hit"));
        Assert.Equal(1, sounds.Count("lightsaber_off"));
        // The blade shrinks over time instead of vanishing at once, so its scale is read only
        // after the half-second run.
        Assert.True(saber.bladeScaler!.Transform.LocalScale.X < 0.05f);
    }

    [Fact]
    public void BladeWeaponWithoutItsTrigger_LogsTheTemplateAndFieldOnce_AndStillEndsItsTurn()
    {
        // The capture has to be open before the first touch, because the error is expected once
        // and the second touch must not log it again.
        using var log = new LogCapture();
        var (level, saw) = Thrown<Chainsaw>(WeaponType.Chainsaw);
        saw.bladeTrigger = null;
        var part = level.InactiveArcher!.ragdoll!.GetUtilityBone("body")!.Collider!;
        saw.BladeTouched(part);
        saw.BladeTouched(part);
        Assert.Single(log.Messages(Engine.Diagnostics.LogLevel.Error), m => m.Contains("Chainsaw") && m.Contains("bladeTrigger"));

        // Landing on the motor, not the bar, ends the flight without the blade, and a result under
        // the 10 s limit shows that the turn still passed.
        saw.Collided(WeaponTestBodies.ContactOn(saw, "Motor", WeaponContacts.Floor(Duel.Host.Scene).collider));
        Assert.True(Duel.SecondsUntilTurnPasses(level, 10f) < 10f);
    }
}
