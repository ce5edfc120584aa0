using Arcshot.Game.Foundation;

namespace Arcshot.Game.Meta;

/// <summary>Stored values shared by the meta-game managers.</summary>
internal static class MetaPrefs
{
    /// <summary>The stored date; a text that is no stored date is logged and read as the default.</summary>
    internal static DateTime GetDate(string key, DateTime whenAbsent) => CustomPrefs.GetDateTimeOrDefault(key, whenAbsent);

    /// <summary>The stored list; an unreadable text is logged and read as absent.</summary>
    internal static List<T>? GetList<T>(string key)
    {
        try
        {
            return CustomPrefs.GetObjectValue<List<T>>(key);
        }
        catch (Exception e)
        {
            CustomDebug.LogError("Stored list \"" + key + "\" is unreadable (" + e.Message + "); reading it as absent.");
            return null;
        }
    }
}
