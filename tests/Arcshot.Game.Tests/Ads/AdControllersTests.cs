using Arcshot.Engine.Input;
using Arcshot.Game.Ads;
using Arcshot.Game.Analytics;
using Arcshot.Game.Core;
using Arcshot.Game.Tests.Analytics;

namespace Arcshot.Game.Tests.Ads;

[Collection("GameStatics")]
public sealed class AdControllersTests : AnalyticsStatics
{
    private readonly RecordingFront front;

    public AdControllersTests() => front = Register<IAnalyticsManager, RecordingFront>(new RecordingFront());

    /// <summary>
    /// Builds a manager over the given services. Their order matters, because the searches ask them
    /// in that order, and passing none gives a manager with nothing to ask.
    /// </summary>
    private static CustomAdvertisingManager Manager(params IAdvertisingService[] services)
    {
        var ads = new CustomAdvertisingManager();
        ads.Initialize(services, new StandInNecessaryInfo(), [new InGameAbTestData()], null, null);
        return ads;
    }

    /// <summary>
    /// Raises six events in a fixed order that the expected name lists and the indexes into
    /// front.Events depend on: request, answer, impression, show, click, expire. Hide is not
    /// raised.
    /// </summary>
    private static void RaiseEverything(EventAdsImplementor module)
    {
        module.Invoke_OnAdRequested("u1");
        module.Invoke_OnAdRespond(3, AdActionResultType.NoInternet, "offline", "u1");
        module.Invoke_OnImpressionDataReceive("{}", "u1", 0.5f);
        module.Invoke_OnAdShow(AdActionResultType.Success, 0, "", "u1");
        module.Invoke_OnAdClick("u1");
        module.Invoke_OnAdExpire(60, "u1");
    }

    [Fact]
    public void The_tracker_names_each_kind_and_drops_what_banners_and_the_cross_promotion_do_not_report()
    {
        var service = new StandInAdService();
        var crossPromo = new StandInAdService("crosspromo");
        var ads = Manager(service, crossPromo);

        RaiseEverything(service.Video);
        Assert.Equal(["qorb_video_request", "qorb_video_answer", "af_qorb_ilrd_revenue", "qorb_video_show", "qorb_video_click", "qorb_video_expire"],
            front.Names);
        // Index 1 is the answer event, whose status is the name of the result. Index 3 is the show
        // event, which was raised with no placement chosen beforehand and so carries the
        // EMPTY_PLACEMENT text.
        Assert.Equal("NoInternet", front.Events[1].Parameters!["status"]);
        Assert.Equal("EMPTY_PLACEMENT", front.Events[3].Parameters!["placement"]);

        front.Events.Clear();
        // Of the six events a banner reports revenue, show and click. The availability query that
        // follows must add no event either.
        RaiseEverything(service.Banner);
        ads.Banners.IsBannerAvailable("Menu", out _);
        Assert.Equal(["af_qorb_ilrd_revenue", "qorb_banner_show", "qorb_banner_click"], front.Names);

        front.Events.Clear();
        // This is the ordinary interstitial module of a service named crosspromo. Its answer, show
        // and click are dropped, and the service name becomes the prefix of the names that remain.
        RaiseEverything(crossPromo.Interstitial);
        Assert.Equal(["crosspromo_interstitial_request", "af_crosspromo_ilrd_revenue", "crosspromo_interstitial_expire"], front.Names);

        front.Events.Clear();
        ads.SendAdAvailabilityCheckByModule(AdModule.Interstitial, true, "Shop", "");
        Assert.Equal("qorb_interstitial_availability_check", Assert.Single(front.Names));
        Assert.Equal("None", new AdAnalyticsTracker().TypeOf(AdModule.None));
        Assert.Null(new AdAnalyticsTracker().TypeOf((AdModule)8));
    }

    [Fact]
    public void Searches_walk_the_listed_services_in_order_and_the_video_show_always_asks_the_edition()
    {
        var first = new StandInAdService("first");
        var second = new StandInAdService("second");
        first.Interstitial.IsInterstitialAvailable = false;
        second.Interstitial.IsInterstitialAvailable = false;
        first.Video.IsVideoAvailable = false;
        var ads = Manager(first, second);

        // A failed search still hands back the last module it asked, here the one from second, so
        // a caller must go by the returned bool and not by a null check.
        Assert.False(ads.Interstitials.IsInterstitialAvailable(out var last));
        Assert.Same(second, last!.advertisingService);
        Assert.True(ads.RewardedVideos.IsRewardedVideoAvailable(out var ready));
        Assert.Same(second, ready!.advertisingService);

        // With no services there is no last module, so the out value is null along with the false
        // answer.
        var empty = Manager();
        Assert.False(empty.Interstitials.IsInterstitialAvailable(out var none));
        Assert.Null(none);
        Assert.False(empty.CrossPromos.IsInterstitialAvailable("Default", out var noCrossPromo));
        Assert.Null(noCrossPromo);
        var answers = new List<AdActionResultType>();
        // The callback must be answered exactly once even when there is no service to show a
        // video. The log text is compared as it stands, spelling included.
        empty.RewardedVideos.ShowVideo("Shop", answers.Add);
        Assert.Equal([AdActionResultType.NotAvailable], answers);
        Assert.Contains("Info: Arcshot ====> @@## RewwardedVideo ShowVideo", Log);

        answers.Clear();
        // The callback receives Error before the exception leaves the method, so both are checked.
        Assert.Throws<NotImplementedException>(() => empty.TryHideAdByModule(AdModule.Interstitial, answers.Add));
        Assert.Equal([AdActionResultType.Error], answers);
    }

