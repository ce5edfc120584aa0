using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Desktop;

/// <summary>A rectangle of whole pixels, top-left origin, <see cref="X1"/> and <see cref="Y1"/> excluded.</summary>
internal readonly record struct PixelRect(int X0, int Y0, int X1, int Y1)
{
    public static readonly PixelRect Empty = new(0, 0, 0, 0);

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public long Area => IsEmpty ? 0 : (long)(X1 - X0) * (Y1 - Y0);

    public int Width => X1 - X0;

    public int Height => Y1 - Y0;

    public PixelRect Union(PixelRect o) =>
        IsEmpty ? o : o.IsEmpty ? this : new(Math.Min(X0, o.X0), Math.Min(Y0, o.Y0), Math.Max(X1, o.X1), Math.Max(Y1, o.Y1));

    public PixelRect Intersect(PixelRect o)
    {
        var r = new PixelRect(Math.Max(X0, o.X0), Math.Max(Y0, o.Y0), Math.Min(X1, o.X1), Math.Min(Y1, o.Y1));
        return r.IsEmpty ? Empty : r;
    }

    public bool Touches(PixelRect o) => !IsEmpty && !o.IsEmpty && X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
}

/// <summary>
/// What of the screen changed since the last frame drawn. Every item of every pass is compared with the item at the
/// same place of the same pass last frame (see <see cref="DrawListMemory"/>); each one that differs, appears or goes
/// adds its screen box of last frame and of this frame (the whole quad, or the box of its vertices, a pixel wider on
/// every side) to the dirty area, kept as a few rectangles. A pass whose projection, viewport, clear or post-process
/// changed dirties its viewports of both frames; a new screen size, another number of passes or the first frame makes
/// the whole frame dirty (<see cref="Full"/>). A pixel outside every rectangle is then covered by the same items, in
/// the same order, looking the same, as last frame: it is unchanged. Knows nothing of the GPU.
/// </summary>
internal sealed class DamageTracker
{
    private record struct PassKey(Matrix3x2 WorldToScreen, Vector4 Viewport, Color? Clear, Material? PostProcess, int PostProcessVersion);

    private readonly DrawListMemory _last = new();
    private PassKey[] _lastPasses = new PassKey[8];
    private int[] _lastPassStarts = new int[8];
    private int[] _lastPassCounts = new int[8];
    private int _lastPassCount;
    private int _lastWidth;
    private int _lastHeight;
    private int _lastScreenHeight;
    private bool _hasLast;

    // While stepping: this frame's boxes being measured, and last frame's; after it, this frame's are the last.
    private PixelRect[] _bounds = new PixelRect[256];
    private PixelRect[] _lastBounds = new PixelRect[256];
    private readonly DirtyRects _rects = new();

    /// <summary>Everything is to be drawn: nothing to compare with, or what changed is not a matter of items.</summary>
    public bool Full { get; private set; }

    /// <summary>This frame's dirty rectangles (empty when nothing changed; meaningless when <see cref="Full"/>).</summary>
    public ReadOnlySpan<PixelRect> Rects => _rects.Span;

    /// <summary>Items that differ from last frame's, appeared or went.</summary>
    public int ChangedItems { get; private set; }

    /// <summary>Pixels in <see cref="Rects"/> (the whole screen when <see cref="Full"/>).</summary>
    public long DirtyPixels { get; private set; }

    /// <summary>Pixels of the screen.</summary>
    public long ScreenPixels => (long)_lastWidth * _lastHeight;

    /// <summary>Screen box of item <paramref name="index"/> of this frame's list (empty when hidden).</summary>
    public PixelRect BoundsOf(int index) => _lastBounds[index];

    /// <summary>Item <paramref name="index"/> of this frame reaches a dirty rectangle.</summary>
    public bool Touches(int index) => _rects.Touches(_lastBounds[index]);

    /// <summary>
    /// A quad that only moved, and by less than this many pixels at every corner since it was last drawn, is drawn
    /// where it was drawn then (its transform in the list is set back) until its motion adds up to this much: a cloud
    /// drifting a few pixels a second then dirties the screen a few times a second, not every frame. Zero: never.
    /// </summary>
    public float SettlePixels { get; set; } = DefaultSettlePixels;

    public const float DefaultSettlePixels = 0.25f;

    /// <summary>The command line's switch for <see cref="SettlePixels"/>: a distance in pixels, 0 to draw every move exactly.</summary>
    public const string SettleFlag = "hold-pixels";

