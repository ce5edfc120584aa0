/*
 * Decides when advertisements may show and requests some of them itself. InitializeService takes
 * the settings from the container and passes them to Initialize, which sorts the A/B records into
 * fields, subscribes to game events and hands over to the base manager. The two fill overrides
 * turn those records into named rules and into placements that list the rules by name, so both
 * must agree on which records exist. Show and hide reports then update the interstitial count, the
 * last close time and the sound block, and later rule checks read the first two. Banner,
 * background and inactivity requests all go through TryShowAdByModule.
 */
using System.Globalization;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Core.Container;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Ads;

/// <summary>
/// The advertising manager as a start-up service: its A/B records, the predefined rules and placements
/// that read them, the time since the last full-screen advertisement, the interstitials shown, the
/// sound block while one is up, and the interstitial requests on return from the background and
/// after inactivity. <see cref="Instance"/> is the registered one.
/// </summary>
public class AdvertisingManager : BaseAdvertisingManager, IAdvertisingManager, IInitializationResultNotifier, IInitializableService
{
    /// <summary>The owner of the sound block while a full-screen advertisement shows.</summary>
    public const string SoundBlockOwner = "Modules.Advertising.AdvertisingManager";

    /// <summary>
    /// This text and the next are only logged as warnings, and start-up goes on without the rules
    /// and placements concerned. The other three are messages of a NotImplementedException.
    /// </summary>
    public const string PlacementsDataMissing = "Optional Interstitial Necessity Ab Test Data For Placements is not initialized.";
    public const string GameStateDataMissing = "Optional Interstitial Necessity Ab Test Data For Game State is not initialized.";
    public const string InGameDataMissing = "Empty value for inGameAdvertisingAbTestData.";
    public const string NecessaryInfoMissing = "Empty value for advertisingNecessaryInfo. You should call Initialize before use them.";
    public const string CrossPromoDataMissing = "Empty value for advertisingAbTestData.";

    /// <summary>
    /// Shared by the whole process and filled on the first successful lookup, so a test or a new
    /// run has to clear it with ResetInstance.
    /// </summary>
    private static IAdvertisingManager? instance;

    /// <summary>
    /// Starting at the minimum date makes the first delay check pass: the difference to the present
    /// is tens of billions of seconds, so an interstitial need not wait after launch.
    /// </summary>
    private DateTime lastInterstitialShowDateTime = DateTime.MinValue;
    /// <summary>
    /// Null until Initialize has passed its checks. Code reads it through NecessaryInfo, which
    /// throws instead of returning null.
    /// </summary>
    private IAdvertisingNecessaryInfo? advertisingNecessaryInfo;
    private IInGameAdvertisingAbTestData? inGameAdvertisingAbTestData;
    private IInterstitialForGameStateAbTestData? interstitialForGameStateAbTestData;
    private IInterstitialForPlacementsAbTestData? interstitialForPlacementsAbTestData;
    /// <summary>
    /// Starts without records so that it is never null; SortAbTestData replaces it with one built
    /// from the settings.
    /// </summary>
    private AdsRewardedVideoPlacementsController adsRewardedVideoPlacementsController = new();
    private ICrossPromoAdvertisingAbTestData? crossPromoAdvertisingAbTestData;
    /// <summary>
    /// Counts successful shows of interstitials only, and IsCrossPromoTurn works out from it whose
    /// turn comes next. It is not stored, so it restarts at 0 with each new manager.
    /// </summary>
    private int interstitialTimesShown;
    private ISoundManager? soundManager;

    /// <summary>The registered <see cref="IAdvertisingManager"/>; none until start-up registers one.</summary>
    public static IAdvertisingManager? Instance
    {
        // A null lookup is not kept: asking before registration returns null, and the next call
        // looks again.
        get => instance ??= Services.AdvertisingManager;
        internal set => instance = value;
    }

    /// <summary>The local clock of the interstitial delay (replaceable for tests).</summary>
    public Func<DateTime> LocalClock { get; set; } = () => DateTime.Now;

    /// <summary>Successful interstitial shows of this run.</summary>
    public int InterstitialTimesShown => interstitialTimesShown;

