/*
 * Checks the start-up step that registers the analytics and advertising settings and then runs the
 * initialization queue. Calling Initialize with no configuration asset shows the registered
 * records and the placement rules on their own; opening the shipped content first lets the queue
 * run to OnServicesInitialized. The rules are then asked through the registered advertising
 * settings, which read the player record through delegates set on the step. The last test hands
 * the step's callbacks to the queue itself, to see how a warning is treated.
 */
using Arcshot.Engine.Content;
using Arcshot.Game.Ads;
using Arcshot.Game.Analytics;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Core;

[Collection("GameStatics")]
public sealed class ServiceInitializationTests : StartupStatics
{
    private readonly ServiceInitialization step = new();

    /// <summary>
    /// The order matters: the rules and the placements are both compared with this list as
    /// sequences, so a moved entry fails as surely as a missing one.
    /// </summary>
    private static readonly string[] Placements =
    [
        "AfterLoader", "QuestsOpen", "QuestsClose", "DailyGiftOpen", "DailyGiftClose", "ShopOpen", "ShopClose",
        "AchievementsOpen", "AchievementsClose", "OfferClose", "SkipTimeClose", "TryNewClose", "ChestOpen", "ChestClose",
        "ModeSelect", "ModeClose", "Play", "Tutorial", "TurnSwitch", "PauseOpen", "PauseClose", "SubscribeClose",
    ];

    /// <summary>
    /// Looked up afresh at each use, and valid only after Initialize has registered the record;
    /// before that the type assertion fails on null.
    /// </summary>
    private AdvertisingManagerSettings Advertising => Assert.IsType<AdvertisingManagerSettings>(Services.GetService<IAdvertisingManagerSettings>());

    /// <summary>
    /// Single also guards against duplicates: two rules for one placement throw here rather than
    /// hiding one another.
    /// </summary>
    private AdAvailabilityParameter Rule(string placement) =>
        Advertising.AdAvailabilityParameters!.Single(r => r.ParameterName == "CustomAdPlacementType." + placement);

    [Fact]
    public void Initialize_registers_both_settings_records_with_the_22_interstitial_rules()
    {
        var raised = 0;
        step.OnServicesInitialized += () => raised++;

        // The handler is attached beforehand, so a completion raised inside Initialize would be
        // counted too.
        step.Initialize();

        var analytics = Assert.IsType<AnalyticsManagerSettings>(Services.GetService<IAnalyticsManagerSettings>());
        Assert.Empty(analytics.Services);
        var advertising = Advertising;
        Assert.Equal("qorb", Assert.IsType<QorbAdvertisingServiceImplementor>(Assert.Single(advertising.AdServices)).ServiceName);
        // The A/B record in the settings is the step's own object, not a copy, so changes to it
        // are seen by the advertising side.
        Assert.Same(step.InGameAbTestData, Assert.Single(advertising.AbTestData));
        Assert.IsType<AdvertisingNecessaryGameData>(advertising.AdvertisingInfo);

        var rules = advertising.AdAvailabilityParameters!;
        Assert.Equal(Placements.Select(p => "CustomAdPlacementType." + p), rules.Select(r => r.ParameterName));
        Assert.All(rules, r => Assert.Equal((AdModule.Interstitial, 0), (r.ParameterModule, r.Priority)));
        var placements = advertising.AdvertisingPlacements!;
        Assert.Equal(Placements, placements.Select(p => p.PlacementName));
        Assert.All(placements, p =>
        {
            // Each placement names its rule by the same prefixed key that the rule carries, which
            // is what ties the two lists together.
            Assert.Equal((AdModule.Interstitial, "Default"), (p.PlacementModule, p.ExistedPlacementName));
            Assert.Equal(["CustomAdPlacementType." + p.PlacementName], p.AvailabilityParametersKeys!);
            Assert.Null(p.PlacementAvailabilityChecker);
        });

        // A fresh record lets only two placements through.
        Assert.Equal(["AchievementsClose", "ChestClose"], Placements.Where(p => Rule(p).IsAvailable(p)));

        // No configuration asset: the queue never runs.
        Assert.Equal(0, raised);
    }

