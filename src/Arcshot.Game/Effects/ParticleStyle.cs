using Arcshot.Engine.Content;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Effects;

/// <summary>
/// What an effect template cannot say through the particle system's own settings: its bursts, additive or
/// alpha blending and the particle texture. Applied to the particle system of the same object once, before
/// it first plays.
/// </summary>
public class ParticleStyle : Component
{
    /// <summary>Only copied into the particle system, so every effect made from the template shares one.</summary>
    [SharedSetting] public ParticleBurst[] bursts = [];
    public bool additive;

    /// <summary>"soft" (a soft disc, the default), "disc", "white", "droplet", "star", "streak" or "square".</summary>
    public string texture = "soft";

    private static readonly Material AdditiveMaterial = Material.CreateAdditive();

    protected override void OnCreated()
    {
        if (GetComponent<ParticleSystem>() is not { } system) return;
        system.Bursts.Clear();
        system.Bursts.AddRange(bursts);
        if (additive) system.Material = AdditiveMaterial;
        system.Texture = ParticleTextures.ByName(texture);
    }
}