    /// <summary>
    /// Despite the name, this is the time of the last close, and a rewarded video sets it as well
    /// as an interstitial.
    /// </summary>
    public DateTime LastInterstitialShowDateTime => lastInterstitialShowDateTime;

    /// <summary>
    /// Throws when no in-game record was given. Initialize refuses to go on without one, so the
    /// rules it registers can read this without a null check.
    /// </summary>
    private IInGameAdvertisingAbTestData InGameData => inGameAdvertisingAbTestData ?? throw new NotImplementedException(InGameDataMissing);

    private IAdvertisingNecessaryInfo NecessaryInfo => advertisingNecessaryInfo ?? throw new NotImplementedException(NecessaryInfoMissing);

    /// <summary>
    /// Cross-promotion data is optional, so a rule must test the field for null before it reads
    /// this property, or the check would throw instead of answering false.
    /// </summary>
    private ICrossPromoAdvertisingAbTestData CrossPromoData =>
        crossPromoAdvertisingAbTestData ?? throw new NotImplementedException(CrossPromoDataMissing);

    /// <summary>
    /// Looked up on first use and kept once found; while there is none, every use tries again.
    /// </summary>
    private ISoundManager? SoundManager => soundManager ??= Services.SoundManager;

    /// <summary>At least the in-game delay has passed since the last rewarded video or interstitial closed.</summary>
    public bool IsInterstitialDelayEnded =>
        (LocalClock() - lastInterstitialShowDateTime).TotalSeconds >= InGameData.delayBetweenInterstitials;

    /// <summary>The inactivity timer's seconds; 0 without a timer.</summary>
    public float InactivityTime => InactivityTimer.InstanceIfExist?.InactivityTime ?? 0f;

    // ---- start-up ----

    /// <summary>Reads the settings and starts the services; Failed, with the reason logged, when the settings are missing or wrong.</summary>
    public void InitializeService(IServiceContainer container, Action onCompleteCallback,
        Action<IInitializableService, InitializationStatus> onErrorCallback)
    {
        // Missing settings, or a service of another type, end start-up here, before any handler is
        // attached.
        if (container.GetService(typeof(IAdvertisingManagerSettings)) is not IAdvertisingManagerSettings settings)
        {
            CustomDebug.LogError("AdvertisingManager: no " + nameof(IAdvertisingManagerSettings) + " is registered; advertising does not start");
            onErrorCallback?.Invoke(this, InitializationStatus.Failed);
            return;
        }

        // Turns the single OnInitialized report into one of the two callbacks. It detaches itself
        // first, so a later raise of the event cannot report this start-up twice. None counts as
        // completed like Success; any other status reaches the caller as Failed.
        void Completed(InitializationStatus status)
        {
            OnInitialized -= Completed;
            if (status is InitializationStatus.None or InitializationStatus.Success) onCompleteCallback?.Invoke();
            else onErrorCallback?.Invoke(this, InitializationStatus.Failed);
        }
        // Attached before Initialize is called, because the event may be raised during that call
        // and would otherwise be missed.
        OnInitialized += Completed;
        try
        {
            // A NotImplementedException comes from the checks for the necessary info and the
            // in-game record. The filter below turns it and the two other listed kinds into a
            // Failed report; exceptions of other kinds pass on to the caller.
            Initialize(settings.AdServices, settings.AdvertisingInfo, settings.AbTestData, settings.AdAvailabilityParameters,
                settings.AdvertisingPlacements);
        }
        catch (Exception e) when (e is NotImplementedException or ArgumentException or KeyNotFoundException)
        {
            // Detached here too, so that a failure already reported is not followed by a second
            // report through the event.
            OnInitialized -= Completed;
            CustomDebug.LogError("AdvertisingManager: the advertising settings are unusable, advertising does not start: " + e.Message);
            onErrorCallback?.Invoke(this, InitializationStatus.Failed);
        }
    }

