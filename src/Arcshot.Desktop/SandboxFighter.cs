using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Skeletons.Looks;

namespace Arcshot.Desktop;

/// <summary>One fighter of the fighters sandbox: its components and what the driver is doing with it.</summary>
internal sealed class SandboxFighter(SkeletonAnimation animation, SkeletonRenderer renderer, SkeletonRagdoll ragdoll)
{
    public SkeletonAnimation Animation { get; } = animation;
    public SkeletonRenderer Renderer { get; } = renderer;
    public SkeletonRagdoll Ragdoll { get; } = ragdoll;
    public bool FacesLeft { get; set; }
    public string LookId { get; private set; } = "";
    public float RagdollTime { get; set; }
    public int AnimationIndex { get; set; }
    public float Aim { get; set; } = 0.4f;
    public bool Aiming { get; set; }
    public Arcshot.Game.Effects.MaskManager? Wounds { get; set; }

    /// <summary>Bakes (once per look) and shows a look; the skeleton is reset to the rig's own sizes first.</summary>
    public void Dress(LookLibrary looks, string lookId)
    {
        var baked = looks.Bake(lookId, Animation.SkeletonData!);
        if (baked is null) return;
        var skeleton = Animation.Skeleton!;
        var scaleX = skeleton.ScaleX;
        var state = Animation.AnimationState!;
        var current = state.GetCurrent(0);
        Animation.Initialize(Animation.SkeletonData!);
        baked.ApplyTo(Animation.Skeleton!);
        Animation.Skeleton!.ScaleX = scaleX;
        if (current is not null) Animation.AnimationState!.SetAnimation(0, current.Animation, current.Loop).Time = current.Time;
        Renderer.Art = baked;
        LookId = lookId;
    }
}
