using Arcshot.Engine.Mathematics;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>Sets the colours of the upper and lower vertices from this character on.</summary>
public sealed class SetColorCommand : ColorCommand
{
    /// <summary>What a malformed colour command shows.</summary>
    public static readonly Color32 ErrorColor = new(255, 0, 255, 255);

    public Color32 topColor;
    public Color32 bottomColor;

    public SetColorCommand(Color32 top, Color32 bottom)
    {
        topColor = top;
        bottomColor = bottom;
    }

    public override void Apply(plixTextGeomGen.InlineStyler styler)
    {
        styler.meshTopColor = topColor;
        styler.meshBottomColor = bottomColor;
    }
}