    /// <summary>
    /// The order matters: the checks come first, then the fields are set, and InitializeBase runs
    /// last, because the fill overrides and the rules read those fields. Null services, parameters
    /// and placements are passed on to the base unchanged.
    /// </summary>
    public virtual void Initialize(IAdvertisingService[]? services, IAdvertisingNecessaryInfo? necessaryInfo,
        IAdvertisingAbTestData[]? abTestData, List<AdAvailabilityParameter>? availabilityParameters, List<AdPlacementModel>? placements)
    {
        // What every rule needs is checked before anything is subscribed.
        if (necessaryInfo is null) throw new NotImplementedException(NecessaryInfoMissing);
        // Has to run before the next check, since it is what fills inGameAdvertisingAbTestData.
        // That record is the only required one; without the others, their rules or placements are
        // left out or answer false.
        SortAbTestData(abTestData);
        if (inGameAdvertisingAbTestData is null) throw new NotImplementedException(InGameDataMissing);

        // The argument tells the direction of the change, so the handler is called on leaving and
        // on returning.
        ZarnApplicationStateRegister.OnApplicationEnteredBackground += ZarnApplicationStateRegister_OnApplicationEnteredBackground;
        advertisingNecessaryInfo = necessaryInfo;
        necessaryInfo.OnPersonalDataDeletingDetect += AdvertisingNecessaryInfo_OnPersonalDataDeletingDetect;
        necessaryInfo.OnPlayerLevelUpdate += AdvertisingNecessaryInfo_OnPlayerLevelUpdate;

        InitializeBase(services, availabilityParameters, placements);
    }

    /// <summary>Each record fills the fields of the interfaces it implements; a later one replaces an earlier one.</summary>
    private void SortAbTestData(IAdvertisingAbTestData[]? abTestData)
    {
        // A null array counts as empty and null entries are dropped, so the controller built below
        // receives only real records.
        var records = (abTestData ?? []).Where(r => r is not null).ToList();
        foreach (var record in records)
        {
            // Separate tests rather than an else chain, because one record may implement several
            // interfaces. With A (in-game) followed by B (in-game and cross-promotion), B ends up
            // in both fields.
            if (record is IInterstitialForGameStateAbTestData gameState) interstitialForGameStateAbTestData = gameState;
            if (record is IInterstitialForPlacementsAbTestData placements) interstitialForPlacementsAbTestData = placements;
            if (record is IInGameAdvertisingAbTestData inGame) inGameAdvertisingAbTestData = inGame;
            if (record is ICrossPromoAdvertisingAbTestData crossPromo) crossPromoAdvertisingAbTestData = crossPromo;
        }
        // A placement named twice throws, naming it.
        adsRewardedVideoPlacementsController = new AdsRewardedVideoPlacementsController(records);
    }

    /// <summary>
    /// The level is read on each call, so the settings for a placement can change as the player
    /// advances. Throws before Initialize, when there is no necessary info.
    /// </summary>
    public RewardedVideoPlacementSettings GetPlacementSettings(string placementName) =>
        adsRewardedVideoPlacementsController.GetPlacementSettings(placementName, NecessaryInfo.CurrentPlayerLevel);

    // ---- rules and placements ----

    private bool IsPersonalDataNotDeleted(string placement) => !NecessaryInfo.IsPersonalDataDeleted;

    /// <summary>
    /// Read anew by each level rule, so a level gained during play counts at the next check.
    /// AdvertisingNecessaryGameData answers -1 when it has no level.
    /// </summary>
    private int PlayerLevel => NecessaryInfo.CurrentPlayerLevel;

