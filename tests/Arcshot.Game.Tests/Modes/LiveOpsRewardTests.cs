/*
 * Checks how event rewards are chosen, paid out and shown on tickets. Entry and Own set up the
 * fighters and what the player has, and the calendar picks each tier's reward from a first or a
 * following table. LiveopsResultScreen.OpenReward hands over fighters and currency, after which
 * the calendar counts a win and drops the ticket. A LiveOpsTicket takes its buttons and labels
 * from its own reward data together with the calendar's state, so those tests make a calendar
 * first.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Meta;
using Arcshot.Game.Modes;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Tests.Modes;

[Collection("GameStatics")]
public sealed class LiveOpsRewardTests : LiveOpsTestBase
{
    /// <summary>
    /// Builds a reward of one tier; zero coins gives the currency type None, and no kinds gives an
    /// empty list of fighters.
    /// </summary>
    private static LiveOpsRewardInfo Reward(LiveOpsRewardType tier, int coins, params int[] kinds) => new()
    {
        rewardType = tier,
        rewardCharacters = kinds.Select(K).ToList(),
        rewardCurrency = new CurrencyTypeValuePair { type = coins > 0 ? CurrencyType.Coins : CurrencyType.None, value = coins },
    };

    /// <summary>
    /// The two tables hold different sums for each tier, such as 100 and 110, so the sum alone
    /// tells which table a reward came from. Entrances differ likewise, by 3 videos and 1.
    /// </summary>
    private LiveOpsManager CalendarWithTables()
    {
        var calendar = NewCalendar();
        calendar.rewardInfos =
        [
            Reward(LiveOpsRewardType.Minimal, 100, 5),
            Reward(LiveOpsRewardType.Medium, 200, 5, 6),
            Reward(LiveOpsRewardType.Maximal, 300, 8),
            Reward(LiveOpsRewardType.Maximal, 999), // a later duplicate of a tier is ignored
        ];
        calendar.followingRewardInfos =
        [
            Reward(LiveOpsRewardType.Minimal, 110),
            Reward(LiveOpsRewardType.Medium, 220),
            Reward(LiveOpsRewardType.Maximal, 330),
        ];
        calendar.firstEntranceInfos = [new LiveOpsEntranceInfo { rewardType = LiveOpsRewardType.Minimal, videosCount = 3 }];
        calendar.followingEntrancesInfos = [new LiveOpsEntranceInfo { rewardType = LiveOpsRewardType.Minimal, videosCount = 1 }];
        return calendar;
    }

    [Theory]
    [InlineData(-1, 0, 100, 200, 300)] // owns nothing: the first table
    [InlineData(0, 0, 110, 200, 300)]  // owns kind 5 at level 0: only the tier ending on 5 moves on
    [InlineData(1, 0, 110, 220, 300)]  // owns it at level 1, which is kind 6
    [InlineData(-1, 1, 110, 220, 330)] // after a win: the following table for every tier
    public void CurrentRewards_TakeTheFollowingEntry_ForWhatIsAlreadyOwned(int ownedLevel, int wins, int minimal, int medium, int maximal)
    {
        // One fighter whose kinds follow its upgrade levels: 5 at level 0, 6 at level 1, 7 at
        // level 2.
        var entry = Entry(5, 6, 7);
        // A separate fighter that no row owns, so the top tier keeps its 300 until there is a win.
        Entry(8);
        if (ownedLevel >= 0) Own(entry, ownedLevel);
        var calendar = CalendarWithTables();
        calendar.LiveOpsWinsCount = wins;

        var rewards = calendar.CurrentRewardInfos;
        Assert.Equal([minimal, medium, maximal], new[] { LiveOpsRewardType.Minimal, LiveOpsRewardType.Medium, LiveOpsRewardType.Maximal }.Select(t => rewards[t].rewardCurrency.value));
        // The entrance depends on wins alone: rows that own the fighter but have no win still ask
        // for 3 videos.
        Assert.Equal(wins == 0 ? 3 : 1, calendar.CurrentEntranceInfos[LiveOpsRewardType.Minimal].videosCount);
    }

    [Theory]
    [InlineData(-1, 2)] // owns neither: opened, then raised to level 2
    [InlineData(3, 3)]  // owns it at level 3: kept, never lowered
    public void OpenReward_OpensThenRaises_NeverLowers_AndAlwaysPays(int ownedLevel, int expectedLevel)
    {
        var entry = Entry(5, 6, 7);
        if (ownedLevel >= 0) Own(entry, ownedLevel);
        var calendar = CalendarWithTables();
        // A ticket is held before the reward is opened, so the check at the end can see it
        // cleared.
        calendar.CurrentRewardType = LiveOpsRewardType.Medium;
        var coins = Stats.Coins;

        // Kind 5 opens the fighter and kind 7 asks for level 2. A fighter already at level 3 is
        // above that and stays there.
        LiveopsResultScreen.OpenReward(Reward(LiveOpsRewardType.Medium, 500, 5, 7));

        Assert.True(entry.Bought);
        Assert.Equal(expectedLevel, entry.UpgradeLevel);
        Assert.True(Stats.Coins > coins);
        Assert.Equal(1, calendar.LiveOpsWinsCount);
        Assert.Equal(LiveOpsRewardType.None, calendar.CurrentRewardType);
    }

    [Fact]
    public void OpenReward_SkipsACharacterMissingFromTheCatalogue_AndStillPays()
    {
        NewCalendar();
        var gems = Stats.Gems;
        LiveopsResultScreen.OpenReward(new LiveOpsRewardInfo
        {
            rewardCharacters = [K(77)],
            rewardCurrency = new CurrencyTypeValuePair { type = CurrencyType.Gems, value = 20 },
        });
        // The unknown fighter is passed over and logged, and does not stop the payment.
        Assert.Equal(gems + 20, Stats.Gems);
        Assert.Contains(Log, l => l.Contains(K(77).ToString()) && l.Contains("catalogue"));
    }

    [Fact]
    public void CurrentRewardInfo_IsNoneWithoutATicket()
    {
        var calendar = CalendarWithTables();
        Assert.Null(calendar.CurrentRewardInfo);
        calendar.CurrentRewardType = LiveOpsRewardType.Maximal;
        // Two entries of this tier are in the table; the first one's 300 is used, not the later
        // 999.
        Assert.Equal(300, calendar.CurrentRewardInfo!.rewardCurrency.value);
    }

    /// <summary>
    /// An entrance with videos shows the enter button only when enough are watched, and otherwise
    /// neither button. One without videos shows the purchase button, with a currency icon only if
    /// the price is above zero.
    /// </summary>
    [Theory]
    [InlineData(3, 1, CurrencyType.None, 0, "1/3", false, false, false)]
    [InlineData(3, 3, CurrencyType.None, 0, "3/3", true, false, false)]
    [InlineData(0, 0, CurrencyType.Coins, 0, "0/0", false, true, false)]
    [InlineData(0, 0, CurrencyType.Gems, 30, "0/0", false, true, true)]
    public void Ticket_ShowsItsButtonAndLabelsByState(int videos, int watched, CurrencyType currency, int price, string videosText, bool enter, bool purchase, bool currencyIcon)
    {
        var calendar = NewCalendar();
        // The watched count belongs to the calendar, not the ticket, so it is set before Init
        // reads it.
        calendar.LiveOpsEntranceVideosWatched = watched;
        var ticket = LiveOpsTicket.Create(new SceneObject("Popup", Scene).Transform, "Ticket");
        ticket.Init(new LiveOpsEntranceInfo
        {
            rewardType = LiveOpsRewardType.Minimal,
            videosCount = videos,
            paymentInfo = new CurrencyTypeValuePair { type = currency, value = price },
        }, Reward(LiveOpsRewardType.Minimal, 500, 5));

        Assert.Equal(videosText, ticket.VideosText);
        Assert.Equal(enter, ticket.IsEnterButtonShown);
        Assert.Equal(purchase, ticket.IsPurchaseButtonShown);
        Assert.Equal(currencyIcon, ticket.IsCurrencyIconShown);
        // A price of zero is shown as the localised free entrance text, not as a number.
        if (purchase) Assert.Equal(price > 0 ? "30" : Arcshot.Game.Gui.LocalisedText.Get(LiveOpsTicket.FREE_ENTRANCE_LOCALISATION_KEY), ticket.PurchasePriceText);
        Assert.Equal(K(5).ToString().ToUpperInvariant() + " + 500", ticket.RewardText);

        // A held ticket always shows its enter button.
        calendar.CurrentRewardType = LiveOpsRewardType.Minimal;
        // The buttons are worked out again here, since the ticket was given to the calendar after
        // Init.
        ticket.SetCurrentButton();
        Assert.True(ticket.IsEnterButtonShown);
        Assert.False(ticket.IsPurchaseButtonShown);
    }

    [Fact]
    public void Ticket_RewardText_ForCoinsAloneStartsWithThePlus()
    {
        // With no fighter the name part is empty, and the separator stays with its leading space.
        Assert.Equal(" + 500", LiveOpsTicket.GetRewardText(Reward(LiveOpsRewardType.Minimal, 500)));
    }

    /// <summary>
    /// The front changes at 90 degrees, so 89 and 91 stand just on either side of it.
    /// </summary>
    [Theory]
    [InlineData(60f, true)]
    [InlineData(89f, true)]
    [InlineData(91f, false)]
    public void Ticket_FrontDisappearsExactlyWhenTheTurnPassesItsMiddle(float angle, bool frontShown)
    {
        NewCalendar();
        var ticket = LiveOpsTicket.Create(new SceneObject("Popup", Scene).Transform, "Ticket");
        ticket.Init(new LiveOpsEntranceInfo { rewardType = LiveOpsRewardType.Medium }, Reward(LiveOpsRewardType.Medium, 10));
        var finished = 0;
        LiveOpsTicket.OnFinishRotate += () => finished++;
        ticket.Rotate();
        // The angle is placed by hand after the turn has begun, so a single step decides what is
        // shown.
        ticket.CurrentRotation = angle;
        ticket.StepRotation();

        Assert.Equal(frontShown, ticket.IsContentShown);
        Assert.Equal(!frontShown, ticket.IsTouchBlocked);
        Assert.Equal(frontShown, ticket.IsAvailable);
        // Even past the middle the turn is still under way, so its end must not have been
        // announced.
        Assert.Equal(0, finished);
    }
}
