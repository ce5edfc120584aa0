using System.Collections;
using Arcshot.Engine.Audio;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Routines;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Audio;

/// <summary>
/// Streamed clips by name: each file is loaded once and shared; their sizes are counted, and when the
/// total passes the budget (or memory runs low) clips no sound uses are freed, one every few tenths of a second.
/// A clip whose file does not ship is played from its synthesized stand-in.
/// </summary>
public class StreamingAudioBuffer : Component
{
    public const string STREAMED_ASSETS_FOLDER = "streaming";
    public const float MB_MULTIPLIER = 9.7e-7f;

    /// <summary>One cached clip, its size in megabytes and when it was last asked for again.</summary>
    public record struct BufferItem(AudioClip Clip, float MemorySize, float LastLoadTime)
    {
        public void UpdateLastLoadTime(float now) => LastLoadTime = now;
    }

    /// <summary>What a load gave: the clip (none when it could not be read) and its size in bytes.</summary>
    public readonly record struct LoadedClip(AudioClip? Clip, long Bytes);

    private readonly Dictionary<string, BufferItem> cachedClips = new(StringComparer.Ordinal);
    private readonly List<string> loadingClips = new();
    // Everyone who asked for a clip while it loads is answered when the load ends.
    private readonly Dictionary<string, List<Action<AudioClip?>>> waitingCallbacks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SynthDescription> fallbacks = new(StringComparer.Ordinal);
    private string streamedAssetsPath = string.Empty;
    private float currentBufferSize;
    private bool isBufferUnloadingAssets;

    public float CurrentBufferSize => currentBufferSize;
    public IReadOnlyDictionary<string, BufferItem> CachedClips => cachedClips;
    public IReadOnlyList<string> LoadingClips => loadingClips;

    public bool IsBufferUnloadingAssets
    {
        get => isBufferUnloadingAssets;
        set
        {
            if (isBufferUnloadingAssets == value) return;
            isBufferUnloadingAssets = value;
            if (value) UnloadPass();
        }
    }

    protected override void OnCreated() => streamedAssetsPath = PathUtils.AppendWwwFilePrefix(PathUtils.GetDataRoot());

    /// <summary>The synthesized stand-in played when the clip's file is missing.</summary>
    public void RegisterFallback(string clipName, SynthDescription description) => fallbacks[clipName] = description;

    public void LoadClip(string clipName, string clipPath, bool isStreaming, Action<AudioClip?>? callback)
    {
        if (string.IsNullOrEmpty(clipName)) EngineLog.Warning("@@## empty clipName");
        clipName ??= string.Empty;
        if (cachedClips.TryGetValue(clipName, out var entry))
        {
            entry.UpdateLastLoadTime(Clock.UnscaledTime);
            cachedClips[clipName] = entry;
            callback?.Invoke(entry.Clip);
            return;
        }
        if (loadingClips.Contains(clipName))
        {
            if (callback is not null) waitingCallbacks[clipName].Add(callback);
            return;
        }
        loadingClips.Add(clipName);
        waitingCallbacks[clipName] = callback is null ? new List<Action<AudioClip?>>() : new List<Action<AudioClip?>> { callback };
        StartRoutine(LoadRoutine(clipName, clipPath ?? string.Empty, isStreaming));
    }

