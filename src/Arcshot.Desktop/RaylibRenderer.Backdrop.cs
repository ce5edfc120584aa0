using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Rendering;
using Raylib_cs;
using EngineBlend = Arcshot.Engine.Rendering.BlendMode;

namespace Arcshot.Desktop;

/// <summary>
/// The backdrop cache of the batched path: runs of a camera pass's items that look the same frame after frame (see
/// <see cref="BackdropTracker"/>) are drawn once into a screen-sized image each, and every later frame puts that image
/// on the screen, texel for pixel, where they stood in the draw order; the rest of the pass is drawn as usual. A run
/// from the pass's first item is drawn on the pass's clear (opaque, so the image holds the very colours the screen
/// would) and goes on without blending. Any other run is drawn on a transparent image with its coverage added up as
/// alpha, so that the image holds premultiplied colour, and goes on blended over what lies below: "over" is
/// associative, so that gives the colours of drawing its items one over the other, up to rounding.
/// </summary>
internal sealed unsafe partial class RaylibRenderer
{
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    /// <summary>How a run of batches goes on: as its items ask, or as a cached image (opaque, or premultiplied).</summary>
    private enum Composite : byte { None, Opaque, Premultiplied }

    /// <summary>A blend set straight through raylib, not through <see cref="SetBlend"/>: the next call sets its mode again.</summary>
    private const EngineBlend RawBlend = (EngineBlend)255;

    /// <summary>Clip-space rectangle (min x, min y, max x, max y) of what each image holds.</summary>
    private readonly Vector4[] _runBounds = new Vector4[BackdropTracker.MaxRuns];

    private static readonly Vector4 FullClip = new(-1f, -1f, 1f, 1f);
    private static readonly Vector4 NoBounds = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
    private Vector4 _buildBounds;

    /// <summary>Pixels the run being drawn into its image fills (the projected area of its items).</summary>
    private float _buildPixels;

    /// <summary>An image is kept only when its items fill at least as many pixels as it does itself.</summary>
    private const float WorthFactor = 1f;

    private readonly List<int> _notWorth = new(BackdropTracker.MaxRuns);

    private readonly BackdropTracker _backdrop = new();
    private readonly RenderTexture2D[] _runTargets = new RenderTexture2D[BackdropTracker.MaxRuns];
    private bool _targetFailureLogged;

    // While the batches are built: the slot whose run is being drawn into its image (-1: none), and a request that
    // the next item opens a batch of its own.
    private int _building = -1;
    private bool _forceBatch;

    /// <summary>Draws unchanged runs of items from images (on by default); off, every item is drawn every frame.</summary>
    public bool UseBackdropCache { get; set; } = true;

    /// <summary>The runs the pass draws from or into images this frame (none when it is not the cached pass).</summary>
    private ReadOnlySpan<BackdropRun> RunsOf(int pass) =>
        UseBackdropCache && pass == _backdrop.Pass ? _backdrop.RunSpan : ReadOnlySpan<BackdropRun>.Empty;

    /// <summary>Decides this frame's runs and makes sure every image to be drawn into exists at the screen's size.</summary>
    private void StepBackdrop(DrawList list, int renderWidth, int renderHeight)
    {
        if (!UseBackdropCache)
        {
            _backdrop.DropAll();
            return;
        }
        foreach (var slot in _notWorth) _backdrop.Reject(slot);
        _notWorth.Clear();
        _backdrop.Step(list, renderWidth, renderHeight);
        // An image no run holds any more goes at once (3.7 MB at 1280x720): a moving camera keeps none.
        for (var slot = 0; slot < _runTargets.Length; slot++)
            if (_runTargets[slot].Id != 0 && !HoldsRun(slot)) UnloadTarget(slot);
        foreach (var run in _backdrop.RunSpan)
        {
            if (!run.Fresh) continue;
            if (!EnsureTarget(run.Slot, renderWidth, renderHeight))
            {
                _backdrop.DropAll();
                return;
            }
        }
        CountBackdrop(_backdrop.CachedItems);
    }

    /// <summary>A colour-only framebuffer of the screen's size (no depth: the batched path never tests depth).</summary>
    private bool EnsureTarget(int slot, int width, int height)
    {
        ref var target = ref _runTargets[slot];
        if (target.Id != 0 && (target.Texture.Width != width || target.Texture.Height != height)) UnloadTarget(slot);
        if (target.Id != 0) return true;
        if (LoadImageTarget(ref target, width, height)) return true;
        if (!_targetFailureLogged)
        {
            _targetFailureLogged = true;
            EngineLog.Warning($"no {width}x{height} image for the backdrop cache; every item is drawn every frame");
        }
        return false;
    }

