/*
 * Holds the player's long-lived numbers, dates and flags as properties over the stored
 * preferences, with side effects in some setters: storing a count can unlock modes, give a gift
 * character, report a leaderboard score or raise an event. Those setters store first, because the
 * checks read the value back through the same property. On activation the record subscribes to
 * game, sign-in, debug and advertising events and starts a server time check; deactivation and
 * destruction undo the subscriptions. Play time is gathered in stretches: gameStartTime and
 * isPlayStretchPaused are shared by the load, pause and destroy handlers, and ClosePlayStretch
 * adds a finished stretch to the total.
 */
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Ads;
using Arcshot.Game.Duel;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Online;
using Arcshot.Game.Platform;

namespace Arcshot.Game.Core;

/// <summary>
/// The persistent player record: counters, high scores, dates, the last character, the wallet and the
/// unlocked modes. Nearly every value is read from and written to the stored preferences on each access;
/// the record itself keeps only the running match's score and play stretch and a few caches.
/// </summary>
public partial class StatisticsManager : SingletonComponent<StatisticsManager>
{
    public const int DAY_BETWEEN_ROULETTE_CHARACTERS = 1;
    public const string NEW_ADS_ADDED = "new_ads_added";

    /// <summary>
    /// These texts address values already stored on players' devices, so changing one, even to
    /// correct an odd spelling, makes its old value read as absent.
    /// </summary>
    private const string MatchesCountKey = "matches_count";
    private const string WinsCountKey = "wins_count";
    private const string LastWinDateKey = "last_win_date";
    private const string LosesCountKey = "loses_count";
    private const string MatchesVsHumanKey = "matches_count_vs_human";
    private const string MatchesMultiplayerKey = "matches_count_multiplayer";
    private const string WinsMultiplayerKey = "matches_wins_multiplayer";
    private const string CountMatchesInDayKey = "count_matches_in_day";
    private const string LastMatchesInDayKey = "last_matches_in_day";
    private const string BirdsKilledKey = "birds_killed";
    private const string HighScoreBirdsKey = "highscore_birds_killed";
    private const string FruitsSmashedKey = "fruits_smashed";
    private const string HighScoreFruitsKey = "highscore_fruits_smashed";
    private const string TotalDamageKey = "total_damage_applied";
    private const string TournamentEasyKey = "tournament_easy_win";
    private const string TournamentMediumKey = "tournament_medium_win";
    private const string TournamentHardKey = "tournament_hard_win";
    private const string OpenedChestsKey = "opened_chets";
    private const string FreeChestsKey = "free_chests_opened";
    private const string GiftsOpenedKey = "gifts_opened";
    private const string OpenedGiftNumberKeyPrefix = "opened_gift_numbers";
    private const string VideosWatchedKey = "videos_watched";
    private const string InterstitialsWatchedKey = "interstitials_watched";
    private const string StarterPackVideosKey = "starterpack_videos_watched";
    private const string StarterPackBoughtKey = "StarterPackBought";
    private const string FreeGemsReceivedKey = "free_gems_received";
    private const string TotalSessionCountKey = "TotalSeesionCount";
    private const string TotalGameTimeKey = "total_game_time";
    private const string FirstLaunchTimeKey = "first_launch_time";
    private const string LastFirstDailyWinKey = "last_first_daily_win_date";
    private const string LastPromoFetcherKey = "last_promo_fetcher";
    private const string LastSocialSubscribeKey = "last_social_subscribe_date";
    private const string LastOfferwallEnterKey = "last_offerwall_enter";
    private const string LastOfferwallProposalKey = "last_offerwall_proposal";
    private const string LastMisteryBoxKey = "last_mistery_box";
    private const string LastRoulettePlayedDayKey = "last_roulette_played_day";
    private const string RoulettePlayedCharactersKey = "roulette_played_characters";
    private const string LastCharacterKey = "last_character";
    private const string LastCharacterNameTypeKey = "last_character_name_type";
    private const string InstagramKey = "is_subscribed_to_instagram";
    private const string TwitterKey = "is_subscribed_to_twitter";
    private const string ICloudStoreKey = "icloud_store";
    private const string LanguageTypeKey = "language_type";
    private const string HobrinButtonClickedKey = "hobrin_button_clicked";
    private const string LastMatchShowedHobrinKey = "last_match_showed_hobrin_announcer";
    private const string IsNewUserKey = "is_new_user";
    private const string DeviceSpecsSentKey = "device_specs_sent";

