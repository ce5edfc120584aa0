using Arcshot.Game.Core;

namespace Arcshot.Game.Meta;

/// <summary>Doubles the coins of later rewards once opened.</summary>
public class ShopItemDoubleCoins : ShopItem
{
    public override void OpenShopItem(bool isPlayHappySound)
    {
        if (StatisticsManager.InstanceIfExist is { } stats) stats.DoubleCoins = true;
        base.OpenShopItem(isPlayHappySound);
    }
}
