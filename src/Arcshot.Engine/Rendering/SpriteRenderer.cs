using System.Numerics;

namespace Arcshot.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Sprite"/> tinted by <see cref="Renderer.Color"/>, flipped, as one quad, a 9-slice
/// (<see cref="SpriteDrawMode.Sliced"/>) or repeated (<see cref="SpriteDrawMode.Tiled"/>) over
/// <see cref="Size"/>, and clipped to <see cref="ClipRect"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2? _size;

    public Sprite? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>Drawn size in world units; the sprite's own size unless set.</summary>
    public Vector2 Size
    {
        get => _size ?? Sprite?.Size ?? Vector2.Zero;
        set => _size = value;
    }

    /// <summary>The visible part in 0..1 of the drawn area from the bottom left: x0, y0, x1, y1 (fill bars, reveals).</summary>
    public Vector4 ClipRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>Moves the drawn quad in local units (keeps interface sprites on whole pixels).</summary>
    public Vector2 Offset { get; set; }

    protected internal override void Emit(DrawList list)
    {
        var sprite = Sprite;
        if (sprite is null) return;
        var size = Size;
        if (size.X <= 0f || size.Y <= 0f) return;
        var origin = -sprite.Pivot * size + Offset;
        switch (DrawMode)
        {
            case SpriteDrawMode.Sliced: EmitSliced(list, sprite, origin, size); break;
            case SpriteDrawMode.Tiled: EmitTiled(list, sprite, origin, size); break;
            default:
                if (OpaqueBand(sprite, out var low, out var high))
                {
                    // Below, inside and above the texture's opaque rows: the middle part can be drawn without blending.
                    EmitBand(list, sprite, 0, origin, size, 0f, low);
                    EmitBand(list, sprite, 1, origin, size, low, high);
                    EmitBand(list, sprite, 2, origin, size, high, 1f);
                }
                else EmitPart(list, sprite, 0, origin, size, Vector2.Zero, Vector2.One, origin, size);
                break;
        }
    }

    /// <summary>Opaque rows of a plain sprite fewer than this are not drawn apart.</summary>
    private const int MinOpaqueBandRows = 16;

    /// <summary>
    /// Where (fractions of the height from the bottom) a plain sprite over a whole texture shows only opaque
    /// rows, when the band is worth drawing as its own quad.
    /// </summary>
    private bool OpaqueBand(Sprite sprite, out float low, out float high)
    {
        low = high = 0f;
        if (Material is not null || Color.A < 1f) return false;
        var texture = sprite.Texture;
        var rect = sprite.Rect;
        if (rect.X != 0f || rect.Y != 0f || rect.Z != texture.Width || rect.W != texture.Height) return false;
        var coverage = TextureCoverage.Of(texture);
        if (coverage.Opaque || !coverage.InnerOpaqueRows(out var top, out var bottom) || bottom - top < MinOpaqueBandRows) return false;
        low = 1f - (float)bottom / coverage.Height;
        high = 1f - (float)top / coverage.Height;
        return true;
    }

    private void EmitBand(DrawList list, Sprite sprite, int sub, Vector2 origin, Vector2 size, float low, float high)
    {
        if (high <= low) return;
        EmitPart(list, sprite, sub, origin + new Vector2(0f, low * size.Y), new Vector2(size.X, (high - low) * size.Y),
            new Vector2(0f, low), new Vector2(1f, high), origin, size);
    }

    private void EmitSliced(DrawList list, Sprite sprite, Vector2 origin, Vector2 size)
    {
        var b = sprite.Border;
        var ppu = sprite.PixelsPerUnit;
        var full = sprite.Size;
        // Borders shrink together when the drawn size is smaller than both borders.
        var left = b.X / ppu; var right = b.Z / ppu; var bottom = b.Y / ppu; var top = b.W / ppu;
        var sx = left + right > size.X && left + right > 0 ? size.X / (left + right) : 1f;
        var sy = bottom + top > size.Y && bottom + top > 0 ? size.Y / (bottom + top) : 1f;
        Span<float> xs = stackalloc float[] { 0, left * sx, size.X - right * sx, size.X };
        Span<float> ys = stackalloc float[] { 0, bottom * sy, size.Y - top * sy, size.Y };
        Span<float> us = stackalloc float[] { 0, left / full.X, 1 - right / full.X, 1 };
        Span<float> vs = stackalloc float[] { 0, bottom / full.Y, 1 - top / full.Y, 1 };
        var sub = 0;
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                var min = origin + new Vector2(xs[i], ys[j]);
                var max = origin + new Vector2(xs[i + 1], ys[j + 1]);
                EmitPart(list, sprite, sub++, min, max - min, new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]), origin, size);
            }
    }

    private void EmitTiled(DrawList list, Sprite sprite, Vector2 origin, Vector2 size)
    {
        var tile = sprite.Size;
        var nx = Math.Min(256, (int)MathF.Ceiling(size.X / tile.X - 1e-4f));
        var ny = Math.Min(256, (int)MathF.Ceiling(size.Y / tile.Y - 1e-4f));
        var sub = 0;
        for (var j = 0; j < ny; j++)
            for (var i = 0; i < nx; i++)
            {
                var min = origin + new Vector2(i * tile.X, j * tile.Y);
                var max = Vector2.Min(min + tile, origin + size);
                var uvMax = (max - min) / tile;
                EmitPart(list, sprite, sub++, min, max - min, Vector2.Zero, uvMax, origin, size);
            }
    }

    /// <summary>One quad covering local [min, min+extent] showing the sprite fractions [f0, f1], cut by the clip rectangle.</summary>
    private void EmitPart(DrawList list, Sprite sprite, int sub, Vector2 min, Vector2 extent, Vector2 f0, Vector2 f1, Vector2 origin, Vector2 size)
    {
        var clip = ClipRect;
        var clipMin = origin + new Vector2(clip.X, clip.Y) * size;
        var clipMax = origin + new Vector2(clip.Z, clip.W) * size;
        var max = min + extent;
        var cMin = Vector2.Max(min, clipMin);
        var cMax = Vector2.Min(max, clipMax);
        if (cMax.X <= cMin.X || cMax.Y <= cMin.Y) return;
        // Sprite fractions follow the clipped corners.
        var g0 = f0 + (f1 - f0) * ((cMin - min) / extent);
        var g1 = f0 + (f1 - f0) * ((cMax - min) / extent);
        var uv0 = sprite.UvAt(g0.X, g0.Y);
        var uv1 = sprite.UvAt(g1.X, g1.Y);
        if (FlipX) { (cMin.X, cMax.X) = (-cMax.X, -cMin.X); (uv0.X, uv1.X) = (uv1.X, uv0.X); }
        if (FlipY) { (cMin.Y, cMax.Y) = (-cMax.Y, -cMin.Y); (uv0.Y, uv1.Y) = (uv1.Y, uv0.Y); }
        ref var item = ref NewItem(list, DrawKind.TexturedQuad, sub);
        item.Texture = sprite.Texture;
        item.Uv = new Vector4(uv0.X, uv0.Y, uv1.X, uv1.Y);
        item.Transform = Matrix3x2.CreateScale(cMax - cMin) * Matrix3x2.CreateTranslation(cMin) * item.Transform;
    }
}
