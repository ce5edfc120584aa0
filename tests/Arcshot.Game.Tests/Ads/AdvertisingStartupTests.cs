/*
 * Runs the whole game in DirectorHost and checks advertising where it meets the running game:
 * return from the background, inactivity after a match, and the rewarded video. A test starts the
 * host, waits until the game is loaded, then drives frames and reads the host's log or the live
 * AdvertisingManager instance. The host is disposed at the end of the test, and the shared static
 * state is why the class is in the GameStatics collection.
 */
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Edition.qmt;
using Arcshot.Game.Gui;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Ads;

[Collection("GameStatics")]
public sealed class AdvertisingStartupTests
{
    private static int Requests(DirectorHost run, string placement)
    {
        // The lock keeps the log from changing while Count walks it, provided the writers take the
        // same lock.
        lock (run.Log) return run.Log.Count(l => l.EndsWith("@@## BaseAdManager ShowInterstitial " + placement, StringComparison.Ordinal));
    }

    private static (bool, string) Ask(string placement)
    {
        var reason = "(not called)";
        var isAvailable = AdvertisingManager.Instance!.IsAdModuleByPlacementAvailable(AdModule.Interstitial, placement, r => reason = r);
        return (isAvailable, reason);
    }

    [Fact]
    public void Minimising_and_restoring_the_game_requests_one_background_interstitial()
    {
        using var run = new DirectorHost().Start();
        Assert.True(run.RunUntilLoaded());
        Assert.IsType<CustomAdvertisingManager>(AdvertisingManager.Instance);
        run.Host.RunFrames(5);
        Assert.Equal(0, Requests(run, "Background"));

        run.Host.Pause(true);
        run.Host.RunFrames(5);
        // Going to the background requests nothing; the request belongs to the return.
        Assert.Equal(0, Requests(run, "Background"));
        run.Host.Pause(false);
        run.Host.RunFrames(5);

        Assert.Equal(1, Requests(run, "Background"));
        Assert.False(AudioManagerMuted());
    }

    private static bool AudioManagerMuted() => Arcshot.Game.Audio.AudioManager.InstanceIfExist?.IsMuteSounds ?? false;

    [Fact]
    public void After_a_first_match_a_minute_without_input_lets_the_inactivity_placement_pass_its_rules()
    {
        using var run = new DirectorHost().Start();
        Assert.True(run.RunUntilLoaded());
        // One finished match lifts the level from 1 to 2, the lowest that passes the minimum level
        // rule.
        StatisticsManager.InstanceIfExist!.MatchesCount = 1;

        // 300 frames of 0.1 make 30 seconds, too short for the delay; the next 310 bring the total
        // to 61.
        run.Host.RunFrames(300, 0.1f);
        Assert.Equal((false, "DelayBetweenInactivityInterstitials"), Ask("Inactivity"));
        run.Host.RunFrames(310, 0.1f);

        // Every rule passes and the edition's interstitial module is always ready: one request, whose
        // at-once answer resets the inactivity timer.
        Assert.Equal(1, Requests(run, "Inactivity"));
        Assert.Equal((false, "DelayBetweenInactivityInterstitials"), Ask("Inactivity"));
        // Back at level 1, another 61 seconds satisfy the delay but not the level rule, so the
        // request count stays at one. Unlike the background request, this one waits for the rules.
        StatisticsManager.InstanceIfExist!.MatchesCount = 0;
        run.Host.RunFrames(610, 0.1f);
        Assert.Equal((false, "MinLevelForIntestitialShowing"), Ask("Inactivity"));
        Assert.Equal(1, Requests(run, "Inactivity"));
    }

    [Theory]
    [InlineData(true, true, null)]
    [InlineData(false, false, "Ad not loaded")]
    public void A_rewarded_video_through_the_policy_answers_true_only_when_the_kit_reports_success(bool standIn, bool expected, string? tip)
    {
        using var run = new DirectorHost().Start();
        Assert.True(run.RunUntilLoaded());
        // The loading covers must be gone before the video is asked for; the wait is bounded by
        // 400 so that a stuck cover fails the test.
        Assert.True(run.Host.RunUntil(() => !QorbLoading.IsCovering && !LoaderScreen.IsCovering, 400));
        SDKManager.Kit = new DesktopQorbKit(standIn);
        var ads = Assert.IsType<CustomAdvertisingManager>(AdvertisingManager.Instance);
        var answers = new List<bool>();

        ads.ShowVideo(answers.Add, CustomAdPlacementType.Default);
        if (standIn) Assert.Single(QorbAdPanel.Open).Finish(QorbAdResult.Success);

        Assert.Equal([expected], answers);
        var tips = ((QorbTips)QorbCanvas.Instance!.dicQorbItems[QorbCanvasType.tips]).Floating.Select(t => t.Text);
        Assert.Equal(tip is null ? [] : [tip], tips);
    }
}