    /// <summary>
    /// How far back a missing pacing date is taken to lie, so a player with nothing stored is
    /// treated as if the event happened about two days ago.
    /// </summary>
    private static readonly TimeSpan DefaultDateAge = TimeSpan.FromDays(2);

    /// <summary>The device's local time; replaced in tests.</summary>
    internal static Func<DateTime> DeviceClock = () => DateTime.Now;

    /// <summary>
    /// Static, so subscribers outlive a single record; ClearEvents drops them.
    /// </summary>
    public static event Action<int>? OnScoreChanged;
    public static event Action<int>? OnMatchesCountChanged;

    public int minMatchesToShowHobrinAnnouncer = 8;
    public int matchesCountStepToShowHobrinAnnouncer = 5;

    public DateTime StartLevelTime;

    private int score;
    /// <summary>
    /// Start of the running stretch. It is moved to the current time when the game has loaded, on
    /// resume, at destruction, and by GameTime when the clock went back.
    /// </summary>
    private DateTime gameStartTime = DeviceClock();
    /// <summary>
    /// True once the running stretch has been added to the total; a resume or a finished load
    /// clears it.
    /// </summary>
    private bool isPlayStretchPaused;
    /// <summary>
    /// Limits the error about an unstorable play time to one line for this record.
    /// </summary>
    private bool isGameTimeSaturationLogged;
    private InGameAbTestData? inGameAbTestData;
    /// <summary>
    /// Read by the inactivity timer's condition, which stays false until activation has created the
    /// A/B data.
    /// </summary>
    private bool isAbTestsInitialized;
    /// <summary>
    /// Null until the first read or set; after that the stored text is not parsed again.
    /// </summary>
    private List<CharacterNameType>? roulettePlayedCharacters;
    /// <summary>
    /// The manager that holds HandleAdHide. It is remembered so that deactivation unsubscribes from
    /// that same object, and so that a repeated connect does not subscribe twice.
    /// </summary>
    private CustomAdvertisingManager? subscribedAdvertisingManager;
    /// <summary>
    /// Stays true through deactivation, unlike the advertising subscription, so a later activation
    /// does not create a second timer.
    /// </summary>
    private bool isInactivityTimerCreated;

    private static DateTime Now => DeviceClock();

    // ---- per-run values ----

    public int Score
    {
        get => score;
        set
        {
            score = value;
            // Raised on each set, even when the score did not change.
            OnScoreChanged?.Invoke(value);
        }
    }

    /// <summary>
    /// The number of the match to be played next: with 0 matches counted it is 1, with 7 it is 8.
    /// </summary>
    public int LevelNumber => MatchesCount + 1;

    /// <summary>
    /// Clears the running score only and leaves the stored counters alone. It goes through the
    /// setter, so listeners are told 0.
    /// </summary>
    public void ResetStatistics() => Score = 0;

    // ---- match counters ----

    public int MatchesCount
    {
        get => CustomPrefs.GetInt(MatchesCountKey);
        set
        {
            // Stored first, because the unlock check reads MatchesCount back. That check subtracts
            // LosesCount and MatchesCountVSHuman, so they affect this pass only if they were
            // updated beforehand: 5 matches, 2 losses and 1 match against a human give a progress
            // of 2.
            CustomPrefs.SetInt(MatchesCountKey, value, true);
            CheckUnlockGameModes();
            OnMatchesCountChanged?.Invoke(value);
        }
    }

    public int WinsCount
    {
        get => CustomPrefs.GetInt(WinsCountKey);
        set
        {
            CustomPrefs.SetInt(WinsCountKey, value);
            // Each set is treated as a win happening now, even if the number is unchanged or
            // lower. The tournament unlock also reads WinsCount but is not checked here; the
            // MatchesCount setter does that, so raise the wins first for the same match to count.
            LastWinDate = Now;
            NotifyManager.InstanceIfExist?.UpdateNotifications(0f, string.Empty);
            GameCenterManager.ReportWinsLeaderboardScore(value);
        }
    }

    public DateTime LastWinDate
    {
        get => GetDate(LastWinDateKey, Now - DefaultDateAge);
        set => CustomPrefs.SetDateTime(LastWinDateKey, value);
    }

    public int LosesCount
    {
        get => CustomPrefs.GetInt(LosesCountKey);
        set => CustomPrefs.SetInt(LosesCountKey, value);
    }

