using System.Numerics;

namespace Arcshot.Engine.Text;

/// <summary>A baked glyph: its UV rectangle (bottom-left, top-right; v down) and its box in atlas pixels relative to the pen on the baseline (y down).</summary>
public readonly record struct GlyphInfo(Vector4 Uv, float X0, float Y0, float X1, float Y1)
{
    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
}
