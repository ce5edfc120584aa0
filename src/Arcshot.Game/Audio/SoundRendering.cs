using Arcshot.Engine.Audio;
using Arcshot.Engine.Content;

namespace Arcshot.Game.Audio;

/// <summary>
/// Every sound key's clips as the game plays them, without a device: the sub-item's clip (or a streamed
/// music's stand-in) at its pitch shift, times the sub-item's, the item's and the category's volume,
/// with its fade-in. Random pitch and volume are left at their middle.
/// </summary>
public static class SoundRendering
{
    public sealed record Rendered(string Category, string Key, int SubItem, string? LoudnessClass, bool Loops, float[] Samples, int Rate, AudioClip Clip)
    {
        public string FileName => SubItem == 0 ? Key + ".wav" : Key + "." + SubItem + ".wav";
        public float Seconds => Rate > 0 ? Samples.Length / (float)Rate : 0f;
    }

    /// <summary>The keys whose names match <paramref name="pattern"/> ("*" any run of characters; null every key), in content order.</summary>
    public static IEnumerable<Rendered> AsPlayed(ContentLibrary content, string? pattern = null) =>
        AsPlayed(SoundDataLoader.Load(content), pattern);

    public static IEnumerable<Rendered> AsPlayed(IEnumerable<SoundsCategory> categories, string? pattern = null)
    {
        var all = categories.ToList();
        foreach (var category in all)
        {
            var categoryVolume = VolumeOf(category, all);
            foreach (var item in category.AudioItems)
            {
                if (pattern is not null && !Matches(item.Name, pattern)) continue;
                for (var i = 0; i < item.subItems.Length; i++)
                {
                    var sub = item.subItems[i];
                    var clip = sub.clip ?? (sub.fallback is { } d ? Synthesizer.Prepare(d) : null);
                    if (clip is null) continue;
                    var gain = sub.Volume * item.Volume * categoryVolume;
                    var samples = Played(clip, SoundUtility.TransformPitch(sub.PitchShift), gain, sub.FadeIn);
                    yield return new Rendered(category.Name, item.Name, i, clip.Description?.Category,
                        item.Loop == SoundLoopMode.LoopSubitem, samples, clip.SampleRate, clip);
                }
            }
        }
    }

    /// <summary>Writes each rendering to <paramref name="folder"/> as a 16-bit WAV; the number written.</summary>
    public static int WriteAll(IEnumerable<Rendered> sounds, string folder, Action<Rendered>? written = null)
    {
        Directory.CreateDirectory(folder);
        var count = 0;
        foreach (var sound in sounds)
        {
            WavFile.Write(Path.Combine(folder, sound.FileName), sound.Samples, sound.Rate);
            written?.Invoke(sound);
            count++;
        }
        return count;
    }

    public static bool Matches(string name, string pattern)
    {
        var parts = pattern.Split('*');
        if (parts.Length == 1) return name == pattern;
        if (!name.StartsWith(parts[0], StringComparison.Ordinal) || !name.EndsWith(parts[^1], StringComparison.Ordinal)) return false;
        var at = parts[0].Length;
        for (var i = 1; i < parts.Length - 1; i++)
        {
            var found = name.IndexOf(parts[i], at, StringComparison.Ordinal);
            if (found < 0) return false;
            at = found + parts[i].Length;
        }
        return at <= name.Length - parts[^1].Length;
    }

    // The parents are found by name among the same categories, as the sound manager finds them.
    private static float VolumeOf(SoundsCategory category, List<SoundsCategory> all)
    {
        var volume = category.volume;
        var seen = new HashSet<string>(StringComparer.Ordinal) { category.Name };
        var parent = category.parentCategoryName;
        while (!string.IsNullOrEmpty(parent) && seen.Add(parent) && all.FirstOrDefault(c => c.Name == parent) is { } p)
        {
            volume *= p.volume;
            parent = p.parentCategoryName;
        }
        return volume;
    }

    // A pitch factor plays the clip faster, as the back end does: shorter and higher.
    private static float[] Played(AudioClip clip, float pitch, float gain, float fadeIn)
    {
        var source = clip.Samples;
        var step = pitch > 0f ? pitch : 1f;
        var count = (int)(source.Length / step);
        var result = new float[count];
        var fadeSamples = fadeIn * clip.SampleRate;
        for (var i = 0; i < count; i++)
        {
            var at = i * step;
            var j = (int)at;
            var next = j + 1 < source.Length ? source[j + 1] : source[j];
            var v = (source[j] + (next - source[j]) * (at - j)) / 32768f;
            result[i] = v * gain * (fadeSamples > 0f && i < fadeSamples ? i / fadeSamples : 1f);
        }
        return result;
    }
}
