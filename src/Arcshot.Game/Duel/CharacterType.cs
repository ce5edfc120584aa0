namespace Arcshot.Game.Duel;

/// <summary>A fighter's body build; it sets where the hand lets a thrown weapon go.</summary>
public enum CharacterType
{
    None = 0,
    Normal = 1,
    Beefy = 2,
    Plumpy = 3,
    BigPlumpy = 4,
}
