namespace Arcshot.Game.Meta;

/// <summary>The VIP pack.</summary>
public class ShopItemVipPack : ShopItemUpgradeNew;