    /// <summary>
    /// Registers the rules as functions, so levels, times and counts are read when a rule is asked
    /// and not when it is added. Placements refer to a rule by its type name, so a name used in
    /// FillPreDefinedPlacements must be registered here or in the base.
    /// </summary>
    protected override void FillPreDefinedAvailabilityParameters()
    {
        base.FillPreDefinedAvailabilityParameters();
        const int min = int.MinValue;
        var lib = availabilityParametersLib;
        // The level rules compare strictly: with a minimum of 5, level 5 is refused and level 6
        // passes. Both cross-promotion rules that read CrossPromoData test the field themselves,
        // so they answer false without a record whatever order the rules are asked in.
        lib.Add(
        [
            new AdAvailabilityParameter(AdModule.RewardedVideo, AdAvailabilityParameterType.PersonalDataNotDeleted, IsPersonalDataNotDeleted),
            new AdAvailabilityParameter(AdModule.Banner, AdAvailabilityParameterType.PersonalDataNotDeleted, IsPersonalDataNotDeleted),
            new AdAvailabilityParameter(AdModule.Banner, AdAvailabilityParameterType.MinLevelForBannerShowing,
                _ => PlayerLevel > InGameData.minLevelForBannerShowing),
            new AdAvailabilityParameter(AdModule.Interstitial, AdAvailabilityParameterType.CrossPromoAbTestDataExist,
                _ => crossPromoAdvertisingAbTestData is not null, min + 2),
            new AdAvailabilityParameter(AdModule.Interstitial, AdAvailabilityParameterType.UpdateCrossPromoDailyData, _ =>
            {
                // This rule exists for its side effect and always passes. The daily limit rule
                // reads its count from the same controller, so the update has to come before it.
                crossPromoController.UpdateInterstitialDailyData();
                return true;
            }, min + 1),
            new AdAvailabilityParameter(AdModule.Interstitial, AdAvailabilityParameterType.CrossPromoPresentationOffset,
                _ => crossPromoAdvertisingAbTestData is not null && IsCrossPromoTurn(CrossPromoData)),
            new AdAvailabilityParameter(AdModule.Interstitial, AdAvailabilityParameterType.CrossPromoDailyLimit,
                _ => crossPromoAdvertisingAbTestData is not null
                    && crossPromoController.CountInterstitialShownPerDay < CrossPromoData.xPromoInterstitialMaxPerDay),
            new AdAvailabilityParameter(AdModule.Interstitial, AdAvailabilityParameterType.PersonalDataNotDeleted, IsPersonalDataNotDeleted),
            new AdAvailabilityParameter(AdModule.Interstitial, AdAvailabilityParameterType.DelayBetweenInterstitials, _ => IsInterstitialDelayEnded),
            new AdAvailabilityParameter(AdModule.Interstitial, AdAvailabilityParameterType.MinLevelForIntestitialShowing,
                _ => PlayerLevel > InGameData.minLevelForInterstitialShowing),
        ]);

        // The condition must match the one in FillPreDefinedPlacements: without this record
        // neither the five rules nor the placements that name them are added. The functions keep
        // the record found now but read its flags at each check.
        if (interstitialForPlacementsAbTestData is { } placements)
        {
            lib.Add(
            [
                Switch(AdAvailabilityParameterType.GalleryOpenInterstitialAvailable, () => placements.isNeedShowGalleryOpenInterstitials),
                Switch(AdAvailabilityParameterType.GalleryCloseInterstitialAvailable, () => placements.isNeedShowGalleryCloseInterstitials),
                Switch(AdAvailabilityParameterType.SettingsOpenInterstitialAvailable, () => placements.isNeedShowSettingsOpenInterstitials),
                Switch(AdAvailabilityParameterType.SettingsCloseInterstitialAvailable, () => placements.isNeedShowSettingsCloseInterstitials),
                Switch(AdAvailabilityParameterType.NineChestInterstitialAvailable, () => placements.isNeedShow9ChestInterstitial),
            ]);
        }
        else
        {
            CustomDebug.LogWarning(PlacementsDataMissing);
        }

        // Same pairing as above, for the placements tied to the course of a game: background,
        // restart, before and after the result, and between segments.
        if (interstitialForGameStateAbTestData is { } gameState)
        {
            lib.Add(
            [
                Switch(AdAvailabilityParameterType.AfterBackgroundInterstitialAvailable, () => gameState.isNeedShowInterstitialAfterBackground),
                Switch(AdAvailabilityParameterType.BeforeResultInterstitialAvailable, () => gameState.isNeedShowInterstitialBeforeResult),
                Switch(AdAvailabilityParameterType.AfterResultInterstitialAvailable, () => gameState.isNeedShowInterstitialAfterResult),
                Switch(AdAvailabilityParameterType.InGameRestartInterstitialAvailable, () => gameState.isNeedShowInGameRestartInterstitial),
                Switch(AdAvailabilityParameterType.InterstitialBetweenLevelSegmentsAvailable, () => gameState.isNeedShowInterstitialAfterSegment),
            ]);
        }
        else
        {
            CustomDebug.LogWarning(GameStateDataMissing);
        }

        // No branch is needed, as the in-game record is required. Without a timer InactivityTime
        // is 0, so any positive delay keeps the second rule false; with a delay of 30, 29.9 s
        // fails and 30 s passes.
        lib.Add(
        [
            Switch(AdAvailabilityParameterType.InactivityInterstitialAvailable, () => InGameData.isNeedShowInactivityInterstitial),
            new AdAvailabilityParameter(AdModule.Interstitial, AdAvailabilityParameterType.DelayBetweenInactivityInterstitials,
                _ => InactivityTime >= InGameData.delayBetweenInactivityInterstitials),
        ]);
    }