    /// <summary>
    /// The switch and the level must both agree: level 5 fails with the switch off, and with it on,
    /// 1 fails while 2 passes. An unknown level (null) counts as not high enough.
    /// </summary>
    [Theory]
    [InlineData(false, 5, false)]
    [InlineData(true, null, false)]
    [InlineData(true, 1, false)]
    [InlineData(true, 2, true)]
    public void The_turn_switch_rule_needs_its_switch_and_a_level_above_the_border(bool isOn, int? level, bool expected)
    {
        var record = new InGameAbTestData { isNeedShowTurnSwitchInterstitials = isOn };
        // The lambdas replace the step's sources of player data, so no real player record is
        // needed.
        step.AbTestDataSource = () => record;
        step.PlayerLevelSource = () => level;

        step.Initialize();

        Assert.Equal(expected, Rule("TurnSwitch").IsAvailable("TurnSwitch"));
    }

    [Fact]
    public void Rules_read_the_player_record_each_time_they_are_asked()
    {
        var record = new InGameAbTestData();
        step.AbTestDataSource = () => record;
        step.Initialize();
        Assert.False(Rule("Play").IsAvailable("Play"));

        // The same object is changed after registration, so a rule that had captured the flag's
        // value during Initialize would still answer false below.
        record.isNeedShowPlayInterstitials = true;

        Assert.True(Rule("Play").IsAvailable("Play"));
    }

    [Fact]
    public void With_the_game_configuration_every_service_starts_and_start_up_completes()
    {
        // Opening the default library makes the configuration asset available, which is the one
        // difference in set-up from the first test.
        ContentLibrary.Current = ContentLibrary.Open();
        var raised = 0;
        step.OnServicesInitialized += () => raised++;

        step.Initialize();
        // The advertising manager's services report through the scheduler's next pass.
        Assert.Equal(0, raised);
        // A single frame gives the scheduler the pass it needs to deliver the pending reports and
        // finish the queue.
        Scene.RunFrame(0.02f);

        Assert.Equal(1, raised);
        Assert.IsType<CustomAdvertisingManager>(Services.GetService<IAdvertisingManager>());
        // The country lookup has no address in the shipped settings: a Warning, and start-up goes on.
        Assert.All(Errors(), e => Assert.Equal("Error: Error has occured while initialization: Warning", e));
        Assert.IsType<Arcshot.Game.Audio.SoundManager>(Services.SoundManager);
        var scheduler = Assert.IsType<Scheduler>(Services.GetService<IScheduler>());
        // The scheduler's object must outlive scene changes, since the services keep using it
        // after start-up.
        Assert.True(scheduler.Owner.IsPersistent);
        Assert.Equal("Scheduler", scheduler.Owner.Name);
        Assert.Same(scheduler, Scheduler.Instance);
        Assert.True(((AdvertisingNecessaryGameData)Advertising.AdvertisingInfo!).IsListening);
    }

    [Fact]
    public void A_warning_from_a_service_is_logged_once_and_start_up_still_completes()
    {
        // The probe's state is static, so traces of earlier tests are cleared before this run.
        ProbeLog.Started.Clear();
        ProbeLog.Report = InitializationStatus.Warning;
        var raised = 0;
        step.OnServicesInitialized += () => raised++;

        var configuration = new InitializationQueueConfiguration();
        configuration.AddBinding(typeof(ReportingProbe));
        configuration.AddBinding(typeof(ProbeA));
        // Only the step's two callbacks are used, without Initialize: the error handler writes the
        // one log line and the completion handler raises the event. ProbeA is bound as well, so
        // the queue has more than the warning service to get through.
        InitializationQueue.Instance.SetOnComplete(step.OnInitQueueComplete).SetOnError(step.Initialization_OnError).Apply(configuration);

        Assert.Equal(["Error: Error has occured while initialization: Warning"], Errors());
        Assert.Equal(1, raised);
    }
}
