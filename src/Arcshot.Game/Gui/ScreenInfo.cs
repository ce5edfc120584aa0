using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Gui;

/// <summary>
/// The physical screen as the interface sees it: the size and density the active scene's input reports
/// (1280 x 720 at 96 dpi without a scene). A window taller than wide reads as portrait.
/// </summary>
public static class ScreenInfo
{
    public static int Width => Math.Max(1, Scene.Active?.Input.ScreenWidth ?? 1280);

    public static int Height => Math.Max(1, Scene.Active?.Input.ScreenHeight ?? 720);

    public static float Dpi => Scene.Active?.Input.Dpi ?? 96f;

    public static ScreenOrientation Orientation => OrientationOf(Width, Height);

    public static ScreenOrientation OrientationOf(int width, int height) =>
        height > width ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;
}
