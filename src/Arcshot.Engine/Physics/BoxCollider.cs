/*
 * Gives the solver one box shape built from a size and offset; changing the size marks the
 * geometry dirty.
 */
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
        // Box takes half extents; Abs makes a negative size build the same box.
        shapes.Add(toBody.Box(Vector2.Abs(_size) * 0.5f, Offset));
    }
}
