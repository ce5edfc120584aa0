/*
 * Keeps a provider for each path and hands loads and unloads to it. Deferred work enters through
 * Enqueue, waits in a shared list, and runs when FinishPendingLoads is next called, which
 * TextureHelper does every tick.
 */
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Gui.Textures;

/// <summary>One texture provider per path, and the asynchronous loads waiting to finish.</summary>
public static class TextureCache
{
    public static readonly Dictionary<string, TextureProvider> providers = new(StringComparer.Ordinal);

    private static readonly List<PendingLoad> pending = new();

    /// <summary>A load that finishes on the next update unless cancelled.</summary>
    public sealed class PendingLoad(Action finish)
    {
        public bool IsCancelled { get; private set; }

        public void Cancel() => IsCancelled = true;

        internal void Finish()
        {
            // Checked at finishing time, so Cancel works until then; a cancelled load stays in the
            // list and counts in PendingCount until the next batch.
            if (!IsCancelled) finish();
        }
    }

    public static int PendingCount => pending.Count;

    public static TextureProvider GetProvider(string path, TextureDataSource source)
    {
        // The path alone is the key: the source matters only on the first request, and a later one
        // with another source gets the existing provider.
        if (providers.TryGetValue(path, out var provider)) return provider;
        provider = source switch
        {
            TextureDataSource.Resources => new TextureProviderResources(path),
            TextureDataSource.StreamedAssets => new TextureProviderStream(path),
            _ => new TextureProviderWWW(path),
        };
        providers[path] = provider;
        return provider;
    }

    public static Texture? Load(string path, TextureDataSource source, TextureFormat format = TextureFormat.RGBA32, bool mipmaps = false) =>
        GetProvider(path, source).Load(path, format, mipmaps);

    public static void LoadAsync(string path, TextureDataSource source, Action<Texture?> callback, TextureFormat format = TextureFormat.RGBA32, bool mipmaps = false) =>
        GetProvider(path, source).LoadAsync(path, format, mipmaps, callback);

    public static void Unload(string path)
    {
        // The provider stays registered after unloading, so the next load of the path reuses it;
        // an unknown path is ignored.
        if (providers.TryGetValue(path, out var provider)) provider.UnloadTexture();
    }

    internal static PendingLoad Enqueue(Action finish)
    {
        var load = new PendingLoad(finish);
        pending.Add(load);
        return load;
    }

    /// <summary>Finishes the loads waiting so far (the texture helper's update).</summary>
    public static void FinishPendingLoads()
    {
        if (pending.Count == 0) return;
        // Copying and clearing first lets a finishing load enqueue another without disturbing the
        // loop; the new one waits for the next call.
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var load in batch) load.Finish();
    }

    internal static void ResetStatics()
    {
        providers.Clear();
        pending.Clear();
    }
}