    /// <summary>The hold the arguments ask for; a value that is not a distance from 0 to 1 pixel is logged and the default kept.</summary>
    public static float SettlePixelsFrom(Arcshot.Engine.Hosting.HostOptions options)
    {
        if (!options.Extra.TryGetValue(SettleFlag, out var value) || value is null) return DefaultSettlePixels;
        if (float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var pixels)
            && pixels is >= 0f and <= 1f)
            return pixels;
        Arcshot.Engine.Diagnostics.EngineLog.Warning($"--{SettleFlag} {value}: not a distance from 0 to 1 pixel; holding quads that moved less than {DefaultSettlePixels} px");
        return DefaultSettlePixels;
    }

    /// <summary>Quads set back to where they were last drawn this frame.</summary>
    public int SettledItems { get; private set; }

    /// <summary>Compares <paramref name="list"/> with the last list stepped and finds what of the screen changed.</summary>
    public void Step(DrawList list, int renderWidth, int renderHeight)
    {
        var screen = new PixelRect(0, 0, renderWidth, renderHeight);
        if (_bounds.Length < list.Count) _bounds = new PixelRect[Math.Max(list.Count, _bounds.Length * 2)];
        var passes = list.Passes;
        Settle(list, renderWidth, renderHeight);
        for (var p = 0; p < passes.Length; p++) Measure(list, in passes[p], screen);

        _rects.Clear();
        ChangedItems = 0;
        Full = !_hasLast || renderWidth != _lastWidth || renderHeight != _lastHeight || list.ScreenHeight != _lastScreenHeight
            || passes.Length != _lastPassCount;
        if (!Full)
        {
            for (var p = 0; p < passes.Length; p++)
            {
                ref readonly var pass = ref passes[p];
                var key = KeyOf(in pass);
                if (!key.Equals(_lastPasses[p]))
                {
                    Add(ViewportRect(_lastPasses[p].Viewport, list.ScreenHeight, screen));
                    Add(ViewportRect(pass.Viewport, list.ScreenHeight, screen));
                    // Every item is drawn anew in its viewport: counted as changed, no box of its own needed.
                    ChangedItems += Math.Max(pass.ItemCount, _lastPassCounts[p]);
                    continue;
                }
                var lastStart = _lastPassStarts[p];
                var lastCount = _lastPassCounts[p];
                var common = Math.Min(pass.ItemCount, lastCount);
                for (var k = 0; k < common; k++)
                {
                    if (_last.Same(list, pass.ItemStart + k, lastStart + k)) continue;
                    ChangedItems++;
                    Add(_lastBounds[lastStart + k]);
                    Add(_bounds[pass.ItemStart + k]);
                }
                for (var k = common; k < lastCount; k++)
                {
                    ChangedItems++;
                    Add(_lastBounds[lastStart + k]);
                }
                for (var k = common; k < pass.ItemCount; k++)
                {
                    ChangedItems++;
                    Add(_bounds[pass.ItemStart + k]);
                }
            }
        }
        DirtyPixels = Full ? screen.Area : _rects.Pixels;
        Remember(list, renderWidth, renderHeight);
    }

    /// <summary>Sets quads that moved less than <see cref="SettlePixels"/> back to where last frame drew them.</summary>
    private void Settle(DrawList list, int renderWidth, int renderHeight)
    {
        SettledItems = 0;
        var passes = list.Passes;
        if (SettlePixels <= 0f || !_hasLast || renderWidth != _lastWidth || renderHeight != _lastHeight
            || list.ScreenHeight != _lastScreenHeight || passes.Length != _lastPassCount) return;
        var limit = SettlePixels * SettlePixels;
        for (var p = 0; p < passes.Length; p++)
        {
            ref readonly var pass = ref passes[p];
            if (!KeyOf(in pass).Equals(_lastPasses[p])) continue;
            var common = Math.Min(pass.ItemCount, _lastPassCounts[p]);
            for (var k = 0; k < common; k++)
            {
                var index = pass.ItemStart + k;
                var remembered = _lastPassStarts[p] + k;
                ref readonly var item = ref list[index];
                ref readonly var was = ref _last[remembered];
                if (item.Kind is not (DrawKind.Quad or DrawKind.TexturedQuad) || item.Transform == was.Transform) continue;
                if (!MovedLess(item.Transform * pass.WorldToScreen, was.Transform * pass.WorldToScreen, limit)) continue;
                if (!_last.SameApartFromTransform(list, index, remembered)) continue;
                list.Edit(index).Transform = was.Transform;
                SettledItems++;
            }
        }
    }

    /// <summary>Every corner of the unit square lies less than √<paramref name="limit"/> apart through the two transforms.</summary>
    private static bool MovedLess(in Matrix3x2 now, in Matrix3x2 was, float limit)
    {
        var origin = now.Translation - was.Translation;
        var right = new Vector2(now.M11 - was.M11, now.M12 - was.M12);
        var up = new Vector2(now.M21 - was.M21, now.M22 - was.M22);
        return origin.LengthSquared() < limit && (origin + right).LengthSquared() < limit
            && (origin + up).LengthSquared() < limit && (origin + right + up).LengthSquared() < limit;
    }

    /// <summary>Forgets the last frame: the next one is <see cref="Full"/>.</summary>
    public void Reset()
    {
        _hasLast = false;
        _last.Clear();
    }

    private void Measure(DrawList list, in DrawPass pass, PixelRect screen)
    {
        var height = list.ScreenHeight;
        var viewport = ViewportRect(pass.Viewport, height, screen);
        // Screen pixels (origin bottom left) to top-left pixels.
        var toPixels = pass.WorldToScreen * new Matrix3x2(1, 0, 0, -1, 0, height);
        var vertices = list.Vertices;
        for (var i = pass.ItemStart; i < pass.ItemStart + pass.ItemCount; i++)
        {
            ref readonly var item = ref list[i];
            if (item.Hidden)
            {
                _bounds[i] = PixelRect.Empty;
                continue;
            }
            var m = item.Transform * toPixels;
            Vector2 min, max;
            if (item.Kind is DrawKind.Quad or DrawKind.TexturedQuad)
            {
                // The whole unit quad, whatever its cut.
                var o = m.Translation;
                var a = new Vector2(m.M11, m.M12);
                var b = new Vector2(m.M21, m.M22);
                min = o + Vector2.Min(Vector2.Zero, a) + Vector2.Min(Vector2.Zero, b);
                max = o + Vector2.Max(Vector2.Zero, a) + Vector2.Max(Vector2.Zero, b);
            }
            else
            {
                min = new Vector2(float.MaxValue);
                max = new Vector2(float.MinValue);
                foreach (ref readonly var v in vertices.Slice(item.VertexStart, item.VertexCount))
                {
                    var p = Vector2.Transform(v.Position, m);
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
                if (item.VertexCount == 0)
                {
                    _bounds[i] = PixelRect.Empty;
                    continue;
                }
            }
            _bounds[i] = ToPixels(min, max, viewport);
        }
    }

    /// <summary>
    /// Whole pixels around a box, a pixel wider on every side, inside <paramref name="clip"/>; a box that is not finite
    /// covers all of it, and one wholly outside it (which covers no pixel's centre) nothing.
    /// </summary>
    private static PixelRect ToPixels(Vector2 min, Vector2 max, PixelRect clip)
    {
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y)) return clip;
        if (max.X <= clip.X0 || min.X >= clip.X1 || max.Y <= clip.Y0 || min.Y >= clip.Y1) return PixelRect.Empty;
        var x0 = MathF.Floor(Math.Clamp(min.X, clip.X0, clip.X1)) - 1;
        var y0 = MathF.Floor(Math.Clamp(min.Y, clip.Y0, clip.Y1)) - 1;
        var x1 = MathF.Ceiling(Math.Clamp(max.X, clip.X0, clip.X1)) + 1;
        var y1 = MathF.Ceiling(Math.Clamp(max.Y, clip.Y0, clip.Y1)) + 1;
        return new PixelRect((int)x0, (int)y0, (int)x1, (int)y1).Intersect(clip);
    }

    /// <summary>A pass's viewport (origin bottom left) in top-left pixels, inside the screen.</summary>
    internal static PixelRect ViewportRect(Vector4 vp, int screenHeight, PixelRect screen)
    {
        var x = (int)vp.X;
        var y = (int)(screenHeight - vp.Y - vp.W);
        return new PixelRect(x, y, x + (int)vp.Z, y + (int)vp.W).Intersect(screen);
    }

    private static PassKey KeyOf(in DrawPass pass) =>
        new(pass.WorldToScreen, pass.Viewport, pass.ClearColor, pass.PostProcess, pass.PostProcess?.Version ?? 0);

    private void Add(PixelRect box) => _rects.Add(box);

    private void Remember(DrawList list, int width, int height)
    {
        var passes = list.Passes;
        if (_lastPasses.Length < passes.Length)
        {
            _lastPasses = new PassKey[passes.Length * 2];
            _lastPassStarts = new int[passes.Length * 2];
            _lastPassCounts = new int[passes.Length * 2];
        }
        Array.Clear(_lastPasses, 0, _lastPassCount);
        for (var p = 0; p < passes.Length; p++)
        {
            _lastPasses[p] = KeyOf(in passes[p]);
            _lastPassStarts[p] = passes[p].ItemStart;
            _lastPassCounts[p] = passes[p].ItemCount;
        }
        _lastPassCount = passes.Length;
        _last.Remember(list, 0, list.Count);
        (_bounds, _lastBounds) = (_lastBounds, _bounds);
        if (_bounds.Length < _lastBounds.Length) _bounds = new PixelRect[_lastBounds.Length];
        _lastWidth = width;
        _lastHeight = height;
        _lastScreenHeight = list.ScreenHeight;
        _hasLast = true;
    }
}
