/*
 * Records the object's position in LateTick and turns the recorded points into a ribbon mesh in
 * Emit, through StripBuilder. Points and their record times sit in parallel arrays, oldest first,
 * and only the first _count entries are live. Emit reads them without changing them, so expiry and
 * growth happen in LateTick.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Rendering;

/// <summary>
/// Leaves a fading ribbon behind its moving object: points are recorded in world space after every
/// frame's late updates and dropped after <see cref="Time"/> seconds (scaled time).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private readonly Mesh _mesh = new(64, 96);
    private Vector2[] _points = new Vector2[64];
    private float[] _times = new float[64];
    private Vector2[] _scratch = new Vector2[64];
    private float[] _along = new float[64];
    private int _count;

    public float Time { get; set; } = 0.4f;
    public float StartWidth { get; set; } = 10f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public float MinVertexDistance { get; set; } = 4f;
    public bool Emitting { get; set; } = true;
    public int PointCount => _count;

    public void Clear() => _count = 0;

    protected internal override void LateTick()
    {
        var now = Clock.Time;
        // Drop expired points from the old end.
        var drop = 0;
        while (drop < _count && now - _times[drop] > Time) drop++;
        if (drop > 0)
        {
            Array.Copy(_points, drop, _points, 0, _count - drop);
            Array.Copy(_times, drop, _times, 0, _count - drop);
            _count -= drop;
        }
        // Tested after expiry, so a trail that stops emitting still fades out.
        if (!Emitting) return;
        var head = Transform.Position2D;
        // Measured from the last recorded point, not the last frame, so slow movement adds up
        // until it earns a point.
        if (_count > 0 && Vector2.Distance(_points[_count - 1], head) < MinVertexDistance)
        {
            return;
        }
        if (_count == _points.Length)
        {
            Array.Resize(ref _points, _count * 2);
            Array.Resize(ref _times, _count * 2);
        }
        _points[_count] = head;
        _times[_count] = now;
        _count++;
    }

    protected internal override void Emit(DrawList list)
    {
        var n = _count + (Emitting ? 1 : 0);
        if (n < 2) return;
        // Both buffers are refilled on each call, so they grow without copying old contents.
        if (_scratch.Length < n)
        {
            _scratch = new Vector2[n * 2];
            _along = new float[n * 2];
        }
        var now = Clock.Time;
        // Newest first: the head is the start of the ribbon.
        var k = 0;
        if (Emitting) { _scratch[k] = Transform.Position2D; _along[k++] = 0f; }
        for (var i = _count - 1; i >= 0; i--)
        {
            _scratch[k] = _points[i];
            // Age as a share of Time: 0.1 s old with Time 0.4 gives 0.25, so a width from 10 to 0
            // is 7.5 there. A Time of zero would divide by zero, hence the fixed 1.
            _along[k++] = Time > 0f ? MathUtil.Clamp01((now - _times[i]) / Time) : 1f;
        }
        _mesh.Clear();
        StripBuilder.Build(_mesh, _scratch.AsSpan(0, k), _along.AsSpan(0, k), StartWidth, EndWidth, StartColor, EndColor);
        EmitMesh(list, DrawKind.Mesh, _mesh, Matrix3x2.Identity, null);
    }
}
