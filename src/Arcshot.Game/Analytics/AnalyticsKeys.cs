/*
 * Holds the texts under which events, user properties and parameters are reported, so that callers
 * can share one spelling. It has no logic, and nothing here ties a parameter to the events that
 * carry it. The text is what identifies an entry in a report, so editing one starts a new series,
 * while renaming the C# member does not touch the reported name. Some entries are only the front
 * part or the pattern of a name and need a number before use.
 */
namespace Arcshot.Game.Analytics;

/// <summary>The game's own analytics vocabulary: event names, user properties and parameter names.</summary>
public static class AnalyticsKeys
{
    /// <summary>
    /// Some of these events are declared again under UA with the same text, so an edit here does
    /// not reach the copy there.
    /// </summary>
    public static class GD
    {
        public static class General
        {
            public const string VideoTime = "video_time";
            public const string VideoRequest = "video_request";
            public const string VideoShow = "video_show";
            public const string VideoClick = "video_click";
            public const string InterstitialTime = "interstitial_time";
            public const string InterstitialRequest = "interstitial_request";
            public const string InterstitialShow = "interstitial_show";
            public const string InterstitialClick = "interstitial_click";
            /// <summary>
            /// Banners have a load event where videos and interstitials have a request, and they
            /// have no time event, so the three families cannot be built from one list of endings.
            /// </summary>
            public const string BannerLoad = "banner_load";
            public const string BannerClick = "banner_click";
            public const string BannerShow = "banner_show";
            public const string OfferwallPopupShow = "offerwall_popup_show";
            public const string OfferwallPopupSkip = "offerwall_popup_skip";
            public const string OfferwallPopupClick = "offerwall_popup_click";
            /// <summary>
            /// A name apart from offerwall_popup_click, so clicks on the button and in the popup
            /// are counted separately.
            /// </summary>
            public const string OfferwallButtonClick = "offerwall_button_click";
            public const string OfferwallEnter = "offerwall_enter";
            public const string OfferwallGetReward = "offerwall_get_reward";
            /// <summary>
            /// The tutorial's number is part of the name and not a parameter, so a further tutorial
            /// would need its own pair of constants.
            /// </summary>
            public const string Tutorial1Start = "tutorial_1_start";
            public const string Tutorial1Finish = "tutorial_1_finish";
            public const string Tutorial2Start = "tutorial_2_start";
            public const string Tutorial2Finish = "tutorial_2_finish";
            public const string MatchStart = "match_start";
            public const string MatchFinish = "match_finish";
            public const string MatchWin = "match_win";
            public const string MatchLoss = "match_loss";
            public const string UnlockContent = "unlock_content";
            public const string UpgradeContent = "upgrade_content";
            public const string SpendIngameCurrency = "spend_ingame_currency";
            /// <summary>
            /// The invite and instagram groups share the same four endings: try, show, skip and
            /// completed. Keep them alike if a step is added.
            /// </summary>
            public const string InviteTry = "invite_try";
            public const string InviteShow = "invite_show";
            public const string InviteSkip = "invite_skip";
            public const string InviteCompleted = "invite_completed";
            public const string InstagramTry = "instagram_try";
            public const string InstagramShow = "instagram_show";
            public const string InstagramSkip = "instagram_skip";
            public const string InstagramCompleted = "instagram_completed";
            /// <summary>
            /// This text and the next equal SwitchedEvent and CheckEvent in
            /// ScreenOrientationManager, which sends its own constants. Change both places
            /// together, or the names drift apart.
            /// </summary>
            public const string OrientationSwitched = "orientation_switched";
            public const string OrientationCheck = "orientation_check";
        }

        /// <summary>
        /// The entries are complete names except LiveopsGroupPrefix, which needs a group number:
        /// group 2 gives liveops_group_2.
        /// </summary>
        public static class Unique
        {
            public const string SaveMeAccept = "save_me_accept";
            public const string EpicChestOpened = "epic_chest_opened";
            public const string GiftClaim = "gift_claim";
            public const string PopupShow = "popup_show";
            public const string EnterAchievement = "enter_achievement";
            public const string QuestComplete = "quest_complete";
            public const string QuestReward = "quest_reward";
            public const string HobrinConversion = "hobrin_conversion";
            public const string LiveopsScreenShow = "liveops_screen_show";
            public const string LiveopsScreenSkip = "liveops_screen_skip";
            public const string LiveopsStart = "liveops_start";
            public const string LiveopsFinish = "liveops_finish";
            /// <summary>
            /// Ends in lose, whereas the ordinary match event is match_loss, so neither name can be
            /// made from the other by swapping the front part.
            /// </summary>
            public const string LiveopsLose = "liveops_lose";

            /// <summary>Followed by the live-event group number.</summary>
            public const string LiveopsGroupPrefix = "liveops_group_";

            public const string UserDeviceData = "user_device_data";
        }
    }

    /// <summary>
    /// sessions_count and matches_count are complete names here. The prefixes in UA are the same
    /// texts with an underscore at the end, so take care not to mix them up.
    /// </summary>
    public static class UserProperties
    {
        public const string VideoImpressionsCount = "video_impressions_count";
        public const string InterstitialWatchCount = "interstitial_watch_count";
        public const string TotalSpendGems = "total_spend_gems";
        public const string TotalSpendCoins = "total_spend_coins";
        public const string TotalMinutesInGame = "total_minutes_in_game";
        public const string SessionsCount = "sessions_count";
        public const string MatchesCount = "matches_count";
        public const string Cheaters = "cheaters";
        public const string TotalEarningsCoins = "total_earnings_coins";
        public const string TotalEarningsGems = "total_earnings_gems";
    }

