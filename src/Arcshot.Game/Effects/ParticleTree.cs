using Arcshot.Engine.Particles;

namespace Arcshot.Game.Effects;

/// <summary>Particle-system operations applied to a system and, on request, every system below its object.</summary>
internal static class ParticleTree
{
    internal enum State { Playing, Paused, Stopped }

    private const float FixedStep = 0.02f;

    /// <summary>Paused when frozen; playing while it emits or has live particles; stopped otherwise.</summary>
    internal static State StateOf(ParticleSystem system) =>
        system.IsPaused ? State.Paused : system.IsAlive ? State.Playing : State.Stopped;

    internal static void Play(ParticleSystem system, bool withChildren) => Apply(system, withChildren, static s => s.Play());

    internal static void Stop(ParticleSystem system, bool withChildren) => Apply(system, withChildren, static s => s.Stop());

    internal static void Pause(ParticleSystem system, bool withChildren) => Apply(system, withChildren, static s => s.Pause());

    internal static void Clear(ParticleSystem system, bool withChildren) => Apply(system, withChildren, static s => s.Clear());

    /// <summary>
    /// Advances by <paramref name="t"/> seconds (in fixed steps when asked) and leaves the system paused there;
    /// with <paramref name="restart"/> it first goes back to the start of a new run with no particles.
    /// </summary>
    internal static void Simulate(ParticleSystem system, float t, bool withChildren, bool restart, bool fixedTimeStep) =>
        Apply(system, withChildren, s =>
        {
            if (restart)
            {
                s.Stop(clear: true);
                s.Play();
            }
            var left = float.IsFinite(t) ? MathF.Max(0f, t) : 0f;
            while (left > 0f)
            {
                var step = fixedTimeStep ? MathF.Min(FixedStep, left) : left;
                s.Simulate(step);
                left -= step;
            }
            s.Pause();
        });

    /// <summary>Stopped, cleared and started again from the beginning.</summary>
    internal static void Restart(ParticleSystem system)
    {
        system.Stop(clear: true);
        system.Play();
    }

    internal static bool IsAlive(ParticleSystem system, bool withChildren)
    {
        if (system.IsAlive) return true;
        if (!withChildren || system.IsDestroyed) return false;
        foreach (var child in system.Owner.GetComponentsInChildren<ParticleSystem>(true))
            if (!child.IsDestroyed && child.IsAlive) return true;
        return false;
    }

    private static void Apply(ParticleSystem system, bool withChildren, Action<ParticleSystem> action)
    {
        action(system);
        if (!withChildren) return;
        foreach (var child in system.Owner.GetComponentsInChildren<ParticleSystem>(true))
            if (!ReferenceEquals(child, system) && !child.IsDestroyed) action(child);
    }
}
