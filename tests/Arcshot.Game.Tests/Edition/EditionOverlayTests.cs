using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Edition;
using Arcshot.Game.Edition.qmt;
using Arcshot.Game.Gui;
using Arcshot.Game.Tests.Core;

namespace Arcshot.Game.Tests.Edition;

/// <summary>The overlay canvas in the running game: loading screen, tips and the exit dialog, through the real host.</summary>
[Collection("GameStatics")]
public sealed class EditionOverlayTests
{
    private static QorbCanvas Canvas => QorbCanvas.Instance ?? throw new InvalidOperationException("no overlay canvas");

    /// <summary>
    /// Valid only while a host is running. A type the canvas did not register makes the lookup
    /// throw, and an item of another class makes the cast throw.
    /// </summary>
    private static T Item<T>(QorbCanvasType type) where T : QorbItems => (T)Canvas.dicQorbItems[type];

    /// <summary>Runs until the game has loaded and the edition's loading screen has gone.</summary>
    private static void RunPastLoading(DirectorHost run)
    {
        // Two waits are needed: the game can be loaded while the edition's loading screen is still
        // filling.
        Assert.True(run.RunUntilLoaded());
        Assert.True(run.Host.RunUntil(() => !QorbLoading.IsCovering && !LoaderScreen.IsCovering, 400));
    }

    private static void Tap(DirectorHost run, ScriptedInput input, Key key)
    {
        // The key is only queued here; the game sees it as frames run, so the wait must come
        // before any check.
        input.TapKey(key);
        run.Host.RunUntil(() => input.IsIdle, 10);
    }

    [Fact]
    public void The_game_starts_through_the_loading_screen_which_fills_in_about_two_seconds_then_leaves_the_first_scene()
    {
        using var run = new DirectorHost().Start();
        // The game scene was built beside the first one at once: the director exists from the start.
        Assert.NotNull(run.Director);
        Assert.True(QorbLoading.IsCovering);
        Assert.False(Canvas.exitEnable);
        Assert.Contains(EditionStartup.FirstSceneName, run.Host.Scene.LoadedScenes);

        var loading = Item<QorbLoading>(QorbCanvasType.loading);
        // At half a unit per second the bar needs 2 seconds, which is 120 frames of 1/60; the
        // range below allows five either way. The limit of 400 keeps a loading screen that never
        // leaves from hanging the test.
        var frames = 0;
        while (QorbLoading.IsCovering && frames < 400)
        {
            run.Host.RunFrame(1f / 60f);
            frames++;
        }
        // A load done in the first frame still fills at half a unit per second.
        Assert.InRange(frames, 115, 125);
        Assert.Equal(1f, loading.targetProgress);
        Assert.True(Canvas.exitEnable);
        Assert.DoesNotContain(EditionStartup.FirstSceneName, run.Host.Scene.LoadedScenes);
        // The facade and the overlay are kept across the unload.
        Assert.False(SDKManager.Instance!.IsDestroyed);
        Assert.False(Canvas.IsDestroyed);
    }

    [Fact]
    public void Escape_during_loading_does_nothing_and_afterwards_opens_the_exit_dialog_over_the_start_view()
    {
        var input = new ScriptedInput();
        using var run = new DirectorHost(input: input).Start();
        Assert.True(run.RunUntilLoaded());
        // Makes sure that the Escape below really falls in the time when the game is loaded but
        // still covered.
        Assert.True(QorbLoading.IsCovering);
        Tap(run, input, Key.Escape);
        Assert.False(QorbExit.IsActive);

        RunPastLoading(run);
        // Noted before the dialog stops the clock. The dialog keeps this value in curTimeScale and
        // must give it back on Stay.
        var scale = run.Host.Clock.TimeScale;
        Tap(run, input, Key.Escape);
        Assert.True(QorbExit.IsActive);
        Assert.Equal(0f, run.Host.Clock.TimeScale);
        Assert.Equal(scale, TimerManager.Instance!.curTimeScale);
        Assert.IsType<Arcshot.Game.Screens.MenuScreen>(GUIScreenManager.Instance!.CurrentScreen);

        // A second Escape while it is open changes nothing; Stay closes it and time runs again.
        Tap(run, input, Key.Escape);
        Assert.True(QorbExit.IsActive);
        var exit = Item<QorbExit>(QorbCanvasType.exit);
        Assert.Equal(["QUIT", "STAY"], new[] { exit.btnSure!.Label, exit.btnCancel!.Label });
        // Goes through the pointer at the button's centre, so placement and hit testing are
        // checked along with the button's action.
        input.Press(exit.btnCancel.Centre).Then().Release();
        run.Host.RunUntil(() => input.IsIdle, 10);
        Assert.False(QorbExit.IsActive);
        Assert.Equal(scale, run.Host.Clock.TimeScale);
        Assert.False(run.Host.QuitRequested);
    }

    [Fact]
    public void Quit_ends_the_program_unless_a_special_exit_handler_takes_it_once()
    {
        using var run = new DirectorHost().Start();
        RunPastLoading(run);
        var exit = Item<QorbExit>(QorbCanvasType.exit);
        var handled = 0;
        // The handler serves one exit only. The first Quit runs it and closes the dialog without
        // ending the program; the second finds no handler and asks the host to quit.
        QorbExit.OnSpecialExitEvent += () => handled++;

        QorbCanvas.ShowExit();
        exit.Quit();
        Assert.Equal(1, handled);
        Assert.False(QorbExit.IsActive);
        Assert.False(run.Host.QuitRequested);

        QorbCanvas.ShowExit();
        exit.Quit();
        Assert.Equal(1, handled);
        Assert.True(run.Host.QuitRequested);
    }

