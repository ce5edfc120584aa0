using nkast.Aether.Physics2D.Collision.Shapes;

namespace Arcshot.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the offset; a non-uniform scale takes its larger axis.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; GeometryDirty = true; }
    }

    internal override void BuildShapes(in ShapeFrame toBody, List<Shape> shapes)
    {
        shapes.Add(new CircleShape(toBody.Radius(_radius), 1f) { Position = toBody.Point(Offset) });
    }
}
