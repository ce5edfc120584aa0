using Arcshot.Engine.Hosting;
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Edition;

/// <summary>
/// Development shortcut (<c>--exit-dialog</c>): once the start view shows and no loader covers it, presses
/// the back key (Escape) once through the host's input, as a player would, so the exit dialog opens. It skips
/// the tutorial, whose first match would stand where the start view should.
/// </summary>
public sealed class ExitDialogShortcut : Component
{
    public const string Flag = "exit-dialog";

    private EngineHost? host;
    private bool pressed;

    /// <summary>Adds the shortcut when the host was started with the flag.</summary>
    public static ExitDialogShortcut? InstallIfAsked(EngineHost host)
    {
        if (!host.Options.Extra.ContainsKey(Flag)) return null;
        Meta.TutorialManager.SkipTutorial = true;
        var obj = new SceneObject(nameof(ExitDialogShortcut), host.Scene);
        host.Scene.MarkPersistent(obj);
        var shortcut = obj.AddComponent<ExitDialogShortcut>();
        shortcut.host = host;
        return shortcut;
    }

    protected override void Tick()
    {
        if (pressed || host is null || LoaderScreen.IsCovering) return;
        if (GUIScreenManager.InstanceIfExist?.ActiveScreen != GUIScreenType.Main) return;
        pressed = true;
        // Wrapped only now: the window hands the host its own input after the game has started.
        var key = new ScriptedKey(host.InputSource);
        host.InputSource = key;
        key.PressNextFrame(Key.Escape);
    }

    /// <summary>The host's input, plus one key pressed for one frame when asked.</summary>
    private sealed class ScriptedKey(IInputSource inner) : IInputSource
    {
        private Key? due;
        private Key? held;

        public void PressNextFrame(Key k) => due = k;

        public void Poll(InputSnapshot snapshot, float unscaledDelta)
        {
            inner.Poll(snapshot, unscaledDelta);
            if (held is { } up)
            {
                snapshot.SetKey(up, false);
                held = null;
            }
            if (due is not { } down) return;
            snapshot.SetKey(down, true);
            held = down;
            due = null;
        }
    }
}
