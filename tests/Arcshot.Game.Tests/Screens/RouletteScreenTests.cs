/*
 * Plays the roulette from the chest's hand-over to the return to the menu, checking what is
 * granted, how often, and what the player sees meanwhile. Start() boots the game and scripts the
 * doubling video; RunToSpinEnd() sets the match and opened-chest counts, opens the wheel and steps
 * frames until it stops. Those two counts steer the outcome: some pairs bring up the claim
 * buttons, others let the reward be granted by itself. The last test steps the frames itself,
 * because it has to watch each one.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The roulette in the real start-up, opened as a chest opens it, with its videos scripted.</summary>
[Collection("GameStatics")]
public sealed class RouletteScreenTests
{
    private const float Frame = 1f / 60f;
    private readonly List<string> _videos = new();
    /// <summary>
    /// Read when a video is asked for and not when the script is installed, so a test can change
    /// the answer after the spin.
    /// </summary>
    private bool _watched = true;

    /// <summary>The real start-up with the doubling video ready and answering as <see cref="_watched"/> says.</summary>
    private DirectorHost Start()
    {
        var run = new DirectorHost().Start();
        var ads = ScriptedAdFront.Install();
        ads.Ready = placement => placement == RouletteScreen.DoubleVideoPlacement ? true : null;
        ads.Watched = placement =>
        {
            // Leaves before recording, so _videos holds requests for the doubling placement only.
            if (placement != RouletteScreen.DoubleVideoPlacement) return null;
            _videos.Add(placement);
            return _watched;
        };
        return run;
    }

    private static GUIScreen? Current => GUIScreenManager.Instance!.CurrentScreen;

    /// <summary>The menu, a player record as given, then the roulette as a chest hands over to it, run until its wheel has stopped.</summary>
    private static RouletteScreen RunToSpinEnd(DirectorHost run, int matches, int openedChests)
    {
        MenuDriver.RunToMenu(run);
        var statistics = StatisticsManager.Instance!;
        // Both counts are set after the menu is reached, when the record exists, and before the
        // roulette opens, since the expected reward and buttons go with them.
        statistics.MatchesCount = matches;
        statistics.OpenedChestsCount = openedChests;
        GUIChest.ShowRoulette();
        // The budget is 300 frames of 1/60, about five seconds of game time; RunUntil's result is
        // asserted so that a screen that never comes fails here and not at the cast.
        Assert.True(run.Host.RunUntil(() => Current is RouletteScreen, 300, Frame));
        var roulette = (RouletteScreen)Current!;
        Assert.True(run.Host.RunUntil(() => roulette.IsSpin, 300, Frame));
        // Neither claim counts while the wheel turns.
        roulette.SpinButton_OnClick();
        roulette.ClaimButton_OnClick();
        Assert.True(roulette.IsSpin);
        Assert.Equal(0, roulette.GrantedCounter);
        Assert.True(run.Host.RunUntil(() => roulette.IsSpined, 600, Frame));
        return roulette;
    }

    /// <summary>
    /// The second row has ten matches and still gets no buttons, with no chest opened before. The
    /// third has one opened chest but only four matches, while the tests below get buttons at five
    /// matches.
    /// </summary>
    [Theory]
    [InlineData(0, 0, RouletteRewardType.Premium)]
    [InlineData(10, 0, RouletteRewardType.Premium)]
    [InlineData(4, 1, RouletteRewardType.Coins2)]
    public void Without_the_claim_buttons_the_reward_is_granted_once_by_itself_and_the_menu_follows(int matches, int opened, RouletteRewardType reward)
    {
        using var run = Start();
        var roulette = RunToSpinEnd(run, matches, opened);
        Assert.Equal(reward, roulette.RewardInfo!.type);
        Assert.False(roulette.ClaimButton.Visible);
        Assert.False(roulette.ClaimX2Button.Visible);
        // No claim is made after the wheel stops, so reaching the menu shows that the screen
        // grants and leaves by itself.
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen, 600, Frame));
        // Both layouts' wheels send the spin's end; the reward is still granted once.
        Assert.Equal(1, roulette.GrantedCounter);
        Assert.Equal(opened + 1, StatisticsManager.Instance!.OpenedChestsCount);
        // A coin reward is checked by the balance, 750 on a fresh record. A premium reward carries
        // a fighter instead, which has to be owned afterwards.
        if (reward == RouletteRewardType.Coins2) Assert.Equal(750, StatisticsManager.Instance.Coins);
        else Assert.True(roulette.RewardInfo.archer!.Availible, "the fighter won is owned");
        Assert.Empty(_videos);
    }

    [Fact]
    public void A_watched_doubling_video_grants_twice_the_coins_once()
    {
        using var run = Start();
        // Five matches and one opened chest bring up both claim buttons, so the screen waits for a
        // choice.
        var roulette = RunToSpinEnd(run, 5, 1);
        Assert.True(roulette.ClaimButton is { Visible: true, Enabled: true });
        Assert.True(roulette.ClaimX2Button is { Visible: true, Enabled: true });
        Assert.True(roulette.IsMoneyEffectsAvailable);

        // Only the first of these three calls may count. A second video, or the plain claim on
        // top, would show in the list of videos or push the balance past 1500.
        roulette.ClaimX2Button_OnClick();
        roulette.ClaimX2Button_OnClick();
        roulette.ClaimButton_OnClick();
        Assert.Equal(["box_zvek"], _videos);
        // The counter stands at 2 after one doubled claim and at 1 after a plain one, in step with
        // 2 * 750 = 1500 coins.
        Assert.Equal(2, roulette.GrantedCounter);
        Assert.Equal(1500, StatisticsManager.Instance!.Coins);
        Assert.Equal("1500" + LocalisedText.Get(RouletteRewardInfo.WIN_REWARD_COINS), roulette.WonText);
        // The winning slot's own amount is doubled too, so the slot, the won text and the balance
        // agree.
        Assert.Equal(1500, roulette.CachedSlots.First(s => s.IsWinnerSlot).Amount);
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen, 600, Frame));
        // Checked again at the menu, where a second grant made while the screen was leaving would
        // show.
        Assert.Equal(1500, StatisticsManager.Instance.Coins);
        Assert.Equal(2, StatisticsManager.Instance.OpenedChestsCount);
    }

    [Fact]
    public void A_failed_doubling_video_leaves_the_plain_claim()
    {
        using var run = Start();
        var roulette = RunToSpinEnd(run, 5, 2);
        // The scripted answer reads this field on each request, so the change takes effect for the
        // video asked for next.
        _watched = false;
        // A failed video must not use up the claim: the counter and balance stay at zero and the
        // plain button still works.
        roulette.ClaimX2Button_OnClick();
        Assert.Equal(0, roulette.GrantedCounter);
        Assert.Equal(0, StatisticsManager.Instance!.Coins);
        Assert.True(roulette.ClaimButton is { Visible: true, Enabled: true });

        roulette.ClaimButton_OnClick();
        roulette.ClaimButton_OnClick();
        Assert.Equal(1, roulette.GrantedCounter);
        Assert.Equal(750, StatisticsManager.Instance.Coins);
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen, 600, Frame));
    }

    /// <summary>
    /// The first row wins coins, so the wallet goes from 20 to 770. The second wins a fighter and
    /// the balance stays at 20. Starting above zero shows that the count begins from the old
    /// balance.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 20)]
    [InlineData(0, 0, 20)]
    public void The_won_reward_stays_in_view_until_granted_and_the_wallet_counts_up_to_what_was_paid(int matches, int opened, int coins)
    {
        using var run = Start();
        MenuDriver.RunToMenu(run);
        var statistics = StatisticsManager.Instance!;
        (statistics.MatchesCount, statistics.OpenedChestsCount, statistics.Coins) = (matches, opened, coins);
        GUIChest.ShowRoulette();
        Assert.True(run.Host.RunUntil(() => Current is RouletteScreen, 300, Frame));
        var roulette = (RouletteScreen)Current!;

        // Frame by frame until the screen gives way: what the player sees of the reward and the wallet.
        int announced = -1, granted = -1, paidShown = -1, last = -1;
        var shownCoins = new List<int>();
        // The markers hold frame numbers, with -1 for not yet seen. The limit of 1200 frames is
        // about twenty seconds, and the loop normally ends when the screen gives way.
        for (var frame = 0; frame < 1200 && Current == roulette; frame++)
        {
            run.Host.RunFrames(1, Frame);
            // The frame just run may have taken the screen away, so its labels are read only while
            // it is still current and active. The variable last therefore ends as the final
            // visible frame.
            if (Current != roulette || !roulette.Owner.ActiveInHierarchy) break;
            last = frame;
            // Slots of a layout that is not active are left out, since only the visible winner
            // matters here.
            var winner = roulette.CachedSlots.Where(s => s.IsWinnerSlot && s.Owner.ActiveInHierarchy).ToList();
            if (announced < 0 && roulette.Title.Length > 0) announced = frame;
            if (announced >= 0)
            {
                Assert.Equal(roulette.WonText, roulette.TitleLabel!.Text);
                Assert.NotEmpty(roulette.WonText);
                Assert.All(winner, s => Assert.False(s.IsHidden));
            }
            if (granted < 0 && roulette.GrantedCounter > 0)
            {
                granted = frame;
                if (roulette.RewardInfo!.archer is { } archer)
                {
                    // The fighter is the player's, and says so, from the frame it is granted.
                    Assert.True(archer.Availible);
                    Assert.All(winner, s => Assert.True(s.IsOwnedShown));
                }
            }
            var label = roulette.ActiveLayout!.CoinsLabel.Text;
            // Parsing as a plain integer also requires the label to hold nothing but the number;
            // grouping separators would throw.
            shownCoins.Add(int.Parse(label, System.Globalization.CultureInfo.InvariantCulture));
            // Marks the first frame, from the grant on, in which the label equals the real
            // balance. When a fighter is won the balance does not move, so this can be the frame
            // of the grant itself.
            if (paidShown < 0 && granted >= 0 && shownCoins[^1] == statistics.Coins) paidShown = frame;
        }
        Assert.True(announced >= 0 && granted > announced, "the reward is announced before it is granted");
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen, 600, Frame));

        var paid = statistics.Coins - coins;
        Assert.Equal(coins + paid, shownCoins[^1]);
        // One frame of slack is allowed, because the hold can only be measured in whole frames.
        Assert.True(paidShown >= 0 && (last - paidShown) * Frame >= RouletteScreen.PaidHoldSeconds - Frame,
            "the paid total stays in view before the screen leaves");
        // A fighter pays no coins, so there is no counting to check.
        if (paid == 0) return;
        Assert.Equal(750, paid);
        // Counted up: the label passes through amounts between the old balance and the new one, never back down.
        Assert.Contains(shownCoins, c => c > coins && c < coins + paid);
        Assert.Equal(shownCoins.OrderBy(c => c), shownCoins);
    }
}