    [Fact]
    public void A_special_show_handler_replaces_one_opening()
    {
        using var run = new DirectorHost().Start();
        RunPastLoading(run);
        var shown = 0;
        // Used up by the first ShowExit, which therefore opens nothing; the second opens the
        // dialog as usual.
        QorbExit.OnSpecialShowEvent += () => shown++;

        QorbCanvas.ShowExit();
        Assert.Equal(1, shown);
        Assert.False(QorbExit.IsActive);
        QorbCanvas.ShowExit();
        Assert.Equal(1, shown);
        Assert.True(QorbExit.IsActive);
    }

    [Fact]
    public void Two_tips_in_one_frame_float_at_once_and_a_reused_tip_starts_opaque()
    {
        using var run = new DirectorHost().Start();
        RunPastLoading(run);
        var tips = Item<QorbTips>(QorbCanvasType.tips);

        QorbCanvas.ShowTips("first");
        QorbCanvas.ShowTips("second");
        // Far enough for both tips to have risen and partly faded, but not for either to be
        // finished. No frame ran between the two calls, so the second did not wait for the first.
        run.Host.RunFrames(30);
        Assert.Equal(["first", "second"], tips.Floating.Select(t => t.Text));
        Assert.NotSame(tips.Floating[0], tips.Floating[1]);
        Assert.All(tips.Floating, t => Assert.True(t.Transform.LocalPosition.Y > 0f && t.Alpha is > 0f and < 1f));

        run.Host.RunFrames(100);
        Assert.Empty(tips.Floating);
        // Both finished tips went back into the queue, ready to be used again.
        Assert.Equal(2, tips.queue!.Count);

        // The tip text fades to nothing; the next use of that object starts fully visible again.
        QorbCanvas.ShowTips("again");
        // Checked before a frame runs, so the opacity and height are the starting values, not ones
        // already moved on by the animation.
        var reused = Assert.Single(tips.Floating);
        Assert.Equal(1f, reused.Alpha);
        Assert.Equal(0f, reused.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_rewarded_video_that_the_desktop_kit_cannot_show_fails_with_a_floating_tip()
    {
        using var run = new DirectorHost().Start();
        RunPastLoading(run);
        var failed = false;

        // The success callback fails the test outright. No frame is run before the checks, so the
        // failure and its tip must come within the call itself.
        SDKManager.ShowVideo(SDKManager.Vi_GetCoins, () => Assert.Fail("paid"), () => failed = true);

        Assert.True(failed);
        var tip = Assert.Single(Item<QorbTips>(QorbCanvasType.tips).Floating);
        Assert.Equal("Ad not loaded", tip.Text);
    }

    [Theory]
    [InlineData(false, QorbAdResult.Success)]
    [InlineData(true, QorbAdResult.Failed)]
    public void The_stand_in_kit_shows_a_panel_that_pays_at_the_end_of_its_countdown_and_fails_when_closed_early(bool closeEarly, QorbAdResult expected)
    {
        using var run = new DirectorHost().Start();
        RunPastLoading(run);
        SDKManager.Kit = new DesktopQorbKit(standIn: true);
        Assert.True(SDKManager.IsAdReady(SDKManager.Vi_GetCoins, false));
        Assert.False(SDKManager.Kit.IsAdReady(SDKManager.Banner));
        // Nullable, so that "no answer yet" after 60 frames can be told from Failed.
        QorbAdResult? result = null;

        SDKManager.Kit.OpenAd(SDKManager.Vi_GetCoins, r => result = r);
        var panel = Assert.Single(QorbAdPanel.Open);
        Assert.True(QorbCanvas.BlocksGameInput);
        // The countdown must still be running after 60 frames and be over after 210, the total
        // when the panel is left alone. Closing at 60 is therefore always early.
        run.Host.RunFrames(60);
        Assert.Null(result);
        if (closeEarly) panel.Finish(QorbAdResult.Failed);
        else run.Host.RunFrames(150);

        Assert.Equal(expected, result);
        Assert.False(QorbAdPanel.IsOpen);
    }

    [Fact]
    public void An_unknown_game_scene_is_logged_and_leaves_the_loading_screen_up()
    {
        using var run = new DirectorHost().Start();
        RunPastLoading(run);
        var loading = Item<QorbLoading>(QorbCanvasType.loading);

        loading.Show("Nowhere");
        // More than the roughly 120 frames a normal fill takes, so a screen still covering here is
        // stuck for want of a scene, not merely slow.
        run.Host.RunFrames(200);

        Assert.Contains(run.Log, l => l.Contains("There is no such scene : Nowhere", StringComparison.Ordinal));
        Assert.True(QorbLoading.IsCovering);
    }

    /// <summary>
    /// A name with a folder part is refused whole, not cut down to its last part: "sub/splash.png"
    /// gives null, not "splash.png". Backslashes and drive letters are refused too, and an empty
    /// name also gives null.
    /// </summary>
    [Theory]
    [InlineData("splash_portrait.png", "splash_portrait.png")]
    [InlineData("../prefs.json", null)]
    [InlineData("sub/splash.png", null)]
    [InlineData("C:\\splash.png", null)]
    [InlineData("", null)]
    public void The_splash_name_is_taken_only_as_a_bare_file_name(string name, string? expected) =>
        Assert.Equal(expected, QorbLoading.SafeSplashName(name));
}
