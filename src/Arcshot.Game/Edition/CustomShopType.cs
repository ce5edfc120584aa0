namespace Arcshot.Game.Edition;

/// <summary>How a fighter of the character shop table is unlocked.</summary>
public enum CustomShopType
{
    None = 0,
    Coins = 1,
    Gacha = 2,
    DailyGift = 3,
    LegendaryTournament = 4,
    MatchesCount = 5,
    ad = 6,
}
