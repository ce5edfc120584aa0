namespace Arcshot.Game.Platform;

/// <summary>The cloud progress store. The desktop build has none: nothing is stored, so a delete is confirmed at once.</summary>
public static class ICloudManager
{
    public static bool IsProgressDataDeleted { get; private set; }

    public static void DeleteProgressFromICloud() => IsProgressDataDeleted = true;

    internal static void Reset() => IsProgressDataDeleted = false;
}