    /// <summary>
    /// Wraps a flag as an interstitial rule that ignores the placement. It takes a function rather
    /// than a bool so that the flag is read at each check.
    /// </summary>
    private static AdAvailabilityParameter Switch(string name, Func<bool> isOn) =>
        new(AdModule.Interstitial, name, _ => isOn());

    /// <summary>n = shown + 1 - first show number must be a non-negative multiple of the offset (an offset of 0: n is 0).</summary>
    private bool IsCrossPromoTurn(ICrossPromoAdvertisingAbTestData data)
    {
        // With a first number of 3 and an offset of 2, n is -2 before the first show, 0 after two
        // shows, 1 after three and 2 after four, so the turns are the 3rd, 5th, 7th and so on.
        var n = interstitialTimesShown + 1 - data.xPromoFirstInterstitialShowNumber;
        // Needed because a negative multiple also has remainder 0: in the example above -2 % 2 is
        // 0, which would make the very first interstitial a cross-promotion.
        if (n < 0) return false;
        var offset = data.xPromoIntersititalPresentationOffset;
        // An offset of 0 is handled apart because n % 0 would throw; it gives a single turn, at
        // the first show number itself.
        return offset == 0 ? n == 0 : n % offset == 0;
    }

    /// <summary>The cross-promotion placement when it is available, else the base interstitial test for the placement.</summary>
    private bool CrossPromoOrInterstitial(string placement) => IsCrossPromoAvailable || IsInterstitialAvailable(placement);

