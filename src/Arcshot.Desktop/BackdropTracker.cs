using System.Numerics;
using System.Runtime.InteropServices;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Desktop;

/// <summary>
/// A run of a pass's items (relative to the pass's start, <see cref="End"/> excluded) that the renderer draws into an
/// image of its own (<see cref="Slot"/>) and then puts that image on the screen in their place. A run from the pass's
/// first item is drawn on the pass's clear and goes on opaque; any other is drawn premultiplied on a transparent image
/// and blended over what lies below it. <see cref="Fresh"/>: drawn into the image this frame.
/// </summary>
internal readonly record struct BackdropRun(int Start, int End, int Slot, bool Fresh)
{
    /// <summary>Holds the pass's clear: the image goes on the screen opaque.</summary>
    public bool Opaque => Start == 0;
}

/// <summary>
/// Finds the runs of a camera pass's items that look the same frame after frame, so that the renderer can draw each
/// once into an image and put that image on the screen instead. Each frame every item of the pass is compared with
/// the item at the same place last frame (kind, texture and its pixel version, texture rectangle, colour, transform,
/// material and its version and its textures' versions, cut, hidden and opaque flags, mesh and text vertices and
/// indices). The longest run of items that all held for a few frames is cached, one run a frame and two at most; a
/// cache is dropped as soon as any of its items, the pass's projection, viewport or clear, or the screen's size changes. A cache that lived only briefly makes
/// the next one wait longer, so that a camera that keeps moving never pays for a rebuild every few frames.
/// Knows nothing of the GPU: the renderer asks it each frame and draws what <see cref="Runs"/> says.
/// </summary>
internal sealed class BackdropTracker
{
    /// <summary>Fewer items than this are cheaper to draw than the screen-sized image that would stand for them.</summary>
    public const int MinItems = 8;

    /// <summary>Images (and so runs) at most.</summary>
    public const int MaxRuns = 2;

    /// <summary>
    /// Frames an item must hold before it is cached, at first and after a cache that lived long: half a second at
    /// 60 fps, so that the short stops of a played match's camera make no image.
    /// </summary>
    public const int FirstWait = 30;

    /// <summary>Longest wait: a cache dropped soon after it was made doubles the wait up to this.</summary>
    public const int LongestWait = 240;

    /// <summary>A cache that lived fewer frames than this counts as wasted.</summary>
    public const int ShortLife = 60;

    // A record: its generated equality compares the fields without boxing them.
    private record struct PassKey
    {
        public int Pass;
        public Matrix3x2 WorldToScreen;
        public Vector4 Viewport;
        public Color Clear;
        public int ScreenHeight;
        public int RenderWidth;
        public int RenderHeight;
    }

    private struct Cached
    {
        public int Start;
        public int End;
        public int Age;
        public bool InUse;
    }

    private readonly DrawListMemory _last = new();
    private PassKey _lastKey;
    private bool _hasLast;

    /// <summary>Frames each item (by its place in the pass) has looked the same.</summary>
    private int[] _held = new int[256];
    private readonly Cached[] _cached = new Cached[MaxRuns];
    private readonly List<BackdropRun> _runs = new(MaxRuns);
    private int _wait = FirstWait;

    /// <summary>Runs given up as not worth an image; each is forgotten once one of its items changes.</summary>
    private readonly List<(int Start, int End)> _rejected = new(MaxRejected);
    private const int MaxRejected = 4;

    /// <summary>The pass the cache serves (the first one with an opaque clear and no post-process); -1 when none.</summary>
    public int Pass { get; private set; } = -1;

    /// <summary>This frame's cached runs in draw order; a fresh one is drawn into its image this frame.</summary>
    public IReadOnlyList<BackdropRun> Runs => _runs;

    /// <summary><see cref="Runs"/> without an enumerator: what the renderer reads every frame.</summary>
    public ReadOnlySpan<BackdropRun> RunSpan => CollectionsMarshal.AsSpan(_runs);

    /// <summary>Caches made and dropped over the run.</summary>
    public int Builds { get; private set; }

    public int Drops { get; private set; }

    /// <summary>Items drawn from a cache this frame.</summary>
    public int CachedItems { get; private set; }

    /// <summary>Frames to wait before caching now (grows while caches keep being dropped soon after they were made).</summary>
    public int Wait => _wait;

