/*
 * Drives finishers that tear body parts off a ragdoll, and the bleeding finisher, through a
 * FinisherHost that plays a whole match. Started loads a template for the finisher type under test
 * and lands a collision hit, so the director builds and starts that finisher. The tests then feed
 * it further hits and look at BreakBonesNames and at the hinge joints left on the ragdoll. A test
 * that replaces FatalityRandom.Value does so before the hit, because the part is drawn once the
 * finisher is running.
 */
using Arcshot.Engine.Physics;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>
/// Tests in one xUnit collection do not run in parallel. That matters here because
/// FatalityRandom.Value is static and a test that replaces it would change the draws of another.
/// </summary>
[Collection("GameStatics")]
public sealed class FatalityBreakTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    private T Started<T>(string bone = "head") where T : FatalityBase
    {
        host.StartMatch(FinisherHost.Template(FatalityActivationType.AnyType, 5f, typeof(T).FullName!));
        host.Hit(FatalityActivationType.Collision, bone: bone);
        return Assert.IsType<T>(host.Director.ActiveFatality);
    }

    private CollisionInfo HitOn(string bone) => new() { fatality = WeaponType.Baguette, otherCollider = host.Victim.ragdoll!.GetUtilityBone(bone)!.Collider };

    /// <summary>
    /// A broken joint may still be listed as a component, so a part counts as joined only while one
    /// of its own hinges is not destroyed.
    /// </summary>
    private static bool IsJoined(RigidBody body) => body.Owner.GetComponents<HingeJoint>().Any(j => !j.IsDestroyed);

    [Fact]
    public void BreakingFinisher_FellsTheVictim_AndTakesEachHitPartOffItsJointsOnce()
    {
        var finisher = Started<FatalityBreak>("forearm_l");
        var ragdoll = host.Victim.ragdoll!;
        Assert.True(host.Victim.IsRagdollActive);
        // The starting hit landed on forearm_l, yet nothing is broken by it: this finisher breaks
        // parts only through BreakPart.
        Assert.Empty(finisher.BreakBonesNames);
        host.Duel.Run(0.02f);
        Assert.Equal(["fatality_start", "crowd_glee", "crowd_loop", "fatality_break"], host.Played);

        // Four hits, one break: the repeat adds no second entry, the body is not a part that comes
        // off, and a hit without a collider is ignored.
        finisher.BreakPart(HitOn("forearm_l"));
        finisher.BreakPart(HitOn("forearm_l"));
        finisher.BreakPart(HitOn("body"));
        finisher.BreakPart(new CollisionInfo { fatality = WeaponType.Baguette });
        host.Duel.Run(0.04f);

        Assert.Equal(["forearm_l"], finisher.BreakBonesNames);
        Assert.False(IsJoined(ragdoll.GetRigidbody("forearm_l")!));
        // Breaking forearm_l also frees hand_l, while arm_l keeps a live hinge of its own.
        Assert.False(IsJoined(ragdoll.GetRigidbody("hand_l")!));
        Assert.True(IsJoined(ragdoll.GetRigidbody("arm_l")!));
        Assert.True(IsJoined(ragdoll.GetRigidbody("forearm_r")!));
    }

    [Theory]
    [InlineData(0f, "head")]
    [InlineData(0.2f, "arm_r")]
    [InlineData(0.9999f, "shin_r")]
    public void RandomBreak_TakesOneDrawnPartOff_HeadArmsLegsInOrder(float draw, string expected)
    {
        FatalityRandom.Value = () => draw;
        var finisher = Started<FatalityBreakRandom>();
        host.Duel.Run(0.04f);
        Assert.Equal([expected], finisher.BreakBonesNames);
        Assert.False(IsJoined(host.Victim.ragdoll!.GetRigidbody(expected)!));

        // Later hits of the start kind break nothing more; weapon hits still do.
        finisher.BreakPartOnStart(HitOn("thigh_l"));
        finisher.BreakPart(HitOn("thigh_l"));
        Assert.Equal([expected, "thigh_l"], finisher.BreakBonesNames);
    }

    [Fact]
    public void RandomBreak_AnUnnamedPart_BreaksNothing()
    {
        FatalityRandom.Value = () => 0f;
        host.StartMatch(FinisherHost.Template(FatalityActivationType.AnyType, 5f, typeof(FatalityBreakRandom).FullName!));
        // A draw of 0 picks the head, whose bone name is read from the director. The name is
        // changed after StartMatch and before the hit, so the lookup finds no such part and the
        // finisher must cope.
        host.Director.boneHead = "no_such_bone";
        host.Hit(FatalityActivationType.Collision);
        Assert.Empty(((FatalityBreak)host.Director.ActiveFatality!).BreakBonesNames);
    }

    [Fact]
    public void Bleeding_RunsTheBaseSequence_ToTheMatchEnd()
    {
        host.StartMatch(FinisherHost.Template(FatalityActivationType.AnyType, 0.5f, typeof(FatalityBleeding).FullName!));
        var ends = 0;
        host.Director.OnFatalityEnd += _ => ends++;
        host.Hit(FatalityActivationType.Collision);
        Assert.IsType<FatalityBleeding>(host.Director.ActiveFatality);
        // The finisher lasts 0.5 seconds, so the limit of 1 second leaves room for the end event
        // to arrive.
        Assert.True(host.Duel.RunUntil(() => ends > 0, 1f));
        Assert.Equal(1, ends);
        Assert.True(host.Level.IsLevelFinished);
    }
}
