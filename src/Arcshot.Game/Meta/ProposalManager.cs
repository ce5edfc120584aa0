/*
 * Chooses, times and carries out the main menu's offers. On start, a timer offer kept in
 * CustomPrefs is resumed or ended. GenerateProposalMenu asks ProposalMenuConditionByType about the
 * priority list and assigns CurrentProposalMenu, whose setter starts the countdown when no timer
 * offer is stored yet. Tick advances the three timers, and when ProposalTimer reports 0 the offer
 * is ended, its dates are stored and the menu is generated again. GetProposalMenu turns a tap into
 * a video, screen or popup. Stored types and dates outlive a session, while the current menu offer
 * lives in memory only.
 */
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens.Proposals;

namespace Arcshot.Game.Meta;

/// <summary>
/// The offer scheduler: picks the one offer the main menu shows from the priority list, runs the
/// countdown of the time-limited offers and keeps their dates, and carries out a tapped offer.
/// </summary>
public partial class ProposalManager : SingletonComponent<ProposalManager>
{
    /// <summary>
    /// Stores the enum's number, which is cast straight back on reading, so renumbering
    /// ProposalMenuType would change the meaning of values already stored.
    /// </summary>
    public const string LastProposalWithTimerTypeKey = "last_proposal_with_timer_type";
    public const string LastProposalWithTimerStartKey = "last_proposal_with_timer_start";
    /// <summary>
    /// Written when a timer offer ends, not when it starts; the pause shared by the four timer
    /// offers is measured from it.
    /// </summary>
    public const string LastProposalWithTimerKey = "last_proposal_with_timer";
    public const string LastUpgradeKey = "last_upgrade";
    public const string LastChampionPackKey = "last_champion_pack";
    public const string LastVipPackKey = "last_vip_pack";
    public const string LastDoubleCoinsKey = "last_double_coins";
    public const string LastTryCharacterKey = "last_try_character";
    public const string LastTryCharacterMatchesKey = "last_try_character_matches";
    public const string LastTryCharacterGenMatchesKey = "last_try_character_gen_matches";
    public const string LastTryCharacterIdKey = "last_try_character_id";
    public const string LastButOneTryCharacterIdKey = "last_but_one_try_character_id";
    public const string SuperGiftNumberKey = "super_gift_number";
    public const string UpgradeAdPlacement = SDKManager.Vi_StarterPack;
    public const string TryAdPlacement = SDKManager.Vi_CharacterTrial;
    public const int SuperGiftStepsPerDay = 3;

    /// <summary>A timer offer with this much time left or less at launch counts as over.</summary>
    private const double LaunchGraceSeconds = 5;

    /// <summary>
    /// Order decides: the first type whose rule holds wins. With an empty list only the super gift
    /// and free chest fallbacks can appear.
    /// </summary>
    public List<ProposalMenuType> proposalsMenuPriority = new();

    public int minutesBetweenTryCharacter;
    public int matchesBetweenTryCharacter;
    public int minMatchesForTryCharacter;
    public int matchesBetweenGeneratedTryCharacter;
    public int priceForTryCharacter;
    public int priceForTryCharacterGems;

    public int minutesBetweenProposalsWithTimer;
    public int minutesBetweenProposalsWithTimerAfterPay;
    public int minSpentBucksForNewTimers;

    public int minMatchesUpgrade;
    public int minutesBetweenUpgrade;
    public int minutesBetweenUpgradeAfterPay;
    /// <summary>
    /// Timer durations are in seconds, unlike the minutesBetween fields: they are compared with
    /// elapsed TotalSeconds when an offer is restored.
    /// </summary>
    public int timerUpgradeDuration;
    public int timerUpgradeDurationAfterPay;
    /// <summary>
    /// Exact match counts, not minimums: with 5 and 12 listed, a pack can be forced at match 5 but
    /// not at match 6.
    /// </summary>
    public List<int> matchesForForcedUpgrade = new();

    public int minMatchesForChampionPack;
    public int minutesBetweenChampionPack;
    public int minutesBetweenChampionPackAfterPay;
    public int timerChampionPackDuration = 10;
    public int timerChampionPackDurationAfterPay;
    /// <summary>
    /// Both ends of this spending range are included, so the defaults accept 1 to 4. IsForcedPack
    /// uses the same two limits to choose its pack.
    /// </summary>
    public int minSpentBucksForChampionPack = 1;
    public int maxSpentBucksForChampionPack = 4;
    public int selfCharactersBoughtForChampionUnavailable = 3;
    /// <summary>
    /// Read by the champion pack's rule, not the upgrade's: outside the spending range, more than
    /// this many characters of the upgrade pack must be owned, so 3 or more by default.
    /// </summary>
    public int charactersBoughtForUpgradeUnavailable = 2;

