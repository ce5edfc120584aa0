/*
 * Keeps a list of points and rebuilds a strip mesh from it each time Emit runs. PositionCount must
 * be raised before single points are set, since SetPosition ignores an index outside it;
 * SetPositions does both. Emit works out how far along the line each point lies, and StripBuilder
 * gets these fractions with the start and end widths and colours.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Rendering;

/// <summary>A polyline of a width and a colour that run from start to end, in world or local space (aim lines, ropes).</summary>
public sealed class LineRenderer : Renderer
{
    private readonly Mesh _mesh = new(32, 48);
    private Vector2[] _points = new Vector2[8];
    private float[] _along = new float[8];

    public int PositionCount { get; private set; }
    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 4f;
    public float EndWidth { get; set; } = 4f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public Texture? Texture { get; set; }

    public float Width
    {
        set { StartWidth = value; EndWidth = value; }
    }

    public void SetPositionCount(int count)
    {
        count = Math.Max(0, count);
        if (count > _points.Length)
        {
            Array.Resize(ref _points, Math.Max(count, _points.Length * 2));
            // Kept as long as _points, so that Emit can index both by point.
            Array.Resize(ref _along, _points.Length);
        }
        // Lowering the count leaves the old points in the array, and raising it again brings them
        // back.
        PositionCount = count;
    }

    public void SetPosition(int index, Vector2 position)
    {
        if ((uint)index < (uint)PositionCount) _points[index] = position;
    }

    public Vector2 GetPosition(int index) => (uint)index < (uint)PositionCount ? _points[index] : Vector2.Zero;

    public void SetPositions(ReadOnlySpan<Vector2> positions)
    {
        // Goes first, so that the array has room for the copy.
        SetPositionCount(positions.Length);
        positions.CopyTo(_points);
    }

    protected internal override void Emit(DrawList list)
    {
        if (PositionCount < 2) return;
        var total = 0f;
        _along[0] = 0f;
        for (var i = 1; i < PositionCount; i++) _along[i] = total += Vector2.Distance(_points[i - 1], _points[i]);
        // Turns distances into fractions from 0 to 1. If the points all coincide, they are spaced
        // by index instead of dividing by zero: three give 0, 0.5 and 1.
        for (var i = 1; i < PositionCount; i++) _along[i] = total > 0f ? _along[i] / total : (float)i / (PositionCount - 1);
        _mesh.Clear();
        StripBuilder.Build(_mesh, _points.AsSpan(0, PositionCount), _along.AsSpan(0, PositionCount), StartWidth, EndWidth, StartColor, EndColor, Loop);
        EmitMesh(list, DrawKind.Mesh, _mesh, UseWorldSpace ? Matrix3x2.Identity : Transform.LocalToWorld, Texture);
    }
}
