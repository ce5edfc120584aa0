using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Text;

/// <summary>One laid-out glyph: local corners (y up), atlas UVs (bottom-left, top-right) and its markup colour.</summary>
public struct GlyphQuad
{
    public Vector2 Min;
    public Vector2 Max;
    public Vector4 Uv;
    public Color Color;
}