    public int minMatchesForVipPack;
    public int minSpentBucksForVipPack = 5;
    public int minMinutesInGameForVipPack;
    public int minutesBetweenVipPack;
    public int minutesBetweenVipPackAfterPay;
    public int timerVipPackDuration;
    public int timerVipPackDurationAfterPay;
    /// <summary>
    /// A fraction rather than a 0 to 100 value, since it multiplies the pack's character count: 0.5
    /// with 10 characters still allows 5 owned ones and refuses at 6.
    /// </summary>
    public float maxPercentBoughtCharactersForVipPack;
    public int charactersBoughtForChampionUnavailable = 2;

    public int minMatchesForDoubleCoins;
    public int minutesBetweenDoubleCoins;
    public int minutesBetweenDoubleCoinsAfterPay;
    public int timerDoubleCoinsDuration;
    public int timerDoubleCoinsDurationAfterPay;
    public List<int> matchesForForcedDoubleCoins = new();
    public int minCoinsForDoubleCoinsResultPopup = 100;

    public int minMatchesForFreeChest;
    /// <summary>
    /// Waits in seconds, picked by the number of free chests opened: the first entry follows the
    /// first chest, and the last entry is reused for later ones.
    /// </summary>
    public List<int> freeChestTimerDurations = new();
    public float freeChestJumpDelay;

    public int minMatchesForDailyGift;
    public int secondsBeforeFirstGift;
    public int minMatchesForSuperGift;
    public string giftCharacterId = string.Empty;

    public int minMatchesForRouletteCharacters;
    /// <summary>
    /// Compared with a draw in [0, 1), so 0 never passes, 1 passes each time and 0.5 passes about
    /// half the time.
    /// </summary>
    public float chanseForShowInviteProposal = 0.5f;

    public int priceMoreAmmoInGems;
    public int missesRemovedOnVideo = 3;
    public int secondsMoreTime;
    public int shotsCountAfterMoreLifeWithIndividualHitting;
    public int priceForSecondFatalityChanseInGems;
    public float minProbabilityAfterMoreLife;
    public float maxProbabilityAfterMoreLife;
    public int gemsForSaveTournamentPrice;

    /// <summary>Draws an index in [min, max); replaced in tests.</summary>
    public Func<int, int, int> RandomRange = Random.Shared.Next;

    /// <summary>
    /// Can differ from LastProposalWithTimerType: the menu may show a try or gift offer placed
    /// earlier in the priority list while a stored timer offer goes on counting down.
    /// </summary>
    private ProposalMenuType currentProposalMenu;
    private ShopItemUpgradeNew? upgradeNew;
    private ShopItemUpgrade? upgrade;
    private ShopItemChampionNew? championNew;
    private ShopItemChampion? champion;
    private ShopItemDoubleCoins? doubleCoins;
    private ShopItemVipPack? vipPack;

    public GUITimer ProposalTimer { get; } = new();
    public GUITimer FreeChestTimer { get; } = new();
    public GUITimer ModeButtonTimer { get; } = new();

    public ShopItemCharacter? TryCharacter { get; private set; }
    public ShopItemCharacter? BuyCharacter { get; set; }
    public ProposalResultType CurrentProposalResult { get; set; }
    /// <summary>
    /// Raised at creation and again whenever a timer offer starts; while it is set, the step after
    /// the loader's hiding opens the stored timer offer.
    /// </summary>
    public bool IsNeedShowForcedTimerPopup { get; set; }

    public bool IsNeedShowInvitePopup { get; set; }
    public bool IsForcedPackAvailable { get; set; }
    public bool IsShowingForcedPack { get; set; }
    public bool IsShowingForcedDoubleCoins { get; set; }

    public int PriceMoreAmmoInGems => priceMoreAmmoInGems;
    public int MissesRemovedOnVideo => missesRemovedOnVideo;
    public int SecondsMoreTime => secondsMoreTime;
    public int ShotsCountAfterMoreLifeWithIndividualHitting => shotsCountAfterMoreLifeWithIndividualHitting;
    public int PriceForSecondFatalityChanseInGems => priceForSecondFatalityChanseInGems;
    public float MinProbabilityAfterMoreLife => minProbabilityAfterMoreLife;
    public float MaxProbabilityAfterMoreLife => maxProbabilityAfterMoreLife;
    public int GemsForSaveTournamentPrice => gemsForSaveTournamentPrice;
    public int SecondsBeforeFirstGift => secondsBeforeFirstGift;
    public ShopItemCharacter? GiftCharacter => Shop?.GetShopItemCharacter(giftCharacterId);

