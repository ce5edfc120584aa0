using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Tweens;

namespace Arcshot.Game.Effects;

/// <summary>
/// One colour for every particle system of an object, so a colour tween can fade a particle effect like a
/// sprite. The systems are found once, on first use: systems added later keep their own colour.
/// </summary>
public class ParticleSystemColor : Component, ITweenColor
{
    public bool isNeedApplyToAllChildrens = true;
    public List<ParticleSystem> affectedParticleSystems = new();

    private List<ParticleSystem>? cachedParticleSystems;

    /// <summary>Every active system on the object and below it, or the listed ones when the flag is off.</summary>
    public List<ParticleSystem> CachedParticleSystems =>
        cachedParticleSystems ??= isNeedApplyToAllChildrens ? GetComponentsInChildren<ParticleSystem>() : affectedParticleSystems;

    /// <summary>The first system's start colour; white when there is none.</summary>
    public Color Color
    {
        get
        {
            var systems = CachedParticleSystems;
            return systems.Count == 0 ? Color.White : systems[0].StartColor;
        }
        set
        {
            foreach (var system in CachedParticleSystems)
                if (system is { IsDestroyed: false }) system.StartColor = value;
        }
    }
}
