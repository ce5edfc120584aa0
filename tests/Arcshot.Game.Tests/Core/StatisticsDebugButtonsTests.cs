/*
 * Clicks the statistics debug buttons in a headless game and reads the player record afterwards.
 * Start launches the director host with the given flags, connects the scripted input and waits
 * until content is loaded and the shop exists. Click turns a button rectangle into a press and a
 * release and runs the frames that play them. One test has both the debug and the overlay flag;
 * the other has only the overlay flag and expects clicks in the same places to change nothing.
 */
using System.Numerics;
using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Input;
using Arcshot.Game.Core;
using Arcshot.Game.Meta;

namespace Arcshot.Game.Tests.Core;

[Collection("GameStatics")]
public sealed class StatisticsDebugButtonsTests
{
    private readonly ScriptedInput input = new();

    private static HostOptions Options(params string[] flags)
    {
        var options = new HostOptions { Headless = true };
        foreach (var flag in flags) options.Extra[flag] = null;
        return options;
    }

    private DirectorHost Start(params string[] flags)
    {
        var run = new DirectorHost(options: Options(flags)).Start();
        run.Host.InputSource = input;
        Assert.True(run.RunUntil(() => run.Loaded > 0 && ShopManager.InstanceIfExist is not null, 20));
        run.Host.RunFrames(3);
        return run;
    }

    /// <summary>A click at the centre of a rectangle given from the top left of the 1280 x 720 screen.</summary>
    private void Click(DirectorHost run, float x, float y, float width, float height)
    {
        // Rectangles count y from the top and the input counts it from the bottom. The first
        // button, at x 640, y 470 and 150 x 100 in size, has its centre at (715, 520) from the top
        // left, so the press goes to (715, 200).
        input.Press(new Vector2(x + width / 2f, 720f - (y + height / 2f))).Then().Release().Then();
        // The frames play the press and the release to the end before the caller reads the record.
        run.Host.RunFrames(4);
    }

    /// <summary>
    /// Has to agree with the 720 written into Click, or the clicks land beside the buttons.
    /// </summary>
    private const float W = 1280f, H = 720f;

    [Fact]
    public void Each_button_changes_a_fresh_record_through_its_setters()
    {
        using var run = Start(DebugMode.Flag, Arcshot.Game.Foundation.CustomGUI.ShowOverlayFlag);
        var stats = StatisticsManager.Instance!;
        var shop = ShopManager.InstanceIfExist!;
        var (gems, coins) = (stats.Gems, stats.Coins);
        var matchesSeen = new List<int>();
        // The event is static, so the handler is removed in the finally block; otherwise it would
        // stay attached after a failed assertion.
        StatisticsManager.OnMatchesCountChanged += matchesSeen.Add;
        try
        {
            // The rectangles in these tests repeat the layout of the buttons, so moving a button
            // means changing them here as well.
            Click(run, W / 2f, H - 250f, 150f, 100f);            // "Add Gems and Coins"
            Assert.Equal((gems + 1000, coins + 100000), (stats.Gems, stats.Coins));

            Click(run, W / 2f, H - 150f, 100f, 50f);             // "Add Win"
            Assert.Equal((1, 1), (stats.WinsCount, stats.MatchesCount));
            Assert.Equal([1], matchesSeen);

            // Set by hand first, so that the false below can only come from the click.
            stats.IsHobrinButtonClicked = true;
            Click(run, W / 2f, H - 100f, 50f, 50f);              // "UnClicked"
            Assert.False(stats.IsHobrinButtonClicked);

            // At least one character must still be closed here, or the check after the click would
            // hold without any unlocking.
            Assert.Contains(shop.AvailableCharacters, c => !c.Availible);
            Click(run, W / 2f - 75f, H / 2f - 80f, 150f, 150f);  // "Unlock"
            foreach (var mode in new[] { GameType.VSHuman, GameType.Tournament, GameType.Multiplayer, GameType.Multiple })
                Assert.True(stats.IsUnlockedMode(mode), mode + " stays locked");
            Assert.Equal((10, 10, 10), (stats.TournamentEasyWin, stats.TournamentMediumWin, stats.TournamentHardWin));
            Assert.All(shop.AvailableCharacters, c => Assert.True(c.Availible, c.ShopItemID + " stays closed"));
            Assert.Equal(0, ProposalManager.InstanceIfExist!.CurrentModeButtonIndex);
        }
        finally
        {
            StatisticsManager.OnMatchesCountChanged -= matchesSeen.Add;
        }
    }

    [Fact]
    public void Without_debug_no_button_is_drawn_and_clicks_change_nothing()
    {
        // The overlay flag stays on, so the missing panel is due to the missing debug flag and not
        // to a hidden overlay.
        using var run = Start(Arcshot.Game.Foundation.CustomGUI.ShowOverlayFlag);
        var stats = StatisticsManager.Instance!;
        var (gems, coins, unlocked) = (stats.Gems, stats.Coins, stats.UnlockedGameTypes);

        Click(run, W / 2f, H - 250f, 150f, 100f);
        Click(run, W / 2f, H - 150f, 100f, 50f);
        Click(run, W / 2f - 75f, H / 2f - 80f, 150f, 150f);

        Assert.Null(run.Host.Scene.GetSystem<DebugPanel>());
        Assert.Equal((gems, coins, 0, unlocked), (stats.Gems, stats.Coins, stats.WinsCount, stats.UnlockedGameTypes));
    }
}