    /// <summary>
    /// A found item is cached, but a null result is not, so a lookup made before the shop exists is
    /// simply tried again on the next read.
    /// </summary>
    public ShopItemUpgradeNew? UpgradeNew => upgradeNew ??= FindExact<ShopItemUpgradeNew>();
    public ShopItemUpgrade? Upgrade => upgrade ??= FindExact<ShopItemUpgrade>();
    public ShopItemChampionNew? ChampionNew => championNew ??= FindExact<ShopItemChampionNew>();
    public ShopItemChampion? Champion => champion ??= FindExact<ShopItemChampion>();
    public ShopItemDoubleCoins? DoubleCoins => doubleCoins ??= FindExact<ShopItemDoubleCoins>();
    /// <summary>
    /// Matches by OfType, so a subclass of the VIP pack would be accepted too, unlike the exact
    /// type lookups above.
    /// </summary>
    public ShopItemVipPack? VipPack => vipPack ??= Shop?.AvailableInApps.OfType<ShopItemVipPack>().FirstOrDefault();

    private static ShopManager? Shop => ShopManager.InstanceIfExist;
    private static StatisticsManager? Stats => StatisticsManager.InstanceIfExist;
    /// <summary>
    /// Without statistics this is 0, so a rule with a minimum above 0 fails rather than throws.
    /// </summary>
    private static int M => Stats?.MatchesCount ?? 0;
    private static int SpentBucks => Stats?.SpentBucks ?? 0;
    private static DateTime Now => StatisticsManager.DeviceClock();

    /// <summary>
    /// Compares the runtime type itself, so an item of a derived class is not taken for its base
    /// class; the cast then cannot fail for a found item.
    /// </summary>
    private static T? FindExact<T>() where T : ShopItem =>
        Shop?.AvailableInApps.FirstOrDefault(item => item.GetType() == typeof(T)) as T;

    /// <summary>
    /// A further timer offer has to be added here, in ProposalMenuConditionByType,
    /// TimerProposalRuleHolds, TimerDurationByProposalType, EndTimerProposal and GetProposalMenu;
    /// otherwise it would lack a rule, a duration, an end date or a popup.
    /// </summary>
    public static bool IsTimerProposal(ProposalMenuType type) =>
        type is ProposalMenuType.VipPack or ProposalMenuType.X2 or ProposalMenuType.Upgrade or ProposalMenuType.ChampionPack;

    public static bool IsPackProposal(ProposalMenuType type) =>
        type is ProposalMenuType.VipPack or ProposalMenuType.Upgrade or ProposalMenuType.ChampionPack;

    /// <summary>The menu's offer; setting a timer offer while none runs starts it.</summary>
    public ProposalMenuType CurrentProposalMenu
    {
        get => currentProposalMenu;
        set
        {
            if (value == currentProposalMenu) return;
            currentProposalMenu = value;
            // Only a timer type set while none is stored goes further. Setting None or another
            // type changes what the menu shows but neither ends nor restarts the stored offer.
            if (LastProposalWithTimerType != ProposalMenuType.None || !IsTimerProposal(value)) return;
            IsNeedShowForcedTimerPopup = true;
            LastProposalWithTimerType = value;
            SetDate(LastProposalWithTimerStartKey, Now);
            var duration = TimerDurationByProposalType(value);
            ProposalTimer.InitializeTimer(duration, duration > 0);
        }
    }

    /// <summary>The stored running timer offer; the timer runs exactly while one is stored.</summary>
    public ProposalMenuType LastProposalWithTimerType
    {
        get => (ProposalMenuType)CustomPrefs.GetInt(LastProposalWithTimerTypeKey);
        set
        {
            if (value != LastProposalWithTimerType) CustomPrefs.SetInt(LastProposalWithTimerTypeKey, (int)value);
            // Runs even when None was already stored, so assigning None is a reliable way to stop
            // the countdown.
            if (value == ProposalMenuType.None) ProposalTimer.IsTimerActive = false;
        }
    }

    public int SuperGiftNumber
    {
        // Counts the steps taken in the current super-gift day; IsSuperGiftAvailable sets it back
        // to 0 when a new day begins.
        get => CustomPrefs.GetInt(SuperGiftNumberKey);
        set => CustomPrefs.SetInt(SuperGiftNumberKey, value);
    }

