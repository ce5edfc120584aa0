/*
 * Prepares the settings that analytics and advertising read, then starts the configured service
 * queue. Initialize builds both settings objects from the interstitial table and registers them
 * before the queue runs, so that they can be looked up from then on. The advertising rules are
 * closures that read the A/B record and player level when asked, not when built. On completion the
 * advertising data starts its listeners, and OnServicesInitialized is raised a single time.
 */
using System.Globalization;
using Arcshot.Game.Ads;
using Arcshot.Game.Analytics;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>
/// The start-up step of the shared services: registers the analytics and advertising settings, then
/// runs the initialisation queue from its configuration asset and raises <see cref="OnServicesInitialized"/>
/// when the queue has completed.
/// </summary>
public sealed class ServiceInitialization
{
    /// <summary>
    /// Joins the two advertising lists: a placement P has its rule registered as this prefix plus P
    /// and names that same string in its own rule list, so both sides must be built with it.
    /// </summary>
    public const string PlacementRulePrefix = "CustomAdPlacementType.";
    public const string DefaultPlacement = "Default";

    /// <summary>The interstitial placements, each with its switch in the A/B record.</summary>
    private static readonly (string Placement, Func<InGameAbTestData, bool> Switch)[] Interstitials =
    [
        (CustomAdPlacementType.AfterLoader, d => d.isNeedShowAfterLoaderInterstitials),
        (CustomAdPlacementType.QuestsOpen, d => d.isNeedShowQuestsOpenInterstitials),
        (CustomAdPlacementType.QuestsClose, d => d.isNeedShowQuestsCloseInterstitials),
        (CustomAdPlacementType.DailyGiftOpen, d => d.isNeedShowDailyGiftOpenInterstitials),
        (CustomAdPlacementType.DailyGiftClose, d => d.isNeedShowDailyGiftCloseInterstitials),
        (CustomAdPlacementType.ShopOpen, d => d.isNeedShowShopOpenInterstitials),
        (CustomAdPlacementType.ShopClose, d => d.isNeedShowShopCloseInterstitials),
        (CustomAdPlacementType.AchievementsOpen, d => d.isNeedShowAchievementsOpenInterstitials),
        (CustomAdPlacementType.AchievementsClose, d => d.isNeedShowAchievementsCloseInterstitials),
        (CustomAdPlacementType.OfferClose, d => d.isNeedShowOfferCloseInterstitials),
        (CustomAdPlacementType.SkipTimeClose, d => d.isNeedShowSkipTimeCloseInterstitials),
        (CustomAdPlacementType.TryNewClose, d => d.isNeedShowTryNewCloseInterstitials),
        (CustomAdPlacementType.ChestOpen, d => d.isNeedShowChestOpenInterstitials),
        (CustomAdPlacementType.ChestClose, d => d.isNeedShowChestCloseInterstitials),
        (CustomAdPlacementType.ModeSelect, d => d.isNeedShowModeSelectInterstitials),
        (CustomAdPlacementType.ModeClose, d => d.isNeedShowModeCloseInterstitials),
        (CustomAdPlacementType.Play, d => d.isNeedShowPlayInterstitials),
        (CustomAdPlacementType.Tutorial, d => d.isNeedShowTutorialInterstitials),
        (CustomAdPlacementType.TurnSwitch, d => d.isNeedShowTurnSwitchInterstitials),
        (CustomAdPlacementType.PauseOpen, d => d.isNeedShowPauseOpenInterstitials),
        (CustomAdPlacementType.PauseClose, d => d.isNeedShowPauseCloseInterstitials),
        (CustomAdPlacementType.SubscribeClose, d => d.isNeedShowSubscribeCloseInterstitials),
    ];

    /// <summary>
    /// Serves as the fallback for the rules, and is the record placed in the advertising settings
    /// even when AbTestDataSource supplies another.
    /// </summary>
    private readonly InGameAbTestData inGameAbTestData = new();
    private AdvertisingNecessaryGameData? advertisingGameData;
    private bool servicesInitialized;

    public ServiceInitialization(GameManager? owner = null) => Owner = owner;

    /// <summary>Raised once, when the initialisation queue has completed.</summary>
    public event Action? OnServicesInitialized;

    public GameManager? Owner { get; }

