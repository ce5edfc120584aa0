using Arcshot.Engine.Content;
using Arcshot.Game.Duel;

namespace Arcshot.Game.Fatalities;

/// <summary>One effect of a finisher's palette for one body build.</summary>
public record struct FatalityParticleSystemInfo
{
    public CharacterType characterType;
    public TemplateRef effectTemplate;
}
