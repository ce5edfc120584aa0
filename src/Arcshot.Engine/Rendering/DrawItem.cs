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

    public BlendMode Blend => Material?.Blend ?? BlendMode.Alpha;
}
