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

    internal static void ResetStatics()
    {
        lock (Missing) Missing.Clear();
    }
}
