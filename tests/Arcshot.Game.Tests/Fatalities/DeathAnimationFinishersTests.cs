/*
 * Runs simulated duels against a beaten fighter and checks when four finishers drop the body into
 * its ragdoll, what they play and how the match ends. Most tests go through Start, which builds a
 * match around one finisher type and returns the live instance, then land a hit and step the
 * duel's clock. Start has to come before anything touches the victim or the director, because both
 * are used as that match set them up. The joker-grenade tests also place a real grenade and hand
 * over the collision themselves, since that finisher behaves differently by what struck which
 * bone.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Weapons;
using Arcshot.Game.Weapons.Explosive;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>The boomerang, magic-skull, joker-grenade and lumber finishers.</summary>
[Collection("GameStatics")]
public sealed class DeathAnimationFinishersTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Puts T into a match as the baguette's finisher and returns the instance the director holds.
    /// The extra text is raw JSON members without braces or a leading comma; the cast throws if the
    /// template yielded another type.
    /// </summary>
    private T Start<T>(float time, string extra = "") where T : FatalityBase
    {
        var template = FinisherHost.Template(FatalityActivationType.AnyType, time, typeof(T).FullName!);
        // Splices the extra settings in behind the time entry by matching text, so the template
        // has to write the time just as this interpolation does. With 4 and a start delay, "time":
        // 4 becomes "time": 4, "delayBeforeStart": 0.4. If the text did not match, Replace would
        // return the template unchanged and the settings would be lost without an error.
        if (extra.Length > 0) template = template.Replace($"\"time\": {time}", $"\"time\": {time}, {extra}");
        host.StartMatch(template);
        return (T)host.Director.FatalitiesOf(WeaponType.Baguette)[0];
    }

    // ---------- boomerang ----------

    [Fact]
    public void Boomerang_BurstsTheBody_AMomentAfterTheHit_AndOnlyOnce()
    {
        var boomerang = Start<FatalityBoomerang>(3f);
        var ends = 0;
        host.Director.OnFatalityEnd += _ => ends++;
        host.Hit(FatalityActivationType.Collision, bone: "body");
        var start = host.Duel.Time;
        // At 1.2 s the body must still hold together, and the burst gets 0.3 s more to arrive. The
        // range check then narrows it to 1.28 to 1.36 s after the hit.
        host.Duel.Run(1.2f);
        Assert.False(host.Victim.IsRagdollActive);
        Assert.True(host.Duel.RunUntil(() => host.Victim.IsRagdollActive, 0.3f));
        Assert.InRange(host.Duel.Time - start, 1.28f, 1.36f);
        Assert.True(host.Duel.RunUntil(() => ends > 0, 2f));
        Assert.True(host.Level.IsLevelFinished);

        // A second start after the stop does nothing: the burst belongs to the object's first run.
        boomerang.StartFatality(new CollisionInfo { fatality = WeaponType.Baguette });
        Assert.False(boomerang.IsActive);
    }

    [Fact]
    public void Boomerang_LeavesAVictimAlone_ThatIsNoLongerInFinishHim()
    {
        Start<FatalityBoomerang>(3f);
        host.Hit(FatalityActivationType.Collision, bone: "body");
        // The flag is cleared at 0.5 s, ahead of the burst due near 1.3 s, and the run goes on to
        // 1.7 s, so the moment passes with the victim no longer beaten.
        host.Duel.Run(0.5f);
        host.Victim.IsFinishHim = false;
        host.Duel.Run(1.2f);
        Assert.False(host.Victim.IsRagdollActive);
    }

    // ---------- magic skull ----------

    [Fact]
    public void MagicSkull_TheCrowdCheersOnlyAtTheBurst()
    {
        var skull = Start<FatalityMagicSkull>(4f, "\"delayBeforeStart\": 0.4, \"explodeDelay\": 0.3");
        host.Hit(FatalityActivationType.Collision);
        // At 0.1 s the 0.4 s start delay is still running, so the start and ghost sounds are the
        // whole list.
        host.Duel.Run(0.1f);
        Assert.Equal(["fatality_start", "magic_skull_fatality_ghost"], host.Played);

        // Now at 0.6 s: the start delay is over and the death animation plays, yet the crowd has
        // to stay silent until the ragdoll starts.
        host.Duel.Run(0.5f);
        Assert.Equal("death_by_grenade", host.Victim.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.DoesNotContain("crowd_glee", host.Played);
        Assert.True(host.Duel.RunUntil(() => host.Victim.IsRagdollActive, 1f));
        host.Duel.Run(0.1f);
        Assert.Equal(["fatality_start", "magic_skull_fatality_ghost", "magic_skull_fatality_explode", "rocket_explosion",
            "frozen_spear_fatality_explode_4", "crowd_glee", "crowd_loop"], host.Played);
        Assert.Null(skull.RuneEffect);
    }

    // ---------- joker grenade ----------

    private (FatalityJokerGrenade Finisher, JokerGrenade Grenade) SwallowGrenade()
    {
        // One second of grenade travel and a burst force of 500 are the figures the two tests
        // using this helper calculate with.
        var finisher = Start<FatalityJokerGrenade>(2f, "\"timeMoveGrenade\": 1, \"explodeCharacterForce\": 500");
        var head = host.Victim.HeadCollider!;
        var obj = TemplateInstantiator.Instantiate(host.Duel.Host.Scene, ContentLibrary.Current!.FindTemplate("weapons/JokerGrenade")!, null);
        obj.Transform.Position = new Vector3(head.Bounds.Center + new Vector2(30f, 0f), 0f);
        var grenade = obj.GetComponent<JokerGrenade>()!;
        host.Victim.ForceSetIsFinishHim();
        // The collision is written by hand so that it carries the grenade's own collider along
        // with the head's. Both are needed for the swallow; the theory further down shows that a
        // head hit without a grenade, or a grenade on the body, bursts at once.
        host.Victim.OnCollision(new CollisionInfo
        {
            fatality = WeaponType.Baguette,
            fatalityActvationType = FatalityActivationType.Collision,
            collider = obj.GetComponentInChildren<Collider>(),
            otherCollider = head,
            boneName = "head",
        });
        return (finisher, grenade);
    }

    [Fact]
    public void JokerGrenade_OnTheHead_ShrinksWhileTheStepsSumBelowItsTime_AndVanishesAtTheStepThatReachesIt()
    {
        var (finisher, grenade) = SwallowGrenade();
        Assert.True(finisher.IsMoveGrenade);
        Assert.True(grenade.DisableExplode);

        // Steps by hand, with the duel still, so no other step runs between them.
        var full = grenade.Transform.LocalScale.X;
        var scales = new List<float>();
        // Each step is a quarter of the one-second travel time, so the scale goes 1 - 0.25, 1 -
        // 0.5, 1 - 0.75, and the fourth step brings the sum to 1 and the scale to 0. A quarter is
        // exact in binary, so the sum reaches 1 without rounding error.
        for (var i = 0; i < 4; i++)
        {
            finisher.UpdateFatality(0.25f);
            scales.Add(MathF.Round(grenade.Transform.LocalScale.X / full, 3));
        }
        Assert.Equal([0.75f, 0.5f, 0.25f, 0f], scales);
        Assert.False(finisher.IsMoveGrenade);
        Assert.True(finisher.IsAnimation);
        Assert.Equal(Vector3.Zero, grenade.Transform.LocalPosition);
        Assert.Equal("death_by_grenade", host.Victim.AnimationState!.GetCurrent(0)!.Animation.Name);
        host.Duel.Run(0.02f);
        Assert.Equal(["fatality_start", "joker_grenade_fatality_eat", "joker_grenade_fatality_eat_finished", "fatality_pulse"], host.Played);

        // The countdown waits for the burst, which comes just before the death animation's end.
        Assert.Equal(2f, finisher.CurrentTime);
        Assert.False(finisher.IsExplode);
        Assert.True(host.Duel.RunUntil(() => finisher.IsExplode, 1.2f));
        Assert.True(finisher.CurrentTime <= 2f);
        Assert.True(host.Duel.RunUntil(() => !finisher.IsActive, 2.5f));
        Assert.True(host.Level.IsLevelFinished);
    }

    [Fact]
    public void JokerGrenade_WithoutLegs_TheLegsKeepTheirJoints_AndTheRestFliesOffSideways()
    {
        var (finisher, _) = SwallowGrenade();
        var ragdoll = host.Victim.ragdoll!;
        // Called directly with the duel standing still, so the velocities read below are those the
        // burst gave, before a physics step could alter them.
        finisher.ExplodeCharacter(false);
        var body = ragdoll.GetRigidbody("body")!;
        var legs = host.Director.bonesLeg!.Select(n => ragdoll.GetRigidbody(n)!).ToList();
        var others = ragdoll.RigidbodyArray.Except(legs).Where(p => !ReferenceEquals(p, body)).ToList();
        var legSpeeds = legs.Select(l => l.Velocity).ToList();
        // Parts other than the legs and the body fly at the configured force of 500, at right
        // angles to the line from the body to the part. A dot product of 0 proves the right angle
        // but leaves open which of the two sides the part takes.
        foreach (var part in others)
        {
            var d = part.Position - body.Position;
            Assert.Equal(500f, part.Velocity.Length(), 1f);
            Assert.Equal(0f, Vector2.Dot(Vector2.Normalize(part.Velocity), Vector2.Normalize(d)), 3);
            Assert.True(part.Constraints.HasFlag(RigidBodyConstraints.FreezePositionZ));
        }
        Assert.Equal(0f, body.Velocity.Y, 1f);
        Assert.Equal(legSpeeds, legs.Select(l => l.Velocity));

        // The joints go at the frame's end: the legs keep theirs, every other part and the body lose their own.
        host.Duel.Run(0.02f);
        Assert.All(legs, leg => Assert.Contains(leg.Owner.GetComponents<HingeJoint>(), j => !j.IsDestroyed));
        Assert.All(others.Append(body), part => Assert.DoesNotContain(part.Owner.GetComponents<HingeJoint>(), j => !j.IsDestroyed));
    }

    /// <summary>
    /// The swallow fails in three ways: a head hit with no grenade, a grenade that hits the body,
    /// and a swallow that starts but loses its grenade midway.
    /// </summary>
    [Theory]
    [InlineData("head", false, false)]
    [InlineData("body", true, false)]
    [InlineData("head", true, true)]
    public void JokerGrenade_BurstsAtOnce_ForAnyOtherHit_OrAGrenadeAlreadyGone(string bone, bool withGrenade, bool grenadeGone)
    {
        var finisher = Start<FatalityJokerGrenade>(2f);
        var target = host.Victim.ragdoll!.GetUtilityBone(bone)!.Collider!;
        Collider? weapon = null;
        if (withGrenade)
        {
            var obj = TemplateInstantiator.Instantiate(host.Duel.Host.Scene, ContentLibrary.Current!.FindTemplate("weapons/JokerGrenade")!, null);
            weapon = obj.GetComponentInChildren<Collider>();
        }
        host.Victim.ForceSetIsFinishHim();
        host.Victim.OnCollision(new CollisionInfo
        {
            fatality = WeaponType.Baguette, fatalityActvationType = FatalityActivationType.Collision,
            collider = weapon, otherCollider = target, boneName = bone,
        });
        // Only this case begins the move. Destroying the grenade and running 0.04 s gives the
        // finisher a chance to find it gone, while the other two cases must have burst with no
        // duel time passed.
        if (grenadeGone)
        {
            Assert.True(finisher.IsMoveGrenade);
            finisher.Grenade!.Owner.Destroy();
            host.Duel.Run(0.04f);
        }
        Assert.True(finisher.IsExplode);
        Assert.True(host.Victim.IsRagdollActive);
        Assert.True(host.Duel.RunUntil(() => !finisher.IsActive, 2.5f));
    }

    // ---------- lumber ----------

    [Theory]
    [InlineData("fatalities/props/Lumber")]
    [InlineData("")]
    [InlineData("fatalities/props/NoSuchLog")]
    public void Lumber_TheVictimStandsUp_TheLogCrashesOnIt_AndAMissingLogStillEndsByTheCountdown(string log)
    {
        // Only the first path is expected to produce a log. For the other two the match has to end
        // through the 3 s countdown alone.
        var lumber = Start<FatalityLumberUpgrade>(3f, $"\"restoreDelay\": 0.5, \"fatalityStartDelay\": 1, \"lumberTemplate\": \"{log}\"");
        var ends = 0;
        host.Director.OnFatalityEnd += _ => ends++;
        host.Hit(FatalityActivationType.Collision, bone: "body");
        Assert.Same(host.Victim, lumber.AffectedCharacter);
        // The checks follow the two delays: at 0.2 s the victim lies as a ragdoll, at 1.0 s it is
        // up again because the 0.5 s restore delay has passed, and at 1.2 s the log exists because
        // the 1 s start delay has passed.
        host.Duel.Run(0.2f);
        Assert.Equal(["fatality_start"], host.Played);
        Assert.True(host.Victim.IsRagdollActive);
        host.Duel.Run(0.8f);
        Assert.False(host.Victim.IsRagdollActive);
        host.Duel.Run(0.2f);
        Assert.Equal(log == "fatalities/props/Lumber", lumber.Log is not null);
        if (lumber.Log is not null)
        {
            Assert.Contains("lumber_brutality", host.Played);
            // The victim was standing again, so a ragdoll here can only be a second fall, which
            // comes with the log.
            Assert.True(host.Duel.RunUntil(() => host.Victim.IsRagdollActive, 1f));
        }
        Assert.True(host.Duel.RunUntil(() => ends > 0, 2.5f));
        Assert.Equal(1, ends);
        Assert.True(host.Level.IsLevelFinished);
    }
}
