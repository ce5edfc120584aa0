namespace Arcshot.Game.Meta.Access;

/// <summary>Access without a further requirement.</summary>
public class DefaultAccessCondition : IAccessCondition
{
    public CharactersGroup characters = new();

    public CharactersGroup Characters() => characters;

    /// <summary>Nothing evaluates access conditions yet.</summary>
    public bool Check() => throw new NotImplementedException();
}