    public int MatchesCountVSHuman
    {
        get => CustomPrefs.GetInt(MatchesVsHumanKey);
        set => CustomPrefs.SetInt(MatchesVsHumanKey, value);
    }

    public int MatchesCountMultiplayer
    {
        get => CustomPrefs.GetInt(MatchesMultiplayerKey);
        set => CustomPrefs.SetInt(MatchesMultiplayerKey, value);
    }

    public int MatchesWinsMultiplayer
    {
        get => CustomPrefs.GetInt(WinsMultiplayerKey);
        set
        {
            // Stored before the check, which reads the property again and compares it with the
            // gift threshold.
            CustomPrefs.SetInt(WinsMultiplayerKey, value);
            CheckMultiplayerCharacterUnlock();
        }
    }

    /// <summary>Matches played today; the getter does not look at the date.</summary>
    public int CountMatchesInDay
    {
        get => CustomPrefs.GetInt(CountMatchesInDayKey);
        set
        {
            var now = Now;
            // Compare the calendar day: the same day of another month is another day.
            var sameDay = LastMatchesInDay.Date == now.Date;
            // A count from another day is dropped: with 4 stored yesterday, a caller adding one
            // passes 5 and 1 is stored, while on the same day 5 is kept. With no date stored,
            // LastMatchesInDay reads as now, so the passed value is stored.
            CustomPrefs.SetInt(CountMatchesInDayKey, sameDay ? value : 1);
            // Written only after the comparison; stamped earlier, the day would match each time
            // and the count would not restart.
            LastMatchesInDay = now;
        }
    }

    public DateTime LastMatchesInDay
    {
        get => GetDate(LastMatchesInDayKey, Now);
        set => CustomPrefs.SetDateTime(LastMatchesInDayKey, value);
    }

    // ---- side modes and damage ----

    public int BirdsKilled
    {
        get => CustomPrefs.GetInt(BirdsKilledKey);
        set => CustomPrefs.SetInt(BirdsKilledKey, value);
    }

    public int HighScoreBirdsKilled
    {
        get => CustomPrefs.GetInt(HighScoreBirdsKey);
        set
        {
            // Stored and reported without a comparison to the old value, so the caller decides
            // whether the score is a new best.
            CustomPrefs.SetInt(HighScoreBirdsKey, value);
            GameCenterManager.ReportBirdsLeaderboardScore(value);
        }
    }

    public int FruitsSmashed
    {
        get => CustomPrefs.GetInt(FruitsSmashedKey);
        set => CustomPrefs.SetInt(FruitsSmashedKey, value);
    }

    public int HighScoreFruitsSmashed
    {
        get => CustomPrefs.GetInt(HighScoreFruitsKey);
        set
        {
            CustomPrefs.SetInt(HighScoreFruitsKey, value);
            GameCenterManager.ReportApplesLeaderboardScore(value);
        }
    }

    public float TotalDamageApplied
    {
        get => CustomPrefs.GetFloat(TotalDamageKey);
        set => CustomPrefs.SetFloat(TotalDamageKey, value);
    }

    // ---- tournaments ----

    public int TournamentEasyWin
    {
        get => CustomPrefs.GetInt(TournamentEasyKey);
        set => CustomPrefs.SetInt(TournamentEasyKey, value);
    }

    public int TournamentMediumWin
    {
        get => CustomPrefs.GetInt(TournamentMediumKey);
        set => CustomPrefs.SetInt(TournamentMediumKey, value);
    }

    public int TournamentHardWin
    {
        get => CustomPrefs.GetInt(TournamentHardKey);
        set
        {
            // Only the hard wins lead to a gift character, so the easy and medium setters have no
            // such check. The value is stored first because the check reads it back.
            CustomPrefs.SetInt(TournamentHardKey, value);
            CheckTournamentCharacterUnlock();
        }
    }

    // ---- chests, gifts and videos ----

    public int OpenedChestsCount
    {
        get => CustomPrefs.GetInt(OpenedChestsKey);
        set
        {
            CustomPrefs.SetInt(OpenedChestsKey, value);
            // The new total is passed as the level reached; without a manager in the scene only
            // the count is stored.
            MicroachievementsManager.InstanceIfExist?.CheckLevelAchievementReaching(MicroachievementType.ComeBack, value);
        }
    }

