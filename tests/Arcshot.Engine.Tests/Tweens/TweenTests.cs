/*
 * Checks the tween system by moving time forward by hand and reading the transforms back. Each
 * test builds its own Scene, takes the TweenSystem for it through TweenSystem.For, starts tweens
 * on SceneObject transforms, and then advances them in small slices. Most tests call Step with the
 * same slice in both arguments; the unscaled test goes through scene.RunFrame instead, because
 * there the scene's clock decides how much scaled time passes.
 */
using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Tweens;

namespace Arcshot.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// With a move from 0 to 100 over one second, the expected X is 100 times the eased time. At
    /// half time InQuad gives 0.5 * 0.5 = 0.25, so 25, and OutQuad gives 1 - 0.5 * 0.5 = 0.75, so
    /// 75.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 25f)]
    [InlineData(Ease.Linear, 0.5f, 50f)]
    [InlineData(Ease.InQuad, 0.5f, 25f)]
    [InlineData(Ease.OutQuad, 0.5f, 75f)]
    [InlineData(Ease.InQuad, 1f, 100f)]
    public void Move_reaches_the_eased_value_at_set_times(Ease ease, float time, float expectedX)
    {
        var scene = new Scene();
        var obj = new SceneObject("o", scene);
        var tweens = TweenSystem.For(scene);
        tweens.Move(obj.Transform, new Vector3(100, 0, 0), 1f).SetEase(ease);
        tweens.Step(0f, 0f); // begins: reads the start value
        // Rounds before the cast because a float division can land just under a whole number and
        // the cast would then drop a step. The cases give 5, 10 and 20 steps.
        var steps = (int)MathF.Round(time / 0.05f);
        for (var i = 0; i < steps; i++) tweens.Step(0.05f, 0.05f);
        Assert.Equal(expectedX, obj.Transform.Position.X, 2);
    }

    [Fact]
    public void Sequence_runs_tweens_and_callbacks_in_timeline_order()
    {
        var scene = new Scene();
        var obj = new SceneObject("o", scene);
        var tweens = TweenSystem.For(scene);
        var log = new List<string>();
        // The timeline is: start at 0 s, moved at 0.5 s, after gap at 0.75 s, then scaled and done
        // at 1 s. The sequence's own OnComplete has to come after that of its last tween.
        tweens.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(tweens.MoveLocal(obj.Transform, new Vector3(10, 0, 0), 0.5f).OnComplete(() => log.Add("moved")))
            .AppendInterval(0.25f)
            .AppendCallback(() => log.Add("after gap"))
            .Append(tweens.Scale(obj.Transform, 2f, 0.25f).OnComplete(() => log.Add("scaled")))
            .OnComplete(() => log.Add("done"));
        // 30 steps of 0.05 s make 1.5 s, well past the 1 s length, so rounding in the summed steps
        // cannot leave the end unreached.
        for (var i = 0; i < 30; i++) tweens.Step(0.05f, 0.05f);
        Assert.Equal(new[] { "start", "moved", "after gap", "scaled", "done" }, log);
        Assert.Equal(10f, obj.Transform.LocalPosition.X, 3);
        Assert.Equal(2f, obj.Transform.LocalScale.X, 3);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        var scene = new Scene();
        var a = new SceneObject("a", scene);
        var b = new SceneObject("b", scene);
        var tweens = TweenSystem.For(scene);
        var completed = false;
        tweens.Move(a.Transform, new Vector3(100, 0, 0), 1f).OnComplete(() => completed = true);
        tweens.Rotate(a.Transform, 90f, 1f);
        tweens.Move(b.Transform, new Vector3(100, 0, 0), 1f).SetEase(Ease.Linear);
        // A zero-length step begins all three tweens, so the next step of 0.5 s counts in full
        // from their start values.
        tweens.Step(0f, 0f);
        tweens.Step(0.5f, 0.5f);
        var stoppedAt = a.Transform.Position.X;
        // Kill returns how many tweens it stopped: the move and the rotation on a, but not the
        // move on b. The later checks show that a killed tween stays where it was and does not
        // call its OnComplete.
        Assert.Equal(2, tweens.Kill(a.Transform));
        tweens.Step(0.5f, 0.5f);
        Assert.Equal(stoppedAt, a.Transform.Position.X);
        Assert.False(completed);
        // The tween on b has now had 0.5 + 0.5 s, its whole duration, so it stands at its target.
        Assert.Equal(100f, b.Transform.Position.X, 3);
    }

    [Fact]
    public void Unscaled_tweens_run_while_scaled_time_is_stopped()
    {
        var scene = new Scene();
        scene.Clock.TimeScale = 0f;
        var a = new SceneObject("a", scene);
        var b = new SceneObject("b", scene);
        var tweens = TweenSystem.For(scene);
        tweens.MoveLocal(a.Transform, new Vector3(10, 0, 0), 0.5f).SetUnscaled();
        tweens.MoveLocal(b.Transform, new Vector3(10, 0, 0), 0.5f);
        // 40 frames of 1/60 s give about 0.67 s of real time, enough for the 0.5 s unscaled tween
        // to finish, while a time scale of 0 leaves the other one at its start.
        for (var i = 0; i < 40; i++) scene.RunFrame(1 / 60f);
        Assert.Equal(10f, a.Transform.LocalPosition.X, 3);
        Assert.Equal(0f, b.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Shake_ends_where_it_began()
    {
        var scene = new Scene();
        var a = new SceneObject("a", scene);
        a.Transform.LocalPosition = new Vector3(5, 7, 0);
        var tweens = TweenSystem.For(scene);
        tweens.Shake(a.Transform, 0.3f, new Vector2(10, 10));
        var moved = false;
        for (var i = 0; i < 30; i++)
        {
            tweens.Step(1 / 60f, 1 / 60f);
            // Gathers over all steps, since a single sample could fall on the rest position.
            // Without this check, a shake that did nothing would pass the final comparison.
            moved |= a.Transform.LocalPosition != new Vector3(5, 7, 0);
        }
        Assert.True(moved);
        // Compared without a tolerance: after 0.5 s of steps the 0.3 s shake must have put back
        // the exact starting position, not one close to it.
        Assert.Equal(new Vector3(5, 7, 0), a.Transform.LocalPosition);
    }

    [Fact]
    public void Scale_and_rotation_shakes_swing_and_end_where_they_began()
    {
        var scene = new Scene();
        var a = new SceneObject("a", scene);
        a.Transform.LocalScale = new Vector3(2, 2, 1);
        a.Transform.LocalRotation = 30f;
        var tweens = TweenSystem.For(scene);
        tweens.ShakeScale(a.Transform, 0.3f, 0.5f);
        tweens.ShakeRotation(a.Transform, 0.3f, 20f);
        var scaled = false;
        var turned = false;
        for (var i = 0; i < 30; i++)
        {
            tweens.Step(1 / 60f, 1 / 60f);
            scaled |= a.Transform.LocalScale != new Vector3(2, 2, 1);
            turned |= MathF.Abs(a.Transform.LocalRotation - 30f) > 0.5f;
            // A strength of 20 around the starting 30 bounds the swing to 10 to 50 at every step,
            // while the other shake runs on the same transform.
            Assert.InRange(a.Transform.LocalRotation, 10f, 50f);
        }
        Assert.True(scaled && turned);
        Assert.Equal(new Vector3(2, 2, 1), a.Transform.LocalScale);
        Assert.Equal(30f, a.Transform.LocalRotation);
    }
}