    private IEnumerator LoadRoutine(string clipName, string clipPath, bool isStreaming)
    {
        var at = clipPath.IndexOf(STREAMED_ASSETS_FOLDER, StringComparison.Ordinal);
        if (at >= 0) clipPath = clipPath[(at + STREAMED_ASSETS_FOLDER.Length)..];
        var url = streamedAssetsPath + clipPath;
        // The request completes on the next frame.
        yield return null;
        LoadedClip loaded;
        string? failure = null;
        // Whatever the read throws, the name is freed and every waiting sound answered: none waits for ever.
        try
        {
            loaded = ReadClip(clipName, url, isStreaming);
        }
        catch (Exception e)
        {
            loaded = default;
            failure = e.GetType().Name + ": " + e.Message;
        }
        loadingClips.Remove(clipName);
        waitingCallbacks.Remove(clipName, out var callbacks);
        if (loaded.Clip is null)
        {
            // Released so a later request can try again; each waiting sound gets no clip and warns once.
            if (failure is null) CustomDebug.Log("Streamed clip " + clipName + " could not be loaded from " + url);
            else EngineLog.Warning("Streamed clip " + clipName + " could not be loaded from " + url + " (" + failure + ")");
            Answer(callbacks, null);
            yield break;
        }
        var size = loaded.Bytes * MB_MULTIPLIER;
        cachedClips[clipName] = new BufferItem(loaded.Clip, size, float.MaxValue);
        Answer(callbacks, loaded.Clip);
        IncreaseBufferSize(size);
    }

    private static void Answer(List<Action<AudioClip?>>? callbacks, AudioClip? clip)
    {
        if (callbacks is null) return;
        foreach (var callback in callbacks) callback(clip);
    }

    /// <summary>Reads the clip file; a missing file falls back to the synthesized stand-in.</summary>
    protected virtual LoadedClip ReadClip(string clipName, string url, bool isStreaming)
    {
        var path = url.StartsWith(PathUtils.WWW_FILE_PREFIX, StringComparison.Ordinal) ? url[PathUtils.WWW_FILE_PREFIX.Length..] : url;
        if (IsInsideStreamedAssets(path) && File.Exists(path))
            return new LoadedClip(AudioClip.Streamed(clipName, path), new FileInfo(path).Length);
        if (!fallbacks.TryGetValue(clipName, out var description)) return default;
        EngineLog.Info("Streamed clip " + clipName + " is not shipped; playing its synthesized stand-in");
        var clip = Synthesizer.Prepare(description);
        // Its size is known before it is rendered: the rendering goes on in the background until it is played.
        return new LoadedClip(clip, (long)clip.SampleCount * sizeof(short));
    }

    /// <summary>Clip paths come from content data; one that climbs out of the streamed-assets folder is not read.</summary>
    private static bool IsInsideStreamedAssets(string path)
    {
        var root = PathUtils.GetDataRoot();
        if (path.Length == 0 || root.Length == 0) return false;
        var full = Path.GetFullPath(path);
        return full.StartsWith(Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>Frees idle clips now (low memory), unless a pass is running.</summary>
    public void UnloadAssets()
    {
        if (!isBufferUnloadingAssets) IsBufferUnloadingAssets = true;
    }

    public void IncreaseBufferSize(float size)
    {
        currentBufferSize += size;
        if (currentBufferSize > ZarnSoundsSettings.Instance.MaxBufferSize && !isBufferUnloadingAssets) IsBufferUnloadingAssets = true;
    }

    private void UnloadPass()
    {
        var settings = ZarnSoundsSettings.Instance;
        var used = new HashSet<string>(SoundsManager.GetUsedAudioClipNames(), StringComparer.Ordinal);
        var entries = cachedClips.OrderBy(e => e.Value.LastLoadTime).ToList();
        var unload = new List<string>();
        var freed = 0f;
        foreach (var (name, entry) in entries)
        {
            if (used.Contains(entry.Clip.Name)) continue;
            unload.Add(name);
            freed += entry.MemorySize;
            if (freed > settings.ClipsSizeToUnload) break;
        }
        for (var k = 0; k < unload.Count; k++) UnloadClip(unload[k], k * settings.DelayToUnloadClip);
        isBufferUnloadingAssets = false;
    }

    public void UnloadClip(string clipName, float delay)
    {
        if (!cachedClips.Remove(clipName, out var entry)) return;
        currentBufferSize -= entry.MemorySize;
        StartRoutine(DestroyClip(entry.Clip, delay));
    }

    private static IEnumerator DestroyClip(AudioClip clip, float delay)
    {
        if (delay > 0f) yield return Wait.UnscaledSeconds(delay);
        AudioOutput.Backend.Unload(clip);
    }
}
