using Arcshot.Engine.Particles;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Effects;

/// <summary>
/// Gives a one-shot effect back to its pool (an object without a pool record is destroyed) in the first frame
/// in which its root particle system, with its child systems, is no longer alive.
/// </summary>
public class ParticleSystemAutoDestroy : Component
{
    private ParticleSystem? systemRoot;
    private bool rootLooked;

    /// <summary>The system on this object, else the first one below it; looked up once.</summary>
    public ParticleSystem? CachedSystemRoot
    {
        get
        {
            if (!rootLooked)
            {
                rootLooked = true;
                systemRoot = GetComponent<ParticleSystem>() ?? Owner.GetComponentInChildren<ParticleSystem>(true);
            }
            return systemRoot;
        }
    }

    protected override void LateTick()
    {
        if (CachedSystemRoot is not { IsDestroyed: false } root) return;
        if (!ParticleTree.IsAlive(root, withChildren: true)) ObjectPoolHelper.ReturnToPool(Owner);
    }
}
