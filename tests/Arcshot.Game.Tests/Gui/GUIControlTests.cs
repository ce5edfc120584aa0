/*
 * Drives GUIControl show and hide through scripted frames and checks when the callback arrives,
 * which objects are switched on or off, and how child controls and tweens count towards the end.
 * ScaledControl builds the usual subject, a panel with one scale tween. Time moves only when a
 * test calls Frame, so the number of frames times the step gives the elapsed seconds. The scene
 * and the captured log come from GuiStaticsFixture.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Tests.Gui;

[Collection("GameStatics")]
public sealed class GUIControlTests : GuiStaticsFixture
{
    /// <summary>
    /// The tween runs from no scale to full scale, so by default a finished hide leaves the panel
    /// at zero scale, which is the condition for switching its object off.
    /// </summary>
    private (GUIControl Control, TweenScale Tween) ScaledControl(float duration = 0.5f, SceneObject? parent = null)
    {
        var obj = new SceneObject("Panel", Scene);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, false);
        var control = obj.AddComponent<GUIControl>();
        var tween = obj.AddComponent<TweenScale>();
        tween.beginScale = Vector3.Zero;
        tween.endScale = Vector3.One;
        tween.duration = duration;
        control.tweensData.Add(new GUIControl.TweenData { tween = tween });
        return (control, tween);
    }

    [Fact]
    public void A_show_plays_the_tweens_and_calls_back_within_a_poll_of_their_end_then_a_hide_to_no_scale_switches_the_object_off()
    {
        var (control, _) = ScaledControl(0.5f);
        var extra = new SceneObject("Glow", Scene);
        extra.SetActive(false);
        control.deactivateOnHideObjects.Add(extra);
        // Holds the time of the callback and, while null, also means that it has not come yet.
        float? shownAt = null;

        control.Show(_ => shownAt = Scene.Clock.UnscaledTime);
        Assert.True(control.IsAnimating);
        Assert.True(extra.ActiveSelf);
        // The cap of 60 frames, 1.2 seconds, turns a callback that never comes into a failed
        // assertion instead of an endless loop.
        for (var i = 0; i < 60 && shownAt is null; i++) Frame(0.02f);

        Assert.True(control.IsShown);
        // The tween ends at 0.5 seconds, but the end is noticed by a poll, so the callback may
        // come a little later; the range leaves 0.12 seconds for it.
        Assert.InRange(shownAt!.Value, 0.5f, 0.62f);
        Assert.True(extra.ActiveSelf);

        var hidden = false;
        control.Hide(_ => hidden = true);
        Assert.True(control.IsAnimating);
        for (var i = 0; i < 60 && !hidden; i++) Frame(0.02f);
        Assert.True(control.IsHidden);
        Assert.False(extra.ActiveSelf);
        // The hide ended at zero scale, so the control's own object goes inactive along with the
        // listed one.
        Assert.False(control.Owner.ActiveSelf);
    }

    [Fact]
    public void A_hide_that_leaves_some_scale_switches_off_only_the_listed_objects()
    {
        var (control, tween) = ScaledControl(0.2f);
        // The hide now ends at half scale, so the panel stays partly visible and its own object
        // must remain active.
        tween.beginScale = new Vector3(0.5f);
        var extra = new SceneObject("Glow", Scene);
        control.deactivateOnHideObjects.Add(extra);
        control.ShowImmediately();
        var hidden = false;
        control.Hide(_ => hidden = true);
        for (var i = 0; i < 40 && !hidden; i++) Frame(0.02f);
        Assert.True(hidden);
        Assert.False(extra.ActiveSelf);
        Assert.True(control.Owner.ActiveSelf);
    }

    [Fact]
    public void Immediate_forms_call_back_before_they_return_and_a_hidden_immediate_hide_works_on_an_inactive_control()
    {
        var (control, tween) = ScaledControl();
        var calls = new List<string>();
        control.ShowImmediately();
        // The control is already shown, yet the callback must still come. No frame runs in this
        // test, so it can only be called inside Show itself.
        control.Show(_ => calls.Add("shown"), true, true);
        Assert.Equal(["shown"], calls);
        Assert.Equal(Vector3.One, tween.Transform.LocalScale);

        // An inactive owner must not block an immediate hide or its callback.
        control.Owner.SetActive(false);
        control.Hide(_ => calls.Add("hidden"), true, true);
        Assert.Equal(["shown", "hidden"], calls);
        Assert.True(control.IsHidden);
    }

    [Fact]
    public void Stopped_game_time_holds_the_callback_unless_the_control_polls_in_real_time()
    {
        var (scaled, _) = ScaledControl(0.1f);
        var (real, _) = ScaledControl(0.1f);
        real.isAnimatingIgnoreTimeScale = true;
        var done = new List<GUIControl>();
        scaled.Show(c => done.Add(c));
        real.Show(c => done.Add(c));
        // The clock stops after both shows have begun. The 30 frames cover 0.6 seconds of real
        // time, well past the 0.1 second tweens, so only the control that ignores the time scale
        // reports.
        Scene.Clock.TimeScale = 0f;
        for (var i = 0; i < 30; i++) Frame(0.02f);
        Assert.Equal([real], done);

        Scene.Clock.TimeScale = 1f;
        for (var i = 0; i < 10; i++) Frame(0.02f);
        // The held callback is delayed, not lost: it arrives once game time moves again, after the
        // real-time one.
        Assert.Equal([real, scaled], done);
    }

    [Fact]
    public void A_show_under_an_inactive_parent_jumps_to_the_end_and_never_calls_back()
    {
        var parent = new SceneObject("Off", Scene);
        parent.SetActive(false);
        var (control, tween) = ScaledControl(0.5f, parent);
        var called = false;
        // The inactive parent rules out an animation, so the tween takes its end value at once.
        // Callers must not wait for the callback here, because it is not made.
        control.Show(_ => called = true);
        Frame();
        Assert.False(called);
        Assert.Equal(Vector3.One, tween.Transform.LocalScale);
        Assert.True(control.IsShown);
    }

    [Fact]
    public void Without_counted_entries_a_show_calls_back_at_once_and_switches_its_objects_off_again()
    {
        var control = new SceneObject("Empty", Scene).AddComponent<GUIControl>();
        var extra = new SceneObject("Glow", Scene);
        control.deactivateOnHideObjects.Add(extra);
        var called = false;
        control.Show(_ => called = true);
        Assert.True(called);
        // With no tween or child to test, shown and hidden hold together. The listed object is
        // therefore switched off again although this was a show.
        Assert.True(control.IsShown && control.IsHidden);
        Assert.False(extra.ActiveSelf);
    }

    [Fact]
    public void Entries_left_out_of_the_test_still_play_but_do_not_delay_the_callback()
    {
        var (control, tween) = ScaledControl(0.1f);
        var slow = control.Owner.AddComponent<TweenPosition>();
        slow.endPosition = new Vector3(10f, 0f, 0f);
        slow.duration = 2f;
        // This flag takes the two-second tween out of the end test, though it still plays.
        slow.notUsedForScreenAnimatingCondition = true;
        control.tweensData.Add(new GUIControl.TweenData { tween = slow });
        var (child, _) = ScaledControl(2f);
        child.notUsedForScreenAnimatingCondition = true;
        control.controlsData.Add(new GUIControl.ControlData { control = child });

        var called = false;
        control.Show(_ => called = true);
        // 12 frames make 0.24 seconds: past the control's own 0.1 second tween, but long before
        // either two-second entry ends.
        for (var i = 0; i < 12; i++) Frame(0.02f);
        Assert.True(called);
        Assert.True(slow.IsRun);
        Assert.True(child.IsAnimating);
    }

    [Fact]
    public void Child_controls_follow_with_their_delays_and_a_missing_one_is_logged_on_hide()
    {
        var (parent, _) = ScaledControl(0.1f);
        var (child, childTween) = ScaledControl(0.1f);
        parent.controlsData.Add(new GUIControl.ControlData { control = child, showDelay = 0.3f });
        // A null entry in the list must be skipped without stopping the show.
        parent.controlsData.Add(null);
        var called = false;
        parent.Show(_ => called = true);
        // After 0.2 seconds the parent's own tween is over, but the child waits for its 0.3 second
        // delay and still has no scale, which keeps the parent animating. The child ends at about
        // 0.4 seconds, within the next 20 frames.
        for (var i = 0; i < 10; i++) Frame(0.02f);
        Assert.False(called);
        Assert.True(parent.IsAnimating);
        Assert.Equal(Vector3.Zero, childTween.Transform.LocalScale);
        for (var i = 0; i < 20; i++) Frame(0.02f);
        Assert.True(called);
        Assert.True(child.IsShown);

        parent.controlsData.Add(new GUIControl.ControlData());
        parent.HideImmediately();
        Assert.True(child.IsHidden);
        // "Error" is the level added by the fixture's log sink, and "Panel" is the object name
        // given in ScaledControl.
        Assert.Contains("Error: Panel: Child control on GUIControl component not set!", Log);
    }
}
