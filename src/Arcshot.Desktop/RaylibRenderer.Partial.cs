using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Rendering;
using Raylib_cs;

namespace Arcshot.Desktop;

/// <summary>
/// Redrawing only what changed: while frames change little, the batched path keeps the whole frame in a screen-sized
/// image, redraws into it only the pixels of the rectangles the <see cref="DamageTracker"/> finds changed since the
/// last frame (every pass, its clear and every run of items that reaches a rectangle, scissored to it), and then puts
/// the image on the screen with one opaque copy. A pixel outside every rectangle is covered by the same items, in the
/// same order, looking the same, as last frame, so the image still holds it. A frame that changes much (a moving
/// camera, a new screen size, the first frame) is drawn whole into the image; while frames keep changing much (a
/// played match), they go straight to the screen and pay no copy, and the image is used again only after the frames
/// have changed little for a while. The backdrop cache's images serve all three ways alike.
/// </summary>
internal sealed unsafe partial class RaylibRenderer
{
    /// <summary>How this frame is drawn.</summary>
    private enum Redraw : byte
    {
        /// <summary>Every item, on the screen.</summary>
        Direct,

        /// <summary>Every item, into the image, then the image on the screen.</summary>
        Whole,

        /// <summary>Only what changed, into the image, then the image on the screen.</summary>
        Partial,
    }

    /// <summary>A frame whose dirty rectangles cover more of the screen than this is drawn whole.</summary>
    public const double PartialShare = 0.5;

    /// <summary>Frames that must change little in a row before the image is used, at first and after a long use.</summary>
    public const int EnterAfter = 20;

    /// <summary>Longest wait: each use of the image that ends soon after it began doubles the wait up to this.</summary>
    public const int LongestEnterWait = 320;

    /// <summary>A use of the image shorter than this many frames counts as wasted (it cost a whole frame into it).</summary>
    public const int ShortUse = 60;

    /// <summary>The window's own background, which the frame loop clears the screen to before each frame.</summary>
    internal static readonly Raylib_cs.Color WindowBackground = new(20, 22, 28, 255);

    private RenderTexture2D _screenImage;
    private bool _imageMode;
    private bool _imageValid;
    private int _smallFrames;
    private int _enterWait = EnterAfter;
    private int _imageFrames;
    private int _renderHeight;
    private bool _imageFailureLogged;
    private Redraw _redraw;
    private bool _intoImage;

    /// <summary>The render size as a pixel rectangle.</summary>
    private PixelRect _screenPixels;

    /// <summary>Redraws only what changed while frames change little (on by default); off, every frame is drawn whole on the screen.</summary>
    public bool UsePartialRedraw { get; set; } = true;

    /// <summary>
    /// Set when the window is never swapped and its back buffer keeps the last frame (<see cref="PartialPresent"/>):
    /// what changed is then redrawn straight into it, with no image and no copy, and whole frames clear it first.
    /// </summary>
    public bool RetainedBackBuffer { get; set; }

    private bool _backValid;

    /// <summary>
    /// Whether the frame last drawn was drawn whole; if not, only <see cref="LastFrameRects"/> changed on the screen.
    /// Kept as it was drawn: the next frame may be prepared before this one is put on the window.
    /// </summary>
    public bool LastFrameWhole { get; private set; } = true;

    /// <summary>The top-left pixel rectangles the frame last drawn redrew when it was not drawn whole.</summary>
    public ReadOnlySpan<PixelRect> LastFrameRects => _drawnRects.AsSpan(0, _drawnRectCount);

    private PixelRect[] _drawnRects = new PixelRect[8];
    private int _drawnRectCount;

    private void RememberDrawn(bool whole)
    {
        LastFrameWhole = whole;
        var rects = whole ? ReadOnlySpan<PixelRect>.Empty : _damage.Rects;
        if (_drawnRects.Length < rects.Length) _drawnRects = new PixelRect[rects.Length];
        rects.CopyTo(_drawnRects);
        _drawnRectCount = rects.Length;
    }

    /// <summary>The back buffer (or the image) no longer holds the last frame: the next frame is drawn whole.</summary>
    public void ForgetBackBuffer()
    {
        _backValid = false;
        _imageValid = false;
        _forgot = true;
    }

    private bool _forgot;

