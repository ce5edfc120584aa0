using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Rendering;
using Raylib_cs;
using EngineBlend = Arcshot.Engine.Rendering.BlendMode;

namespace Arcshot.Desktop;

/// <summary>
/// The backdrop cache of the batched path: the run of a camera pass's first items that looks the same frame after
/// frame (see <see cref="BackdropTracker"/>) is drawn once, on the pass's clear, into a screen-sized image, and every
/// later frame puts that image on the screen opaque, texel for pixel, in their place; the rest of the pass is drawn
/// over it as usual. The clear is opaque, so the image holds the very colours the screen would.
/// </summary>
internal sealed unsafe partial class RaylibRenderer
{
    /// <summary>How a run of batches goes on: as its items ask, or as the cache's image (opaque).</summary>
    private enum Composite : byte { None, Opaque }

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
    private IReadOnlyList<BackdropRun> RunsOf(int pass) =>
        UseBackdropCache && pass == _backdrop.Pass ? _backdrop.Runs : Array.Empty<BackdropRun>();

    /// <summary>Decides this frame's runs and makes sure every image to be drawn into exists at the screen's size.</summary>
    private void StepBackdrop(DrawList list, int renderWidth, int renderHeight)
    {
        if (!UseBackdropCache)
        {
            _backdrop.DropAll();
            return;
        }
        _backdrop.Step(list, renderWidth, renderHeight);
        foreach (var run in _backdrop.Runs)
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
        var fbo = Rlgl.LoadFramebuffer();
        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (fbo == 0 || texture == 0 || !(bool)Rlgl.FramebufferComplete(fbo))
        {
            if (fbo != 0) Rlgl.UnloadFramebuffer(fbo);
            if (texture != 0) Rlgl.UnloadTexture(texture);
            if (!_targetFailureLogged)
            {
                _targetFailureLogged = true;
                EngineLog.Warning($"no {width}x{height} image for the backdrop cache; every item is drawn every frame");
            }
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
        _forceBatch = true;
    }

    /// <summary>Closes the run being drawn into its image and puts the image on the screen after it.</summary>
    private void EndRunBuild(int pass, in BackdropRun run)
    {
        _building = -1;
        EmitRunImage(pass, in run);
    }

    /// <summary>
    /// One quad of the run's image over the whole screen (the pass's scissor keeps it to the viewport); texture
    /// coordinates follow clip space, since the image's rows run bottom up.
    /// </summary>
    private void EmitRunImage(int pass, in BackdropRun run)
    {
        _forceBatch = true;
        OpenBatch(pass, _runTargets[run.Slot].Texture.Id, EngineBlend.Alpha, false, BatchShader.Plain, null, 0u, Composite.Opaque);
        var white = Pack(Arcshot.Engine.Mathematics.Color.White);
        var tl = new Vector2(-1f, 1f);
        var bl = new Vector2(-1f, -1f);
        var br = new Vector2(1f, -1f);
        var tr = new Vector2(1f, 1f);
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

    private static BatchVertex ImageVertex(Vector2 p, uint rgba) => V(p, (p.X + 1f) * 0.5f, (p.Y + 1f) * 0.5f, rgba);

    /// <summary>Moves the drawing between the screen (0) and a run's image (slot + 1), which is cleared to the pass's clear.</summary>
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
        Raylib.BeginScissorMode(rect.X, rect.Y, rect.W, rect.H);
        if (to != 0) Raylib.ClearBackground(ToRaylib(pass.ClearColor!.Value));
        BindVertices(true);
    }

    /// <summary>The blend of one run of batches: the cache's image goes on without blending, the rest as their items ask.</summary>
    private void ApplyBatchBlend(in Batch batch)
    {
        SetBlend(batch.Blend);
        // The image and opaque runs skip blending: the same pixels, and llvmpipe then drops what they cover.
        if (batch.Opaque || batch.Composite == Composite.Opaque) Rlgl.DisableColorBlend();
        else Rlgl.EnableColorBlend();
    }
}
