namespace Arcshot.Game.Gui;

/// <summary>The interface's screens.</summary>
public enum GUIScreenType
{
    None = 0,
    Main = 1,
    Game = 4,
    Versus = 8,
}
