using Arcshot.Engine.Particles;
using Arcshot.Game.Foundation.Pools;

namespace Arcshot.Game.Duel.Utility;

/// <summary>
/// A pooled effect that goes back to its pool once its longest particle system has played, or after
/// <see cref="forcedRemoveTime"/> when that is set (its systems are then not started here). A positive remainder of
/// a countdown cut short by an early return is kept, so the next hand-out lasts at least that long.
/// </summary>
public class AutoDestroyEffect : ObjectFromPool
{
    public ParticleSystem[]? systems;
    public float forcedRemoveTime = -1f;

    private float lifetime;
    private bool begun;

    public bool IsPaused { get; set; }

    /// <summary>Seconds left before the effect goes back.</summary>
    public float Lifetime => lifetime;

    public override void OnCreateFromPool() => Begin();

    public override void OnReturnToPool()
    {
        begun = false;
        if (systems is null) return;
        foreach (var system in systems)
            if (system is { IsDestroyed: false }) system.Stop();
    }

    /// <summary>A plain copy that no pool handed out starts its countdown when it first runs.</summary>
    protected override void OnStarted()
    {
        if (!begun && UsageCount == 0) Begin();
    }

    protected override void Tick()
    {
        if (IsPaused || !begun) return;
        lifetime -= Clock.DeltaTime;
        if (lifetime < 0f)
        {
            begun = false;
            ReturnToPoolOrDestroy();
        }
    }

    private void Begin()
    {
        begun = true;
        if (forcedRemoveTime > 0f)
        {
            lifetime = forcedRemoveTime;
            return;
        }
        if (systems is null) return;
        foreach (var system in systems)
        {
            if (system is null || system.IsDestroyed) continue;
            lifetime = MathF.Max(lifetime, system.Duration);
            system.Play();
        }
    }
}
