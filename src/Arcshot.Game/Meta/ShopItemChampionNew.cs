namespace Arcshot.Game.Meta;

/// <summary>The newer champion pack.</summary>
public class ShopItemChampionNew : ShopItemUpgradeNew;
