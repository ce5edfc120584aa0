using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Effects;

/// <summary>
/// A sprite that a <see cref="MaskSlot"/> draws inside its part: the fill or the cut of a <see cref="Decal"/>.
/// Its own <see cref="SpriteRenderer"/> gives the sprite; whether that renderer also draws by itself is up to
/// the decal (wound decals switch it off).
/// </summary>
public sealed class MaskedSprite : Component
{
    private SpriteRenderer? cachedRenderer;

    public Transform CachedTransform => Transform;
    public SpriteRenderer? CachedRenderer => cachedRenderer ??= GetComponent<SpriteRenderer>();
    public Sprite? CachedSprite => CachedRenderer?.Sprite;

    /// <summary>The renderer's material, asked anew on every use.</summary>
    public Material? CachedMaterial => CachedRenderer?.Material;

    /// <summary>The texture the mask samples: the sprite's own.</summary>
    public Texture? MainTexture => CachedSprite?.Texture;

    /// <summary>Depth of the slot it is drawn in (set when bound).</summary>
    public float Depth { get; private set; }

    /// <summary>Drawn size in local units.</summary>
    public Vector2 Size => CachedRenderer?.Size ?? Vector2.Zero;

    /// <summary>Local bounds: minimum corner and size.</summary>
    public (Vector2 Min, Vector2 Size) LocalBounds
    {
        get
        {
            var size = Size;
            var pivot = CachedSprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            return (-pivot * size, size);
        }
    }

    /// <summary>Three corners in local space: the bottom-left, the bottom-right and the top-left.</summary>
    public Vector2[] GetVertices()
    {
        var corners = new Vector2[3];
        GetVertices(corners);
        return corners;
    }

    public void GetVertices(Span<Vector2> corners)
    {
        var (min, size) = LocalBounds;
        corners[0] = min;
        corners[1] = new Vector2(min.X + size.X, min.Y);
        corners[2] = new Vector2(min.X, min.Y + size.Y);
    }

    /// <summary>
    /// The sprite's place in its texture as (u, v, du, dv) for the corners of <see cref="GetVertices"/>: the uv
    /// of a local fraction (a, b) is (u + a du, v + b dv). Textures run down, so dv is negative.
    /// </summary>
    public Vector4 GetUVRect()
    {
        var sprite = CachedSprite;
        if (sprite is null || sprite.Texture.Width == 0 || sprite.Texture.Height == 0) return Vector4.Zero;
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        var r = sprite.Rect;
        return new Vector4(r.X / w, (r.Y + r.W) / h, r.Z / w, -r.W / h);
    }

    public void SetDepth(float maskDepth) => Depth = maskDepth;

    /// <summary>The local bounds taken to world space.</summary>
    public Bounds2D GetBounds()
    {
        var (min, size) = LocalBounds;
        var a = Transform.TransformPoint(min);
        var b = Transform.TransformPoint(min + size);
        var c = Transform.TransformPoint(new Vector2(min.X + size.X, min.Y));
        var d = Transform.TransformPoint(new Vector2(min.X, min.Y + size.Y));
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Bounds2D(lo, hi);
    }
}
