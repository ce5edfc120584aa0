using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Desktop;

/// <summary>
/// What the batched frames cost the rasterizer, summed over a run and logged once at its end (read by the window
/// benchmark): passes, draw calls and items by program, pixels filled by program (the projected area of every
/// quad and triangle, cut to the screen), and render-target switches.
/// </summary>
internal sealed partial class RaylibRenderer
{
    private const int StatKinds = 5;
    private static readonly string[] StatNames = ["plain", "mask", "slot mask", "grey", "sprite mask"];

    private readonly long[] _statCalls = new long[StatKinds];
    private readonly long[] _statItems = new long[StatKinds];
    private readonly long[] _statCallTicks = new long[StatKinds];
    private readonly double[] _statPixels = new double[StatKinds];
    private const int StatPasses = 6;
    private readonly double[] _statPassPixels = new double[StatPasses];
    private int _statPass;
    private long _statFrames;
    private long _statPasses;
    private long _statTargetSwitches;
    private long _statVertices;
    private long _statBuildTicks;
    private long _statSubmitTicks;
    private long _statUploadTicks;
    private double _statClearPixels;
    private double _statScreenPixels;
    private float _statHalfWidth;
    private float _statHalfHeight;

    private void CountFrame(int passes, float width, float height)
    {
        _statFrames++;
        _statPasses += passes;
        _statScreenPixels += width * height;
        _statHalfWidth = width * 0.5f;
        _statHalfHeight = height * 0.5f;
    }

    private void CountItem(BatchShader shader, int pass)
    {
        _statItems[(int)shader]++;
        _statPass = Math.Min(pass, StatPasses - 1);
    }

    private void AddPixels(BatchShader shader, float clipArea)
    {
        var pixels = clipArea * _statHalfWidth * _statHalfHeight;
        if (_building >= 0) _buildPixels += pixels;
        _statPixels[(int)shader] += pixels;
        _framePixels += pixels;
        if (_statLinear) _frameLinearPixels += pixels;
        _statPassPixels[_statPass] += pixels;
    }

    private void CountCall(BatchShader shader, long started)
    {
        _statCalls[(int)shader]++;
        _statCallTicks[(int)shader] += Stopwatch.GetTimestamp() - started;
    }

    private void CountTargetSwitch() => _statTargetSwitches++;

    private long _statCachedItems;

    private void CountBackdrop(int cachedItems) => _statCachedItems += cachedItems;

    private void CountVertices(int count)
    {
        _statVertices += count;
        _frameVertices = count;
    }

    // The frame being drawn, added to the figures of frames drawn whole once it is done (when the next is prepared).
    private bool _frameCounted, _frameWhole;
    private double _framePixels, _frameClears, _frameLinearPixels;
    // Whether the item being counted samples its texture bilinearly (images of the screen and of runs are copied 1:1).
    private bool _statLinear;
    private long _frameVertices;
    private long _statWholeFrames, _statWholeVertices;
    private double _statWholePixels, _statWholeClears, _statWholeLinearPixels;

    /// <summary>Whether the frame now prepared counts among the frames drawn whole (the window counts a match's alone).</summary>
    public bool CountsWholeFill { get; set; } = true;

    private void CommitFrame()
    {
        if (_frameCounted && _frameWhole)
        {
            _statWholeFrames++;
            _statWholePixels += _framePixels;
            _statWholeLinearPixels += _frameLinearPixels;
            _statWholeClears += _frameClears;
            _statWholeVertices += _frameVertices;
        }
        _frameCounted = false;
        _framePixels = _frameClears = _frameLinearPixels = 0;
        _frameVertices = 0;
    }

    private readonly DamageTracker _damage = new();

    /// <summary>Quads that moved less than this many pixels are drawn where they were (see <see cref="DamageTracker.SettlePixels"/>).</summary>
    public float SettlePixels
    {
        get => _damage.SettlePixels;
        set => _damage.SettlePixels = value;
    }
    private long _statChangedItems;
    private long _statSettledItems;
    private double _statDirtyScreens;
    private long _statDirtyRects;

    private readonly long[] _statRedraws = new long[3];
    private long _statCopies;

    private void CountCopy() => _statCopies++;

    private static readonly string[] RedrawNames = ["straight to the screen", "whole into the image", "redrawn where changed"];

    private void CountDamage(Redraw redraw)
    {
        CommitFrame();
        _frameCounted = CountsWholeFill;
        _frameWhole = redraw != Redraw.Partial;
        _statRedraws[(int)redraw]++;
        _statChangedItems += _damage.ChangedItems;
        _statSettledItems += _damage.SettledItems;
        _statDirtyScreens += (double)_damage.DirtyPixels / Math.Max(1, _damage.ScreenPixels);
        _statDirtyRects += _damage.Full ? 0 : _damage.Rects.Length;
    }

