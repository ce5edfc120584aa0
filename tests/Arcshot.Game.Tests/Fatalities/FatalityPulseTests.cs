/*
 * Follows the pulsing finisher, in which body parts swell along a curve after a random delay and
 * then burst with an effect and a crowd cheer. Start builds the match from a template and lands
 * the hit; the tests then step time and read each part's stage, the slot scales, the particle
 * systems and the sounds. FatalityRandom.Value is replaced before Start, because the delays are
 * drawn when the finisher begins. The dubstep grenade shares this sequence and differs in its
 * blood effect.
 */
using Arcshot.Engine.Particles;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Tests.Edition;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>
/// These tests replace static state, the random source and the SDK kit. xUnit runs classes of one
/// collection one after another, so they do not disturb each other.
/// </summary>
[Collection("GameStatics")]
public sealed class FatalityPulseTests : IDisposable
{
    private readonly FinisherHost host = new();

    public FatalityPulseTests() => FinisherSounds.Record(FatalityPulse.PulseSound);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The effect entries are keyed by CharacterType.Normal, so the victim must have that type for
    /// a burst to show anything. "AllExceptBody" selects the head, arms and legs.
    /// </summary>
    private static string Template(string type, float randomDelay, float time = 3f) =>
        $$"""
        { "name": "Pulse", "components": [
          { "type": "Arcshot.Game.Fatalities.{{type}}", "settings": { "typeWeapon": "Baguette", "time": {{time}}, "timePulse": 0.5,
            "randomDelay": {{randomDelay}}, "pulseParts": "AllExceptBody" } },
          { "type": "Arcshot.Game.Fatalities.FatalityEffect", "settings": {
            "explodeEffects": [ { "characterType": "{{CharacterType.Normal}}", "effectTemplate": "fatalities/effects/ExplodeEffect" } ],
            "bloodEffects": [ { "characterType": "{{CharacterType.Normal}}", "effectTemplate": "fatalities/effects/BloodEffect" } ] } } ] }
        """;

    private FatalityPulse Start(string type, float randomDelay, float time = 3f)
    {
        host.StartMatch(Template(type, randomDelay, time));
        // The type and bone lists are set between match start and hit, since the finisher collects
        // its parts when it begins. The unknown leg bone is there to be skipped, which leaves five
        // parts: head, two arms and two thighs.
        host.Victim.characterType = CharacterType.Normal;
        host.Director.bonesArm = ["arm_l", "arm_r"];
        host.Director.bonesLeg = ["thigh_l", "thigh_r", "no_such_bone"];
        host.Hit(FatalityActivationType.Collision);
        return Assert.IsAssignableFrom<FatalityPulse>(host.Director.ActiveFatality);
    }

    /// <summary>
    /// Burst effects are created below the finisher, and each one here adds one particle system, so
    /// the count equals the number of bursts.
    /// </summary>
    private int Bursts(FatalityPulse pulse) => pulse.GetComponentsInChildren<ParticleSystem>().Count;
    private int Cheers => host.Played.Count(k => k == "crowd_glee");

    private RegionAttachment Region(string slot) => (RegionAttachment)host.Victim.SkeletonAnimation!.Skeleton!.FindSlot(slot)!.Attachment!;

    [Theory]
    [InlineData("FatalityPulse")]
    [InlineData("FatalityDubStepGrenade")]
    public void NoDelay_FiveParts_SwellTogether_BurstOnce_AndTheCrowdCheersOnce(string type)
    {
        FatalityRandom.Value = () => 0f;
        var pulse = Start(type, randomDelay: 0f);
        Assert.True(host.Victim.IsRagdollActive);
        Assert.Equal(["head", "arm_l", "arm_r", "thigh_l", "thigh_r"], pulse.CurrentPartsUpdate.Select(p => p.currentBone!.BoneName));
        // The head's crab slots are empty on this fighter: they come along and swell nothing.
        Assert.Equal(["head", "skeleton_head", "hair", "eyes", "brows", "mouth", "head_bounds", "crab_head", "crab_leg1", "crab_leg2", "crab_leg3", "crab_body"],
            pulse.CurrentPartsUpdate[0].currentSlots.Select(s => s.Name));
        host.Duel.Run(0.02f);
        Assert.Equal(["fatality_start", "fatality_pulse"], host.Played);

        // A zero delay starts every part on the first step: all swell along the curve together.
        Assert.All(pulse.CurrentPartsUpdate, p => Assert.Equal(FatalityPulse.PulseStage.Pulse, p.Stage));
        // About 0.26 of the 0.5 second pulse has now passed, so the parts are near the middle of
        // the curve.
        host.Duel.Run(0.24f);
        var expected = pulse.pulseCurve.Evaluate(pulse.CurrentPartsUpdate[0].currentTime / pulse.timePulse);
        // Guards the checks below: if the curve gave 1 here, unscaled parts would pass too.
        Assert.NotEqual(1f, expected);
        Assert.Equal(expected, Region("head").ScaleX, 3);
        Assert.Equal(expected, Region("thigh_r").ScaleY, 3);
        Assert.Equal(1f, Region("body").ScaleX);

        // Now 0.66 seconds in, past the pulse length, so the parts have burst and their scale is
        // back to 1.
        host.Duel.Run(0.4f);
        Assert.All(pulse.CurrentPartsUpdate, p => Assert.Equal(FatalityPulse.PulseStage.Done, p.Stage));
        Assert.Equal(1f, Region("head").ScaleX);
        Assert.Equal(5, Bursts(pulse));
        Assert.Equal(1, Cheers);
        // More time must add neither bursts nor cheers; five parts bursting together still give a
        // single cheer.
        host.Duel.Run(0.5f);
        Assert.Equal(5, Bursts(pulse));
        Assert.Equal(1, Cheers);

        // The blood hook is the pulse's, unused by the sequence, and empty for the dubstep grenade.
        pulse.CreateBloodEffects();
        Assert.Equal(type == "FatalityPulse" ? 6 : 5, Bursts(pulse));
    }

