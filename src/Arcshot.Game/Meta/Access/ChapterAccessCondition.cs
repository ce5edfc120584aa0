namespace Arcshot.Game.Meta.Access;

/// <summary>Access from a chapter on.</summary>
public class ChapterAccessCondition : IAccessCondition
{
    public uint numberChapter;
    public CharactersGroup characters = new();

    public uint Number => numberChapter;

    public CharactersGroup Characters() => characters;

    /// <summary>Nothing evaluates access conditions yet.</summary>
    public bool Check() => throw new NotImplementedException();
}
