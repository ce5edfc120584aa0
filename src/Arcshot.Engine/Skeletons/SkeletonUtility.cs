using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Skeletons;

/// <summary>
/// The utility bones of the <see cref="SkeletonAnimation"/> on the same object: each follows its bone after
/// every pose of the skeleton (its animation step and, while one runs, its ragdoll).
/// </summary>
public sealed class SkeletonUtility : Component
{
    private readonly List<SkeletonUtilityBone> _bones = new();
    private SkeletonAnimation? _animation;

    public SkeletonAnimation? SkeletonAnimation => _animation ??= Owner.GetComponent<SkeletonAnimation>();

    /// <summary>The utility bones, in the order they were made.</summary>
    public IReadOnlyList<SkeletonUtilityBone> UtilityBones => _bones;

    /// <summary>A utility bone for the named bone (the existing one when there is one), as a child of this object.</summary>
    public SkeletonUtilityBone CreateUtilityBone(string boneName)
    {
        foreach (var b in _bones)
            if (b.boneName == boneName) return b;
        var obj = new SceneObject(boneName, Scene) { Layer = Owner.Layer };
        obj.SetParent(Owner, keepWorld: false);
        var bone = obj.AddComponent<SkeletonUtilityBone>();
        bone.boneName = boneName;
        bone.Utility = this;
        _bones.Add(bone);
        bone.Sync();
        return bone;
    }

    /// <summary>The utility bone of that bone name, or null.</summary>
    public SkeletonUtilityBone? Find(string? boneName)
    {
        if (string.IsNullOrEmpty(boneName)) return null;
        foreach (var b in _bones)
            if (b.boneName == boneName) return b;
        return null;
    }

    /// <summary>Every utility bone takes its bone's pose now.</summary>
    public void SyncAll()
    {
        for (var i = 0; i < _bones.Count; i++)
            if (!_bones[i].IsDestroyed) _bones[i].Sync();
    }

    protected internal override void OnCreated()
    {
        if (SkeletonAnimation is { } a) a.UpdateComplete += OnUpdated;
    }

    protected internal override void OnDestroyed()
    {
        if (_animation is not null) _animation.UpdateComplete -= OnUpdated;
    }

    private void OnUpdated(SkeletonAnimation _) => SyncAll();
}
