/*
 * Checks the bank screen: where its slots stand, which entries get one, what a watched video pays
 * and what a slot shows when it cannot pay. Start() boots the game with scripted input and runs it
 * to the menu; OpenShop() enters the bank by clicking the menu's button. Catalogue entries, the ad
 * script and the platform kit are changed before the shop opens or a slot is made, because slots
 * take their content from them then. Some tests skip the shop and build a single slot with Slot().
 */
using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Screens.Shop;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The bank: its layouts, the slots' grants for watched videos, their labels and the way in from the menu and back.</summary>
[Collection("GameStatics")]
public sealed class ShopScreenTests
{
    /// <summary>
    /// Disposing the run disposes its host, so one using statement in a test ends the whole game.
    /// </summary>
    private sealed record Run(DirectorHost Host, ScriptedInput Input, MenuScreen Menu) : IDisposable
    {
        public void Dispose() => Host.Dispose();
    }

    private static Run Start()
    {
        var input = new ScriptedInput();
        var host = new DirectorHost(input: input);
        host.Start();
        var menu = MenuDriver.RunToMenu(host);
        return new Run(host, input, menu);
    }

    private static ShopScreen OpenShop(Run run)
    {
        // A click is sent only once input is enabled and the loading screen no longer covers the
        // menu.
        Assert.True(run.Host.Host.RunUntil(() => plixUIManager.Instance!.InputEnabled && !LoaderScreen.IsCovering, 120));
        MenuDriver.Click(run.Host, run.Input, run.Menu.ActiveLayout!.BankButton.Centre);
        Assert.True(run.Host.Host.RunUntil(() => MenuDriver.Current is ShopScreen && !run.Host.Director.IsDestroyed, 120));
        run.Host.Host.RunFrames(2);
        return (ShopScreen)MenuDriver.Current!;
    }

    /// <summary>
    /// Find gives null for an unknown id, so a mistyped one fails where the entry is first used.
    /// </summary>
    private static BankShopItem Entry(string id) => ShopManager.Instance!.BankItems.Find(e => e.ShopItemID == id)!;

    /// <summary>A slot made for the entry on its own, as the mini bank makes one.</summary>
    private static GemsGUIShopSlot Slot(BankShopItem? entry)
    {
        var slot = new SceneObject("Slot", GUIPopupManager.Instance!.Scene).AddComponent<GemsGUIShopSlot>();
        slot.Init(entry, null, false);
        return slot;
    }

    [Fact]
    public void Five_portrait_slots_stand_in_rows_0_0_1_1_2_alternating_left_and_right_and_scroll_three_and_a_half_rows_less_the_view()
    {
        const float interval = 400f, offset = 200f, rowOffset = 150f, view = 1280f;
        var positions = Enumerable.Range(0, 5).Select(i => ShopScreen.SlotPosition(i, true, interval, offset, rowOffset, view)).ToList();
        // Rows go downwards from the middle of the view. With (1280 - 400) * -0.5 = -440 the first
        // row lies at -(200 - 440) = 240, the second at -160 and the third at -560.
        float Row(int r) => -(offset + interval * r + (view - interval) * -0.5f);
        Assert.Equal([new(-rowOffset, Row(0)), new(rowOffset, Row(0)), new(-rowOffset, Row(1)), new(rowOffset, Row(1)), new Vector2(-rowOffset, Row(2))], positions);
        // Five slots fill three rows, the last one half empty: 3.5 * 400 - 1280 leaves 120 to
        // scroll.
        Assert.Equal((3f + 0.5f) * interval - view, ShopScreen.ContentLength(5, true, interval, offset, view));

        // Landscape: one row from the left edge, the content as long as the row less the view plus both offsets.
        Assert.Equal(new Vector2(40f + 300f * 2 - (1280f - 300f) * 0.5f, 0f), ShopScreen.SlotPosition(2, false, 300f, 40f, 0f, 1280f));
        // In numbers, the third slot above stands at 40 + 600 - 490 = 150, and the content is 1500
        // - 1280 + 80 = 300 long, where 80 is the offset of 40 taken twice.
        Assert.Equal(300f * 5 - 1280f + 80f, ShopScreen.ContentLength(5, false, 300f, 40f, 1280f));
    }

