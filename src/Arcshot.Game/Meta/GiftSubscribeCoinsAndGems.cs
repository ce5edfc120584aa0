using System.Text.Json.Serialization;
using Arcshot.Game.Core;

namespace Arcshot.Game.Meta;

/// <summary>Coins and gems given for one social follow.</summary>
public struct GiftSubscribeCoinsAndGems
{
    public int coinsCount;
    public int gemsCount;
    public SubscribeLink subscribeLink;

    /// <summary>The coins, doubled while double coins is on.</summary>
    [JsonIgnore]
    public readonly int CoinsCount => StatisticsManager.InstanceIfExist?.DoubleCoins == true ? coinsCount * 2 : coinsCount;
}
