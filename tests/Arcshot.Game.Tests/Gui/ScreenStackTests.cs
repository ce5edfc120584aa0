/*
 * Exercises GUIScreenManager's stack: showing, hiding, going back, clearing history, the
 * transition plane, the armed exit and the interface scale. The constructor replaces the templates
 * with StackProbeScreen, which counts back presses. Show and hide requests only take effect when a
 * frame runs, so tests call Frame after each one, and twice where a hide is followed by a show.
 * Input is locked from the request until the transition ends, and several tests check that it is
 * given back.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Tests.Gui;

public sealed class StackProbeScreen : GUIScreen
{
    public int BackPresses;

    public override void AndroidBackButtonPressed() => BackPresses++;
}

[Collection("GameStatics")]
public sealed class ScreenStackTests : GuiStaticsFixture
{
    private readonly plixUIManager input;
    private readonly GUIScreenManager stack;

    public ScreenStackTests()
    {
        input = new SceneObject("UI", Scene).AddComponent<plixUIManager>();
        stack = new SceneObject("Screens", Scene).AddComponent<GUIScreenManager>();
        // Drops the manager's own templates, so that a show can only create probe screens.
        stack.screensTemplates.Clear();
        foreach (var type in new[] { GUIScreenType.Main, GUIScreenType.Settings, GUIScreenType.Shop, GUIScreenType.Game })
            stack.screensTemplates.Add(GUITemplate<GUIScreenType, GUIScreen>.Of<StackProbeScreen>(type, s => s.type = type));
        // Game alone clears the history; the other types pile up on the stack.
        stack.screensClearingHistory = [GUIScreenType.Game];
    }

    public override void Dispose()
    {
        RunStatics.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Lowest entry first, so the last element is the screen on top.
    /// </summary>
    private GUIScreenType[] Types => stack.ActiveScreens.Select(s => s.Type).ToArray();

    private void Show(GUIScreenType type, bool plane = false)
    {
        stack.ShowScreen(type, null, plane);
        Frame();
    }

    [Fact]
    public void A_show_places_the_screen_at_the_end_of_the_frame_at_its_depth_and_calls_back_with_it()
    {
        GUIControl? shown = null;
        stack.ShowScreen(GUIScreenType.Main, s => shown = s);
        // Before the frame only the input lock shows that a request is under way.
        Assert.Empty(stack.ActiveScreens);
        Assert.False(input.InputEnabled);
        Assert.True(input.LockedForTransition);
        Frame();
        Assert.Same(stack.CurrentScreen, shown);
        Assert.False(input.LockedForTransition);

        Show(GUIScreenType.Settings);
        Show(GUIScreenType.Shop);
        // Each new entry lies 100 lower in Z, starting from 400.
        Assert.Equal([400f, 300f, 200f], stack.ActiveScreens.Select(s => s.Transform.LocalPosition.Z));
        Assert.All(stack.ActiveScreens, s => Assert.Same(stack.Transform, s.Transform.Parent));

        // With the freeze flag the template's own -7 must survive, instead of the next value after
        // 400, 300 and 200.
        var frozen = GUITemplate<GUIScreenType, GUIScreen>.Of<StackProbeScreen>(GUIScreenType.Pause, s =>
        {
            s.type = GUIScreenType.Pause;
            s.isNeedToFreezeZPosition = true;
            s.Transform.LocalPosition = new(0f, 0f, -7f);
        });
        stack.screensTemplates.Add(frozen);
        Show(GUIScreenType.Pause);
        Assert.Equal(-7f, stack.CurrentScreen!.Transform.LocalPosition.Z);
        Assert.Equal(GUIScreenType.Pause, stack.ActiveScreen);
    }

    [Fact]
    public void A_type_already_in_the_stack_is_reused_and_stands_twice_and_a_removing_hide_takes_its_lowest_entry()
    {
        Show(GUIScreenType.Main);
        Show(GUIScreenType.Settings);
        var main = stack.CurrentScreen == null ? null : stack.ActiveScreens[0];
        // Switched off by hand, so that reusing the screen has to switch it on again.
        main!.Owner.SetActive(false);
        Show(GUIScreenType.Main);
        Assert.Equal([GUIScreenType.Main, GUIScreenType.Settings, GUIScreenType.Main], Types);
        Assert.Same(main, stack.CurrentScreen);
        Assert.True(main.Owner.ActiveSelf);

        GUIControl? hidden = null;
        // Both Main entries are the same object. The removal takes the one at index 0, which
        // leaves Settings and Main, and destroys the object.
        stack.HideCurrentScreen(true, s => hidden = s);
        Frame();
        Assert.Same(main, hidden);
        Assert.Equal([GUIScreenType.Settings, GUIScreenType.Main], Types);
        Assert.True(main.Owner.IsDestroyed);
        Assert.True(input.InputEnabled);
    }

    [Fact]
    public void A_history_clearing_type_leaves_one_entry_and_destroys_the_others()
    {
        Show(GUIScreenType.Main);
        Show(GUIScreenType.Settings);
        // Copied first, because the next show drops these screens from the stack.
        var others = stack.ActiveScreens.ToArray();
        Show(GUIScreenType.Game);
        Assert.Equal([GUIScreenType.Game], Types);
        Assert.All(others, s => Assert.True(s.Owner.IsDestroyed));
    }

    [Fact]
    public void Going_back_hides_the_top_kept_and_shows_the_screen_beneath_from_the_stack()
    {
        Show(GUIScreenType.Main);
        // The hide completes in one frame and the show in the next, hence two calls of Frame.
        stack.HideCurrentAndShow(GUIScreenType.Settings);
        Frame();
        Frame();
        var (main, settings) = (stack.ActiveScreens[0], stack.ActiveScreens[1]);
        Assert.False(main.Owner.ActiveSelf);

        stack.ShowPreviousScreen();
        Frame();
        Frame();
        // Going back pushes Main again instead of popping Settings, so the stack grows to three
        // entries and Settings stays alive but hidden.
        Assert.Equal([GUIScreenType.Main, GUIScreenType.Settings, GUIScreenType.Main], Types);
        Assert.False(settings.Owner.ActiveSelf);
        Assert.False(settings.Owner.IsDestroyed);
        Assert.True(main.Owner.ActiveSelf);
    }

    [Fact]
    public void Going_back_from_a_single_screen_asks_for_none_shows_nothing_and_gives_input_back()
    {
        Show(GUIScreenType.Main);
        var main = stack.CurrentScreen!;
        // Nothing lies beneath, so the screen is hidden but keeps its entry, and the lock must
        // still be released although no screen follows.
        stack.ShowPreviousScreen();
        Frame();
        Frame();
        Assert.Equal([GUIScreenType.Main], Types);
        Assert.False(main.Owner.ActiveSelf);
        Assert.True(input.InputEnabled);
        Assert.False(input.LockedForTransition);
    }

    [Fact]
    public void Queries_on_an_empty_stack_and_a_hide_of_it_return_none()
    {
        Assert.Equal(GUIScreenType.None, stack.ActiveScreen);
        Assert.Null(stack.GameScreen);
        Assert.Null(stack.MenuScreen);
        var called = false;
        // The callback must run even with nothing to hide, and it receives null.
        stack.HideCurrentScreen(true, s => called = s is null);
        Frame();
        Assert.True(called);
        // There is no assertion: the call only has to return without throwing on an empty stack.
        stack.BackButtonPressedActions();
    }

    [Fact]
    public void The_plane_stays_until_the_game_has_loaded_and_leaves_half_a_second_of_real_time_later()
    {
        TransitionPlane? plane = null;
        // The factory also keeps the plane it creates, so that the test can watch it.
        stack.transitionPlaneTemplate = s => plane = new SceneObject("Plane", s).AddComponent<TransitionPlane>();
        Show(GUIScreenType.Main, plane: true);
        Assert.NotNull(plane);
        Assert.True(plane!.IsTransitionPlaneOnScreen);
        Assert.Equal(-200f, plane.Transform.LocalPosition.Z);
        // With scaled time stopped, only real time can move the plane. Sixty frames of 0.02 s make
        // 1.2 s, well over the half second, yet it stays because the game has not reported itself
        // loaded.
        Scene.Clock.TimeScale = 0f;
        for (var i = 0; i < 60; i++) Frame(0.02f);
        Assert.True(plane.IsTransitionPlaneOnScreen);
        Assert.False(input.InputEnabled);

        GameManager.RaiseGameLoaded();
        // Twenty frames make 0.4 s, which is too early; ten more reach 0.6 s and the plane is
        // gone.
        for (var i = 0; i < 20; i++) Frame(0.02f);
        Assert.True(plane.IsTransitionPlaneOnScreen);
        for (var i = 0; i < 10; i++) Frame(0.02f);
        Assert.False(plane.IsTransitionPlaneOnScreen);
        Assert.True(input.InputEnabled);
    }

    [Fact]
    public void The_back_key_goes_to_the_top_screen()
    {
        Show(GUIScreenType.Main);
        Show(GUIScreenType.Settings);
        stack.BackButtonPressedActions();
        Assert.Equal([0, 1], stack.ActiveScreens.Select(s => ((StackProbeScreen)s).BackPresses));
    }

    [Fact]
    public void A_back_press_on_the_start_screen_arms_the_exit_for_two_seconds()
    {
        var before = stack.IsNeedQuitApp;
        stack.BackButtonPressedOnStartScreen();
        Assert.False(before);
        Assert.True(stack.IsNeedQuitApp);
        // Ninety-five frames make 1.9 s, so the exit is still armed; ten more reach 2.1 s and
        // disarm it.
        for (var i = 0; i < 95; i++) Frame(0.02f);
        Assert.True(stack.IsNeedQuitApp);
        for (var i = 0; i < 10; i++) Frame(0.02f);
        Assert.False(stack.IsNeedQuitApp);
        stack.BackButtonPressedOnStartScreen();
        Assert.True(stack.IsNeedQuitApp);
    }

    [Fact]
    public void An_unknown_transition_effect_is_logged_and_the_switch_still_happens()
    {
        var overlapped = false;
        // No frame runs before the check, so the callback has to be called inside this call even
        // though the effect does not exist.
        stack.PlayTransitionEffect(TransitionEffectType.ZombiesSlime, () => overlapped = true);
        Assert.True(overlapped);
        Assert.Contains("Info: Does not exist transition effect with type \"ZombiesSlime\".", Log);
    }

    /// <summary>
    /// First row: 2272 / 1920 = 1.183 and 1280 / 1080 = 1.185, so the larger wins. Second row:
    /// 0.521 and 0.463, so the smaller wins. Third row: 1.0 and 0.7 give 0.7.
    /// </summary>
    [Theory]
    [InlineData(2272, 1280, 1920, 1080, 1280f / 1080f)] // logical taller than physical: the larger ratio
    [InlineData(1000, 500, 1920, 1080, 500f / 1080f)]   // logical height below physical: the smaller
    [InlineData(1000, 700, 1000, 1000, 0.7f)]
    public void The_gui_scale_takes_the_smaller_ratio_only_when_the_logical_height_is_below_the_physical(int lw, int lh, int w, int h, float expected) =>
        Assert.Equal(expected, GUIScreenManager.GuiScaleFor(lw, lh, w, h), 4);

    [Fact]
    public void The_gui_scale_is_kept_for_the_run()
    {
        // The first read fixes the value, so turning the screen afterwards changes nothing.
        var first = GUIScreenManager.GuiScale;
        Scene.Input.ScreenWidth = 1080;
        Scene.Input.ScreenHeight = 1920;
        Assert.Equal(first, GUIScreenManager.GuiScale);
    }
}
