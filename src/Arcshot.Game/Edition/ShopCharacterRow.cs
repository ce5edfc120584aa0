namespace Arcshot.Game.Edition;

/// <summary>One row of the character shop table.</summary>
public sealed record ShopCharacterRow(string Id, CustomShopData ShopData);
