namespace Arcshot.Game.Gui;

/// <summary>The interface's popups.</summary>
public enum PopupType
{
    None = 0,
    Timer = 1,
    FreeCoins = 63,
}
