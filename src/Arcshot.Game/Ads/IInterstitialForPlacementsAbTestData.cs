/*
 * Lets a record switch interstitials separately for opening and closing the settings and gallery,
 * plus one switch for the 9-chest case.
 */
namespace Arcshot.Game.Ads;

/// <summary>Interstitial switches tied to screens opening and closing.</summary>
public interface IInterstitialForPlacementsAbTestData : IAdvertisingAbTestData
{
    bool isNeedShowSettingsOpenInterstitials { get; set; }
    bool isNeedShowSettingsCloseInterstitials { get; set; }
    bool isNeedShowGalleryOpenInterstitials { get; set; }
    bool isNeedShowGalleryCloseInterstitials { get; set; }
    bool isNeedShow9ChestInterstitial { get; set; }
}
