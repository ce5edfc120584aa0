namespace Arcshot.Game.Duel;

/// <summary>How a fighter is presented: as itself, as an alternative look, or as a random variant.</summary>
public enum CharacterMode
{
    None = 0,
    Alternative = 2,
    Random = 3,
}
