/*
 * Covers thrown weapons whose behaviour turns on the first hit or on whom they hit: kunai, tron
 * disk, seed, syringe and suitcase. Most tests get a released weapon from Thrown and then call its
 * collision or update methods directly, so the moment and the partner of a contact are exact. The
 * disk test sets up its own match, because it needs a finisher template and a beaten victim before
 * the release. Both the duel and the finisher director come from one host, which is all that
 * disposal has to end.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Tests.Fatalities;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Blades;
using Arcshot.Game.Weapons.Thrown;

namespace Arcshot.Game.Tests.Weapons;

[Collection("GameStatics")]
public sealed class ThrownWeaponsTests : IDisposable
{
    private readonly FinisherHost host = new();
    private DuelHost Duel => host.Duel;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Goes through a real turn: the weapon is created, aimed and then released. The velocity is
    /// set last, since the release launches the weapon from the aim and the test's own value has to
    /// replace that.
    /// </summary>
    private (Level level, T weapon) Thrown<T>(WeaponType type, Vector2 velocity) where T : WeaponGeneral
    {
        var level = Duel.StartFirstTurn();
        level.CreateWeapon(type);
        var weapon = Assert.IsAssignableFrom<T>(level.CurrentWeapon);
        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(30f, 1200f, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        weapon.Velocity = velocity;
        return (level, weapon);
    }

    private Collider FloorCollider() => WeaponContacts.Floor(Duel.Host.Scene).collider;

    private static CollisionInfo Contact(WeaponGeneral weapon, Collider other) => WeaponContacts.Contact(weapon, other);

    /// <summary>
    /// An untouched kunai splits into 3 shards and leaves the level. One that has already hit the
    /// floor emits none and stays in the level, its activations being empty.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void KunaiTap_SplitsItBeforeAnyHit_AndDoesNothingAfterTheFirst(bool hitFirst, int shards)
    {
        var (level, kunai) = Thrown<WeaponKunai>(WeaponType.Kunai, new Vector2(1200f, 0f));
        if (hitFirst)
        {
            kunai.Collided(Contact(kunai, FloorCollider()));
            Duel.Run(0.04f);
            Assert.Empty(kunai.Activations);
        }
        kunai.Activate(WeaponActivationType.Tap, null);
        Duel.Run(0.06f);
        Assert.Equal(shards, level.EmittedWeapons.Count(w => w.WeaponType == WeaponType.Kunai));
        Assert.Equal(shards == 0, level.Weapons.Contains(kunai));
    }

    [Fact]
    public void TronDiskAtABeatenFighter_CutsWithItsBodyOnly_StartsTheFinisher_ThenCutsEachPart_AndHitsAnythingElse()
    {
        // The finisher template is tied to the disk's weapon type, and the first fighter is given
        // the disk, before the match begins.
        host.StartMatchWith(l => l.CharacterFirst!.availableWeapons.Add(WeaponType.TronDisk),
            FinisherHost.Template(FatalityActivationType.AnyType, 5f, typeof(FatalityBreak).FullName!, WeaponType.TronDisk));
        var level = host.Level;
        Assert.True(Duel.RunUntil(() => level.CurrentWeapon is not null, 3f));
        // The victim is beaten before the disk is created and released, because the colliders
        // checked after the release are those for a beaten opponent.
        host.Victim.ForceSetIsFinishHim();
        level.CreateWeapon(WeaponType.TronDisk);
        var disk = Assert.IsType<TronDisk>(level.CurrentWeapon);
        // A second collider is needed to show that the others are switched off; with the body
        // alone the check would pass trivially.
        disk.Colliders.Add(new SceneObject("Rim", Duel.Host.Scene).AddComponent<BoxCollider>());
        DuelHost.Release(level);

        Assert.All(disk.Colliders, c => Assert.Equal(ReferenceEquals(c, disk.bodyCollider), c.Enabled));
        Assert.True(disk.bodyCollider!.IsTrigger);

        var ragdoll = host.Victim.ragdoll!;
        // The first part touched starts the finisher. Later parts must be added to that same
        // finisher as breaks and not start another.
        disk.BodyTouched(ragdoll.GetUtilityBone("head")!.Collider!);
        var finisher = Assert.IsType<FatalityBreak>(host.Director.ActiveFatality);
        disk.BodyTouched(ragdoll.GetUtilityBone("forearm_r")!.Collider!);
        disk.BodyTouched(ragdoll.GetUtilityBone("shin_l")!.Collider!);
        Assert.Same(finisher, host.Director.ActiveFatality);
        Assert.Contains("forearm_r", finisher.BreakBonesNames);
        Assert.Contains("shin_l", finisher.BreakBonesNames);

        var floor = FloorCollider();
        // The floor is no part of the victim, so this touch is recorded as an ordinary collision
        // between it and the disk's body.
        disk.BodyTouched(floor);
        Assert.Same(floor, disk.CollisionInfo.otherCollider);
        Assert.Same(disk.bodyCollider, disk.CollisionInfo.collider);
    }

    [Fact]
    public void SpikySeedOnAStandingFighter_CarriesHisRagdollAlongWithItsOwnSpeed()
    {
        var (level, seed) = Thrown<SpikySeed>(WeaponType.Seed, new Vector2(700f, 150f));
        var target = level.InactiveArcher!;
        // The ragdoll must be active and stepped briefly before the hit, so that it has a root
        // body whose velocity can be read.
        target.ApplyCharacterRagdoll(false);
        Duel.Run(0.04f);
        var root = target.ragdoll!.RootRigidbody;
        Assert.NotNull(root);
        // Set again because the seed has flown on for 0.04 s since the throw and its speed may
        // have changed; the assertion compares exact values.
        seed.Velocity = new Vector2(700f, 150f);
        seed.Collided(Contact(seed, target.ragdoll.GetUtilityBone("body")!.Collider!));
        Assert.Equal(new Vector2(700f, 150f), root!.Velocity);
    }

    [Fact]
    public void SyringePiston_IsHomeWithinTwoUpdatesAfterTheNeedleSticks()
    {
        var (_, syringe) = Thrown<Syringe>(WeaponType.Syringe, new Vector2(1200f, -300f));
        var piston = syringe.piston!;
        var start = piston.Transform.LocalPosition.X;
        // Makes sure the piston starts outside the 2 unit tolerance used below, or that check
        // would pass without any movement.
        Assert.True(MathF.Abs(start - syringe.pistonTargetPositionX) > 2f);
        syringe.Collided(Contact(syringe, FloorCollider()));
        Assert.True(syringe.NeedsToInject);

        // The weapon is updated by hand, so exactly two updates run between the hit and the check.
        syringe.UpdateWeapon(0.02f);
        syringe.UpdateWeapon(0.02f);
        Assert.InRange(piston.Transform.LocalPosition.X, syringe.pistonTargetPositionX - 2f, syringe.pistonTargetPositionX + 2f);
        Assert.False(syringe.NeedsToInject);
    }

    [Fact]
    public void Suitcase_StopsItsTrailsAtTheFirstContactOnly()
    {
        var (_, suitcase) = Thrown<Suitcase>(WeaponType.Suitcase, new Vector2(900f, 0f));
        var emission = suitcase.CachedEmission!;
        Assert.True(suitcase.isTrailActive);
        Assert.NotNull(emission.Trail);
        suitcase.Collided(Contact(suitcase, FloorCollider()));
        Assert.False(suitcase.isTrailActive);
        Assert.Null(emission.Trail);

        // A trail started again later is left running by further contacts.
        emission.StartTrails(suitcase.Transform, suitcase.Transform.Position, suitcase.Velocity, EmitType.Shoot);
        suitcase.Collided(Contact(suitcase, FloorCollider()));
        Assert.NotNull(emission.Trail);
    }
}
