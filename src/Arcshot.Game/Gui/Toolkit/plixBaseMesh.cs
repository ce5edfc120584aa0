using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Textures;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>
/// Base of the toolkit's sprites and labels: keeps its mesh behind setters that report changes to the
/// object's batch, and keeps the drawn geometry on whole units when parents sit between units.
/// </summary>
public abstract class plixBaseMesh : Component
{
    /// <summary>Switches the whole-unit shift off for every toolkit mesh.</summary>
    public static bool globalDisableRoundShift;

    public bool isRoundShiftDisabled;

    protected Vector2 totalShift;

    private bool batchObjectInitialized;
    private tmBatchObject? batchObject;
    private Mesh? mesh;

    public Transform CachedTransform => Transform;

    /// <summary>The renderer drawing this mesh.</summary>
    public abstract Renderer? CachedRenderer { get; }

    public Mesh CachedMesh => mesh ??= new Mesh();

    public Vector2 TotalShift => totalShift;

    public Material? CurrentMaterial
    {
        get => CachedRenderer?.Material;
        set
        {
            if (CachedRenderer is { } renderer) renderer.Material = value;
            MarkMaterialModified();
        }
    }

    /// <summary>Whether there is something to draw (a mesh for batching).</summary>
    protected virtual bool HasMesh => mesh is { VertexCount: > 0 };

    public void MeshSetVertices(ReadOnlySpan<Vector2> positions, Color color)
    {
        var m = CachedMesh;
        m.Clear();
        foreach (var p in positions) m.AddVertex(p, color);
        MarkMeshModified();
    }

    public void MeshSetColors(ReadOnlySpan<Color> colors)
    {
        var vertices = CachedMesh.EditVertices;
        for (var i = 0; i < vertices.Length && i < colors.Length; i++) vertices[i].Color = colors[i];
        MarkMeshModified();
    }

    public void MeshSetColors32(ReadOnlySpan<Color32> colors)
    {
        var vertices = CachedMesh.EditVertices;
        for (var i = 0; i < vertices.Length && i < colors.Length; i++) vertices[i].Color = colors[i].ToColor();
        MarkMeshModified();
    }

    public void MeshSetUV(ReadOnlySpan<Vector2> uv)
    {
        var vertices = CachedMesh.EditVertices;
        for (var i = 0; i < vertices.Length && i < uv.Length; i++) vertices[i].Uv = uv[i];
        MarkMeshModified();
    }

    public void MeshSetTriangles(ReadOnlySpan<int> triangles)
    {
        var m = CachedMesh;
        for (var i = 0; i + 2 < triangles.Length; i += 3) m.AddTriangle(triangles[i], triangles[i + 1], triangles[i + 2]);
        MarkMeshModified();
    }

    public void MeshClear()
    {
        CachedMesh.Clear();
        MarkMeshModified();
    }

    public void MeshRecalculateBounds() => MarkMeshModified();

    protected void MarkMeshModified() => Mark(true);

    protected void MarkMaterialModified() => Mark(false);

    private void Mark(bool meshChanged)
    {
        var batch = BatchObject;
        if (batch is null) return;
        if (UpdateBatchingState(batch)) return;
        if (!batch.IsBatchingActive) return;
        if (meshChanged) batch.MarkMeshModified();
        else batch.Rebuild();
    }

    private tmBatchObject? BatchObject
    {
        get
        {
            if (!batchObjectInitialized)
            {
                batchObjectInitialized = true;
                batchObject = GetComponent<tmBatchObject>();
                if (batchObject is not null) batchObject.forcedBatching = true;
            }
            return batchObject;
        }
    }

    /// <summary>Batching on (skinning) with both a mesh and a material, off otherwise; true when that changed something.</summary>
    private bool UpdateBatchingState(tmBatchObject batch)
    {
        var wanted = HasMesh && CurrentMaterial is not null ? tmBatchingType.Skinning : tmBatchingType.None;
        if (batch.batchingType == wanted) return false;
        batch.batchingType = wanted;
        batch.Rebuild();
        return true;
    }

    // Parents move without telling their children, and the sum is cheap: it is compared every frame.
    protected override void Tick()
    {
        if (globalDisableRoundShift || isRoundShiftDisabled) return;
        var shift = Transform.RoundShift(true);
        if (shift == totalShift) return;
        totalShift = shift;
        RoundShiftChanged();
    }

    /// <summary>The shift to whole units changed: rebuild the drawn geometry with it.</summary>
    protected abstract void RoundShiftChanged();

    /// <summary>The offset that puts geometry shifted by <see cref="TotalShift"/> back on whole units.</summary>
    protected Vector2 WholeUnitOffset => new(-(totalShift.X - MathF.Floor(totalShift.X)), -(totalShift.Y - MathF.Floor(totalShift.Y)));
}
