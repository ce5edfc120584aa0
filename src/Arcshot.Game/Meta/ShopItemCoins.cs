namespace Arcshot.Game.Meta;

/// <summary>A bank entry granting coins.</summary>
public class ShopItemCoins : ShopItemGems;
