namespace Arcshot.Game.Edition;

/// <summary>The edition's short-video panel; the desktop build draws none and only keeps the flag.</summary>
public static class QorbCanvas
{
    public static bool HasShownMiniVideo { get; private set; }

    public static void ShowMiniVideo(bool isPortrait) => HasShownMiniVideo = true;

    public static void HideMiniVideo() => HasShownMiniVideo = false;

    /// <summary>The last short tip shown over the game.</summary>
    public static string? LastTip { get; private set; }

    public static void ShowTips(string text) => LastTip = text;
}
