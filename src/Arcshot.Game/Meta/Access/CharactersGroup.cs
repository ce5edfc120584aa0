using Arcshot.Engine.Content;

namespace Arcshot.Game.Meta.Access;

/// <summary>A group of fighter templates.</summary>
public class CharactersGroup
{
    public List<TemplateRef> characters = new();

    public IEnumerable<TemplateRef> Characters => characters;
}
