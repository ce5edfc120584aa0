using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>
/// The rocket's finisher: the blast sets the beaten fighter loose, just as the throw does. The throw switches the
/// fighter's part colliders off so that no weapon hits it again; here those colliders are also the ragdoll's own,
/// so each body's collider comes back on for the ground to hold it (the parts flag stays off).
/// </summary>
public class FatalityExplode : FatalityThrow
{
    public override void StartFatality(CollisionInfo infoCollision)
    {
        var first = !isActive;
        base.StartFatality(infoCollision);
        if (!first || CachedManager?.CharacterRagdoll is not { IsActive: true } ragdoll) return;
        foreach (var body in ragdoll.RigidbodyArray)
            if (ColliderOf(body) is { IsDestroyed: false } collider) collider.Enabled = true;
    }
}
