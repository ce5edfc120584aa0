using Arcshot.Engine.Storage;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;
using Arcshot.Game.Tests.Screens;

namespace Arcshot.Game.Tests.Meta;

/// <summary>The carousel's pointing hands: over the hinted fighter's icons while another is shown, over its buy button once it is.</summary>
[Collection("GameStatics")]
public sealed class TutorialMarkerTests
{
    [Theory]
    [InlineData(PackageMode.none, 2)]
    [InlineData(PackageMode.common, 0)]
    public void Coins_reaching_a_price_put_the_hands_on_the_fighter_they_buy(PackageMode mode, int perKind)
    {
        var store = new DeviceStore();
        store.SetInt("opened_chets", 2);
        var input = new Arcshot.Engine.Input.ScriptedInput();
        using var run = new DirectorHost(store: store, input: input).Start();
        var menu = MenuDriver.RunToMenu(run);
        SDKManager.PcgMode = mode;
        MenuDriver.ClickAndSettle(run, input, menu, menu.ActiveLayout!.PlayButton);
        Assert.Equal(MenuPhase.First, menu.CurrentPhase);
        var tutorial = TutorialManager.Instance!;
        var carousel = menu.Carousel;

        StatisticsManager.Instance!.Coins = 600;
        run.Host.RunFrames(2);

        Assert.Equal(perKind, tutorial.TutorialCharacterIcon.Count);
        Assert.Equal(perKind, tutorial.TutorialCoinsButton.Count);
        if (perKind == 0) return;
        // Another fighter is shown: the hands point at the hinted one's icons.
        Assert.All(tutorial.TutorialCharacterIcon, m => Assert.True(m.ActiveSelf));
        Assert.All(tutorial.TutorialCoinsButton, m => Assert.False(m.ActiveSelf));

        // The hinted fighter shown (the first one the coins buy): the hand on the buy button it shows.
        var hinted = carousel.ShopCharacters.FindIndex(c => !c.Availible && !c.isReservedFromSale && c.PriceCoins is > 0 and <= 600);
        MenuDriver.GlideTo(run, carousel, hinted);
        Assert.All(tutorial.TutorialCharacterIcon, m => Assert.False(m.ActiveSelf));
        Assert.All(tutorial.TutorialCoinsButton, m => Assert.True(m.ActiveSelf));
        var shown = menu.ActiveLayout!.RootOf(menu.ActiveLayout.BuyCoinsButton)!;
        // It points at the button's coin, at its left end, so the price beside it stays readable.
        var coin = shown.Transform.Find(TutorialManager.ButtonIconName)!;
        Assert.Contains(tutorial.TutorialCoinsButton, m => m.Transform.Parent == coin && m.ActiveInHierarchy);
        Assert.True(coin.Position.X < menu.ActiveLayout.BuyCoinsButton.Centre.X - menu.ActiveLayout.BuyCoinsButton.Size.X * 0.25f);

        // Leaving the menu takes them away.
        menu.Owner.Destroy();
        run.Host.RunFrames(2);
        Assert.Empty(tutorial.TutorialCharacterIcon);
    }
}
