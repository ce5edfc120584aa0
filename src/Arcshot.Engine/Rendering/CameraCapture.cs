using Arcshot.Engine.Scenes;

namespace Arcshot.Engine.Rendering;

/// <summary>
/// Off-screen pictures of what one camera sees, at the window's size (row 0 at the top). The window's back
/// end sets <see cref="Renderer"/>; without one (headless runs) there is no picture.
/// </summary>
public static class CameraCapture
{
    /// <summary>Renders the camera of the scene into an off-screen target and reads it back; called on the drawing thread.</summary>
    public static Func<Scene, Camera, Image?>? Renderer { get; set; }

    public static bool IsAvailable => Renderer is not null;

    public static Image? Capture(Scene scene, Camera camera) => Renderer?.Invoke(scene, camera);
}
