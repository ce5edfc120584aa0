/*
 * Opens the super gift and mystery-box popups in a full run and checks what they pay and when the
 * game goes on. Tests click through SimulateClick and compare coins, gems and the claim events
 * with values read beforehand. The super gift moves through three video steps whose count is
 * saved. The mystery box goes from GenerateMisteryBoxAward to a reward popup and, with the replay
 * enabled, through an offer to a second reward; the game stays paused until the last popup of that
 * chain is done.
 */
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens.Popups;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The super gift and the mystery-box popups in the real start-up.</summary>
[Collection("GameStatics")]
public sealed class GiftPopupsTests
{
    [Fact]
    public void Three_videos_pay_the_three_steps_in_order_and_the_first_alone_stamps_the_day()
    {
        using var run = new MetaRun();
        var received = new List<bool>();
        var all = 0;
        SuperGiftPopup.OnRewardReceived += received.Add;
        SuperGiftPopup.OnAllRewardsReceived += () => all++;
        var popup = run.Popup<SuperGiftPopup>(PopupType.SuperGift);
        Assert.Equal([SuperGiftRewardState.Current, SuperGiftRewardState.Next, SuperGiftRewardState.Next], popup.Steps.Select(s => s.State));
        Assert.Equal("+100", popup.Steps[0].RewardLabel.Text);

        var first = run.Now;
        var (coins, gems) = (run.Stats.Coins, run.Stats.Gems);
        popup.Steps[0].RewardButton.Item.SimulateClick();
        Assert.Equal(first, GiftManager.Instance!.DateLastSuperGift);
        // Two hours pass before the other steps, so a step that stamped the day again would leave
        // a different date.
        run.Now = first.AddHours(2);
        popup.Steps[1].RewardButton.Item.SimulateClick();
        popup.Steps[2].RewardButton.Item.SimulateClick();

        // True stands for coins and false for gems: the first two steps pay coins and the third
        // pays gems.
        Assert.Equal([true, true, false], received);
        Assert.Equal(1, all);
        Assert.Equal(first, GiftManager.Instance.DateLastSuperGift);
        Assert.Equal((coins + popup.firstDayReward + popup.secondDayReward, gems + popup.thirdDayReward), (run.Stats.Coins, run.Stats.Gems));
        Assert.Equal(3, SuperGiftPopup.SuperGiftNumber);
        Assert.All(popup.Steps, s => Assert.Equal(SuperGiftRewardState.Received, s.State));
        Assert.Equal(["level_win_zvek", "level_win_zvek", "level_win_zvek"], run.Ads.Placements);

        // Hidden half a second after the third step, not at once.
        run.Frames(5);
        Assert.False(popup.IsDestroyed);
        Assert.True(run.Until(() => popup.IsDestroyed, 120));
    }

    /// <summary>
    /// Two separate reasons to pay nothing: all three steps are already saved as done, or the video
    /// fails on the first. The saved count must stay as it was in both.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void A_step_pays_nothing_after_three_steps_or_for_a_failed_video(int stepsDone, bool success)
    {
        // The count is written in the set-up callback, so that the popup finds it when it opens.
        using var run = new MetaRun(() => CustomPrefs.SetInt(ProposalManager.SuperGiftNumberKey, stepsDone));
        run.Ads.Success = success;
        var received = 0;
        SuperGiftPopup.OnRewardReceived += _ => received++;
        var popup = run.Popup<SuperGiftPopup>(PopupType.SuperGift);
        var (coins, gems) = (run.Stats.Coins, run.Stats.Gems);
        // Every step is clicked, not just the current one, so a step that pays out of turn would
        // show as well.
        foreach (var step in popup.Steps) step.RewardButton.Item.SimulateClick();
        Assert.Equal((coins, gems, 0, stepsDone), (run.Stats.Coins, run.Stats.Gems, received, SuperGiftPopup.SuperGiftNumber));
    }

