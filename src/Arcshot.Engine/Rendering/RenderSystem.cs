using System.Numerics;
using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Rendering;

/// <summary>
/// The scene's active renderers and cameras. After the frame, <see cref="Build"/> fills a draw list:
/// one pass per camera in depth order with the renderers on its layers, sorted by sorting layer,
/// order and creation, then a screen pass for overlays.
/// </summary>
public sealed class RenderSystem : ISceneSystem
{
    private readonly List<Renderer> _renderers = new();
    private readonly Dictionary<Renderer, int> _rendererSlots = new(ReferenceEqualityComparer.Instance);
    private readonly List<Camera> _cameras = new();
    private readonly List<IScreenOverlay> _overlays = new();
    private readonly Comparison<Camera> _byDepth = (a, b) => a.Depth.CompareTo(b.Depth);
    private readonly List<(Renderer Renderer, Matrix3x2 ToWorld)> _posed = new();
    private Scene? _posedScene;
    private int _posedFrame = -1;

    public int Order => 1000;

    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The scene's render system, added on first use.</summary>
    public static RenderSystem For(Scene scene) => scene.GetSystem<RenderSystem>() ?? scene.AddSystem(new RenderSystem());

    /// <summary>The camera tagged "MainCamera", else the lowest-depth camera; null when there is none.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
            {
                if (c.Owner.CompareTag("MainCamera")) return c;
                if (best is null || c.Depth < best.Depth) best = c;
            }
            return best;
        }
    }

    internal void Register(Renderer r)
    {
        if (_rendererSlots.ContainsKey(r)) return;
        _rendererSlots[r] = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Unregister(Renderer r)
    {
        if (!_rendererSlots.Remove(r, out var slot)) return;
        var last = _renderers.Count - 1;
        if (slot != last)
        {
            var moved = _renderers[last];
            _renderers[slot] = moved;
            _rendererSlots[moved] = slot;
        }
        _renderers.RemoveAt(last);
    }

    internal void Register(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Unregister(Camera c) => _cameras.Remove(c);

    public void AddOverlay(IScreenOverlay overlay)
    {
        if (!_overlays.Contains(overlay)) _overlays.Add(overlay);
    }

    public void RemoveOverlay(IScreenOverlay overlay) => _overlays.Remove(overlay);

    /// <summary>
    /// Draws the renderer once more in this frame's list, as though its object's world matrix were
    /// <paramref name="toWorld"/> (the object itself stays where it is). Asked again next frame, or dropped.
    /// </summary>
    public void DrawPosed(Renderer renderer, Matrix3x2 toWorld)
    {
        var frame = renderer.Scene.Clock.FrameCount;
        if (frame != _posedFrame || renderer.Scene != _posedScene) _posed.Clear();
        _posedScene = renderer.Scene;
        _posedFrame = frame;
        _posed.Add((renderer, toWorld));
    }

    /// <summary>The posed draws asked for in the frame being built.</summary>
    public int PosedCount => _posedScene is { } scene && scene.Clock.FrameCount == _posedFrame ? _posed.Count : 0;

    private void EmitPosed(DrawList list, Camera camera)
    {
        var count = PosedCount;
        for (var i = 0; i < count; i++)
        {
            var (r, toWorld) = _posed[i];
            if (r.IsDestroyed || !camera.SeesLayer(r.Owner.Layer)) continue;
            if (!Matrix3x2.Invert(r.Transform.LocalToWorld, out var fromWorld)) continue;
            var first = list.Count;
            r.Emit(list);
            // Every item's transform ends in its object's world matrix: swap that for the pose.
            var swap = fromWorld * toWorld;
            for (var k = first; k < list.Count; k++)
            {
                ref var item = ref list.Edit(k);
                item.Transform *= swap;
            }
        }
    }

    /// <summary>Fills <paramref name="list"/> with what one camera sees, alone and without its post-process (off-screen captures).</summary>
    public void BuildCamera(DrawList list, Camera camera, int screenWidth, int screenHeight)
    {
        list.Clear();
        list.ScreenWidth = Math.Max(1, screenWidth);
        list.ScreenHeight = Math.Max(1, screenHeight);
        list.BeginPass(camera.WorldToScreenMatrix, camera.PixelRect, camera.ClearColor, null);
        for (var i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (camera.SeesLayer(r.Owner.Layer)) r.Emit(list);
        }
        list.EndPass();
    }

    /// <summary>Fills <paramref name="list"/> with the frame as seen by every active camera.</summary>
    public void Build(DrawList list, int screenWidth, int screenHeight)
    {
        list.Clear();
        list.ScreenWidth = Math.Max(1, screenWidth);
        list.ScreenHeight = Math.Max(1, screenHeight);
        if (_cameras.Count > 1) _cameras.Sort(_byDepth);
        foreach (var camera in _cameras)
        {
            list.BeginPass(camera.WorldToScreenMatrix, camera.PixelRect, camera.ClearColor, camera.PostProcess);
            for (var i = 0; i < _renderers.Count; i++)
            {
                var r = _renderers[i];
                if (camera.SeesLayer(r.Owner.Layer)) r.Emit(list);
            }
            EmitPosed(list, camera);
            list.EndPass();
        }
        if (_overlays.Count > 0)
        {
            list.BeginPass(Matrix3x2.Identity, new Vector4(0, 0, list.ScreenWidth, list.ScreenHeight));
            foreach (var o in _overlays) o.EmitScreen(list);
            list.EndPass();
        }
    }
}