    public int FreeChestsOpened
    {
        get => CustomPrefs.GetInt(FreeChestsKey);
        set => CustomPrefs.SetInt(FreeChestsKey, value);
    }

    public int GiftsOpened
    {
        get => CustomPrefs.GetInt(GiftsOpenedKey);
        set => CustomPrefs.SetInt(GiftsOpenedKey, value);
    }

    /// <summary>Stores the number under a key formed from it.</summary>
    public int CurrentOpenedGiftNumber
    {
        // Each number gets its own entry: setting 3 writes 3 under "opened_gift_numbers3" and
        // leaves the entries of other numbers in place. The invariant culture keeps the key the
        // same whatever the device's language.
        set => CustomPrefs.SetInt(OpenedGiftNumberKeyPrefix + value.ToString(System.Globalization.CultureInfo.InvariantCulture), value);
    }

    public int VideosWatched
    {
        get => CustomPrefs.GetInt(VideosWatchedKey);
        set
        {
            CustomPrefs.SetInt(VideosWatchedKey, value);
            // May give the gift character for videos at once; a rewarded video that ends well
            // arrives here through HandleAdHide.
            CheckVideoCharacterUnlock();
        }
    }

    public int InterstitialsWatched
    {
        get => CustomPrefs.GetInt(InterstitialsWatchedKey);
        set => CustomPrefs.SetInt(InterstitialsWatchedKey, value);
    }

    public int StarterPackVideosWatched
    {
        get => CustomPrefs.GetInt(StarterPackVideosKey);
        set => CustomPrefs.SetInt(StarterPackVideosKey, value);
    }

    public bool StarterPackBought
    {
        // Kept as a number, not through GetBool like the other flags here; only 1 reads as bought.
        get => CustomPrefs.GetInt(StarterPackBoughtKey) == 1;
        set => CustomPrefs.SetInt(StarterPackBoughtKey, value ? 1 : 0);
    }

    public int FreeGemsReceived
    {
        get => CustomPrefs.GetInt(FreeGemsReceivedKey);
        set => CustomPrefs.SetInt(FreeGemsReceivedKey, value);
    }

    // ---- sessions and play time ----

    /// <summary>How often the main menu was shown in this run (not stored).</summary>
    public int MenuScreensCount { get; set; }

    public int TotalSessionCount
    {
        get => CustomPrefs.GetInt(TotalSessionCountKey);
        set
        {
            if (value != TotalSessionCount) CustomPrefs.SetInt(TotalSessionCountKey, value);
        }
    }

    /// <summary>The longest play time the stored form holds: the whole date range.</summary>
    private static readonly TimeSpan LongestGameTime = DateTime.MaxValue - DateTime.MinValue;

    /// <summary>
    /// Total play time, stored as the minimum date plus the duration (its text is the tick count). A value
    /// beyond what a date holds is stored as the largest one (below zero: as zero), logged once.
    /// </summary>
    public TimeSpan TotalGameTime
    {
        // Subtracting the minimum date gives the duration back: 90 minutes are stored as the
        // minimum date plus 1:30. With nothing stored the two dates are equal and the total is
        // zero.
        get => GetDate(TotalGameTimeKey, DateTime.MinValue) - DateTime.MinValue;
        set
        {
            // Limited before the addition below, since a sum outside the date range throws
            // ArgumentOutOfRangeException.
            var stored = value > LongestGameTime ? LongestGameTime : value < TimeSpan.Zero ? TimeSpan.Zero : value;
            if (stored != value && !isGameTimeSaturationLogged)
            {
                isGameTimeSaturationLogged = true;
                EngineLog.Error("StatisticsManager: play time " + value + " is beyond what \"" + TotalGameTimeKey + "\" holds; storing " + stored + ".");
            }
            CustomPrefs.SetDateTime(TotalGameTimeKey, DateTime.MinValue + stored);
        }
    }

    /// <summary>The current play stretch; restarts when the device clock went back.</summary>
    public TimeSpan GameTime
    {
        get
        {
            var now = Now;
            var time = now - gameStartTime;
            // Reading can move the start. If the stretch began at 12:00 and the clock now says
            // 11:00, the result is zero and the stretch counts from 11:00, so the total cannot
            // shrink. A clock moved forward is counted as play.
            if (time >= TimeSpan.Zero) return time;
            gameStartTime = now;
            return TimeSpan.Zero;
        }
    }

