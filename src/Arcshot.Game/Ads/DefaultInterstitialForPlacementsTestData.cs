/*
 * Starts with only the 9-chest switch on; the four settings and gallery switches have no
 * initializer, so they stay false until set.
 */
namespace Arcshot.Game.Ads;

/// <summary>Ready-made screen interstitial switches.</summary>
public sealed class DefaultInterstitialForPlacementsTestData : IInterstitialForPlacementsAbTestData
{
    public bool isNeedShowSettingsOpenInterstitials { get; set; }
    public bool isNeedShowSettingsCloseInterstitials { get; set; }
    public bool isNeedShowGalleryOpenInterstitials { get; set; }
    public bool isNeedShowGalleryCloseInterstitials { get; set; }
    public bool isNeedShow9ChestInterstitial { get; set; } = true;
}
