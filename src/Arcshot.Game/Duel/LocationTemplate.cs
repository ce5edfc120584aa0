using Arcshot.Engine.Content;

namespace Arcshot.Game.Duel;

/// <summary>One arena template of the arena manager: its type and the template that builds it.</summary>
public sealed class LocationTemplate
{
    public LocationType type;
    public TemplateRef template;
}
