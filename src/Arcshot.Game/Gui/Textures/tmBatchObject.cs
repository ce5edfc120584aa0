using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Textures;

/// <summary>
/// An object's place in a mesh batch. Marks from its meshes and materials collect here; the batch takes
/// the object again on <see cref="Rebuild"/>.
/// </summary>
public class tmBatchObject : Component
{
    public tmBatchingType batchingType = tmBatchingType.None;
    public Transform? root;
    public object? batchInstance;
    public bool batched;
    public bool forcedBatching;

    /// <summary>The mesh changed since the batch last took it.</summary>
    public bool IsMeshModified { get; private set; }

    /// <summary>How often the object was taken into its batch again (diagnostics).</summary>
    public int RebuildCount { get; private set; }

    public bool IsBatchingActive => batchingType != tmBatchingType.None;

    public void MarkMeshModified() => IsMeshModified = true;

    public void Unbatch()
    {
        if (!batched) return;
        batched = false;
        batchInstance = null;
    }

    public void Batch()
    {
        if (!IsBatchingActive || !IsActiveAndEnabled) return;
        batched = true;
        IsMeshModified = false;
    }

    public void Rebuild()
    {
        Unbatch();
        Batch();
        RebuildCount++;
    }

    protected override void OnDeactivated() => Unbatch();
}
