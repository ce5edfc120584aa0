using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui;

/// <summary>
/// The interface camera: draws the objects on the UI layer over the world, one unit per screen pixel
/// with the origin at the bottom left, whatever the window's size.
/// </summary>
public class UICamera : Component
{
    /// <summary>The shorter screen side the interface is laid out for.</summary>
    public const float ReferenceSide = 720f;

    public const float CameraDepth = 100f;

    private Camera? camera;

    public Camera? Camera => camera;

    /// <summary>Interface units per reference pixel: the shorter screen side over 720, never 0.</summary>
    public static float UnitFor(int width, int height) => MathF.Max(1, Math.Min(width, height)) / ReferenceSide;

    /// <summary>The screen size a layout uses: at least 1 × 1, so an empty window lays out without NaNs.</summary>
    public static Vector2 ScreenSizeOf(int width, int height) => new(Math.Max(1, width), Math.Max(1, height));

    protected override void OnCreated()
    {
        Owner.Layer = Layers.UI;
        camera = Owner.GetComponent<Camera>() ?? Owner.AddComponent<Camera>();
        camera.CullingMask = 1 << Layers.UI;
        camera.Depth = CameraDepth;
        Fit();
    }

    protected override void LateTick() => Fit();

    private void Fit()
    {
        if (camera is null) return;
        var size = ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        Transform.Position = new Vector3(size * 0.5f, -500f);
        camera.OrthographicSize = size.Y * 0.5f;
        camera.Zoom = 1f;
    }
}