    /// <summary>A colour-only framebuffer of the given size, sampled texel for pixel; false when the driver gives none.</summary>
    private static bool LoadImageTarget(ref RenderTexture2D target, int width, int height)
    {
        var fbo = Rlgl.LoadFramebuffer();
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (fbo == 0 || texture == 0 || !(bool)Rlgl.FramebufferComplete(fbo))
        {
            if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
            if (texture != 0) Rlgl.UnloadTexture(texture);
            return false;
        }
        target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
        // Texel for pixel: the nearest texel is the exact one.
        Raylib.SetTextureFilter(target.Texture, Raylib_cs.TextureFilter.Point);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return true;
    }

    private void UnloadTarget(int slot)
    {
        ref var target = ref _runTargets[slot];
        if (target.Id == 0) return;
        Rlgl.UnloadFramebuffer(target.Id);
        Rlgl.UnloadTexture(target.Texture.Id);
        target = default;
    }

    private void DisposeBackdrop()
    {
        for (var slot = 0; slot < _runTargets.Length; slot++) UnloadTarget(slot);
        _backdrop.DropAll();
    }

    /// <summary>The items of <paramref name="run"/> are drawn into its image from here on.</summary>
    private void BeginRunBuild(in BackdropRun run)
    {
        _building = run.Slot;
        _buildBounds = NoBounds;
        _buildPixels = 0f;
        _forceBatch = true;
    }

    /// <summary>Grows the image's rectangle by the vertices an item of the run just wrote.</summary>
    private void GrowRunBounds(int firstVertex)
    {
        var b = _buildBounds;
        for (var k = firstVertex; k < _vertexCount; k++)
        {
            ref readonly var v = ref _vertices[k];
            b = new Vector4(MathF.Min(b.X, v.X), MathF.Min(b.Y, v.Y), MathF.Max(b.Z, v.X), MathF.Max(b.W, v.Y));
        }
        _buildBounds = b;
    }

    /// <summary>Closes the run being drawn into its image and puts the image on the screen after it.</summary>
    private void EndRunBuild(int pass, in BackdropRun run, float width, float height)
    {
        // An opaque image covers the viewport; a transparent one only what its items cover, in whole pixels.
        var b = _runBounds[run.Slot] = run.Opaque ? FullClip : SnapToPixels(_buildBounds, width, height);
        _building = -1;
        // Shown this frame all the same (it is drawn already), then given up when it saves too little.
        var imagePixels = MathF.Max(0f, b.Z - b.X) * MathF.Max(0f, b.W - b.Y) * 0.25f * width * height;
        if (_buildPixels < WorthFactor * imagePixels) _notWorth.Add(run.Slot);
        EmitRunImage(pass, in run);
    }

    /// <summary>Whole pixels around a clip-space rectangle, inside the screen; empty stays empty.</summary>
    private static Vector4 SnapToPixels(Vector4 b, float width, float height)
    {
        if (b.X > b.Z || b.Y > b.W) return NoBounds;
        static float Down(float c, float size) => Math.Clamp(MathF.Floor((c + 1f) * 0.5f * size) / size * 2f - 1f, -1f, 1f);
        static float Up(float c, float size) => Math.Clamp(MathF.Ceiling((c + 1f) * 0.5f * size) / size * 2f - 1f, -1f, 1f);
        return new Vector4(Down(b.X, width), Down(b.Y, height), Up(b.Z, width), Up(b.W, height));
    }

