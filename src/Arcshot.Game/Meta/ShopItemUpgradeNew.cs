namespace Arcshot.Game.Meta;

/// <summary>The newer upgrade pack.</summary>
public class ShopItemUpgradeNew : ShopItemUpgrade;
