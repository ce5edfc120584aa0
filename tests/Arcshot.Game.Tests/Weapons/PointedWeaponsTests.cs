/*
 * Throws spears, arrows and blades at standing and beaten fighters and checks that they stick,
 * cut, split or start a finisher as their kind should. It runs on a FinisherHost, whose inner duel
 * host serves the throwing tests, while the last test uses the finisher side. The flight test
 * plays real throws under fixed seeds; the others set the state by hand and call the weapon or its
 * damage component directly. The random seed and the Axe events are static, so Dispose clears them
 * before it lets the host go.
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

/// <summary>The spears, arrows and blades that stick: thrown at a standing fighter they drive in; against a beaten one they cut.</summary>
[Collection("GameStatics")]
public sealed class PointedWeaponsTests : IDisposable
{
    /// <summary>
    /// Owns the duel host behind Duel, so disposing this one is enough.
    /// </summary>
    private readonly FinisherHost host = new();
    private DuelHost Duel => host.Duel;

    public void Dispose()
    {
        // Left seeded, the random source would make later tests of the collection repeat this
        // test's draws.
        DuelRandom.Unseed();
        Axe.ClearEvents();
        host.Dispose();
    }

    /// <summary>
    /// The class is compared exactly, so a weapon listed under Axe fails if its template is moved
    /// to a subclass such as Sword.
    /// </summary>
    public static TheoryData<WeaponType, Type> Kinds() => new()
    {
        { WeaponType.Spear, typeof(WeaponGeneral) },
        { WeaponType.OlympicSpear, typeof(WeaponGeneral) },
        { WeaponType.Arrow, typeof(WeaponGeneral) },
        { WeaponType.KatnissArrow, typeof(WeaponKunai) },
        { WeaponType.Machete, typeof(Sword) },
        { WeaponType.LongSword, typeof(Sword) },
        { WeaponType.Cleaver, typeof(BigKnife) },
        { WeaponType.AxeGuitar, typeof(Axe) },
        { WeaponType.DiamondPickaxe, typeof(Axe) },
        { WeaponType.HatchetUpgrade, typeof(Axe) },
    };

    /// <summary>Three arenas (the duel's seeds): the fighters stand at other distances, so the blade meets other parts of him.</summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void ThrownAtAStandingFighter_FliesOnItsClass_DrivesIntoHim_AndTheTurnPasses(WeaponType type, Type expected)
    {
        foreach (var seed in new[] { 1, 3, 6 })
        {
            // Has to come before the turn starts, because the arena is drawn while the level is
            // being set up.
            DuelRandom.Seed(seed);
            var level = Duel.StartFirstTurn();
            level.CreateWeapon(type);
            var weapon = level.CurrentWeapon!;
            Assert.IsType(expected, weapon);
            var shooter = level.ActiveCharacter!;
            var target = level.InactiveArcher!;
            // Aims 110 above the fighter's position, at his body rather than his feet, with a
            // launch angle of 35 degrees; the helper works out the speed.
            var aim = WeaponGeneral.GetShootingInfo(shooter.WeaponAnchorTransform.Position, target.Transform.Position + new Vector3(0f, 110f, 0f), 35f);
            shooter.SetCurrentAngleAndVelocity(aim, 1f, false);
            var health = target.Health;
            DuelHost.Release(level);
            Assert.True(weapon.IsFlying);
            Assert.True(Duel.RunUntil(() => !weapon.IsFlying, 8f));
            Assert.True(target.Health < health, $"seed {seed}: {target.Health} of {health}");
            // Sticking is read from the hierarchy: a weapon that drove in is a child of the
            // fighter, and one that glanced off is not.
            Assert.True(weapon.Transform.IsChildOf(target.Transform), $"seed {seed}: {type} ended its flight outside the fighter, under {weapon.Transform.Parent?.Owner.Name}");
            Assert.True(Duel.SecondsUntilTurnPasses(level, 8f) < 8f);
            // The three seeds share one host, so each level must be gone before the next one
            // starts.
            Duel.Levels.RemoveLevel();
        }
    }

    /// <summary>
    /// The flag tells the two families apart: on swords and the cleaver each part but the handle
    /// goes on cutting, on axes only the head does.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Machete, true)]
    [InlineData(WeaponType.LongSword, true)]
    [InlineData(WeaponType.Cleaver, true)]
    [InlineData(WeaponType.AxeGuitar, false)]
    [InlineData(WeaponType.DiamondPickaxe, false)]
    [InlineData(WeaponType.HatchetUpgrade, false)]
    public void AgainstABeatenFighter_TheCuttingPartsStayOnAsTriggers_AndTheHandleLetsHimBe(WeaponType type, bool allButHandle)
    {
        var level = Duel.StartFirstTurn();
        level.CreateWeapon(type);
        var axe = Assert.IsAssignableFrom<Axe>(level.CurrentWeapon);
        level.InactiveArcher!.ForceSetIsFinishHim();
        // Asks for all colliders to be switched off; against a beaten fighter the cutting parts
        // must stay on in spite of that, as triggers that pass through him and still report the
        // touch.
        axe.SetCollidersEnabled(false);

        var head = axe.headCollider!;
        Assert.True(head.Enabled && head.IsTrigger);
        foreach (var collider in axe.Colliders.Where(c => !ReferenceEquals(c, head)))
        {
            var isHandle = collider.Owner.Name is "Handle" or "Hilt" or "Grip";
            // The remaining parts are moved to a layer that ignores characters, so they cannot
            // push him.
            if (allButHandle && !isHandle) Assert.True(collider.Enabled && collider.IsTrigger);
            else Assert.Equal(Layers.IgnoreCharacterCollisions, collider.Owner.Layer);
        }
    }

    [Fact]
    public void TheUpgradedHatchet_TakesMoreOfTheSameFighterThanTheHatchet_OnTheSameHit()
    {
        var level = Duel.StartFirstTurn();
        var target = level.InactiveArcher!;
        var body = target.ragdoll!.GetUtilityBone("body")!.Collider!;
        // Calls the damage component directly with the same bone and a speed ratio of 1, so the
        // weapon type is the only thing that differs. Health is not restored between the calls,
        // which is why losses are compared and not health.
        float Loss(WeaponType type)
        {
            var weapon = Duel.Spawner.WeaponByType(type)!;
            var damage = weapon.Owner.GetComponentsInChildren<WeaponDamage>(true).Single();
            var hit = WeaponContacts.Contact(weapon, body);
            hit.speedRatio = 1f;
            var before = target.Health;
            damage.OnCollide(weapon, hit, target);
            return before - target.Health;
        }
        var hatchet = Loss(WeaponType.Hatchet);
        var upgraded = Loss(WeaponType.HatchetUpgrade);
        Assert.True(hatchet > 0f);
        Assert.True(upgraded > hatchet, $"upgraded {upgraded}, hatchet {hatchet}");
    }

    /// <summary>
    /// A tap in flight gives 3 arrows; after a hit it gives none, since the arrow can no longer
    /// split.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 0)]
    public void HuntersArrowTap_SplitsItIntoAVolleyBeforeAnyHit_AndDoesNothingAfterTheFirst(bool hitFirst, int arrows)
    {
        var level = Duel.StartFirstTurn();
        level.CreateWeapon(WeaponType.KatnissArrow);
        var arrow = Assert.IsType<WeaponKunai>(level.CurrentWeapon);
        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(30f, 1200f, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        arrow.Velocity = new Vector2(1200f, 0f);
        if (hitFirst)
        {
            arrow.Collided(WeaponContacts.Contact(arrow, WeaponContacts.Floor(Duel.Host.Scene).collider));
            // Lets the hit be worked through before the tap; the other row taps in clean flight.
            Duel.Run(0.04f);
        }
        arrow.Activate(WeaponActivationType.Tap, null);
        Duel.Run(0.06f);
        Assert.Equal(arrows, level.EmittedWeapons.Count(w => w.WeaponType == WeaponType.KatnissArrow));
    }

    [Fact]
    public void ThePickaxesLethalHit_StartsTheDynamiteFinish_FromTheGamesOwnList()
    {
        // Spawned only to read which activation type its finisher answers to, so the test does not
        // repeat that setting.
        var pickaxe = Duel.Spawner.WeaponByType(WeaponType.DiamondPickaxe)!;
        // Leaves the first fighter just this weapon, so the finisher that starts can only belong
        // to the pickaxe.
        host.StartMatchWith(level => level.CharacterFirst!.availableWeapons = [WeaponType.DiamondPickaxe]);
        host.Hit(pickaxe.fatalityActivationType, WeaponType.DiamondPickaxe);
        Assert.IsType<FatalityPickaxe>(host.Director.ActiveFatality);
    }
}
