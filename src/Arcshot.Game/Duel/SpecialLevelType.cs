namespace Arcshot.Game.Duel;

/// <summary>What makes a sequence level special.</summary>
public enum SpecialLevelType
{
    None = 0,
    Coins = 1,
    Gems = 2,
    Boss = 3,
}
