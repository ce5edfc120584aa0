namespace Arcshot.Game.Meta;

/// <summary>The wallet currencies of prices and rewards.</summary>
public enum CurrencyType : byte
{
    None = 0,
    Coins = 1,
    Gems = 2,
}
