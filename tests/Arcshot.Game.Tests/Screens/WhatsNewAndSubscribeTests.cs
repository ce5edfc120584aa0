/*
 * Checks that the social popup picks a daily offer and pays for it under the right conditions, and
 * that the what's-new popup records the version and starts the rate action. The offer choice is
 * tested as a plain function on a list; the other tests start a MetaRun, open a popup, call its
 * button handlers directly and read coins, events and preferences back. They share static
 * managers, preferences and the reachability source, so the class sits in one xUnit collection,
 * whose tests do not run in parallel.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens.Popups;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The social-follow and what's-new popups and the rate action.</summary>
[Collection("GameStatics")]
public sealed class WhatsNewAndSubscribeTests
{
    private static GiftSubscribeCoinsAndGems Offer(SubscribeType type, int coins = 100, string id = "https://example.com/page") =>
        new() { coinsCount = coins, gemsCount = 2, subscribeLink = new SubscribeLink { type = type, id = id } };

    /// <summary>
    /// The order matters: the expected networks below depend on each offer's position in this list.
    /// </summary>
    private static List<GiftSubscribeCoinsAndGems> Three() => [Offer(SubscribeType.Instagram), Offer(SubscribeType.Twitter), Offer(SubscribeType.Facebook)];

    /// <summary>
    /// The rows agree with taking day-of-year modulo the number of offers left as the index. With
    /// nothing followed, day 4 gives 4 % 3 = 1, Twitter; with Instagram followed, day 3 gives 3 % 2
    /// = 1 in the shortened list, Facebook.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2, SubscribeType.Facebook)]
    [InlineData(false, false, 4, SubscribeType.Twitter)]
    [InlineData(true, false, 2, SubscribeType.Twitter)]
    [InlineData(true, false, 3, SubscribeType.Facebook)]
    [InlineData(true, true, 2, SubscribeType.Facebook)]
    [InlineData(true, true, 3, SubscribeType.Facebook)]
    public void The_offer_of_the_day_is_taken_among_the_networks_not_followed(bool instagram, bool twitter, int dayOfYear, SubscribeType expected)
    {
        var offers = Three();
        var day = new DateTime(2026, 1, 1).AddDays(dayOfYear - 1);
        Assert.Equal(expected, SocialSubscribePopup.ChooseOffer(offers, instagram, twitter, day)?.subscribeLink.type);
        // ChooseOffer removes followed networks from the very list it is given, so callers see it
        // shrink: following both leaves 1 of 3.
        Assert.Equal(3 - (instagram ? 1 : 0) - (twitter ? 1 : 0), offers.Count);
    }

    [Fact]
    public void Every_offer_removed_leaves_no_offer_and_the_subscribe_button_only_closes()
    {
        List<GiftSubscribeCoinsAndGems> offers = [Offer(SubscribeType.Instagram)];
        Assert.Null(SocialSubscribePopup.ChooseOffer(offers, true, false, DateTime.Now));
        Assert.Empty(offers);

        using var run = new MetaRun();
        // Emptied only once the run exists and before the popup opens, so that the popup finds no
        // gift to offer.
        GiftManager.Instance!.GiftSubscribeCoinsAndGems.Clear();
        var coins = run.Stats.Coins;
        var popup = run.Popup<SocialSubscribePopup>(PopupType.SocialSubscribe, true);
        Assert.Null(popup.CurrentGift);
        popup.SubscribeButton_OnClick();
        Assert.True(run.Until(() => GUIPopupManager.Instance!.ActivePopup is null));
        Assert.Equal(coins, run.Stats.Coins);
        Assert.DoesNotContain(run.Events, e => e.Name.StartsWith("instagram_"));
    }

    /// <summary>
    /// Payment needs both a network connection and a non-empty id. The second row still expects the
    /// "instagram_try" event although nothing is paid: the attempt is logged by network type, while
    /// the subscribed flag is set only along with the payment.
    /// </summary>
    [Theory]
    [InlineData(SubscribeType.Instagram, true, "https://example.com/page", 100)]
    [InlineData(SubscribeType.Instagram, false, "https://example.com/page", 0)]
    [InlineData(SubscribeType.Facebook, true, "", 0)]
    [InlineData(SubscribeType.Facebook, true, "https://example.com/page", 100)]
    public void Following_pays_only_when_reachable_with_an_address(SubscribeType type, bool reachable, string id, int paid)
    {
        using var run = new MetaRun();
        var gifts = GiftManager.Instance!.GiftSubscribeCoinsAndGems;
        gifts.Clear();
        gifts.Add(Offer(type, 100, id));
        // The source is static and outlives this run, so it is put back in the finally block even
        // when an assertion fails; otherwise later tests would inherit the scripted reachability.
        var before = PlatformReachability.Source;
        PlatformReachability.Source = () => reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        try
        {
            var coins = run.Stats.Coins;
            var popup = run.Popup<SocialSubscribePopup>(PopupType.SocialSubscribe, true);
            Assert.Equal("+100", popup.CoinsText);
            popup.SubscribeButton_OnClick();
            Assert.Equal(coins + paid, run.Stats.Coins);
            Assert.Equal(type == SubscribeType.Instagram && paid > 0, run.Stats.IsSubscribedToInstagram);
            Assert.Equal(type == SubscribeType.Instagram, run.Events.Any(e => e.Name == "instagram_try"));
        }
        finally
        {
            PlatformReachability.Source = before;
        }
    }

    [Fact]
    public void Closing_the_whats_new_popup_stores_the_version_and_the_menu_shows_it_once_after_a_change()
    {
        // A stored version that differs from the application's makes the popup due, and the menu
        // then opens it without being asked.
        using var run = new MetaRun(() => CustomPrefs.SetString(WhatsNewPopup.ForcedRateGameKey, "0.0.1"));
        Assert.True(WhatsNewPopup.IsDue);
        Assert.True(run.Until(() => GUIPopupManager.Instance!.ActivePopup is WhatsNewPopup, 300));
        var popup = (WhatsNewPopup)GUIPopupManager.Instance!.ActivePopup!;
        popup.CloseButton_OnClick();
        Assert.Equal(VersionUpgradeService.ApplicationVersion, CustomPrefs.GetString(WhatsNewPopup.ForcedRateGameKey, ""));
        Assert.False(WhatsNewPopup.IsDue);
    }

    [Fact]
    public void The_rate_action_is_available_until_it_has_run_once()
    {
        using var run = new MetaRun();
        var rate = RateMeManager.Instance!;
        Assert.True(rate.IsRateMeAvalaible);
        var popup = run.Popup<WhatsNewPopup>(PopupType.WhatsNew, true);
        popup.RateUsButton_OnClick();
        Assert.False(rate.IsRateMeAvalaible);
        Assert.Equal(1, CustomPrefs.GetInt(RateMeManager.RateGameKey, 0));
        // A second call, made past the popup, must leave the action unavailable.
        rate.RateAppAction();
        Assert.False(rate.IsRateMeAvalaible);
    }
}
