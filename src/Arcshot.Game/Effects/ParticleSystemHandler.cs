using Arcshot.Engine.Particles;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Effects;

/// <summary>The particle systems of one effect, stopped and asked about together.</summary>
public class ParticleSystemHandler : Component
{
    private List<ParticleSystem>? particleSystems;

    /// <summary>Every particle system of the effect, children included; looked up once.</summary>
    public List<ParticleSystem> ParticleSystems => particleSystems ??= Owner.GetComponentsInChildren<ParticleSystem>(true);

    /// <summary>True while any system emits or has particles left.</summary>
    public bool IsAlive
    {
        get
        {
            foreach (var system in ParticleSystems)
                if (!system.IsDestroyed && system.IsAlive) return true;
            return false;
        }
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop()
    {
        foreach (var system in ParticleSystems)
            if (!system.IsDestroyed) system.Stop();
    }

    public void Play()
    {
        foreach (var system in ParticleSystems)
            if (!system.IsDestroyed) system.Play();
    }

    /// <summary>The handler of an effect object, added when it has none.</summary>
    public static ParticleSystemHandler Of(SceneObject effect) =>
        effect.GetComponent<ParticleSystemHandler>() ?? effect.AddComponent<ParticleSystemHandler>();
}
