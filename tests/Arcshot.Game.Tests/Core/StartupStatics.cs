/*
 * Gives each derived test clean game statics and takes them away again afterwards. The constructor
 * resets them, then installs its own scene and log sink; Dispose clears the scene, resets once
 * more and restores the remembered values. A derived class that overrides Dispose has to call the
 * base version.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Ads;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Tests.Core;

/// <summary>
/// A fresh scene as the active one, an empty service locator, queue, scheduler and settings caches,
/// and the debug log captured; everything put back on dispose.
/// </summary>
public class StartupStatics : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these three hold the values from
    /// before the test replaced them.
    /// </summary>
    private readonly Scene? previousScene = Scene.Active;
    private readonly ContentLibrary? previousContent = ContentLibrary.Current;
    private readonly bool previousDebug = CustomDebug.Enable;

    protected readonly Scene Scene = new();
    protected readonly List<string> Log = new();

    protected StartupStatics()
    {
        Reset();
        Scene.Active = Scene;
        ContentLibrary.Current = null;
        CustomDebug.Enable = true;
        // The list is its own lock, and lines start with the level, which is what Errors and the
        // tests search for.
        EngineLog.Sink = (level, message) => { lock (Log) Log.Add($"{level}: {message}"); };
    }

    public virtual void Dispose()
    {
        // The scene is cleared before Reset, so whatever its objects do to the statics on their
        // way out is wiped too.
        Scene.Clear();
        Reset();
        Scene.Active = previousScene;
        ContentLibrary.Current = previousContent;
        CustomDebug.Enable = previousDebug;
        EngineLog.ResetSink();
        GC.SuppressFinalize(this);
    }

    private static void Reset()
    {
        Services.Reset();
        InitializationQueue.ResetInstance();
        InitializationQueueConfiguration.ResetCache();
        AdvertisingEditorSettings.ResetCache();
        Scheduler.ResetInstance();
        Scheduler.ServiceLookup = null;
        SingletonRegistry<Managers>.Reset();
        SingletonRegistry<GameManager>.Reset();
    }

    protected string[] Errors()
    {
        lock (Log) return Log.Where(l => l.StartsWith("Error", StringComparison.Ordinal)).ToArray();
    }
}