    [Fact]
    public void The_cross_promotion_window_resets_the_count_after_a_day_or_while_no_first_show_is_known()
    {
        var now = new DateTimeOffset(2024, 3, 10, 12, 0, 0, TimeSpan.Zero);
        // The lambda captures the variable and not its value, so assigning to now later in the
        // test moves the controller's clock.
        CrossPromoController.Clock = () => now;
        var controller = new CrossPromoController();
        Assert.Equal((0, -1), (controller.CountInterstitialShownPerDay, controller.FirstInterstitialShownDataInSeconds));

        controller.CountInterstitialShownPerDay = 1;
        // The first-show time is still -1, meaning none is known, so the count goes from 1 back to
        // 0 whatever the clock says.
        controller.UpdateInterstitialDailyData();
        Assert.Equal(0, controller.CountInterstitialShownPerDay);

        controller.CountInterstitialShownPerDay = 2;
        controller.FirstInterstitialShownDataInSeconds = (int)now.ToUnixTimeSeconds();
        // Exactly 86400 seconds after the first show the count of 2 is kept. One second more ends
        // the window and resets it to 0.
        now = now.AddSeconds(86400);
        controller.UpdateInterstitialDailyData();
        Assert.Equal(2, CustomPrefsInt(CrossPromoController.TimesShownKey));
        now = now.AddSeconds(1);
        controller.UpdateInterstitialDailyData();
        Assert.Equal(0, CustomPrefsInt(CrossPromoController.TimesShownKey));
    }

    /// <summary>
    /// Reads the stored value directly. The fallback of -99 keeps a key that was never written from
    /// passing as a count of 0.
    /// </summary>
    private int CustomPrefsInt(string key) => Store.GetInt(key, -99);

    [Fact]
    public void A_held_touch_keeps_the_inactivity_time_at_zero_and_a_false_condition_holds_it_still()
    {
        var timer = InactivityTimer.Instance!;
        var ticks = 0;
        timer.OnUpdateInactivityTimer += () => ticks++;
        Scene.RunFrame(0.1f);
        Scene.RunFrame(0.1f);
        Assert.InRange(timer.InactivityTime, 0.19f, 0.21f);
        Assert.Equal(2, ticks);

        var holding = true;
        timer.UpdateTimerCondition = () => holding;
        // The condition is true during this frame, so the zero time and the missing tick come from
        // the touch and not from the condition.
        Scene.Input.AddTouch(new Touch());
        Scene.RunFrame(0.1f);
        Assert.Equal((0f, 2), (timer.InactivityTime, ticks));

        // Starts a new input frame, after which the touch no longer counts and the next frame adds
        // 0.1 s and a third tick. With the condition then false, the last frame changes neither
        // value.
        Scene.Input.BeginFrame();
        Scene.RunFrame(0.1f);
        holding = false;
        Scene.RunFrame(0.1f);
        Assert.InRange(timer.InactivityTime, 0.09f, 0.11f);
        Assert.Equal(3, ticks);
    }

    /// <summary>
    /// Elapsed time is applied twice, then a zero update follows. Two halves complete a one-second
    /// timer, while 0.4 + 0.4 = 0.8 does not. A zero duration completes on the first update even
    /// with no time passed.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(1f, 1f, 1)]
    [InlineData(1f, 0.5f, 1)]
    [InlineData(1f, 0.4f, 0)]
    public void A_simple_timer_completes_once_when_it_runs_out(float duration, float elapsed, int expected)
    {
        var completed = 0;
        var timer = new SimpleTimer(duration, () => completed++);
        timer.CustomUpdate(elapsed);
        timer.CustomUpdate(elapsed);
        timer.CustomUpdate(0f);
        Assert.Equal(expected, completed);
        // Remaining time must be exactly 0 when completed: with 1 s applied twice to a 1 s timer
        // it stops at 0 and does not go to -1.
        Assert.Equal(expected == 1, timer.RemainingTime == 0f);
    }

    private sealed class Statistics : IStatisticsManager
    {
        public event Action<int>? OnCurrentLevelChanged;
        public bool IsVibrationEnabled { get; set; }
        public bool IsMusicEnabled { get; set; }
        public bool IsSoundEnabled { get; set; }
        public int CurrentLevelNumber { get; set; } = 3;
        public int CurrentKeysCount { get; set; }
        public int CurrentStarsCount { get; set; }
        public int SoftCurrency { get; set; }
        public string CountryCode { get; set; } = "";
        public bool IsLocatedInChina => false;
        /// <summary>
        /// Raises the event with a number of the test's choosing and leaves CurrentLevelNumber
        /// alone, so a test can tell which of the two a listener used.
        /// </summary>
        public void Change(int carried) => OnCurrentLevelChanged?.Invoke(carried);
    }

    [Fact]
    public void The_ready_made_necessary_info_reads_the_services_and_reports_level_changes_only_after_its_first_read()
    {
        var necessary = new AdsNecessaryInfoServiceImplementation();
        var levels = new List<int>();
        necessary.OnPlayerLevelUpdate += levels.Add;
        // No statistics service is registered yet, so the level reads as -1. This read does not
        // count as the first one.
        Assert.Equal(-1, necessary.CurrentPlayerLevel);
        Assert.False(necessary.IsPersonalDataDeleted);

        var statistics = new Statistics();
        Services.CreateServiceSingleton<IStatisticsManager, Statistics>(statistics);
        // Registering the service is not enough: the change goes unreported until
        // CurrentPlayerLevel has been read once with the service present.
        statistics.Change(9);
        Assert.Empty(levels);

        Assert.Equal(3, necessary.CurrentPlayerLevel);
        statistics.CurrentLevelNumber = 4;
        statistics.Change(9);
        // The event carried 9, but the reported level is 4, so it is read from the service and not
        // taken from the event's argument.
        Assert.Equal([4], levels);
    }
}
