using Arcshot.Engine.Physics;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// A finisher that sets the hit parts of the beaten fighter's ragdoll loose in the play plane; each part is
/// taken once, and the ground still holds the body. Its members script what follows.
/// </summary>
public class FatalityThrow : FatalityBase
{
    public const RigidBodyConstraints PlaneConstraints =
        RigidBodyConstraints.FreezePositionZ | RigidBodyConstraints.FreezeRotationX | RigidBodyConstraints.FreezeRotationY;

    protected readonly List<Collider> currentThrowParts = new();

    public IReadOnlyList<Collider> CurrentThrowParts => currentThrowParts;

    public override void StartFatality(CollisionInfo infoCollision)
    {
        var ragdoll = CachedManager?.CharacterRagdoll;
        if (isActive)
        {
            ThrowAnotherPart(infoCollision.otherCollider, ragdoll);
            return;
        }
        base.StartFatality(infoCollision);
        // Straight through the ragdoll module: no turn hold and no layer changes.
        if (ragdoll is { IsActive: false }) ragdoll.Apply();
        if (CachedManager?.GetUtilityBone(infoCollision.otherCollider) is not { } bone) return;
        if (ragdoll?.GetRigidbody(bone.BoneName) is { } body)
        {
            if (ColliderOf(body) is { } collider) currentThrowParts.Add(collider);
            body.Constraints = PlaneConstraints;
        }
        Victim?.SetCollidersEnabled(false, true);
        // Those part colliders are also the ragdoll's own: each body's comes back on for the ground to hold it
        // (the parts flag stays off), or the body sinks through the floor.
        if (ragdoll is { IsActive: true })
            foreach (var part in ragdoll.RigidbodyArray)
                if (ColliderOf(part) is { IsDestroyed: false } collider) collider.Enabled = true;
    }

    private void ThrowAnotherPart(Collider? hit, FighterRagdoll? ragdoll)
    {
        if (hit is null || currentThrowParts.Contains(hit) || ragdoll is null || ragdoll.IsActive) return;
        foreach (var body in ragdoll.RigidbodyArray)
        {
            if (!ReferenceEquals(ColliderOf(body), hit)) continue;
            body.Constraints = PlaneConstraints;
            currentThrowParts.Add(hit);
            return;
        }
    }

    protected static Collider? ColliderOf(RigidBody body) =>
        body.Owner.GetComponent<UtilityBone>()?.Collider ?? body.Owner.GetComponentInChildren<Collider>();

    public override void StopFatality()
    {
        base.StopFatality();
        currentThrowParts.Clear();
        Victim?.SetCollidersEnabled(true, true);
    }
}
