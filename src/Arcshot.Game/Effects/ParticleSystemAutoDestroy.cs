using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Effects;

/// <summary>Gives a particle effect back to its pool (or destroys it) once none of its systems is alive.</summary>
public class ParticleSystemAutoDestroy : Component
{
    private ParticleSystemHandler? handler;

    protected override void LateTick()
    {
        handler ??= ParticleSystemHandler.Of(Owner);
        if (!handler.IsAlive) ObjectPoolHelper.ReturnToPool(Owner);
    }
}