    /// <summary>
    /// One quad of the run's image over the rectangle it holds (the pass's scissor keeps it to the viewport); texture
    /// coordinates follow clip space, since the image's rows run bottom up.
    /// </summary>
    private void EmitRunImage(int pass, in BackdropRun run)
    {
        var b = _runBounds[run.Slot];
        _forceBatch = true;
        if (b.X >= b.Z || b.Y >= b.W) return;
        OpenBatch(pass, _runTargets[run.Slot].Texture.Id, EngineBlend.Alpha, false, BatchShader.Plain, null, 0u,
            run.Opaque ? Composite.Opaque : Composite.Premultiplied);
        _batches[_batchCount - 1].Bounds = ClipToPixels(b);
        var white = Pack(Arcshot.Engine.Mathematics.Color.White);
        var tl = new Vector2(b.X, b.W);
        var bl = new Vector2(b.X, b.Y);
        var br = new Vector2(b.Z, b.Y);
        var tr = new Vector2(b.Z, b.W);
        _statPass = Math.Min(pass, StatPasses - 1);
        _statLinear = false;
        CountQuad(BatchShader.Plain, bl, br - bl, tl - bl);
        var span = Reserve(6);
        span[0] = ImageVertex(tl, white);
        span[1] = ImageVertex(bl, white);
        span[2] = ImageVertex(br, white);
        span[3] = span[0];
        span[4] = span[2];
        span[5] = ImageVertex(tr, white);
        _batches[_batchCount - 1].Count = _vertexCount - _batches[_batchCount - 1].Start;
        _forceBatch = true;
    }

    /// <summary>Whole pixels (top-left origin) around a clip-space rectangle, a pixel wider on every side.</summary>
    private PixelRect ClipToPixels(Vector4 b)
    {
        var w = _screenPixels.X1;
        var h = _screenPixels.Y1;
        var r = new PixelRect((int)MathF.Floor((b.X + 1f) * 0.5f * w) - 1, (int)MathF.Floor((1f - b.W) * 0.5f * h) - 1,
            (int)MathF.Ceiling((b.Z + 1f) * 0.5f * w) + 1, (int)MathF.Ceiling((1f - b.Y) * 0.5f * h) + 1);
        return r.Intersect(_screenPixels);
    }

    private static BatchVertex ImageVertex(Vector2 p, uint rgba) => V(p, (p.X + 1f) * 0.5f, (p.Y + 1f) * 0.5f, rgba);

    /// <summary>
    /// Moves the drawing between the screen (0) and a run's image (slot + 1), cleared as drawing into it starts: to the
    /// pass's clear for a run from the first item, else to transparent.
    /// </summary>
    private void SwitchTarget(int from, int to, in DrawPass pass, (int X, int Y, int W, int H) rect)
    {
        BindVertices(false);
        UnbindBatchState();
        Rlgl.EnableColorBlend();
        SetBlend(EngineBlend.Alpha);
        if (from != 0) Raylib.EndTextureMode();
        if (to != 0)
        {
            Raylib.BeginTextureMode(_runTargets[to - 1]);
            CountTargetSwitch();
        }
        // Back to the image of the whole frame when that is what the frame is drawn into.
        else if (_intoImage) Raylib.BeginTextureMode(_screenImage);
        Scissor(rect.X, rect.Y, rect.W, rect.H);
        if (to != 0) Raylib.ClearBackground(RunInSlot(to - 1).Opaque ? ToRaylib(pass.ClearColor!.Value) : new Raylib_cs.Color(0, 0, 0, 0));
        BindVertices(true);
    }

    private bool HoldsRun(int slot)
    {
        foreach (var run in _backdrop.RunSpan)
            if (run.Slot == slot) return true;
        return false;
    }

    private BackdropRun RunInSlot(int slot)
    {
        foreach (var run in _backdrop.RunSpan)
            if (run.Slot == slot) return run;
        return default;
    }

    /// <summary>
    /// The blend of one run of batches: a cached image goes on opaque or premultiplied; inside a transparent image the
    /// items blend their colour as usual and add up their coverage as alpha; elsewhere they blend as they ask.
    /// </summary>
    private void ApplyBatchBlend(in Batch batch, bool premultiplied)
    {
        if (batch.Composite == Composite.Premultiplied)
        {
            SetRawBlend(Raylib_cs.BlendMode.AlphaPremultiply);
            Rlgl.EnableColorBlend();
            return;
        }
        if (premultiplied && batch.Composite == Composite.None)
        {
            if (batch.Blend == EngineBlend.Additive) Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
            else Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            SetRawBlend(Raylib_cs.BlendMode.CustomSeparate);
        }
        else
        {
            SetBlend(batch.Blend);
        }
        // The opaque image and opaque runs skip blending: the same pixels, and llvmpipe then drops what they cover.
        if (batch.Opaque || batch.Composite == Composite.Opaque) Rlgl.DisableColorBlend();
        else Rlgl.EnableColorBlend();
    }

    private void SetRawBlend(Raylib_cs.BlendMode mode)
    {
        Rlgl.SetBlendMode(mode);
        _blend = RawBlend;
        RebindVertices();
    }
}