    /// <summary>The first launch; the first read stores it.</summary>
    public DateTime FirstLaunchTime
    {
        get
        {
            var now = Now;
            var value = GetDate(FirstLaunchTimeKey, now);
            // The default passed in is this same now, so equality marks an absent date. A second
            // clock reading in the comparison could differ by some ticks and the date would then
            // not be stored. A damaged date reads as absent and is replaced as well.
            if (value == now) CustomPrefs.SetDateTime(FirstLaunchTimeKey, now);
            return value;
        }
    }

    /// <summary>
    /// Counts full 24-hour spans, not calendar days: 47 hours give 1. On the very first call the
    /// date is stored by the read and the result is 0.
    /// </summary>
    public int DaysSinceFirstLaunch => (int)(Now - FirstLaunchTime).TotalDays;

    // ---- pacing dates ----

    public DateTime LastFirstDailyWin
    {
        get => GetDate(LastFirstDailyWinKey, Now - DefaultDateAge);
        set => CustomPrefs.SetDateTime(LastFirstDailyWinKey, value);
    }

    public DateTime LastPromoFetcher
    {
        get => GetDate(LastPromoFetcherKey, Now - DefaultDateAge);
        set => CustomPrefs.SetDateTime(LastPromoFetcherKey, value);
    }

    public DateTime LastSocialSubscribe
    {
        get => GetDate(LastSocialSubscribeKey, Now - DefaultDateAge);
        set => CustomPrefs.SetDateTime(LastSocialSubscribeKey, value);
    }

    public DateTime LastOfferwallEnter
    {
        get => GetDate(LastOfferwallEnterKey, Now - DefaultDateAge);
        set => CustomPrefs.SetDateTime(LastOfferwallEnterKey, value);
    }

    public DateTime LastOfferwallProposal
    {
        get => GetDate(LastOfferwallProposalKey, Now - DefaultDateAge);
        set => CustomPrefs.SetDateTime(LastOfferwallProposalKey, value);
    }

    public DateTime LastMisteryBox
    {
        get => GetDate(LastMisteryBoxKey, Now - DefaultDateAge);
        set => CustomPrefs.SetDateTime(LastMisteryBoxKey, value);
    }

    /// <summary>
    /// The fraction is cut off, so these count full 24-hour spans: a win at 23:00 read at 01:00 the
    /// next day gives 0.
    /// </summary>
    public int DaysSinceLastFirstWin => (int)(Now - LastFirstDailyWin).TotalDays;
    public int DaysSinceLastPromoFetcher => (int)(Now - LastPromoFetcher).TotalDays;
    public int DaysSinceLastSocialSubscribe => (int)(Now - LastSocialSubscribe).TotalDays;
    public int DaysSinceLastOfferwallEnter => (int)(Now - LastOfferwallEnter).TotalDays;
    /// <summary>
    /// Keeps the fraction, unlike the whole-day values beside it: 36 hours give 1.5 here and would
    /// give 1 there.
    /// </summary>
    public float DaysSinceLastOfferwallProposal => (float)(Now - LastOfferwallProposal).TotalDays;
    public int SecondsSinceLastMisteryBox => (int)(Now - LastMisteryBox).TotalSeconds;

    // ---- roulette ----

    /// <summary>The roulette list's day; a date a whole day or more later starts a new, empty list.</summary>
    public DateTime LastRoulettePlayedDay
    {
        get => GetDate(LastRoulettePlayedDayKey, Now);
        set
        {
            // Measures elapsed time, not a change of calendar day: after a stored date of 22:00, a
            // date 20 hours later is ignored although midnight has passed, and one 25 hours later
            // is taken. An earlier date is ignored too.
            if ((value - LastRoulettePlayedDay).TotalDays < DAY_BETWEEN_ROULETTE_CHARACTERS) return;
            CustomPrefs.SetDateTime(LastRoulettePlayedDayKey, value);
            // Assigned through the property, so the cached list and the stored text are emptied
            // together.
            RoulettePlayedCharacters = new List<CharacterNameType>();
        }
    }

    public List<CharacterNameType> RoulettePlayedCharacters
    {
        // Returns the cached list itself. Adding to it changes what later reads return but does
        // not store it; assign the list back to save it. A damaged text gives an empty list.
        get => roulettePlayedCharacters ??= ReadKindList(RoulettePlayedCharactersKey, CustomPrefs.GetString(RoulettePlayedCharactersKey));
        set
        {
            roulettePlayedCharacters = value;
            CustomPrefs.SetString(RoulettePlayedCharactersKey, JsonConvert.SerializeObject(value));
        }
    }