    [Fact]
    public void The_bank_button_opens_the_shop_whose_slots_are_made_once_without_unused_entries_and_back_returns_to_the_menu()
    {
        using var run = Start();
        // Marked before the shop opens, since opening it removes unused entries from the catalogue
        // list itself. The expected count is therefore one less than the list holds now.
        Entry("gems_small").isUseInShop = false;
        var bank = ShopManager.Instance!.BankItems;
        var used = bank.Count - 1;

        var shop = OpenShop(run);
        Assert.Equal(GUIScreenType.Main, GUIScreenManager.Instance!.BeforeShopScreenType);
        Assert.Equal(used, shop.LandscapeSlots.Count);
        Assert.Equal(used, shop.PortraitSlots.Count);
        Assert.Same(bank, ShopManager.Instance.BankItems);
        Assert.DoesNotContain(bank, e => e.ShopItemID == "gems_small");
        // Compares the order as well as the ids, so slots have to follow the catalogue.
        Assert.Equal(bank.Select(e => e.ShopItemID), shop.LandscapeSlots.Select(s => s.ShopItem!.ShopItemID));

        // Shown again, the same screen keeps its slots and the catalogue list as they were.
        var slots = shop.LandscapeSlots.ToList();
        // A second Show() must not add another set of slots, nor take further entries out of the
        // list.
        shop.Show();
        Assert.Equal(slots, shop.LandscapeSlots);
        Assert.Equal(used, bank.Count);

        shop.backButtons[0].SimulateClick();
        Assert.True(run.Host.Host.RunUntil(() => MenuDriver.Current is MenuScreen { Owner.ActiveSelf: true }, 120));
        Assert.True(shop.IsDestroyed);

        // Going back destroyed the first screen, so this one is new and builds its slots from the
        // list already trimmed.
        var again = OpenShop(run);
        Assert.Equal(used, again.LandscapeSlots.Count);
        Assert.Equal(used, bank.Count);
    }

    /// <summary>
    /// An amount of 102 coins pays 100, or 200 when doubled, so coins are rounded. Gems are paid
    /// exactly as given, and the doubling of coins leaves them alone.
    /// </summary>
    public static TheoryData<string, int, bool, bool, bool, int, int> GrantCases => new()
    {
        // entry, amount, double coins, video watched, reported twice, coins, gems
        { "coins_small", 500, false, true, false, 500, 0 },
        { "coins_small", 500, true, true, false, 1000, 0 },
        { "coins_small", 102, false, true, false, 100, 0 },
        { "coins_small", 102, true, true, false, 200, 0 },
        { "gems_large", 102, true, true, false, 0, 102 },
        { "coins_small", 500, false, false, false, 0, 0 },
        { "coins_small", 500, false, true, true, 500, 0 },
    };

