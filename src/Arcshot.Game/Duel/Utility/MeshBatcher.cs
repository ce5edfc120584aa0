using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Duel.Utility;

/// <summary>
/// Merges placed elements into one mesh with one submesh per run of equal materials. <see cref="Build"/> runs
/// when a scene is prepared and keeps its result arrays; at run time the mesh is only rebuilt from them. Only
/// imported meshes add geometry; sprite elements take part in the ordering and the material runs.
/// </summary>
public class MeshBatcher : Component
{
    public const int GeometryQueue = 2000;

    public Vector3 scale = Vector3.One;
    public BatchedMesh[] batchedSprites = [];

    public Vector3[] vertices = [];
    public List<TrianglesStruct> indices = new();
    public Vector2[] uvs = [];
    public Color[] colors = [];

    public BatchedMeshData? mesh;
    public string sortingLayerName = SortingLayers.Background;
    public int sortingOrder;

    /// <summary>The materials of the submeshes, in order (the renderer's material list).</summary>
    public readonly List<Material?> materials = new();

    /// <summary>What the object shows at run time: the mesh rebuilt from the stored arrays, and one renderer per submesh.</summary>
    public BatchedMeshData? Shown { get; private set; }

    private readonly List<MeshRenderer> renderers = new();
    private readonly Dictionary<Texture, Material> spriteMaterials = new(ReferenceEqualityComparer.Instance);

    /// <summary>Never asks to rebuild with a sprite collection: the batch is made when the scene is prepared.</summary>
    public bool UsesSpriteCollection(plixSpriteCollectionData? collection) => false;

    public void ForceBuild() => Build();

    /// <summary>None for an empty element, the mesh's material for an imported mesh, else its sprite's material instance.</summary>
    public Material? GetMaterial(BatchedMesh element)
    {
        if (element.type == BatchedMesh.Type.EmptySceneObject) return null;
        if (element.type == BatchedMesh.Type.FBXMesh) return element.fbxMaterial;
        if (element.GetSpriteDefinition() is not { } sprite) return null;
        if (!spriteMaterials.TryGetValue(sprite.Texture, out var material))
            spriteMaterials[sprite.Texture] = material = new Material(Material.DefaultShader, sprite.Texture.Name) { MainTexture = sprite.Texture };
        return material;
    }

    protected override void OnCreated()
    {
        // Content prepares nothing ahead: the merge runs once here, as the scene is prepared, then the mesh is rebuilt from its arrays.
        if (vertices.Length == 0 && batchedSprites.Length > 0)
        {
            Prepare();
            Build();
        }
        var shown = new BatchedMeshData();
        if (vertices.Length > 0) shown.vertices = vertices;
        if (uvs.Length > 0) shown.uvs = uvs;
        foreach (var entry in indices) shown.submeshes.Add(entry.triangles ?? []);
        if (colors.Length > 0) shown.colors = colors;
        shown.RecalculateBounds();
        Shown = shown;
        ShowSubmeshes(shown);
    }

    protected override void OnDestroyed()
    {
        if (mesh is null) return;
        mesh = null;
        materials.Clear();
    }

    // ---------- the merge ----------

    /// <summary>
    /// Loads the elements' mesh files and shares one material per name, and places each element from its position
    /// and scale; an element whose file does not read is logged (with the file and the field) and draws nothing.
    /// </summary>
    public void Prepare()
    {
        var shared = new Dictionary<string, Material>(StringComparer.Ordinal);
        foreach (var element in batchedSprites)
        {
            if (element.type != BatchedMesh.Type.FBXMesh || element.meshFile.Length == 0) continue;
            var path = ContentLibrary.Current?.FindResource(MeshFile.Folder + "/" + element.meshFile + ".json");
            element.fbxMesh ??= path is null ? null : MeshFile.Read(path);
            if (element.fbxMesh is null)
            {
                if (path is null) CustomDebug.LogError("Mesh file " + MeshFile.Folder + "/" + element.meshFile + ".json, field meshFile: no such file");
                element.type = BatchedMesh.Type.EmptySceneObject;
                continue;
            }
            if (element.fbxMaterial is null && element.materialName.Length > 0)
            {
                if (!shared.TryGetValue(element.materialName, out var material))
                    shared[element.materialName] = material = new Material(Material.DefaultShader, element.materialName) { RenderQueue = element.renderQueue };
                element.fbxMaterial = material;
            }
            if (element.relativeMatrix.IsIdentity)
                element.relativeMatrix = Matrix4x4.CreateScale(element.localScale) * Matrix4x4.CreateFromQuaternion(element.rotation) * Matrix4x4.CreateTranslation(element.position);
        }
    }

