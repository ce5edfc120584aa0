/*
 * Loads one template or resource text on first demand and holds it until Unload. An inner
 * AssetLink does the path parsing, and the getters go through Load to the base class's
 * LoadResource. A failed load leaves the field null, so the next getter tries again.
 */
namespace Arcshot.Game.Foundation;

/// <summary>A resource by path ("…resources/x.json", a template path, or a bare resource name).</summary>
public class AssetResource : Asset
{
    private readonly AssetLink path;
    private object? loadedAsset;

    public AssetResource(string? fullPath)
    {
        FullPath = fullPath ?? string.Empty;
        path = new AssetLink(FullPath);
        Name = FullPath.Length == 0 ? string.Empty : path.Name;
    }

    public string FullPath { get; }
    public string Name { get; }

    /// <summary>As a link's, except that a path outside "resources/" and "templates/" names a resource itself.</summary>
    public string ResourcePath => path.IsResource ? path.ResourcePath : FullPath;

    public override bool IsLoaded() => loadedAsset is not null;

    public override void Load()
    {
        // A path such as "a/resources/x.json" is looked up as "x", while a bare "x.json" keeps its
        // extension, because only the link strips it.
        if (!IsLoaded()) loadedAsset = LoadResource(ResourcePath, path.IsTemplate);
    }

    public override void LoadAsync(Action? callback)
    {
        // The callback is not run when the resource is already loaded, which is why the two async
        // getters test IsLoaded first and call back themselves.
        if (IsLoaded()) return;
        Load();
        callback?.Invoke();
    }

    public override bool Unload()
    {
        if (!IsLoaded()) return false;
        loadedAsset = null;
        return true;
    }

    public object? GetAsset()
    {
        if (!IsLoaded()) Load();
        return loadedAsset;
    }

    public object? GetInstance()
    {
        if (!IsLoaded()) Load();
        return IsLoaded() ? InstanceOf(loadedAsset) : null;
    }

    public void GetAssetAsync(Action<object?> callback)
    {
        if (IsLoaded()) callback(loadedAsset);
        else LoadAsync(() => callback(loadedAsset));
    }

    public void GetInstanceAsync(Action<object?> callback)
    {
        if (IsLoaded()) callback(InstanceOf(loadedAsset));
        else LoadAsync(() => callback(IsLoaded() ? InstanceOf(loadedAsset) : null));
    }
}
