using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Weapons;

namespace Arcshot.Game.Duel;

/// <summary>Loops one animation of the skeleton on its object, from the first frame it runs (an arena decoration's motion).</summary>
public class DecorationAnimation : Component
{
    public string animationName = "";

    protected override void OnStarted()
    {
        if (GetComponent<SkeletonAnimation>()?.AnimationState is not { } state) return;
        if (state.SetAnimation(0, animationName, true) is null) MissingSetting.Report(Owner.Name, "animation " + animationName);
    }
}
