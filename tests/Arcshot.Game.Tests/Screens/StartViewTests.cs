/*
 * Drives a whole game host with scripted input and checks what a player meets between the loader,
 * the menu, a match and the way back. Each test builds its own ScriptedInput and DirectorHost,
 * moves time on with RunUntil or RunFrames, and reads the outcome from static managers such as
 * GUIScreenManager. Since that state is static, the class belongs to the "GameStatics" collection,
 * whose tests xUnit does not run in parallel with each other. RunToMenu has to come before a click
 * that is meant to reach a menu button.
 */
using System.Numerics;
using Arcshot.Engine.Input;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Core;
using Arcshot.Game.Edition;
using Arcshot.Game.Edition.qmt;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The drawn start-up: loader, start view and the in-match screen, driven by scripted clicks.</summary>
[Collection("GameStatics")]
public sealed class StartViewTests
{
    /// <summary>
    /// Looked up afresh on each use, so a condition given to RunUntil sees the screen change
    /// between frames. The manager has to exist already, so read it only after the host has
    /// started.
    /// </summary>
    private static GUIScreen? Current => GUIScreenManager.Instance!.CurrentScreen;

    private static MenuScreen RunToMenu(DirectorHost run) => MenuDriver.RunToMenu(run);

    private static void Click(DirectorHost run, ScriptedInput input, Vector2 at) => MenuDriver.Click(run, input, at);

    /// <summary>
    /// Both cases must reach the same PauseScreen, one by the Escape key and one by the pause
    /// button, and from there share the way back to the menu.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Vs_computer_then_play_starts_a_match_and_leaving_brings_the_menu_back(bool byEscape)
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        // The interface camera exists from the first frame on, so the window draws the game and not its exercise scene.
        Assert.Contains(RenderSystem.For(run.Host.Scene).Cameras, c => c.Owner.GetComponent<UICamera>() is not null);
        // One list takes both events, so the final comparison checks their order as well as that
        // each came exactly once. The handlers go on before the match is started, or the start
        // could be missed.
        var events = new List<string>();
        GameManager.OnGameStart += () => events.Add("start");
        GameManager.OnGameStop += () => events.Add("stop");
        var menu = RunToMenu(run);
        Assert.Equal("VS COMPUTER", menu.ActiveLayout!.PlayButton.Label);

        MenuDriver.StartMatch(run, input, menu, GameType.VSComputer);
        Assert.True(run.Host.RunUntil(() => events.Contains("start"), 600));
        Assert.Equal(GameType.VSComputer, run.Director.CurrentGameType);
        var game = Assert.IsType<GameScreen>(Current);
        Assert.True(GameScreen.IsShowing);

