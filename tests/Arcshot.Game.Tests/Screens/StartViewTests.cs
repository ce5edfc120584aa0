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
    private static GUIScreen? Current => GUIScreenManager.Instance!.CurrentScreen;

    private static MenuScreen RunToMenu(DirectorHost run)
    {
        Assert.True(run.RunUntilLoaded());
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen && !LoaderScreen.IsCovering, 120));
        return (MenuScreen)Current!;
    }

    private static void Click(DirectorHost run, ScriptedInput input, Vector2 at)
    {
        input.Press(at).Then().Release();
        run.Host.RunUntil(() => input.IsIdle, 10);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_on_vs_computer_starts_a_match_and_leaving_brings_the_start_view_back(bool byEscape)
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        // The interface camera exists from the first frame on, so the window draws the game and not its exercise scene.
        Assert.Contains(RenderSystem.For(run.Host.Scene).Cameras, c => c.Owner.GetComponent<UICamera>() is not null);
        var events = new List<string>();
        GameManager.OnGameStart += () => events.Add("start");
        GameManager.OnGameStop += () => events.Add("stop");
        var menu = RunToMenu(run);
        Assert.Equal(["VS COMPUTER", "VS HUMAN"], menu.Buttons.Select(b => b.Label));

        Click(run, input, menu.Buttons[0].Centre);
        Assert.True(run.Host.RunUntil(() => events.Contains("start"), 10));
        Assert.Equal(GameType.VSComputer, run.Director.CurrentGameType);
        var game = Assert.IsType<GameScreen>(Current);
        Assert.True(GameScreen.IsShowing);
        Assert.False(menu.Owner.ActiveInHierarchy);

        run.Host.RunFrames(3);
        if (byEscape)
        {
            // Escape opens the edition's exit dialog; the match ignores it and stays until the dialog closes.
            input.TapKey(Key.Escape);
            run.Host.RunUntil(() => input.IsIdle, 10);
            Assert.True(QorbExit.IsActive);
            Assert.IsType<GameScreen>(Current);
            var exit = (QorbExit)QorbCanvas.Instance!.dicQorbItems[QorbCanvasType.exit];
            Click(run, input, exit.btnCancel!.Centre);
            Assert.False(QorbExit.IsActive);
            Assert.IsType<GameScreen>(Current);
        }
        Click(run, input, Assert.Single(game.Buttons, b => b.Label == "LEAVE").Centre);
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen, 10));
        Assert.Equal(["start", "stop"], events);
        Assert.False(GameScreen.IsShowing);
        Assert.True(menu.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Clicks_on_the_loader_and_beside_the_buttons_start_nothing()
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var starts = 0;
        GameManager.OnGameStart += () => starts++;
        Assert.True(run.RunUntilLoaded());
        Assert.True(run.Host.RunUntil(() => Current is MenuScreen, 10));
        Assert.True(LoaderScreen.IsCovering);
        var menu = (MenuScreen)Current!;
        Click(run, input, menu.Buttons[0].Centre);

        RunToMenu(run);
        Click(run, input, menu.Buttons[0].Position - new Vector2(4f));
        run.Host.RunFrames(5);
        Assert.Equal(0, starts);
        Assert.IsType<MenuScreen>(Current);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(3840, 1080)]
    [InlineData(320, 180)]
    [InlineData(0, 0)]
    public void The_buttons_follow_the_window_size_and_nothing_drawn_is_NaN(int width, int height)
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var menu = RunToMenu(run);
        input.SetScreen(width, height).Then(2);
        run.Host.RunUntil(() => input.IsIdle, 10);

        var screen = new Vector2(Math.Max(1, width), Math.Max(1, height));
        var first = menu.Buttons[0];
        var second = menu.Buttons[1];
        foreach (var button in menu.Buttons)
        {
            Assert.InRange(button.Position.X, 0f, screen.X);
            Assert.InRange(button.Position.Y, 0f, screen.Y);
            Assert.InRange(button.Position.X + button.Size.X, 0f, screen.X);
            Assert.Equal(screen.X / 2f, button.Centre.X, 0.01f);
            Assert.Equal(first.Size, button.Size);
        }
        // Stacked, the first above the second, clear of each other, as high as the shorter side allows.
        Assert.True(second.Position.Y + second.Size.Y < first.Position.Y);
        Assert.Equal(100f * UICamera.UnitFor(width, height), first.Size.Y, 0.01f);

        // Each drawn button sits where its rectangle says, through the interface camera.
        var camera = RenderSystem.For(run.Host.Scene).Cameras.Single(c => c.Owner.GetComponent<UICamera>() is not null);
        var view = menu.Owner.GetComponentsInChildren<ScreenButtonView>().Single(v => v.Button == first);
        var drawn = camera.WorldToScreen(view.Transform.Position);
        Assert.Equal(first.Centre.X, drawn.X, 0.5f);
        Assert.Equal(first.Centre.Y, drawn.Y, 0.5f);

        var list = new DrawList();
        RenderSystem.For(run.Host.Scene).Build(list, width, height);
        Assert.NotEqual(0, list.Count);
        foreach (ref readonly var item in list.Items)
        {
            var m = item.Transform;
            Assert.True(float.IsFinite(m.M11 + m.M12 + m.M21 + m.M22 + m.M31 + m.M32), "a drawn item has a NaN transform");
        }
        foreach (ref readonly var vertex in list.Vertices) Assert.True(float.IsFinite(vertex.Position.X + vertex.Position.Y));
        foreach (ref readonly var pass in list.Passes) Assert.True(float.IsFinite(pass.WorldToScreen.M11 + pass.WorldToScreen.M31 + pass.WorldToScreen.M32));
    }

    [Fact]
    public void The_hovered_button_lights_up_and_the_others_stay_calm()
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        var menu = RunToMenu(run);
        input.MoveTo(menu.Buttons[1].Centre);
        run.Host.RunFrames(20);
        var views = menu.Owner.GetComponentsInChildren<ScreenButtonView>();
        Assert.True(views.Single(v => v.Button == menu.Buttons[1]).Hover > 0.9f);
        Assert.True(views.Single(v => v.Button == menu.Buttons[0]).Hover < 0.1f);
    }
}
