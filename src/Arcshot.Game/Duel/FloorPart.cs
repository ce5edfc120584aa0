using System.Numerics;

namespace Arcshot.Game.Duel;

/// <summary>
/// One built ground part: its kind, look, place and the ground surface over its span.
/// Positions are world units; the part's position is its centre in x and its base in y.
/// </summary>
public sealed class FloorPart
{
    private List<Vector3>? _floorHeights;
    private Vector2[]? _surface;

    public FloorPart(FloorPartType type, int variant, FloorSprite? sprite, Vector2 position, Vector2 spriteSize, int level)
    {
        Type = type;
        Variant = variant;
        Sprite = sprite;
        Position = position;
        SpriteSize = spriteSize;
        Level = level;
    }

    public FloorPartType Type { get; }

    /// <summary>Index of the look among the kind's variants.</summary>
    public int Variant { get; }

    public FloorSprite? Sprite { get; }

    /// <summary>x: centre of the span; y: base of the part.</summary>
    public Vector2 Position { get; }

    /// <summary>Size in world units, scale included.</summary>
    public Vector2 SpriteSize { get; }

    /// <summary>The height level the part stands on.</summary>
    public int Level { get; }

    public float Width => SpriteSize.X;
    public float Left => Position.X - SpriteSize.X / 2f;
    public float Right => Position.X + SpriteSize.X / 2f;

    public bool IsSloped => Type is FloorPartType.SkewRight or FloorPartType.SkewLeft
        or FloorPartType.SkewRightSmall or FloorPartType.SkewLeftSmall;

    /// <summary>Ends included.</summary>
    public bool Contains(float x) => x >= Left && x <= Right;

    public bool Overlaps(float start, float end) => start <= Right && end >= Left;

    /// <summary>The surface point at x (taken as inside the span).</summary>
    public Vector3 GroundPosition(float x) => new(x, SurfaceY(x), 0f);

    /// <summary>Straight: the surface at the centre; sloped: at the right edge, then at the left edge; none: empty.</summary>
    public IReadOnlyList<Vector3> FloorHeights => _floorHeights ??= Type switch
    {
        FloorPartType.None => [],
        FloorPartType.Straight => [GroundPosition(Position.X)],
        _ => [GroundPosition(Right), GroundPosition(Left)],
    };

    /// <summary>The top corner of a slope: its right edge for the SkewRight kinds, its left edge for the SkewLeft kinds.</summary>
    public Vector3 GetHightChangePosition() => Type switch
    {
        FloorPartType.SkewRight or FloorPartType.SkewRightSmall => new Vector3(Right, Position.Y + SpriteSize.Y, 0f),
        FloorPartType.SkewLeft or FloorPartType.SkewLeftSmall => new Vector3(Left, Position.Y + SpriteSize.Y, 0f),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// The surface over the span as a polyline from left to right in world units; a step in the surface
    /// shows as two points at the same x.
    /// </summary>
    public IReadOnlyList<Vector2> Surface => _surface ??= BuildSurface();

    private float SurfaceY(float x)
    {
        var shape = Shape();
        float w = SpriteSize.X, h = SpriteSize.Y, b = Position.Y;
        var u = x - Left;
        if (!shape.IsSloped) return b + h;
        if (u <= shape.FirstLimit(w)) return b + shape.LeftHeight * h;
        if (u <= shape.SecondLimit(w)) return b + (shape.Rising ? u : w - u);
        return b + shape.RightHeight * h;
    }

    private Vector2[] BuildSurface()
    {
        var shape = Shape();
        var top = Position.Y + SpriteSize.Y;
        if (!shape.IsSloped) return [new(Left, top), new(Right, top)];

        float w = SpriteSize.X, h = SpriteSize.Y, b = Position.Y;
        float a1 = Left + shape.FirstLimit(w), a2 = Left + shape.SecondLimit(w);
        float Middle(float x) => b + (shape.Rising ? x - Left : w - (x - Left));
        var points = new List<Vector2>(6);
        void Add(float x, float y)
        {
            if (points.Count == 0 || points[^1] != new Vector2(x, y)) points.Add(new Vector2(x, y));
        }
        Add(Left, b + shape.LeftHeight * h);
        Add(a1, b + shape.LeftHeight * h);
        Add(a1, Middle(a1));
        Add(a2, Middle(a2));
        Add(a2, b + shape.RightHeight * h);
        Add(Right, b + shape.RightHeight * h);
        return points.ToArray();
    }

    private readonly record struct SlopeShape(bool IsSloped, float First, float Second, float Parts, float LeftHeight, float RightHeight, bool Rising)
    {
        public float FirstLimit(float width) => First * width / Parts;
        public float SecondLimit(float width) => Second * width / Parts;
    }

    // Limits as shares of the width, flat heights as fractions of the height; the middle runs at 45 degrees.
    private SlopeShape Shape() => Type switch
    {
        FloorPartType.SkewRight => new(true, 2f, 5f, 7f, 1f, 1f / 3f, false),
        FloorPartType.SkewLeft => new(true, 2f, 5f, 7f, 1f / 3f, 1f, true),
        FloorPartType.SkewRightSmall => new(true, 1f, 2f, 3f, 1f, 0.5f, false),
        FloorPartType.SkewLeftSmall => new(true, 1f, 2f, 3f, 0.5f, 1f, true),
        _ => default,
    };
}
