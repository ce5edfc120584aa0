namespace Arcshot.Game.Platform;

/// <summary>The cloud progress store. The desktop build has none: nothing is stored, so a delete is confirmed at once.</summary>
public static class ICloudManager
{
    public static bool IsProgressDataDeleted { get; private set; }

    public static void DeleteProgressFromICloud() => IsProgressDataDeleted = true;

    /// <summary>Uploads the progress record; the desktop build has no cloud store, so nothing happens.</summary>
    public static void SaveProgressToICloud() { }

    internal static void Reset() => IsProgressDataDeleted = false;
}
