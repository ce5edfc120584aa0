namespace Arcshot.Game.Gui.Toolkit;

/// <summary>A command placed on one character of a coloured text; applied when that character is drawn.</summary>
public abstract class ColorCommand
{
    public abstract void Apply(plixTextGeomGen.InlineStyler styler);
}
