/*
 * Checks which reward RouletteManager draws and what claiming it does. Roulette() serves weight
 * tables from _tables by name and loads them; GenerateReward then picks a forced reward, a
 * tournament, unfair or normal table, and a band within it. Tests replace RandomRange to fix or
 * seed the draw, and set the opened chests to 3 when they want to get past the forced ones.
 * OpenReward is tested apart from the draw, on the record, the shop fighter and the stored keys.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Tests.Meta;

[Collection("GameStatics")]
public sealed class RouletteManagerTests : MetaTestBase
{
    /// <summary>
    /// Read through at lookup time, so a table added after Roulette() is still found; an unknown
    /// name reads as null.
    /// </summary>
    private readonly Dictionary<string, string> _tables = new();

    /// <summary>
    /// Without an unfair table the normal one is used for both, so the unfair switch cannot disturb
    /// tests about other rules. The table names must be set before InitializeWeights reads them.
    /// </summary>
    private RouletteManager Roulette(string normal, string? unfair = null)
    {
        _tables["n"] = normal;
        _tables["u"] = unfair ?? normal;
        var roulette = new SceneObject("Roulette", Scene).AddComponent<RouletteManager>();
        roulette.ReadTable = name => _tables.GetValueOrDefault(name);
        roulette.rouletteChanceWeight = roulette.rouletteTournamentChanceWeight = "n";
        roulette.rouletteAllFreeCharactersBoughtChanceWeight = "n";
        roulette.rouletteUnfairUser = "u";
        roulette.InitializeWeights(null);
        return roulette;
    }

    /// <summary>
    /// One weight per line, in the order of the reward kinds, after a comment line that the parser
    /// must skip. The mixed line endings make it cope with both sorts.
    /// </summary>
    private static string Weights(params int[] w) => "[@comment] kinds in order\n" + string.Join("\r\n", w) + "\n";

    /// <summary>
    /// Weights 10 and 10 end their bands at 10 and 20. A draw of 10 still belongs to the first
    /// band, 11 to the second. The upper bound is exclusive, as in Random.Next, so 19 is the
    /// highest value drawn.
    /// </summary>
    [Theory]
    [InlineData(1, RouletteRewardType.Coins1)]
    [InlineData(10, RouletteRewardType.Coins1)]
    [InlineData(11, RouletteRewardType.Coins2)]
    [InlineData(19, RouletteRewardType.Coins2)]
    public void The_draw_picks_the_first_band_reaching_a_value_below_the_total(int drawn, RouletteRewardType expected)
    {
        Record.OpenedChestsCount = 3;
        var roulette = Roulette(Weights(10, 10, 0, 0, 0, 0, 0, 0));
        var bounds = new List<(int, int)>();
        roulette.RandomRange = (min, max) => { bounds.Add((min, max)); return drawn; };
        Assert.Equal(expected, roulette.GenerateReward().type);
        Assert.Equal([(1, 20)], bounds);
    }

    /// <summary>
    /// Two weights of 50 should share 400 draws about evenly, near 200 each. The seed makes the run
    /// repeatable, and the wide range avoids tying it to exact counts.
    /// </summary>
    [Fact]
    public void A_seeded_draw_follows_the_weights_and_premium_never_wins_on_its_own()
    {
        Table("a,Coins,500,None,0");
        Fighter("a");
        Record.MatchesCount = 100;
        Record.OpenedChestsCount = 3;
        var roulette = Roulette(Weights(50, 0, 0, 0, 50, 0, 0, 0));
        var random = new Random(7);
        roulette.RandomRange = random.Next;
        var counts = new Dictionary<RouletteRewardType, int>();
        for (var i = 0; i < 400; i++)
        {
            var reward = roulette.GenerateReward();
            counts[reward.type] = counts.GetValueOrDefault(reward.type) + 1;
            if (reward.type == RouletteRewardType.Ordinary) Assert.Equal("a", reward.archer?.ShopItemID);
        }
        Assert.False(counts.ContainsKey(RouletteRewardType.Premium));
        Assert.InRange(counts[RouletteRewardType.Ordinary], 150, 250);
        Assert.InRange(counts[RouletteRewardType.Coins1], 150, 250);
    }

    [Fact]
    public void With_no_fighter_to_win_the_large_coins_take_the_character_bands()
    {
        Record.MatchesCount = 100;
        Record.OpenedChestsCount = 3;
        var roulette = Roulette(Weights(0, 0, 0, 5, 5, 0, 0, 0));
        // Takes the highest value the draw allows, which falls in the last band that has a weight.
        roulette.RandomRange = (_, max) => max - 1;
        Assert.Equal(RouletteRewardType.Coins3, roulette.GenerateReward().type);
        Assert.Null(roulette.GetRandomOrdinaryCharacter());
    }

    /// <summary>
    /// The table can give nothing but Coins1, so the other results prove that it was bypassed. The
    /// first chest gives Premium if a fighter can be won and Coins3 if not; the second and third
    /// give Coins2.
    /// </summary>
    [Theory]
    [InlineData(0, true, RouletteRewardType.Premium)]
    [InlineData(0, false, RouletteRewardType.Coins3)]
    [InlineData(1, true, RouletteRewardType.Coins2)]
    [InlineData(2, true, RouletteRewardType.Coins2)]
    public void The_first_three_chests_are_forced(int opened, bool poolHasFighter, RouletteRewardType expected)
    {
        Table("a,Coins,500,None,0");
        if (poolHasFighter) Fighter("a");
        Record.OpenedChestsCount = opened;
        var roulette = Roulette(Weights(1, 0, 0, 0, 0, 0, 0, 0));
        var reward = roulette.GenerateReward();
        Assert.Equal(expected, reward.type);
        if (expected == RouletteRewardType.Premium) Assert.Equal("a", reward.archer?.ShopItemID);
    }

    /// <summary>
    /// Each table has a single weighted kind, so the reward tells which one was used. 10 free
    /// chests in 4 matches is 2.5 per match and switches; 12 in 5 is 2.4 and does not. Zero matches
    /// also gives the unfair table.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(4, 10, true)]
    [InlineData(5, 12, false)]
    public void Many_free_chests_per_match_switch_to_the_unfair_table(int matches, int freeChests, bool unfair)
    {
        Record.MatchesCount = matches;
        Record.FreeChestsOpened = freeChests;
        Record.OpenedChestsCount = 3;
        var roulette = Roulette(Weights(1, 0, 0, 0, 0, 0, 0, 0), Weights(0, 1, 0, 0, 0, 0, 0, 0));
        Assert.Equal(unfair ? RouletteRewardType.Coins2 : RouletteRewardType.Coins1, roulette.GenerateReward().type);
    }

    /// <summary>
    /// One unreadable row discards the whole table, not just that row, leaving one Coins1 band.
    /// </summary>
    [Theory]
    [InlineData("", RouletteRewardType.Coins1)]
    [InlineData("3\nnot a number\n4", RouletteRewardType.Coins1)]
    public void A_table_without_usable_rows_is_a_single_coins_band(string table, RouletteRewardType expected)
    {
        Record.OpenedChestsCount = 3;
        Record.MatchesCount = 9;
        var roulette = Roulette(table);
        // With a total of 1 there is nothing to choose, and the throw proves that no random number
        // is asked for.
        roulette.RandomRange = (_, _) => throw new InvalidOperationException("no draw for a total of 1");
        var reward = roulette.GenerateReward();
        Assert.Equal(expected, reward.type);
        Assert.Single(roulette.weightsInfo);
    }

    [Fact]
    public void Claims_grant_counter_times_with_double_coins_and_always_spend_the_keys()
    {
        Table("a,Coins,500,None,0");
        var fighter = Fighter("a");
        var roulette = Roulette(Weights(1, 1, 1, 1, 1, 1, 1, 1));
        roulette.KeysCount = 1;
        Assert.True(roulette.KeysCount >= roulette.LocksCount);
        Record.DoubleCoins = true;
        // Coins2 reads 1500 while double coins are on, so the doubling is already in it; the
        // counter of 2 makes 3000.
        roulette.OpenReward(roulette.weightsInfo[(int)RouletteRewardType.Coins2], 2);
        Assert.Equal(3000, Record.Coins);
        Assert.Equal(1500, roulette.Coins2);
        Assert.Equal(0, Store.GetInt(RouletteManager.NUMBER_KEYS));

        // The keys are refilled before each claim, since the claim before has spent them.
        roulette.KeysCount = 2;
        roulette.OpenReward(roulette.weightsInfo[(int)RouletteRewardType.Gems3], 2);
        Assert.Equal(10, Record.Gems);

        roulette.KeysCount = 1;
        var character = new RouletteRewardInfo(0, RouletteRewardType.Ordinary) { archer = fighter };
        roulette.OpenReward(character, 2);
        Assert.True(fighter.Bought);
        Assert.Equal(0, roulette.KeysCount);

        roulette.KeysCount = 1;
        // This reward carries no fighter, so there is nothing to grant, but the key is spent all
        // the same.
        roulette.OpenReward(new RouletteRewardInfo(0, RouletteRewardType.Premium), 1);
        Assert.Equal(0, roulette.KeysCount);
        Assert.Null(new RouletteRewardInfo(0, RouletteRewardType.Premium).WinDescription(1));
    }

    [Fact]
    public void A_ladder_closed_before_the_roulette_draws_still_picks_the_tournament_table_once()
    {
        Record.MatchesCount = 100;
        Record.OpenedChestsCount = 3;
        var roulette = Roulette(Weights(1, 0, 0, 0, 0, 0, 0, 0));
        // The tournament table can give only Gems3 and the normal one only Coins1, so each reward
        // names its table.
        _tables["t"] = Weights(0, 0, 0, 0, 0, 0, 0, 1);
        roulette.rouletteTournamentChanceWeight = "t";
        var tournament = new SceneObject("Tournament", Scene).AddComponent<Arcshot.Game.Modes.TournamentManager>();
        // The result screen closes the ladder at the show, which sends it back to its first opponent.
        tournament.TournamentFinished();
        // The ended flag is already off before the draw, so the roulette cannot depend on it to
        // know that a ladder was finished.
        Assert.False(tournament.IsTournamentSuccessfullyEnded);

        Assert.Equal(RouletteRewardType.Gems3, roulette.GenerateReward().type);
        // The tournament table serves one draw; the next returns to the normal table.
        Assert.Equal(RouletteRewardType.Coins1, roulette.GenerateReward().type);
    }
}
