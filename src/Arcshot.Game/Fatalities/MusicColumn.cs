/*
 * Holds the column in its setup pose from the start until ApplyMusic puts the looping dance on
 * track 0. Without a skeleton animation both steps do nothing.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;

namespace Arcshot.Game.Fatalities;

/// <summary>A loudspeaker column that pumps to the music once switched on.</summary>
public class MusicColumn : Component
{
    public const string TWERK_ANIMATION = "twerk";

    // Settings.
    public SkeletonAnimation? skeletonAnimation;

    /// <summary>
    /// Falls back to the component on the same object when none is set.
    /// </summary>
    public SkeletonAnimation? SkeletonAnimation => skeletonAnimation ??= GetComponent<SkeletonAnimation>();

    protected override void OnStarted()
    {
        SkeletonAnimation?.Skeleton?.SetToSetupPose();
        SkeletonAnimation?.Skeleton?.UpdateWorldTransform();
    }

    public void ApplyMusic() => SkeletonAnimation?.AnimationState?.SetAnimation(0, TWERK_ANIMATION, true);
}