    [Theory]
    [MemberData(nameof(GrantCases))]
    public void A_slots_watched_video_grants_its_amount_once_and_a_failed_one_nothing(
        string id, int amount, bool doubleCoins, bool watched, bool twice, int coins, int gems)
    {
        using var run = Start();
        SDKManager.TestMode = true;
        // The callback is on by default, so adding the event reports one video twice, and the slot
        // has to pay for the first report only.
        var ads = new ScriptedRewardedVideos { Success = watched, ViaEvent = twice };
        AdvertisingManager.Instance = ads;
        ((ShopItemGems)Entry(id)).rewardValue = amount;
        StatisticsManager.Instance!.DoubleCoins = doubleCoins;
        // The amount, the doubling flag and the ad script are all in place before the shop opens
        // and makes its slots.
        var shop = OpenShop(run);
        var slot = (GemsGUIShopSlot)shop.LandscapeSlots.First(s => s.ShopItem!.ShopItemID == id);
        Assert.True(slot.IsRewardButtonShown);

        slot.adsAndInvitesButton!.SimulateClick();
        // The wallet counts up to the payment.
        run.Host.Host.RunFrames((int)(WalletCounter.CountSeconds * 60f) + 2);

        // The balances start at zero in a fresh run, so the expected figures are whole balances
        // and not differences.
        Assert.Equal((coins, gems), (StatisticsManager.Instance.Coins, StatisticsManager.Instance.Gems));
        // The request is recorded before the answer, so a failed video is listed too, and a single
        // entry shows that one press asks for one video. Coin and gem entries use different
        // placements.
        Assert.Equal([id.StartsWith("coins", StringComparison.Ordinal) ? "shop_zvek" : "gift_zvek"], ads.Placements);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.coinsLabels[0].Text);
    }

    [Theory]
    [InlineData(0, false, "")]
    [InlineData(20, true, "+20 BONUS")]
    public void The_bonus_label_shows_a_plus_the_bonus_and_the_benefit_text_and_hides_at_zero(int benefit, bool shown, string text)
    {
        using var run = Start();
        var entry = (ShopItemGems)Entry("gems_large");
        // Changed before the slot is made, which is when the label takes its text. A bonus of zero
        // has to hide the label and not read "+0 BONUS".
        entry.benefitValue = benefit;
        var slot = Slot(entry);
        Assert.Equal(shown, slot.benefitLabel!.Owner.ActiveSelf);
        Assert.Equal(text, slot.benefitLabel.Text);
    }

    [Fact]
    public void A_stored_cooldown_of_3725_seconds_reads_1_02_05_and_hides_the_reward_button_and_a_missing_entry_shows_nothing()
    {
        using var run = Start();
        SDKManager.TestMode = true;
        var now = new DateTime(2025, 5, 1, 10, 0, 0, DateTimeKind.Local);
        // The clock stands still, so the remaining time cannot shrink while the test runs. 3725
        // seconds are 3600 + 2 * 60 + 5, hence 1:02:05.
        StatisticsManager.DeviceClock = () => now;
        // What is stored is the moment the wait ends, and the slot works out the time left from
        // the clock.
        CustomPrefs.SetDateTime(GemsGUIShopSlot.FreeGemsTimerEndedKey, now.AddSeconds(3725));

        var slot = Slot(Entry("gems_large"));
        Assert.Equal("1:02:05", slot.timerLabel!.Text);
        Assert.True(slot.timerSlotRoot!.ActiveSelf);
        Assert.False(slot.IsRewardButtonShown);

        // A missing entry must not throw: the slot switches itself off and leaves a line in the
        // log.
        var empty = Slot(null);
        Assert.False(empty.Owner.ActiveSelf);
        Assert.Null(empty.ShopItem);
        Assert.Contains(run.Host.Log, l => l.Contains("no bank entry", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_video_each_card_says_so_in_its_buttons_place_and_with_the_stand_in_a_watched_video_pays_into_the_wallet_in_view(bool standIn)
    {
        using var run = Start();
        SDKManager.Kit = new DesktopQorbKit(standIn);
        var shop = OpenShop(run);
        var slots = shop.LandscapeSlots.Cast<GemsGUIShopSlot>().ToList();
        Assert.NotEmpty(slots);
        // Comparing both flags together requires each card to show exactly one of the two, the
        // reward button or the notice.
        Assert.All(slots, s => Assert.Equal((standIn, !standIn), (s.IsRewardButtonShown, s.IsNoVideoShown)));
        Assert.All(slots, s => Assert.Equal(LocalisedText.Get(GemsGUIShopSlot.NoVideoKey), s.noVideoLabel!.Text));
        if (!standIn) return;

        // A press on the drawn FREE of the first card, the stand-in video played to its end.
        var slot = slots.First(s => s.ShopItem is ShopItemCoins && s.IsInView);
        // Read from the catalogue, so the test holds whatever the first coin card pays.
        var amount = ((ShopItemGems)slot.ShopItem!).rewardValue;
        // The shop's way in takes presses again once its transition is over.
        Assert.True(run.Host.Host.RunUntil(() => plixUIManager.Instance!.InputEnabled, 600));
        MenuDriver.Click(run.Host, run.Input, slot.RewardButton!.Centre);
        var panel = Assert.Single(QorbAdPanel.Open);
        Assert.StartsWith(GemsGUIShopSlot.CoinsPlacement, panel.Placement, StringComparison.Ordinal);
        // Nothing is paid while the video is still running; the payment comes only after the panel
        // has closed.
        Assert.Equal(0, StatisticsManager.Instance!.Coins);
        // The limit is the length of the video plus one spare second, at 60 frames a second.
        Assert.True(run.Host.Host.RunUntil(() => !QorbAdPanel.IsOpen, (int)((QorbAdPanel.Duration + 1f) * 60f)));

        Assert.Equal(amount, StatisticsManager.Instance.Coins);
        var shown = new List<string>();
        // The record already holds the full amount, but the label lags behind it. Sampling every
        // frame has to catch at least one value strictly between zero and the amount, and the last
        // sample has to be the amount itself.
        for (var i = 0; i < (int)(WalletCounter.CountSeconds * 60f) + 2; i++)
        {
            run.Host.Host.RunFrames(1);
            shown.Add(shop.coinsLabels[0].Text);
        }
        Assert.Contains(shown, t => t != "0" && t != amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), shown[^1]);
        // The payment does not use up the card: its reward button is offered again.
        Assert.True(slot.IsRewardButtonShown);
    }
}