    // ---- last character ----

    public string LastCharacterID
    {
        get => CustomPrefs.GetString(LastCharacterKey);
        set => CustomPrefs.SetString(LastCharacterKey, value);
    }

    /// <summary>The stored kind, else the kind of the last chosen entry (or the first available one).</summary>
    public CharacterNameType LastCharacterNameType
    {
        get
        {
            var stored = CustomPrefs.GetInt(LastCharacterNameTypeKey);
            // 0 counts as nothing stored, and only then is the shop asked. Without a shop, or with
            // no character available, the result is None.
            if (stored != 0) return (CharacterNameType)stored;
            var shop = ShopManager.InstanceIfExist;
            if (shop is null) return CharacterNameType.None;
            var entry = shop.GetShopItemCharacter(LastCharacterID);
            if (entry is null && shop.AvailableCharacters.Count > 0) entry = shop.AvailableCharacters[0];
            if (entry is null) return CharacterNameType.None;
            var upgrade = entry.CharacterUpgradeInfo;
            // An upgraded character reports the kind of its current upgrade; at level 0, or
            // without upgrade data, the first of its infos decides.
            if (upgrade is not null && upgrade.upgradeLevel > 0) return upgrade.characterNameType;
            return entry.Infos.Count > 0 ? entry.Infos[0].characterNameType : CharacterNameType.None;
        }
        set => CustomPrefs.SetInt(LastCharacterNameTypeKey, (int)value);
    }

    // ---- social, cloud, language, announcer ----

    public bool IsSubscribedToInstagram
    {
        get => CustomPrefs.GetBool(InstagramKey);
        set => CustomPrefs.SetBool(InstagramKey, value);
    }

    public bool IsSubscribedToTwitter
    {
        get => CustomPrefs.GetBool(TwitterKey);
        set => CustomPrefs.SetBool(TwitterKey, value);
    }

    public ICLoudSaveType ICloudStore
    {
        get => (ICLoudSaveType)CustomPrefs.GetInt(ICloudStoreKey);
        set => CustomPrefs.SetInt(ICloudStoreKey, (int)value);
    }

    /// <summary>English when the edition's language setting is "1", otherwise Chinese; the set stores the choice.</summary>
    public SystemLanguage CurrentLanguage
    {
        get => SDKManager.GetLanguage() == "1" ? SystemLanguage.English : SystemLanguage.Chinese;
        set => CustomPrefs.SetInt(LanguageTypeKey, (int)value);
    }

    public bool NewAdsAdded
    {
        get => CustomPrefs.GetBool(NEW_ADS_ADDED);
        set => CustomPrefs.SetBool(NEW_ADS_ADDED, value);
    }

    public bool IsHobrinButtonClicked
    {
        get => CustomPrefs.GetBool(HobrinButtonClickedKey);
        set => CustomPrefs.SetBool(HobrinButtonClickedKey, value);
    }

    public int LastMatchShowedHobrinAnnouncer
    {
        get => CustomPrefs.GetInt(LastMatchShowedHobrinKey);
        set => CustomPrefs.SetInt(LastMatchShowedHobrinKey, value);
    }

    public bool IsNeedShowHobrinAnnouncer
    {
        get
        {
            var matches = MatchesCount;
            // With the defaults 8 and 5 and nothing shown yet, the first announcement is due at
            // match 9. If 9 is then recorded as the last one shown, the next is due at match 14. A
            // click on the button ends them for as long as its flag stays set.
            return !IsHobrinButtonClicked
                && matches > minMatchesToShowHobrinAnnouncer
                && matches - LastMatchShowedHobrinAnnouncer >= matchesCountStepToShowHobrinAnnouncer;
        }
    }

    /// <summary>The first recorded value stays.</summary>
    public bool IsNewUser
    {
        get => CustomPrefs.GetBool(IsNewUserKey);
        set
        {
            // Asks whether the key exists rather than for its value, because a stored false must
            // also stay. HandleGameLoaded sets this on each load, and a later session would
            // otherwise turn true into false.
            if (!CustomPrefs.HasKey(IsNewUserKey)) CustomPrefs.SetBool(IsNewUserKey, value);
        }
    }

