namespace Arcshot.Game.Meta.Access;

/// <summary>A condition under which a group of fighters becomes accessible.</summary>
public interface IAccessCondition
{
    CharactersGroup Characters();

    bool Check();
}
