namespace Arcshot.Game.Gui;

/// <summary>The interface layout's orientation.</summary>
public enum GUILayouterRotationType
{
    Both = 0,
    Portrait = 1,
    Landscape = 2,
}