    /// <summary>The start of the current super-gift day, kept by the gift chain (now when never set).</summary>
    public DateTime DateLastSuperGift
    {
        // The fallback date is returned but not stored by this read, so without a gift manager and
        // a stored date the elapsed time is about 0 and the current day counts as still open.
        get => GiftManager.InstanceIfExist?.DateLastSuperGift ?? MetaPrefs.GetDate(GiftManager.LastSuperGiftDateKey, Now);
        set
        {
            if (GiftManager.InstanceIfExist is { } gifts) gifts.DateLastSuperGift = value;
            else SetDate(GiftManager.LastSuperGiftDateKey, value);
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        IsNeedShowForcedTimerPopup = true;
        IsNeedShowInvitePopup = true;
    }

    protected override void OnActivated()
    {
        // Several of these events are static and outlive this component, so each subscription
        // needs its counterpart in OnDeactivated; a missing one would keep a deactivated manager
        // reacting, and a second activation would make it react twice.
        CustomGUI.OnDebugGUI += CustomGUI_OnDebugGUI;
        GameManager.OnGameStart += GameManager_OnGameStart;
        GameManager.OnGameStop += GameManager_OnGameStop;
        ProposalTimer.OnTimerChanged += OnProposalTimerChanged;
        ModeButtonTimer.OnTimerChanged += OnModeButtonTimerChanged;
        LoaderScreen.OnLoaderHide += LoaderScreen_OnLoaderHide;
        StatisticsManager.OnMatchesCountChanged += OnMatchesCountChanged;
    }

    protected override void OnDeactivated()
    {
        CustomGUI.OnDebugGUI -= CustomGUI_OnDebugGUI;
        GameManager.OnGameStart -= GameManager_OnGameStart;
        GameManager.OnGameStop -= GameManager_OnGameStop;
        ProposalTimer.OnTimerChanged -= OnProposalTimerChanged;
        ModeButtonTimer.OnTimerChanged -= OnModeButtonTimerChanged;
        LoaderScreen.OnLoaderHide -= LoaderScreen_OnLoaderHide;
        StatisticsManager.OnMatchesCountChanged -= OnMatchesCountChanged;
    }

    protected override void OnStarted()
    {
        // Must come before InitializeModeButton, because it sets the refusal flag that keeps the
        // button from rotating on unusable settings.
        CheckSettings();
        RestoreProposalTimer();
        InitializeFreeChestTimer();
        Platform.ZarnPromoFetchManager.Initialize();
        InitializeModeButton();
    }

    protected override void Tick()
    {
        // The unscaled step keeps the offer countdowns independent of the game's time scale.
        var dt = Clock.UnscaledDeltaTime;
        ProposalTimer.UpdateTimer(dt);
        FreeChestTimer.UpdateTimer(dt);
        ModeButtonTimer.UpdateTimer(dt);
    }

    protected override void OnAppPause(bool paused)
    {
        if (!paused) StartRoutine(RefreshTimersNextFrame());
    }

    private System.Collections.IEnumerator RefreshTimersNextFrame()
    {
        yield return null;
        ProposalTimer.ForceTimeChangeEvent();
        FreeChestTimer.ForceTimeChangeEvent();
    }

    private void OnMatchesCountChanged(int matches)
    {
        // Each change of the match count makes a forced pack possible again. The call after it
        // does nothing once the mode button has an index, so repeating it is harmless.
        IsForcedPackAvailable = true;
        SetFirstModeWhenUnlocked();
    }

    /// <summary>Chooses the menu's offer: the first type of the priority list whose rule holds, else the fallbacks.</summary>
    public void GenerateProposalMenu(bool needUpdateMenuProposals)
    {
        // Clearing first makes the final assignment count as a change. Without it, choosing the
        // type that was already shown would return early in the setter and could not start a timer
        // after the previous one ended. A stored offer survives the clearing.
        CurrentProposalMenu = ProposalMenuType.None;
        // Has to precede the loop, since the TryNew rule needs a drawn candidate.
        DrawTryCharacter();
        var chosen = ProposalMenuType.None;
        foreach (var type in proposalsMenuPriority)
        {
            // This check can end the stored timer offer as a side effect, so the loop may change
            // stored state even when it chooses nothing.
            if (!ProposalMenuConditionByType(type)) continue;
            chosen = type;
            break;
        }
        if (chosen == ProposalMenuType.None)
        {
            // The fallbacks apply even when these types are not in the priority list. The free
            // chest is judged by match count alone here, so it can be shown while its countdown is
            // still running.
            if (IsSuperGiftAvailable) chosen = ProposalMenuType.SuperGift;
            else if (M >= minMatchesForFreeChest) chosen = ProposalMenuType.FreeChest;
        }
        CurrentProposalMenu = chosen;
        if (needUpdateMenuProposals) GUIScreenManager.InstanceIfExist?.MenuScreen?.UpdateProposals();
    }

    /// <summary>Draws the try candidate, avoiding the last one or two drawn, and remembers the last two.</summary>
    private void DrawTryCharacter()
    {
        TryCharacter = null;
        var candidates = Shop?.AvailableCharacters.Where(c => !c.Availible && c.CanBuyInShop).ToList() ?? new();
        // Leaving here keeps the remembered ids untouched, so the history still applies when a
        // candidate appears again.
        if (candidates.Count == 0) return;
        var last = CustomPrefs.GetString(LastTryCharacterIdKey);
        var lastButOne = CustomPrefs.GetString(LastButOneTryCharacterIdKey);
        // The exclusion shrinks with the list so that something is left to draw. With A, B and C
        // and the last two drawn being B then A, only C remains; with just A and B, only the last
        // one, A, is barred.
        bool Acceptable(ShopItemCharacter c) => candidates.Count switch
        {
            1 => true,
            2 => c.ShopItemID != last,
            _ => c.ShopItemID != last && c.ShopItemID != lastButOne,
        };
        // Only the rejected ids are excluded, so drawing among the acceptable ones is the same draw.
        var acceptable = candidates.Where(Acceptable).ToList();
        // With distinct ids the rules above leave at least one candidate; this covers entries that
        // share an id, so the draw is not made from an empty list.
        if (acceptable.Count == 0) acceptable = candidates;
        TryCharacter = acceptable.RandomObject(RandomRange);
        // Shifts the history by one: if A was last and C is drawn now, A becomes the last but one
        // and C the last.
        CustomPrefs.SetString(LastButOneTryCharacterIdKey, last);
        CustomPrefs.SetString(LastTryCharacterIdKey, TryCharacter!.ShopItemID);
    }

    /// <summary>Whether the type may be chosen now; a running timer offer whose rule no longer holds ends here.</summary>
    public bool ProposalMenuConditionByType(ProposalMenuType type)
    {
        var baseCondition = type switch
        {
            ProposalMenuType.TryNew => IsTryCharacterAvailable,
            ProposalMenuType.VipPack => IsVipPackAvailable,
            ProposalMenuType.Gift => IsGiftAvailable,
            ProposalMenuType.X2 => IsDoubleCoinsAvailable,
            ProposalMenuType.Upgrade => IsUpgradeAvailable,
            ProposalMenuType.FreeChest => IsFreeChestAvailable,
            ProposalMenuType.ChampionPack => IsChampionPackAvailable,
            ProposalMenuType.SuperGift => IsSuperGiftAvailable,
            _ => false,
        };
        // Read before the offer may be ended below, so the rest of this call still treats it as
        // running. Other timer types are therefore refused in that call, and in later ones they
        // face the shared pause that starts now.
        var running = LastProposalWithTimerType;
        if (IsTimerProposal(running) && !TimerProposalRuleHolds(running))
        {
            LastProposalWithTimerType = ProposalMenuType.None;
            SetDate(LastProposalWithTimerKey, Now);
        }
        // While a timer offer runs, only that one may be chosen among the timer types; types
        // without a timer are judged by their own rule alone.
        if (running == ProposalMenuType.None || !IsTimerProposal(type)) return baseCondition;
        return baseCondition && type == running;
    }

    private bool TimerProposalRuleHolds(ProposalMenuType type) => type switch
    {
        ProposalMenuType.VipPack => IsVipPackAvailable,
        ProposalMenuType.X2 => IsDoubleCoinsAvailable,
        ProposalMenuType.Upgrade => IsUpgradeAvailable,
        ProposalMenuType.ChampionPack => IsChampionPackAvailable,
        _ => false,
    };

    // Intervals take the plain fields above the threshold, durations (TimerDurationByProposalType) below it: the two
    // rules are meant to read opposite ways, and at the threshold both take the AfterPay fields.
    private bool PaidEnough => SpentBucks > minSpentBucksForNewTimers;
    /// <summary>
    /// With a threshold of 5, spending 6 gives the plain value, while 5 or 4 gives the AfterPay
    /// value.
    /// </summary>
    private int Interval(int plain, int afterPay) => PaidEnough ? plain : afterPay;

    public int MinutesBetweenProposalsWithTimer => Interval(minutesBetweenProposalsWithTimer, minutesBetweenProposalsWithTimerAfterPay);
    public int MinutesBetweenUpgrade => Interval(minutesBetweenUpgrade, minutesBetweenUpgradeAfterPay);
    public int MinutesBetweenChampionPack => Interval(minutesBetweenChampionPack, minutesBetweenChampionPackAfterPay);
    public int MinutesBetweenVipPack => Interval(minutesBetweenVipPack, minutesBetweenVipPackAfterPay);
    public int MinutesBetweenDoubleCoins => Interval(minutesBetweenDoubleCoins, minutesBetweenDoubleCoinsAfterPay);

    /// <summary>
    /// A date never stored falls back to DateTime.MinValue, which gives more than a billion
    /// minutes, so an offer that has not been shown before is not held back.
    /// </summary>
    private static double MinutesSince(string key) => (Now - GetDate(key, DateTime.MinValue)).TotalMinutes;

    /// <summary>
    /// Since the date is written at an offer's end, a running offer does not fail its own rule
    /// through this check. With 60 minutes set, 59.9 fails and 60 passes.
    /// </summary>
    private bool TimerIntervalPassed => MinutesSince(LastProposalWithTimerKey) >= MinutesBetweenProposalsWithTimer;

    /// <summary>
    /// The match gaps are strict: with a gap of 3 and the last try at match 10, match 13 is still
    /// too early and 14 passes. One gap counts from the last requested try video, the other from
    /// the last try popup, and both must pass.
    /// </summary>
    public bool IsTryCharacterAvailable =>
        TryCharacter is not null
        && MinutesSince(LastTryCharacterKey) >= minutesBetweenTryCharacter
        && M >= minMatchesForTryCharacter
        && M - CustomPrefs.GetInt(LastTryCharacterMatchesKey) > matchesBetweenTryCharacter
        && M - CustomPrefs.GetInt(LastTryCharacterGenMatchesKey) > matchesBetweenGeneratedTryCharacter;

    /// <summary>
    /// The same rule is checked again while the offer runs, so buying the starter pack, or the
    /// video no longer being ready, ends a running upgrade offer the next time the menu's types are
    /// checked.
    /// </summary>
    public bool IsUpgradeAvailable =>
        M >= minMatchesUpgrade
        && TimerIntervalPassed
        && MinutesSince(LastUpgradeKey) >= MinutesBetweenUpgrade
        && !(Stats?.StarterPackBought ?? false)
        && AdFront.IsVideoReady(UpgradeAdPlacement);

    public bool IsChampionPackAvailable
    {
        get
        {
            // Both champion items must be in the shop, because owning either one rules the offer
            // out.
            if (ChampionNew is not { } championNewPack || Champion is not { } championPack) return false;
            if (MinutesSince(LastChampionPackKey) < MinutesBetweenChampionPack || M < minMatchesForChampionPack || !TimerIntervalPassed) return false;
            if (championNewPack.Bought || championPack.Bought) return false;
            if (championNewPack.BoughtCharactersCount >= selfCharactersBoughtForChampionUnavailable) return false;
            if (SpentBucks >= minSpentBucksForChampionPack && SpentBucks <= maxSpentBucksForChampionPack) return true;
            // The second way in, for players outside the spending range, goes by how many
            // characters of the upgrade pack they own.
            return UpgradeNew is { } upgradePack && upgradePack.BoughtCharactersCount > charactersBoughtForUpgradeUnavailable;
        }
    }

    public bool IsVipPackAvailable
    {
        get
        {
            if (VipPack is not { } vip || Stats is not { } stats || Shop is not { } shop) return false;
            if (MinutesSince(LastVipPackKey) < MinutesBetweenVipPack || !TimerIntervalPassed || M < minMatchesForVipPack) return false;
            // Adds the two play times before comparing, so neither has to reach the minimum alone.
            if ((stats.TotalGameTime + stats.GameTime).TotalMinutes < minMinutesInGameForVipPack) return false;
            if (shop.AllCharactersBought || vip.Bought) return false;
            if (vip.BoughtCharactersCount > maxPercentBoughtCharactersForVipPack * vip.characters.Count) return false;
            if (SpentBucks >= minSpentBucksForVipPack) return true;
            return ChampionNew is { } championNewPack && championNewPack.BoughtCharactersCount > charactersBoughtForChampionUnavailable;
        }
    }

    public bool IsDoubleCoinsAvailable =>
        DoubleCoins is { Bought: false }
        && MinutesSince(LastDoubleCoinsKey) >= MinutesBetweenDoubleCoins
        && TimerIntervalPassed
        && M >= minMatchesForDoubleCoins;

    /// <summary>
    /// Less than a second left counts as over, so 0.4 s passes and 1 s does not.
    /// </summary>
    public bool IsFreeChestAvailable => FreeChestTimer.TimerInSeconds < 1d && M >= minMatchesForFreeChest;

    /// <summary>Whether the daily gift chain has a gift due and enough matches were played.</summary>
    public bool IsGiftAvailable => GiftManager.InstanceIfExist?.IsGiftAvailable == true && M >= minMatchesForDailyGift;

    /// <summary>A super-gift step is open while fewer than three were taken in the current day; a day over starts a new one.</summary>
    public bool IsSuperGiftAvailable
    {
        // Reading this can write: once 24 hours have passed, the day restarts now and the step
        // count returns to 0. With 3 steps taken, 23 hours after the start gives false, while 24
        // hours gives a new day and true. Below the minimum matches it returns before touching the
        // day.
        get
        {
            if (M < minMatchesForSuperGift) return false;
            bool available;
            if ((Now - DateLastSuperGift).TotalHours < 24) available = SuperGiftNumber < SuperGiftStepsPerDay;
            else
            {
                DateLastSuperGift = Now;
                SuperGiftNumber = 0;
                available = true;
            }
            // The test flag is applied last, so an expired day is restarted even when the super
            // gift is switched off.
            return available && (Stats?.InGameAbTestData.isSuperGiftEnabled ?? true);
        }
    }

    /// <summary>The running time of a timer offer in seconds; 0 for other types.</summary>
    public int TimerDurationByProposalType(ProposalMenuType type)
    {
        // The reverse of the intervals' rule (PaidEnough), as meant.
        var plain = SpentBucks < minSpentBucksForNewTimers;
        // With a threshold of 5, spending 4 gives the plain duration, while 5 or more gives the
        // AfterPay one.
        return type switch
        {
            ProposalMenuType.VipPack => plain ? timerVipPackDuration : timerVipPackDurationAfterPay,
            ProposalMenuType.X2 => plain ? timerDoubleCoinsDuration : timerDoubleCoinsDurationAfterPay,
            ProposalMenuType.Upgrade => plain ? timerUpgradeDuration : timerUpgradeDurationAfterPay,
            ProposalMenuType.ChampionPack => plain ? timerChampionPackDuration : timerChampionPackDurationAfterPay,
            _ => 0,
        };
    }

    private void OnProposalTimerChanged(int seconds)
    {
        if (seconds != 0) return;
        var type = LastProposalWithTimerType;
        if (type == ProposalMenuType.None) return;
        // Ending must come before generating: it clears the stored type and writes the dates, so
        // the new choice is made under the pauses that start now.
        EndTimerProposal(type, Now);
        GenerateProposalMenu(true);
    }

    /// <summary>Ends the running timer offer as of <paramref name="end"/>; a pack offer holds back all three packs.</summary>
    private void EndTimerProposal(ProposalMenuType type, DateTime end)
    {
        if (IsPackProposal(type))
        {
            SetDate(LastUpgradeKey, end);
            SetDate(LastChampionPackKey, end);
            SetDate(LastVipPackKey, end);
        }
        else if (type == ProposalMenuType.X2) SetDate(LastDoubleCoinsKey, end);
        // Also stops ProposalTimer through the setter.
        LastProposalWithTimerType = ProposalMenuType.None;
        SetDate(LastProposalWithTimerKey, end);
    }

    /// <summary>Resumes a stored timer offer, or ends it as of its own end when next to nothing is left.</summary>
    public void RestoreProposalTimer()
    {
        var type = LastProposalWithTimerType;
        if (type == ProposalMenuType.None)
        {
            ProposalTimer.IsTimerActive = false;
            return;
        }
        var start = GetDate(LastProposalWithTimerStartKey, DateTime.MinValue);
        var duration = TimerDurationByProposalType(type);
        // With a duration of 600 s, a start 200 s ago resumes with 400 s, while a start 597 s ago
        // leaves 3 s and ends the offer as of start plus 600 s.
        var remaining = duration - (Now - start).TotalSeconds;
        if (remaining <= LaunchGraceSeconds)
        {
            // Without a stored start the end would fall in year 1 and the pauses would count as
            // long past, so the present moment is used instead.
            var end = start == DateTime.MinValue ? Now : start.AddSeconds(duration);
            EndTimerProposal(type, end);
            ProposalTimer.InitializeTimer(0, false);
        }
        else ProposalTimer.InitializeTimer(remaining, true);
    }

    /// <summary>A pack was granted: the running pack offer ends at once.</summary>
    public void UpgradePackWasBought()
    {
        // A step longer than any countdown runs the timer out, so the end takes the usual path
        // through OnProposalTimerChanged, which stores the dates and refreshes the menu.
        if (IsPackProposal(LastProposalWithTimerType)) ProposalTimer.UpdateTimer(float.MaxValue);
    }

    /// <summary>
    /// Carries out the offer (the current one when <paramref name="forcedType"/> is None); the gift and the free
    /// chest only when a menu button was tapped.
    /// </summary>
    public void GetProposalMenu(GUIProposalMenu? currentProposal, ProposalMenuType forcedType)
    {
        var type = forcedType == ProposalMenuType.None ? CurrentProposalMenu : forcedType;
        switch (type)
        {
            case ProposalMenuType.TryNew:
                // The date and match count are stored when the video is requested, so the pause
                // before the next try offer starts even if the video is not completed.
                SetDate(LastTryCharacterKey, Now);
                CustomPrefs.SetInt(LastTryCharacterMatchesKey, M);
                AdFront.ShowVideo(TryAdPlacement, GetProposalCallback(), hearFinishEvent: false);
                break;
            case ProposalMenuType.Gift:
                if (currentProposal is null) break;
                currentProposal.Deactivate();
                if (GiftManager.InstanceIfExist is { } gifts) gifts.IsNextDayGiftReceived = false;
                // Without a gift screen the menu stays rather than leaving an empty window.
                if (GUIScreenManager.InstanceIfExist is { } screens)
                {
                    if (screens.ScreenWithType(GUIScreenType.Gift) is null) CustomDebug.LogError("Can't find screen with id = " + GUIScreenType.Gift);
                    else screens.HideCurrentAndShow(GUIScreenType.Gift, null, true);
                }
                break;
            case ProposalMenuType.FreeChest:
                if (currentProposal is null) break;
                currentProposal.Deactivate();
                // The start time and the raised chest count must be in place before
                // InitializeFreeChestTimer, which reads both: after the first chest the count is 1
                // and the first listed wait begins now.
                LastFreeChestTimerStart = Now;
                if (Stats is { } stats) stats.FreeChestsOpened++;
                InitializeFreeChestTimer();
                NotifyManager.InstanceIfExist?.UpdateNotifications(0, "");
                GUIScreenManager.InstanceIfExist?.MenuScreen?.HideMenuAndShowRouletteScreen();
                break;
            case ProposalMenuType.VipPack: ShowPopup(PopupType.VipPack); break;
            case ProposalMenuType.X2: ShowPopup(PopupType.DoubleCoins); break;
            case ProposalMenuType.Upgrade: ShowPopup(PopupType.Upgrade); break;
            case ProposalMenuType.ChampionPack: ShowPopup(PopupType.ChampionPack); break;
            case ProposalMenuType.SuperGift: ShowPopup(PopupType.SuperGift); break;
        }
    }

    /// <summary>The carousel offers roulette fighters once enough matches are played.</summary>
    public bool AreRouletteCharactersAvailable => M >= minMatchesForRouletteCharacters;

    /// <summary>
    /// Shows the popup now, in place of an open one. It goes through the plain queue (the open popup closes and this
    /// one follows), which keeps it on the interface layer above the screens: a forced request would move it to the
    /// popup layer, which draws beneath them.
    /// </summary>
    public static GUIPopup? ShowPopupInPlace(PopupType type)
    {
        if (GUIPopupManager.InstanceIfExist is not { } popups) return null;
        // Noted before the request, because afterwards the active popup might already be the new
        // one. A popup of the same type is left open rather than hidden.
        var open = popups.ActivePopup;
        var popup = popups.ShowPopup(type);
        if (open is not null && open.TypePopup != type) popups.HideActivePopup(false);
        return popup;
    }

    private static void ShowPopup(PopupType type) => ShowPopupInPlace(type);

    /// <summary>The match count is one that forces a pack, and the pack chosen by spending is not owned.</summary>
    public bool IsForcedPack
    {
        get
        {
            if (!matchesForForcedUpgrade.Contains(M) || !IsForcedPackAvailable) return false;
            // With the default limits, spending below 1 picks the upgrade, 1 to 4 the new champion
            // pack and 5 or more the VIP pack. A pack missing from the shop is null and gives
            // false.
            ShopItem? pack = SpentBucks < minSpentBucksForChampionPack ? Upgrade
                : SpentBucks > maxSpentBucksForChampionPack ? VipPack
                : ChampionNew;
            return pack is { Bought: false };
        }
    }

    public bool IsForcedDoubleCoins => matchesForForcedDoubleCoins.Contains(M) && DoubleCoins is { Bought: false };

    private static DateTime GetDate(string key, DateTime fallback) => CustomPrefs.GetDateTimeOrDefault(key, fallback);

    private static void SetDate(string key, DateTime value) => CustomPrefs.SetDateTime(key, value);
}
