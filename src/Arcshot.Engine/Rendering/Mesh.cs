/*
 * Stores vertices and triangle indices in two arrays that grow on demand, with counts marking the
 * used part. AddVertex returns the index that AddTriangle and AddQuad expect, so vertices are
 * normally added first; indices are not checked against VertexCount. Spans handed out cover the
 * used part at that moment, and should be fetched again after adding, since growth moves the data
 * to a new array.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Engine.Rendering;

/// <summary>Triangles with per-vertex colour and texture coordinates, in local units. Reusable: <see cref="Clear"/> keeps the arrays.</summary>
public sealed class Mesh
{
    private Vertex[] _vertices;
    private int[] _indices;

    public Mesh(int vertexCapacity = 16, int indexCapacity = 24)
    {
        // At least one element, because AddVertex grows by doubling and zero would stay zero.
        _vertices = new Vertex[Math.Max(1, vertexCapacity)];
        _indices = new int[Math.Max(1, indexCapacity)];
    }

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);
    public Span<Vertex> EditVertices => _vertices.AsSpan(0, VertexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public int AddVertex(Vector2 position, Color color, Vector2 uv = default)
    {
        if (VertexCount == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[VertexCount] = new Vertex(position, uv, color);
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        // Doubling alone may not fit three more: a capacity of 1 would give 2, so the needed size
        // wins.
        if (IndexCount + 3 > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + 3));
        _indices[IndexCount++] = a;
        _indices[IndexCount++] = b;
        _indices[IndexCount++] = c;
    }

    /// <summary>Two triangles over four vertices given counter-clockwise.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        // Both triangles share the diagonal from a to c and keep the winding of the quad.
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Appends another mesh's triangles.</summary>
    public void Append(Mesh other)
    {
        // Taken before the vertices are copied, to shift the other mesh's indices: after 4
        // existing vertices, its triangle 0, 1, 2 becomes 4, 5, 6.
        var baseIndex = VertexCount;
        foreach (var v in other.Vertices) AddVertex(v.Position, v.Color, v.Uv);
        var idx = other.Indices;
        for (var i = 0; i + 2 < idx.Length; i += 3) AddTriangle(baseIndex + idx[i], baseIndex + idx[i + 1], baseIndex + idx[i + 2]);
    }

    /// <summary>Local bounds (min, max); zero for an empty mesh.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        if (VertexCount == 0) return (Vector2.Zero, Vector2.Zero);
        // Starts from a real vertex, so the origin is not drawn into the bounds of a mesh lying
        // away from it.
        var min = _vertices[0].Position;
        var max = min;
        for (var i = 1; i < VertexCount; i++)
        {
            min = Vector2.Min(min, _vertices[i].Position);
            max = Vector2.Max(max, _vertices[i].Position);
        }
        return (min, max);
    }
}
