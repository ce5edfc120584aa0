/*
 * Draws a short fading line behind a moving object. InitTrail hangs the object on a parent, and
 * each UpdateTrail call then ages, extends and smooths the points and hands them to the
 * LineRenderer. The vertices list holds world positions with the time each was taken, newest at
 * index 0, and the line is drawn in that order. Without a LineRenderer, UpdateTrail and
 * SetWidthTrail do nothing.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Modes;

/// <summary>A short smoothed trail: the points of the last <see cref="trailTime"/> seconds, newest first.</summary>
public class TrailVertex : Component
{
    public readonly record struct Vertex(Vector3 point, float time);

    public LineRenderer? trail;
    public float trailTime = 0.1f;
    public Vector3 offsetTrail;
    public string sortingLayerName = "";
    public float startWidth = 26f;
    public float endWidth = 2f;

    private readonly List<Vertex> vertices = new();
    private Vector2[] line = Array.Empty<Vector2>();

    public IReadOnlyList<Vertex> Vertices => vertices;
    public Transform CachedTransform => Transform;
    private LineRenderer? Line => trail ??= GetComponent<LineRenderer>();

    protected override void OnCreated() => SetWidthTrail(startWidth, endWidth);

    /// <summary>Drops the points older than the trail's time, adds the current one when asked, smooths and draws.</summary>
    public void UpdateTrail(float deltaTime, bool isAddVertex)
    {
        if (Line is not { } renderer) return;
        var now = Clock.Time;
        // Walks backwards so that RemoveAt does not shift an entry still to be checked.
        for (var i = vertices.Count - 1; i >= 0; i--)
            if (now - vertices[i].time > trailTime) vertices.RemoveAt(i);
        if (isAddVertex) vertices.Insert(0, new Vertex(Transform.Position, now));
        // Each inner point becomes the middle of its neighbours, the newer of them already
        // smoothed in this pass: x values 0, 10, 40, 50 become 0, 20, 35, 50. The result is
        // stored, so the smoothing builds up from call to call.
        for (var k = 1; k < vertices.Count - 1; k++)
            vertices[k] = vertices[k] with { point = (vertices[k - 1].point + vertices[k + 1].point) * 0.5f };
        // SetPositions receives the whole array, so its length must equal the number of points.
        if (line.Length != vertices.Count) line = new Vector2[vertices.Count];
        for (var i = 0; i < vertices.Count; i++)
        {
            var p = vertices[i].point;
            line[i] = renderer.UseWorldSpace ? new Vector2(p.X, p.Y) : Transform.InverseTransformPoint(new Vector2(p.X, p.Y));
        }
        renderer.SetPositions(line);
    }

    public void InitTrail(Transform parent) => InitTrail(parent, offsetTrail);

    public void InitTrail(Transform parent, Vector3 offset)
    {
        Transform.SetParent(parent, keepWorld: false);
        Transform.LocalPosition = offset;
        if (!string.IsNullOrEmpty(sortingLayerName) && Line is { } renderer) renderer.SortingLayerName = sortingLayerName;
    }

    public void SetWidthTrail(float start, float end)
    {
        if (Line is not { } renderer) return;
        renderer.StartWidth = start;
        renderer.EndWidth = end;
    }
}
