using System.Runtime.InteropServices;
using Arcshot.Engine.Rendering;

namespace Arcshot.Desktop;

/// <summary>
/// A copy of some of a draw list's items (with their own copy of mesh and text vertices and indices) to compare the
/// next frame's items with: kind, texture and its pixel version and disposed flag, texture rectangle, colour,
/// transform, material and its version and its textures' versions, cut, hidden and opaque flags, and mesh data, all
/// exactly, so that two different items never look the same. Holds texture and material references for one frame only.
/// </summary>
internal sealed class DrawListMemory
{
    private struct Entry
    {
        public DrawItem Item;
        public int TextureVersion;
        public bool TextureDisposed;
        public int MaterialVersion;
        public int MaterialTextures;
    }

    // Sized for a match's scene (about 830 items and 4,000 vertices by its third turn): growing by doubling from
    // small cost 90-250 KB in the frames where a turn start adds its weapon.
    private Entry[] _items = new Entry[1024];
    private Vertex[] _vertices = new Vertex[4096];
    private int _vertexCount;
    private int[] _indices = new int[12288];
    private int _indexCount;

    /// <summary>Items remembered.</summary>
    public int Count { get; private set; }

    /// <summary>Keeps items [start, start + count) of <paramref name="list"/>, remembered as 0 to count - 1.</summary>
    public void Remember(DrawList list, int start, int count)
    {
        if (_items.Length < count) _items = new Entry[Math.Max(count, _items.Length * 2)];
        // Last frame's references go, so that nothing is kept alive longer than a frame.
        Array.Clear(_items, 0, Count);
        _vertexCount = 0;
        _indexCount = 0;
        var vertices = list.Vertices;
        var indices = list.Indices;
        for (var i = 0; i < count; i++)
        {
            ref readonly var item = ref list[start + i];
            ref var entry = ref _items[i];
            entry.Item = item;
            entry.TextureVersion = item.Texture?.Version ?? 0;
            entry.TextureDisposed = item.Texture?.IsDisposed ?? false;
            entry.MaterialVersion = item.Material?.Version ?? 0;
            entry.MaterialTextures = item.Material?.TextureVersions() ?? 0;
            if (item.Kind is DrawKind.Quad or DrawKind.TexturedQuad) continue;
            entry.Item.VertexStart = Append(ref _vertices, ref _vertexCount, vertices.Slice(item.VertexStart, item.VertexCount));
            entry.Item.IndexStart = Append(ref _indices, ref _indexCount, indices.Slice(item.IndexStart, item.IndexCount));
        }
        Count = count;
    }

    /// <summary>Forgets every item (and the references they hold).</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    /// <summary>The remembered item <paramref name="remembered"/>, with its mesh data in <see cref="Vertices"/>.</summary>
    public ref readonly DrawItem this[int remembered] => ref _items[remembered].Item;

    /// <summary>Mesh and text vertices of the remembered items.</summary>
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>Item <paramref name="index"/> of <paramref name="list"/> looks exactly as remembered item <paramref name="remembered"/>.</summary>
    public bool Same(DrawList list, int index, int remembered) =>
        list[index].Transform == _items[remembered].Item.Transform && SameApartFromTransform(list, index, remembered);

    /// <summary>Item <paramref name="index"/> of <paramref name="list"/> looks as remembered item <paramref name="remembered"/> but for where it stands.</summary>
    public bool SameApartFromTransform(DrawList list, int index, int remembered)
    {
        ref readonly var now = ref list[index];
        ref readonly var was = ref _items[remembered];
        ref readonly var w = ref was.Item;
        if (now.Kind != w.Kind || !ReferenceEquals(now.Texture, w.Texture) || !ReferenceEquals(now.Material, w.Material)) return false;
        if (now.Color != w.Color || now.Uv != w.Uv || now.Cut != w.Cut) return false;
        if (now.Hidden != w.Hidden || now.Opaque != w.Opaque || now.VertexCount != w.VertexCount || now.IndexCount != w.IndexCount) return false;
        if (now.Texture is { } t && (t.Version != was.TextureVersion || t.IsDisposed != was.TextureDisposed)) return false;
        if (now.Material is { } m && (m.Version != was.MaterialVersion || m.TextureVersions() != was.MaterialTextures)) return false;
        if (now.Kind is DrawKind.Quad or DrawKind.TexturedQuad) return true;
        var nowV = MemoryMarshal.AsBytes(list.Vertices.Slice(now.VertexStart, now.VertexCount));
        var wasV = MemoryMarshal.AsBytes(_vertices.AsSpan(w.VertexStart, w.VertexCount));
        return nowV.SequenceEqual(wasV)
            && list.Indices.Slice(now.IndexStart, now.IndexCount).SequenceEqual(_indices.AsSpan(w.IndexStart, w.IndexCount));
    }

    private static int Append<T>(ref T[] store, ref int count, ReadOnlySpan<T> data)
    {
        var start = count;
        if (start + data.Length > store.Length) Array.Resize(ref store, Math.Max(store.Length * 2, start + data.Length));
        data.CopyTo(store.AsSpan(start));
        count += data.Length;
        return start;
    }
}
