using Arcshot.Engine.Input;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>Clicks whose press and release arrive in the same frame, as a fast click or a touchpad tap does.</summary>
[Collection("GameStatics")]
public sealed class OneFrameClickTests
{
    private static GUIScreen? Current => GUIScreenManager.Instance!.CurrentScreen;

    [Fact]
    public void A_one_frame_click_starts_a_match_from_the_start_view_and_leaves_it_again()
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        Assert.True(run.RunUntilLoaded());
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen && !LoaderScreen.IsCovering, 120));

        var menu = (MenuScreen)Current!;
        input.Click(menu.ActiveLayout!.PlayButton.Centre);
        Assert.True(run.Host.RunUntil(() => menu.CurrentPhase == MenuPhase.First && !menu.IsFading, 120));
        run.Host.RunFrames(1);
        input.Click(menu.ActiveLayout!.PlayFighterButton.Centre);
        Assert.True(run.Host.RunUntil(() => LevelsManager.Instance!.CurrentLevel is not null, 600));
        // Presses count once the transition plane has left, half a second after the match shows.
        Assert.True(run.Host.RunUntil(() => Current is GameScreen && !LoaderScreen.IsCovering && plixUIManager.Instance!.InputEnabled, 300));

        input.Click(((GameScreen)Current!).PauseButton.Centre);
        Assert.True(run.Host.RunUntil(() => Current is PauseScreen && plixUIManager.Instance!.InputEnabled, 120));
        input.Click(((PauseScreen)Current!).buttonMenu.Centre);
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen && LevelsManager.Instance!.CurrentLevel is null, 120));
    }
}
