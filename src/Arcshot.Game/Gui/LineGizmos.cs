/*
 * Draws a two-point line from screen points converted to world space. StartLine stores the start
 * and collapses the line onto it; FinishLine, which may be called repeatedly, stretches it from
 * that stored start to a new end.
 */
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui;

/// <summary>A debug line drawn on the interface camera from a start point to a finish point given on the screen.</summary>
public class LineGizmos : Component
{
    public LineRenderer? lineRenderer;

    private Vector3 start;
    private plixCamera? cachedCamera;

    public Vector3 Start => start;

    /// <summary>
    /// Looked up again once the cached camera is destroyed, or while none has been found.
    /// </summary>
    private plixCamera? InterfaceCamera =>
        cachedCamera is { IsDestroyed: false } ? cachedCamera : cachedCamera = GUIScreenManager.InstanceIfExist?.UICamera;

    public LineRenderer Line => lineRenderer ??= GetComponent<LineRenderer>() ?? Owner.AddComponent<LineRenderer>();

    public void StartLine(Vector3 screenPoint)
    {
        start = ToWorld(screenPoint);
        Line.SetPositionCount(2);
        Line.SetPosition(0, new Vector2(start.X, start.Y));
        Line.SetPosition(1, new Vector2(start.X, start.Y));
    }

    public void FinishLine(Vector3 screenPoint)
    {
        var end = ToWorld(screenPoint);
        Line.SetPositionCount(2);
        Line.SetPosition(0, new Vector2(start.X, start.Y));
        Line.SetPosition(1, new Vector2(end.X, end.Y));
    }

    private Vector3 ToWorld(Vector3 screenPoint)
    {
        var p = new Vector2(screenPoint.X, screenPoint.Y);
        // Without an interface camera the screen point serves unchanged as the world point. Z
        // comes from this object, not from the point passed in.
        var world = InterfaceCamera is { } camera ? camera.ScreenToWorld(p) : p;
        return new Vector3(world, Transform.Position.Z);
    }
}
