using System.Runtime.CompilerServices;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Engine.Skeletons;

/// <summary>Skeleton files under a content folder's "skeletons" directory, read once each by name.</summary>
public sealed class SkeletonDataLibrary
{
    private static readonly ConditionalWeakTable<ContentLibrary, SkeletonDataLibrary> ByContent = new();
    private readonly Dictionary<string, Lazy<SkeletonData?>> _cache = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Lazy<SkeletonData?>> _clean = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly SkeletonJson.BaseRigs _bases = new();

    public SkeletonDataLibrary(string folder) => Folder = Path.GetFullPath(folder);

    public string Folder { get; }

    public static SkeletonDataLibrary For(ContentLibrary content) =>
        ByContent.GetValue(content, c => new SkeletonDataLibrary(Path.Combine(c.Root, "skeletons")));

    /// <summary>
    /// The rig "name" (file "name.json"); null, with an error logged, when it is missing or broken. Each rig is
    /// read once; threads asking for different rigs read them side by side.
    /// </summary>
    public SkeletonData? Get(string name)
    {
        Lazy<SkeletonData?> entry;
        lock (_gate)
        {
            if (!_cache.TryGetValue(name, out entry!))
                _cache[name] = entry = new Lazy<SkeletonData?>(() => Read(name), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        return entry.Value;
    }

    /// <summary>
    /// A second reading of the rig, never handed to a skeleton by this library: whatever changes the shared rig
    /// of <see cref="Get"/> leaves it as the file has it. Null, logged, like <see cref="Get"/>.
    /// </summary>
    public SkeletonData? GetClean(string name)
    {
        Lazy<SkeletonData?> entry;
        lock (_gate)
        {
            if (!_clean.TryGetValue(name, out entry!))
                _clean[name] = entry = new Lazy<SkeletonData?>(() => Read(name), LazyThreadSafetyMode.ExecutionAndPublication);
        }
        return entry.Value;
    }

    /// <summary>Reads every rig of the folder in the background, side by side; later asks find them read.</summary>
    public Task PreloadAll(int parallelism)
    {
        return Task.Run(() =>
        {
            if (!Directory.Exists(Folder)) return;
            var names = Directory.EnumerateFiles(Folder, "*.json").Select(Path.GetFileNameWithoutExtension).ToArray();
            Parallel.ForEach(names, new ParallelOptions { MaxDegreeOfParallelism = parallelism }, name => Get(name!));
        });
    }

    private SkeletonData? Read(string name)
    {
        if (!IsPlainName(name))
        {
            EngineLog.Error($"skeleton name '{name}' is not a plain file name");
            return null;
        }
        try { return SkeletonJson.ReadFile(Path.Combine(Folder, name + ".json"), _bases); }
        catch (ContentException ex)
        {
            EngineLog.Error(ex.Message);
            return null;
        }
    }

    private static bool IsPlainName(string name) =>
        name.Length > 0 && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && !name.Contains("..") && name.IndexOfAny(['/', '\\']) < 0;
}
