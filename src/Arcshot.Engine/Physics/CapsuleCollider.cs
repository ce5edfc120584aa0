/*
 * Builds a capsule from up to three solver shapes: a circle at each end of the long axis and a box
 * spanning their centres. The setters only mark the geometry dirty; BuildShapes reads the values
 * when it runs.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Arcshot.Engine.Physics;

/// <summary>
/// A capsule fitting <see cref="Size"/> (width, height): round ends of the smaller side, along
/// <see cref="Direction"/>. Built from a box between two circles.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection _direction;

    public Vector2 Size
    {
        get => _size;
        set { _size = value; GeometryDirty = true; }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set { _direction = value; GeometryDirty = true; }
    }

    internal override void BuildShapes(in ShapeFrame toBody, List<Shape> shapes)
    {
        var size = Vector2.Abs(_size);
        var vertical = _direction == CapsuleDirection.Vertical;
        var radius = (vertical ? size.X : size.Y) * 0.5f;
        // Distance from the middle to each circle's centre: the default 0.5 by 1 vertical capsule
        // gives radius 0.25 and half 0.25. A length below the width clamps to 0.
        var half = MathF.Max(0f, (vertical ? size.Y : size.X) * 0.5f - radius);
        if (radius <= 0f) return;
        var axis = vertical ? new Vector2(0f, half) : new Vector2(half, 0f);
        shapes.Add(new CircleShape(toBody.Radius(radius), 1f) { Position = toBody.Point(Offset + axis) });
        // Without a straight part the second circle would coincide with the first and the box
        // would be flat.
        if (half <= 0f) return;
        shapes.Add(new CircleShape(toBody.Radius(radius), 1f) { Position = toBody.Point(Offset - axis) });
        shapes.Add(toBody.Box(vertical ? new Vector2(radius, half) : new Vector2(half, radius), Offset));
    }
}
