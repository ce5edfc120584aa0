namespace Arcshot.Game.Screens;

/// <summary>The suits of the upgraded magician's card trick.</summary>
public enum MagicianCardType
{
    None = 0,
    Blue = 1,
    Green = 2,
    Red = 3,
}
