/*
 * Base class for interface tests that need a controlled scene and clean statics. The constructor
 * saves and replaces the global state, the test advances time through Frame, and Dispose restores
 * what was there before. Derived tests read engine messages from Log.
 */
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Textures;

namespace Arcshot.Game.Tests.Gui;

/// <summary>A fresh active scene with a 1920 x 1080 screen, the interface statics reset, and the debug log captured.</summary>
public abstract class GuiStaticsFixture : IDisposable
{
    /// <summary>
    /// These initialisers run before the constructor body and so capture the globals before they
    /// are replaced.
    /// </summary>
    private readonly Scene? previousScene = Scene.Active;
    private readonly ContentLibrary? previousContent = ContentLibrary.Current;
    private readonly bool previousDebug = CustomDebug.Enable;

    protected readonly Scene Scene = new();
    protected readonly List<string> Log = new();

    protected GuiStaticsFixture()
    {
        ResetStatics();
        Scene.Active = Scene;
        ContentLibrary.Current = null;
        Scene.Input.ScreenWidth = 1920;
        Scene.Input.ScreenHeight = 1080;
        CustomDebug.Enable = true;
        // The "level: message" form is what tests match against; the lock keeps the list intact if
        // messages arrive from several threads.
        EngineLog.Sink = (level, message) => { lock (Log) Log.Add($"{level}: {message}"); };
    }

    private static void ResetStatics()
    {
        GuiStatics.Reset();
        SingletonRegistry<plixUIManager>.Reset();
        SingletonRegistry<GUIOrientationManager>.Reset();
        SingletonRegistry<tmManager>.Reset();
        SingletonRegistry<TextureHelper>.Reset();
        Scheduler.ResetInstance();
    }

    protected void Frame(float delta = 1f / 60f) => Scene.RunFrame(delta);

    public virtual void Dispose()
    {
        Scene.Clear();
        ResetStatics();
        Scene.Active = previousScene;
        ContentLibrary.Current = previousContent;
        CustomDebug.Enable = previousDebug;
        // The sink goes last, so messages logged during the teardown still land in Log.
        EngineLog.ResetSink();
        GC.SuppressFinalize(this);
    }
}
