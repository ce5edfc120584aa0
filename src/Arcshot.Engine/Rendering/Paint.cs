using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Rendering;

public enum PaintKind { Solid, Linear, Radial }

/// <summary>How a filled shape of an <see cref="Image"/> is coloured: flat, or a gradient between two colours.</summary>
public readonly struct Paint
{
    public readonly PaintKind Kind;
    public readonly Color A;
    public readonly Color B;
    public readonly Vector2 From;
    public readonly Vector2 To;

    private Paint(PaintKind kind, Color a, Color b, Vector2 from, Vector2 to)
    {
        Kind = kind; A = a; B = b; From = from; To = to;
    }

    public static Paint Solid(Color color) => new(PaintKind.Solid, color, color, default, default);

    /// <summary>From colour <paramref name="a"/> at pixel <paramref name="from"/> to <paramref name="b"/> at <paramref name="to"/>.</summary>
    public static Paint Linear(Color a, Vector2 from, Color b, Vector2 to) => new(PaintKind.Linear, a, b, from, to);

    /// <summary>Colour <paramref name="a"/> at <paramref name="centre"/>, <paramref name="b"/> at <paramref name="radius"/> and beyond.</summary>
    public static Paint Radial(Color a, Vector2 centre, Color b, float radius) =>
        new(PaintKind.Radial, a, b, centre, centre + new Vector2(radius, 0));

    public static implicit operator Paint(Color color) => Solid(color);

    public Color At(float x, float y)
    {
        switch (Kind)
        {
            case PaintKind.Linear:
            {
                var d = To - From;
                var len2 = d.LengthSquared();
                var t = len2 <= 1e-6f ? 0f : Vector2.Dot(new Vector2(x, y) - From, d) / len2;
                return Color.Lerp(A, B, t);
            }
            case PaintKind.Radial:
            {
                var r = (To - From).X;
                var t = r <= 1e-6f ? 1f : Vector2.Distance(new Vector2(x, y), From) / r;
                return Color.Lerp(A, B, t);
            }
            default:
                return A;
        }
    }
}
