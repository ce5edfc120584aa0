using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Rendering;
using Raylib_cs;

namespace Arcshot.Desktop;

/// <summary>
/// Redrawing only what changed: while frames change little, the batched path keeps a whole frame in a screen-sized
/// image, puts it on the screen with one opaque copy each frame, and over it redraws only the pixels of the rectangles
/// that changed since the image was drawn (see <see cref="DamageTracker.Pending"/>): every pass, its clear and every
/// run of items that reaches a rectangle, scissored to it. A pixel outside every rectangle is covered by the same
/// items, in the same order, looking the same, as when the image was drawn, so the image holds it. Once those
/// rectangles have grown well past what changed in the last frame (a drifting cloud), they are redrawn into the image
/// itself, which then holds the new frame. A frame that changes much (a moving camera, a new screen size, the first
/// frame) is drawn whole into the image; while frames keep changing much (a played match), they go straight to the
/// screen and pay no copy, and the image is used again only after the frames have changed little for a while.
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

        /// <summary>The image on the screen, then over it what changed since the image was drawn.</summary>
        Overlay,

        /// <summary>What changed since the image was drawn, into the image, then the image on the screen.</summary>
        Refresh,
    }

    /// <summary>
    /// What changed since the image was drawn may cover this share of the screen more than what changed in the last
    /// frame before it is drawn into the image.
    /// </summary>
    public const double RefreshSlack = 0.05;

    /// <summary>A frame whose dirty rectangles cover more of the screen than this is drawn whole.</summary>
    public const double PartialShare = 0.5;

    /// <summary>Frames that must change little in a row before the image is used.</summary>
    public const int EnterAfter = 20;

    /// <summary>Frames that change much in a row after which frames go straight to the screen again.</summary>
    public const int LeaveAfter = 3;

    /// <summary>Frames straight to the screen after which the unused image is let go.</summary>
    private const int KeepImageFor = 120;

    /// <summary>The window's own background, which the frame loop clears the screen to before each frame.</summary>
    internal static readonly Raylib_cs.Color WindowBackground = new(20, 22, 28, 255);

    private RenderTexture2D _screenImage;
    private bool _imageMode;
    private bool _imageValid;
    private int _smallFrames;
    private int _bigFrames;
    private int _directFrames;
    private int _renderHeight;
    private bool _imageFailureLogged;
    private Redraw _redraw;

    /// <summary>Redraws only what changed while frames change little (on by default); off, every frame is drawn whole on the screen.</summary>
    public bool UsePartialRedraw { get; set; } = Environment.GetEnvironmentVariable("ARC_PARTIAL") != "0";

    /// <summary>Decides how this frame is drawn from what changed since the last.</summary>
    private Redraw PlanRedraw(DrawList list, int width, int height)
    {
        var small = !_damage.Full && _damage.DirtyPixels <= PartialShare * _damage.ScreenPixels;
        if (!UsePartialRedraw || HasWave(list)) return LeaveImage();
        if (!_imageMode)
        {
            _smallFrames = small ? _smallFrames + 1 : 0;
            if (_smallFrames < EnterAfter) return LeaveImage();
            _imageMode = true;
            _imageValid = false;
            _bigFrames = 0;
        }
        if (!EnsureScreenImage(width, height)) return LeaveImage();
        if (small && _imageValid && !_damage.PendingFull)
        {
            _bigFrames = 0;
            var pending = _damage.PendingPixels;
            var screen = _damage.ScreenPixels;
            return pending <= _damage.DirtyPixels + RefreshSlack * screen && pending <= PartialShare * screen ? Redraw.Overlay : Redraw.Refresh;
        }
        if (!small && ++_bigFrames >= LeaveAfter) return LeaveImage();
        _imageValid = true;
        return Redraw.Whole;
    }

    /// <summary>Back to drawing on the screen; the image goes once it has not been used for a while.</summary>
    private Redraw LeaveImage()
    {
        if (_imageMode) _smallFrames = 0;
        _imageMode = false;
        _imageValid = false;
        if (_screenImage.Id != 0 && ++_directFrames >= KeepImageFor) UnloadScreenImage();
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
        _directFrames = 0;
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
        _directFrames = 0;
    }

    /// <summary>Starts drawing the frame into the image; a whole frame starts from the window's background.</summary>
    private void BeginImage(Redraw redraw)
    {
        Raylib.BeginTextureMode(_screenImage);
        CountTargetSwitch();
        if (redraw == Redraw.Whole) Raylib.ClearBackground(WindowBackground);
    }

    /// <summary>The rectangles that changed since the image was drawn, every pass in the draw order, on the current target.</summary>
    private void DrawPending(DrawList list)
    {
        var screen = new PixelRect(0, 0, _screenImage.Texture.Width, _screenImage.Texture.Height);
        var passes = list.Passes;
        foreach (var rect in _damage.Pending)
        {
            // What the frame loop clears the screen to, where no pass draws.
            Scissor(rect);
            Raylib.ClearBackground(WindowBackground);
            var next = 0;
            for (var p = 0; p < passes.Length; p++)
            {
                ref readonly var pass = ref passes[p];
                var first = next;
                while (next < _batchCount && _batches[next].Pass == p) next++;
                var area = rect.Intersect(DamageTracker.ViewportRect(pass.Viewport, list.ScreenHeight, screen));
                if (area.IsEmpty) continue;
                Scissor(area);
                CountClear(area.Width, area.Height);
                if (pass.ClearColor is { A: >= 1f } opaque) Raylib.ClearBackground(ToRaylib(opaque));
                else if (pass.ClearColor is { } clear) Raylib.DrawRectangle(area.X0, area.Y0, area.Width, area.Height, ToRaylib(clear));
                BindVertices(true);
                for (var b = first; b < next; b++)
                {
                    ref readonly var batch = ref _batches[b];
                    if (!batch.Bounds.Touches(area)) continue;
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

    /// <summary>Ends drawing into the image, which now holds this frame, and puts it on the whole window.</summary>
    private void EndImage()
    {
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        CopyImage();
        _damage.ClearPending();
    }

    /// <summary>The image on the whole window in one opaque copy.</summary>
    private void CopyImage()
    {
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