    /// <summary>Time spent building the frame's vertices and batches, uploading the vertices, and in the draw calls.</summary>
    private void CountTime(long build, long upload, long submit)
    {
        _statBuildTicks += build;
        _statUploadTicks += upload;
        _statSubmitTicks += submit;
    }

    private void CountClear(int w, int h)
    {
        _statClearPixels += (double)w * h;
        _frameClears += (double)w * h;
    }

    /// <summary>Pixels a clip-space parallelogram (a corner and its two edges) covers on screen.</summary>
    private void CountQuad(BatchShader shader, Vector2 o, Vector2 ax, Vector2 bx)
    {
        var area = MathF.Abs(ax.X * bx.Y - ax.Y * bx.X);
        var min = o + Vector2.Min(Vector2.Zero, ax) + Vector2.Min(Vector2.Zero, bx);
        var max = o + Vector2.Max(Vector2.Zero, ax) + Vector2.Max(Vector2.Zero, bx);
        AddPixels(shader, area * Visible(min, max));
    }

    /// <summary>Pixels a clip-space triangle covers on screen.</summary>
    private void CountTriangle(BatchShader shader, in BatchVertex a, in BatchVertex b, in BatchVertex c)
    {
        var area = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
        var min = new Vector2(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)));
        var max = new Vector2(MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
        AddPixels(shader, area * Visible(min, max));
    }

    /// <summary>The share of a clip-space box that lies on screen.</summary>
    private static float Visible(Vector2 min, Vector2 max)
    {
        var size = max - min;
        if (size.X <= 0f || size.Y <= 0f) return 0f;
        var inside = Vector2.Min(max, Vector2.One) - Vector2.Max(min, -Vector2.One);
        if (inside.X <= 0f || inside.Y <= 0f) return 0f;
        return inside.X * inside.Y / (size.X * size.Y);
    }

    /// <summary>Logs the run's averages a frame; nothing when no batched frame was drawn.</summary>
    public void LogFrameStats()
    {
        if (_statFrames == 0) return;
        var c = CultureInfo.InvariantCulture;
        double n = _statFrames;
        var screens = _statScreenPixels / n;
        var text = new StringBuilder();
        text.Append(string.Create(c, $"window fill a frame (mean of {_statFrames}): {_statPasses / n:0.0} passes, clears {_statClearPixels / n / screens:0.00} screens"));
        var ms = 1000.0 / Stopwatch.Frequency / n;
        double total = 0;
        for (var k = 0; k < StatKinds; k++)
        {
            total += _statPixels[k];
            if (_statItems[k] == 0) continue;
            text.Append(string.Create(c, $"; {StatNames[k]} {_statItems[k] / n:0} items in {_statCalls[k] / n:0.0} calls ({_statCallTicks[k] * ms:0.00} ms), {_statPixels[k] / n / screens:0.00} screens"));
        }
        text.Append(string.Create(c, $"; drawn {total / n / screens:0.00} screens ("));
        for (var p = 0; p < StatPasses; p++)
            if (_statPassPixels[p] > 0) text.Append(string.Create(c, $"{(p == 0 ? "" : ", ")}pass {p}{(p == StatPasses - 1 ? "+" : "")} {_statPassPixels[p] / n / screens:0.00}"));
        text.Append(string.Create(c, $"); {_statVertices / n:0} vertices; {_statTargetSwitches / n:0.00} render-target switches"));
        text.Append(string.Create(c, $"; backdrop cache {_statCachedItems / n:0} items, {_backdrop.Builds} made, {_backdrop.Drops} dropped, {_backdrop.CachedItems} items in the last frame"));
        text.Append(string.Create(c, $"; changed {_statChangedItems / n:0} items (held where last drawn {_statSettledItems / n:0}), {_statDirtyScreens / n:0.00} screens in {_statDirtyRects / n:0.0} rectangles; frames redrawn where changed {_statRedraws[(int)Redraw.Partial]}, whole into the image {_statRedraws[(int)Redraw.Whole]}, straight to the screen {_statRedraws[(int)Redraw.Direct]}; {_statCopies / n:0.00} image copies; the last frame {RedrawNames[(int)_redraw]}, {_damage.ChangedItems} items changed"));
        CommitFrame();
        // What a frame drawn whole fills, for a plain program to draw the same.
        if (_statWholeFrames > 0)
        {
            double w = _statWholeFrames;
            text.Append(string.Create(c, $"; frames drawn whole {_statWholeFrames} (in a match): drawn {_statWholePixels / w / screens:0.00} screens ({_statWholeLinearPixels / w / screens:0.00} sampled bilinear), clears {_statWholeClears / w / screens:0.00} screens, {_statWholeVertices / w:0} vertices ({_statWholeVertices / w / 6:0} quads)"));
        }
        text.Append(string.Create(c, $"; renderer {_statBuildTicks * ms:0.00} ms building, {_statUploadTicks * ms:0.00} ms uploading, {_statSubmitTicks * ms:0.00} ms in draw calls"));
        EngineLog.Info(text.ToString());
    }
}