    /// <summary>
    /// A derived placement names its parent, and each parent is added before the placements that
    /// use it: first the one without limits, then the default built on it, then the specific ones.
    /// Keep that order when adding more.
    /// </summary>
    protected override void FillPreDefinedPlacements()
    {
        base.FillPreDefinedPlacements();
        const AdModule banner = AdModule.Banner, video = AdModule.RewardedVideo, interstitial = AdModule.Interstitial;
        const string defaultName = AdPlacementType.DefaultPlacement;
        const string withoutLimits = AdPlacementType.DefaultPlacementWithoutTimeAndMinLevelLimit;

        AddFresh(banner, defaultName, null, AdAvailabilityParameterType.PersonalDataNotDeleted,
            AdAvailabilityParameterType.MinLevelForBannerShowing, AdAvailabilityParameterType.DefaultParameter);
        AddFresh(video, defaultName, null, AdAvailabilityParameterType.PersonalDataNotDeleted, AdAvailabilityParameterType.DefaultParameter);
        // Lists the daily update along with the limit that depends on it. Personal data deletion
        // is not among the rules named here, unlike for the other placements added directly.
        AddFresh(interstitial, AdPlacementType.DefaultCrossPromoPlacement, null,
            AdAvailabilityParameterType.UpdateCrossPromoDailyData, AdAvailabilityParameterType.CrossPromoAbTestDataExist,
            AdAvailabilityParameterType.CrossPromoPresentationOffset, AdAvailabilityParameterType.CrossPromoDailyLimit,
            AdAvailabilityParameterType.DefaultCrossPromoAvailability);
        AddFresh(interstitial, withoutLimits, CrossPromoOrInterstitial, AdAvailabilityParameterType.PersonalDataNotDeleted);
        // Adds the delay and the minimum level to the placement without limits, so whatever
        // derives from the default is meant to carry both.
        AddDerived(interstitial, defaultName, withoutLimits, null, AdAvailabilityParameterType.DelayBetweenInterstitials,
            AdAvailabilityParameterType.MinLevelForIntestitialShowing, AdAvailabilityParameterType.PersonalDataNotDeleted);

        if (interstitialForPlacementsAbTestData is not null)
        {
            // Derived from the placement without limits, not from the default, so it names neither
            // the interstitial delay nor the minimum level. The four gallery and settings
            // placements derive from the default.
            AddDerived(interstitial, AdPlacementType.NineChests, withoutLimits, CrossPromoOrInterstitial,
                AdAvailabilityParameterType.NineChestInterstitialAvailable, AdAvailabilityParameterType.PersonalDataNotDeleted);
            AddDerived(interstitial, AdPlacementType.GalleryOpen, defaultName, CrossPromoOrInterstitial, AdAvailabilityParameterType.GalleryOpenInterstitialAvailable);
            AddDerived(interstitial, AdPlacementType.GalleryClose, defaultName, CrossPromoOrInterstitial, AdAvailabilityParameterType.GalleryCloseInterstitialAvailable);
            AddDerived(interstitial, AdPlacementType.SettingsOpen, defaultName, CrossPromoOrInterstitial, AdAvailabilityParameterType.SettingsOpenInterstitialAvailable);
            AddDerived(interstitial, AdPlacementType.SettingsClose, defaultName, CrossPromoOrInterstitial, AdAvailabilityParameterType.SettingsCloseInterstitialAvailable);
        }
        else
        {
            CustomDebug.LogWarning(PlacementsDataMissing);
        }

        // Must stay in step with the same test in FillPreDefinedAvailabilityParameters, which
        // registers the rules named here.
        if (interstitialForGameStateAbTestData is not null)
        {
            AddDerived(interstitial, AdPlacementType.Background, defaultName, CrossPromoOrInterstitial, AdAvailabilityParameterType.AfterBackgroundInterstitialAvailable);
            AddDerived(interstitial, AdPlacementType.InGameRestart, defaultName, CrossPromoOrInterstitial, AdAvailabilityParameterType.InGameRestartInterstitialAvailable);
            AddDerived(interstitial, AdPlacementType.BeforeResult, defaultName, CrossPromoOrInterstitial, AdAvailabilityParameterType.BeforeResultInterstitialAvailable);
            AddDerived(interstitial, AdPlacementType.AfterResult, defaultName, CrossPromoOrInterstitial, AdAvailabilityParameterType.AfterResultInterstitialAvailable);
            AddDerived(interstitial, AdPlacementType.NextLevelSegment, defaultName, CrossPromoOrInterstitial,
                AdAvailabilityParameterType.InterstitialBetweenLevelSegmentsAvailable);
        }
        else
        {
            CustomDebug.LogWarning(GameStateDataMissing);
        }

        // Added unconditionally, since its rules come from the required in-game record. It builds
        // on the default, so the delay since the last closed advertisement applies next to the
        // time of inactivity.
        AddDerived(interstitial, AdPlacementType.Inactivity, defaultName, CrossPromoOrInterstitial,
            AdAvailabilityParameterType.InactivityInterstitialAvailable, AdAvailabilityParameterType.DelayBetweenInactivityInterstitials);
    }

    // ---- show dispatch and reports ----

    public override void TryShowAdByModule(AdModule adModule, string placementName, Action<AdActionResultType>? callback = null) =>
        base.TryShowAdByModule(adModule, placementName, callback);

    /// <summary>Blocks or releases the service sound under <see cref="SoundBlockOwner"/>; nothing without a sound service.</summary>
    protected void SetSoundBlocked(bool isBlocked) => SoundManager?.SetBlocked(isBlocked, SoundBlockOwner);

    protected override void Controller_OnAdRespond(AdModule module, int delay, AdActionResultType result, string errorDescription, string adIdentifier)
    {
        base.Controller_OnAdRespond(module, delay, result, errorDescription, adIdentifier);
        // A loaded banner is requested at once, so nobody else has to ask again after an earlier
        // request came before the load. Other modules wait for their own request.
        if (module == AdModule.Banner && result == AdActionResultType.Success)
            TryShowAdByModule(AdModule.Banner, AdPlacementType.DefaultPlacement);
    }

