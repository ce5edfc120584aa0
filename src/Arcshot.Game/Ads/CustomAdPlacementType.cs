/*
 * Gives screens and advertising code one spelling for each placement name, since placements are
 * found by kind and name text. The constants fall into two groups, and Interstitials repeats the
 * first group in declaration order. That list is written by hand, so a new interstitial constant
 * must be added there as well to be seen by code that walks it.
 */
namespace Arcshot.Game.Ads;

/// <summary>The game's placement names, each equal to its constant's name.</summary>
public static class CustomAdPlacementType
{
    // The game's interstitial placements, each switched by its A/B flag.
    public const string AfterLoader = "AfterLoader";
    public const string QuestsOpen = "QuestsOpen";
    public const string QuestsClose = "QuestsClose";
    public const string DailyGiftOpen = "DailyGiftOpen";
    public const string DailyGiftClose = "DailyGiftClose";
    public const string ShopOpen = "ShopOpen";
    public const string ShopClose = "ShopClose";
    public const string AchievementsOpen = "AchievementsOpen";
    public const string AchievementsClose = "AchievementsClose";
    public const string OfferClose = "OfferClose";
    public const string SkipTimeClose = "SkipTimeClose";
    public const string TryNewClose = "TryNewClose";
    public const string ChestOpen = "ChestOpen";
    public const string ChestClose = "ChestClose";
    public const string ModeSelect = "ModeSelect";
    public const string ModeClose = "ModeClose";
    public const string Play = "Play";
    public const string Tutorial = "Tutorial";
    public const string TurnSwitch = "TurnSwitch";
    /// <summary>
    /// CustomAdvertisingManager treats this name specially: when interstitials pause the game, a
    /// NoInternet answer resumes it for other placements but leaves it paused for this one, where
    /// only Success resumes.
    /// </summary>
    public const string PauseOpen = "PauseOpen";
    public const string PauseClose = "PauseClose";
    public const string SubscribeClose = "SubscribeClose";

    // Further placement names, used with rewarded videos ("Default" also by the debug overlay for interstitials).
    public const string Default = "Default";
    /// <summary>
    /// From here on the names are absent from Interstitials, so code that walks that list does not
    /// meet them.
    /// </summary>
    public const string Proposal = "Proposal";
    public const string MisteryBox = "MisteryBox";
    public const string Roulette = "Roulette";
    public const string Gift = "Gift";
    public const string SuperGift = "SuperGift";
    public const string SecondFatality = "SecondFatality";
    public const string RevivePopup = "RevivePopup";
    public const string MisteryBoxReplay = "MisteryBoxReplay";
    public const string LiveOps = "LiveOps";
    public const string LeaveTournament = "LeaveTournament";
    public const string FreeChest = "FreeChest";
    public const string CharacterForAds = "CharacterForAds";
    /// <summary>
    /// A separate name from ShopOpen and ShopClose, which are the interstitial placements.
    /// </summary>
    public const string Shop = "Shop";

    /// <summary>The interstitial placements, in order.</summary>
    public static IReadOnlyList<string> Interstitials { get; } =
    [
        AfterLoader,
        QuestsOpen,
        QuestsClose,
        DailyGiftOpen,
        DailyGiftClose,
        ShopOpen,
        ShopClose,
        AchievementsOpen,
        AchievementsClose,
        OfferClose,
        SkipTimeClose,
        TryNewClose,
        ChestOpen,
        ChestClose,
        ModeSelect,
        ModeClose,
        Play,
        Tutorial,
        TurnSwitch,
        PauseOpen,
        PauseClose,
        SubscribeClose,
    ];
}
