using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Meta;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The roulette in the real start-up, opened as a chest opens it, with its videos scripted.</summary>
[Collection("GameStatics")]
public sealed class RouletteScreenTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Func<string, bool> _adReady = RouletteScreen.IsAdReady;
    private readonly Action<string, Action<bool>> _video = RouletteScreen.ShowVideo;
    private readonly List<string> _videos = new();
    private bool _watched = true;

    public RouletteScreenTests()
    {
        RouletteScreen.IsAdReady = _ => true;
        RouletteScreen.ShowVideo = (placement, done) =>
        {
            _videos.Add(placement);
            done(_watched);
        };
    }

    public void Dispose()
    {
        RouletteScreen.IsAdReady = _adReady;
        RouletteScreen.ShowVideo = _video;
    }

    private static GUIScreen? Current => GUIScreenManager.Instance!.CurrentScreen;

    /// <summary>The menu, a player record as given, then the roulette as a chest hands over to it, run until its wheel has stopped.</summary>
    private static RouletteScreen RunToSpinEnd(DirectorHost run, int matches, int openedChests)
    {
        MenuDriver.RunToMenu(run);
        var statistics = StatisticsManager.Instance!;
        statistics.MatchesCount = matches;
        statistics.OpenedChestsCount = openedChests;
        GUIChest.ShowRoulette();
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

    [Theory]
    [InlineData(0, 0, RouletteRewardType.Premium)]
    [InlineData(10, 0, RouletteRewardType.Premium)]
    [InlineData(4, 1, RouletteRewardType.Coins2)]
    public void Without_the_claim_buttons_the_reward_is_granted_once_by_itself_and_the_menu_follows(int matches, int opened, RouletteRewardType reward)
    {
        using var run = new DirectorHost().Start();
        var roulette = RunToSpinEnd(run, matches, opened);
        Assert.Equal(reward, roulette.RewardInfo!.type);
        Assert.False(roulette.ClaimButton.Visible);
        Assert.False(roulette.ClaimX2Button.Visible);
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen, 600, Frame));
        // Both layouts' wheels send the spin's end; the reward is still granted once.
        Assert.Equal(1, roulette.GrantedCounter);
        Assert.Equal(opened + 1, StatisticsManager.Instance!.OpenedChestsCount);
        if (reward == RouletteRewardType.Coins2) Assert.Equal(750, StatisticsManager.Instance.Coins);
        else Assert.True(roulette.RewardInfo.archer!.Availible, "the fighter won is owned");
        Assert.Empty(_videos);
    }

    [Fact]
    public void A_watched_doubling_video_grants_twice_the_coins_once()
    {
        using var run = new DirectorHost().Start();
        var roulette = RunToSpinEnd(run, 5, 1);
        Assert.True(roulette.ClaimButton is { Visible: true, Enabled: true });
        Assert.True(roulette.ClaimX2Button is { Visible: true, Enabled: true });
        Assert.True(roulette.IsMoneyEffectsAvailable);

        roulette.ClaimX2Button_OnClick();
        roulette.ClaimX2Button_OnClick();
        roulette.ClaimButton_OnClick();
        Assert.Equal(["box_zvek"], _videos);
        Assert.Equal(2, roulette.GrantedCounter);
        Assert.Equal(1500, StatisticsManager.Instance!.Coins);
        Assert.Equal("1500" + LocalisedText.Get(RouletteRewardInfo.WIN_REWARD_COINS), roulette.WonText);
        Assert.Equal(1500, roulette.CachedSlots.First(s => s.IsWinnerSlot).Amount);
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen, 600, Frame));
        Assert.Equal(1500, StatisticsManager.Instance.Coins);
        Assert.Equal(2, StatisticsManager.Instance.OpenedChestsCount);
    }

    [Fact]
    public void A_failed_doubling_video_leaves_the_plain_claim()
    {
        using var run = new DirectorHost().Start();
        var roulette = RunToSpinEnd(run, 5, 2);
        _watched = false;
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
}
