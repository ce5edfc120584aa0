using System.Numerics;

namespace Arcshot.Engine.Rendering;

/// <summary>
/// Less to rasterize, the same picture: quads lose their textures' transparent margins, wholly transparent
/// items are hidden, and items that end fully opaque are marked so that a back end can skip blending.
/// Only plain items (no material) are touched: a material's shader may show what the texture's alpha hides.
/// </summary>
public sealed partial class DrawList
{
    /// <summary>
    /// Screen pixels an item must cover before it is marked opaque: a smaller one saves little, and marking it
    /// would split the back end's runs of items that share a texture page.
    /// </summary>
    public const float OpaqueMinPixels = 64f * 64f;

    private void CutOverdraw(in DrawPass pass)
    {
        var items = _items.AsSpan(pass.ItemStart, pass.ItemCount);
        var toScreen = pass.WorldToScreen;
        for (var i = 0; i < items.Length; i++)
        {
            ref var item = ref items[i];
            if (item.Material is not null) continue;
            if (item.Color.A <= 0f)
            {
                item.Hidden = true;
                continue;
            }
            switch (item.Kind)
            {
                case DrawKind.Quad:
                    item.Opaque = item.Color.A >= 1f && ScreenArea(item.Transform * toScreen) >= OpaqueMinPixels;
                    break;
                case DrawKind.TexturedQuad:
                    if (CutMargins(ref item)) item.Opaque = ScreenArea(item.Transform * toScreen) >= OpaqueMinPixels;
                    break;
                case DrawKind.Mesh:
                    item.Opaque = MeshIsOpaque(in item, toScreen);
                    break;
            }
        }
    }

    /// <summary>Area in pixels of the unit square through <paramref name="m"/>.</summary>
    private static float ScreenArea(Matrix3x2 m) => MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21);

    /// <summary>Cuts a textured quad to what its texture shows; true when what remains is wholly opaque.</summary>
    private static bool CutMargins(ref DrawItem item)
    {
        if (item.Texture is not { } texture) return false;
        var coverage = TextureCoverage.Of(texture);
        if (!coverage.Known) return false;
        if (coverage.Empty)
        {
            item.Hidden = true;
            return false;
        }
        if (coverage.Opaque) return item.Color.A >= 1f;
        var uv = item.Uv;
        // Rectangles reaching outside the image (clamped or repeated edges) are left whole.
        if (!InUnit(uv.X) || !InUnit(uv.Y) || !InUnit(uv.Z) || !InUnit(uv.W)) return false;
        if (coverage.RowsOpaque(MathF.Min(uv.Y, uv.W) * coverage.Height, MathF.Max(uv.Y, uv.W) * coverage.Height)) return item.Color.A >= 1f;
        // A texel more on each side: bilinear filtering blends in the neighbour of an edge texel.
        var w = (float)coverage.Width;
        var h = (float)coverage.Height;
        if (!Shown(uv.X, uv.Z, (coverage.MinX - 1) / w, (coverage.MaxX + 1) / w, out var x0, out var x1)
            || !Shown(uv.Y, uv.W, (coverage.MinY - 1) / h, (coverage.MaxY + 1) / h, out var y0, out var y1))
        {
            item.Hidden = true;
            return false;
        }
        item.Cut = new Vector4(x0, y0, 1f - x1, 1f - y1);
        return false;
    }

    private static bool InUnit(float f) => f is >= 0f and <= 1f;

    /// <summary>The part [t0, t1] of 0..1 where a + t (b - a) lies inside [lo, hi]; false when there is none.</summary>
    private static bool Shown(float a, float b, float lo, float hi, out float t0, out float t1)
    {
        t0 = 0f;
        t1 = 1f;
        if (a == b) return a >= lo && a <= hi;
        var ta = (lo - a) / (b - a);
        var tb = (hi - a) / (b - a);
        if (ta > tb) (ta, tb) = (tb, ta);
        t0 = MathF.Max(0f, ta);
        t1 = MathF.Min(1f, tb);
        return t1 > t0;
    }

    private bool MeshIsOpaque(in DrawItem item, Matrix3x2 toScreen)
    {
        if (item.Color.A < 1f || item.VertexCount == 0) return false;
        if (item.Texture is { } texture && TextureCoverage.Of(texture) is not { Known: true, Opaque: true }) return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (ref readonly var v in _vertices.AsSpan(item.VertexStart, item.VertexCount))
        {
            if (v.Color.A < 1f) return false;
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        var size = max - min;
        return size.X * size.Y * ScreenArea(item.Transform * toScreen) >= OpaqueMinPixels;
    }
}
