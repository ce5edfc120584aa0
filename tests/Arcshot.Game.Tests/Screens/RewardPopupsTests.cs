/*
 * Checks what three reward popups pay, when and how often, inside a game run up to its menu.
 * Menu() starts the game and clears the popups that are open; Show() opens one popup and runs
 * frames before a test touches it. Tests then press through SimulateClick or the popup's own
 * handlers and compare the record's coins and gems with balances read beforehand. Network state,
 * the promoted unit and the link launcher are static delegates, and each test replaces those it
 * needs before its popup opens.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Platform;
using Arcshot.Game.Screens.Popups;
using Arcshot.Game.Tests.Core;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The free-coins, promotion and offer-wall popups over the menu, with scripted answers.</summary>
[Collection("GameStatics")]
public sealed class RewardPopupsTests
{
    private static StatisticsManager Record => StatisticsManager.Instance!;
    private static GUIPopupManager Popups => GUIPopupManager.Instance!;

    private static DirectorHost Menu()
    {
        var run = MenuDriver.StartToMenu();
        Popups.ClearAll();
        run.Host.RunFrames(30);
        return run;
    }

    /// <summary>
    /// The cast fails the test at once if the manager hands back another popup type. The 30 frames
    /// let the popup's opening run before a test looks at it.
    /// </summary>
    private static T Show<T>(DirectorHost run, PopupType type) where T : GUIPopup
    {
        var popup = (T)Popups.ShowPopup(type)!;
        run.Host.RunFrames(30);
        return popup;
    }

    [Theory]
    [InlineData(false, 50)]
    [InlineData(true, 100)]
    public void Free_coins_hide_their_claim_for_a_moment_of_real_time_then_pay_once_and_resume_the_game(bool doubleCoins, int paid)
    {
        using var run = Menu();
        var interstitials = ScriptedAdFront.Install().PopupInterstitials;
        Record.DoubleCoins = doubleCoins;
        run.Director.IsGamePaused = true;
        var coins = Record.Coins;
        // Opened directly and not through Show(), whose 30 frames would use up part of the wait
        // measured below.
        var popup = (FreeCoinsPopup)Popups.ShowPopup(PopupType.FreeCoins)!;

        // Steps of 0.05 add up to about 1.3 seconds with the claim still hidden. The second loop
        // adds about 0.2, so the buttons have to appear somewhere between 1.3 and 1.5 seconds,
        // although the director is paused throughout.
        for (var t = 0f; t < 1.3f; t += 0.05f) run.Host.RunFrame(0.05f);
        Assert.False(popup.AreClaimButtonsShown);
        Assert.Empty(interstitials);
        // Calling the handler skips the hidden button, so the handler itself has to refuse an
        // early claim.
        popup.ClaimButton_OnClick();
        Assert.Equal(coins, Record.Coins);

        for (var t = 0f; t < 0.2f; t += 0.05f) run.Host.RunFrame(0.05f);
        // The list was empty before the second loop, so the interstitial is asked for once, and
        // not before the wait is nearly over.
        Assert.Equal([FreeCoinsPopup.InterstitialPlacement], interstitials);
        Assert.True(popup.AreClaimButtonsShown);
        // Two claims arrive by different routes, the button and then the handler. Only the first
        // may pay: 50 in the plain row, 100 with doubled coins.
        popup.buttonClaim[0].SimulateClick();
        popup.ClaimButton_OnClick();

        Assert.Equal(coins + paid, Record.Coins);
        Assert.False(run.Director.IsGamePaused);
    }

    [Theory]
    // kind → claim event, decline event (every kind but a like counts as a comment)
    [InlineData(ZarnPromoType.Like, "like_post_get", "like_post_decline")]
    [InlineData(ZarnPromoType.Comment, "comment_post_get", "comment_post_decline")]
    [InlineData(ZarnPromoType.Subscription, "comment_post_get", "comment_post_decline")]
    public void Promotion_analytics_follow_the_kind(ZarnPromoType kind, string claim, string decline)
    {
        Assert.Equal(claim, PromoFetcherPopup.ClaimEventOf(kind));
        Assert.Equal(decline, PromoFetcherPopup.DeclineEventOf(kind));
    }

    [Fact]
    public void The_promotion_pays_its_reward_and_opens_its_post_only_through_the_address_opener()
    {
        using var run = Menu();
        var opened = new List<Uri>();
        ZarnApplicationWebViewController.CanLaunch = () => true;
        ZarnApplicationWebViewController.Launcher = opened.Add;
        PromoFetcherPopup.ActiveUnit = () => new ZarnPromoFetcherUnit { promoURL = "https://example.org/post", promoType = ZarnPromoType.Comment };
        var (coins, gems) = (Record.Coins, Record.Gems);
        var popup = Show<PromoFetcherPopup>(run, PopupType.PromoFetcherPopup);
        Assert.Same(popup, Popups.ActivePopup);
        Assert.True(popup.cloudLabelIcons!.ActiveSelf);
        Assert.Equal(popup.purpleColor, popup.fetcherTopLabel!.Color);
        // The header has to hold a looked-up text; seeing the key itself would mean the lookup had
        // failed.
        Assert.NotEqual("ui.popup.promofetcher.comment.header", popup.fetcherHeader!.Text);

        // The second press must neither pay nor open again: the balances rise by 500 coins and 5
        // gems once, and the launcher receives a single address.
        popup.fetcherButton!.SimulateClick();
        popup.fetcherButton.SimulateClick();

        Assert.Equal((coins + 500, gems + 5), (Record.Coins, Record.Gems));
        Assert.Equal([new Uri("https://example.org/post")], opened);
    }

    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    public void A_promotion_without_a_usable_link_opens_nothing(string link)
    {
        using var run = Menu();
        var opened = new List<Uri>();
        // Launching is allowed here, so a general refusal to launch cannot be why the list stays
        // empty; the link itself has to be turned down.
        ZarnApplicationWebViewController.CanLaunch = () => true;
        ZarnApplicationWebViewController.Launcher = opened.Add;
        PromoFetcherPopup.ActiveUnit = () => new ZarnPromoFetcherUnit { promoURL = link };
        var popup = Show<PromoFetcherPopup>(run, PopupType.PromoFetcherPopup);

        // The two rows stop at different points. An empty link keeps the popup hidden, so there is
        // no button to press, while the script link lets it open and is refused only on the press.
        if (link.Length == 0)
        {
            // Unshown: the popup's own show never ran, so it stays hidden.
            Assert.True(popup.IsHidden);
            return;
        }
        popup.fetcherButton!.SimulateClick();
        Assert.Empty(opened);
    }

    /// <summary>
    /// The first two rows agree with 60 / 120 = 0.5 less 20 percent, which is 0.4, and 120 / 120 =
    /// 1 less 20 percent, which is 0.8. A nominal value of zero has to give "0" and not a division
    /// result.
    /// </summary>
    [Theory]
    // gems, A/B coefficient, nominal value → revenue text
    [InlineData(60, 20f, 120f, "0.4")]
    [InlineData(120, 20f, 120f, "0.8")]
    [InlineData(60, 20f, 0f, "0")]
    public void The_offer_wall_revenue_is_the_prize_over_the_nominal_value_less_the_coefficient(int gems, float coefficient, float nominal, string revenue) =>
        Assert.Equal(revenue, OfferwallPrizePopup.RevenueText(gems, coefficient, nominal));

    [Theory]
    // network, amount the wall reports spent → gems paid, popup shown over the prize
    [InlineData(true, 60, 60, PopupType.None)]
    [InlineData(true, 50, 0, PopupType.ErrorMessage)]
    [InlineData(false, 60, 0, PopupType.NoInternet)]
    public void An_offer_wall_prize_pays_only_the_exact_amount_and_keeps_it_without_network(bool network, int spent, int paid, PopupType over)
    {
        using var run = Menu();
        OfferwallPrizePopup.IsNetworkReachable = () => network;
        var gems = Record.Gems;
        var popup = Show<OfferwallPrizePopup>(run, PopupType.OfferwallPrize);
        // The prize is set after the popup is shown; 60 is the amount the reported spend is later
        // compared with.
        popup.Init(60);
        Assert.Equal("+60", popup.gemsLabel!.Text);
        Assert.False(popup.closeButton!.Owner.ActiveSelf);

        popup.claimButton!.SimulateClick();
        // The wall answers only a spend it was asked for; a repeated report pays nothing more.
        if (network)
        {
            // In the second row 50 is reported against a prize of 60, so nothing is paid and the
            // error popup is expected. In the first row the repeat must not turn 60 into 120.
            popup.OfferwallRewardSpend(spent);
            popup.OfferwallRewardSpend(spent);
        }
        run.Host.RunFrames(30);

        Assert.Equal(gems + paid, Record.Gems);
        if (over == PopupType.None) return;
        // Asked for over the prize popup: shown (as an overlay), or logged when it has no template.
        Assert.True(Popups.IsPopupActive(over) || Popups.Owner.GetComponentsInChildren<GUIPopup>().Any(p => p.TypePopup == over && p.Owner.ActiveInHierarchy)
                    || run.Log.Exists(l => l.Contains("Can't find popup with id = " + over, StringComparison.Ordinal)));
        // The close button was hidden before the claim and appears once the claim has failed, so
        // the player can leave the popup.
        Assert.True(popup.closeButton.Owner.ActiveSelf);
    }

}
