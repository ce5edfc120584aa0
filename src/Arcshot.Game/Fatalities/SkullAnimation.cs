using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Fatalities;

/// <summary>The broom brutality's skull: its jaw gapes from the moment it shows.</summary>
public class SkullAnimation : Component
{
    public const string OpenAnimation = "open";

    // Settings.
    public SkeletonAnimation? skeletonAnimation;

    public SkeletonAnimation? SkeletonAnimation => skeletonAnimation ??= GetComponent<SkeletonAnimation>();

    protected override void OnStarted() => SkeletonAnimation?.AnimationState?.SetAnimation(0, OpenAnimation, true);
}