    public void TrySendDeviceSpecs()
    {
        if (!CustomPrefs.GetBool(DeviceSpecsSentKey)) CustomPrefs.SetBool(DeviceSpecsSentKey, true);
    }

    // ---- A/B record ----

    public InGameAbTestData InGameAbTestData
    {
        get
        {
            if (inGameAbTestData is not null) return inGameAbTestData;
            CustomDebug.LogError("Do not use AbTest before initilalized");
            // Before activation each read logs an error and returns a separate object that is not
            // kept, so changes made to it are lost.
            return new InGameAbTestData();
        }
    }

    // ---- analytics parameters and hooks (no analytics service is attached to them) ----

    public Dictionary<string, object> DictionaryWithMinutesInGame =>
        new() { ["minutes_in_game"] = TotalGameTime.TotalMinutes };

    public Dictionary<string, object> LiveOpsBaseDictionary
    {
        get
        {
            // Each access builds a new dictionary, so entries added here or by a caller do not
            // reach other events.
            var map = DictionaryWithMinutesInGame;
            // Numbered from 1: without a manager the wins count as 0 and the level is 1.
            map["level"] = (LiveOpsManager.InstanceIfExist?.LiveOpsWinsCount ?? 0) + 1;
            return map;
        }
    }

    public Dictionary<string, object> LiveOpsExtendedDictionary
    {
        get
        {
            var map = LiveOpsBaseDictionary;
            map["ticket_type"] = (LiveOpsManager.InstanceIfExist?.CurrentRewardType ?? LiveOpsRewardType.None).ToString().PascalToSnakeCase();
            map["content_type"] = LastCharacterNameType.ToString().PascalToSnakeCase();
            return map;
        }
    }

    public string AnalyticsMatchType
    {
        get
        {
            var type = GameManager.InstanceIfExist?.CurrentGameType ?? GameType.None;
            var liveOps = LiveOpsManager.InstanceIfExist;
            // This test comes first, so a mode listed for live operations is reported under that
            // one name instead of its own.
            if (liveOps is not null && liveOps.liveOpsGameTypes.Contains(type)) return "liveops";
            return type.ToString().PascalToSnakeCase();
        }
    }

    /// <summary>Raised with every game-design event handed to the analytics front (which sends none on this build).</summary>
    public static event Action<string, Dictionary<string, object>?>? OnGdAnalyticsSent;

    /// <summary>
    /// Handlers receive the caller's own dictionary, or null when none was given;
    /// isNeedSetScreenName has no effect.
    /// </summary>
    public void SendFirebaseGdAnalytics(string eventName, Dictionary<string, object>? parameters = null, bool isNeedSetScreenName = true) =>
        OnGdAnalyticsSent?.Invoke(eventName, parameters);
    public void SendAppsFlyerGdAnalytics(string eventName, Dictionary<string, object>? parameters = null) { }
    public void SetUserProperty(string propertyName, string value) { }
    public void SendAnalytics(string eventName, Dictionary<string, object>? parameters = null) { }

    // ---- lifecycle ----

    protected override void OnActivated()
    {
        GameManager.OnGameLoaded += HandleGameLoaded;
        GameCenterManager.OnAuthentication += HandleAuthentication;
        GameManager.OnGameStart += HandleGameStart;
        CustomGUI.OnDebugGUI += CustomGUI_OnDebugGUI;
        inGameAbTestData = new InGameAbTestData();
        // Set before the advertising is connected, because the inactivity timer created there
        // reads this flag in its condition.
        isAbTestsInitialized = true;
        ConnectAdvertising();
        // Only starts the routine; the offset and the state arrive later, through the
        // CheckServerTime results.
        CheckServerTime();
    }

    protected override void OnStarted() => GrantEditionPackage();

    protected override void OnDeactivated()
    {
        GameCenterManager.OnAuthentication -= HandleAuthentication;
        if (subscribedAdvertisingManager is not null)
        {
            subscribedAdvertisingManager.OnAdHide -= HandleAdHide;
            // Cleared so that ConnectAdvertising subscribes again at the next activation.
            subscribedAdvertisingManager = null;
        }
        GameManager.OnGameStart -= HandleGameStart;
        CustomGUI.OnDebugGUI -= CustomGUI_OnDebugGUI;
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused) ClosePlayStretch();
        else
        {
            // The new stretch starts at the resume, which keeps the time in the background out of
            // the total: 10 minutes of play, 30 paused and 5 more add up to 15.
            gameStartTime = Now;
            isPlayStretchPaused = false;
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        GameManager.OnGameLoaded -= HandleGameLoaded;
        // Must come before the start is moved on the next line, or the last stretch would be
        // measured as nearly zero.
        ClosePlayStretch();
        gameStartTime = Now;
    }

