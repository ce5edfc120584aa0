namespace Arcshot.Game.Duel;

/// <summary>Character kinds; stored by number.</summary>
public enum CharacterNameType
{
    None = 0,
}
