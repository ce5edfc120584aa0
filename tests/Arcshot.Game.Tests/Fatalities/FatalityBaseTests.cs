/*
 * Checks the behaviour finishers share: the countdown, the cutting of a body part's joints and the
 * cancelling of delayed calls when the level goes. Started launches a finisher through the
 * director without a hit, and the tests then call its methods by hand or run the duel.
 */
using Arcshot.Engine.Physics;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Foundation;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

[Collection("GameStatics")]
public sealed class FatalityBaseTests : IDisposable
{
    private readonly FinisherHost host = new();

    public void Dispose() => host.Dispose();

    private FatalityBase Started(float time)
    {
        // The victim's object is switched off before the start, so the finisher runs without an
        // active fighter.
        host.StartMatch(FinisherHost.Template(FatalityActivationType.AnyType, time));
        host.Victim.Owner.SetActive(false);
        host.Director.StartFatality(new CollisionInfo { fatality = WeaponType.Baguette });
        return host.Director.ActiveFatality!;
    }

    /// <summary>
    /// Zero itself does not finish: 0 - 0 and 0.1 - 0.1 both stay active, while 0 - 0.02 ends it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 0.02f, true)]
    [InlineData(0.1f, 0.1f, false)]
    public void Countdown_FinishesOnlyBelowZero_AndOnce(float time, float step, bool finished)
    {
        var finisher = Started(time);
        var finishes = 0;
        finisher.OnFatalityFinish += _ => finishes++;
        finisher.UpdateFatality(step);
        Assert.Equal(finished ? 1 : 0, finishes);
        Assert.Equal(!finished, finisher.IsActive);
        // These steps push the unfinished cases below zero and show that a finished one does not
        // report again.
        finisher.UpdateFatality(1f);
        finisher.UpdateFatality(1f);
        Assert.Equal(1, finishes);
    }

    [Fact]
    public void BreakAllJoint_FreesThePartFromItsParentAndItsChildren()
    {
        var finisher = Started(5f);
        var victim = host.Victim;
        victim.ApplyCharacterRagdoll(false);
        var forearm = victim.ragdoll!.GetRigidbody("forearm_l")!;
        var arm = victim.ragdoll.GetRigidbody("arm_l")!;
        Assert.NotNull(finisher.GetRelativeJoint(forearm));

        finisher.BreakAllJoint(forearm);
        finisher.BreakAllJoint(null);
        host.Duel.Run(0.02f);

        Assert.All(forearm.Owner.GetComponents<HingeJoint>(), j => Assert.True(j.IsDestroyed));
        Assert.Null(finisher.GetRelativeJoint(forearm));
        // The upper arm keeps a live hinge, so the cut stays local to the forearm.
        Assert.Contains(arm.Owner.GetComponents<HingeJoint>(), j => !j.IsDestroyed);
    }

    [Fact]
    public void RemovingTheLevel_CancelsTheRunningFinishersDelayedCalls()
    {
        var finisher = Started(5f);
        var ran = false;
        // Due at 0.5 s; the level goes first and the run lasts 1 s, well past that.
        Scheduler.Instance.CallMethodWithDelay(finisher, () => ran = true, 0.5f);
        host.Duel.Levels.RemoveLevel();
        host.Duel.Run(1f);
        Assert.False(ran);
    }
}
