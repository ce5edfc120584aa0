using Arcshot.Game.Audio;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

// The wallet: coins, gems, the double-coins switch and the totals spent.
public partial class StatisticsManager
{
    private const string CoinsKey = "Coins";
    private const string GemsKey = "Gems";
    private const string DoubleCoinsKey = "double_coins";
    private const string SpentCoinsKey = "spent_coins";
    private const string SpentGemsKey = "spent_gems";
    private const string CoinsSound = "coins_changing";
    private const string GemsSound = "gems_changing";
    private const int CoinRewardStep = 5;
    private const int PackageGems = 100000;
    private const int PackageCoins = 500000;

    public static event Action<int>? OnCoinsChanged;
    public static event Action<int>? OnGemsChanged;

    /// <summary>Coins added since the current match started.</summary>
    public int coinsFromLastGame;

    /// <summary>The coin balance, never below 0; waits for the next save of the store.</summary>
    public int Coins
    {
        get => CustomPrefs.GetInt(CoinsKey);
        set
        {
            if (value == Coins) return;
            var clamped = Math.Max(0, value);
            CustomPrefs.SetInt(CoinsKey, clamped);
            OnCoinsChanged?.Invoke(clamped);
            AudioManager.PlayAudioWithKey(CoinsSound);
        }
    }

    /// <summary>The gem balance, never below 0; saved at once.</summary>
    public int Gems
    {
        get => CustomPrefs.GetInt(GemsKey);
        set
        {
            if (value == Gems) return;
            var clamped = Math.Max(0, value);
            CustomPrefs.SetInt(GemsKey, clamped, true);
            OnGemsChanged?.Invoke(clamped);
            AudioManager.PlayAudioWithKey(GemsSound);
        }
    }

    public bool DoubleCoins
    {
        get => CustomPrefs.GetBool(DoubleCoinsKey);
        set => CustomPrefs.SetBool(DoubleCoinsKey, value);
    }

    public int SpentCoins
    {
        get => CustomPrefs.GetInt(SpentCoinsKey);
        set => CustomPrefs.SetInt(SpentCoinsKey, value);
    }

    public int SpentGems
    {
        get => CustomPrefs.GetInt(SpentGemsKey);
        set => CustomPrefs.SetInt(SpentGemsKey, value);
    }

    /// <summary>
    /// Adds a coin reward rounded toward zero to a multiple of 5, doubled when double coins is on
    /// (unless <paramref name="isNotSavingMoney"/> is false: restored or already-counted amounts).
    /// </summary>
    public void AddCoins(int value, bool isNotSavingMoney = true)
    {
        var reward = value / CoinRewardStep * CoinRewardStep;
        if (isNotSavingMoney && DoubleCoins) reward *= 2;
        coinsFromLastGame += reward;
        Coins += reward;
    }

    public void AddGems(int value) => Gems += value;

    /// <summary>Spends coins; callers check the balance first. The names of what was bought are not kept.</summary>
    public void DecreaseCoins(int value, string contentClass, string contentType)
    {
        Coins -= value;
        SpentCoins += value;
    }

    /// <summary>Spends gems; callers check the balance first. The names of what was bought are not kept.</summary>
    public void DecreaseGems(int value, string contentClass, string contentType)
    {
        Gems -= value;
        SpentGems += value;
    }

    /// <summary>The edition's common package grants both currencies at every launch.</summary>
    private void GrantEditionPackage()
    {
        if (SDKManager.PcgMode != PackageMode.common) return;
        AddGems(PackageGems);
        AddCoins(PackageCoins, true);
    }
}
