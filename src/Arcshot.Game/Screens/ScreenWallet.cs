using System.Globalization;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// A screen's wallet: every coin and gem label it shows, kept on the balances while the screen is active. It sits
/// on the screen's own object, so it follows the balance events exactly while the screen does, once for all its
/// labels. The screen says how a change looks (a count-up, an effect at each label) and hears of it after the
/// labels through <see cref="CoinsChanged"/> and <see cref="GemsChanged"/>.
/// </summary>
public sealed class ScreenWallet : Component
{
    private readonly List<WalletCounter> coins = new();
    private readonly List<WalletCounter> gems = new();
    private bool isSubscribed;

    /// <summary>A payment counts up on the labels; without it every change shows at once.</summary>
    public bool CountsUp { get; set; }

    /// <summary>The effects made at each coin and gem label on a change to a total other than 0 (none when null).</summary>
    public EffectType? CoinsEffect { get; set; }
    public EffectType? GemsEffect { get; set; }

    /// <summary>The screen's list that keeps the effects for it to destroy; null leaves them alone.</summary>
    public List<SceneObject>? Effects { get; set; }

    /// <summary>Seconds after which each effect is destroyed; 0 keeps it.</summary>
    public float EffectLifetime { get; set; }

    /// <summary>The balances as last written.</summary>
    public int Coins { get; private set; }
    public int Gems { get; private set; }

    // Read every frame by the match's counters: a balance is written out only when it changed.
    private (int Value, string Text) coinsText = (0, "0");
    private (int Value, string Text) gemsText = (0, "0");

    public string CoinsText => TextOf(ref coinsText, Coins);
    public string GemsText => TextOf(ref gemsText, Gems);

    private static string TextOf(ref (int Value, string Text) shown, int value)
    {
        if (shown.Value != value) shown = (value, value.ToString(CultureInfo.InvariantCulture));
        return shown.Text;
    }

    public IReadOnlyList<WalletCounter> CoinCounters => coins;
    public IReadOnlyList<WalletCounter> GemCounters => gems;

    public bool IsSubscribed => isSubscribed;

    /// <summary>Raised after the labels have followed a change, with the total the change carried.</summary>
    public event Action<int>? CoinsChanged;
    public event Action<int>? GemsChanged;

    /// <summary>The wallet of a screen, made on its object the first time.</summary>
    public static ScreenWallet Of(Component screen) => screen.GetComponent<ScreenWallet>() ?? screen.Owner.AddComponent<ScreenWallet>();

    public WalletCounter AddCoins(OutlinedLabel label) => Add(coins, label);

    public WalletCounter AddGems(OutlinedLabel label) => Add(gems, label);

    /// <summary>Every label shows the stored balances at once, without effects.</summary>
    public void Show()
    {
        var statistics = StatisticsManager.InstanceIfExist;
        ShowCoins(statistics?.Coins ?? 0);
        ShowGems(statistics?.Gems ?? 0);
    }

    public void ShowCoins(int balance) => Write(coins, Coins = balance, countUp: false);

    public void ShowGems(int balance) => Write(gems, Gems = balance, countUp: false);

    protected override void OnActivated()
    {
        if (isSubscribed) return;
        isSubscribed = true;
        StatisticsManager.OnCoinsChanged += StatisticsManager_OnCoinsChanged;
        StatisticsManager.OnGemsChanged += StatisticsManager_OnGemsChanged;
    }

    protected override void OnDeactivated() => Unsubscribe();

    protected override void OnDestroyed() => Unsubscribe();

    protected override void Tick()
    {
        var dt = MathF.Max(0f, Clock.UnscaledDeltaTime);
        foreach (var counter in coins) counter.Step(dt);
        foreach (var counter in gems) counter.Step(dt);
    }

    private void Unsubscribe()
    {
        if (!isSubscribed) return;
        isSubscribed = false;
        StatisticsManager.OnCoinsChanged -= StatisticsManager_OnCoinsChanged;
        StatisticsManager.OnGemsChanged -= StatisticsManager_OnGemsChanged;
    }

    private void StatisticsManager_OnCoinsChanged(int total)
    {
        Coins = StatisticsManager.InstanceIfExist?.Coins ?? total;
        Changed(coins, Coins, total, CoinsEffect);
        CoinsChanged?.Invoke(total);
    }

    private void StatisticsManager_OnGemsChanged(int total)
    {
        Gems = StatisticsManager.InstanceIfExist?.Gems ?? total;
        Changed(gems, Gems, total, GemsEffect);
        GemsChanged?.Invoke(total);
    }

    // A change carrying 0 is a reset: it shows at once and plays nothing.
    private void Changed(List<WalletCounter> counters, int balance, int total, EffectType? effect)
    {
        Write(counters, balance, CountsUp && total != 0);
        if (total == 0 || effect is not { } type) return;
        foreach (var counter in counters) Effect(type, counter);
    }

    private void Effect(EffectType type, WalletCounter counter)
    {
        if (EffectsManager.InstanceIfExist?.CreateEffect(type, counter.Label.Transform, Effects) is not { } made || EffectLifetime <= 0f) return;
        Scheduler.Instance.CallMethodWithDelay(this, () =>
        {
            if (!made.IsDestroyed) made.Destroy();
        }, EffectLifetime);
    }

    private static void Write(List<WalletCounter> counters, int balance, bool countUp)
    {
        foreach (var counter in counters) counter.Set(balance, countUp);
    }

    private static WalletCounter Add(List<WalletCounter> list, OutlinedLabel label)
    {
        var counter = new WalletCounter(label);
        list.Add(counter);
        return counter;
    }
}
