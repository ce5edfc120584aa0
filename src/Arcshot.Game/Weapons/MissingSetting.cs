using Arcshot.Game.Foundation;

namespace Arcshot.Game.Weapons;

/// <summary>
/// A template setting a weapon needs for one of its steps is empty: the weapon names its template and the
/// field once, and the caller skips the step.
/// </summary>
public static class MissingSetting
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>Logs "template: missing field" the first time this pair is seen; always returns false.</summary>
    public static bool Report(string template, string field)
    {
        lock (Reported)
            if (!Reported.Add(template + "/" + field)) return false;
        CustomDebug.LogError($"Weapon template '{template}' has no '{field}': that step is skipped");
        return false;
    }

    /// <summary>Forgets what was reported (between tests).</summary>
    public static void Reset()
    {
        lock (Reported) Reported.Clear();
    }
}
