using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Fatalities;

/// <summary>A finisher prop's rig that plays its one animation from the moment it shows (the broom's skull, the kunai's rune).</summary>
public class PropAnimation : Component
{
    // Settings.
    public SkeletonAnimation? skeletonAnimation;
    public string animationName = "";
    public bool loop;

    public SkeletonAnimation? SkeletonAnimation => skeletonAnimation ??= GetComponent<SkeletonAnimation>();

    protected override void OnStarted()
    {
        if (animationName.Length > 0) SkeletonAnimation?.AnimationState?.SetAnimation(0, animationName, loop);
    }
}