    public static class Parameters
    {
        public const string Placement = "placement";
        public const string Revenue = "revenue";
        public const string MinutesInGame = "minutes_in_game";
        public const string TotalTime = "total_time";
        public const string Value = "value";
        public const string MatchType = "match_type";
        public const string ContentType = "content_type";
        /// <summary>
        /// A parameter dictionary holds one value per key, so a second content type in the same
        /// event needs a key of its own.
        /// </summary>
        public const string ContentTypeSecond = "content_type_second";
        public const string ContentClass = "content_class";
        public const string Character = "character";
        public const string TryCharacter = "try_character";
        public const string TournamentSave = "tournament_save";
        public const string Revive = "revive";
        public const string SecondFatalityChance = "second_fatality_chance";
        public const string UpgradeCharacter = "upgrade_character";
        public const string UnlockType = "unlock_type";
        public const string IngamePurchase = "ingame_purchase";
        public const string Free = "free";
        public const string RestoreIcloud = "restore_icloud";
        public const string CurrencyType = "currency_type";
        public const string CurrencyAmount = "currency_amount";
        public const string InviteCount = "invite_count";

        /// <summary>Carries the analytics key of the followed social account.</summary>
        public const string InstagramType = "instagram_type";

        public const string WayToSave = "way_to_save";
        public const string Gold = "gold";
        public const string Gems = "gems";
        public const string Video = "video";
        public const string GiftId = "gift_id";
        public const string Day = "day";
        public const string QuestId = "quest_id";
        public const string QuestRewardId = "quest_reward_id";
        public const string QuestSuperReward = "quest_super_reward";
        public const string Simple = "simple";
        public const string Result = "result";
        public const string MainMenu = "main_menu";
        public const string ChooseCharacter = "choose_character";
        public const string ChooseTournament = "choose_tournament";
        /// <summary>
        /// A different key from day above; values sent under one do not show up under the other.
        /// </summary>
        public const string DayId = "day_id";
        public const string Announcer = "announcer";
        public const string Minigame = "minigame";
        public const string Fatality = "fatality";
        public const string Liveops = "liveops";
        public const string LiveopsTicket = "liveops_ticket";
        public const string WaveOfZombie = "wave_of_zombie";
        public const string TicketType = "ticket_type";
        public const string Level = "level";
        public const string LiveopsMatchesCount = "liveops_matches_count";
        public const string LiveopsTimerSkip = "liveops_timer_skip";

        /// <summary>
        /// From here on the names are static readonly, not const. They are read at run time, so
        /// other assemblies pick up a change without being rebuilt, but they cannot stand in case
        /// labels, attributes or default parameter values.
        /// </summary>
        public static readonly string AppsflyerId = "appsflyer_id";
        /// <summary>
        /// This and the three keys below repeat the texts of DurationKey, TypeKey, TypeBeforeKey
        /// and TypeAfterKey in ScreenOrientationManager, which uses its own constants.
        /// </summary>
        public static readonly string Duration = "duration";
        public static readonly string OrientationType = "orientation_type";
        public static readonly string OrientationTypeBefore = "orientation_type_before";
        public static readonly string OrientationTypeAfter = "orientation_type_after";
    }

    /// <summary>Attribution events: prefixes with the counts or days that complete them.</summary>
    public static class UA
    {
        /// <summary>
        /// Not a usable name by itself: with the first entry of SessionsCounts it becomes
        /// sessions_count_3.
        /// </summary>
        public const string SessionsCountPrefix = "sessions_count_";
        /// <summary>
        /// readonly fixes the reference, not the elements, so treat this and the other arrays here
        /// as constant data; a write to an element would be seen by all readers.
        /// </summary>
        public static readonly int[] SessionsCounts = [3, 10, 15, 20, 30];
        public const string MatchesCountPrefix = "matches_count_";
        /// <summary>
        /// Together with the prefix these give eight names, from matches_count_1 to
        /// matches_count_100. Adding a number adds a new event name.
        /// </summary>
        public static readonly int[] MatchesCounts = [1, 3, 7, 15, 30, 60, 80, 100];
        /// <summary>
        /// The one name in this class that starts with af_; the prefix is part of the reported
        /// text.
        /// </summary>
        public const string TapjoyOfferwallReward = "af_tapjoy_offerwall_reward";
        /// <summary>
        /// This constant and the next three have the same texts as their namesakes in GD.General,
        /// so editing one set leaves the other behind.
        /// </summary>
        public const string InterstitialShow = "interstitial_show";
        public const string VideoShow = "video_show";
        public const string InterstitialRequest = "interstitial_request";
        public const string VideoRequest = "video_request";
        /// <summary>
        /// Completed by a day from RetentionDays, giving retention_1, retention_2 and retention_3.
        /// </summary>
        public const string RetentionPrefix = "retention_";
        public static readonly int[] RetentionDays = [1, 2, 3];

        /// <summary>{0} the day, {1} the count.</summary>
        public const string ReturnFormat = "return_{0}_{1}";
        /// <summary>
        /// With this day and the count below, ReturnFormat gives return_1_5; swapping the arguments
        /// would give return_5_1, a different event.
        /// </summary>
        public static readonly int[] ReturnDays = [1];
        public static readonly int[] ReturnCounts = [5];

        /// <summary>
        /// An event name; the parameter key for the id is Parameters.AppsflyerId, with the text
        /// appsflyer_id.
        /// </summary>
        public const string AppsflyerIdDidFetch = "appsflyer_id_did_fetch";
        public const string PredictNotChurnFirebase = "predict_not_churn_firebase";
        public const string PredictCustomEventFirebase = "predict_custom_event_firebase";
    }
}
