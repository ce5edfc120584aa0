/*
 * Checks when an animation raises its clip's events and that copied clips keep separate event
 * lists. Clip builds a one-second clip, plays it and records the ids raised as a test steps the
 * animation by hand.
 */
using Arcshot.Engine.Animations;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Tests.Animations;

public class AnimationEventTests
{
    /// <summary>
    /// Each event's id is its index in eventTimes, so the recorded list shows which one fired and
    /// in what order.
    /// </summary>
    private static (Animation Animation, List<int> Raised) Clip(WrapMode mode, params float[] eventTimes)
    {
        var obj = new SceneObject("a", new Scene());
        var animation = obj.AddComponent<Animation>();
        var clip = new AnimationClip("c", mode, new AnimationCurveTrack(AnimatedProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(1f, 1f)));
        for (var i = 0; i < eventTimes.Length; i++) clip.AddEvent(new AnimationClipEvent(eventTimes[i], i));
        animation.AddClip(clip);
        var raised = new List<int>();
        animation.ClipEvent += (_, id) => raised.Add(id);
        animation.Play("c");
        return (animation, raised);
    }

    [Theory]
    [InlineData(WrapMode.Once, new[] { 0, 1 })]
    [InlineData(WrapMode.Loop, new[] { 0, 1, 0, 1, 0 })]
    [InlineData(WrapMode.ClampForever, new[] { 0, 1 })]
    public void Events_fire_as_playback_passes_them_once_per_cycle(WrapMode mode, int[] expected)
    {
        var (animation, raised) = Clip(mode, 0.25f, 1f);

        // Ten steps make 2.5 seconds. Looping passes 0.25 three times and 1 twice, five events in
        // all; the other modes pass each once.
        for (var i = 0; i < 10; i++) animation.Step(0.25f);

        Assert.Equal(expected, raised.Take(expected.Length));
        Assert.Equal(mode == WrapMode.Loop ? 5 : 2, raised.Count);
    }

    [Fact]
    public void A_copy_has_its_own_events()
    {
        var clip = new AnimationClip("c");
        clip.AddEvent(new AnimationClipEvent(0.5f, 3));

        var copy = clip.Copy();
        copy.AddEvent(new AnimationClipEvent(0.7f, 4));

        Assert.Single(clip.Events);
        Assert.Equal([3, 4], copy.Events.Select(e => e.IntParameter));
    }
}
