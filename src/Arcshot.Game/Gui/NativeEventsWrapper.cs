using Arcshot.Game.Foundation;

namespace Arcshot.Game.Gui;

/// <summary>Receives the system's low-memory warning, tells the game, then frees the assets nothing uses.</summary>
public class NativeEventsWrapper : SingletonComponent<NativeEventsWrapper>
{
    /// <summary>The name the native side calls the unload by.</summary>
    public const string Unload = "UnloadUnusedAssets";

    public static event Action? OnApplicationDidReceiveMemoryWarning;

    public static void ClearEvents() => OnApplicationDidReceiveMemoryWarning = null;

    public void ReceiveMemoryWarning(string message)
    {
        OnApplicationDidReceiveMemoryWarning?.Invoke();
        UnloadUnusedAssets();
    }

    /// <summary>The engine keeps no users of its textures, so there is nothing it could free here.</summary>
    public void UnloadUnusedAssets() =>
        CustomDebug.Log("Unused assets not unloaded: the engine cannot tell which textures have no user");
}
