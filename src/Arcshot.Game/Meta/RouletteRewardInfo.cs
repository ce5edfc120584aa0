using System.Globalization;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Meta;

/// <summary>One reward of the roulette: its band's cumulative upper bound, its kind and, for a fighter, the fighter.</summary>
public class RouletteRewardInfo
{
    public const string WIN_REWARD_COINS = "ui.roulette.labelwin.postfix_coins";
    public const string WIN_REWARD_GEMS = "ui.roulette.labelwin.postfix_gems";
    public const string WIN_REWARD_ARCHER = "ui.roulette.labelwin.postfix_archer";

    public int weight;
    public RouletteRewardType type;
    public ShopItemCharacter? archer;

    public RouletteRewardInfo(int weight, RouletteRewardType type)
    {
        this.weight = weight;
        this.type = type;
    }

    /// <summary>The won-reward caption; none for a fighter reward without a fighter.</summary>
    public string? WinDescription(int counter)
    {
        var roulette = RouletteManager.InstanceIfExist;
        int Amount(Func<RouletteManager, int> of) => roulette is null ? 0 : counter * of(roulette);
        return type switch
        {
            RouletteRewardType.Coins1 => Number(Amount(r => r.Coins1)) + Text(WIN_REWARD_COINS),
            RouletteRewardType.Coins2 => Number(Amount(r => r.Coins2)) + Text(WIN_REWARD_COINS),
            RouletteRewardType.Coins3 => Number(Amount(r => r.Coins3)) + Text(WIN_REWARD_COINS),
            RouletteRewardType.Gems1 => Number(Amount(r => r.Gems1)) + Text(WIN_REWARD_GEMS),
            RouletteRewardType.Gems2 => Number(Amount(r => r.Gems2)) + Text(WIN_REWARD_GEMS),
            RouletteRewardType.Gems3 => Number(Amount(r => r.Gems3)) + Text(WIN_REWARD_GEMS),
            _ when archer is { infos.Count: > 0 } => Text(archer.infos[0].localizedName) + Text(WIN_REWARD_ARCHER),
            _ => null,
        };
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(string key) => LocalisationManager.InstanceIfExist?.GetTextByKey(key) ?? key;
}
