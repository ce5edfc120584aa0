namespace Arcshot.Game.Gui.Toolkit;

/// <summary>How the values of a colour tag are written.</summary>
public enum ColorType
{
    unk = 0,
    rgb = 1,
    hex = 2,
    flt = 3,
}
