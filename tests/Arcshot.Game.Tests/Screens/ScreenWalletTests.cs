/*
 * Checks that a ScreenWallet keeps one handler on each static balance event however many labels it
 * feeds, lets go while its screen is inactive, and brings the labels up to date when shown. Each
 * test makes a fresh record and then calls Build(), which puts a wallet with two coin and two gem
 * labels on a bare screen object. Handlers() counts the subscribers, so the tests see the
 * subscription itself and not only its effect on the texts.
 */
using System.Reflection;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>A screen's wallet: one subscriber for all its labels, following the balances only while active.</summary>
[Collection("GameStatics")]
public sealed class ScreenWalletTests : PlayerRecordTestBase
{
    /// <summary>
    /// A field-like event keeps its delegate in a private field of the same name, which reflection
    /// reads here. The field is null when nobody has subscribed, and that counts as 0.
    /// </summary>
    private static int Handlers(string eventName) =>
        (typeof(StatisticsManager).GetField(eventName, BindingFlags.NonPublic | BindingFlags.Static)!.GetValue(null) as Delegate)?
        .GetInvocationList().Length ?? 0;

    /// <summary>
    /// Two labels of each kind, so that one subscription per label would show up as a count of 2.
    /// </summary>
    private (SceneObject Screen, ScreenWallet Wallet, OutlinedLabel[] Coins, OutlinedLabel[] Gems) Build()
    {
        var screen = new SceneObject("Screen", Scene);
        var wallet = screen.AddComponent<ScreenWallet>();
        var coins = new[] { Label(screen, "Coins A"), Label(screen, "Coins B") };
        var gems = new[] { Label(screen, "Gems A"), Label(screen, "Gems B") };
        foreach (var label in coins) wallet.AddCoins(label);
        foreach (var label in gems) wallet.AddGems(label);
        return (screen, wallet, coins, gems);
    }

    private OutlinedLabel Label(SceneObject parent, string name) => UIElements.Child(parent.Transform, name).AddComponent<OutlinedLabel>();

    [Fact]
    public void One_subscription_keeps_every_label_on_the_balances_and_the_screen_hears_after()
    {
        var record = NewRecord();
        var (_, wallet, coins, gems) = Build();
        Assert.Equal(1, Handlers(nameof(StatisticsManager.OnCoinsChanged)));
        Assert.Equal(1, Handlers(nameof(StatisticsManager.OnGemsChanged)));
        var heard = new List<string>();
        // The listener reads the second label while the event is being raised. The expected
        // "120:120" therefore proves that all coin labels are written before the screen hears of
        // the change.
        wallet.CoinsChanged += total => heard.Add(total + ":" + coins[1].Text);

        record.Coins = 120;
        record.Gems = 7;

        Assert.All(coins, l => Assert.Equal("120", l.Text));
        Assert.All(gems, l => Assert.Equal("7", l.Text));
        Assert.Equal(["120:120"], heard);
        Assert.Equal("120", wallet.CoinsText);
    }

    [Fact]
    public void An_inactive_screen_lets_go_and_a_shown_one_catches_up()
    {
        var record = NewRecord();
        var (screen, wallet, coins, _) = Build();
        wallet.Show();
        screen.SetActive(false);
        Assert.False(wallet.IsSubscribed);
        Assert.Equal(0, Handlers(nameof(StatisticsManager.OnCoinsChanged)));
        Assert.Equal(0, Handlers(nameof(StatisticsManager.OnGemsChanged)));

        record.Coins = 50;
        // The labels keep their old text because nothing is listening while the screen is
        // inactive.
        Assert.All(coins, l => Assert.Equal("0", l.Text));

        screen.SetActive(true);
        // Activation brings back a single handler; Show() then fetches the balance that changed in
        // the meantime.
        Assert.Equal(1, Handlers(nameof(StatisticsManager.OnCoinsChanged)));
        wallet.Show();
        Assert.All(coins, l => Assert.Equal("50", l.Text));
        // The events are static and outlive the screen, so a handler left behind would keep being
        // called. The count is read after one more frame has run.
        screen.Destroy();
        Scene.RunFrame(0.016f);
        Assert.Equal(0, Handlers(nameof(StatisticsManager.OnCoinsChanged)));
    }

    [Fact]
    public void A_counting_wallet_counts_a_payment_up_but_shows_a_reset_at_once()
    {
        var record = NewRecord();
        var (_, wallet, coins, _) = Build();
        wallet.CountsUp = true;
        wallet.Show();

        record.Coins = 200;
        Assert.True(wallet.CoinCounters[0].IsCounting);
        // Counting starts from the old amount, so right after the payment, with no frame run, the
        // label still reads 0.
        Assert.Equal("0", coins[0].Text);

        // A fall to zero ends the running count at once, again without a frame in between.
        record.Coins = 0;
        Assert.False(wallet.CoinCounters[0].IsCounting);
        Assert.All(coins, l => Assert.Equal("0", l.Text));
    }
}
