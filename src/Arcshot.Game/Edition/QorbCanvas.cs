namespace Arcshot.Game.Edition;

/// <summary>The edition's overlay; the desktop build draws none and only keeps what it was last asked to show.</summary>
public static class QorbCanvas
{
    public static bool HasShownMiniVideo { get; private set; }

    /// <summary>The last floating tip asked for; null before the first.</summary>
    public static string? LastTips { get; private set; }

    public static void ShowMiniVideo(bool isPortrait) => HasShownMiniVideo = true;

    public static void HideMiniVideo() => HasShownMiniVideo = false;

    /// <summary>A short floating tip over the game.</summary>
    public static void ShowTips(string tips)
    {
        LastTips = tips;
        Debug.Log("Tips: " + tips);
    }

    internal static void Reset()
    {
        HasShownMiniVideo = false;
        LastTips = null;
    }
}
