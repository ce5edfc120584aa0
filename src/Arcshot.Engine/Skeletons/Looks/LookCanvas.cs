using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using static Arcshot.Engine.Skeletons.Looks.Shapes;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>
/// An image painted in design space: world-oriented units around the attachment's centre as the rig's
/// setup pose shows it. Pixels map back into attachment space (which may be turned against the design),
/// so the baked texture lies on the attachment as drawn. Light comes from the upper left of the design.
/// </summary>
internal sealed class LookCanvas
{
    public const float PixelsPerUnit = 2f;
    private static readonly Vector2 Away = Vector2.Normalize(new Vector2(1f, -1f));

    private readonly Vector2 _min;
    private readonly float _cos;
    private readonly float _sin;

    /// <param name="boxMin">Lower corner of the art in attachment space.</param>
    /// <param name="boxSize">Size of the art in attachment space.</param>
    /// <param name="designTurn">Degrees from attachment space to design space (the attachment's setup direction).</param>
    public LookCanvas(Vector2 boxMin, Vector2 boxSize, float designTurn)
    {
        _min = boxMin;
        Size = boxSize;
        var w = Math.Clamp((int)MathF.Ceiling(boxSize.X * PixelsPerUnit), 1, 1024);
        var h = Math.Clamp((int)MathF.Ceiling(boxSize.Y * PixelsPerUnit), 1, 1024);
        Image = new Image(w, h);
        (_sin, _cos) = MathF.SinCos(designTurn * MathUtil.Deg2Rad);
    }

    public Image Image { get; }
    public Vector2 Size { get; }

    /// <summary>Design-space position of a pixel's centre.</summary>
    private Vector2 DesignAt(int x, int y)
    {
        var a = new Vector2(_min.X + (x + 0.5f) / Image.Width * Size.X, _min.Y + Size.Y - (y + 0.5f) / Image.Height * Size.Y);
        return new Vector2(a.X * _cos - a.Y * _sin, a.X * _sin + a.Y * _cos);
    }

    /// <summary>The dark outline: every pixel within <paramref name="width"/> of the silhouette.</summary>
    public void Outline(Field silhouette, Color color, float width) => Fill(silhouette.Grow(width), color, shade: 0f);

    /// <summary>
    /// Fills a shape; the band of <paramref name="band"/> units on the side away from the light gets a tone
    /// <paramref name="shade"/> darker, measured on <paramref name="shadeShape"/> (the shape itself by default)
    /// so that a part painted over a larger one shares its shading.
    /// </summary>
    public void Fill(Field shape, Color color, float shade = 0.2f, float band = 4f, Field? shadeShape = null, Field? clip = null)
    {
        var dark = color.Darken(shade);
        var shading = shadeShape ?? shape;
        var offset = Away * band;
        var px = PixelsPerUnit;
        // Design units from one pixel to the next along a row (the turn keeps lengths).
        var step = Size.X / Image.Width;
        for (var y = 0; y < Image.Height; y++)
        {
            for (var x = 0; x < Image.Width; x++)
            {
                var p = DesignAt(x, y);
                var d = shape(p);
                if (d > 1f)
                {
                    // A distance changes at most as fast as the point moves: pixels nearer than d - 1 are outside
                    // too. Only half of that is skipped, so shapes whose distance is an estimate stay whole.
                    x += (int)MathF.Min((d - 1f) * 0.5f / step, Image.Width);
                    continue;
                }
                if (clip is not null) d = MathF.Max(d, clip(p));
                var coverage = MathUtil.Clamp01(0.5f - d * px);
                if (coverage <= 0f) continue;
                var c = color;
                if (shade > 0f)
                {
                    var lit = MathUtil.Clamp01(0.5f - shading(p + offset) * px);
                    c = Color.Lerp(dark, color, lit);
                }
                Image.BlendPixel(x, y, c, coverage);
            }
        }
    }

    /// <summary>A soft-edged flat spot (highlights, blush), clipped to <paramref name="clip"/>.</summary>
    public void Spot(Field shape, Color color, Field? clip = null) => Fill(shape, color, shade: 0f, clip: clip);
}
