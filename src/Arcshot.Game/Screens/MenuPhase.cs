namespace Arcshot.Game.Screens;

/// <summary>What the main menu asks for: a mode, the first or second player's fighter, or a tournament difficulty.</summary>
public enum MenuPhase
{
    Mode = 0,
    First = 1,
    Second = 2,
    Tournament = 3,
}
