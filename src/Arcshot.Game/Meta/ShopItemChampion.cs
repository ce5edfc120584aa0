namespace Arcshot.Game.Meta;

/// <summary>The champion pack.</summary>
public class ShopItemChampion : ShopItemUpgrade;
