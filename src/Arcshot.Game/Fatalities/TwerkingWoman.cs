using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;

namespace Arcshot.Game.Fatalities;

/// <summary>A dancing figure; once started its first dance pose shows on the same frame.</summary>
public class TwerkingWoman : Component
{
    public const string TWERK_ANIMATION = "twerk";

    // Settings.
    public SkeletonAnimation? skeletonAnimation;

    public SkeletonAnimation? SkeletonAnimation => skeletonAnimation ??= GetComponent<SkeletonAnimation>();
    public SkeletonData? SkeletonDataAsset => SkeletonAnimation?.SkeletonData;

    public void ApplyTwerking()
    {
        if (SkeletonAnimation is not { AnimationState: { } state } skeleton) return;
        state.SetAnimation(0, TWERK_ANIMATION, true);
        skeleton.Step(Clock.DeltaTime);
    }
}