    /// <summary>
    /// Doubling applies to coins alone: 100 coins pay 200 with the flag on, while 5 gems still pay
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(true, true, 100, 200)]
    [InlineData(true, false, 100, 100)]
    [InlineData(false, true, 5, 5)]
    public void The_mystery_box_pays_its_award_and_with_no_replay_resumes_the_game_at_once(bool coins, bool doubleCoins, int amount, int paid)
    {
        using var run = new MetaRun();
        run.Stats.DoubleCoins = doubleCoins;
        run.Stats.InGameAbTestData.isMisteryBoxReplayEnabled = false;
        var gifts = GiftManager.Instance!;
        // A single known reward takes the place of the configured list, so the amount drawn is
        // certain.
        gifts.firstRewards = [new MisteryBoxReward { isCoinsReward = coins, reward = amount }];
        var claimed = new List<bool>();
        MisteryBoxRewardPopup.OnRewardReceived += claimed.Add;

        gifts.GenerateMisteryBoxAward(true);
        Assert.True(run.Host.Director.IsGamePaused);
        run.Frames(5);
        var popup = Assert.IsType<MisteryBoxRewardPopup>(GUIPopupManager.Instance!.ActivePopup);
        // The label shows the award before doubling: it reads +100 even in the row that pays 200.
        Assert.Equal("+" + amount, (coins ? popup.coinsLabel : popup.gemsLabel).Text);
        // The game is paused while the popup shows, so its idle effect has to run on unscaled time
        // or it would stand still.
        Assert.True(popup.IsIdleEffectUnscaled);

        var before = coins ? run.Stats.Coins : run.Stats.Gems;
        popup.claimButton.SimulateClick();
        Assert.True(run.Until(() => !run.Host.Director.IsGamePaused, 120));
        Assert.Equal(before + paid, coins ? run.Stats.Coins : run.Stats.Gems);
        Assert.Equal([coins], claimed);
        Assert.Null(GUIPopupManager.Instance.ActivePopup);
    }

    [Fact]
    public void The_replay_offers_a_second_award_for_a_video_and_no_replay_after_it()
    {
        using var run = new MetaRun();
        run.Stats.InGameAbTestData.isMisteryBoxReplayEnabled = true;
        var gifts = GiftManager.Instance!;
        // The rewards are handed out in list order: 100 coins first, then 5 gems as the replay's
        // award.
        gifts.firstRewards = [new MisteryBoxReward { isCoinsReward = true, reward = 100 }, new MisteryBoxReward { isCoinsReward = false, reward = 5 }];
        gifts.GenerateMisteryBoxAward(true);
        run.Frames(5);
        ((MisteryBoxRewardPopup)GUIPopupManager.Instance!.ActivePopup!).claimButton.SimulateClick();
        Assert.True(run.Until(() => GUIPopupManager.Instance.ActivePopup is MisteryBoxReplayPopup, 120));
        // The pause has to hold while one popup gives way to the next; it ends after the second
        // claim.
        Assert.True(run.Host.Director.IsGamePaused);

        ((MisteryBoxReplayPopup)GUIPopupManager.Instance.ActivePopup!).watchButton.SimulateClick();
        // The pattern on IsReplayPopupNeeded tells the second reward popup from the first, and the
        // false value is what ends the chain after it.
        Assert.True(run.Until(() => GUIPopupManager.Instance.ActivePopup is MisteryBoxRewardPopup { IsReplayPopupNeeded: false }, 120));
        var second = (MisteryBoxRewardPopup)GUIPopupManager.Instance.ActivePopup!;
        Assert.Equal((false, 5), (second.IsCoinsReward, second.Reward));
        second.claimButton.SimulateClick();
        Assert.True(run.Until(() => !run.Host.Director.IsGamePaused && GUIPopupManager.Instance.ActivePopup is null, 120));
        // The replay's award counts as a box of its own, so the number goes up by two.
        Assert.Equal(2, gifts.MisteryBoxNumber);
    }

    [Fact]
    public void Without_its_popup_the_mystery_box_pays_at_once_and_never_leaves_the_game_paused()
    {
        using var run = new MetaRun();
        // With the template gone the popup cannot be shown, and no claim button exists to end a
        // pause, so the award has to be paid directly.
        GUIPopupManager.Instance!.popupsTemplates.RemoveAll(t => t.Type == PopupType.MisteryBoxReward);
        var gifts = GiftManager.Instance!;
        gifts.firstRewards = [new MisteryBoxReward { isCoinsReward = false, reward = 7 }];
        var gems = run.Stats.Gems;
        gifts.GenerateMisteryBoxAward(true);
        // No frame has run since the call, so the payment and the end of any pause must have
        // happened inside GenerateMisteryBoxAward.
        Assert.False(run.Host.Director.IsGamePaused);
        Assert.Equal(gems + 7, run.Stats.Gems);
        Assert.Contains(run.Host.Log, l => l.Contains("mystery-box popup cannot be shown", StringComparison.Ordinal));
    }
}
