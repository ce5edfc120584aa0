/*
 * Supplies the names under which AdPlacementsController stores and finds placements, separately
 * for each kind and by exact, case-sensitive match.
 */
namespace Arcshot.Game.Ads;

/// <summary>Names of the predefined placements.</summary>
public static class AdPlacementType
{
    /// <summary>
    /// Unknown names of a kind fall back to a copy of this placement; without it they are refused.
    /// </summary>
    public const string DefaultPlacement = "Default";
    public const string DefaultPlacementWithoutTimeAndMinLevelLimit = "Default_WithoutTimeAndMinLevelLimit";
    public const string DefaultCrossPromoPlacement = "DefaultCrossPromo";
    public const string Inactivity = "Inactivity";
    public const string Background = "Background";
    public const string BeforeResult = "BeforeResult";
    public const string AfterResult = "AfterResult";
    public const string InGameRestart = "InGameRestart";
    public const string NextLevelSegment = "NextLevelSegment";
    /// <summary>
    /// The text differs from the identifier, and lookups go by the text.
    /// </summary>
    public const string NineChests = "9ChestInterstitial";
    public const string GalleryOpen = "GalleryOpen";
    public const string GalleryClose = "GalleryClose";
    public const string SettingsOpen = "SettingsOpen";
    public const string SettingsClose = "SettingsClose";
}
