/*
 * Checks that MeshBatcher merges many small elements into one set of vertex arrays with a submesh
 * per run of the same material, and that MeshFile reports unreadable mesh data. The helpers make
 * elements that draw a quad or nothing, and Batcher puts them on a component in the effects scene
 * without building. Build then sorts the elements and fills the arrays, materials and indices that
 * the tests read; a component given such arrays can draw them without a Build of its own.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Duel.Utility;
using Arcshot.Game.Tests.Effects;
using Arcshot.Game.Tests.Support;

namespace Arcshot.Game.Tests.Duel;

[Collection("GameStatics")]
public sealed class MeshBatcherTests : IDisposable
{
    private readonly EffectsHost fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// A square from the origin with four vertices; its quad becomes the triangles 0 1 2 and 0 2 3.
    /// </summary>
    private static Mesh Quad(float size)
    {
        var mesh = new Mesh();
        mesh.AddVertex(new Vector2(0, 0), Color.White);
        mesh.AddVertex(new Vector2(size, 0), Color.White);
        mesh.AddVertex(new Vector2(size, size), Color.White);
        mesh.AddVertex(new Vector2(0, size), Color.White);
        mesh.AddQuad(0, 1, 2, 3);
        return mesh;
    }

    /// <summary>
    /// The parent is an index into the element array, and -1 means none. Sorting the array
    /// therefore has to rewrite it.
    /// </summary>
    private static BatchedMesh Geometry(string name, Material material, int parent = -1) =>
        new() { name = name, type = BatchedMesh.Type.FBXMesh, fbxMesh = Quad(10), fbxMaterial = material, parentId = parent };

    private static BatchedMesh Empty(string name, int parent = -1) => new() { name = name, type = BatchedMesh.Type.EmptySceneObject, parentId = parent };

    private MeshBatcher Batcher(params BatchedMesh[] elements)
    {
        var batcher = new SceneObject("Props", fx.Scene).AddComponent<MeshBatcher>();
        batcher.batchedSprites = elements;
        return batcher;
    }

    /// <summary>
    /// Elements without geometry only carry a place in the hierarchy, so a batch of them must still
    /// build, with a mesh that has no submesh.
    /// </summary>
    [Fact]
    public void ElementsThatDrawNothing_GiveNoSubmeshAndNoMaterial()
    {
        var batcher = Batcher(Empty("a"), Empty("b"));
        batcher.Build();
        Assert.Equal(0, batcher.mesh!.SubmeshCount);
        Assert.Empty(batcher.materials);
        Assert.Empty(batcher.indices);
    }

    [Fact]
    public void GeometryQueueFirst_NoDrawLast_ParentsFollow_AndMinusOneStays()
    {
        var late = new Material(name: "late") { RenderQueue = 3000 };
        var geometry = new Material(name: "geometry") { RenderQueue = 2000 };
        var batcher = Batcher(Empty("root"), Geometry("late", late, parent: 0), Geometry("solid", geometry, parent: 1));

        batcher.Build();

        Assert.Equal(["solid", "late", "root"], batcher.batchedSprites.Select(e => e.name));
        // The order turns from root, late, solid into solid, late, root. The parent of "solid" was
        // and stays at index 1, the parent of "late" moves from 0 to 2, and the root keeps its -1.
        Assert.Equal([1, 2, -1], batcher.batchedSprites.Select(e => e.parentId));
        Assert.Equal([geometry, late], batcher.materials);
    }

    /// <summary>
    /// Equal render queues leave the given order as it is, and only neighbours with the same
    /// material are joined. The second stone element therefore gets a submesh of its own instead of
    /// joining the first across the wood.
    /// </summary>
    [Fact]
    public void TwoRunsOfOneMaterial_SplitByAnother_MakeThreeSubmeshes_WithOffsetIndices()
    {
        var stone = new Material(name: "stone") { RenderQueue = 2000 };
        var wood = new Material(name: "wood") { RenderQueue = 2000 };
        var moved = Geometry("c", stone);
        moved.relativeMatrix = Matrix4x4.CreateTranslation(100, 0, 0);
        moved.baseScale = new Vector3(2, 1, 1);
        var batcher = Batcher(Geometry("a", stone), Geometry("b", wood), moved);
        batcher.scale = new Vector3(0.5f, 1f, 1f);

        batcher.Build();

        Assert.Equal([stone, wood, stone], batcher.materials);
        Assert.Equal(3, batcher.indices.Count);
        // Two quads of four vertices come before this one, so 8 is added to its indices 0 1 2 0 2
        // 3.
        Assert.Equal([8, 9, 10, 8, 10, 11], batcher.indices[2].triangles);
        Assert.Equal(12, batcher.vertices.Length);
        // (10, 0) scaled by the element to (20, 0), moved to (120, 0), then halved in x by the batcher.
        Assert.Equal(new Vector3(60, 0, 0), batcher.vertices[9]);
    }

    [Fact]
    public void AtRunTime_TheStoredArraysDrawOneRendererPerSubmesh()
    {
        var stone = new Material(name: "stone") { RenderQueue = 2000 };
        var wood = new Material(name: "wood") { RenderQueue = 2000 };
        var prepared = Batcher(Geometry("a", stone), Geometry("b", wood));
        prepared.Build();

        var obj = new SceneObject("Shown", fx.Scene);
        // The object is inactive while the arrays are handed over, so the component finds them
        // complete when it is switched on.
        obj.SetActive(false);
        var shown = obj.AddComponent<MeshBatcher>();
        (shown.vertices, shown.uvs, shown.colors, shown.indices) = (prepared.vertices, prepared.uvs, prepared.colors, prepared.indices);
        shown.materials.AddRange(prepared.materials);
        obj.SetActive(true);

        Assert.Equal(2, shown.Shown!.SubmeshCount);
        Assert.Equal(2, obj.GetComponentsInChildren<MeshRenderer>().Count);
        // Build never ran on this component: what it shows comes from the stored arrays alone,
        // through Shown and not through mesh.
        Assert.Null(shown.mesh);
    }

    /// <summary>
    /// The bad rows are an index of 5 with only three vertices, a vertex with a single number, a
    /// colour that does not read, and a missing triangle list.
    /// </summary>
    [Theory]
    [InlineData("""{ "vertices": [[0,0],[1,0],[1,1]], "triangles": [0,1,2] }""", null)]
    [InlineData("""{ "vertices": [[0,0],[1,0],[1,1]], "triangles": [0,1,5] }""", "triangles")]
    [InlineData("""{ "vertices": [[0,0],[1]], "triangles": [] }""", "vertices")]
    [InlineData("""{ "vertices": [[0,0]], "uvs": [[0,0]], "colors": ["red"], "triangles": [] }""", "colors")]
    [InlineData("""{ "vertices": [[0,0]] }""", "triangles")]
    public void MeshFile_NamesTheFileAndTheFieldThatDoesNotRead(string json, string? badField)
    {
        using var log = new LogCapture();
        var mesh = MeshFile.Parse(json, "meshes/test.json");
        if (badField is null)
        {
            Assert.Equal(3, mesh!.VertexCount);
            return;
        }
        Assert.Null(mesh);
        // Exactly one error may name both the file and the field, so that a broken file can be
        // found from the log.
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("meshes/test.json") && m.Contains("field " + badField));
    }
}
