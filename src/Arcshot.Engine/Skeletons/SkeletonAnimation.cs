using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Skeletons;

/// <summary>
/// A skeleton and its animation state on a scene object. Skeleton space is the object's local space, so the
/// figure follows the object's transform. It advances itself in <see cref="Tick"/> unless
/// <see cref="Suspended"/>; then whoever owns it calls <see cref="Step"/>.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    /// <summary>Name of a rig under content/skeletons, loaded when the component is created without data.</summary>
    public string skeletonName = "";

    /// <summary>Skin to show when the rig is loaded by name; empty for the default skin.</summary>
    public string initialSkin = "";

    public Skeleton? Skeleton { get; private set; }
    public AnimationState? AnimationState { get; private set; }
    public SkeletonData? SkeletonData => Skeleton?.Data;

    public SkeletonUpdateMode UpdateMode { get; set; } = SkeletonUpdateMode.EveryFrame;

    public bool Suspended
    {
        get => UpdateMode == SkeletonUpdateMode.Manual;
        set => UpdateMode = value ? SkeletonUpdateMode.Manual : SkeletonUpdateMode.EveryFrame;
    }

    /// <summary>Speed of this skeleton, on top of the state's and each track's time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>When false, <see cref="Step"/> advances time and events but leaves the pose alone (a ragdoll owns it).</summary>
    public bool ApplyPose { get; set; } = true;

    public bool IsValid => Skeleton is not null;

    /// <summary>Raised when <see cref="Initialize"/> replaced the skeleton: everything holding its slots or attachments must look again.</summary>
    public event Action<SkeletonAnimation>? SkeletonReset;

    /// <summary>Sets up a fresh skeleton and state from <paramref name="data"/>.</summary>
    public void Initialize(SkeletonData data, string? skin = null)
    {
        Skeleton = new Skeleton(data);
        if (!string.IsNullOrEmpty(skin) && !Skeleton.SetSkin(skin))
            EngineLog.Warning($"{data.Name}: no skin '{skin}'");
        Skeleton.SetSlotsToSetupPose();
        Skeleton.UpdateWorldTransform();
        var replaced = AnimationState is not null;
        AnimationState = new AnimationState(data);
        if (replaced) SkeletonReset?.Invoke(this);
    }

    protected internal override void OnCreated()
    {
        if (Skeleton is not null || string.IsNullOrEmpty(skeletonName)) return;
        var content = ContentLibrary.Current;
        if (content is null) { EngineLog.Error($"{Name}: no content to load skeleton '{skeletonName}'"); return; }
        var data = SkeletonDataLibrary.For(content).Get(skeletonName);
        if (data is not null) Initialize(data, initialSkin);
    }

    protected internal override void Tick()
    {
        if (!Suspended) Step(Clock.DeltaTime);
    }

    /// <summary>Advances the animations by <paramref name="delta"/> seconds and poses the skeleton.</summary>
    public void Step(float delta)
    {
        if (Skeleton is null || AnimationState is null) return;
        AnimationState.Update(delta * TimeScale);
        if (!ApplyPose) return;
        AnimationState.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>Skeleton space to the scene's world space.</summary>
    public Vector2 SkeletonToWorld(Vector2 point) => Transform.TransformPoint(point);

    public Vector2 WorldToSkeleton(Vector2 point) => Transform.InverseTransformPoint(point);

    /// <summary>A skeleton-space direction (degrees) as a world direction.</summary>
    public float SkeletonToWorldRotation(float degrees)
    {
        var dir = Transform.TransformDirection(MathUtil.Rotate(Vector2.UnitX, degrees));
        return MathF.Atan2(dir.Y, dir.X) * MathUtil.Rad2Deg;
    }

    public float WorldToSkeletonRotation(float degrees)
    {
        Matrix3x2.Invert(Transform.LocalToWorld, out var inverse);
        var dir = Vector2.TransformNormal(MathUtil.Rotate(Vector2.UnitX, degrees), inverse);
        return MathF.Atan2(dir.Y, dir.X) * MathUtil.Rad2Deg;
    }

    public Vector2 BoneWorldPosition(Bone bone) => SkeletonToWorld(bone.WorldPosition);

    public float BoneWorldRotation(Bone bone) => SkeletonToWorldRotation(bone.WorldRotation);

    /// <summary>Bone space to the scene's world space as a matrix (for drawing attachments).</summary>
    public Matrix3x2 BoneToWorldMatrix(Bone bone) => bone.WorldMatrix * Transform.LocalToWorld;

    /// <summary>Places a bone at a world position and direction (what a ragdoll body reports).</summary>
    public void SetBoneWorldPose(Bone bone, Vector2 worldPosition, float worldRotation) =>
        bone.SetWorldPose(WorldToSkeleton(worldPosition), WorldToSkeletonRotation(worldRotation));

    /// <summary>World position of a named bone, or null when the skeleton has no such bone.</summary>
    public Vector2? FindBoneWorldPosition(string boneName) =>
        Skeleton?.FindBone(boneName) is { } bone ? BoneWorldPosition(bone) : null;
}
