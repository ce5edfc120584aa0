namespace Arcshot.Game.Gui;

/// <summary>Which axes take the logical screen size.</summary>
public enum Fit
{
    DontFit = 0,
    Height = 1,
    Width = 2,
    Full = 3,
}
