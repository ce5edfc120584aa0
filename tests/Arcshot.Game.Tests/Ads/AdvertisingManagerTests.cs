using Arcshot.Engine.Input;
using Arcshot.Game.Ads;
using Arcshot.Game.Analytics;
using Arcshot.Game.Core;
using Arcshot.Game.Platform;
using Arcshot.Game.Tests.Analytics;

namespace Arcshot.Game.Tests.Ads;

[Collection("GameStatics")]
public sealed class AdvertisingManagerTests : AnalyticsStatics
{
    private const AdModule Interstitial = AdModule.Interstitial;
    private const float Step = 0.1f; // the clock's longest frame

    private readonly StandInNecessaryInfo info = new();
    private readonly StandInAdService service = new();
    private readonly List<string> raised = new();

    private CustomAdvertisingManager Manager(IAdvertisingAbTestData? record = null, CustomAdvertisingManager? ads = null)
    {
        ads ??= new CustomAdvertisingManager();
        // The handlers are attached before Initialize, so an event raised during initialization
        // would also land in the list and fail the tests that compare it whole.
        ads.OnAdBeforeShow += m => raised.Add("before " + m);
        ads.OnAdShow += (m, r) => raised.Add("show " + m);
        ads.OnAdHide += (m, r) => raised.Add("hide " + m);
        ads.Initialize([service], info, [record ?? new InGameAbTestData()], null, null);
        // Start-up reports its completion in a frame, not inside the call, so one short frame runs
        // before a test uses the manager.
        Scene.RunFrame(0.02f);
        return ads;
    }

    /// <summary>
    /// Advances the scene in frames of Step, because one long frame would be cut to the clock's
    /// limit. Ten seconds take about 100 frames; adding 0.1 repeatedly in float can shift the total
    /// by a frame, so callers allow a tolerance.
    /// </summary>
    private void Seconds(float seconds)
    {
        for (var t = 0f; t < seconds; t += Step) Scene.RunFrame(Step);
    }

    /// <summary>
    /// The placement closes the log line after a space, so matching the end finds exactly that
    /// placement and ignores whatever level prefix the line carries.
    /// </summary>
    private string[] Requests(string placement) =>
        Log.Where(l => l.EndsWith("@@## BaseAdManager ShowInterstitial " + placement, StringComparison.Ordinal)).ToArray();

    private static (bool, string) Ask(IAdvertisingManager ads, AdModule module, string placement)
    {
        // This start value tells a callback that was never called apart from one that was called
        // with an empty reason.
        var reason = "(not called)";
        var isAvailable = ads.IsAdModuleByPlacementAvailable(module, placement, r => reason = r);
        return (isAvailable, reason);
    }

    [Theory]
    [InlineData(1, "MinLevelForIntestitialShowing")]
    [InlineData(2, "")]
    public void Start_up_through_the_queue_registers_the_manager_with_the_game_rules_and_the_predefined_placements(int level, string reason)
    {
        // The step registers the settings service that the manager built by the queue reads, so it
        // has to run before Apply.
        var step = new ServiceInitialization { PlayerLevelSource = () => level };
        step.Initialize();
        var configuration = new InitializationQueueConfiguration();
        configuration.AddBinding(typeof(CustomAdvertisingManager));
        var completed = 0;
        InitializationQueue.Instance.SetOnComplete(() => completed++).SetOnError(step.Initialization_OnError).Apply(configuration);
        // Apply alone must not complete the queue; the completion arrives with the next frame.
        Assert.Equal(0, completed);
        Scene.RunFrame(0.02f);

        Assert.Equal(1, completed);
        var ads = Assert.IsType<CustomAdvertisingManager>(Services.GetService<IAdvertisingManager>());
        Assert.Same(ads, AdvertisingManager.Instance);
        Assert.Empty(Errors());

        // Each game placement: its own switch rule, then the rules of the interstitial "Default".
        var settings = (AdvertisingManagerSettings)Services.GetService<IAdvertisingManagerSettings>()!;
        Assert.Equal(22, settings.AdvertisingPlacements!.Count);
        // Assert.Equal compares the lists in order, and order matters because the first failing
        // rule supplies the reason. The placement's own switch comes first and the four rules of
        // the interstitial "Default" follow, with PersonalDataNotDeleted expected twice.
        Assert.All(settings.AdvertisingPlacements, model => Assert.Equal(
            ["CustomAdPlacementType." + model.PlacementName, "DelayBetweenInterstitials", "MinLevelForIntestitialShowing",
             "PersonalDataNotDeleted", "PersonalDataNotDeleted"],
            ads.GetPlacement(Interstitial, model.PlacementName)!.AdAvailabilityParameters.Select(r => r.ParameterName)));
        foreach (var name in new[] { "Default", "DefaultCrossPromo", "Default_WithoutTimeAndMinLevelLimit", "Inactivity" })
            Assert.NotNull(ads.GetPlacement(Interstitial, name));
        // The last "Default" in this list is the name of a rule, not of the placement; it is also
        // the reason given when no banner service is ready.
        Assert.Equal(["PersonalDataNotDeleted", "MinLevelForBannerShowing", "Default"],
            ads.GetPlacement(AdModule.Banner, "Default")!.AdAvailabilityParameters.Select(r => r.ParameterName));
        Assert.Equal(["PersonalDataNotDeleted", "Default"],
            ads.GetPlacement(AdModule.RewardedVideo, "Default")!.AdAvailabilityParameters.Select(r => r.ParameterName));
        // Without the game-state switches "Background" is not defined; it falls back to "Default" when asked.
        Assert.Null(ads.GetPlacement(Interstitial, "Background"));

        // Past the rules the edition's interstitial module is always ready.
        Assert.Equal((reason == "", reason), Ask(ads, Interstitial, "AchievementsClose"));
    }

