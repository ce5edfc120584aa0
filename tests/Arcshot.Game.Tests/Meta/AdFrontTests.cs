/*
 * Checks that whoever asks for an advertisement gets one answer, whatever stands behind the front.
 * The tests replace the static AdvertisingManager.Instance with null or a scripted service, or
 * install a scripted front in AdFront itself, then send requests and compare the answers heard
 * with the placements recorded.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Screens;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Meta;

/// <summary>The advertising front: one answer without the manager, one answer per video, one seam for tests.</summary>
[Collection("GameStatics")]
public sealed class AdFrontTests : MetaTestBase
{
    private const string Placement = "test_zvek";

    private ProposalManager NewOffers() => new SceneObject("Offers", Scene).AddComponent<ProposalManager>();

    /// <summary>What each kind of caller hears from one request: a popup's video, the scheduler's, a screen's, and an interstitial's callback.</summary>
    private List<string> AskEveryCaller()
    {
        // The answers are compared as a sequence, so the order of these requests matters. The list
        // is returned without running a frame, so it holds only what was answered during the
        // calls.
        var heard = new List<string>();
        AdFront.ShowVideo(Placement, watched => heard.Add("video " + watched));
        // This caller passes no placement; it asks with ProposalManager.SaveTournamentAdPlacement.
        NewOffers().ShowVideoForSaveTournametResult(watched => heard.Add("offers " + watched));
        new VideoRequest().Show(Placement, watched => heard.Add("screen " + watched));
        AdFront.ShowInterstitial(Placement, () => heard.Add("interstitial went on"));
        return heard;
    }

    [Fact]
    public void Without_the_advertising_manager_every_caller_hears_not_watched_at_once_and_the_log_says_so_once()
    {
        AdvertisingManager.Instance = null;

        var first = AskEveryCaller();
        var second = AskEveryCaller();

        string[] expected = ["video False", "offers False", "screen False", "interstitial went on"];
        Assert.Equal(expected, first);
        Assert.Equal(expected, second);
        // Two rounds of four requests make eight, yet the missing manager is logged once.
        Assert.Single(Log, line => line.EndsWith(AdFront.MissingManagerLog, StringComparison.Ordinal));
    }

    /// <summary>
    /// The rows cover success and failure reported by callback, by event, or by both. With both
    /// ways on and two reports, the first answer must still be the only one passed on.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, 1)]
    [InlineData(true, false, true, 1)]
    [InlineData(true, true, true, 2)]
    [InlineData(false, true, false, 1)]
    [InlineData(false, true, true, 2)]
    public void A_video_is_answered_once_however_often_and_by_whichever_way_the_service_reports_it(bool success, bool viaCallback, bool viaEvent, int reports)
    {
        var ads = new ScriptedRewardedVideos { Success = success, ViaCallback = viaCallback, ViaEvent = viaEvent, Reports = reports };
        AdvertisingManager.Instance = ads;
        var answers = new List<bool>();

        var request = AdFront.ShowVideo(Placement, answers.Add);

        Assert.Equal([success], answers);
        Assert.True(request.IsAnswered);
        Assert.Equal([Placement], ads.Placements);
    }

    [Fact]
    public void A_callback_only_request_ignores_the_finish_event_and_a_dropped_request_hears_nothing()
    {
        var ads = new ScriptedRewardedVideos { ViaCallback = false, ViaEvent = true };
        AdvertisingManager.Instance = ads;
        var answers = new List<bool>();

        // With hearFinishEvent off, a finish event does not count as an answer, and the event is
        // all this service sends.
        AdFront.ShowVideo(Placement, answers.Add, hearFinishEvent: false);
        Assert.Empty(answers);

        ads.ViaEvent = false;
        // Holds the service's answer back until Answer is called, which leaves time to drop the
        // request while it is pending.
        ads.Deferred = true;
        var screen = new VideoRequest();
        screen.Show(Placement, answers.Add);
        Assert.True(screen.IsPending);
        screen.Drop();
        // The late answer must not reach the callback of a dropped request, whose owner may have
        // moved on.
        ads.Answer(true);
        Assert.Empty(answers);
    }

    [Fact]
    public void A_stand_in_put_in_the_seam_answers_every_caller_and_a_new_run_puts_the_game_front_back()
    {
        var manager = new ScriptedRewardedVideos();
        AdvertisingManager.Instance = manager;
        var stand = ScriptedAdFront.Install();
        stand.Ready = _ => true;
        stand.Watched = _ => true;

        Assert.True(AdFront.IsVideoReady(Placement));
        var heard = AskEveryCaller();
        AdFront.ShowEditionInterstitial(Placement, true, false);

        Assert.Equal(["video True", "offers True", "screen True", "interstitial went on"], heard);
        // The middle entry is the offers caller's own placement; the popup's and the screen's
        // requests use the test's.
        Assert.Equal([Placement, ProposalManager.SaveTournamentAdPlacement, Placement], stand.Videos);
        Assert.Equal([Placement], stand.Interstitials);
        Assert.Equal([Placement], stand.PopupInterstitials);
        // Videos stop at the stand-in; the interstitial, which it does not script, goes on to the manager.
        Assert.Equal([Placement], manager.Placements);

        RunStatics.Reset();
        Assert.Same(AdFront.Game, AdFront.Current);
    }
}
