/*
 * Tests what a duelist's body does when it is hit: damage by body part, the fall into a ragdoll
 * and the stand-up, the beaten state, damage over time and the animation lookup. Each test starts
 * the first turn of a duel and works mainly with the second character, the one whose turn it is
 * not. A fall and a running damage each take a hold on the level's TurnActiveActions and must give
 * it back, so several tests compare that count with its value before. Time passes either through
 * the duel host, which steps the whole duel, or through UpdateCharacter, which steps the fighter
 * alone.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Duel;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, which matters here
/// because the constructor replaces a static random source.
/// </summary>
[Collection("GameStatics")]
public sealed class CharacterBodyTests : IDisposable
{
    private readonly DuelHost duel = new();

    /// <summary>
    /// Fire draws are pinned to 0 so that its spreading is repeatable. The source is static, so
    /// Dispose has to put the real generator back for the tests that follow.
    /// </summary>
    public CharacterBodyTests() => PeriodicalFireDamage.RandomValue = () => 0f;

    public void Dispose()
    {
        PeriodicalFireDamage.RandomValue = Random.Shared.NextSingle;
        duel.Dispose();
    }

    private static CollisionInfo Hit(string bone, float damage = 1f) => new() { boneName = bone, damage = damage };

    /// <summary>Keeps the fallen body where it falls: no gravity, so it is at rest at once.</summary>
    private static void Weightless(CharacterBase c)
    {
        // Gravity is switched off on both sides of RemoveRagdoll, so the next fall starts without
        // it whatever the removal does to the setting.
        c.ApplyCharacterRagdoll(false);
        c.ragdoll!.IsGravityOn = false;
        c.RemoveRagdoll();
        c.ragdoll.IsGravityOn = false;
    }

    [Theory]
    [InlineData("head", 1.75f)]
    [InlineData("body", 1f)]
    [InlineData("thigh_l", 0.75f)]
    [InlineData("shin_r", 0.75f)]
    [InlineData("forearm_l", 1f)]
    [InlineData("", 1f)]
    public void Damage_IsTheHitsDamageTimesTheBodyPartFactor(string bone, float taken)
    {
        var level = duel.StartFirstTurn();
        var second = level.CharacterSecond!;
        second.ApplyDamage(Hit(bone));
        // A fresh duelist has 3 health: a head hit of 1 takes 1.75 and leaves 1.25, a thigh or
        // shin hit leaves 2.25, and a forearm counts like the body.
        Assert.Equal(3f - taken, second.Health, 0.001f);
    }

    [Fact]
    public void EveryDuelist_CarriesItsWoundMasks()
    {
        var level = duel.StartFirstTurn();
        foreach (var fighter in new CharacterBase[] { level.CharacterFirst!, level.CharacterSecond! })
        {
            Assert.NotNull(fighter.masksManager);
            Assert.Equal(6, fighter.masksManager!.CurrentMasks.Count);
        }
    }

    [Fact]
    public void HealthGuard_NoChangeWhenEqual_OrWhenTheInactiveDuelistIsInFinishHim()
    {
        var level = duel.StartFirstTurn();
        var second = level.CharacterSecond!;
        // Floats near 3 lie about 0.00000024 apart, so this literal is exactly 3f. The present
        // health is assigned again, which must not count as damage of the turn.
        second.Health = 3.0000001f;
        Assert.Equal(3f, second.Health);
        Assert.Equal(0f, second.LastTurnDamageAmount);

        // With the inactive duelist in this state the health of both is locked: the two
        // assignments of 1 below are ignored and each keeps 3.
        second.ForceSetIsFinishHim();
        level.CharacterFirst!.Health = 1f;
        second.Health = 1f;
        Assert.Equal(3f, level.CharacterFirst.Health);
        Assert.Equal(3f, second.Health);
    }

    [Fact]
    public void ComputerBody_WithShotsTillDeath3_LosesTwoPerHit_AndIsBeatenByTheSecond()
    {
        var level = duel.StartFirstTurn();
        var second = level.CharacterSecond!;
        second.IsAI = true;
        second.AbTestsData = new LevelSettings { shotsAmountTillDeath = 3 };
        // Neither the damage nor the bone counts here. A head hit of 50 takes 2 of the 3 health
        // and leaves 1, and the thigh hit of 0 takes 2 again, which beats the fighter.
        second.ApplyDamage(Hit("head", 50));
        Assert.Equal(1f, second.Health, 0.001f);
        second.ApplyDamage(Hit("thigh_l", 0));
        Assert.True(second.Health <= 0);
    }

    /// <summary>
    /// A body that fell away from where the fighter stood stands up where it lies: the fighter moves under it, and
    /// its parts stay where they are in the world (they used to be thrown back by the fighter's move, to where it had
    /// stood, and looked for new contacts there).
    /// </summary>
    [Fact]
    public void AStandUpAwayFromWhereTheFighterStood_LeavesTheBodyWhereItLies()
    {
        var level = duel.StartFirstTurn();
        var second = level.CharacterSecond!;
        Weightless(second);
        second.ApplyDamage(Hit("body"));
        duel.Run(0.1f);
        var bodies = second.RagdollRigidbodies;
        // The parts are shifted by the same 140 units, so the body keeps its shape but lies well
        // away from the fighter's own position.
        foreach (var body in bodies) body.Position += new Vector2(-140f, 0f);
        duel.Run(0.02f);
        var stood = second.Transform.Position2D;
        var lying = bodies.Select(b => b.Position).ToList();

        // Called directly instead of waiting for the stand-up check, so no step can move the body
        // between recording where it lies and comparing.
        second.RestoreAction();

        Assert.True(MathF.Abs(second.Transform.Position2D.X - lying[0].X) < 1f, $"the fighter stands at {second.Transform.Position2D}, its body lies at {lying[0]}");
        Assert.True(MathF.Abs(second.Transform.Position2D.X - stood.X) > 100f);
        // The recorded positions come from the rigid bodies, while the check reads the transforms,
        // so a part whose transform was dragged along by the fighter's move would show up here.
        for (var i = 0; i < bodies.Count; i++)
            Assert.True(Vector2.Distance(bodies[i].Transform.Position2D, lying[i]) < 0.01f,
                $"{bodies[i].Owner.Name} lay at {lying[i]}, is put at {bodies[i].Transform.Position2D}");
    }

    [Fact]
    public void SecondHitBeforeTheStandUp_TakesNoSecondHold_TheStandUpGivesTheOneBack()
    {
        var level = duel.StartFirstTurn();
        var second = level.CharacterSecond!;
        Weightless(second);
        var before = level.TurnActiveActions;
        second.ApplyDamage(Hit("body"));
        // This hit lands while the body is already down. The stand-up gives back a single hold, so
        // a second one taken here would stay on the level. The hits cost 1 and 1.75 of 3 health,
        // so 0.25 is left and the fighter is not beaten.
        second.ApplyDamage(Hit("head"));
        Assert.Equal(before + 1, level.TurnActiveActions);
        Assert.True(second.IsRagdollActive);

        // At rest: it stands up at the first 0.2 s check.
        Assert.True(duel.RunUntil(() => !second.IsRestoreNeeded, 0.3f));
        Assert.Equal(before, level.TurnActiveActions);
        Assert.False(second.IsRagdollActive);
    }

    [Fact]
    public void NoRagdollHit_TakesDamageButNoHold()
    {
        var level = duel.StartFirstTurn();
        var second = level.CharacterSecond!;
        var before = level.TurnActiveActions;
        // The damage still lands, 3 down to 2, but without a fall there is no stand-up that could
        // return a hold, so none may be taken.
        second.ApplyDamage(new CollisionInfo { boneName = "body", damage = 1, shouldntApplyRagdoll = true });
        Assert.Equal(2f, second.Health, 0.001f);
        Assert.Equal(before, level.TurnActiveActions);
        Assert.False(second.IsRagdollActive);
    }

    [Fact]
    public void AffectedObjects_GivesAtMostOneCollider()
    {
        var level = duel.StartFirstTurn();
        var second = level.CharacterSecond!;
        var centre = second.BodyTransform.Position;
        // Even a radius of 500 around the body's centre yields a single collider, so a caller that
        // loops over the result meets the fighter once.
        Assert.Single(second.AffectedObjects(centre, 500f));
        Assert.True(second.IsAffectedInRadius(centre, 500f));
        Assert.Empty(second.AffectedObjects(centre + new Vector3(5000, 0, 0), 10f));
    }

    [Fact]
    public void BodyBeyondTheCamerasRightLimit_IsPushedLeftAndUp_InsteadOfStandingUp()
    {
        var level = duel.StartFirstTurn();
        var second = level.CharacterSecond!;
        Weightless(second);
        var settings = duel.Camera.LevelSettings;
        // Puts the right limit 1000 units to the left of the fighter. The next line keeps minX at
        // least 1 below it so that the range stays in order.
        settings.maxX = second.Transform.Position.X - 1000f;
        settings.minX = Math.Min(settings.minX, settings.maxX - 1f);
        duel.Camera.LevelSettings = settings;
        second.ApplyDamage(Hit("body"));
        // Long enough for the first stand-up check at 0.2 s but not for a second one, so the
        // velocity read below is the push given by that check.
        duel.Run(0.26f);
        Assert.True(second.IsRestoreNeeded);
        var v = second.RootRigidBody!.Velocity;
        Assert.True(v.X < 0 && v.Y > 0, $"pushed {v}");
    }

    [Fact]
    public void MovingBody_StandsUpAfterTenSeconds_AtTheLatest()
    {
        var level = duel.StartFirstTurn();
        var second = level.CharacterSecond!;
        Weightless(second);
        // No speed is as low as -1, so the body never counts as being at rest and only the time
        // limit can end the fall. It is still down after 9.5 s and must be up within the second
        // that follows.
        second.restoreVelocityRoot = -1f;
        second.ApplyDamage(Hit("body"));
        duel.Run(9.5f);
        Assert.True(second.IsRestoreNeeded);
        Assert.True(duel.RunUntil(() => !second.IsRestoreNeeded, 1f));
    }

    [Fact]
    public void InvincibleBodyInARagdoll_StillStandsUp_AndGivesItsHoldBack()
    {
        var level = duel.StartFirstTurn();
        var second = level.CharacterSecond!;
        second.IsInvinsible = true;
        Weightless(second);
        // Counted only after Weightless, because that helper puts a ragdoll on and takes it off
        // itself.
        var before = level.TurnActiveActions;
        second.ApplyCharacterRagdoll(true);
        second.ragdoll!.IsGravityOn = false;
        // An invincible fighter has no damage handler, so the stand-up and the return of its hold
        // must work without one.
        Assert.Null(second.DamageHandler);
        Assert.True(second.IsRestoreNeeded);
        Assert.True(duel.RunUntil(() => !second.IsRestoreNeeded, 0.5f));
        Assert.Equal(before, level.TurnActiveActions);
    }

    [Fact]
    public void BeatenBody_StandsUpIntoFinishHim_EntersTheStateAtItsTurn_AndReviveAddsThePercents()
    {
        var level = duel.StartFirstTurn();
        var second = level.CharacterSecond!;
        Weightless(second);
        // A head hit of 2 takes 3.5 of the 3 health, so the fighter is beaten with -0.5 left.
        second.ApplyDamage(Hit("head", 2));
        Assert.True(duel.RunUntil(() => !second.IsRestoreNeeded, 0.5f));
        // The pose may still be queued behind the animation that plays now, so the next entry of
        // the track is looked at first and the current one only when nothing is queued.
        Assert.Equal("finish_him", second.AnimationState!.GetCurrent(0)!.Next?.Animation.Name ?? second.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.False(second.IsFinishHim);

        // Standing up only shows the pose. The state itself begins when the fighter's turn comes
        // and it is made active.
        second.IsActive = true;
        Assert.True(second.IsFinishHim);
        Assert.Equal(Character.BeatenHealth, second.Health);

        // 30 percent of the full 3 health is 0.9, which lifts the fighter from -0.5 to 0.4.
        second.Revive(30);
        Assert.False(second.IsFinishHim);
        Assert.Equal(-0.5f + 0.3f * 3f, second.Health, 0.001f);
    }

    [Fact]
    public void DamageOverTime_TicksFallLinearly_AndTheTimeOverAsksForRemoval()
    {
        var level = duel.StartFirstTurn();
        var second = level.CharacterSecond!;
        var ticks = new List<float>();
        var before = second.Health;
        var handler = second.DamageHandler!;
        var collider = second.ragdoll!.GetUtilityBone("body")!.Collider!;
        var damage = handler.ApplyPeriodicalDamage(
            new PeriodicalDamageInfo { type = PeriodicalDamageType.Acid, damage = 1, frequency = 2, duration = 3 }, collider)!;
        var last = before;
        // 160 steps of 0.02 s are 3.2 s, just over the 3 s duration, so the loop normally ends
        // through the handler and the count only stops it from running on.
        for (var i = 0; i < 160 && handler.IsPeriodicalDamageActive; i++)
        {
            second.UpdateCharacter(0.02f);
            // Each drop in health is recorded as one tick, and the small margin keeps rounding
            // from counting as one.
            if (second.Health < last - 1e-4f) ticks.Add(last - second.Health);
            last = second.Health;
        }
        // Two ticks a second for 3 s make six, each a sixth of the damage smaller than the one
        // before: 1, 5/6, 4/6 and so on to 1/6. Together they take 3.5, so they go on after the 3
        // health are used up.
        Assert.Equal(new[] { 1f, 0.833f, 0.667f, 0.5f, 0.333f, 0.167f }, ticks.Select(t => MathF.Round(t, 3)));
        Assert.False(handler.IsPeriodicalDamageActive);
        // The end of the time only asks for removal. UpdateCharacter does not step the scene, so
        // one step of the duel is needed before the damage counts as destroyed.
        duel.Run(0.02f);
        Assert.True(damage.IsDestroyed);
    }

    [Fact]
    public void TwoDamagesEndingInTheSameStep_AreRemovedTogether_TheBodyFallsOnce_TwoHoldsGoBack()
    {
        var level = duel.StartFirstTurn();
        var second = level.CharacterSecond!;
        var handler = second.DamageHandler!;
        var info = new PeriodicalDamageInfo { type = PeriodicalDamageType.Acid, damage = 0.1f, frequency = 1, duration = 0.5f };
        var before = level.TurnActiveActions;
        handler.ApplyPeriodicalDamage(info, second.ragdoll!.GetUtilityBone("body")!.Collider!);
        handler.ApplyPeriodicalDamage(info, second.ragdoll.GetUtilityBone("head")!.Collider!);
        // Each running damage holds the turn on its own, even with the same info on the same
        // fighter.
        Assert.Equal(before + 2, level.TurnActiveActions);
        var falls = 0;
        for (var i = 0; i < 40 && handler.IsPeriodicalDamageActive; i++)
        {
            // Comparing the state before and after each step counts only the change from standing
            // to fallen, not the steps spent lying down.
            var wasRagdoll = second.IsRagdollActive;
            second.UpdateCharacter(0.02f);
            if (!wasRagdoll && second.IsRagdollActive) falls++;
        }
        // Both damage holds are back by now and the single fall has taken one: before + 2 - 2 + 1.
        // Damages removed one after the other could make the body fall twice.
        Assert.False(handler.IsPeriodicalDamageActive);
        Assert.Equal(1, falls);
        // The fall takes its own stand-up hold.
        Assert.Equal(before + 1, level.TurnActiveActions);
        Assert.Equal(2000f, second.RootRigidBody!.Velocity.Y, 1f);
    }

    [Fact]
    public void FireOnTheForearm_SpreadsOnceToTheUpperArmAndTheHand()
    {
        var level = duel.StartFirstTurn();
        var second = level.CharacterSecond!;
        var handler = second.DamageHandler!;
        var forearm = second.ragdoll!.GetUtilityBone("forearm_l")!.Collider!;
        handler.ApplyPeriodicalDamage(new PeriodicalDamageInfo
        {
            type = PeriodicalDamageType.Fire, damage = 0.01f, frequency = 1, duration = 2, isSpreadEnabled = true,
        }, forearm);
        // 25 steps are 0.5 s of the 2 s duration, so the first fire still burns when the list is
        // read. Its damage of 0.01 is too small to beat the fighter meanwhile.
        for (var i = 0; i < 25; i++) second.UpdateCharacter(0.02f);
        // The collider sits on a child of the bone's object, so the bone name is taken from the
        // parent. Sorting makes the check independent of the order in which the fires started.
        var burning = handler.PeriodicalDamages.Select(d => d.AffectedCollider!.Transform.Parent!.Owner.Name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "arm_l", "forearm_l", "hand_l" }, burning);
        // The source loses its spread flag and the new fires start without it, which is why the
        // fire stops at the neighbours of the forearm instead of running over the whole body.
        Assert.All(handler.PeriodicalDamages, d => Assert.False(d.DamageInfo.isSpreadEnabled));
        Assert.Equal("fire", second.AnimationState!.GetCurrent(0)!.Animation.Name);
    }

    [Fact]
    public void UnknownDamageType_StartsNothing_AndTakesNoHold()
    {
        var level = duel.StartFirstTurn();
        var second = level.CharacterSecond!;
        var before = level.TurnActiveActions;
        // 99 is cast to the enum without being a damage type. No damage exists that could return a
        // hold later, so the call must leave the count alone.
        Assert.Null(second.DamageHandler!.ApplyPeriodicalDamage(
            new PeriodicalDamageInfo { type = (PeriodicalDamageType)99 }, second.HeadCollider!));
        Assert.Equal(before, level.TurnActiveActions);
    }

    [Fact]
    public void AnimationNames_MissingOrUnlistedGiveNone_DefaultWithoutFallsBack()
    {
        var level = duel.StartFirstTurn();
        var cache = level.CharacterSecond!.AnimationCache;
        // Has to be open before the lookups, since the warning is raised by the first of them.
        using var log = new LogCapture();
        Assert.Null(cache.AnimationByName("ball_panic"));
        Assert.Null(cache.AnimationByName(""));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Can't find animation: ball_panic"));
        Assert.NotNull(cache.BallPanickAnimation);
        Assert.Equal("idle", cache.AnimationByName("idle")!.Name);
        Assert.Null(cache.DrawAnimation(Arcshot.Game.Weapons.WeaponLaunchType.None));

        // The name "idle" was found above. Once the cache lists another idle name, the same lookup
        // gives none, so a name must be listed to be found.
        cache.IdleAnimationName = "idle_unlisted";
        Assert.Null(cache.AnimationByName("idle"));
    }
}
