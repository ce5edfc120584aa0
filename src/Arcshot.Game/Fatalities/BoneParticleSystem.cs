using Arcshot.Engine.Content;

namespace Arcshot.Game.Fatalities;

/// <summary>An effect made on one named bone of the victim.</summary>
public record struct BoneParticleSystem
{
    public string boneName;
    public TemplateRef particleEffectTemplate;
}
