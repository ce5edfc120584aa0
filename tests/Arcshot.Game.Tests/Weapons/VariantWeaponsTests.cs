/*
 * Checks how the dog, the boomerang and the upgraded kunai behave once thrown. Each test puts one
 * weapon in flight through Thrown, hands it contacts built by WeaponContacts instead of waiting
 * for physics to produce them, then lets the duel host run game time so that timers, effects and
 * animations can play out. The results are read from the weapon's activations and collision
 * record, the opponent's state and the level's effects.
 */
using System.Numerics;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Flight;
using Arcshot.Game.Weapons.Hammers;
using Arcshot.Game.Weapons.Thrown;

namespace Arcshot.Game.Tests.Weapons;

/// <summary>
/// The tests touch static game state; xUnit runs the classes of one collection one after another,
/// so they can't disturb each other.
/// </summary>
[Collection("GameStatics")]
public sealed class VariantWeaponsTests : IDisposable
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
    /// Counts the effects present at this moment by their owner's name prefix, so an effect that
    /// has already left the level is not included.
    /// </summary>
    private static int Explosions(Level level) => level.FXsTransform.Children.Count(c => c.Owner.Name.StartsWith("Explosion", StringComparison.Ordinal));

    /// <summary>
    /// Only the sign of X picks the side: (-400, 300) dashes left, (500, -100) dashes right, and an
    /// X of zero counts as left. The dash replaces the whole velocity, so Y ends at 0 whatever it
    /// was before.
    /// </summary>
    [Theory]
    [InlineData(-400f, 300f, -1f)]
    [InlineData(0f, 800f, -1f)]
    [InlineData(0f, -800f, -1f)]
    [InlineData(500f, -100f, 1f)]
    public void DogTapped_DashesLevelInItsXDirection_LeftWhenStraightUpOrDown_AndExplodesAtItsNextHit(float vx, float vy, float side)
    {
        var (level, dog) = Thrown<Dog>(WeaponType.Dog);
        var body = dog.Body!;
        body.IsKinematic = false;
        body.Velocity = new Vector2(vx, vy);
        dog.OnTapActivation();
        Assert.Equal(side * dog.activatedSpeed, body.Velocity.X, 1);
        Assert.Equal(0f, body.Velocity.Y);
        // The tap itself adds this hit activation, which is what lets the contact below set off
        // the explosion.
        Assert.Contains(dog.Activations, a => a is { Type: WeaponActivationType.Hit, CollideType: CollideObjectType.All });

        dog.Collided(WeaponContacts.Contact(dog, WeaponContacts.Floor(duel.Host.Scene).collider));
        duel.Run(0.1f);
        Assert.True(dog.ExplodeDamageWasDone);
        Assert.Equal(1, Explosions(level));
    }

    /// <summary>
    /// Each contact adds its own timer, the second one half an activation time after the first. The
    /// first to run out explodes the weapon and takes it out of the level, so the second must not
    /// explode it again.
    /// </summary>
    [Fact]
    public void Boomerang_CollidingTwice_ExplodesOnceAtTheFirstTimer()
    {
        var (level, boomerang) = Thrown<Boomerang>(WeaponType.Boomerang);
        var floor = WeaponContacts.Floor(duel.Host.Scene).collider;
        boomerang.Collided(WeaponContacts.Contact(boomerang, floor));
        Assert.False(boomerang.IsFlying);
        duel.Run(boomerang.activationTime / 2f);
        boomerang.Collided(WeaponContacts.Contact(boomerang, floor));
        Assert.Equal(2, boomerang.Activations.Count(a => a.Type == WeaponActivationType.Timer));
        Assert.Equal(0, Explosions(level));

        // The effect stays in the level for several frames, so its owners are gathered in a set
        // and one explosion counts once. The predicate returns false to use up the full time,
        // which reaches past the second timer's end at 1.5 activation times.
        var seen = new HashSet<object>();
        duel.RunUntil(() =>
        {
            foreach (var c in level.FXsTransform.Children)
                if (c.Owner.Name.StartsWith("Explosion", StringComparison.Ordinal)) seen.Add(c.Owner);
            return false;
        }, boomerang.activationTime * 2f);
        Assert.Single(seen);
        Assert.True(boomerang.Exploded);
        Assert.DoesNotContain(boomerang, level.Weapons);
    }

    [Fact]
    public void Boomerang_AfterAContactDuringFinishHim_MarksItsLaterContacts_AndItsHoverNeverStartsAFinisher()
    {
        var (level, boomerang) = Thrown<Boomerang>(WeaponType.Boomerang);
        var target = level.InactiveArcher!;
        target.ForceSetIsFinishHim();
        boomerang.Collided(WeaponContacts.Contact(boomerang, WeaponContacts.Floor(duel.Host.Scene).collider));
        Assert.True(boomerang.CollisionInfo.isDisableFatality);

        // A later contact on the beaten fighter carries the mark and starts nothing.
        var part = target.ragdoll!.GetUtilityBone("body")!.Collider!;
        boomerang.Collided(WeaponContacts.Contact(boomerang, part));
        Assert.False(boomerang.CollisionInfo.CanStartFatality(FatalityActivationType.AnyType));
        Assert.Equal(FatalityActivationType.None, boomerang.CollisionInfo.fatalityActvationType);
        boomerang.CollideWithCharacter(WeaponContacts.Contact(boomerang, part), target, part);
        duel.Run(0.1f);
        Assert.Null(target.FatalityManager?.ActiveFatality);
    }

    [Fact]
    public void BoomerangHover_DamagesAFighter_AndStartsNoFinisherOnABeatenOne()
    {
        var (level, boomerang) = Thrown<Boomerang>(WeaponType.Boomerang);
        var target = level.InactiveArcher!;
        var part = target.ragdoll!.GetUtilityBone("body")!.Collider!;
        var health = target.Health;
        var hover = WeaponContacts.Contact(boomerang, part);
        hover.damage = boomerang.rotationDamage;
        boomerang.CollideWithCharacter(hover, target, part);
        Assert.True(target.Health < health);

        // The same contact is repeated on a beaten fighter, with the record set to allow a
        // finisher of any type. That shows the hover refuses it by itself, not because of a mark
        // left by an earlier contact.
        target.ForceSetIsFinishHim();
        var record = WeaponContacts.Contact(boomerang, part);
        record.isDisableFatality = false;
        record.fatalityActvationType = FatalityActivationType.AnyType;
        boomerang.CollideWithCharacter(record, target, part);
        duel.Run(0.1f);
        Assert.Null(target.FatalityManager?.ActiveFatality);
    }

    [Fact]
    public void UpgradedKunai_ScrollPlaysStaticThenOpenThenIdle_AndBecomesARagdollAtTheHit()
    {
        var (level, kunai) = Thrown<KunaiUpgrade>(WeaponType.KunaiUpgrade);
        var state = kunai.animationKunai!.AnimationState!;
        duel.Run(0.04f);
        Assert.True(kunai.isFlyingAnimation);
        Assert.Equal(KunaiUpgrade.RELEASE_ANIMATION_NAME, state.GetCurrent(0)!.Animation.Name);
        // The extra 0.04 seconds carries the run just past the opening delay, while the open
        // animation is still current and the flying one is queued behind it.
        duel.Run(kunai.scrollOpenDelay + 0.04f);
        var open = state.GetCurrent(0)!;
        Assert.Equal(KunaiUpgrade.OPEN_ANIMATION_NAME, open.Animation.Name);
        Assert.Equal(KunaiUpgrade.FLYING_ANIMATION_NAME, open.Next!.Animation.Name);

        Assert.False(kunai.ragdoll!.IsApplied);
        kunai.Collided(WeaponContacts.Contact(kunai, level.InactiveArcher!.ragdoll!.GetUtilityBone("body")!.Collider!));
        Assert.True(kunai.ragdoll.IsApplied);
    }
}
