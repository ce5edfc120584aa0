using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Arcshot.Engine.Physics;

/// <summary>A box of <see cref="Size"/> centred on the offset.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { _size = value; GeometryDirty = true; }
    }

    internal override void BuildShapes(in ShapeFrame toBody, List<Shape> shapes)
    {
        var h = Vector2.Abs(_size) * 0.5f;
        var corners = new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) };
        shapes.Add(new PolygonShape(toBody.Outline(corners, Offset, true), 1f));
    }
}
