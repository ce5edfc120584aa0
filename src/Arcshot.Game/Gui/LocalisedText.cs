using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui;

/// <summary>Interface texts by key for the screens: a key the table lacks shows as itself, logged once.</summary>
public static class LocalisedText
{
    private static readonly HashSet<string> Missing = new(StringComparer.Ordinal);

    public static string Get(string key)
    {
        if (LocalisationManager.InstanceIfExist?.GetTextByKey(key) is { } text) return text;
        lock (Missing)
            if (Missing.Add(key)) CustomDebug.LogError("Localisation: no text for key " + key);
        return key;
    }

    /// <summary>A table's word for a count, keyed under ".one" for exactly one (English "1 GEM"); tables without it use the key's own text.</summary>
    public const string OneSuffix = ".one";

    /// <summary>The text of <paramref name="key"/> that agrees with <paramref name="count"/>: its ".one" form for exactly one where the table has it.</summary>
    public static string Counted(string key, long count) =>
        count == 1 && LocalisationManager.InstanceIfExist?.GetTextByKey(key + OneSuffix) is { } one ? one : Get(key);

    internal static void ResetStatics()
    {
        lock (Missing) Missing.Clear();
    }
}
