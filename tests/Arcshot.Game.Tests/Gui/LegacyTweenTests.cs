/*
 * Checks the timing, easing and callbacks of the tweens. Most tests drive a tween by hand through
 * Step, giving it the frame's length and the current time, so that the expected factors are exact;
 * a few run whole frames to cover the engine's own ticking and the wait timer. A tween does
 * nothing until Play, SetEndState or a static starter such as SetScale sets it going, and from
 * then on its factor moves between 0 and 1 and is turned into a position or a scale.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Tests.Gui;

[Collection("GameStatics")]
public sealed class LegacyTweenTests : GuiStaticsFixture
{
    /// <summary>
    /// The run goes from 0 to 100 on X, so the position reads as a percentage of the way.
    /// </summary>
    private TweenPosition Tween(float duration = 1f, Style style = Style.Once)
    {
        var tween = new SceneObject("Moving", Scene).AddComponent<TweenPosition>();
        tween.useAbsolutePosValues = true;
        tween.beginPosition = Vector3.Zero;
        tween.endPosition = new Vector3(100f, 0f, 0f);
        tween.duration = duration;
        tween.style = style;
        return tween;
    }

    [Fact]
    public void A_tween_writes_its_value_over_its_duration_and_ends_once()
    {
        var tween = Tween(2f);
        var finished = 0;
        Assert.False(tween.IsRun);
        tween.SetEndState(0f, _ => finished++);

        tween.Step(0.5f, 0.5f);
        Assert.Equal(25f, tween.Transform.LocalPosition.X, 3);
        tween.Step(1f, 1.5f);
        Assert.Equal(75f, tween.Transform.LocalPosition.X, 3);
        // The three steps come to 2.5 seconds of a 2 second tween. The overshoot is cut, so the
        // value ends on exactly 100 and the callback runs once.
        tween.Step(1f, 2.5f);

        Assert.Equal(100f, tween.Transform.LocalPosition.X, 3);
        Assert.False(tween.IsRun);
        Assert.True(tween.IsEndStateSet);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void The_engine_ticks_an_enabled_tween_until_it_is_done()
    {
        var tween = Tween(0.5f);
        tween.Play(true);
        // Forty frames of 0.02 make 0.8 seconds, well past the duration of 0.5.
        for (var i = 0; i < 40; i++) Frame(0.02f);
        Assert.Equal(100f, tween.Transform.LocalPosition.X, 3);
        Assert.False(tween.IsRun);
    }

    [Theory]
    [InlineData(0f, 1f, 1)] // a zero duration ends on the first running frame
    [InlineData(1f, 2f, 3)] // stretched to two seconds: still running after 1.5 s
    public void Duration_and_its_scale_set_the_rate(float duration, float scale, int framesToEnd)
    {
        var tween = Tween(duration);
        tween.scaleDuration = scale;
        tween.Play(true);
        // Runs up to the frame before the expected end. In the stretched case the steps reach 0.75
        // and 1.5 of 2 seconds, and the third passes the end at 2.25.
        for (var i = 0; i < framesToEnd - 1; i++) tween.Step(0.75f, 0.75f * (i + 1));
        Assert.True(tween.IsRun);
        tween.Step(0.75f, 10f);
        Assert.False(tween.IsRun);
    }

    /// <summary>
    /// The delay counts from the time of the first step, not from zero: 0.5 + 1 = 1.5. That is why
    /// the tween still rests at 1.25, and why the step at 1.5 counts its full 0.25.
    /// </summary>
    [Fact]
    public void A_delay_holds_the_start()
    {
        var tween = Tween();
        tween.SetEndState(1f, null);
        tween.Step(0.5f, 0.5f);
        Assert.Equal(0f, tween.Factor);
        tween.Step(0.25f, 1.25f);
        Assert.Equal(0f, tween.Factor);
        tween.Step(0.25f, 1.5f);
        Assert.Equal(0.25f, tween.Factor, 4);
    }

    [Fact]
    public void A_loop_wraps_and_a_reversed_loop_continues_from_just_below_one()
    {
        var tween = Tween(style: Style.Loop);
        tween.Play(true);
        tween.Step(1.25f, 1.25f);
        Assert.Equal(0.25f, tween.Factor, 4);
        Assert.True(tween.IsRun);

        tween.Factor = 0.1f;
        tween.Play(false);
        tween.Step(0.2f, 2f);
        // Going backwards, 0.1 - 0.2 = -0.1 wraps round to 0.9, and the loop keeps running down
        // from there.
        Assert.Equal(0.9f, tween.Factor, 4);
    }

    /// <summary>
    /// The overshoot is reflected rather than lost: 1.25 becomes 2 - 1.25 = 0.75 with the direction
    /// reversed, and then 0.75 - 1 = -0.25 becomes 0.25 going forward again.
    /// </summary>
    [Fact]
    public void Ping_pong_turns_back_at_either_end()
    {
        var tween = Tween(style: Style.PingPong);
        tween.Play(true);
        tween.Step(1.25f, 1.25f);
        Assert.Equal(0.75f, tween.Factor, 4);
        Assert.True(tween.IsReversed);
        tween.Step(1f, 2.25f);
        Assert.Equal(0.25f, tween.Factor, 4);
        Assert.False(tween.IsReversed);
    }

    /// <summary>
    /// The callbacks that should be turned away add 100 and sit at 0.1 and 0.2, inside the first
    /// step, so a wrongly accepted one would show straight away.
    /// </summary>
    [Fact]
    public void A_timed_callback_fires_only_when_passed_going_forward()
    {
        var tween = Tween();
        var fired = 0;
        tween.AddTimedCallback("half", 0.5f, _ => fired++);
        tween.AddTimedCallback("half", new TimedCallback(_ => fired += 100, 0.1f)); // key taken: ignored
        tween.AddTimedCallback("", 0.2f, _ => fired += 100);
        tween.Play(true);

        tween.Step(0.5f, 0.5f); // lands exactly on 0.5
        Assert.Equal(0, fired);
        // Set back by hand so that the next step runs from 0.4 to 0.6 and truly passes 0.5.
        tween.Factor = 0.4f;
        tween.Step(0.2f, 0.7f);
        Assert.Equal(1, fired);

        tween.Play(false);
        // Runs back from 0.6 to 0.3, over the callback's point, without firing it.
        tween.Step(0.3f, 1f);
        Assert.Equal(1, fired);

        tween.RemoveTimedCallback("half");
        Assert.Empty(tween.TimedCallbacks);
    }

    /// <summary>
    /// An inactive object gets no ticks, so a tween started on it would never finish. It takes the
    /// end value within the call instead, and code waiting for the callback still goes on.
    /// </summary>
    [Fact]
    public void Setting_a_state_on_an_inactive_object_jumps_there_and_calls_back_at_once()
    {
        var tween = Tween();
        tween.Owner.SetActive(false);
        Tweener? called = null;

        tween.SetEndState(0f, t => called = t);

        Assert.Same(tween, called);
        Assert.Equal(100f, tween.Transform.LocalPosition.X);
        Assert.False(tween.IsRun);
    }

    /// <summary>
    /// At 0.5 the plain curves are quarter sine waves: ease out gives sin 45° = 0.7071, and ease in
    /// gives 1 - 0.7071 = 0.2929. Steeper squares the distance from the slow end: 0.2929 squared is
    /// 0.0858, and 1 - 0.0858 = 0.9142.
    /// </summary>
    [Theory]
    [InlineData(Method.EaseIn, true, 0.0858f)]
    [InlineData(Method.EaseIn, false, 0.2929f)]
    [InlineData(Method.EaseOut, false, 0.7071f)]
    [InlineData(Method.EaseOut, true, 0.9142f)]
    [InlineData(Method.EaseInOut, true, 0.5f)]
    [InlineData(Method.Linear, true, 0.5f)]
    public void Easing_shapes_the_factor(Method method, bool steeper, float expected) =>
        Assert.Equal(expected, Tweener.Ease(method, 0.5f, steeper), 4);

    [Fact]
    public void A_curve_shapes_the_eased_factor_and_its_edges_round()
    {
        var tween = Tween();
        // The curve is flat at zero, so once it is switched on the halfway factor maps to the
        // begin position.
        tween.animationCurve = new AnimationCurve(new CurveKey(0f, 0f), new CurveKey(1f, 0f, 0f, 0f));
        tween.SwitchOnCurve();
        tween.Sample(0.5f, false);
        Assert.Equal(0f, tween.Transform.LocalPosition.X);

        var curve = new AnimationCurve(new CurveKey(0.1f, 0.26f), new CurveKey(0.9f, 0.74f));
        AnimationCurve.RoundEdges(curve, 0f, 1f, 0.5f);
        // The first and last keys move to the times 0 and 1, and their values go to the nearest
        // multiple of 0.5: both 0.26 and 0.74 become 0.5.
        Assert.Equal(new CurveKey(0f, 0.5f), curve.keys[0]);
        Assert.Equal(new CurveKey(1f, 0.5f), curve.keys[1]);
        Assert.Equal(2f, AnimationCurve.RoundTo(2.5f, 1f)); // ties to even
    }

    [Fact]
    public void A_wait_timer_calls_back_once_game_time_has_passed()
    {
        var tween = Tween();
        var called = 0;
        tween.RunWaitTimer(0.1f, () => called++);
        // Four frames make 0.08 seconds, just short of 0.1, and the next four make 0.16. Neither
        // check depends on the exact frame at which the time is reached.
        for (var i = 0; i < 4; i++) Frame(0.02f);
        Assert.Equal(0, called);
        for (var i = 0; i < 4; i++) Frame(0.02f);
        Assert.Equal(1, called);

        tween.RunWaitTimer(0.05f, () => called++);
        tween.ResetWaitTimer();
        for (var i = 0; i < 10; i++) Frame(0.02f);
        Assert.Equal(1, called);
    }

    [Fact]
    public void A_static_starter_runs_from_the_current_value_and_the_finish_invocation_follows()
    {
        var obj = new SceneObject("Scaled", Scene);
        obj.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var tween = TweenScale.SetScale(obj, new Vector3(4f, 4f, 1f), 1f);
        var invoked = false;
        tween.invokeWhenFinished.toDo = () => invoked = true;

        tween.Step(0.5f, 0.5f);
        // The scale on the object, 2, is taken as the start, so halfway to 4 it is 3.
        Assert.Equal(3f, obj.Transform.LocalScale.X, 4);
        tween.Step(0.6f, 1.1f);
        Assert.True(invoked);
    }
}
