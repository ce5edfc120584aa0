using Arcshot.Engine.Content;

namespace Arcshot.Game.Fatalities;

/// <summary>The moment of a brutality an interface effect belongs to.</summary>
public enum BrutalityEffectType
{
    None = 0,
    Started = 1,
    Finished = 2,
}

/// <summary>One full-screen effect of a finisher, shown at its moment in the four corners of the match screen.</summary>
public record struct BrutalityEffectInfo
{
    public BrutalityEffectType type;
    public TemplateRef effectTemplate;
}
