using System.Numerics;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>One glyph of a label font: its quad's corners from the pen (line bottom), texture corners and advance.</summary>
public sealed class plixFontChar
{
    /// <summary>Lower-left corner offset.</summary>
    public Vector3 p0;

    /// <summary>Upper-right corner offset.</summary>
    public Vector3 p1;

    public Vector2 uv0;
    public Vector2 uv1;
    public bool flipped;
    public Vector2[]? gradientUv;
    public float advance;

    /// <summary>Texture channel of a packed font, 0..3.</summary>
    public int channel;
}