    /// <summary>
    /// Columns are the case name, module, placement, player level, personal data deleted,
    /// interstitial just closed, seconds without input and the name of the first failing rule. An
    /// empty name means the placement is available. The row with 61 seconds after a close shows
    /// that DelayBetweenInterstitials still blocks once the inactivity delay is met.
    /// </summary>
    public static TheoryData<string, AdModule, string, int, bool, bool, float, string> Placements => new()
    {
        { "banner below the minimum level", AdModule.Banner, "Default", 1, false, false, 0f, "MinLevelForBannerShowing" },
        { "banner after a deletion", AdModule.Banner, "Default", 2, true, false, 0f, "PersonalDataNotDeleted" },
        { "banner with no ready service", AdModule.Banner, "Default", 2, false, false, 0f, "Default" },
        { "video after a deletion", AdModule.RewardedVideo, "Default", 2, true, false, 0f, "PersonalDataNotDeleted" },
        { "video has no level rule", AdModule.RewardedVideo, "Default", 1, false, false, 0f, "" },
        { "inactivity too short", Interstitial, "Inactivity", 2, false, false, 10f, "DelayBetweenInactivityInterstitials" },
        { "inactivity long enough", Interstitial, "Inactivity", 2, false, false, 61f, "" },
        { "inactivity below the minimum level", Interstitial, "Inactivity", 1, false, false, 61f, "MinLevelForIntestitialShowing" },
        { "inactivity right after a close", Interstitial, "Inactivity", 2, false, true, 61f, "DelayBetweenInterstitials" },
        { "unlimited placement right after a close", Interstitial, "Default_WithoutTimeAndMinLevelLimit", -1, false, true, 0f, "" },
        { "unlimited placement after a deletion", Interstitial, "Default_WithoutTimeAndMinLevelLimit", 2, true, false, 0f, "PersonalDataNotDeleted" },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_placement_answers_with_the_first_rule_that_fails(string what, AdModule module, string placement, int level,
        bool deleted, bool closedJustNow, float inactiveSeconds, string expected)
    {
        var ads = Manager();
        info.CurrentPlayerLevel = level;
        info.IsPersonalDataDeleted = deleted;
        // A successful hide is what starts the delay between interstitials, so it is raised before
        // the inactive seconds run.
        if (closedJustNow) service.Interstitial.Invoke_OnAdHide(AdActionResultType.Success, "", "unit");
        if (inactiveSeconds > 0f)
        {
            Assert.NotNull(InactivityTimer.Instance);
            Seconds(inactiveSeconds);
            // The timer counts by itself here and passes 61 seconds without restarting, since no
            // automatic request has been set up through CreateInactivityTimer.
            Assert.InRange(ads.InactivityTime, inactiveSeconds - Step, inactiveSeconds + Step);
        }

        var (isAvailable, reason) = Ask(ads, module, placement);
        // The case name stands on both sides, so it never decides the result but appears in the
        // failure message.
        Assert.Equal((what, expected.Length == 0, expected), (what, isAvailable, reason));
    }

    [Fact]
    public void Locks_keep_each_repeat_and_a_showing_advertisement_answers_before_the_table()
    {
        var ads = Manager();
        Assert.Equal((true, ""), Ask(ads, Interstitial, "Default"));

        ads.LockAd(Interstitial, "Multiplayer");
        ads.LockAd(Interstitial, "Multiplayer");
        // Reasons are kept as a list, not a set: two locks less one unlock leave one. Unlocking a
        // reason that is not held changes nothing and does not throw.
        ads.UnlockAd(Interstitial, "Multiplayer");
        ads.UnlockAd(Interstitial, "absent");
        Assert.Equal(["Multiplayer"], ads.LockReasons(Interstitial));
        // The lock enters through the base interstitial test, behind every rule.
        Assert.Equal((false, ""), Ask(ads, Interstitial, "Default"));
        ads.UnlockAd(Interstitial, "Multiplayer");
        Assert.Equal((true, ""), Ask(ads, Interstitial, "Default"));

        ads.LockAd(AdModule.Banner, "PauseScreen");
        ads.LockAd(AdModule.Banner, "hardcode");
        // Removing one of two different reasons leaves the banner locked by the other.
        ads.UnlockAd(AdModule.Banner, "PauseScreen");
        Assert.True(ads.IsAdLocked(AdModule.Banner));
        // None has no lock list, so locking it throws, whereas asking for its availability merely
        // answers false.
        Assert.Throws<KeyNotFoundException>(() => ads.LockAd(AdModule.None, "x"));

        var showing = Manager(ads: new ShowingAds());
        // The log is cleared after start-up so that the check below sees the question alone. An
        // undefined placement would normally log a warning, so an empty log shows that the
        // placement was not looked up.
        Log.Clear();
        Assert.Equal((false, "AdIsShowing"), Ask(showing, AdModule.Banner, "NeverDefined"));
        Assert.Empty(Log);
    }

    private sealed class ShowingAds : CustomAdvertisingManager
    {
        public override bool IsFullScreenAdShowing => true;
    }

    [Fact]
    public void Every_return_to_the_foreground_requests_one_background_interstitial_whatever_the_rules()
    {
        var ads = Manager();
        // Level 1 fails the minimum level rule, which lets the test show that the request is made
        // without asking the rules.
        info.CurrentPlayerLevel = 1;

        ZarnActivity.InvokeOnChangeVisibleState(false);
        Scene.RunFrame(0.02f);
        Assert.Empty(Requests("Background"));

        ZarnActivity.InvokeOnChangeVisibleState(true);
        Scene.RunFrame(0.02f);
        // The request must not repeat from frame to frame; a second one would show up in this
        // extra frame.
        Scene.RunFrame(0.02f);
        Assert.Single(Requests("Background"));
        Assert.Equal(["before Interstitial"], raised);
        // The request was logged although the placement is unavailable, and the event list holds
        // no show or hide.
        Assert.False(ads.IsAdModuleByPlacementAvailable(Interstitial, "Background"));

        // No hidden report comes in between, so the request follows each visible report and not a
        // change from hidden to visible.
        ZarnActivity.InvokeOnChangeVisibleState(true);
        Scene.RunFrame(0.02f);
        Scene.RunFrame(0.02f);
        Assert.Equal(2, Requests("Background").Length);
    }

    [Fact]
    public void After_the_inactivity_delay_one_interstitial_is_requested_and_the_timer_starts_again_while_a_held_touch_keeps_it_at_zero()
    {
        var ads = Manager();
        // The predicate decides whether the automatic request may go out; answering true leaves
        // the inactivity delay as the one condition under test.
        ads.CreateInactivityTimer(() => true);

        Seconds(59f);
        Assert.Empty(Requests("Inactivity"));
        // The total is now about 69 seconds. The delay ends after 59, so one request goes out and
        // the timer, started again, must read at most 10.
        Seconds(10f);
        Assert.Single(Requests("Inactivity"));
        Assert.InRange(ads.InactivityTime, 0f, 10f);

        // A held button counts as input in every frame, so 70 more seconds leave the timer at zero
        // and bring no second request.
        Scene.Input.SetMouseButton(MouseButton.Left, true);
        Seconds(70f);
        Assert.Equal(0f, ads.InactivityTime);
        Assert.Single(Requests("Inactivity"));
        Assert.Equal(["before Interstitial"], raised);
    }

    [Fact]
    public void The_cross_promotion_passes_every_offset_from_its_first_show_number()
    {
        var ads = Manager(new CrossPromoRecord { xPromoIntersititalPresentationOffset = 3, xPromoFirstInterstitialShowNumber = 2 });
        var passes = new List<int>();
        // The counter is checked before each show and the successful show then raises it by one,
        // so the loop visits counts 0 to 7. With first number 2 and offset 3, n is 0, 3 and 6 at
        // counts 1, 4 and 7, the multiples of 3 that pass.
        for (var count = 0; count <= 7; count++)
        {
            Assert.Equal(count, ads.InterstitialTimesShown);
            if (ads.IsCrossPromoAvailable) passes.Add(count);
            service.Interstitial.Invoke_OnAdShow(AdActionResultType.Success, 0, "", "unit");
        }
        // n = count + 1 - 2 is negative at count 0.
        Assert.Equal([1, 4, 7], passes);
    }

    [Fact]
    public void Bad_settings_fail_start_up_with_what_is_missing_logged()
    {
        // Starts a new manager against emptied services. Null settings mean that nothing is
        // registered. A failed start must report Failed exactly once, must not call the completion
        // callback, and must log an error containing the expected text.
        void Start(IAdvertisingManagerSettings? settings, string expected)
        {
            Services.Reset();
            if (settings is not null) Services.CreateServiceSingleton<IAdvertisingManagerSettings, AdvertisingManagerSettings>((AdvertisingManagerSettings)settings);
            Log.Clear();
            var statuses = new List<InitializationStatus>();
            var completed = false;
            new CustomAdvertisingManager().InitializeService(Services.Container, () => completed = true, (_, status) => statuses.Add(status));
            Scene.RunFrame(0.02f);
            Assert.False(completed);
            Assert.Equal([InitializationStatus.Failed], statuses);
            Assert.Contains(Errors(), e => e.Contains(expected, StringComparison.Ordinal));
        }

        Start(null, "no IAdvertisingManagerSettings is registered");
        Start(new AdvertisingManagerSettings { AbTestData = [new InGameAbTestData()] }, "Empty value for advertisingNecessaryInfo.");
        Start(new AdvertisingManagerSettings { AdvertisingInfo = info }, "Empty value for inGameAdvertisingAbTestData.");
        // The second reward record lists "Shop" again beside "Gift", so the clash is between
        // records and not inside one of them.
        Start(new AdvertisingManagerSettings
        {
            AdvertisingInfo = info,
            AbTestData = [new InGameAbTestData(), new RewardRecord("Shop"), new RewardRecord("Gift", "Shop")],
        }, "Placement Shop is defined more than once");
        // The placement refers to a rule name that no availability parameter carries, and the
        // error has to name that rule.
        Start(new AdvertisingManagerSettings
        {
            AdvertisingInfo = info,
            AbTestData = [new InGameAbTestData()],
            AdvertisingPlacements = [new AdPlacementModel(Interstitial, "Play", "Default", ["NoSuchRule"], null)],
        }, "NoSuchRule");
    }

    [Fact]
    public void An_unknown_kind_answers_false_with_its_text_and_shows_nothing()
    {
        var ads = Manager();
        Assert.Equal((false, "None is not implemented!"), Ask(ads, AdModule.None, "Default"));
        // 8 has no name in the enum, so its text is the number itself.
        Assert.Equal((false, "8 is not implemented!"), Ask(ads, (AdModule)8, "Default"));

        var answers = new List<AdActionResultType>();
        // The "before" event is raised even for kinds this method cannot show, but the callback
        // gets no answer. A caller that waits for one with None or Banner would wait forever.
        ads.TryShowAdByModule(AdModule.None, "Default", answers.Add);
        ads.TryShowAdByModule(AdModule.Banner, "Default", answers.Add);
        Assert.Empty(answers);
        Assert.Equal(["before None", "before Banner"], raised);
        Assert.Contains("Error: None is not implemented!", Errors());
    }

    [Fact]
    public void Load_answers_update_the_unit_id_of_their_listed_service_only()
    {
        // A service whose status is Failed is left out of the listed services, yet its module can
        // still raise load answers.
        var failed = new StandInAdService("other", InitializationStatus.Failed);
        var ads = new CustomAdvertisingManager();
        ads.Initialize([service, failed], info, [new InGameAbTestData()], null, null);
        var listed = ads.Interstitials.AdvertisingServiceInfos;
        Assert.Same(service, Assert.Single(listed).advertisingService);

        // A failed load keeps the unit id as it was and stores the error text; the successful
        // answer that follows replaces the id.
        service.Interstitial.Invoke_OnAdRespond(2, AdActionResultType.NoInternet, "offline", "first");
        Assert.Equal("", listed[0].unitId);
        Assert.Equal("offline", ads.LastInterstitialAdRequestError);
        service.Interstitial.Invoke_OnAdRespond(2, AdActionResultType.Success, "", "loaded");
        // This answer comes from the unlisted service, so it is logged as "other" and the listed
        // id stays "loaded".
        failed.Interstitial.Invoke_OnAdRespond(2, AdActionResultType.Success, "", "stray");
        Assert.Equal("loaded", listed[0].unitId);
        Assert.Contains("Info: On other AdRespond: AdType = Interstitial; AdId = stray; Result = Success; Error: ; Delay = 2", Log);
    }
}
