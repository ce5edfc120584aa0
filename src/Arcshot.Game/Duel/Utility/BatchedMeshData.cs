/*
 * Holds the merged geometry that MeshBatcher fills and later splits into one renderer per submesh.
 * Filled uvs and colors match vertices by index, and the submesh indices point into the same
 * arrays. Bounds change only through RecalculateBounds or Clear, so call the former after
 * replacing vertices.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Game.Duel.Utility;

/// <summary>A merged mesh: positions, UVs and colours, and one list of triangle indices per submesh.</summary>
public sealed class BatchedMeshData
{
    public Vector3[] vertices = [];
    public Vector2[] uvs = [];
    public Color[] colors = [];
    public readonly List<int[]> submeshes = new();
    public (Vector2 Min, Vector2 Max) bounds;

    public int SubmeshCount => submeshes.Count;

    public void Clear()
    {
        vertices = [];
        uvs = [];
        colors = [];
        submeshes.Clear();
        bounds = default;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        // Starting from the first vertex instead of zero keeps the origin out of the box when the
        // mesh lies away from it.
        var min = new Vector2(vertices[0].X, vertices[0].Y);
        var max = min;
        foreach (var v in vertices)
        {
            min = Vector2.Min(min, new Vector2(v.X, v.Y));
            max = Vector2.Max(max, new Vector2(v.X, v.Y));
        }
        bounds = (min, max);
    }
}
