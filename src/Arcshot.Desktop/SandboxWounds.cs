using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;

namespace Arcshot.Desktop;

/// <summary>Wound masks on a sandbox fighter (its six parts) and hits on them.</summary>
internal static class SandboxWounds
{
    public static readonly string[] Parts = ["body", "head", "arm_l", "arm_r", "thigh_l", "thigh_r"];

    public static MaskManager Attach(SkeletonAnimation animation)
    {
        var owner = animation.Owner;
        // The duel's ragdoll builds the utility bones with their part colliders; here it only follows the bones.
        var utility = owner.GetComponent<FighterRagdoll>() ?? owner.AddComponent<FighterRagdoll>();
        utility.Build(owner.Transform, Layers.IgnoreCollisions);
        // The sandbox's own ragdoll pushes the bodies; these parts only mark where hits land.
        foreach (var u in utility.UtilityBones)
            if (u.Collider is not null) u.Collider.IsTrigger = true;
        return MaskManager.AttachTo(animation, utility);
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
