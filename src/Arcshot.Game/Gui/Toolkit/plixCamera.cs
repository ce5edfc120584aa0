using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>
/// The toolkit's camera over the engine camera of its object: laid out for <see cref="targetResolution"/>
/// and zoomed by <see cref="ZoomFactor"/>. Live cameras are listed for the interface input.
/// </summary>
public class plixCamera : Component
{
    private static readonly List<plixCamera> liveCameras = new();
    private Camera? screenCamera;
    private Vector2 resolution = new(1136f, 640f);

    public float zoomFactor = 1f;

    public static IReadOnlyList<plixCamera> LiveCameras => liveCameras;

    public Camera ScreenCamera => screenCamera ??= GetComponent<Camera>() ?? Owner.AddComponent<Camera>();

    public Vector2 targetResolution
    {
        get => resolution;
        set { resolution = value; ScreenCamera.NativeResolution = value; }
    }

    public float ZoomFactor
    {
        get => zoomFactor;
        set { zoomFactor = value > 1e-4f && float.IsFinite(value) ? value : zoomFactor; ScreenCamera.Zoom = zoomFactor; }
    }

    /// <summary>The world point under a screen point.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => ScreenCamera.ScreenToWorld(screen);

    protected override void OnCreated()
    {
        ScreenCamera.NativeResolution = resolution;
        ScreenCamera.Zoom = zoomFactor;
    }

    protected override void OnActivated()
    {
        if (!liveCameras.Contains(this)) liveCameras.Add(this);
    }

    protected override void OnDeactivated() => liveCameras.Remove(this);

    /// <summary>Highest depth first: the camera drawn last takes a touch first.</summary>
    public static void SortCameras() => liveCameras.Sort((a, b) => b.ScreenCamera.Depth.CompareTo(a.ScreenCamera.Depth));

    internal static void ClearLive() => liveCameras.Clear();
}
