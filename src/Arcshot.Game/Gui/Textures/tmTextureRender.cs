/*
 * Rebuilds material, mesh and batch entry together when tmManager runs its queue, and leaves the
 * batch and the collections on deactivation.
 */
namespace Arcshot.Game.Gui.Textures;

/// <summary>A texture-collection render drawn with its own batching.</summary>
public class tmTextureRender : tmTextureRenderBase
{
    private tmBatchObject? batchObject;

    public tmBatchObject BatchObject => batchObject ??= GetComponent<tmBatchObject>() ?? Owner.AddComponent<tmBatchObject>();

    protected override void OnActivated()
    {
        RegisterInCollections();
        SetModifiedFlag(ModifiedFlags.ModifiedMaterial);
    }

    protected override void OnDeactivated()
    {
        BatchObject.Unbatch();
        UnregisterFromCollections();
    }

    public override void Rebuild()
    {
        UpdateMaterial();
        BuildMesh();
        // Comes after the material and mesh are set, since the batch takes the object again here.
        BatchObject.Rebuild();
        modifiedFlag = ModifiedFlags.None;
    }
}
