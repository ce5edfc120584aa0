/*
 * Checks the weapon templates and the particular rules of the bladed and thrown weapons, using a
 * real duel with a spawner, two fighters and a floor. Two broad theories run over the same 24
 * weapon types, one for the template and one for a full throw that must hurt the opponent and pass
 * the turn. The remaining tests take a weapon through InHand and then feed it contacts or head
 * touches directly, so speed and surface are under the test's control. Tests on finishers start a
 * match from a fatality template and put the victim in the finish-him state before the first
 * touch.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Tests.Fatalities;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Blades;
using Arcshot.Game.Weapons.Explosive;
using Arcshot.Game.Weapons.Lingering;
using Arcshot.Game.Weapons.Thrown;

namespace Arcshot.Game.Tests.Weapons;

/// <summary>
/// Shares a collection with the other duel tests so that xUnit runs them one after another;
/// Axe.OnFloor is static, and a parallel test would add to the lists collected here.
/// </summary>
[Collection("GameStatics")]
public sealed class BladeWeaponsTests : IDisposable
{
    private readonly FinisherHost host = new();
    private DuelHost Duel => host.Duel;

    /// <summary>
    /// The handlers added to the static Axe.OnFloor are dropped here, otherwise they would keep
    /// receiving events from axes in later tests.
    /// </summary>
    public void Dispose()
    {
        Axe.ClearEvents();
        host.Dispose();
    }

    /// <summary>
    /// Leaves the weapon created but not released, so tests that need it in flight must set an aim
    /// and call DuelHost.Release themselves.
    /// </summary>
    private (Level level, T weapon) InHand<T>(WeaponType type) where T : WeaponGeneral
    {
        var level = Duel.StartFirstTurn();
        level.CreateWeapon(type);
        return (level, Assert.IsAssignableFrom<T>(level.CurrentWeapon));
    }

    private (Ground ground, Collider collider) Floor() => WeaponContacts.Floor(Duel.Host.Scene);

    private static CollisionInfo Contact(WeaponGeneral weapon, Collider other) => WeaponContacts.Contact(weapon, other);

    /// <summary>
    /// The class check is exact, so a template carrying a subclass of the expected type fails.
    /// Inactive renderers count towards the minimum of three, since parts of a drawing may start
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Hatchet, typeof(Axe))]
    [InlineData(WeaponType.BigKnife, typeof(BigKnife))]
    [InlineData(WeaponType.Sword, typeof(Sword))]
    [InlineData(WeaponType.Baguette, typeof(Baguette))]
    [InlineData(WeaponType.Cat, typeof(Cat))]
    [InlineData(WeaponType.Kite, typeof(Kite))]
    [InlineData(WeaponType.Flag, typeof(Flag))]
    [InlineData(WeaponType.Kunai, typeof(WeaponKunai))]
    [InlineData(WeaponType.TronDisk, typeof(TronDisk))]
    [InlineData(WeaponType.Syringe, typeof(Syringe))]
    [InlineData(WeaponType.Suitcase, typeof(Suitcase))]
    [InlineData(WeaponType.Skate, typeof(Skate))]
    [InlineData(WeaponType.Seed, typeof(SpikySeed))]
    [InlineData(WeaponType.Lightsaber, typeof(Lightsaber))]
    [InlineData(WeaponType.Chainsaw, typeof(Chainsaw))]
    [InlineData(WeaponType.LumberjackFish, typeof(LumberjackFish))]
    [InlineData(WeaponType.JokerGrenade, typeof(JokerGrenade))]
    [InlineData(WeaponType.PlasmaGrenade, typeof(Grenade))]
    [InlineData(WeaponType.DubStepGrenade, typeof(DubStepGrenade))]
    [InlineData(WeaponType.FireworkArrow, typeof(FireworkArrow))]
    [InlineData(WeaponType.Jackhammer, typeof(Jackhammer))]
    [InlineData(WeaponType.AcidBottle, typeof(AcidBottle))]
    [InlineData(WeaponType.Jellyfish, typeof(JellyFish))]
    [InlineData(WeaponType.Octopus, typeof(Octopus))]
    public void EveryTemplate_IsFoundByItsType_WithItsClassColliderAndDrawing(WeaponType type, Type expected)
    {
        var weapon = Duel.Spawner.WeaponByType(type);
        Assert.NotNull(weapon);
        Assert.IsType(expected, weapon);
        Assert.Equal(type, weapon!.WeaponType);
        Assert.NotEmpty(weapon.Colliders);
        Assert.True(weapon.Owner.GetComponentsInChildren<ShapeRenderer>(true).Count >= 3);
    }

    /// <summary>
    /// Uses real flight and real collisions, unlike the tests that call Collided by hand, so it
    /// covers the whole path from aim to the end of the turn for each type.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Hatchet)]
    [InlineData(WeaponType.BigKnife)]
    [InlineData(WeaponType.Sword)]
    [InlineData(WeaponType.Baguette)]
    [InlineData(WeaponType.Cat)]
    [InlineData(WeaponType.Kite)]
    [InlineData(WeaponType.Flag)]
    [InlineData(WeaponType.Kunai)]
    [InlineData(WeaponType.TronDisk)]
    [InlineData(WeaponType.Syringe)]
    [InlineData(WeaponType.Suitcase)]
    [InlineData(WeaponType.Skate)]
    [InlineData(WeaponType.Seed)]
    [InlineData(WeaponType.Lightsaber)]
    [InlineData(WeaponType.Chainsaw)]
    [InlineData(WeaponType.LumberjackFish)]
    [InlineData(WeaponType.JokerGrenade)]
    [InlineData(WeaponType.PlasmaGrenade)]
    [InlineData(WeaponType.DubStepGrenade)]
    [InlineData(WeaponType.FireworkArrow)]
    [InlineData(WeaponType.Jackhammer)]
    [InlineData(WeaponType.AcidBottle)]
    [InlineData(WeaponType.Jellyfish)]
    [InlineData(WeaponType.Octopus)]
    public void ThrownAtTheOpponent_EveryWeaponHitsEndsItsFlight_AndTheTurnPasses(WeaponType type)
    {
        var level = Duel.StartFirstTurn();
        level.CreateWeapon(type);
        var weapon = level.CurrentWeapon!;
        var shooter = level.ActiveCharacter!;
        var target = level.InactiveArcher!;
        // The aim point lies 110 units above the opponent's origin, so that the throw is directed
        // at the body and not at the feet.
        var aim = WeaponGeneral.GetShootingInfo(shooter.WeaponAnchorTransform.Position, target.Transform.Position + new Vector3(0f, 110f, 0f), 35f);
        shooter.SetCurrentAngleAndVelocity(aim, 1f, false);
        var health = target.Health;
        DuelHost.Release(level);
        // Checked straight after the release, so that the last assertion proves a flight that
        // ended and not one that never began.
        Assert.True(weapon.IsFlying);
        // A result below the 8 s limit is what shows that the turn passed.
        Assert.True(Duel.SecondsUntilTurnPasses(level, 8f) < 8f);
        Assert.True(target.Health < health, $"{target.Health} of {health}");
        Assert.False(weapon.IsFlying);
    }

    [Fact]
    public void EveryFighter_HoldsOnlyRegisteredWeapons_AndTheFightersShareOutTheWholeSet()
    {
        var held = new HashSet<WeaponType>();
        foreach (CharacterNameType name in Enum.GetValues<CharacterNameType>())
        {
            // A character name with no registered fighter is skipped, so the enum may hold more
            // names than there are fighters.
            if (Duel.Spawner.GetCharacter(name) is not { } fighter) continue;
            Assert.NotEmpty(fighter.AvailableWeapons);
            foreach (var type in fighter.AvailableWeapons)
            {
                Assert.NotNull(Duel.Spawner.GetWeapon(type));
                held.Add(type);
            }
        }
        WeaponType[] all = [WeaponType.Hatchet, WeaponType.BigKnife, WeaponType.Sword, WeaponType.Baguette, WeaponType.Cat, WeaponType.Kite,
            WeaponType.Flag, WeaponType.Kunai, WeaponType.TronDisk, WeaponType.Syringe, WeaponType.Suitcase, WeaponType.Skate, WeaponType.Seed,
            WeaponType.Lightsaber, WeaponType.Chainsaw, WeaponType.LumberjackFish, WeaponType.JokerGrenade, WeaponType.PlasmaGrenade,
            WeaponType.DubStepGrenade, WeaponType.FireworkArrow, WeaponType.Jackhammer, WeaponType.AcidBottle, WeaponType.Jellyfish, WeaponType.Octopus];
        // Only a listed weapon that no fighter holds fails here. A new weapon type has to be added
        // to this list, and to the two theories above, to be covered.
        Assert.Empty(all.Except(held));
    }

    /// <summary>
    /// The hatchet keeps just its head cutting, while the knife and the sword keep everything
    /// except the handle or hilt.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Hatchet, false)]
    [InlineData(WeaponType.BigKnife, true)]
    [InlineData(WeaponType.Sword, true)]
    public void OpponentInFinishHim_SwitchingOff_LeavesTheCuttingCollidersOnAsTriggers(WeaponType type, bool allButHandle)
    {
        var (level, axe) = InHand<Axe>(type);
        // The opponent's state must be set before the switch-off, because SetCollidersEnabled
        // picks its behaviour from it; against a standing opponent the same call disables every
        // collider.
        level.InactiveArcher!.ForceSetIsFinishHim();
        axe.SetCollidersEnabled(false);

        var head = axe.headCollider!;
        Assert.True(head.Enabled && head.IsTrigger);
        foreach (var collider in axe.Colliders.Where(c => !ReferenceEquals(c, head)))
        {
            var isHandle = collider.Owner.Name is "Handle" or "Hilt";
            // What does not cut is told apart by its layer: it ignores characters, so only the
            // cutting parts can touch the beaten fighter.
            if (allButHandle && !isHandle) Assert.True(collider.Enabled && collider.IsTrigger);
            else Assert.Equal(Layers.IgnoreCharacterCollisions, collider.Owner.Layer);
        }
    }

    [Fact]
    public void OpponentStanding_SwitchingOff_TurnsEveryColliderOff()
    {
        var (_, axe) = InHand<Sword>(WeaponType.Sword);
        // Switching on first makes the switch-off a real change, whatever state the colliders have
        // while the weapon is in hand.
        axe.SetCollidersEnabled(true);
        axe.SetCollidersEnabled(false);
        Assert.All(axe.Colliders, c => Assert.False(c.Enabled));
        Assert.All(axe.Colliders, c => Assert.NotEqual(Layers.IgnoreCharacterCollisions, c.Owner.Layer));
    }

    /// <summary>
    /// The first touch starts the finisher and records the hit. The second, on the forearm, goes to
    /// that same finisher as a broken bone. OnFloor is raised once over both touches.
    /// </summary>
    [Fact]
    public void HeadTouchingTheBeatenFighterTwice_StartsTheFinisherOnce_TheSecondTouchCutsAPart_OnFloorOnlyAtTheFirst()
    {
        host.StartMatchWith(l => l.CharacterFirst!.availableWeapons.Add(WeaponType.Hatchet),
            FinisherHost.Template(FatalityActivationType.AnyType, 5f, typeof(FatalityBreak).FullName!, WeaponType.Hatchet));
        var level = host.Level;
        Assert.True(Duel.RunUntil(() => level.CurrentWeapon is not null, 3f));
        level.CreateWeapon(WeaponType.Hatchet);
        var axe = Assert.IsType<Axe>(level.CurrentWeapon);
        var floors = new List<Axe>();
        Axe.OnFloor += floors.Add;
        host.Victim.ForceSetIsFinishHim();
        // The head ignores touches until its collider has been enabled, so this has to come before
        // the first HeadTouched.
        axe.ColliderEnable(true);

        var ragdoll = host.Victim.ragdoll!;
        axe.HeadTouched(ragdoll.GetUtilityBone("head")!.Collider!);
        var finisher = Assert.IsType<FatalityBreak>(host.Director.ActiveFatality);
        Assert.True(axe.wasPlayerHitInFatality);
        // The hit is described from the weapon's side: the bone name is the victim's, the
        // direction is straight down, and the collider is the axe's own head.
        Assert.Equal("head", axe.CollisionInfo.boneName);
        Assert.Equal(new Vector3(0f, -1f, 0f), axe.CollisionInfo.direction);
        Assert.Same(axe.headCollider, axe.CollisionInfo.collider);

        axe.HeadTouched(ragdoll.GetUtilityBone("forearm_l")!.Collider!);
        Assert.Same(finisher, host.Director.ActiveFatality);
        Assert.Contains("forearm_l", finisher.BreakBonesNames);
        Assert.Equal([axe], floors);

        // While the finisher runs the floor is ignored.
        var (ground, floorCollider) = Floor();
        axe.HeadTouched(floorCollider);
        Assert.Equal([axe], floors);
        // An ignored floor touch leaves two traces to check: no further OnFloor event, and the axe
        // not attached to the ground.
        Assert.NotSame(ground.Transform, axe.Transform.Parent);
    }

    [Fact]
    public void HeadTouchingTheFloorBeforeAnyFinisher_DrivesInAndRaisesOnFloor_AStandingFighterIsIgnored()
    {
        var (level, axe) = InHand<Axe>(WeaponType.Hatchet);
        var floors = new List<Axe>();
        Axe.OnFloor += floors.Add;
        // The same floor touch is made twice in this test. Here the head is not yet enabled and
        // nothing happens; after ColliderEnable it drives in.
        axe.HeadTouched(Floor().collider);
        Assert.Empty(floors);

        axe.ColliderEnable(true);
        var standing = level.InactiveArcher!;
        // A fighter who is not in the finish-him state neither starts a finisher nor counts as
        // floor, even with the head enabled.
        axe.HeadTouched(standing.Owner.AddComponent<BoxCollider>());
        Assert.Empty(floors);
        Assert.Null(standing.FatalityManager?.ActiveFatality);

        var (ground, floorCollider) = Floor();
        axe.HeadTouched(floorCollider);
        Assert.Equal([axe], floors);
        Assert.Same(ground.Transform, axe.Transform.Parent);
    }

    /// <summary>
    /// The tap replaces the velocity instead of adding to it, so the sideways speed of the throw is
    /// lost, and the weapon and its body must agree on the new value. From there gravity still
    /// acts, which is why the later speed is beyond 1000 downwards while x stays put.
    /// </summary>
    [Fact]
    public void TappedBigKnife_FallsStraightDownAt1000_TurnedOver_WhateverItsFlight()
    {
        var (level, knife) = InHand<BigKnife>(WeaponType.BigKnife);
        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(40f, 1200f, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        Duel.Run(0.1f);
        knife.OnTapActivation();
        Assert.Equal(180f, knife.Transform.LocalRotation, 3);
        Assert.Equal(new Vector2(0f, -1000f), knife.Velocity);
        Assert.Equal(new Vector2(0f, -1000f), knife.Body!.Velocity);
        Assert.All(knife.Colliders, c => Assert.True(c.IsTrigger));

        Duel.Run(0.02f);
        // Sampled after the fall has begun, so the comparison covers 0.1 s of pure falling.
        var x = knife.Transform.Position.X;
        Duel.Run(0.1f);
        Assert.Equal(x, knife.Transform.Position.X, 2);
        Assert.True(knife.Velocity.Y < -1000f);
        Assert.Equal(180f, knife.Transform.LocalRotation, 3);
    }

    /// <summary>
    /// The baguette is gone at once, the cat is still there at 0 s but gone by 0.56 s, and the
    /// hatchet remains after the same 0.56 s. All of them stop flying on contact.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.Baguette, 0f, true)]
    [InlineData(WeaponType.Cat, 0f, false)]
    [InlineData(WeaponType.Cat, 0.56f, true)]
    [InlineData(WeaponType.Hatchet, 0.56f, false)]
    public void LandingOnTheFloor_EndsTheWeaponByItsOwnRule(WeaponType type, float after, bool removed)
    {
        var (level, weapon) = InHand<WeaponGeneral>(type);
        level.ActiveCharacter!.SetCurrentAngleAndVelocity(new ShootingInfo(30f, 1200f, 1f, ShootType.None, false), 1f, false);
        DuelHost.Release(level);
        weapon.Velocity = new Vector2(1200f, -200f);
        weapon.Collided(Contact(weapon, Floor().collider));
        Duel.Run(after);
        Assert.Equal(removed, !level.Weapons.Contains(weapon));
        Assert.False(weapon.IsFlying);
    }

    /// <summary>
    /// The cat shrinks to nothing on contact, yet stays in the level's weapon list until its puff
    /// is over, about half a second later.
    /// </summary>
    [Fact]
    public void CatOnTheFloor_LosesItsActivations_VanishesInAPuff_ThatGoesWithIt()
    {
        var (level, cat) = InHand<Cat>(WeaponType.Cat);
        cat.AddActivation(WeaponActivationType.Tap, CollideObjectType.None, null, "OnTapActivation");
        DuelHost.Release(level);
        cat.Velocity = new Vector2(900f, -300f);
        cat.Collided(Contact(cat, Floor().collider));
        Assert.Equal(Vector3.Zero, cat.Transform.LocalScale);

        Duel.Run(0.04f);
        Assert.Empty(cat.Activations);
        var puff = cat.deathEffect;
        Assert.NotNull(puff);
        // The puff hangs under the level and not under the cat, whose scale is already zero.
        Assert.Same(level.Transform, puff!.Transform.Parent);
        Duel.Run(0.5f);
        Assert.Null(cat.deathEffect);
        Assert.DoesNotContain(cat, level.Weapons);
    }

    [Fact]
    public void CatIntoAFighter_SticksLikeAnyBlade()
    {
        var (level, cat) = InHand<Cat>(WeaponType.Cat);
        DuelHost.Release(level);
        cat.Velocity = new Vector2(1400f, 0f);
        var target = level.InactiveArcher!;
        // The collider sits on a child of the fighter, so the contact has to be traced back to its
        // owner for the cat to count as driven in.
        var part = new SceneObject("Part", Duel.Host.Scene);
        part.SetParent(target.Owner, keepWorld: false);
        cat.Collided(Contact(cat, part.AddComponent<BoxCollider>()));
        // By this time a cat on the floor would have been removed, so finding it still listed at
        // full size shows that the vanishing rule did not apply.
        Duel.Run(0.6f);
        Assert.Contains(cat, target.DrivenIntoWeapons);
        Assert.Contains(cat, level.Weapons);
        Assert.Equal(Vector3.One, cat.Transform.LocalScale);
        Assert.Null(cat.deathEffect);
    }

    /// <summary>
    /// The speed must exceed the threshold, so 400 gives no effect and 401 does. At 900 the speed
    /// is ample, and an empty layer name or a different one is what prevents the effect.
    /// </summary>
    [Theory]
    [InlineData(400f, "Default", false)]
    [InlineData(401f, "Default", true)]
    [InlineData(900f, "", false)]
    [InlineData(900f, "Character", false)]
    public void Kite_RaisesItsGroundEffectOnlyAboveTheThresholdOnTheFloorLayer(float speed, string groundLayer, bool spawned)
    {
        var (level, kite) = InHand<Kite>(WeaponType.Kite);
        kite.minVelocityMagnitudeToSpawnEffect = 400f;
        kite.groundLayer = groundLayer;
        kite.Velocity = new Vector2(speed, 0f);
        // Counted beforehand because the level's effects may already have children; only the
        // difference belongs to the kite.
        var before = level.FXsTransform.Children.Count;
        kite.Collided(Contact(kite, Floor().collider));
        Assert.Equal(spawned ? 1 : 0, level.FXsTransform.Children.Count - before);
    }

    /// <summary>
    /// The cloth has its own switch that follows IsWeaponVisible both ways, and it starts off even
    /// though the weapon has been created in hand.
    /// </summary>
    [Fact]
    public void FlagCloth_ShowsOnlyWhileTheWeaponIsShown()
    {
        var (_, flag) = InHand<Flag>(WeaponType.Flag);
        var cloth = flag.flagMesh!;
        Assert.False(cloth.Enabled);
        flag.IsWeaponVisible = true;
        Assert.True(cloth.Enabled);
        flag.IsWeaponVisible = false;
        Assert.False(cloth.Enabled);
    }
}
