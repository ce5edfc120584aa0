namespace Arcshot.Game.Ads;

/// <summary>The game's A/B record with its code defaults (the advertisement switches and borders).</summary>
public sealed class InGameAbTestData : IAdvertisingAbTestData
{
    public bool isSuperGiftEnabled = true;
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
    public bool forcedHorizontalOrientation;

    public bool isNeedEasyFirstLevels;
    public bool isNeedEasyDistanceSettingsForFirstLevels;
    public bool isNeedEasyDamageSettingsForFirstLevels;
    public bool isNeedEasyMinHealthValueForFirstLevels;
    public bool isNeedEasyFloorSettings;
    public bool isMisteryBoxEnabled;

    /// <summary>Shows the ghost of the previous shot while aiming.</summary>
    public bool isNeedSimpleShoot;
}
