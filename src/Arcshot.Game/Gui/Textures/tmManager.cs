using Arcshot.Engine.Rendering;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui.Textures;

/// <summary>The texture collections by GUID, the shared materials made from them, and the renders waiting for a rebuild.</summary>
public class tmManager : SingletonComponent<tmManager>
{
    public readonly Dictionary<string, Material> materialMap = new(StringComparer.Ordinal);
    public readonly Dictionary<tmTextureCollectionPlatform, List<Material>> mainTextureMap = new();
    public readonly Dictionary<tmTextureCollectionPlatform, List<Material>> lightmapMap = new();
    public readonly Dictionary<string, tmTextureCollectionPlatform> collections = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Mesh> meshMap = new(StringComparer.Ordinal);
    private readonly List<tmTextureRenderBase> modified = new();

    public void AddCollection(tmTextureCollectionPlatform collection) => collections[collection.collectionGuid] = collection;

    public tmTextureCollectionPlatform? GetCollection(string? guid) =>
        !string.IsNullOrEmpty(guid) && collections.TryGetValue(guid, out var c) ? c : null;

    /// <summary>False with the stored material for a known key; else a copy of the source with the atlases, stored under the key.</summary>
    public bool GetSharedMaterial(Material source, tmTextureCollectionPlatform? mainCollection, tmTextureCollectionPlatform? lightmapCollection, string key, out Material material)
    {
        if (materialMap.TryGetValue(key, out material!)) return false;
        material = new Material(source);
        materialMap[key] = material;
        if (mainCollection is not null)
        {
            material.SetTexture("_MainTex", mainCollection.atlas);
            ListFor(mainTextureMap, mainCollection).Add(material);
        }
        if (lightmapCollection is not null)
        {
            material.SetTexture("_LightMap", lightmapCollection.atlas);
            ListFor(lightmapMap, lightmapCollection).Add(material);
        }
        return true;
    }

    /// <summary>Queues a render once for the rebuild later in the frame.</summary>
    public void AddModified(tmTextureRenderBase render)
    {
        if (!modified.Contains(render)) modified.Add(render);
    }

    public int ModifiedCount => modified.Count;

    /// <summary>Rebuilds the queued renders.</summary>
    public void RebuildModified()
    {
        if (modified.Count == 0) return;
        var batch = modified.ToArray();
        modified.Clear();
        foreach (var render in batch)
            if (!render.IsDestroyed) render.Rebuild();
    }

    protected override void LateTick() => RebuildModified();

    private static List<Material> ListFor(Dictionary<tmTextureCollectionPlatform, List<Material>> map, tmTextureCollectionPlatform key)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<Material>();
        return list;
    }
}
