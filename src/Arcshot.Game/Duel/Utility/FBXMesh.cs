/*
 * Copies a mesh, its material and that material's main texture onto the object's MeshRenderer, on
 * creation and again whenever Build is called. Setting either reference alone shows nothing new
 * until Build runs.
 */
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Duel.Utility;

/// <summary>Shows one imported mesh (a mesh file of the game's content) with a material.</summary>
public class FBXMesh : Component
{
    public Mesh? referenceFBX;
    public Material? referenceMaterial;

    private MeshRenderer? cachedRenderer;

    public Mesh? ReferenceFBX { get => referenceFBX; set => referenceFBX = value; }
    public Material? ReferenceMaterial { get => referenceMaterial; set => referenceMaterial = value; }

    /// <summary>
    /// Looked up on first use and added to the object if it has none, so even reading SortingOrder
    /// can create the renderer.
    /// </summary>
    public MeshRenderer CachedRenderer => cachedRenderer ??= GetComponent<MeshRenderer>() ?? Owner.AddComponent<MeshRenderer>();

    public int SortingOrder
    {
        get => CachedRenderer.SortingOrder;
        set
        {
            if (CachedRenderer.SortingOrder != value) CachedRenderer.SortingOrder = value;
        }
    }

    protected override void OnCreated() => Build();

    public void Build()
    {
        // With either reference missing, the renderer keeps what it had.
        if (referenceFBX is null || referenceMaterial is null) return;
        CachedRenderer.Material = referenceMaterial;
        CachedRenderer.Texture = referenceMaterial.MainTexture;
        CachedRenderer.Mesh = referenceFBX;
    }
}
