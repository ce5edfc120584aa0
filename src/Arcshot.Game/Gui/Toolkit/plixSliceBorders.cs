namespace Arcshot.Game.Gui.Toolkit;

/// <summary>The slice borders of one sprite, as fractions of its size.</summary>
public sealed class plixSliceBorders
{
    public float borderTop = 0.5f;
    public float borderBottom = 0.5f;
    public float borderLeft = 0.5f;
    public float borderRight = 0.5f;
}
