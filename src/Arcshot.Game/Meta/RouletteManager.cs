using System.Globalization;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Foundation;
using Arcshot.Game.Modes;

namespace Arcshot.Game.Meta;

/// <summary>
/// Chest keys and the roulette's reward: four weight tables (one integer per reward kind, in kind order),
/// a draw over their cumulative bands, forced rewards for the first chests, and the grant.
/// </summary>
public class RouletteManager : SingletonComponent<RouletteManager>
{
    public const string NUMBER_KEYS = "Number_keys";

    /// <summary>Resource names of the tables.</summary>
    public string rouletteChanceWeight = "roulette/chance_weight.txt";
    public string rouletteTournamentChanceWeight = "roulette/tournament_chance_weight.txt";
    public string rouletteAllFreeCharactersBoughtChanceWeight = "roulette/all_free_characters_bought_chance_weight.txt";
    public string rouletteUnfairUser = "roulette/unfair_user.txt";

    public int smallCoinsCount = 500;
    public int mediumCoinsCount = 750;
    public int largeCoinsCount = 1000;
    public int smallGemsCount = 1;
    public int mediumGemsCount = 2;
    public int largeGemsCount = 5;

    public readonly List<RouletteRewardInfo> weightsInfo = new();
    public readonly List<ShopItemCharacter> ordinaryCharacters = new();
    private RouletteRewardInfo currentRewardInfo = new(1, RouletteRewardType.Coins1);

    /// <summary>Draws an integer in [min, max); replaced in tests.</summary>
    public Func<int, int, int> RandomRange = Random.Shared.Next;

    /// <summary>Reads a table's text by resource name; replaced in tests.</summary>
    public Func<string, string?> ReadTable = name => ContentLibrary.Current?.ReadResourceText(name);

    public int KeysCount
    {
        get => CustomPrefs.GetInt(NUMBER_KEYS);
        set => CustomPrefs.SetInt(NUMBER_KEYS, value);
    }

    /// <summary>A chest needs one key.</summary>
    public int LocksCount => 1;

    public RouletteRewardInfo CurrentRewardInfo => currentRewardInfo;
    public bool IsAvalaibleOrdinaryCharacters => ordinaryCharacters.Count > 0;

    public int Coins1 => smallCoinsCount * CoinsFactor;
    public int Coins2 => mediumCoinsCount * CoinsFactor;
    public int Coins3 => largeCoinsCount * CoinsFactor;
    public int Gems1 => smallGemsCount;
    public int Gems2 => mediumGemsCount;
    public int Gems3 => largeGemsCount;

    private static int CoinsFactor => StatisticsManager.InstanceIfExist is { DoubleCoins: true } ? 2 : 1;

    protected override void OnCreated()
    {
        InitializeWeights(null);
        base.OnCreated();
    }

    /// <summary>Loads a table (none: the normal one) as cumulative bands; a table without rows is a single coins band.</summary>
    public void InitializeWeights(string? tableName)
    {
        weightsInfo.Clear();
        var name = tableName ?? rouletteChanceWeight;
        var sum = 0;
        foreach (var weight in ReadWeights(name))
        {
            sum += Math.Max(0, weight);
            weightsInfo.Add(new RouletteRewardInfo(sum, (RouletteRewardType)weightsInfo.Count));
        }
        if (weightsInfo.Count == 0) weightsInfo.Add(new RouletteRewardInfo(1, RouletteRewardType.Coins1));
        currentRewardInfo = weightsInfo[0];
    }

    /// <summary>The table's weights; an unreadable line makes the whole table empty, and rows past the last kind are ignored.</summary>
    private List<int> ReadWeights(string name)
    {
        var weights = new List<int>();
        var text = ReadTable(name);
        if (text is null)
        {
            EngineLog.Warning("RouletteManager: no weight table \"" + name + "\".");
            return weights;
        }
        var kinds = Enum.GetValues<RouletteRewardType>().Length;
        foreach (var line in CSVReader.SplitCsvGridByRows(text))
        {
            if (line.Trim().Length == 0) continue;
            if (!int.TryParse(line.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var weight))
            {
                EngineLog.Warning("RouletteManager: weight table \"" + name + "\" has a line that is not a number: \"" + line.Trim() + "\".");
                weights.Clear();
                return weights;
            }
            if (weights.Count < kinds) weights.Add(weight);
        }
        return weights;
    }

    /// <summary>The pool: fighters not yet playable that are for sale.</summary>
    public void CheckCharacters()
    {
        ordinaryCharacters.Clear();
        if (ShopManager.InstanceIfExist is not { } shop) return;
        ordinaryCharacters.AddRange(shop.AvailableCharacters.Where(c => !c.Availible && c.CanBuyInShop));
    }