    public void Build()
    {
        if (batchedSprites.Length == 0)
        {
            mesh?.Clear();
            mesh = null;
            materials.Clear();
            return;
        }
        if (mesh is null) mesh = new BatchedMeshData();
        else mesh.Clear();
        SortBatchedSprites();
        BuildRenderMesh();
        uvs = mesh.uvs;
        indices = mesh.submeshes.Select(t => new TrianglesStruct(t)).ToList();
        vertices = mesh.vertices;
        colors = mesh.colors;
    }

    /// <summary>Geometry-queue (or unset) materials first, then the others, then the elements that draw nothing; parents follow.</summary>
    public void SortBatchedSprites()
    {
        var first = new List<int>();
        var second = new List<int>();
        var last = new List<int>();
        for (var i = 0; i < batchedSprites.Length; i++)
        {
            var element = batchedSprites[i];
            if (!element.IsDrawn) last.Add(i);
            else if (GetMaterial(element) is not { } material || material.RenderQueue == GeometryQueue) first.Add(i);
            else second.Add(i);
        }
        var order = first.Concat(second).Concat(last).ToArray();
        var newIndex = new int[order.Length];
        for (var i = 0; i < order.Length; i++) newIndex[order[i]] = i;
        var sorted = order.Select(i => batchedSprites[i]).ToArray();
        foreach (var element in sorted)
            if (element.parentId != -1 && element.parentId >= 0 && element.parentId < newIndex.Length) element.parentId = newIndex[element.parentId];
        batchedSprites = sorted;
    }

    private void BuildRenderMesh()
    {
        // First pass: the size of the merged arrays, up to the first element that draws nothing.
        var vertexCount = 0;
        var end = 0;
        for (; end < batchedSprites.Length && batchedSprites[end].IsDrawn; end++)
            if (batchedSprites[end] is { type: BatchedMesh.Type.FBXMesh, fbxMesh: { } m }) vertexCount += m.VertexCount;
        var positions = new Vector3[vertexCount];
        var colours = new Color[vertexCount];
        var coordinates = new Vector2[vertexCount];
        var m0 = Matrix4x4.CreateScale(scale);

        var runs = new List<(Material? Material, List<int> Indices)>();
        Material? current = null;
        List<int>? list = null;
        var offset = 0;
        for (var i = 0; i < end; i++)
        {
            var element = batchedSprites[i];
            var material = GetMaterial(element);
            if (list is null || !ReferenceEquals(material, current))
            {
                if (list is not null) runs.Add((current, list));
                current = material;
                list = new List<int>();
            }
            if (element is not { type: BatchedMesh.Type.FBXMesh, fbxMesh: { } source }) continue;
            // Row vectors: the element's placement first, then the batcher's scale.
            var placement = element.relativeMatrix * m0;
            var from = source.Vertices;
            for (var v = 0; v < from.Length; v++)
            {
                var p = new Vector3(from[v].Position, 0f) * element.baseScale;
                positions[offset + v] = Vector3.Transform(p, placement);
                coordinates[offset + v] = from[v].Uv;
                colours[offset + v] = from[v].Color;
            }
            foreach (var index in source.Indices) list.Add(index + offset);
            offset += from.Length;
        }
        if (list is not null) runs.Add((current, list));

        var target = mesh!;
        target.vertices = positions;
        target.uvs = coordinates;
        target.colors = colours;
        foreach (var run in runs) target.submeshes.Add(run.Indices.ToArray());
        target.RecalculateBounds();
        materials.Clear();
        materials.AddRange(runs.Select(r => r.Material));
    }

    // ---------- drawing ----------

    /// <summary>One renderer per submesh under the object, each with its run's texture.</summary>
    private void ShowSubmeshes(BatchedMeshData shown)
    {
        foreach (var old in renderers)
            if (!old.IsDestroyed) old.Owner.Destroy();
        renderers.Clear();
        for (var s = 0; s < shown.SubmeshCount; s++)
        {
            var part = new Mesh(shown.vertices.Length, shown.submeshes[s].Length);
            for (var v = 0; v < shown.vertices.Length; v++)
                part.AddVertex(new Vector2(shown.vertices[v].X, shown.vertices[v].Y),
                    v < shown.colors.Length ? shown.colors[v] : Color.White, v < shown.uvs.Length ? shown.uvs[v] : default);
            var tris = shown.submeshes[s];
            for (var t = 0; t + 2 < tris.Length; t += 3) part.AddTriangle(tris[t], tris[t + 1], tris[t + 2]);
            var obj = new SceneObject("Submesh " + s, Scene);
            obj.SetParent(Owner, keepWorld: false);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = part;
            var material = s < materials.Count ? materials[s] : null;
            renderer.Texture = material?.MainTexture;
            renderer.SortingLayerName = sortingLayerName;
            renderer.SortingOrder = sortingOrder + s;
            renderers.Add(renderer);
        }
    }
}
