/*
 * Checks the coins and gems of the player record: rounding, doubling, the floor at zero, change
 * events, saving and the package grant. The base class supplies the store, the scene and
 * NewRecord, and a test that needs stored values or a package mode sets them before it creates the
 * record. Results are read from the record, from the store keys and from lists attached to the
 * static change events.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;

namespace Arcshot.Game.Tests.Core;

[Collection("GameStatics")]
public sealed class WalletTests : PlayerRecordTestBase
{
    /// <summary>
    /// A value of 12 rounds down to 10 and 4 rounds down to 0. Doubling needs both flags: 12 gives
    /// 20 with both true, but stays at 10 when isNotSavingMoney is false.
    /// </summary>
    [Theory]
    [InlineData(12, false, true, 10)]
    [InlineData(4, false, true, 0)]
    [InlineData(12, true, true, 20)]
    [InlineData(12, true, false, 10)]
    [InlineData(25, true, true, 50)]
    public void AddCoins_RoundsDownToFivesAndDoublesOnlyRewards(int value, bool doubleCoins, bool isNotSavingMoney, int expected)
    {
        var record = NewRecord();
        record.DoubleCoins = doubleCoins;
        record.AddCoins(value, isNotSavingMoney);
        Assert.Equal(expected, record.Coins);
        Assert.Equal(expected, record.coinsFromLastGame);
    }

    [Fact]
    public void AddCoins_OfNothing_RaisesNothing_AndNegativeRewardsRoundTowardZero()
    {
        var record = NewRecord();
        record.Coins = 100;
        var seen = new List<int>();
        StatisticsManager.OnCoinsChanged += seen.Add;

        record.AddCoins(4);
        Assert.Empty(seen);
        // Rounding goes toward zero, so -12 counts as -10 and not -15, and 100 coins become 90.
        // The earlier 4 rounded to 0 and raised no event.
        record.AddCoins(-12);
        Assert.Equal([90], seen);
        Assert.Equal(-10, record.coinsFromLastGame);
    }

    [Fact]
    public void Balances_ClampAtZero_AndSpendingCountsTheWholePrice()
    {
        var record = NewRecord();
        record.Gems = 30;
        // Only 30 gems are there, so the balance stops at 0, yet the spent counter grows by the
        // full price of 100.
        record.DecreaseGems(100, "character", "ninja");
        Assert.Equal(0, record.Gems);
        Assert.Equal(100, Store.GetInt("spent_gems"));

        record.Coins = 50;
        record.DecreaseCoins(70, "weapon", "axe");
        Assert.Equal(0, record.Coins);
        Assert.Equal(70, record.SpentCoins);
    }

    [Fact]
    public void BalanceSet_ComparesTheUnclampedValue()
    {
        var record = NewRecord();
        var coins = new List<int>();
        var gems = new List<int>();
        StatisticsManager.OnCoinsChanged += coins.Add;
        StatisticsManager.OnGemsChanged += gems.Add;

        // Zero equals the current balance, so the setter neither raises the event nor writes the
        // key.
        record.Gems = 0;
        Assert.Empty(gems);
        Assert.False(Store.HasKey("Gems"));

        // -5 differs from the current 0, so the setter goes on, clamps to 0, stores it and raises
        // the event although the balance stays the same. Comparing after the clamp would silence
        // this.
        record.Coins = -5;
        Assert.Equal([0], coins);
        Assert.Equal(0, Store.GetInt("Coins", -1));

        record.AddGems(7);
        record.AddGems(0);
        Assert.Equal([7], gems);
    }

    [Fact]
    public void GemsAreSavedAtOnce_CoinsWaitForTheNextSave()
    {
        UseFolderStore();
        var record = NewRecord();
        // The gems come first on purpose for the check: adding them saves the store, and a save
        // after the coins would carry the coins along.
        record.AddGems(3);
        record.AddCoins(10);

        Relaunch();
        var next = NewRecord();
        Assert.Equal(3, next.Gems);
        Assert.Equal(0, next.Coins);
    }

    [Fact]
    public void MatchStart_ClearsTheCoinsOfTheLastGame()
    {
        var record = NewRecord();
        record.AddCoins(30);
        GameManager.RaiseGameStart();
        // Only the count for the last match is cleared; the wallet keeps its 30 coins.
        Assert.Equal(0, record.coinsFromLastGame);
        Assert.Equal(30, record.Coins);
    }

    [Theory]
    [InlineData(PackageMode.common, false, 100000, 500000)]
    [InlineData(PackageMode.common, true, 100000, 1000000)]
    [InlineData(PackageMode.cheat, false, 0, 0)]
    [InlineData(PackageMode.none, false, 0, 0)]
    public void CommonPackage_GrantsBothCurrenciesWhenTheRecordStarts(PackageMode mode, bool doubleCoins, int gems, int coins)
    {
        SDKManager.PcgMode = mode;
        Store.SetInt("double_coins", doubleCoins ? 1 : 0);
        var record = NewRecord();
        Assert.Equal(0, record.Gems);
        // The grant arrives with the record's first frame, not on creation. double_coins turns
        // 500000 coins into 1000000 and leaves the 100000 gems as they are.
        Scene.RunFrame(0.016f);
        Assert.Equal(gems, record.Gems);
        Assert.Equal(coins, record.Coins);
    }
}
