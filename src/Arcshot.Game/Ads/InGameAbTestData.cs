namespace Arcshot.Game.Ads;

/// <summary>
/// The game's A/B record with its code defaults: the interstitial placement switches, the advertisement
/// borders and the feature variants. Nothing changes it while the game runs and nothing of it is stored.
/// </summary>
public sealed class InGameAbTestData : IInGameAdvertisingAbTestData
{
    // offer wall, live events and features
    public float tapJoyOfferWallNominalValue = 120f;

    /// <summary>A percentage.</summary>
    public float tapJoyOfferWallCoefficient = 20f;

    /// <summary>Live-event difficulty multiplier times 100.</summary>
    public float liveOpsDifficulty = 100f;

    public int liveOpsGroupNumber;
    public bool isSuperGiftEnabled = true;
    public bool isFatalitySecondChanceEnabled = true;
    public bool isMisteryBoxEnabled = true;
    public bool isMisteryBoxReplayEnabled = true;

    /// <summary>Minimum seconds between two mystery boxes.</summary>
    public int misteryBoxReloadTime = 200;

    public bool isDoubleRouletteRewardEnabled = true;
    public bool isPromoFetcherEnabled = true;
    public bool isForceWithFirstPurchaseOfferWall;
    public bool isBadgeActive;

    // interstitial placement switches
    public bool isNeedShowAfterLoaderInterstitials;
    public bool isNeedShowQuestsOpenInterstitials;
    public bool isNeedShowQuestsCloseInterstitials;
    public bool isNeedShowDailyGiftOpenInterstitials;
    public bool isNeedShowDailyGiftCloseInterstitials;
    public bool isNeedShowShopOpenInterstitials;
    public bool isNeedShowShopCloseInterstitials;
    public bool isNeedShowAchievementsOpenInterstitials;
    public bool isNeedShowAchievementsCloseInterstitials = true;
    public bool isNeedShowOfferCloseInterstitials;
    public bool isNeedShowSkipTimeCloseInterstitials;
    public bool isNeedShowTryNewCloseInterstitials;
    public bool isNeedShowChestOpenInterstitials;
    public bool isNeedShowChestCloseInterstitials = true;
    public bool isNeedShowModeSelectInterstitials;
    public bool isNeedShowModeCloseInterstitials;
    public bool isNeedShowPlayInterstitials;
    public bool isNeedShowTutorialInterstitials;
    public bool isNeedShowTurnSwitchInterstitials;
    public bool isNeedShowPauseOpenInterstitials;
    public bool isNeedShowPauseCloseInterstitials;
    public bool isNeedShowSubscribeCloseInterstitials;

    public int minLevelForTurnSwitchInterstitialsShowing = 1;

    // advertisement borders
    public Dictionary<AdModule, float> advertisingAvailabilityEventInfo { get; set; } = DefaultAvailabilityEventInfo();
    public int minLevelForBannerShowing { get; set; } = 1;
    public int minLevelForInterstitialShowing { get; set; } = 1;
    public float delayBetweenInterstitials { get; set; } = 30f;
    public bool isNeedShowInactivityInterstitial { get; set; } = true;
    public float delayBetweenInactivityInterstitials { get; set; } = 60f;

    // game-state and screen switches (this record offers them to no one)
    public bool isNeedShowInterstitialBeforeResult = true;
    public bool isNeedShowInterstitialAfterResult;
    public bool isNeedShowInterstitialAfterBackground = true;
    public bool isNeedShowSettingsOpenInterstitials;
    public bool isNeedShowSettingsCloseInterstitials;
    public bool isNeedShowGalleryOpenInterstitials;
    public bool isNeedShowGalleryCloseInterstitials;
    public bool isNeedShowInGameRestartInterstitial;
    public bool isNeedShow9ChestInterstitial = true;
    public bool isNeedShowInterstitialAfterSegment = true;

    // gameplay variants
    /// <summary>Shows the ghost of the previous shot while aiming.</summary>
    public bool isNeedSimpleShoot;

    public bool forcedHorizontalOrientation;
    public bool isNeedEasyFirstLevels;
    public bool isNeedEasyDistanceSettingsForFirstLevels;
    public bool isNeedEasyDamageSettingsForFirstLevels;
    public bool isNeedEasyMinHealthValueForFirstLevels;
    public bool isNeedEasyFloorSettings;
    public bool isNeedButtonNextCorrect;
    public RateUsAbTestData rateUsData = new();
    public bool useLevelSequence;

    /// <summary>The per-kind values of availability-check events.</summary>
    public static Dictionary<AdModule, float> DefaultAvailabilityEventInfo() => new()
    {
        [AdModule.RewardedVideo] = 10f,
        [AdModule.Interstitial] = 15f,
        [AdModule.Banner] = 5f,
    };
}
