/*
 * Follows single zombies through their states, from their entry over the walk and the attack to
 * their death. A duel supplies the level, the floor and a fighter as target; Spawn creates a
 * zombie from its template, fixes its chance and progress, and adds it to the list that Run steps.
 * Run returns the states in the order they were seen, which the tests compare with the expected
 * path. Other tests skip the stepping and hit or kill the zombie directly, as damage and death
 * take effect within the call.
 */
using System.Numerics;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Modes.Zombies;
using Arcshot.Game.Tests.Duel;

namespace Arcshot.Game.Tests.Modes.Zombies;

/// <summary>Zombies of the content's templates beside a duel's first fighter, stepped as the level steps them.</summary>
[Collection("GameStatics")]
public sealed class ZombieTests : IDisposable
{
    private readonly DuelHost duel = new();
    private readonly Level level;
    private readonly List<Zombie> zombies = new();

    public ZombieTests()
    {
        level = duel.StartMatch(GameType.VSHuman);
        // The duel's second fighter is switched off, so only the zombies and their target take
        // part.
        level.CharacterSecond!.Owner.SetActive(false);
    }

    public void Dispose() => duel.Dispose();

    private Character Fighter => level.CharacterFirst!;

    private Zombie Spawn(ZombieNameType kind, ZombieAppearState entry = ZombieAppearState.None, int seed = 1, Action<Zombie>? before = null)
    {
        var zombie = duel.Spawner.CreateZombie(kind, level.Transform)!;
        zombie.Owner.SetActive(true);
        // Chance, progress and target are set before Init, so that whatever Init reads is already
        // fixed. No wins and a difficulty of 1 leave the template's values without growth.
        zombie.Random = new Random(seed);
        zombie.ZombieInfo.Random = new Random(seed);
        zombie.ZombieInfo.LiveOpsProgress = () => (0, 1f);
        zombie.Target = Fighter.BodyTransform;
        before?.Invoke(zombie);
        zombie.Init(level, entry);
        zombies.Add(zombie);
        return zombie;
    }

    /// <summary>Frames of 0.02 s, each stepping the zombies once after the engine's own frame.</summary>
    private List<ZombieState> Run(Zombie zombie, float seconds, Func<bool>? until = null)
    {
        // The list opens with the state before the first step and then takes only changes seen
        // after a step. A state entered and left within one step does not appear.
        var states = new List<ZombieState> { zombie.CurrentZombieState };
        // The condition is checked before each step, so a call whose condition already holds runs
        // no frame.
        for (var t = 0f; t < seconds && until?.Invoke() != true; t += DuelHost.Step)
        {
            duel.Host.RunFrame(DuelHost.Step);
            // Steps every spawned zombie, not just the one whose states are recorded.
            foreach (var z in zombies) z.UpdateCharacter(DuelHost.Step);
            if (states[^1] != zombie.CurrentZombieState) states.Add(zombie.CurrentZombieState);
        }
        return states;
    }

    /// <summary>
    /// The damage is tiny by default, so a death in these tests comes from a rule about the bone,
    /// the kind or the state and not from used-up health.
    /// </summary>
    private static CollisionInfo Hit(string bone, float damage = 0.01f, DecalType decal = DecalType.None) =>
        new() { boneName = bone, damage = damage, decalType = decal, direction = new Vector3(1f, 0.5f, 0f) };

    [Fact]
    public void EveryKind_IsRegistered_AndAnUnknownKindHasNone()
    {
        var all = duel.Spawner.AllZombies;
        // GetValues returns the kinds in the order of their values, so the keys are sorted before
        // the two are compared.
        Assert.Equal(Enum.GetValues<ZombieNameType>().Where(k => k != ZombieNameType.None), all.Keys.Order());
        Assert.Null(duel.Spawner.GetZombie(ZombieNameType.None));
        Assert.Null(duel.Spawner.GetZombie((ZombieNameType)42));
    }

