namespace Arcshot.Game.Duel;

/// <summary>A fighter's body build; chooses the hand release offset.</summary>
public enum CharacterType
{
    None = 0,
    Normal = 1,
    Beefy = 2,
    Plumpy = 3,
    BigPlumpy = 4,
}
