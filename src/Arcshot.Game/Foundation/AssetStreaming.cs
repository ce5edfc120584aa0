/*
 * Opens one streamed file on first demand and owns the request until Unload disposes it. The path
 * is turned once into a device path and then into a request address, both cached, and Load reads
 * from that address. A failed read leaves no request, so the next getter tries again.
 */
namespace Arcshot.Game.Foundation;

/// <summary>A streamed file by path ("…streaming/x.png", or a device path of its own).</summary>
public class AssetStreaming : Asset
{
    private string? streamingAssetPath;
    private string? cachedWWWStreamingAssetPath;
    private StreamingFileRequest? loadedWWW;

    public AssetStreaming(string? fullPath)
    {
        FullPath = fullPath ?? string.Empty;
        Name = FullPath.Length == 0 ? string.Empty : new AssetLink(FullPath).Name;
    }

    public string FullPath { get; }
    public string Name { get; }

    /// <summary>As a link's, except that a path outside "streaming/" is taken whole.</summary>
    public string StreamingAssetPath => streamingAssetPath ??= AssetLink.StreamingPathOf(FullPath, wholePathWhenOutside: true);

    public string CachedWWWStreamingAssetPath => cachedWWWStreamingAssetPath ??= AssetLink.WwwAddressOf(StreamingAssetPath);

    public override bool IsLoaded() => loadedWWW is not null;

    public override void Load()
    {
        // The address is empty for an empty or refused path, and then nothing is requested.
        if (!IsLoaded() && CachedWWWStreamingAssetPath.Length > 0) loadedWWW = LoadStreaming(CachedWWWStreamingAssetPath);
    }

    public override void LoadAsync(Action? callback)
    {
        if (IsLoaded()) return;
        Load();
        callback?.Invoke();
    }

    public override bool Unload()
    {
        if (!IsLoaded()) return false;
        // Callers of GetWWW hold this same request, so they must be done with it before Unload or
        // Dispose.
        loadedWWW!.Dispose();
        loadedWWW = null;
        return true;
    }

    public StreamingFileRequest? GetWWW()
    {
        if (!IsLoaded()) Load();
        return loadedWWW;
    }

    public void GetWWWAsync(Action<StreamingFileRequest?> callback)
    {
        // LoadAsync returns without calling back when the file is loaded, so that case is answered
        // here.
        if (IsLoaded()) callback(loadedWWW);
        else LoadAsync(() => callback(loadedWWW));
    }
}
