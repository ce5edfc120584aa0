namespace Arcshot.Game.Meta;

/// <summary>A gems entry of the bank claimed by watching a chain of videos.</summary>
public class ShopItemGemsForAds : ShopItemGems
{
    public FreeGemsAdsInfo adsInfo = new();
}
