using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;

namespace Arcshot.Desktop;

/// <summary>Wound masks on a sandbox fighter: the six parts with a trigger collider under each part's utility bone, and hits on them.</summary>
internal static class SandboxWounds
{
    public static readonly string[] Parts = ["body", "head", "arm_l", "arm_r", "thigh_l", "thigh_r"];

    public static MaskManager Attach(SkeletonAnimation animation)
    {
        var owner = animation.Owner;
        var utility = owner.GetComponent<SkeletonUtility>() ?? owner.AddComponent<SkeletonUtility>();
        var manager = owner.GetComponent<MaskManager>() ?? owner.AddComponent<MaskManager>();
        manager.characterAnimation = animation;
        manager.characterUtility = utility;
        manager.skeletonSlotPrefix = "skeleton_";
        manager.collisionForceCut = 50f;
        var masks = owner.GetComponent<Masks>() ?? owner.AddComponent<Masks>();
        masks.CreateMasks(manager);
        foreach (var part in Parts)
        {
            var slot = animation.Skeleton!.FindSlot(part);
            var bone = utility.Find(slot?.Bone.Name);
            if (bone is null || slot?.Attachment is not RegionAttachment r) continue;
            var obj = new SceneObject(part + " collider", owner.Scene) { Layer = Layers.IgnoreCollisions };
            obj.SetParent(bone.Owner, keepWorld: false);
            obj.Transform.LocalPosition = new Vector3(r.X, r.Y, 0f);
            obj.Transform.LocalRotation = r.Rotation;
            var box = obj.AddComponent<BoxCollider>();
            box.Size = new Vector2(r.Width, r.Height);
            box.IsTrigger = true;
        }
        manager.StartMasks();
        return manager;
    }

    /// <summary>A hit on one part from a side, entering where a ray along the direction meets the part.</summary>
    public static void Hit(MaskManager manager, string part, DecalType type, Vector2 direction, float along, bool cut)
    {
        var mask = manager.GetMask(part);
        var collider = mask?.CachedMaskCollider;
        if (mask is null || collider is null) return;
        var bounds = collider.Bounds;
        var across = new Vector2(-direction.Y, direction.X);
        var centre = bounds.Center + across * along * bounds.Extents.Length() * 0.6f;
        var info = new CollisionInfo
        {
            otherCollider = collider,
            position = new Vector3(centre, 0f),
            direction = new Vector3(direction, 0f),
            decalType = type,
        };
        manager.ApplyDamage(info, cut);
    }
}
