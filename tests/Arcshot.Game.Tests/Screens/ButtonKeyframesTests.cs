/*
 * Steps a key-frame track through the live-event button's own animations by explicit time amounts
 * and compares the resulting pose with known key values. No scene or clock is involved, so each
 * pose depends only on the calls made before it.
 */
using Arcshot.Game.Screens;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The live-event button's key-frame track: a sequence plays in order and only its last animation loops.</summary>
public sealed class ButtonKeyframesTests
{
    [Fact]
    public void A_sequence_plays_its_first_animation_once_then_loops_the_last()
    {
        var track = new ButtonKeyframes(LiveOpsEntranceButton.Animations);
        track.PlaySequence(["appear", "idle"]);
        Assert.Equal("appear", track.CurrentName);
        Assert.Equal(0.6f, track.Pose.Scale, 3);
        track.Advance(0.18f);
        Assert.Equal(1.12f, track.Pose.Scale, 3);
        // 0.18 + 0.3 = 0.48 s lies past the end of the first animation, so the second has taken
        // over.
        track.Advance(0.3f);
        Assert.Equal("idle", track.CurrentName);
        // Ten more seconds, enough to show that the last animation neither ends nor drifts out of
        // its scale range.
        for (var i = 0; i < 100; i++) track.Advance(0.1f);
        Assert.Equal("idle", track.CurrentName);
        Assert.InRange(track.Pose.Scale, 1f, 1.04f);
    }

    [Fact]
    public void A_click_plays_once_and_hands_back_to_the_queued_idle_and_an_unknown_name_rests()
    {
        var track = new ButtonKeyframes(LiveOpsEntranceButton.Animations);
        track.SetAnimation("lock_idle", true);
        track.Advance(1f);
        Assert.Equal(6f, track.Pose.Angle, 3);
        track.SetAnimation("lock_click", false);
        track.AddAnimation("lock_idle", true);
        track.Advance(0.08f);
        Assert.Equal(-18f, track.Pose.Angle, 3);
        track.Advance(0.5f);
        Assert.Equal("lock_idle", track.CurrentName);
        track.SetAnimation("no such animation", true);
        track.Advance(1f);
        // An unknown name gives the rest pose instead of throwing or holding the last angle.
        Assert.Equal(new ButtonKeyframe(0f, 1f, 0f, 0f), track.Pose);
    }
}
