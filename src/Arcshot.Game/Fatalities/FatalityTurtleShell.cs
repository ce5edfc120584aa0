using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The turtle shell's finish, by the part it hit: the head breaks off; a leg breaks every leg off and
/// throws the body straight up; any other part pushes the body along the hit.
/// </summary>
public class FatalityTurtleShell : FatalityBreak
{
    public const float LegThrowSpeed = 2000f;
    public const float PushSpeed = 3000f;

    // Settings.
    public FatalityMask? masks;
    public FatalityMask? decal;

    private UtilityBone? cachedHead;
    private List<UtilityBone?>? cachedLegs;

    private UtilityBone? CachedHead => cachedHead ??= CachedManager?.GetUtilityBoneHead();
    private List<UtilityBone?> CachedLegs => cachedLegs ??= (CachedManager?.GetUtilityBonesLegs() ?? []).ToList();

    public override FatalityMask? CachedMask => cachedMask ??= masks ?? GetComponent<FatalityMask>();

    public override void StartFatality(CollisionInfo infoCollision)
    {
        if (isActive) return;
        base.StartFatality(infoCollision);
        Victim?.ApplyCharacterRagdoll(false);
        if (masks is not null) cachedMask = masks;
        var manager = CachedManager;
        var bone = manager?.GetUtilityBone(infoCollision.otherCollider);
        var body = BodyRigidbody();
        if (bone is not null && ReferenceEquals(bone, CachedHead))
        {
            BreakPart(manager!.GetCollider(bone), bone);
            return;
        }
        if (bone is not null && CachedLegs.Contains(bone))
        {
            if (body is not null) body.Velocity = new Vector2(0f, LegThrowSpeed);
            foreach (var leg in CachedLegs)
                if (leg is not null) BreakPart(manager!.GetCollider(leg), leg);
            return;
        }
        if (body is not null) body.Velocity = new Vector2(infoCollision.direction.X, infoCollision.direction.Y) * PushSpeed;
    }

    /// <summary>The start's hit is handled by part above, not broken off as such.</summary>
    public override void BreakPartOnStart(CollisionInfo hit) { }

    private RigidBody? BodyRigidbody() =>
        CachedBody is { } body ? CachedManager?.CharacterRagdoll?.GetRigidbody(body.BoneName) : null;
}
