namespace Arcshot.Game.Edition;

/// <summary>The two unlock pairs of a fighter's row in the character shop table.</summary>
public sealed record CustomShopData(CustomShopType type1, int count1, CustomShopType type2, int count2);
