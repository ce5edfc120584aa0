/*
 * Connects a mesh to its atlas collections and draws it with a shared material. The setters only
 * store a value and call SetModifiedFlag, which queues the render in tmManager. Rebuild then runs
 * from the manager's LateTick and passes mesh, material and atlas to the MeshRenderer. Subclasses
 * register with the collections on activation and unregister on deactivation.
 */
using System.Globalization;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui.Textures;

/// <summary>
/// Draws a mesh whose main texture and light map come from texture collections; registers with the
/// collections while active and shares its material through the texture manager.
/// </summary>
public abstract class tmTextureRenderBase : Component
{
    public Mesh? mesh;
    public Material? material;
    public string mainTexCollectionGUID = "";
    public string mainTextureID = "";
    public string lightmapCollectionGUID = "";
    public string lightmapTextureID = "";

    public Mesh? sharedMesh;
    public Material? sharedMaterial;
    public ModifiedFlags modifiedFlag;

    private MeshRenderer? cachedRenderer;

    public MeshRenderer CachedRenderer => cachedRenderer ??= GetComponent<MeshRenderer>() ?? Owner.AddComponent<MeshRenderer>();

    /// <summary>
    /// Looked up by GUID on each access; null without a manager or for an empty or unknown GUID.
    /// </summary>
    public tmTextureCollectionPlatform? mainTexCollection => tmManager.InstanceIfExist?.GetCollection(mainTexCollectionGUID);

    public tmTextureCollectionPlatform? lightmapCollection => tmManager.InstanceIfExist?.GetCollection(lightmapCollectionGUID);

    /// <summary>Adds the flag and queues the render once for the rebuild later in the frame.</summary>
    public virtual void SetModifiedFlag(ModifiedFlags flag)
    {
        modifiedFlag |= flag;
        tmManager.Instance?.AddModified(this);
    }

    public virtual void SetMesh(Mesh? value) { mesh = value; SetModifiedFlag(ModifiedFlags.ModifiedMesh); }

    public virtual void SetMaterial(Material? value) { material = value; SetModifiedFlag(ModifiedFlags.ModifiedMaterial); }

    public virtual void SetMainTextureID(string id) { mainTextureID = id; SetModifiedFlag(ModifiedFlags.ModifiedUV1); }

    public virtual void SetLightmapTextureID(string id) { lightmapTextureID = id; SetModifiedFlag(ModifiedFlags.ModifiedUV2); }

    public abstract void Rebuild();

    protected void RegisterInCollections()
    {
        _ = mainTexCollection + this;
        _ = lightmapCollection + this;
    }

    /// <summary>
    /// The GUIDs must still be those used to register, because the collections are looked up anew;
    /// otherwise the old collection keeps this render and its count.
    /// </summary>
    protected void UnregisterFromCollections()
    {
        _ = mainTexCollection - this;
        _ = lightmapCollection - this;
    }

    protected virtual void BuildMesh()
    {
        sharedMesh = mesh;
        CachedRenderer.Mesh = sharedMesh;
    }

    protected virtual void UpdateMaterial()
    {
        // Without a source material the renderer keeps its previous material and texture.
        if (material is null) return;
        sharedMaterial = MaterialInstance(material, mainTexCollection, lightmapCollection);
        CachedRenderer.Material = sharedMaterial;
        CachedRenderer.Texture = mainTexCollection?.atlas;
    }

    protected virtual Material MaterialInstance(Material source, tmTextureCollectionPlatform? mainCollection, tmTextureCollectionPlatform? lightmap)
    {
        // The key leaves out mainTextureID, so renders showing different textures of one atlas
        // share a material, and a change to that material shows in all of them.
        var key = "mat" + source.GetHashCode().ToString(CultureInfo.InvariantCulture) + mainCollection?.collectionGuid + lightmap?.collectionGuid;
        tmManager.Instance!.GetSharedMaterial(source, mainCollection, lightmap, key, out var shared);
        return shared;
    }
}
