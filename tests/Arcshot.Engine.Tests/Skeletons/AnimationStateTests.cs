/*
 * Drives AnimationState over a small test rig and checks the order of its callbacks, the timing of
 * events, and the pose left on the skeleton. Make builds a skeleton and a state whose callbacks
 * write to a log; Step then advances and applies the state by fixed amounts. Expected logs and
 * bone angles follow from the step sizes, so changing a step also changes the numbers to expect.
 * Tests cover looping, queueing, crossfades, layered tracks and listeners that change tracks
 * themselves.
 */
using Arcshot.Engine.Skeletons;

namespace Arcshot.Engine.Tests.Skeletons;

public class AnimationStateTests
{
    /// <summary>
    /// Shared by the skeletons and states of one test, so two states driven side by side use the
    /// same animation data.
    /// </summary>
    private readonly SkeletonData _data = SkeletonFixtures.Rig();

    private (Skeleton Skeleton, AnimationState State, List<string> Log) Make()
    {
        var skeleton = new Skeleton(_data);
        var state = new AnimationState(_data);
        var log = new List<string>();
        state.Start += e => log.Add($"start {e.Animation.Name}");
        state.Interrupt += e => log.Add($"interrupt {e.Animation.Name}");
        state.Complete += e => log.Add($"complete {e.Animation.Name}");
        state.End += e => log.Add($"end {e.Animation.Name}");
        // Logs the entry's time when the call is made, not the key's time: a key at 0.5 passed by
        // a step to 0.8 is logged as 0.80.
        state.Event += (e, ev) => log.Add($"event {ev.Name}@{e.Time:0.00}");
        return (skeleton, state, log);
    }

    /// <summary>
    /// The order matters: Update moves time on, Apply writes the pose for that time, and the world
    /// transforms are then computed from it. A delta of 0 applies the pose again without moving
    /// time.
    /// </summary>
    private static void Step(Skeleton skeleton, AnimationState state, float delta, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            state.Update(delta);
            state.Apply(skeleton);
            skeleton.UpdateWorldTransform();
        }
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    public void Events_fire_once_per_pass_at_their_keyed_time_also_across_loops(float delta)
    {
        var (skeleton, state, _) = Make();
        var fired = new List<(string Name, float TrackTime, int Int)>();
        var entry = state.SetAnimation(0, "swing", loop: true)!;
        entry.Event += (e, ev) => fired.Add((ev.Name, e.TrackTime, ev.Int));

        // Rounding keeps the total between 2.5 and 3 s for each delta: 0.3 gives 9 steps or 2.7 s,
        // and 0.5 gives 5 steps or 2.5 s. The last "ping" is reached, the third "end" is not.
        var steps = (int)MathF.Round(2.6f / delta);
        Step(skeleton, state, delta, steps);

        // Keys at 0.5 ("ping") and 1.0 ("end") over 2.6 s of a 1 s loop: each fires in the step that reaches it.
        Assert.Equal(["ping", "end", "ping", "end", "ping"], fired.Select(f => f.Name));
        // Keys on the running track time, which goes on counting across loops. A step can
        // overshoot a key by at most one delta; the small margin absorbs the rounding of summed
        // floats.
        var keyed = new[] { 0.5f, 1f, 1.5f, 2f, 2.5f };
        for (var i = 0; i < fired.Count; i++)
            Assert.InRange(fired[i].TrackTime, keyed[i] - 1e-4f, keyed[i] + delta + 1e-4f);
        Assert.Equal(7, fired[0].Int);
    }