    /// <summary>A frame prepared to be redrawn only where it changed, over a last frame since lost, is drawn whole.</summary>
    private void DrawWholeIfForgot(DrawList list)
    {
        if (!_forgot) return;
        _forgot = false;
        if (_redraw != Redraw.Partial) return;
        _redraw = RetainedBackBuffer ? Redraw.Direct : LeaveImage();
        BuildBatches(list);
        Rlgl.DrawRenderBatchActive();
        UploadVertices();
    }

    /// <summary>Decides how this frame is drawn from what changed since the last.</summary>
    private Redraw PlanRedraw(DrawList list, int width, int height)
    {
        var small = !_damage.Full && _damage.DirtyPixels <= PartialShare * _damage.ScreenPixels;
        if (RetainedBackBuffer)
        {
            var wave = HasWave(list);
            var partial = UsePartialRedraw && small && _backValid && !wave;
            // The wave's pass shows pixels its items alone do not draw: the frame after it is drawn whole.
            _backValid = !wave;
            return partial ? Redraw.Partial : Redraw.Direct;
        }
        if (!UsePartialRedraw || HasWave(list)) return LeaveImage();
        if (!_imageMode)
        {
            _smallFrames = small ? _smallFrames + 1 : 0;
            if (_smallFrames < _enterWait) return LeaveImage();
            _imageMode = true;
            _imageFrames = 0;
            _imageValid = false;
        }
        if (!EnsureScreenImage(width, height)) return LeaveImage();
        _imageFrames++;
        if (small && _imageValid) return Redraw.Partial;
        // A frame that changes much goes straight to the screen (a moving camera keeps changing much, and a whole
        // frame into the image costs a copy more); a whole frame (a new size, a pass more or less) happens once.
        if (!small && !_damage.Full) return LeaveImage();
        _imageValid = true;
        return Redraw.Whole;
    }

    /// <summary>Back to drawing on the screen; the image waits for the next use.</summary>
    private Redraw LeaveImage()
    {
        if (_imageMode)
        {
            _smallFrames = 0;
            // A camera that stops only briefly (a played match) soon stops paying for a whole frame into the image.
            _enterWait = _imageFrames < ShortUse ? Math.Min(_enterWait * 2, LongestEnterWait) : EnterAfter;
        }
        _imageMode = false;
        _imageValid = false;
        // The image is kept for the next use (3.7 MB at 1280x720): making and freeing one every few seconds left the
        // C heap larger than keeping it.
        return Redraw.Direct;
    }

    private bool HasWave(DrawList list)
    {
        foreach (ref readonly var pass in list.Passes)
            if (pass.PostProcess is not null && WantsWave(in pass)) return true;
        return false;
    }

    private bool EnsureScreenImage(int width, int height)
    {
        ref var target = ref _screenImage;
        if (target.Id != 0 && (target.Texture.Width != width || target.Texture.Height != height)) UnloadScreenImage();
        if (target.Id != 0) return true;
        _imageValid = false;
        if (!LoadImageTarget(ref target, width, height))
        {
            if (!_imageFailureLogged)
            {
                _imageFailureLogged = true;
                EngineLog.Warning($"no {width}x{height} image to redraw only what changed; every frame is drawn whole");
            }
            UsePartialRedraw = false;
            return false;
        }
        return true;
    }

    private void UnloadScreenImage()
    {
        if (_screenImage.Id == 0) return;
        Rlgl.UnloadFramebuffer(_screenImage.Id);
        Rlgl.UnloadTexture(_screenImage.Texture.Id);
        _screenImage = default;
        _imageValid = false;
    }

    /// <summary>Starts drawing the frame into the image; a whole frame starts from the window's background.</summary>
    private void BeginImage(Redraw redraw)
    {
        Raylib.BeginTextureMode(_screenImage);
        _intoImage = true;
        CountTargetSwitch();
        if (redraw == Redraw.Whole) Raylib.ClearBackground(WindowBackground);
    }