    /// <summary>Compares this frame's list with last frame's and decides which runs are drawn from, or into, images.</summary>
    public void Step(DrawList list, int renderWidth, int renderHeight)
    {
        Pass = FindPass(list);
        var count = 0;
        if (Pass >= 0)
        {
            ref readonly var pass = ref list.Passes[Pass];
            count = pass.ItemCount;
            var key = new PassKey
            {
                Pass = Pass,
                WorldToScreen = pass.WorldToScreen,
                Viewport = pass.Viewport,
                Clear = pass.ClearColor!.Value,
                ScreenHeight = list.ScreenHeight,
                RenderWidth = renderWidth,
                RenderHeight = renderHeight,
            };
            if (_held.Length < count) Array.Resize(ref _held, Math.Max(count, _held.Length * 2));
            if (_hasLast && key.Equals(_lastKey)) Age(list, in pass);
            else Array.Clear(_held);
            Remember(list, in pass, key);
        }
        else
        {
            _hasLast = false;
        }

        _runs.Clear();
        CachedItems = 0;
        for (var slot = 0; slot < MaxRuns; slot++)
        {
            ref var run = ref _cached[slot];
            if (!run.InUse) continue;
            run.Age++;
            if (run.End > count || !Held(run.Start, run.End, 1)) Drop(slot);
        }
        for (var k = _rejected.Count - 1; k >= 0; k--)
            if (_rejected[k].End > count || !Held(_rejected[k].Start, _rejected[k].End, 1)) _rejected.RemoveAt(k);
        if (Pass >= 0) StartRun(list, in list.Passes[Pass], count);
        for (var slot = 0; slot < MaxRuns; slot++)
        {
            ref readonly var run = ref _cached[slot];
            if (!run.InUse) continue;
            _runs.Add(new BackdropRun(run.Start, run.End, slot, run.Age == 0));
            CachedItems += run.End - run.Start;
        }
        // Draw order (two runs at most).
        if (_runs.Count == 2 && _runs[0].Start > _runs[1].Start) (_runs[0], _runs[1]) = (_runs[1], _runs[0]);
    }

    /// <summary>
    /// Gives up the run in <paramref name="slot"/>: its image saves too little. Its items are not cached again until
    /// one of them changes.
    /// </summary>
    public void Reject(int slot)
    {
        ref var run = ref _cached[slot];
        if (!run.InUse) return;
        run.InUse = false;
        Drops++;
        if (_rejected.Count == MaxRejected) _rejected.RemoveAt(0);
        _rejected.Add((run.Start, run.End));
    }

    /// <summary>Forgets every cache (their images were lost).</summary>
    public void DropAll()
    {
        for (var slot = 0; slot < MaxRuns; slot++) Drop(slot);
        _runs.Clear();
        CachedItems = 0;
    }

    private void Drop(int slot)
    {
        ref var run = ref _cached[slot];
        if (!run.InUse) return;
        run.InUse = false;
        Drops++;
        _wait = run.Age < ShortLife ? Math.Min(_wait * 2, LongestWait) : FirstWait;
    }

    /// <summary>Every item of [start, end) has held at least <paramref name="frames"/> frames.</summary>
    private bool Held(int start, int end, int frames)
    {
        for (var i = start; i < end; i++)
            if (_held[i] < frames) return false;
        return true;
    }

    /// <summary>Caches the longest run of long-held items outside the cached ones, when a slot is free.</summary>
    private void StartRun(DrawList list, in DrawPass pass, int count)
    {
        var free = -1;
        for (var slot = 0; slot < MaxRuns && free < 0; slot++)
            if (!_cached[slot].InUse) free = slot;
        if (free < 0) return;
        int bestStart = 0, bestEnd = 0;
        var i = 0;
        while (i < count)
        {
            if (!Candidate(list, in pass, i))
            {
                i++;
                continue;
            }
            var start = i;
            while (i < count && Candidate(list, in pass, i)) i++;
            if (i - start > bestEnd - bestStart) (bestStart, bestEnd) = (start, i);
        }
        if (bestEnd - bestStart < MinItems) return;
        _cached[free] = new Cached { Start = bestStart, End = bestEnd, Age = 0, InUse = true };
        Builds++;
    }

    /// <summary>
    /// An item that may join a new run: held long enough, in no cached run, and not multiplying what lies below it
    /// (a transparent image does not hold that).
    /// </summary>
    private bool Candidate(DrawList list, in DrawPass pass, int i)
    {
        if (_held[i] < _wait || list[pass.ItemStart + i].Blend == BlendMode.Multiply) return false;
        foreach (ref readonly var run in _cached.AsSpan())
            if (run.InUse && i >= run.Start && i < run.End) return false;
        foreach (var (start, end) in _rejected)
            if (i >= start && i < end) return false;
        return true;
    }

    private void Age(DrawList list, in DrawPass pass)
    {
        var count = Math.Min(pass.ItemCount, _last.Count);
        for (var i = 0; i < count; i++)
            _held[i] = _last.Same(list, pass.ItemStart + i, i) ? _held[i] + 1 : 0;
        for (var i = count; i < pass.ItemCount; i++) _held[i] = 0;
    }

    private static int FindPass(DrawList list)
    {
        var passes = list.Passes;
        for (var p = 0; p < passes.Length; p++)
            if (passes[p] is { ClearColor.A: >= 1f, PostProcess: null }) return p;
        return -1;
    }

    /// <summary>Keeps this frame's items of the pass to compare the next frame with.</summary>
    private void Remember(DrawList list, in DrawPass pass, PassKey key)
    {
        _last.Remember(list, pass.ItemStart, pass.ItemCount);
        _lastKey = key;
        _hasLast = true;
    }
}