    [Fact]
    public void AWalker_ReachesTheFighter_JumpsAndEats_NeverBelowTheFloor()
    {
        var zombie = Spawn(ZombieNameType.Regular);
        var approached = 0;
        Zombie.OnZombieApproachedPlayer += z => approached += z == zombie ? 1 : 0;
        var lowest = float.MaxValue;
        var states = new List<ZombieState> { zombie.CurrentZombieState };
        // The limit of 2500 steps of 0.02 seconds gives the zombie 50 seconds to arrive; if it
        // does not, the check of the states fails.
        for (var i = 0; i < 2500 && zombie.CurrentZombieState != ZombieState.Eat; i++)
        {
            // Runs a single step, so the height can be measured after each one. Skip drops the
            // state Run starts with, which is already in the list.
            states.AddRange(Run(zombie, DuelHost.Step).Skip(1));
            var floor = level.Location?.GetPositionOnFloor(zombie.Transform.Position.X).Y ?? 0f;
            lowest = MathF.Min(lowest, zombie.Transform.Position.Y - floor);
        }
        // JumpEnd passes within the step that lands, reported by the approach event.
        Assert.Equal([ZombieState.Walk, ZombieState.JumpStart, ZombieState.Jump, ZombieState.Eat], states);
        Assert.Equal(1, approached);
        Assert.True(lowest >= -0.5f, "below the floor by " + -lowest);
        Assert.True(MathF.Abs(zombie.Transform.Position.X - Fighter.BodyTransform.Position.X) <= Zombie.JUMP_END_DISTANCE + 10f);
    }

    [Fact]
    public void AWeaponCarrier_NeverJumps_ItAttacksFromItsReach()
    {
        var zombie = Spawn(ZombieNameType.Chef);
        Assert.True(zombie.HasWeapon);
        var approached = 0;
        Zombie.OnZombieApproachedPlayer += _ => approached++;
        var states = Run(zombie, 60f, () => zombie.CurrentZombieState == ZombieState.Eat);
        Assert.Equal([ZombieState.Walk, ZombieState.Eat], states);
        Assert.Equal(1, approached);
        var distance = Vector2.Distance(new Vector2(zombie.BodyTransform.Position.X, zombie.BodyTransform.Position.Y),
            new Vector2(Fighter.BodyTransform.Position.X, Fighter.BodyTransform.Position.Y));
        // The zombie attacks on the first step that brings it within reach, so it may stand a
        // little closer than the limit, here by up to 10 units.
        Assert.InRange(distance, zombie.ZombieInfo.DistanceForKillingCharacterWithWeapon - 10f, zombie.ZombieInfo.DistanceForKillingCharacterWithWeapon);
    }

