using Arcshot.Engine.Rendering;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Platform;

/// <summary>The system share sheet; the desktop has none, so a share is only logged.</summary>
public static class ZarnSystemSharingManager
{
    public static void Share(string? text, string? imagePath, string? link) => Log(text, link);

    public static void Share(string? text, Texture? image, string? link) => Log(text, link);

    public static void Share(string? text, byte[]? image, int width, int height, string? link) => Log(text, link);

    private static void Log(string? text, string? link) =>
        CustomDebug.Log($"Share sheet: not available on this platform ({text} {link})");
}
