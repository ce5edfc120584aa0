namespace Arcshot.Game.Meta;

/// <summary>A roulette reward; the value is the row of the weight tables.</summary>
public enum RouletteRewardType
{
    Coins1 = 0,
    Coins2 = 1,
    Coins3 = 2,
    Ordinary = 3,
    Premium = 4,
    Gems1 = 5,
    Gems2 = 6,
    Gems3 = 7,
}
