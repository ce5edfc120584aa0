/*
 * Checks that the live event's reward screen pays a held ticket as it shows, and that without one
 * it pays nothing and returns to the menu by itself. Each test starts its own run and reads the
 * balances before the screen appears, because payment needs no click.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Modes;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The live-event reward screen in the real start-up: it pays when it shows, and OK leads back to the menu.</summary>
[Collection("GameStatics")]
public sealed class LiveopsResultScreenTests
{
    [Fact]
    public void AHeldTicket_IsPaidOnShow_UsedUp_AndOkGoesBackToTheMenu()
    {
        using var run = new MetaRun();
        var calendar = LiveOpsManager.Instance!;
        calendar.CurrentRewardType = LiveOpsRewardType.Minimal;
        // Read before opening, since showing the screen resets the held tier to None and the
        // reward text is compared with this one afterwards.
        var reward = calendar.CurrentRewardInfo!;
        var coins = run.Stats.Coins;

        var screen = run.Open<LiveopsResultScreen>(GUIScreenType.LiveOpsResult);

        Assert.True(run.Stats.Coins > coins);
        Assert.Equal(LiveOpsRewardType.None, calendar.CurrentRewardType);
        Assert.Equal(1, calendar.LiveOpsWinsCount);
        Assert.Equal(LiveOpsTicket.GetRewardText(reward), screen.RewardText);
        // The button counts only once the content is shown and it is clickable, so the click waits
        // for both.
        Assert.True(run.Until(() => screen.IsContentShown && screen.OkButton.IsClickable));
        screen.OkButton.Item.SimulateClick();
        Assert.True(run.Until(() => run.Screens.CurrentScreen is MenuScreen));
    }

    [Fact]
    public void WithoutAHeldTicket_NothingIsPaid_AndTheScreenGoesBackToTheMenu()
    {
        using var run = new MetaRun();
        var coins = run.Stats.Coins;
        var gems = run.Stats.Gems;
        // Shown directly and then awaited in two steps, since without a ticket the screen moves on
        // without input.
        run.Screens.HideCurrentAndShow(GUIScreenType.LiveOpsResult, null, true);

        Assert.True(run.Until(() => run.Screens.CurrentScreen is LiveopsResultScreen));
        Assert.True(run.Until(() => run.Screens.CurrentScreen is MenuScreen { Owner.ActiveInHierarchy: true }));
        Assert.Equal((coins, gems), (run.Stats.Coins, run.Stats.Gems));
        // No ticket means no win counted, as well as unchanged coins and gems.
        Assert.Equal(0, LiveOpsManager.Instance!.LiveOpsWinsCount);
    }
}
