using Arcshot.Engine.Scenes;

namespace Arcshot.Game.Core.Host;

/// <summary>Hands the window's pause and resume to its host, and quits the host when its object goes. It has no per-frame work.</summary>
public sealed class CommonAppHostBehaviour : Component
{
    public CommonAppHost? appHost;

    protected override void OnAppPause(bool paused)
    {
        if (paused) appHost?.ProcessAppPause();
        else appHost?.ProcessAppResume();
    }

    protected override void OnDestroyed() => appHost?.ProcessAppQuit();
}
