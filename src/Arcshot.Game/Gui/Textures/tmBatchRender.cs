using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Gui.Textures;

/// <summary>A render of a shared mesh asset, retained by count while any render using it is active.</summary>
public class tmBatchRender : tmTextureRenderBase
{
    public static readonly Dictionary<Mesh, int> meshRetainCount = new(ReferenceEqualityComparer.Instance);

    /// <summary>Raised when the last user of a shared mesh lets it go and the mesh is unloaded.</summary>
    public static event Action<Mesh>? OnMeshUnloaded;

    /// <summary>A mesh built at run time (readable) belongs to its render and is not counted.</summary>
    public bool isMeshReadable;

    public static void RetainMesh(Mesh mesh) => meshRetainCount[mesh] = meshRetainCount.GetValueOrDefault(mesh) + 1;

    public static void ReleaseMesh(Mesh mesh)
    {
        if (!meshRetainCount.TryGetValue(mesh, out var count)) return;
        if (count > 1) { meshRetainCount[mesh] = count - 1; return; }
        meshRetainCount.Remove(mesh);
        mesh.Clear();
        OnMeshUnloaded?.Invoke(mesh);
    }

    protected override void OnActivated()
    {
        sharedMesh ??= mesh;
        if (sharedMesh is not null && !isMeshReadable) RetainMesh(sharedMesh);
        RegisterInCollections();
        SetModifiedFlag(ModifiedFlags.ModifiedMaterial);
    }

    protected override void OnDeactivated()
    {
        if (sharedMesh is not null && !isMeshReadable) ReleaseMesh(sharedMesh);
        UnregisterFromCollections();
    }

    public override void Rebuild()
    {
        UpdateMaterial();
        CachedRenderer.Mesh = sharedMesh;
        modifiedFlag = ModifiedFlags.None;
    }

    internal static void ResetStatics()
    {
        meshRetainCount.Clear();
        OnMeshUnloaded = null;
    }
}
