using System.Numerics;
using Arcshot.Engine.Diagnostics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Arcshot.Engine.Physics;

/// <summary>A chain of line segments through local points (floors, walls); closed when <see cref="Loop"/>.</summary>
public sealed class EdgeCollider : Collider
{
    private List<Vector2> _points = new();
    private bool _loop;

    public List<Vector2> Points
    {
        get => _points;
        set { _points = value ?? new List<Vector2>(); GeometryDirty = true; }
    }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; GeometryDirty = true; }
    }

    internal override void BuildShapes(in ShapeFrame toBody, List<Shape> shapes)
    {
        if (_points.Count < 2 || (_loop && _points.Count < 3))
        {
            // A chain with no points yet is waiting for them (built in code after it woke); only a short one is a fault.
            if (_points.Count > 0) EngineLog.Warning($"EdgeCollider on '{Name}': too few points ({_points.Count}); no shape.");
            return;
        }
        var chain = toBody.Outline(_points, Offset, false);
        if (chain.Count == 2) shapes.Add(new EdgeShape(chain[0], chain[1]));
        else shapes.Add(new ChainShape(chain, _loop));
    }
}
