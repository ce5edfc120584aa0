using System.Numerics;

namespace Arcshot.Engine.Rendering;

/// <summary>
/// A rectangle of a texture shown as a sprite: <see cref="Rect"/> in texture pixels (x, y from the top
/// left, width, height), a pivot in 0..1 from the bottom left, pixels per world unit and 9-slice borders.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Vector4? rect = null, Vector2? pivot = null, float pixelsPerUnit = 1f, string? name = null)
    {
        Texture = texture;
        Rect = rect ?? new Vector4(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
        Name = name ?? texture.Name;
    }

    public string Name { get; }
    public Texture Texture { get; }
    public Vector4 Rect { get; }
    public Vector2 Pivot { get; set; }
    public float PixelsPerUnit { get; }

    /// <summary>9-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.Z / PixelsPerUnit, Rect.W / PixelsPerUnit);

    /// <summary>UV of a point given in 0..1 of the sprite rectangle from its bottom left (v runs down the texture).</summary>
    public Vector2 UvAt(float fx, float fy) =>
        new((Rect.X + fx * Rect.Z) / Texture.Width, (Rect.Y + (1f - fy) * Rect.W) / Texture.Height);

    public static Sprite FromImage(Image image, string name, float pixelsPerUnit = 1f, Vector2? pivot = null) =>
        new(new Texture(image, name), pivot: pivot, pixelsPerUnit: pixelsPerUnit, name: name);
}
