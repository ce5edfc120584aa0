using System.Runtime.CompilerServices;
using System.Text.Json;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>
/// The fighter looks under a content folder's "looks" directory (one file per look, and "builds.json" with the
/// body builds by name), read once, and each look baked at most once per rig.
/// </summary>
public sealed class LookLibrary
{
    public const string BuildsFile = "builds.json";

    private static readonly ConditionalWeakTable<ContentLibrary, Lazy<LookLibrary>> ByContent = new();
    private readonly Dictionary<string, FighterLook> _looks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FighterBuild> _builds = new(StringComparer.Ordinal);
    private readonly Dictionary<(string, SkeletonData), Lazy<BakedLook?>> _baked = new();
    private readonly List<string> _ids = new();
    private readonly object _gate = new();

    public LookLibrary(string folder)
    {
        Folder = Path.GetFullPath(folder);
        Load();
    }

    public string Folder { get; }

    /// <summary>Look ids in file name order.</summary>
    public IReadOnlyList<string> Ids => _ids;

    public IReadOnlyDictionary<string, FighterBuild> Builds => _builds;

    /// <summary>The content's looks, read once; a thread asking while another reads them waits for that reading.</summary>
    public static LookLibrary For(ContentLibrary content) =>
        ByContent.GetValue(content, c => new Lazy<LookLibrary>(() => new LookLibrary(Path.Combine(c.Root, "looks")),
            LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    public FighterLook? Get(string id) => _looks.GetValueOrDefault(id);

    /// <summary>The build a look names; "normal" proportions (all ones) when it is unknown.</summary>
    public FighterBuild BuildOf(FighterLook look)
    {
        if (_builds.TryGetValue(look.build, out var b)) return b;
        EngineLog.Warning($"look '{look.id}': no build '{look.build}'; normal proportions");
        return new FighterBuild();
    }

    /// <summary>The look baked for <paramref name="rig"/>, made on first use; null (logged) for an unknown id.</summary>
    public BakedLook? Bake(string id, SkeletonData rig) => Entry(id, rig).Value;

    /// <summary>
    /// Bakes every look not yet baked for <paramref name="rig"/>, side by side on the thread pool, and returns
    /// when all are done. A look that fails to bake fails again, with the same error, when it is asked for.
    /// </summary>
    public void BakeAll(SkeletonData rig)
    {
        Lazy<BakedLook?>[] entries;
        lock (_gate) entries = _ids.Select(id => Entry(id, rig)).Where(e => !e.IsValueCreated).ToArray();
        Parallel.ForEach(entries, entry =>
        {
            try { _ = entry.Value; }
            catch (Exception e) when (e is ContentException or IOException) { }
        });
    }

    /// <summary>One bake per look and rig; callers asking for the same one wait for it, others bake beside it.</summary>
    private Lazy<BakedLook?> Entry(string id, SkeletonData rig)
    {
        lock (_gate)
        {
            if (_baked.TryGetValue((id, rig), out var entry)) return entry;
            entry = new Lazy<BakedLook?>(() => BakeNow(id, rig), LazyThreadSafetyMode.ExecutionAndPublication);
            _baked[(id, rig)] = entry;
            return entry;
        }
    }

    private BakedLook? BakeNow(string id, SkeletonData rig)
    {
        var look = Get(id);
        if (look is null)
        {
            EngineLog.Error($"no fighter look '{id}' in {Folder}");
            return null;
        }
        return LookBaker.Bake(look, BuildOf(look), rig);
    }

    private void Load()
    {
        if (!Directory.Exists(Folder))
        {
            EngineLog.Warning($"no looks folder at {Folder}");
            return;
        }
        var buildsPath = Path.Combine(Folder, BuildsFile);
        if (File.Exists(buildsPath))
        {
            try
            {
                var builds = JsonSerializer.Deserialize<Dictionary<string, FighterBuild>>(File.ReadAllText(buildsPath), ContentJson.Options) ?? new();
                var errors = new ValidationErrors();
                foreach (var (name, b) in builds)
                {
                    if (b is null) errors.Add(name, "must be an object, not null");
                    else b.Validate(name, errors);
                }
                if (errors.Any) throw new ContentException(buildsPath, errors.Errors[0].Field, errors.Errors[0].Message);
                foreach (var (name, b) in builds) _builds[name] = b;
            }
            catch (Exception e) when (e is JsonException or ContentException or IOException)
            {
                EngineLog.Error($"{buildsPath}: {e.Message}; builds use normal proportions");
            }
        }
        foreach (var file in Directory.EnumerateFiles(Folder, "*.json").Order(StringComparer.Ordinal))
        {
            if (Path.GetFileName(file) == BuildsFile) continue;
            try
            {
                var look = JsonSerializer.Deserialize<FighterLook>(File.ReadAllText(file), ContentJson.Options)
                           ?? throw new JsonException("the file holds null");
                var errors = new ValidationErrors();
                look.Validate(errors);
                if (errors.Any) throw new ContentException(file, errors.Errors[0].Field, errors.Errors[0].Message);
                if (_looks.ContainsKey(look.id)) throw new ContentException(file, "id", $"look '{look.id}' is defined twice");
                _looks[look.id] = look;
                _ids.Add(look.id);
            }
            catch (Exception e) when (e is JsonException or ContentException or IOException)
            {
                EngineLog.Error(e is ContentException ? e.Message : $"{file}: {e.Message}; look skipped");
            }
        }
    }
}
