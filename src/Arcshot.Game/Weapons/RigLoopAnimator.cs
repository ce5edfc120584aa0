using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;

namespace Arcshot.Game.Weapons;

/// <summary>
/// Plays one looping animation on a weapon's rig while enabled (a running saw chain, a spinning drill): the
/// stand-in for a hand-made animator. Switched off in the template until the weapon starts it.
/// </summary>
public sealed class RigLoopAnimator : Component
{
    public SkeletonAnimation? rig;
    public string animationName = "";
    public int track;
    /// <summary>Off for a one-off (a fish's meal): it plays once and holds its last pose.</summary>
    public bool loop = true;

    protected override void OnActivated()
    {
        var target = rig ?? GetComponentInChildren<SkeletonAnimation>(true) ?? GetComponentInParent<SkeletonAnimation>();
        if (target?.AnimationState is not { } state || string.IsNullOrEmpty(animationName)) return;
        state.SetAnimation(track, animationName, loop);
    }

    protected override void OnDeactivated()
    {
        var target = rig ?? GetComponentInChildren<SkeletonAnimation>(true);
        target?.AnimationState?.ClearTrack(track);
    }
}
