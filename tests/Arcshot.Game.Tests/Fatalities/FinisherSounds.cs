using Arcshot.Game.Audio;
using Arcshot.Game.Tests.Audio;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>Adds sound keys to a finisher host's recorded set, so that they show in its played list.</summary>
public static class FinisherSounds
{
    public static void Record(params string[] keys) => Record(0.05f, keys);

    /// <summary>As <see cref="Record(string[])"/>, with clips of the given length (a long clip shows whether a sound restarts or overlaps).</summary>
    public static void Record(float clipSeconds, params string[] keys)
    {
        var sounds = SoundsManager.Instance!;
        sounds.AudioCategories =
            [.. sounds.AudioCategories, AudioHost.Category("Finishers" + sounds.AudioCategories.Length, 1f, keys.Select(k => AudioHost.Item(k, clipSeconds: clipSeconds)).ToArray())];
    }
}