        // Input returns half a second after the match shows, as the transition plane leaves.
        run.Host.RunFrames(60);
        if (byEscape)
        {
            // Escape pauses the match; the edition's exit dialog stays shut.
            input.TapKey(Key.Escape);
            run.Host.RunUntil(() => input.IsIdle, 10);
        }
        else
        {
            Click(run, input, game.PauseButton.Centre);
        }
        // Waiting for the screen alone is not enough: the click on the menu button below needs
        // input to be enabled again.
        Assert.True(run.Host.RunUntil(() => Current is PauseScreen && plixUIManager.Instance!.InputEnabled, 120));
        Assert.False(QorbExit.IsActive);
        Assert.True(run.Director.IsGamePaused);
        var pause = (PauseScreen)Current!;
        Click(run, input, pause.buttonMenu.Centre);
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen, 120));
        Assert.Equal(["start", "stop"], events);
        Assert.False(GameScreen.IsShowing);
        // The versus screen cleared the history: a fresh menu comes back on the modes.
        var back = Assert.IsType<MenuScreen>(Current);
        Assert.NotSame(menu, back);
        Assert.True(back.Owner.ActiveInHierarchy);
        Assert.Equal(MenuPhase.Mode, back.CurrentPhase);
    }

    /// <summary>
    /// Two clicks that must miss: one on the play button's own place while the loader still lies
    /// over the menu, and one just outside the button after the loader has gone.
    /// </summary>
    [Fact]
    public void Clicks_on_the_loader_and_beside_the_buttons_start_nothing()
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var starts = 0;
        GameManager.OnGameStart += () => starts++;
        Assert.True(run.RunUntilLoaded());
        // The menu is already the current screen while the loader still covers it, which is the
        // very state the first click needs.
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen, 10));
        Assert.True(LoaderScreen.IsCovering);
        var menu = (MenuScreen)Current!;
        run.Host.RunFrames(1);
        Click(run, input, menu.ActiveLayout!.PlayButton.Centre);
        Assert.Equal(MenuPhase.Mode, menu.CurrentPhase);

        RunToMenu(run);
        // Position is the corner with the smallest coordinates, so going back 4 on both axes
        // leaves the button: one at (100, 200) is clicked at (96, 196).
        Click(run, input, menu.ActiveLayout!.PlayButton.Position - new Vector2(4f));
        run.Host.RunFrames(5);
        Assert.Equal(0, starts);
        Assert.Equal(MenuPhase.Mode, menu.CurrentPhase);
        Assert.IsType<MenuScreen>(Current);
    }

    /// <summary>
    /// The sizes cover landscape, portrait, a very wide window, a tiny one and one with no area,
    /// where a division by the size could bring NaN into the drawing.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(3840, 1080)]
    [InlineData(320, 180)]
    [InlineData(0, 0)]
    public void Each_phase_fits_the_window_in_its_layout_and_nothing_drawn_is_NaN(int width, int height)
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var menu = RunToMenu(run);
        // The size change is queued in the script, so frames have to run until the input is idle
        // before the layout is read.
        input.SetScreen(width, height).Then(2);
        run.Host.RunUntil(() => input.IsIdle, 10);
        var layout = menu.ActiveLayout!;
        // The comparison is strict, so a window with equal sides, 0 by 0 included, takes the
        // landscape layout.
        Assert.Equal(height > width, layout.IsPortrait);
        Assert.False(menu.Layouts.Single(l => l != layout).Owner.ActiveSelf);

        // An empty window is measured as 1 by 1, so in the 0 by 0 case a button's right edge must
        // lie between 0 and 2.
        var screen = new Vector2(Math.Max(1, width), Math.Max(1, height));
        foreach (var phase in new[] { MenuPhase.Mode, MenuPhase.Tournament, MenuPhase.First })
        {
            menu.SetPhase(phase);
            // SetPhase begins a fade, so the buttons are measured only once it has ended and one
            // more frame has run.
            Assert.True(run.Host.RunUntil(() => !menu.IsFading, 120));
            run.Host.RunFrames(1);
            var shown = layout.ActiveButtons.ToList();
            // Without this, a phase that shows no buttons would pass the loops below unchecked.
            Assert.NotEmpty(shown);
            foreach (var button in shown)
            {
                // One pixel of slack is left at each border: in a 1280 wide window the left edge
                // may be at -1 and the right edge at 1281.
                Assert.InRange(button.Position.X, -1f, screen.X);
                Assert.InRange(button.Position.Y, -1f, screen.Y);
                Assert.InRange(button.Position.X + button.Size.X, 0f, screen.X + 1f);
                Assert.InRange(button.Position.Y + button.Size.Y, 0f, screen.Y + 1f);
            }
            // No two buttons of a phase cover each other.
            for (var i = 0; i < shown.Count; i++)
                for (var j = i + 1; j < shown.Count; j++)
                    Assert.False(Overlap(shown[i], shown[j]), $"{phase}: '{shown[i].Label}' covers '{shown[j].Label}'");

            var list = new DrawList();
            RenderSystem.For(run.Host.Scene).Build(list, width, height);
            Assert.NotEqual(0, list.Count);
            foreach (ref readonly var item in list.Items)
            {
                // One NaN or infinite element makes the whole sum non-finite, so a single test
                // covers all six.
                var m = item.Transform;
                Assert.True(float.IsFinite(m.M11 + m.M12 + m.M21 + m.M22 + m.M31 + m.M32), "a drawn item has a NaN transform");
            }
            foreach (ref readonly var vertex in list.Vertices) Assert.True(float.IsFinite(vertex.Position.X + vertex.Position.Y));
        }

        // Each drawn button sits where its rectangle says, through the interface camera.
        var camera = RenderSystem.For(run.Host.Scene).Cameras.Single(c => c.Owner.GetComponent<UICamera>() is not null);
        var play = MenuDriver.PlayButton(layout);
        var view = menu.Owner.GetComponentsInChildren<ScreenButtonView>().Single(v => v.Button == play);
        var drawn = camera.WorldToScreen(view.Transform.Position);
        Assert.Equal(play.Centre.X, drawn.X, 0.5f);
        Assert.Equal(play.Centre.Y, drawn.Y, 0.5f);
    }

    /// <summary>
    /// Half a pixel of overlap is forgiven, so rounded neighbours may touch. With a spanning 0 to
    /// 100, b starting at 99.6 does not count as overlapping, while b starting at 99 does.
    /// </summary>
    private static bool Overlap(ScreenButton a, ScreenButton b) =>
        a.Position.X < b.Position.X + b.Size.X - 0.5f && b.Position.X < a.Position.X + a.Size.X - 0.5f
        && a.Position.Y < b.Position.Y + b.Size.Y - 0.5f && b.Position.Y < a.Position.Y + a.Size.Y - 0.5f;

    [Fact]
    public void The_hovered_button_lights_up_and_the_others_stay_calm()
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var menu = RunToMenu(run);
        var layout = menu.ActiveLayout!;
        input.MoveTo(layout.PlayButton.Centre);
        // Hover is given 20 frames to build up, and the checks use bounds near 1 and 0 instead of
        // exact values.
        run.Host.RunFrames(20);
        var views = menu.Owner.GetComponentsInChildren<ScreenButtonView>();
        Assert.True(views.Single(v => v.Button == layout.PlayButton).Hover > 0.9f);
        Assert.True(views.Single(v => v.Button == layout.Tournament.Locked).Hover < 0.1f);
    }
}
