using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Rendering;

/// <summary>Everything a shape's mesh is built from; two shapes of equal looks build the same mesh (polygon points compared by value).</summary>
public readonly struct ShapeLook(ShapeKind kind, Vector2 size, float cornerRadius, float outlineWidth, Color outlineColor,
    float shading, float highlight, Color color, Vector2[] points) : IEquatable<ShapeLook>
{
    public ShapeKind Kind { get; } = kind;
    public Vector2 Size { get; } = size;
    public float CornerRadius { get; } = cornerRadius;
    public float OutlineWidth { get; } = outlineWidth;
    public Color OutlineColor { get; } = outlineColor;
    public float Shading { get; } = shading;
    public float Highlight { get; } = highlight;
    public Color Color { get; } = color;
    public Vector2[] Points { get; } = points ?? [];

    /// <summary>The same look over a copy of the points, safe to keep when the shape's own array changes later.</summary>
    public ShapeLook WithOwnPoints() =>
        Points.Length == 0 ? this : new(Kind, Size, CornerRadius, OutlineWidth, OutlineColor, Shading, Highlight, Color, (Vector2[])Points.Clone());

    public bool Equals(ShapeLook other) =>
        Kind == other.Kind && Size == other.Size && CornerRadius.Equals(other.CornerRadius) && OutlineWidth.Equals(other.OutlineWidth)
        && OutlineColor == other.OutlineColor && Shading.Equals(other.Shading) && Highlight.Equals(other.Highlight)
        && Color == other.Color && Points.AsSpan().SequenceEqual(other.Points);

    public override bool Equals(object? obj) => obj is ShapeLook other && Equals(other);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(Kind);
        hash.Add(Size);
        hash.Add(CornerRadius);
        hash.Add(OutlineWidth);
        hash.Add(OutlineColor);
        hash.Add(Shading);
        hash.Add(Highlight);
        hash.Add(Color);
        foreach (var p in Points) hash.Add(p);
        return hash.ToHashCode();
    }
}
