namespace Arcshot.Game.Meta;

/// <summary>How a fighter is unlocked, as the menu shows it.</summary>
public enum BuyState
{
    None = 0,
    BucksWithRoulette = 2,
    LegendaryTournament = 4,
    MatchesCount = 10,
    Coins = 11,
    DailyGift = 13,
    CoinsVideo = 18,
}
