using System.Numerics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;

namespace Arcshot.Game.Fatalities;

/// <summary>The ship's gun and cannon turn after their aiming bones, wherever the finisher puts those.</summary>
public class SpaceShipGuns : Component
{
    // Settings.
    public SkeletonAnimation? skeletonAnimation;
    public string[] guns = ["gun1", "cannon"];
    public string[] aims = [FatalityAlienProbeUpgrade.GUN1_IK, FatalityAlienProbeUpgrade.CANNON_IK];
    /// <summary>The angle at which each gun's barrel points in the set-up pose, in degrees from the bone's x axis.</summary>
    public float barrelAngle = -90f;

    public SkeletonAnimation? SkeletonAnimation => skeletonAnimation ??= GetComponent<SkeletonAnimation>();

    protected override void LateTick()
    {
        if (SkeletonAnimation?.Skeleton is not { } skeleton) return;
        for (var i = 0; i < Math.Min(guns.Length, aims.Length); i++)
        {
            if (skeleton.FindBone(guns[i]) is not { } gun || skeleton.FindBone(aims[i]) is not { } aim) continue;
            var to = aim.WorldPosition - gun.WorldPosition;
            if (to.LengthSquared() < 1f) continue;
            var parentRotation = gun.Parent?.WorldRotation ?? 0f;
            gun.Rotation = MathF.Atan2(to.Y, to.X) * 180f / MathF.PI - parentRotation - barrelAngle;
            gun.UpdateWorldTransformDeep();
        }
    }
}