    /// <summary>
    /// Adds the running stretch to the total once: a pause closes it, and a quit while still paused
    /// (or a second pause) adds nothing more until the game resumes.
    /// </summary>
    private void ClosePlayStretch()
    {
        if (isPlayStretchPaused) return;
        // Reading GameTime does not move the start forward, so without the flag a second close
        // would add the same minutes again.
        TotalGameTime += GameTime;
        isPlayStretchPaused = true;
    }

    /// <summary>
    /// Subscribes to the registered advertising manager. The record may become active before start-up
    /// registers one; it tries again when the game has loaded.
    /// </summary>
    private void ConnectAdvertising()
    {
        var registered = AdvertisingManager.Instance;
        // The subscription and the timer are guarded separately, so a repeated call adds only what
        // is still missing.
        if (subscribedAdvertisingManager is null && AdFront.Manager is { } custom)
        {
            custom.OnAdHide += HandleAdHide;
            subscribedAdvertisingManager = custom;
        }
        if (registered is not null && !isInactivityTimerCreated)
        {
            // The condition is evaluated when the timer asks, so it looks up the manager then in
            // place instead of the one registered now. With no manager the comparison with true
            // still holds, which counts as no full-screen ad showing.
            registered.CreateInactivityTimer(() => isAbTestsInitialized && AdvertisingManager.Instance?.IsFullScreenAdShowing != true);
            isInactivityTimerCreated = true;
        }
    }

    private void HandleGameLoaded()
    {
        // Restarts the stretch without closing it, so the time spent before the load finished
        // stays out of the total.
        gameStartTime = Now;
        isPlayStretchPaused = false;
        LocalisationManager.InstanceIfExist?.ChangeLanguage(CurrentLanguage);
        // Must see the session count before the first session is added to it; otherwise false is
        // recorded, and the setter keeps that first answer.
        IsNewUser = TotalSessionCount <= 0;
        // Deactivation leaves the OnGameLoaded subscription in place, so this can run while the
        // record is inactive. The advertising is then left alone until OnActivated connects it.
        if (IsActiveAndEnabled) ConnectAdvertising();
    }

    private void HandleAuthentication(bool isSignedIn)
    {
        if (!isSignedIn) return;
        // Reports the stored values directly. Going through the WinsCount setter instead would
        // also stamp a new win date.
        GameCenterManager.ReportWinsLeaderboardScore(WinsCount);
        GameCenterManager.ReportApplesLeaderboardScore(HighScoreFruitsSmashed);
        GameCenterManager.ReportBirdsLeaderboardScore(HighScoreBirdsKilled);
    }

    /// <summary>
    /// AddCoins sums its rewards in this field, so it must start at 0 for each match.
    /// </summary>
    private void HandleGameStart() => coinsFromLastGame = 0;

    private void HandleAdHide(AdModule module, AdActionResultType result)
    {
        if (module == AdModule.RewardedVideo)
        {
            // A rewarded video counts only when it ended in success, and the increment runs the
            // gift check in the setter. An interstitial counts whatever its result.
            if (result == AdActionResultType.Success) VideosWatched++;
        }
        else if (module == AdModule.Interstitial) InterstitialsWatched++;
    }

    /// <summary>The stored date; a text that is no stored date is logged and read as absent.</summary>
    private static DateTime GetDate(string key, DateTime whenAbsent) => CustomPrefs.GetDateTimeOrDefault(key, whenAbsent);

    /// <summary>Drops every subscriber of the record's static events (tests and shut-down).</summary>
    internal static void ClearEvents()
    {
        // The events are static and deactivating the record does not empty them, so handlers left
        // here would stay referenced and be called by the next record. A new static event of this
        // class needs its own line here.
        OnScoreChanged = null;
        OnMatchesCountChanged = null;
        OnCoinsChanged = null;
        OnGemsChanged = null;
        OnGdAnalyticsSent = null;
        ClearServerTimeEvents();
        ClearPurchaseEvents();
    }
}
