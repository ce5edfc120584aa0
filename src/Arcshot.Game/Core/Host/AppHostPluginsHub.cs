/*
 * Keeps registered plug-ins in two structures: a map from concrete type to object, which answers
 * lookups and refuses duplicates, and a list of per-layer chunks, which gives the walking order.
 * AddPlugin and RemovePlugin update the map first and then the chunk. The chunk list is put in
 * order lazily: a change to it clears isSorted, and the next enumeration calls Sort.
 * CommonAppHost.RunAsync walks the chunks and copies each one before it configures and runs the
 * plug-ins in it.
 */
using System.Collections;

namespace Arcshot.Game.Core.Host;

/// <summary>
/// A host's plug-ins: at most one per concrete type, grouped by layer and handed out layer by layer, highest
/// first. Types match exactly: a plug-in is never found under a base type or an interface.
/// </summary>
public sealed class AppHostPluginsHub : IEnumerable<IAppHostPluginsHubChunk>
{
    public const string DuplicateMessage = "Failed to add plugin of type '{0}' because it already exists.";

    private readonly List<Chunk> chunks = [];
    private readonly Dictionary<Type, IAppHostPlugin> uniquePlugins = [];
    /// <summary>
    /// Starts true because an empty list is already in order.
    /// </summary>
    private bool isSorted = true;

    public void AddPlugin(IAppHostPlugin? plugin)
    {
        if (plugin is null) return;
        var type = plugin.GetType();
        // Checked before anything changes, so a refused duplicate leaves the map and the chunks as
        // they were.
        if (uniquePlugins.ContainsKey(type))
            throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, DuplicateMessage, type.FullName));
        uniquePlugins[type] = plugin;
        var layer = plugin.Layer;
        // Only a layer's first plug-in makes a chunk. It goes to the end of the list whatever its
        // layer, so the order must be restored before the next walk; joining an existing chunk
        // moves nothing.
        if (FindChunk(layer) is not { } chunk)
        {
            chunk = new Chunk(layer);
            chunks.Add(chunk);
            isSorted = false;
        }
        chunk.Add(plugin);
    }

    public IAppHostPlugin? GetPlugin(Type? type) => type is not null ? uniquePlugins.GetValueOrDefault(type) : null;

    public T? GetPlugin<T>() where T : class, IAppHostPlugin => GetPlugin(typeof(T)) as T;

    public bool ContainsPlugin(Type? type) => type is not null && uniquePlugins.ContainsKey(type);

    public bool ContainsPlugin<T>() where T : IAppHostPlugin => ContainsPlugin(typeof(T));

    /// <summary>Whether this very object is the one registered under its type.</summary>
    public bool ContainsPlugin(IAppHostPlugin? plugin) =>
        plugin is not null && uniquePlugins.TryGetValue(plugin.GetType(), out var registered) && ReferenceEquals(registered, plugin);

    /// <summary>
    /// Removes the very object. Another object of the same type leaves the registry untouched and answers false,
    /// so the map and the chunks never disagree.
    /// </summary>
    public bool RemovePlugin(IAppHostPlugin? plugin)
    {
        if (!ContainsPlugin(plugin)) return false;
        uniquePlugins.Remove(plugin!.GetType());
        // The layer is read from the plug-in again here, so it must still answer what it did in
        // AddPlugin for its chunk to be found.
        if (FindChunk(plugin.Layer) is not { } chunk) return false;
        var removed = chunk.Remove(plugin);
        DropIfEmpty(chunk);
        return removed;
    }

    public bool RemovePlugin(Type? type)
    {
        if (type is null || !uniquePlugins.Remove(type, out var plugin)) return false;
        if (FindChunk(plugin.Layer) is not { } chunk) return false;
        var removed = chunk.Remove(type);
        DropIfEmpty(chunk);
        return removed;
    }

    public bool RemovePlugin<T>() where T : IAppHostPlugin => RemovePlugin(typeof(T));

    /// <summary>
    /// Hands out the live chunk, not a copy: plug-ins added to the layer later appear in it for as
    /// long as the hub keeps that chunk.
    /// </summary>
    public IAppHostPluginsHubChunk? GetChunk(AppHostLayer layer) => FindChunk(layer);

    public bool ContainsChunk(AppHostLayer layer) => FindChunk(layer) is not null;

    public void Clear()
    {
        uniquePlugins.Clear();
        chunks.Clear();
        isSorted = true;
    }

    /// <summary>A stable insertion sort by layer, highest first: chunks of one layer keep their order.</summary>
    public void Sort()
    {
        if (isSorted) return;
        for (var i = 1; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            var j = i - 1;
            // The strict comparison stops at an equal layer, which is what keeps the sort stable.
            // Layers 0, 100, 10 become 100, 0, 10 after the first pass and 100, 10, 0 after the
            // second.
            for (; j >= 0 && chunks[j].Layer < chunk.Layer; j--) chunks[j + 1] = chunks[j];
            chunks[j + 1] = chunk;
        }
        isSorted = true;
    }

    public IEnumerator<IAppHostPluginsHubChunk> GetEnumerator()
    {
        // Sorting must come before the list's enumerator is taken, since writing to the list
        // invalidates it. For the same reason, adding a plug-in of a new layer during a walk makes
        // the next step throw.
        Sort();
        return chunks.GetEnumerator();
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private Chunk? FindChunk(AppHostLayer layer)
    {
        foreach (var chunk in chunks)
            if (chunk.Layer == layer) return chunk;
        return null;
    }

    private void DropIfEmpty(Chunk chunk)
    {
        // A chunk stays only while it holds a plug-in, so ContainsChunk answers false once the
        // last one of a layer is removed.
        if (chunk.Count > 0) return;
        chunks.Remove(chunk);
        isSorted = false;
    }

    /// <summary>
    /// The plug-ins of one layer in the order they were added. It does not check for duplicates
    /// itself; AddPlugin has done so before calling Add.
    /// </summary>
    private sealed class Chunk(AppHostLayer layer) : IAppHostPluginsHubChunk
    {
        private readonly List<IAppHostPlugin> plugins = [];

        public AppHostLayer Layer { get; } = layer;

        public int Count => plugins.Count;

        public IAppHostPlugin? Get(Type? type)
        {
            if (type is null) return null;
            foreach (var plugin in plugins)
                if (plugin.GetType() == type) return plugin;
            return null;
        }

        public T? Get<T>() where T : class, IAppHostPlugin => Get(typeof(T)) as T;

        public void Add(IAppHostPlugin plugin) => plugins.Add(plugin);

        public bool Remove(IAppHostPlugin plugin) => plugins.Remove(plugin);

        public bool Remove(Type type)
        {
            // The first match is enough, because the hub admits one plug-in per type.
            var index = plugins.FindIndex(p => p.GetType() == type);
            if (index < 0) return false;
            plugins.RemoveAt(index);
            return true;
        }

        public bool Remove<T>() where T : IAppHostPlugin => Remove(typeof(T));

        public void Clear() => plugins.Clear();

        public IEnumerator<IAppHostPlugin> GetEnumerator() => plugins.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
