using System.Numerics;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Effects;

/// <summary>
/// A named group of particle systems played, stopped, paused, cleared, simulated and asked about as one.
/// Missing or destroyed entries are skipped. It can give its direct children one uniform scale and plays
/// the group when its object is created.
/// </summary>
public class ParticleSystemHandler : Component
{
    public List<ParticleSystem?> particleSystems = new();
    public bool isPlayOnCreate = true;
    public bool isLooping;
    public bool overrideSzie;
    public float size = 1f;

    private Transform? cachedTransform;

    public bool IsPlayOnCreate { get => isPlayOnCreate; set => isPlayOnCreate = value; }

    /// <summary>A stored flag; the group's operations do not read it.</summary>
    public bool IsLooping { get => isLooping; set => isLooping = value; }

    public Transform CachedTransform => cachedTransform ??= Transform;

    public List<ParticleSystem?> ParticleSystems => particleSystems;

    protected override void OnCreated()
    {
        if (overrideSzie) ScaleChildren(size);
        if (isPlayOnCreate) Play(true);
    }

    public void Play(bool withChildren = true) => ForEach(s => ParticleTree.Play(s, withChildren));

    public void Stop() => ForEach(s => ParticleTree.Stop(s, withChildren: true));

    public void Pause() => ForEach(s => ParticleTree.Pause(s, withChildren: true));

    public void Clear() => ForEach(s => ParticleTree.Clear(s, withChildren: true));

    public void Simulate(float t) => Simulate(t, true, true, true);

    public void Simulate(float t, bool withChildren) => Simulate(t, withChildren, true, true);

    public void Simulate(float t, bool withChildren, bool restart) => Simulate(t, withChildren, restart, true);

    public void Simulate(float t, bool withChildren, bool restart, bool fixedTimeStep) =>
        ForEach(s => ParticleTree.Simulate(s, t, withChildren, restart, fixedTimeStep));

    /// <summary>True when at least one system (with its child systems) emits or holds live particles.</summary>
    public bool IsAlive
    {
        get
        {
            var count = particleSystems.Count;
            for (var i = 0; i < count && i < particleSystems.Count; i++)
                if (Usable(particleSystems[i]) is { } system && ParticleTree.IsAlive(system, withChildren: true)) return true;
            return false;
        }
    }

    /// <summary>The start delay of every system; missing entries are skipped.</summary>
    public void SetPlayDelay(float delay)
    {
        foreach (var system in particleSystems)
            if (Usable(system) is { } s) s.StartDelay = delay;
    }

    /// <summary>Stores the flag; when set, every direct child gets the uniform scale (the stored size is left alone).</summary>
    public void SetCustomScale(bool isOverride, float size = 1f)
    {
        overrideSzie = isOverride;
        if (isOverride) ScaleChildren(size);
    }

    /// <summary>The first system's state; a missing first entry counts as stopped and paused.</summary>
    public bool isPlaying => First is { } s && ParticleTree.StateOf(s) == ParticleTree.State.Playing;

    public bool isPaused => First is not { } s || ParticleTree.StateOf(s) == ParticleTree.State.Paused;

    public bool isStopped => First is not { } s || ParticleTree.StateOf(s) == ParticleTree.State.Stopped;

    private ParticleSystem? First => particleSystems.Count == 0 ? null : Usable(particleSystems[0]);

    private void ScaleChildren(float uniform)
    {
        foreach (var child in CachedTransform.Children.ToArray()) child.LocalScale = new Vector3(uniform, uniform, uniform);
    }

    private void ForEach(Action<ParticleSystem> action)
    {
        var count = particleSystems.Count;
        for (var i = 0; i < count && i < particleSystems.Count; i++)
            if (Usable(particleSystems[i]) is { } system) action(system);
    }

    private static ParticleSystem? Usable(ParticleSystem? system) => system is { IsDestroyed: false } ? system : null;

    /// <summary>
    /// The handler of an effect object; one added at run time groups every particle system on the object and below it.
    /// </summary>
    public static ParticleSystemHandler Of(SceneObject effect)
    {
        if (effect.GetComponent<ParticleSystemHandler>() is { } found) return found;
        var handler = effect.AddComponent<ParticleSystemHandler>();
        handler.particleSystems.AddRange(effect.GetComponentsInChildren<ParticleSystem>(true));
        return handler;
    }
}
