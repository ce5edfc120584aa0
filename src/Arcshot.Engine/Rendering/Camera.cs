using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Rendering;

/// <summary>
/// An orthographic camera at its object's position (z is kept but ignored for projection). It shows
/// 2 × <see cref="OrthographicSize"/> / <see cref="Zoom"/> world units vertically across its viewport.
/// Screen positions are pixels with the origin at the bottom left.
/// </summary>
public sealed class Camera : Component
{
    private float _size = 360f;
    private float _zoom = 1f;

    /// <summary>Half the visible height in world units at zoom 1.</summary>
    public float OrthographicSize
    {
        get => NativeResolution.Y > 0f ? NativeResolution.Y * 0.5f : _size;
        set => _size = value > 1e-4f && float.IsFinite(value) ? value : _size;
    }

    /// <summary>Above 1 shows less of the world, larger.</summary>
    public float Zoom
    {
        get => _zoom;
        set => _zoom = value > 1e-4f && float.IsFinite(value) ? value : _zoom;
    }

    /// <summary>
    /// When set, the camera is laid out for this screen size: one unit is one pixel at the native
    /// height, and the view scales to fit other screens (interface cameras).
    /// </summary>
    public Vector2 NativeResolution { get; set; }

    /// <summary>Part of the screen drawn into, in 0..1 from the bottom left (x, y, width, height).</summary>
    public Vector4 Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Lower depths draw first.</summary>
    public float Depth { get; set; }

    /// <summary>Object layers drawn by this camera, one bit per layer.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>When set, the viewport is cleared to this colour before drawing.</summary>
    public Color? ClearColor { get; set; }

    /// <summary>
    /// A request to the back end: draw this camera's frame into an image and put it on the screen through this
    /// material. Only recorded here; a back end that does not know the material's shader draws the frame as it is.
    /// </summary>
    public Material? PostProcess { get; set; }

    public int ScreenWidth => Math.Max(1, Scene.Input.ScreenWidth);
    public int ScreenHeight => Math.Max(1, Scene.Input.ScreenHeight);

    /// <summary>Viewport in screen pixels (x, y from the bottom left, width, height), never empty.</summary>
    public Vector4 PixelRect
    {
        get
        {
            var v = Viewport;
            float w = ScreenWidth, h = ScreenHeight;
            return new Vector4(v.X * w, v.Y * h, MathF.Max(1f, v.Z * w), MathF.Max(1f, v.W * h));
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => PixelRect.W / (2f * OrthographicSize / Zoom);

    /// <summary>Half the visible width and height in world units.</summary>
    public Vector2 HalfExtents
    {
        get
        {
            var r = PixelRect;
            var halfH = OrthographicSize / Zoom;
            return new Vector2(halfH * r.Z / r.W, halfH);
        }
    }

    /// <summary>World (x, y) to screen pixels, origin bottom left.</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var r = PixelRect;
            var ppu = PixelsPerUnit;
            var pos = Transform.Position2D;
            var centre = new Vector2(r.X + r.Z * 0.5f, r.Y + r.W * 0.5f);
            return Matrix3x2.CreateTranslation(-pos) * Matrix3x2.CreateScale(ppu) * Matrix3x2.CreateTranslation(centre);
        }
    }

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);
    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(new Vector2(world.X, world.Y));

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        Matrix3x2.Invert(WorldToScreenMatrix, out var inverse);
        return Vector2.Transform(screen, inverse);
    }

    /// <summary>Screen point to world at depth <paramref name="z"/>.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float z) => new(ScreenToWorld(screen), z);

    /// <summary>World rectangle that the camera sees (min corner, max corner).</summary>
    public (Vector2 Min, Vector2 Max) VisibleWorldRect()
    {
        var half = HalfExtents;
        var pos = Transform.Position2D;
        return (pos - half, pos + half);
    }

    public bool SeesLayer(int layer) => layer is < 0 or > 31 || (CullingMask & (1 << layer)) != 0;

    protected internal override void OnActivated() => RenderSystem.For(Scene).Register(this);
    protected internal override void OnDeactivated() => RenderSystem.For(Scene).Unregister(this);
}
