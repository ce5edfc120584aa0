/*
 * Supplies the key texts that tie a placement model to its rules. AdPlacementBuilder looks up each
 * key of a model in AdAvailabilityParametersLib under the placement's kind, and a key with no rule
 * there throws KeyNotFoundException. When a rule fails, its name becomes the placement's
 * BlockedByParameter and then the reason handed to the caller.
 */
namespace Arcshot.Game.Ads;

/// <summary>Names of the predefined availability rules.</summary>
public static class AdAvailabilityParameterType
{
    /// <summary>
    /// Same text as AdPlacementType.DefaultPlacement, but the two never meet: this one names a rule
    /// in the library, the other a placement in the placement table.
    /// </summary>
    public const string DefaultParameter = "Default";
    public const string PersonalDataNotDeleted = "PersonalDataNotDeleted";
    public const string DelayBetweenInterstitials = "DelayBetweenInterstitials";
    /// <summary>
    /// Rule names are compared ordinally, so a literal used in place of this constant has to match
    /// its spelling letter for letter.
    /// </summary>
    public const string MinLevelForIntestitialShowing = "MinLevelForIntestitialShowing";
    public const string MinLevelForBannerShowing = "MinLevelForBannerShowing";
    public const string GalleryOpenInterstitialAvailable = "GalleryOpenInterstitialAvailable";
    public const string GalleryCloseInterstitialAvailable = "GalleryCloseInterstitialAvailable";
    public const string SettingsOpenInterstitialAvailable = "SettingsOpenInterstitialAvailable";
    public const string SettingsCloseInterstitialAvailable = "SettingsCloseInterstitialAvailable";
    public const string AfterBackgroundInterstitialAvailable = "AfterBackgroundInterstitialAvailable";
    public const string BeforeResultInterstitialAvailable = "BeforeResultInterstitialAvailable";
    public const string AfterResultInterstitialAvailable = "AfterResultInterstitialAvailable";
    public const string InGameRestartInterstitialAvailable = "InGameRestartInterstitialAvailable";
    public const string NineChestInterstitialAvailable = "NineChestInterstitialAvailable";
    public const string InactivityInterstitialAvailable = "InactivityInterstitialAvailable";
    public const string InterstitialBetweenLevelSegmentsAvailable = "InterstitialBetweenLevelSegmentsAvailable";
    public const string DelayBetweenInactivityInterstitials = "DelayBetweenInactivityInterstitials";
    public const string CrossPromoAbTestDataExist = "CrossPromoAbTestDataExist";
    public const string UpdateCrossPromoDailyData = "UpdateCrossPromoDailyData";
    public const string CrossPromoPresentationOffset = "CrossPromoPresentationOffset";
    public const string CrossPromoDailyLimit = "CrossPromoDailyLimit";
    public const string DefaultCrossPromoAvailability = "DefaultCrossPromoAvailability";
}