    [Fact]
    public void Delays_AreDrawnPerPart_AndAPartBurstsDelayPlusPulseAfterTheStart()
    {
        // One draw for each of the five parts. A sixth draw would throw on the empty queue, so the
        // test also limits how often the random source is asked.
        var draws = new Queue<float>([0f, 0.5f, 1f, 0.25f, 0.75f]);
        FatalityRandom.Value = () => draws.Dequeue();
        var pulse = Start("FatalityPulse", randomDelay: 1f);
        Assert.Equal([0f, 0.5f, 1f, 0.25f, 0.75f], pulse.CurrentPartsUpdate.Select(p => p.updateTime));
        var start = host.Duel.Time;
        // This part drew the longest delay, 1 second, and bursts at 1 + 0.5 = 1.5. The next latest
        // is done at 0.75 + 0.5 = 1.25, so by then all five bursts are there.
        var last = pulse.CurrentPartsUpdate[2];
        Assert.True(host.Duel.RunUntil(() => last.Stage == FatalityPulse.PulseStage.Done, 3f));
        Assert.InRange(host.Duel.Time - start, 1.48f, 1.54f);
        Assert.Equal(5, Bursts(pulse));
    }

    [Fact]
    public void AfterTheStop_NoPartSwellsOrBursts()
    {
        FatalityRandom.Value = () => 0.5f;
        var pulse = Start("FatalityPulse", randomDelay: 1f);
        // The delay is 0.5 * 1 = 0.5 seconds, so the stop at 0.2 comes before any part swells. The
        // later run goes past 1.0, when the bursts would have come.
        host.Duel.Run(0.2f);
        host.Director.StopFatality();
        Assert.Empty(pulse.CurrentPartsUpdate);
        host.Duel.Run(1.5f);
        Assert.Equal(1f, Region("head").ScaleX);
        Assert.Equal(0, Bursts(pulse));
        Assert.Equal(0, Cheers);
    }

    [Fact]
    public void TheCountdownEndsTheMatch_PartsNotBurstYetStayWhole()
    {
        // The draw of 1 gives a delay of 1 * 2 = 2 seconds, longer than the finisher's 1 second,
        // so the match ends while the parts still wait.
        FatalityRandom.Value = () => 1f;
        var ends = 0;
        var pulse = Start("FatalityPulse", randomDelay: 2f, time: 1f);
        host.Director.OnFatalityEnd += _ => ends++;
        Assert.True(host.Duel.RunUntil(() => ends > 0, 2f));
        Assert.True(host.Level.IsLevelFinished);
        Assert.Equal(0, Bursts(pulse));
    }

    [Fact]
    public void BloodFreeChannel_BurstsWithoutTheEffect_ButTheCrowdStillCheers()
    {
        // The channel is set before the finisher starts. It suppresses just the visible effect:
        // the parts still reach Done and the cheer still sounds.
        SDKManager.Kit = new RecordingQorbKit { Channel = FatalityEffect.BloodFreeChannel };
        FatalityRandom.Value = () => 0f;
        var pulse = Start("FatalityPulse", randomDelay: 0f);
        host.Duel.Run(0.6f);
        Assert.All(pulse.CurrentPartsUpdate, p => Assert.Equal(FatalityPulse.PulseStage.Done, p.Stage));
        Assert.Equal(0, Bursts(pulse));
        Assert.Equal(1, Cheers);
        Assert.True(pulse.ShouldCrowdHappySoundPlay);
    }
}
