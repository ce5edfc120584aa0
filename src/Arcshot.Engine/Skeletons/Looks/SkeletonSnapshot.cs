using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>
/// Paints a posed skeleton's baked look into an image on the CPU, as the renderer would draw it: each textured
/// slot in draw order, sampled through the inverse of its quad's matrix. Used to bake still pictures (icons)
/// once at load, never per frame.
/// </summary>
public static class SkeletonSnapshot
{
    /// <summary>
    /// The part of skeleton space inside <paramref name="region"/> (x, y of its bottom-left corner, width, height)
    /// painted into a new <paramref name="width"/> × <paramref name="height"/> image, transparent elsewhere.
    /// </summary>
    public static Image Paint(Skeleton skeleton, ISkeletonArt art, Vector4 region, int width, int height)
    {
        var image = new Image(width, height);
        // Skeleton space to image pixels (row 0 at the top).
        var toImage = Matrix3x2.CreateTranslation(-region.X, -region.Y)
                      * Matrix3x2.CreateScale(width / MathF.Max(1e-3f, region.Z), -height / MathF.Max(1e-3f, region.W))
                      * Matrix3x2.CreateTranslation(0f, height);
        foreach (var slot in skeleton.DrawOrder)
        {
            AttachmentArt? found;
            Matrix3x2 quad;
            Color tint;
            switch (slot.Attachment)
            {
                case RegionAttachment r when art.Find(r.Look) is { Texture: not null } a:
                    found = a;
                    quad = a.QuadMatrix * r.LocalMatrix * slot.Bone.WorldMatrix;
                    tint = slot.Color * r.Color;
                    break;
                case MeshAttachment m when art.Find(m.Look) is { Texture: not null } a:
                    found = a;
                    quad = a.QuadMatrix * (a.Frame ?? Matrix3x2.Identity) * slot.Bone.WorldMatrix;
                    tint = slot.Color * m.Color;
                    break;
                default:
                    continue;
            }
            if (tint.A > 0f) PaintQuad(image, found.Texture!.Image, quad * toImage, tint);
        }
        return image;
    }

    /// <summary>The unit square through <paramref name="quadToImage"/>, textured (its top row at the square's top).</summary>
    private static void PaintQuad(Image target, Image source, Matrix3x2 quadToImage, Color tint)
    {
        if (!Matrix3x2.Invert(quadToImage, out var toQuad)) return;
        Span<Vector2> corners = [Vector2.Transform(Vector2.Zero, quadToImage), Vector2.Transform(Vector2.UnitX, quadToImage),
                                 Vector2.Transform(Vector2.UnitY, quadToImage), Vector2.Transform(Vector2.One, quadToImage)];
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(target.Width - 1, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(target.Height - 1, (int)MathF.Ceiling(max.Y));
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var q = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), toQuad);
                if (q.X < 0f || q.X > 1f || q.Y < 0f || q.Y > 1f) continue;
                var c = Sample(source, q.X * source.Width - 0.5f, (1f - q.Y) * source.Height - 0.5f) * tint;
                if (c.A > 0f) target.BlendPixel(x, y, c);
            }
    }

    /// <summary>Bilinear sample with straight alpha, edges clamped.</summary>
    private static Color Sample(Image image, float fx, float fy)
    {
        var x = (int)MathF.Floor(fx);
        var y = (int)MathF.Floor(fy);
        var tx = fx - x;
        var ty = fy - y;
        Color P(int px, int py) => image.GetPixel(Math.Clamp(px, 0, image.Width - 1), Math.Clamp(py, 0, image.Height - 1));
        var a = P(x, y);
        var b = P(x + 1, y);
        var c = P(x, y + 1);
        var d = P(x + 1, y + 1);
        Color Lerp(Color p, Color q, float t) => new(p.R + (q.R - p.R) * t, p.G + (q.G - p.G) * t, p.B + (q.B - p.B) * t, p.A + (q.A - p.A) * t);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }
}
