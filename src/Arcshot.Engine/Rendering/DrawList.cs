using System.Numerics;

namespace Arcshot.Engine.Rendering;

/// <summary>
/// Everything one frame draws, in order: passes (one per camera, then screen overlays), each a sorted
/// run of items, and shared vertex and index buffers for meshes and text. Reused frame after frame:
/// its arrays only grow, so a steady frame allocates nothing.
/// </summary>
public sealed partial class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private Vertex[] _vertices = new Vertex[1024];
    private int[] _indices = new int[1536];
    private DrawPass[] _passes = new DrawPass[4];
    private int _passOpen = -1;

    public int Count { get; private set; }
    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public int PassCount { get; private set; }
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);
    public ReadOnlySpan<DrawPass> Passes => _passes.AsSpan(0, PassCount);

    public ref readonly DrawItem this[int index] => ref _items[index];

    /// <summary>Item <paramref name="index"/>, for a back end that adjusts the list before it draws it.</summary>
    public ref DrawItem Edit(int index) => ref _items[index];

    public void Clear()
    {
        // Drop texture and material references so that nothing is kept alive by a stale list.
        Array.Clear(_items, 0, Count);
        Count = 0;
        VertexCount = 0;
        IndexCount = 0;
        PassCount = 0;
        _passOpen = -1;
    }

    public void BeginPass(Matrix3x2 worldToScreen, Vector4 viewport, Mathematics.Color? clear = null, Material? postProcess = null)
    {
        if (_passOpen >= 0) EndPass();
        if (PassCount == _passes.Length) Array.Resize(ref _passes, _passes.Length * 2);
        _passes[PassCount] = new DrawPass { WorldToScreen = worldToScreen, Viewport = viewport, ClearColor = clear, PostProcess = postProcess, ItemStart = Count };
        _passOpen = PassCount++;
    }

    /// <summary>
    /// Closes the open pass, sorts its items by layer, order, the material's render queue and tiebreak, and marks
    /// what of them shows (<see cref="DrawItem.Cut"/>, <see cref="DrawItem.Hidden"/>, <see cref="DrawItem.Opaque"/>).
    /// </summary>
    public void EndPass()
    {
        if (_passOpen < 0) return;
        ref var pass = ref _passes[_passOpen];
        pass.ItemCount = Count - pass.ItemStart;
        if (pass.ItemCount > 1) Sort(pass.ItemStart, pass.ItemCount);
        CutOverdraw(in pass);
        _passOpen = -1;
    }

    /// <summary>A new item, cleared; the caller fills it in.</summary>
    public ref DrawItem Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
        item = default;
        item.Transform = Matrix3x2.Identity;
        return ref item;
    }

    /// <summary>Room for <paramref name="count"/> vertices; <paramref name="start"/> is the first one's index.</summary>
    public Span<Vertex> AllocateVertices(int count, out int start)
    {
        start = VertexCount;
        if (VertexCount + count > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + count));
        VertexCount += count;
        return _vertices.AsSpan(start, count);
    }

    /// <summary>Room for <paramref name="count"/> indices (relative to the item's first vertex).</summary>
    public Span<int> AllocateIndices(int count, out int start)
    {
        start = IndexCount;
        if (IndexCount + count > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + count));
        IndexCount += count;
        return _indices.AsSpan(start, count);
    }

    /// <summary>
    /// Sorts items by small keys, then moves each item once: an item is a large struct, and sorting the items
    /// themselves copied two of them into every comparison. Equal keys keep the order they were added in.
    /// </summary>
    private void Sort(int start, int count)
    {
        if (_keys.Length < count) _keys = new SortKey[Math.Max(count, _keys.Length * 2)];
        var keys = _keys.AsSpan(0, count);
        var items = _items.AsSpan(start, count);
        var sorted = true;
        for (var i = 0; i < count; i++)
        {
            keys[i] = SortKey.Of(in items[i], i);
            if (i > 0 && sorted && SortKey.Compare(in keys[i - 1], in keys[i]) > 0) sorted = false;
        }
        if (sorted) return;
        // Sorting by the key's own comparison: no comparer to box, no delegate, nothing allocated.
        keys.Sort();
        if (_sortScratch.Length < count) _sortScratch = new DrawItem[Math.Max(count, _sortScratch.Length * 2)];
        var scratch = _sortScratch.AsSpan(0, count);
        for (var i = 0; i < count; i++) scratch[i] = items[keys[i].Index];
        scratch.CopyTo(items);
        // The scratch must not keep textures and materials alive.
        scratch.Clear();
    }

    private SortKey[] _keys = new SortKey[256];
    private DrawItem[] _sortScratch = new DrawItem[256];

    /// <summary>Layer, order, the material's render queue and tiebreak of an item, and its place before the sort.</summary>
    private readonly struct SortKey : IComparable<SortKey>
    {
        private readonly long _layerOrder;
        private readonly long _tiebreak;
        private readonly int _queue;
        public readonly int Index;

        private SortKey(long layerOrder, int queue, long tiebreak, int index)
        {
            _layerOrder = layerOrder;
            _queue = queue;
            _tiebreak = tiebreak;
            Index = index;
        }

        // The layer in the high half, the order moved into unsigned range in the low: one comparison for both.
        public static SortKey Of(in DrawItem item, int index) =>
            new(((long)item.Layer << 32) | (uint)(item.Order ^ int.MinValue),
                item.Material?.RenderQueue ?? Material.DefaultRenderQueue, item.Tiebreak, index);

        public static int Compare(in SortKey a, in SortKey b)
        {
            if (a._layerOrder != b._layerOrder) return a._layerOrder < b._layerOrder ? -1 : 1;
            if (a._queue != b._queue) return a._queue < b._queue ? -1 : 1;
            if (a._tiebreak != b._tiebreak) return a._tiebreak < b._tiebreak ? -1 : 1;
            return a.Index.CompareTo(b.Index);
        }

        public int CompareTo(SortKey other) => Compare(in this, in other);
    }
}
