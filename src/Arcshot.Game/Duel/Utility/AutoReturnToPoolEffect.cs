using System.Collections;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Duel.Utility;

/// <summary>
/// An effect that, <see cref="lifeTime"/> seconds after it starts, stops its particle systems, lets them settle for
/// <see cref="beforeMoveToPoolDelay"/> seconds and goes back through its pool record (destroyed without one).
/// </summary>
public class AutoReturnToPoolEffect : Component
{
    public bool moveToPoolOnStart = true;
    public float lifeTime;
    public ParticleSystemStopBehavior particleSystemStopBehavior = ParticleSystemStopBehavior.StopEmitting;
    public float beforeMoveToPoolDelay;

    protected override void OnActivated()
    {
        if (moveToPoolOnStart) StartMoveToPool();
    }

    protected override void OnDeactivated() => StopAllRoutines();

    /// <summary>Starts the countdown; only while the component is active and enabled.</summary>
    public void StartMoveToPool()
    {
        if (!IsActiveAndEnabled) return;
        StartRoutine(MoveToPool());
    }

    private IEnumerator MoveToPool()
    {
        var systems = Owner.GetComponentsInChildren<ParticleSystem>(true);
        yield return Wait.Seconds(lifeTime);
        var clear = particleSystemStopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear;
        foreach (var system in systems)
            if (!system.IsDestroyed) system.Stop(clear);
        yield return Wait.Seconds(beforeMoveToPoolDelay);
        ObjectPoolHelper.ReturnToPool(Owner);
    }
}
