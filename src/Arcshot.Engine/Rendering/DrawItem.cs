using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Rendering;

/// <summary>
/// One entry of the frame's draw list. Quads map the unit square (0..1, y up) through
/// <see cref="Transform"/> into world space; meshes and text read their vertices from the list's buffers.
/// </summary>
public struct DrawItem
{
    public DrawKind Kind;
    public Texture? Texture;
    public Material? Material;
    public Matrix3x2 Transform;
    public Color Color;

    /// <summary>Texture rectangle of a textured quad: u0, v0 (bottom-left corner), u1, v1 (top-right), v down.</summary>
    public Vector4 Uv;

    public int Layer;
    public int Order;

    /// <summary>Creation index of the renderer and the item's index inside it: keeps equal keys stable.</summary>
    public long Tiebreak;

    public int VertexStart;
    public int VertexCount;
    public int IndexStart;
    public int IndexCount;

    /// <summary>
    /// Fractions of a quad's unit square that show nothing, cut from its left, bottom, right and top edges
    /// (its texture's transparent margins). Zero draws the whole quad.
    /// </summary>
    public Vector4 Cut;

    /// <summary>Nothing of the item shows: its colour or the part of its texture it draws is wholly transparent.</summary>
    public bool Hidden;

    /// <summary>Every pixel the item covers ends fully opaque: a back end may draw it without blending.</summary>
    public bool Opaque;

    public BlendMode Blend => Material?.Blend ?? BlendMode.Alpha;

    /// <summary>
    /// The part of a quad that shows after <see cref="Cut"/>: its unit-square corners and the texture
    /// rectangle <paramref name="uv"/> (u0, v0 at the bottom left, u1, v1 at the top right) narrowed to match.
    /// </summary>
    public readonly Vector4 ShownQuad(Vector4 uv, out Vector4 shownUv)
    {
        var c = Cut;
        float x0 = c.X, y0 = c.Y, x1 = 1f - c.Z, y1 = 1f - c.W;
        shownUv = new Vector4(uv.X + x0 * (uv.Z - uv.X), uv.Y + y0 * (uv.W - uv.Y), uv.X + x1 * (uv.Z - uv.X), uv.Y + y1 * (uv.W - uv.Y));
        return new Vector4(x0, y0, x1, y1);
    }
}
