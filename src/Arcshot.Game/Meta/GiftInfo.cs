using System.Text.Json.Serialization;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Meta;

/// <summary>One daily gift.</summary>
public struct GiftInfo
{
    public GiftType type;

    /// <summary>Coins or gems of a coins or gems gift.</summary>
    public int coinsValue;

    /// <summary>Size class 1 (small) to 4 (extra large); picks the claim's effect and sound.</summary>
    public int coinsType;

    public string spriteName;

    /// <summary>The character of a character gift.</summary>
    public CharacterNameType giftCharacter;

    /// <summary>The amount, doubled while double coins is on.</summary>
    [JsonIgnore]
    public readonly int CoinsValue => StatisticsManager.InstanceIfExist?.DoubleCoins == true ? coinsValue * 2 : coinsValue;
}