    protected override void Controller_OnAdShow(AdModule module, AdActionResultType result, int delay, string errorDescription,
        string adIdentifier, string placement)
    {
        base.Controller_OnAdShow(module, result, delay, errorDescription, adIdentifier, placement);
        // A failed show neither counts towards the cross-promotion turn nor blocks the sound.
        if (result != AdActionResultType.Success) return;
        if (module == AdModule.Interstitial) interstitialTimesShown++;
        // Banners stay out because they show beside the game, whose sound goes on. The block is
        // released in Controller_OnAdHide, so the modules tested in both methods must match.
        if (module is AdModule.RewardedVideo or AdModule.Interstitial) SetSoundBlocked(true);
    }

    protected override void Controller_OnAdHide(AdModule module, AdActionResultType result, string errorDescription, string adIdentifier)
    {
        base.Controller_OnAdHide(module, result, errorDescription, adIdentifier);
        if (module is not (AdModule.RewardedVideo or AdModule.Interstitial)) return;
        // The result is not looked at, so a close reported as failed also restarts the delay and
        // releases the sound. Counting from the close leaves out the time the advertisement ran:
        // with a delay of 60, one closed at 12:00:00 allows the next from 12:01:00.
        lastInterstitialShowDateTime = LocalClock();
        SetSoundBlocked(false);
    }

    /// <summary>
    /// The rules are asked before a show and do not take down a banner that is already up, so it is
    /// hidden here.
    /// </summary>
    private void AdvertisingNecessaryInfo_OnPersonalDataDeletingDetect() => TryHideAdByModule(AdModule.Banner);

    /// <summary>
    /// The level passed in is not used, because the banner rule reads the current one itself. The
    /// request matters when the minimum has just been passed: with a minimum of 3, the update to
    /// level 4 is the first that can succeed.
    /// </summary>
    private void AdvertisingNecessaryInfo_OnPlayerLevelUpdate(int level) => TryShowAdByModule(AdModule.Banner, AdPlacementType.DefaultPlacement);

    // ---- background and inactivity ----

    /// <summary>Back in the foreground: an interstitial request at "Background" after 0 s of game time, whatever the rules.</summary>
    private void ZarnApplicationStateRegister_OnApplicationEnteredBackground(bool isBackground)
    {
        if (isBackground) return;
        // Handed to the scheduler, so the request is not made from inside the state event.
        Scheduler.Instance.CallMethodWithDelay(this, RequestBackgroundInterstitial, 0f);
    }

    /// <summary>
    /// Asks for no availability beforehand, unlike the inactivity request. The placement is
    /// predefined only when a game-state record was given.
    /// </summary>
    private void RequestBackgroundInterstitial() => TryShowAdByModule(AdModule.Interstitial, AdPlacementType.Background);

    /// <summary>
    /// Inactivity interstitials start only after this call, since it connects the timer to the
    /// request. The condition is handed to the timer as it is; without a timer the method logs an
    /// error and changes nothing.
    /// </summary>
    public virtual void CreateInactivityTimer(Func<bool> condition)
    {
        var timer = InactivityTimer.Instance;
        if (timer is null)
        {
            CustomDebug.LogError("AdvertisingManager: no scene for the inactivity timer; no inactivity interstitials");
            return;
        }
        timer.OnUpdateInactivityTimer += InactivityTimer_OnUpdateInactivityTimer;
        timer.UpdateTimerCondition = condition;
    }

    private void InactivityTimer_OnUpdateInactivityTimer()
    {
        // While the placement is unavailable the timer is left running, so the idle time keeps
        // growing and the next update asks again. Resetting it here would make the player's wait
        // start over after each refusal.
        if (!IsAdModuleByPlacementAvailable(AdModule.Interstitial, AdPlacementType.Inactivity)) return;
        TryShowAdByModule(AdModule.Interstitial, AdPlacementType.Inactivity, ResetInactivity);
    }

    /// <summary>
    /// Resets on any result, so after a failed show the full inactivity delay has to pass again
    /// before the next request. A timer that no longer exists is skipped.
    /// </summary>
    private static void ResetInactivity(AdActionResultType result) => InactivityTimer.InstanceIfExist?.ResetInactivityTimer();

    /// <summary>Forgets the found manager (tests and a new run).</summary>
    internal static void ResetInstance() => instance = null;
}