    [Theory]
    [InlineData(ZombieNameType.Nurse, ZombieAppearState.Air)]    // still dropping: any hit kills
    [InlineData(ZombieNameType.Acid, ZombieAppearState.None)]    // a kamikaze dies from any hit
    public void OneTinyHit_Kills(ZombieNameType kind, ZombieAppearState entry)
    {
        var zombie = Spawn(kind, entry);
        var killed = 0;
        Zombie.OnZombieKilled += z => killed += z == zombie ? 1 : 0;
        zombie.ApplyDamage(Hit("body"));
        Assert.Equal(ZombieState.Dead, zombie.CurrentZombieState);
        // Health is left over, so the death came from the rule for this kind or state and not from
        // the damage.
        Assert.True(zombie.Health > 0f);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void ADroppingZombie_LandsStandsAndWalks()
    {
        var zombie = Spawn(ZombieNameType.Regular, ZombieAppearState.Air);
        // The walk must begin within 6 seconds. Run stops there, so the list ends with the first
        // Walk.
        var states = Run(zombie, 6f, () => zombie.CurrentZombieState == ZombieState.Walk);
        Assert.Equal([ZombieState.AppearFalling, ZombieState.AppearFallingStand, ZombieState.Walk], states);
        var floor = level.Location?.GetPositionOnFloor(zombie.Transform.Position.X).Y ?? 0f;
        Assert.Equal(floor, zombie.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(DecalType.None, false)]
    [InlineData(DecalType.Scorch, true)]
    public void HeadHits_KnockTheHatOff_ExceptScorchingOnes(DecalType decal, bool keepsHat)
    {
        var zombie = Spawn(ZombieNameType.SWAT);
        Assert.True(zombie.HasHat);
        // The hit is kept in a variable because ApplyDamage writes shouldDisableCuts into it,
        // which is read back below.
        var first = Hit("head", decal: decal);
        zombie.ApplyDamage(first);
        Assert.True(first.shouldDisableCuts);
        zombie.ApplyDamage(Hit("head", decal: decal));
        Assert.Equal(keepsHat, zombie.HasHat);
        // A hat is either worn or loose: once knocked off, it must still exist as LooseHat, and
        // while worn there must be none.
        Assert.Equal(!keepsHat, zombie.LooseHat is not null);
        Assert.NotEqual(ZombieState.Dead, zombie.CurrentZombieState);
    }

    [Fact]
    public void EnoughHeadHits_Kill_WhateverHealthIsLeft()
    {
        var zombie = Spawn(ZombieNameType.Boss);
        var needed = zombie.ZombieInfo.HeadshotsForDeath;
        // Stops one hit short of the limit to show that the count decides: if 3 were needed, 2
        // hits would leave the boss alive and the third would kill it.
        for (var i = 0; i < needed - 1; i++) zombie.ApplyDamage(Hit("head"));
        Assert.NotEqual(ZombieState.Dead, zombie.CurrentZombieState);
        zombie.ApplyDamage(Hit("head"));
        Assert.Equal(ZombieState.Dead, zombie.CurrentZombieState);
    }

    [Fact]
    public void TheWeaponCasts_PassThroughADeadZombieOnly()
    {
        var zombie = Spawn(ZombieNameType.Regular);
        // The hit is made by hand on the head collider and used both before and after the death,
        // so only the zombie's state can change the answers.
        var hit = new Arcshot.Engine.Physics.RaycastHit(zombie.HeadCollider!, Vector2.Zero, Vector2.UnitY, 1f);
        Assert.False(Arcshot.Game.Weapons.WeaponGeneral.IsCollidedWithDeadZombie(hit));
        Assert.False(Arcshot.Game.Weapons.WeaponGeneral.IsCollidedWithNonCollidableObject(hit));

        zombie.KillZombie();
        Assert.True(Arcshot.Game.Weapons.WeaponGeneral.IsCollidedWithDeadZombie(hit));
        Assert.True(Arcshot.Game.Weapons.WeaponGeneral.IsCollidedWithNonCollidableObject(hit));
    }

    [Fact]
    public void ADeadZombie_TakesNoOtherState()
    {
        var zombie = Spawn(ZombieNameType.Regular);
        zombie.KillZombie();
        foreach (var state in Enum.GetValues<ZombieState>())
        {
            // Assigns every state, Dead included: the setter must ignore each of them without
            // throwing. Restore must not revive the zombie either.
            zombie.CurrentZombieState = state;
            Assert.Equal(ZombieState.Dead, zombie.CurrentZombieState);
        }
        zombie.Restore();
        Assert.Equal(ZombieState.Dead, zombie.CurrentZombieState);
    }

    [Fact]
    public void AZombie200PastTheFighter_DiesByItself()
    {
        var zombie = Spawn(ZombieNameType.Fat);
        var killed = 0;
        Zombie.OnZombieKilled += _ => killed++;
        zombie.Target = null;
        var marker = new Engine.Scenes.SceneObject("Marker", duel.Host.Scene);
        // A marker replaces the fighter so that the distance can be set exactly. It stands 190
        // units to the side, 10 short of the limit, and 5000 units up, far from any attack.
        marker.Transform.Position = new Vector3(zombie.Transform.Position.X + 190f, zombie.Transform.Position.Y + 5000f, 0f);
        zombie.Target = marker.Transform;
        Run(zombie, 0.1f);
        Assert.NotEqual(ZombieState.Dead, zombie.CurrentZombieState);
        // Another 20 units bring the distance to about 210, past the limit of 200. The 10 units on
        // either side leave room for the zombie's own walking.
        marker.Transform.Position += new Vector3(20f, 0f, 0f);
        Run(zombie, 0.1f);
        Assert.Equal(ZombieState.Dead, zombie.CurrentZombieState);
        Assert.Equal(1, killed);
    }

    [Fact]
    public void WalkingTimeScale_FollowsTheSpeed()
    {
        var zombie = Spawn(ZombieNameType.Fast);
        // Waits up to 1.6 seconds for the walk, because the time scale compared below belongs to
        // that state.
        Run(zombie, 1.6f, () => zombie.CurrentZombieState == ZombieState.Walk);
        Assert.Equal(ZombieState.Walk, zombie.CurrentZombieState);
        // The animation plays faster in step with the speed: a speed of 120 against a default of
        // 80 would give a time scale of 1.5.
        Assert.Equal(zombie.ZombieSpeed / zombie.ZombieInfo.SpeedForDefaultAnimationTimescale, zombie.AnimationState!.TimeScale, 3);
    }
}
