/*
 * Builds the caption shown for a won roulette reward. WinDescription picks the amount from the
 * live RouletteManager or the name from the archer, and the helpers below join it to a localised
 * word. Nothing is cached, so a caption follows the current amounts and language texts.
 */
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
    /// <summary>
    /// Read only for kinds other than coins and gems; left null, those give a null caption.
    /// </summary>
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
        // Without a roulette the amount is 0, so a coin caption still appears, starting with "0".
        // With counter 3 and Coins1 at 250 it gives 750.
        int Amount(Func<RouletteManager, int> of) => roulette is null ? 0 : counter * of(roulette);
        // Ordinary and Premium have no arm of their own and reach the archer arm, which needs at
        // least one info.
        return type switch
        {
            RouletteRewardType.Coins1 => Counted(Amount(r => r.Coins1), WIN_REWARD_COINS),
            RouletteRewardType.Coins2 => Counted(Amount(r => r.Coins2), WIN_REWARD_COINS),
            RouletteRewardType.Coins3 => Counted(Amount(r => r.Coins3), WIN_REWARD_COINS),
            RouletteRewardType.Gems1 => Counted(Amount(r => r.Gems1), WIN_REWARD_GEMS),
            RouletteRewardType.Gems2 => Counted(Amount(r => r.Gems2), WIN_REWARD_GEMS),
            RouletteRewardType.Gems3 => Counted(Amount(r => r.Gems3), WIN_REWARD_GEMS),
            _ when archer is { infos.Count: > 0 } => Text(archer.infos[0].localizedName) + Text(WIN_REWARD_ARCHER),
            _ => null,
        };
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The amount and the word that agrees with it ("1 GEM", "750 COINS").</summary>
    private static string Counted(int value, string key) =>
        Number(value) + (value == 1 && LocalisationManager.InstanceIfExist?.GetTextByKey(key + LocalisedText.OneSuffix) is { } one ? one : Text(key));

    /// <summary>
    /// Falls back to the key itself, so a missing text shows as its raw key. Callers add no space
    /// when joining, so the texts must carry it.
    /// </summary>
    private static string Text(string key) => LocalisationManager.InstanceIfExist?.GetTextByKey(key) ?? key;
}