    [Fact]
    public void A_one_shot_event_fires_once_and_the_pose_holds_at_the_end()
    {
        var (skeleton, state, log) = Make();
        state.SetAnimation(0, "swing", loop: false);
        // Eight steps make 2 s, twice the animation's length, which would expose an event or a
        // completion that repeats.
        Step(skeleton, state, 0.25f, 8);
        Assert.Equal(["start swing", "event ping@0.50", "event end@1.00", "complete swing"], log);
        Assert.Equal(90f, skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void Queued_entry_follows_when_the_previous_completes_with_callbacks_in_order()
    {
        var (skeleton, state, log) = Make();
        state.SetAnimation(0, "swing", loop: false);
        var hold = state.AddAnimation(0, "hold", loop: true)!;
        // Queueing alone raises no callback; "start hold" must wait for the takeover.
        Assert.Equal(["start swing"], log);

        Step(skeleton, state, 0.4f, 3); // 1.2 s: swing completes at 1.0 and hold takes over with 0.2 s played
        Assert.Same(hold, state.GetCurrent(0));
        Assert.Equal(0.2f, hold.Time, 3);
        // The steps end at 0.4, 0.8 and 1.2 s. "ping" is logged at 0.80, while the one-shot's time
        // stops at 1.00 for "end". The old entry is interrupted before the new one starts, and
        // ends only after that.
        Assert.Equal(
            ["start swing", "event ping@0.80", "event end@1.00", "complete swing", "interrupt swing", "start hold", "end swing"],
            log);
    }

    [Fact]
    public void A_mix_crossfades_and_ends_the_old_entry_when_the_fade_is_done()
    {
        var (skeleton, state, log) = Make();
        state.SetAnimation(0, "hold", loop: true); // arm at 30
        Step(skeleton, state, 0.1f);
        var wave = state.SetAnimation(0, "wave", loop: true)!;
        // Set right after SetAnimation and before the next update, so the whole change to wave
        // runs as a 0.4 s fade.
        wave.MixDuration = 0.4f;
        log.Clear();

        Step(skeleton, state, 0.2f); // half way: the arm (only "hold" keys it) is half way back to its setup 0
        Assert.Equal(15f, skeleton.FindBone("arm")!.Rotation, 3);
        Assert.Equal(20f, skeleton.FindBone("hand")!.Rotation, 3);
        // The old entry still shapes the pose during the fade, so it must not have ended yet.
        Assert.Empty(log);

        Step(skeleton, state, 0.2f);
        Assert.Equal(0f, skeleton.FindBone("arm")!.Rotation, 3);
        Assert.Equal(40f, skeleton.FindBone("hand")!.Rotation, 3);
        // After 0.2 + 0.2 s the fade is complete: the old entry ends and the new one lets go of
        // it.
        Assert.Equal(["end hold"], log);
        Assert.Null(wave.MixingFrom);
    }

    [Fact]
    public void A_delayed_queue_starts_after_the_delay_and_a_set_drops_the_queue()
    {
        var (skeleton, state, log) = Make();
        state.SetAnimation(0, "hold", loop: true);
        // hold loops, so the explicit delay decides the change: wave is still waiting at 0.2 s and
        // has taken over at 0.4 s.
        var wave = state.AddAnimation(0, "wave", loop: false, delay: 0.3f)!;
        Step(skeleton, state, 0.2f);
        Assert.NotSame(wave, state.GetCurrent(0));
        Step(skeleton, state, 0.2f);
        Assert.Same(wave, state.GetCurrent(0));

        var dropped = state.AddAnimation(0, "swing", loop: false)!;
        var droppedStarted = false;
        dropped.Start += _ => droppedStarted = true;
        // Replacing the current entry also discards what was queued behind it. The 2 s of steps
        // below leave time for a leftover swing to show itself.
        state.SetAnimation(0, "hold", loop: true);
        Step(skeleton, state, 0.5f, 4);
        Assert.False(droppedStarted);
        Assert.Equal("hold", state.GetCurrent(0)!.Animation.Name);
        Assert.DoesNotContain("start swing", log);
    }

    [Fact]
    public void Listeners_may_change_tracks_from_inside_callbacks()
    {
        var (skeleton, state, log) = Make();
        var swing = state.SetAnimation(0, "swing", loop: false)!;
        // Replaces the track while its own Complete callback is still being delivered.
        swing.Complete += _ => state.SetAnimation(0, "hold", loop: true);
        Step(skeleton, state, 0.6f, 2);
        Assert.Equal("hold", state.GetCurrent(0)!.Animation.Name);
        // The second step reaches 1.2 s and completes swing. The callbacks caused by the listener
        // line up behind "complete swing", in the same order as for a queued change.
        Assert.Equal(
            ["start swing", "event ping@0.60", "event end@1.00", "complete swing", "interrupt swing", "start hold", "end swing"],
            log);
        Assert.Equal(30f, skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void Higher_tracks_override_lower_ones_and_time_scales_multiply()
    {
        var (skeleton, state, _) = Make();
        state.SetAnimation(0, "swing", loop: true);
        var top = state.SetAnimation(1, "hold", loop: true)!;
        state.TimeScale = 2f;
        state.GetCurrent(0)!.TimeScale = 0.5f;
        Step(skeleton, state, 0.25f);
        Assert.Equal(30f, skeleton.FindBone("arm")!.Rotation, 3);
        // The state's and the entry's scales multiply: 0.25 × 2 × 0.5 = 0.25 s for track 0, and
        // 0.25 × 2 = 0.5 s for track 1.
        Assert.Equal(0.25f, state.GetCurrent(0)!.Time, 4);
        Assert.Equal(0.5f, top.Time, 4);

        top.Alpha = 0.5f;
        Step(skeleton, state, 0f);
        // Swing at 0.25 s puts the arm at 22.5 degrees. Half of the upper track's 30 blended over
        // it gives 26.25.
        Assert.Equal((22.5f + 30f) / 2f, skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void Clearing_a_track_ends_its_entry_and_keeps_the_pose()
    {
        var (skeleton, state, log) = Make();
        state.SetAnimation(0, "hold", loop: true);
        Step(skeleton, state, 0.1f);
        state.ClearTrack(0);
        Step(skeleton, state, 0.1f);
        Assert.Null(state.GetCurrent(0));
        Assert.Equal("end hold", log[^1]);
        // Applying a state with no entry on the track leaves the bone where it was instead of
        // returning it to the setup pose.
        Assert.Equal(30f, skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void Missing_animation_gives_null_and_leaves_the_track_alone()
    {
        var (_, state, log) = Make();
        Assert.Null(state.SetAnimation(0, "nope", loop: true));
        Assert.Null(state.AddAnimation(0, "nope", loop: true));
        Assert.Null(state.GetCurrent(0));
        // A track index below zero also reads as an empty track and does not throw.
        Assert.Null(state.GetCurrent(-1));
        Assert.Empty(log);
    }

    [Fact]
    public void A_listener_may_drive_another_state_or_throw_and_each_state_keeps_its_own_callbacks()
    {
        var (skeleton, state, log) = Make();
        var (otherSkeleton, other, otherLog) = Make();
        // Runs a second state through a complete animation from inside the first one's callback.
        // If the two shared a callback queue, their logs would mix.
        state.Event += (_, ev) =>
        {
            if (ev.Name != "ping") return;
            other.SetAnimation(0, "swing", loop: false);
            Step(otherSkeleton, other, 1.1f);
        };
        state.SetAnimation(0, "swing", loop: false);
        Step(skeleton, state, 0.25f, 8);
        Assert.Equal(["start swing", "event ping@0.50", "event end@1.00", "complete swing"], log);
        // One step of 1.1 s passes both keys, so both events fire in key order with the time
        // already stopped at 1.00.
        Assert.Equal(["start swing", "event ping@1.00", "event end@1.00", "complete swing"], otherLog);

        var throwing = true;
        other.Start += _ => { if (throwing) throw new InvalidOperationException("listener"); };
        Assert.Throws<InvalidOperationException>(() => other.SetAnimation(0, "hold", loop: true));
        throwing = false;
        otherLog.Clear();
        other.SetAnimation(0, "swing", loop: false);
        // Nothing left over from the failed call is delivered here. hold had become the current
        // entry despite the exception, so it is the one interrupted.
        Assert.Equal(["interrupt hold", "start swing"], otherLog);
    }
}
