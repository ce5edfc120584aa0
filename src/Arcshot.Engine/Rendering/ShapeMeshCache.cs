namespace Arcshot.Engine.Rendering;

/// <summary>
/// Shape meshes built once and drawn by every shape of the same look, so that an object made again and again
/// (a weapon each turn) builds none. Meshes handed out are never changed. Bounded: once full, a look not yet
/// kept gets nothing and its shape builds its own.
/// </summary>
public sealed class ShapeMeshCache(int capacity = ShapeMeshCache.DefaultCapacity)
{
    public const int DefaultCapacity = 4096;

    private readonly Dictionary<ShapeLook, Mesh> _meshes = new();
    private readonly Lock _lock = new();
    private readonly Mesh _scratch = new(256, 512);

    public int Count
    {
        get { lock (_lock) return _meshes.Count; }
    }

    /// <summary>The mesh of the look, built on its first request; none when the cache is full and the look is new.</summary>
    public Mesh? Get(in ShapeLook look)
    {
        lock (_lock)
        {
            if (_meshes.TryGetValue(look, out var known)) return known;
            if (_meshes.Count >= capacity) return null;
            // Built at full size, kept at the size it needs.
            ShapeRenderer.Build(look, _scratch);
            var mesh = new Mesh(_scratch.VertexCount, _scratch.IndexCount);
            mesh.Append(_scratch);
            _meshes.Add(look.WithOwnPoints(), mesh);
            return mesh;
        }
    }

    public void Clear()
    {
        lock (_lock) _meshes.Clear();
    }
}