    /// <summary>The rectangles that changed since the last frame, every pass in the draw order, into the image.</summary>
    private void DrawChanged(DrawList list)
    {
        var screen = _screenPixels;
        var passes = list.Passes;
        DrawFreshRuns(list);
        foreach (var rect in _damage.Rects)
        {
            // What the frame loop clears the screen to, unless the first pass paints the whole rectangle opaque anyway.
            if (!CoveredByFirstPass(list, rect))
            {
                Scissor(rect);
                Raylib.ClearBackground(WindowBackground);
            }
            var next = 0;
            for (var p = 0; p < passes.Length; p++)
            {
                ref readonly var pass = ref passes[p];
                var first = next;
                while (next < _batchCount && _batches[next].Pass == p) next++;
                var area = rect.Intersect(DamageTracker.ViewportRect(pass.Viewport, list.ScreenHeight, screen));
                if (area.IsEmpty) continue;
                Scissor(area);
                var runs = RunsOf(p);
                // A run from the first item holds the clear in its image.
                if (runs.Length == 0 || !runs[0].Opaque)
                {
                    CountClear(area.Width, area.Height);
                    if (pass.ClearColor is { A: >= 1f } opaque) Raylib.ClearBackground(ToRaylib(opaque));
                    else if (pass.ClearColor is { } clear) Raylib.DrawRectangle(area.X0, area.Y0, area.Width, area.Height, ToRaylib(clear));
                }
                BindVertices(true);
                for (var b = first; b < next; b++)
                {
                    ref readonly var batch = ref _batches[b];
                    if (batch.Target != 0 || !batch.Bounds.Touches(area)) continue;
                    var callStarted = System.Diagnostics.Stopwatch.GetTimestamp();
                    ApplyBatchBlend(in batch, premultiplied: false);
                    ApplyBatchState(in batch);
                    Rlgl.DrawVertexArray(batch.Start, batch.Count);
                    CountCall(batch.Shader, callStarted);
                }
                BindVertices(false);
                Rlgl.EnableColorBlend();
                UnbindBatchState();
                SetBlend(Arcshot.Engine.Rendering.BlendMode.Alpha);
            }
        }
        Raylib.EndScissorMode();
    }

    private bool CoveredByFirstPass(DrawList list, PixelRect rect)
    {
        if (list.Passes.Length == 0) return false;
        ref readonly var first = ref list.Passes[0];
        if (rect.Intersect(DamageTracker.ViewportRect(first.Viewport, list.ScreenHeight, _screenPixels)) != rect) return false;
        var runs = RunsOf(0);
        return first.ClearColor is { A: >= 1f } || runs.Length > 0 && runs[0].Opaque;
    }

    /// <summary>Runs of the backdrop cache drawn into their images this frame: whole, before anything is drawn from them.</summary>
    private void DrawFreshRuns(DrawList list)
    {
        var height = list.ScreenHeight;
        var target = 0;
        var premultiplied = false;
        var pass = -1;
        (int X, int Y, int W, int H) rect = default;
        for (var b = 0; b < _batchCount; b++)
        {
            ref readonly var batch = ref _batches[b];
            if (batch.Target != target)
            {
                if (batch.Pass != pass)
                {
                    pass = batch.Pass;
                    rect = ScreenRect(in list.Passes[pass], height);
                }
                SwitchTarget(target, batch.Target, in list.Passes[pass], rect);
                target = batch.Target;
                premultiplied = target != 0 && !RunInSlot(target - 1).Opaque;
            }
            if (target == 0) continue;
            var callStarted = System.Diagnostics.Stopwatch.GetTimestamp();
            ApplyBatchBlend(in batch, premultiplied);
            ApplyBatchState(in batch);
            Rlgl.DrawVertexArray(batch.Start, batch.Count);
            CountCall(batch.Shader, callStarted);
        }
        if (target != 0) SwitchTarget(target, 0, in list.Passes[pass], rect);
        BindVertices(false);
        Rlgl.EnableColorBlend();
        UnbindBatchState();
        SetBlend(Arcshot.Engine.Rendering.BlendMode.Alpha);
    }

    /// <summary>Ends drawing into the image, which now holds this frame, and puts it on the whole window.</summary>
    private void EndImage()
    {
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        _intoImage = false;
        var w = _screenImage.Texture.Width;
        var h = _screenImage.Texture.Height;
        Rlgl.DisableColorBlend();
        // The image's rows run bottom up.
        Raylib.DrawTexturePro(_screenImage.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        CountCopy();
    }

    /// <summary>Scissors to a top-left pixel rectangle, on the screen or in an image of the screen's size alike.</summary>
    private void Scissor(PixelRect r) => Scissor(r.X0, r.Y0, r.Width, r.Height);

    private void Scissor(int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, _renderHeight - (y + h), w, h);
    }
}