    /// <summary>The player record's A/B record, read each time a rule is asked; unset, the step's own record.</summary>
    public Func<InGameAbTestData>? AbTestDataSource { get; set; }

    /// <summary>The player record's level number, or null while no record exists.</summary>
    public Func<int?>? PlayerLevelSource { get; set; }

    /// <summary>The A/B record made with the step, handed to the advertising settings.</summary>
    public InGameAbTestData InGameAbTestData => inGameAbTestData;

    public void Initialize()
    {
        var analyticsSettings = new AnalyticsManagerSettings { Services = [] };
        // PlayerLevelSource is read here, once, so it must be set before Initialize;
        // AbTestDataSource is looked up at each rule call and may be set later.
        advertisingGameData = new AdvertisingNecessaryGameData(PlayerLevelSource);
        var advertisingSettings = new AdvertisingManagerSettings
        {
            // The simulated service stands in for the edition's when the kit runs on it.
            AdServices = [Edition.SDKManager.Kit is Edition.DesktopQorbKit { Simulated: { } simulated }
                ? simulated
                : new QorbAdvertisingServiceImplementor(AdvertisingEditorSettings.Instance)],
            AdvertisingInfo = advertisingGameData,
            AbTestData = [inGameAbTestData],
            AdAvailabilityParameters = Interstitials.Select(i => new AdAvailabilityParameter(
                AdModule.Interstitial, PlacementRulePrefix + i.Placement, RuleFor(i.Placement, i.Switch), 0)).ToList(),
            AdvertisingPlacements = Interstitials.Select(i => new AdPlacementModel(
                AdModule.Interstitial, i.Placement, DefaultPlacement, [PlacementRulePrefix + i.Placement], null)).ToList(),
        };

        Services.CreateServiceSingleton<IAnalyticsManagerSettings, AnalyticsManagerSettings>(analyticsSettings);
        Services.CreateServiceSingleton<IAdvertisingManagerSettings, AdvertisingManagerSettings>(advertisingSettings);

        // Without a configuration asset the settings stay registered but the queue is not started,
        // so no completion comes from here.
        if (!InitializationQueueConfiguration.DoesInstanceExist) return;
        // Both callbacks are attached before Apply, because a service may complete as soon as it
        // is started.
        InitializationQueue.Instance
            .SetOnComplete(OnInitQueueComplete)
            .SetOnError(Initialization_OnError)
            .Apply(InitializationQueueConfiguration.Instance);
    }

    private Func<string, bool> RuleFor(string placement, Func<InGameAbTestData, bool> isOn)
    {
        // This placement needs a level test besides its switch, so isOn is not used and both
        // values are read from one fetched record.
        if (placement == CustomAdPlacementType.TurnSwitch)
        {
            return _ =>
            {
                var data = CurrentAbTestData();
                // The level must be strictly above the minimum: with a minimum of 3, level 3 is
                // refused and level 4 allowed. An unknown level counts as -1, which fails for any
                // minimum of -1 or more.
                return data.isNeedShowTurnSwitchInterstitials
                    && (advertisingGameData?.CurrentPlayerLevel ?? -1) > data.minLevelForTurnSwitchInterstitialsShowing;
            };
        }
        return _ => isOn(CurrentAbTestData());
    }

    /// <summary>
    /// Falls back to the step's own record both when no source is set and when the source returns
    /// null.
    /// </summary>
    private InGameAbTestData CurrentAbTestData() => AbTestDataSource?.Invoke() ?? inGameAbTestData;

    public void OnInitQueueComplete()
    {
        // Runs on each completion, before the guard below, and before subscribers hear that the
        // services are ready. Registered settings of another type are passed over.
        if (Services.GetService<IAdvertisingManagerSettings>() is AdvertisingManagerSettings { AdvertisingInfo: AdvertisingNecessaryGameData data })
            data.InitListeners();
        if (servicesInitialized) return;
        // Set before the event is raised, so a subscriber that leads back into this method does
        // not raise it again.
        servicesInitialized = true;
        OnServicesInitialized?.Invoke();
    }

    /// <summary>
    /// Only logs the status; it neither marks the services as initialized nor raises the event,
    /// which is left to the completion callback.
    /// </summary>
    public void Initialization_OnError(IInitializableService? service, InitializationStatus status) =>
        CustomDebug.LogError(string.Format(CultureInfo.InvariantCulture, "Error has occured while initialization: {0}", status));
}