    /// <summary>The premium band joins the ordinary one; with no fighter to win, the large coins take both.</summary>
    public void CheckWeights()
    {
        var ordinary = Row(RouletteRewardType.Ordinary);
        var premium = Row(RouletteRewardType.Premium);
        if (ordinary is not null && premium is not null) ordinary.weight = premium.weight;
        if (!IsAvalaibleOrdinaryCharacters && Row(RouletteRewardType.Coins3) is { } coins3 && ordinary is not null)
            coins3.weight = ordinary.weight;
    }

    public RouletteRewardInfo GenerateReward()
    {
        CheckCharacters();
        InitializeWeights(ChooseTable());
        CheckWeights();

        var opened = StatisticsManager.InstanceIfExist?.OpenedChestsCount ?? 0;
        if (opened == 0)
        {
            if (IsAvalaibleOrdinaryCharacters && Row(RouletteRewardType.Premium) is { } premium)
            {
                premium.archer = RandomCharacter();
                currentRewardInfo = premium;
            }
            else currentRewardInfo = Row(RouletteRewardType.Coins3) ?? weightsInfo[0];
        }
        else if (opened <= 2) currentRewardInfo = Row(RouletteRewardType.Coins2) ?? weightsInfo[0];
        else Draw();
        return currentRewardInfo;
    }

    private string ChooseTable()
    {
        var stats = StatisticsManager.InstanceIfExist;
        var matches = stats?.MatchesCount ?? 0;
        var freeChests = stats?.FreeChestsOpened ?? 0;
        if (matches * 2.5 <= freeChests) return rouletteUnfairUser;
        if (TournamentManager.InstanceIfExist is { } tournament && (tournament.IsTournamentSuccessfullyEnded || tournament.IsLadderJustWon))
        {
            // One roulette pays a won ladder.
            tournament.IsLadderJustWon = false;
            return rouletteTournamentChanceWeight;
        }
        return IsAvalaibleOrdinaryCharacters ? rouletteChanceWeight : rouletteAllFreeCharactersBoughtChanceWeight;
    }

    /// <summary>A value from 1 to one below the total picks the first band reaching it.</summary>
    private void Draw()
    {
        currentRewardInfo = weightsInfo[0];
        var total = weightsInfo[^1].weight;
        var r = total <= 1 ? 1 : RandomRange(1, total);
        if (weightsInfo.Find(info => info.weight >= r) is { } drawn) currentRewardInfo = drawn;
        if (currentRewardInfo.type == RouletteRewardType.Ordinary && IsAvalaibleOrdinaryCharacters)
            currentRewardInfo.archer = RandomCharacter();
    }

    /// <summary>Grants the reward (none: the current one), amounts <paramref name="counter"/> times, then spends the keys.</summary>
    public void OpenReward(RouletteRewardInfo? info, int counter)
    {
        info ??= currentRewardInfo;
        var stats = StatisticsManager.InstanceIfExist;
        switch (info.type)
        {
            case RouletteRewardType.Coins1: stats?.AddCoins(counter * smallCoinsCount, true); break;
            case RouletteRewardType.Coins2: stats?.AddCoins(counter * mediumCoinsCount, true); break;
            case RouletteRewardType.Coins3: stats?.AddCoins(counter * largeCoinsCount, true); break;
            case RouletteRewardType.Gems1: stats?.AddGems(counter * smallGemsCount); break;
            case RouletteRewardType.Gems2: stats?.AddGems(counter * mediumGemsCount); break;
            case RouletteRewardType.Gems3: stats?.AddGems(counter * largeGemsCount); break;
            case RouletteRewardType.Ordinary or RouletteRewardType.Premium when info.archer is { } archer:
                archer.OpenCharacter(true, true, ShopItemCharacter.UnlockFree);
                if (archer.infos.Count > 0) LevelsManager.InstanceIfExist?.ObjectsSpawner.SetFirstSelectedCharacter(archer.infos[0].characterNameType);
                if (TutorialManager.InstanceIfExist is { } tutorial) tutorial.MatchesForCoinsReminder = 0;
                break;
        }
        KeysCount = 0;
    }

    /// <summary>A display-only fighter reward from the pool; none when the pool is empty.</summary>
    public RouletteRewardInfo? GetRandomOrdinaryCharacter() =>
        IsAvalaibleOrdinaryCharacters ? new RouletteRewardInfo(0, RouletteRewardType.Ordinary) { archer = RandomCharacter() } : null;

    private ShopItemCharacter? RandomCharacter() => ordinaryCharacters.RandomObject(RandomRange);

    private RouletteRewardInfo? Row(RouletteRewardType type) => weightsInfo.Find(info => info.type == type);
}
