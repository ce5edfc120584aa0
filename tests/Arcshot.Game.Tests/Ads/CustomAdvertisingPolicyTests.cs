/*
 * Checks the game's own policy on top of the advertising manager: when an interstitial pauses and
 * resumes the game, which switches open a placement, what locks the banner, and how offer wall
 * reports are handled. Director creates the GameManager whose pause changes are written to steps,
 * and Manager initializes the manager under test with the shared record, which a test fills in
 * beforehand. ScriptedAds fixes the interstitial answer, so the order of pause, callback and
 * resume can be compared as one string.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Meta;
using Arcshot.Game.Platform;
using Arcshot.Game.Tests.Analytics;

namespace Arcshot.Game.Tests.Ads;

[Collection("GameStatics")]
public sealed class CustomAdvertisingPolicyTests : AnalyticsStatics
{
    private readonly StandInNecessaryInfo info = new();
    private readonly StandInAdService service = new();
    private readonly InGameAbTestData record = new();
    private readonly List<string> steps = new();

    /// <summary>Answers interstitial requests with the scripted result instead of the controller's.</summary>
    private sealed class ScriptedAds : CustomAdvertisingManager
    {
        public AdActionResultType InterstitialAnswer { get; set; } = AdActionResultType.Success;

        public override void TryShowAdByModule(AdModule adModule, string placementName, Action<AdActionResultType>? callback = null)
        {
            // Interstitials answer inside the call, with no advertisement shown; other modules
            // keep the real path.
            if (adModule == AdModule.Interstitial) callback?.Invoke(InterstitialAnswer);
            else base.TryShowAdByModule(adModule, placementName, callback);
        }
    }

    private GameManager Director()
    {
        var director = new SceneObject("GameManager", Scene).AddComponent<GameManager>();
        // The flag is cleared before the handler is attached, so this first change does not appear
        // in steps.
        director.IsGamePaused = false; // the director starts paused until a match runs
        GameManager.OnGamePause += p => steps.Add(p ? "pause" : "resume");
        return director;
    }

    private T Manager<T>(T ads, List<AdAvailabilityParameter>? rules = null, List<AdPlacementModel>? placements = null)
        where T : CustomAdvertisingManager
    {
        // The source is set before Initialize and hands out the same record object as the list
        // below, so both paths see the same flags.
        ads.InGameAbTestDataSource = () => record;
        ads.Initialize([service], info, [record], rules, placements);
        Scene.RunFrame(0.02f);
        return ads;
    }

    /// <summary>
    /// Either flag alone turns on the pause before the request; with both off only the callback
    /// runs. After a pause, Success resumes the game, NoInternet resumes it for "Default" but not
    /// for "PauseOpen", and NotAvailable leaves it paused in the row that tries it. The callback
    /// comes before the resume, so code run by it still sees a paused game.
    /// </summary>
    [Theory]
    [InlineData(false, false, "PauseOpen", AdActionResultType.Success, "callback")]
    [InlineData(true, false, "PauseOpen", AdActionResultType.Success, "pause callback resume")]
    [InlineData(false, true, "PauseOpen", AdActionResultType.Success, "pause callback resume")]
    [InlineData(true, false, "PauseOpen", AdActionResultType.NoInternet, "pause callback")]
    [InlineData(true, false, "Default", AdActionResultType.NoInternet, "pause callback resume")]
    [InlineData(true, false, "Default", AdActionResultType.NotAvailable, "pause callback")]
    public void An_interstitial_pauses_and_resumes_by_the_flags_and_the_answer(bool buttonNext, bool turnSwitch, string placement,
        AdActionResultType answer, string expected)
    {
        Director();
        record.isNeedButtonNextCorrect = buttonNext;
        record.isNeedShowTurnSwitchInterstitials = turnSwitch;
        var ads = Manager(new ScriptedAds { InterstitialAnswer = answer });

        ads.ShowInterstitial(placement, () => steps.Add("callback"));

        Assert.Equal(expected, string.Join(" ", steps));
        // The flags on the manager must match the record after the request.
        Assert.Equal(buttonNext, ads.isNeedButtonNextCorrect);
        Assert.Equal(turnSwitch, ads.isNeedShowTurnSwitchInterstitials);
    }

    [Fact]
    public void A_flag_on_resumes_a_game_the_request_did_not_pause()
    {
        var director = Director();
        record.isNeedButtonNextCorrect = true;
        var ads = Manager(new ScriptedAds());
        // This pause is made by the test and is the one recorded in steps. The resume comes from
        // the Success answer with a flag on, not from undoing a pause of the request.
        director.IsGamePaused = true;
        ads.LockAd(AdModule.Interstitial, "Multiplayer"); // the placement is unavailable, so nothing pauses

        ads.ShowInterstitial("Default");

        Assert.Equal("pause resume", string.Join(" ", steps));
        Assert.False(director.IsGamePaused);
    }

    [Fact]
    public void An_undefined_placement_warns_once_then_uses_the_copy_of_Default()
    {
        var ads = Manager(new CustomAdvertisingManager());
        var answers = 0;

        ads.ShowInterstitial("SettingsOpen", () => answers++);
        ads.ShowInterstitial("SettingsOpen", () => answers++);

        // Both requests reach the callback. The first one stores a copy of "Default" under the new
        // name, so the second finds a placement and logs no warning.
        Assert.Equal(2, answers);
        Assert.Single(Log, l => l.Contains("Can't find Interstitial placement for SettingsOpen", StringComparison.Ordinal));
        Assert.Equal("SettingsOpen", ads.GetPlacement(AdModule.Interstitial, "SettingsOpen")?.PlacementName);
    }

    /// <summary>
    /// TurnSwitch needs its switch on and a level of at least 2, as the rows for levels 1 and 2
    /// show. At level 1 the reason is its own rule rather than the general minimum level rule,
    /// because the placement's own rule is asked first.
    /// </summary>
    [Theory]
    [InlineData("TurnSwitch", 1, true, false, "CustomAdPlacementType.TurnSwitch")]
    [InlineData("TurnSwitch", 2, true, true, "")]
    [InlineData("TurnSwitch", 5, false, false, "CustomAdPlacementType.TurnSwitch")]
    [InlineData("PauseOpen", 2, true, true, "")]
    [InlineData("PauseOpen", 9, false, false, "CustomAdPlacementType.PauseOpen")]
    public void Game_placements_pass_by_their_switch_and_TurnSwitch_also_by_level(string placement, int level, bool isOn, bool available, string reason)
    {
        record.isNeedShowTurnSwitchInterstitials = isOn;
        record.isNeedShowPauseOpenInterstitials = isOn;
        info.CurrentPlayerLevel = level;
        // The level reaches the rules by two routes, this step's source and the manager's info, so
        // both get the same value.
        var step = new ServiceInitialization { PlayerLevelSource = () => level, AbTestDataSource = () => record };
        step.Initialize();
        var settings = (AdvertisingManagerSettings)Services.GetService<IAdvertisingManagerSettings>()!;
        // The rules and placements the step registered are passed in directly, without going
        // through the start-up queue.
        var ads = Manager(new CustomAdvertisingManager(), settings.AdAvailabilityParameters, settings.AdvertisingPlacements);

        var why = "(not called)";
        Assert.Equal(available, ads.IsAdModuleByPlacementAvailable(AdModule.Interstitial, placement, r => why = r));
        Assert.Equal(reason, why);
    }

    [Fact]
    public void Banner_locks_of_stop_and_tutorial_add_up_and_one_start_removes_one()
    {
        var ads = Manager(new CustomAdvertisingManager());

        // Stop and tutorial lock under the same reason text, so the list holds it twice and either
        // closing event removes a single entry. The banner is free only after both have ended.
        GameManager.RaiseGameStop();
        Tutorial.RaiseTutorialWillAppear();
        Assert.Equal(["CustomAdvertisingManager", "CustomAdvertisingManager"], ads.LockReasons(AdModule.Banner));

        GameManager.RaiseGameStart();
        Assert.Equal(["CustomAdvertisingManager"], ads.LockReasons(AdModule.Banner));
        Tutorial.RaiseTutorialClose();
        Assert.Empty(ads.LockReasons(AdModule.Banner));
    }

    [Fact]
    public void Pausing_the_game_locks_the_banner_until_it_resumes()
    {
        var director = Director();
        var ads = Manager(new CustomAdvertisingManager());
        // The pause uses a reason of its own, so resuming cannot release a lock taken by a game
        // stop or a tutorial.
        director.IsGamePaused = true;
        Assert.Equal(["GameManager_OnGamePause"], ads.LockReasons(AdModule.Banner));
        director.IsGamePaused = false;
        Assert.Empty(ads.LockReasons(AdModule.Banner));
    }

    [Fact]
    public void The_banner_Default_rule_also_asks_for_the_game_screen()
    {
        service.Banner.IsBannerAvailable = true;
        var ads = Manager(new CustomAdvertisingManager());
        var why = "(not called)";

        // A ready service is enough for IsBannerAvailable, but the placement also asks its rule
        // named "Default", which fails here without the game screen. Code that wants to show a
        // banner must therefore ask by placement.
        Assert.True(ads.IsBannerAvailable("Default"));
        Assert.False(ads.IsAdModuleByPlacementAvailable(AdModule.Banner, "Default", r => why = r));
        Assert.Equal("Default", why);
        Assert.Contains(Log, l => l.Contains("Update Banner placement Default availability", StringComparison.Ordinal));
        Assert.Contains(Log, l => l.Contains("Update Interstitial placement Default availability", StringComparison.Ordinal));
    }

    /// <summary>
    /// Closing the wall resumes the game for either amount. The reward event fires for 25 and not
    /// for 0, and joining the empty list gives the empty text expected in the first row.
    /// </summary>
    [Theory]
    [InlineData(0, "pause resume", "")]
    [InlineData(25, "pause resume", "25")]
    public void The_offer_wall_pauses_while_shown_and_resumes_on_close_paying_only_a_positive_amount(int amount, string pauses, string rewards)
    {
        var director = Director();
        Manager(new CustomAdvertisingManager());
        var paid = new List<int>();
        CustomAdvertisingManager.OnOfferwallRewardReady += paid.Add;

        ZarnTapjoyManager.ContentDidPresent("", true);
        Assert.True(director.IsGamePaused);
        ZarnTapjoyManager.ContentDidDismiss(amount);

        Assert.Equal(pauses, string.Join(" ", steps));
        Assert.Equal(rewards, string.Join(" ", paid));
        Assert.False(director.IsGamePaused);
    }

    [Fact]
    public void Offer_wall_reports_of_another_placement_are_ignored_and_its_other_events_are_passed_on()
    {
        var director = Director();
        Manager(new CustomAdvertisingManager());
        var seen = new List<string>();
        CustomAdvertisingManager.OnOfferwallInitialized += s => seen.Add("initialized " + s);
        CustomAdvertisingManager.OnOfferwallRewardSpend += a => seen.Add("spent " + a);

        // A report for a different placement must not pause the game; the initialization and
        // spending reports name no placement and are forwarded with their values.
        ZarnTapjoyManager.ContentDidPresent("elsewhere", true);
        ZarnTapjoyManager.TapjoyIsInitialized(true);
        ZarnTapjoyManager.ContentSpendCurrency(7);

        Assert.False(director.IsGamePaused);
        Assert.Equal(["initialized True", "spent 7"], seen);
    }
}
