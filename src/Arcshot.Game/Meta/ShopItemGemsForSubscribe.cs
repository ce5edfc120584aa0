using Arcshot.Game.Core;

namespace Arcshot.Game.Meta;

/// <summary>A gems entry of the bank paid for following the game; there is one such gift per configured step.</summary>
public class ShopItemGemsForSubscribe : ShopItemGems
{
    /// <summary>True while the free gem gifts received so far, less one, stay below the configured subscribe gifts.</summary>
    public bool IsShopItemGemsForSubscribeAvailable
    {
        get
        {
            var received = StatisticsManager.InstanceIfExist?.FreeGemsReceived ?? 0;
            var gifts = GiftManager.InstanceIfExist?.giftSubscribeGems.Count ?? 0;
            return received - 1 < gifts;
        }
    }
}
