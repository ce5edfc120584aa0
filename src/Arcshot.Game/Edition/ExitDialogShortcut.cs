using Arcshot.Engine.Hosting;
using Arcshot.Engine.Input;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Edition;

/// <summary>
/// Development shortcut (<c>--exit-dialog</c>): once the start view shows and no loader covers it, presses
/// the back key (Escape) once through the host's input, as a player would, so the exit dialog opens.
/// </summary>
public sealed class ExitDialogShortcut : Component
{
    public const string Flag = "exit-dialog";

    private ScriptedKey? key;
    private bool pressed;

    /// <summary>Adds the shortcut when the host was started with the flag.</summary>
    public static ExitDialogShortcut? InstallIfAsked(EngineHost host)
    {
        if (!host.Options.Extra.ContainsKey(Flag)) return null;
        var source = new ScriptedKey(host.InputSource);
        host.InputSource = source;
        var obj = new SceneObject(nameof(ExitDialogShortcut), host.Scene);
        host.Scene.MarkPersistent(obj);
        var shortcut = obj.AddComponent<ExitDialogShortcut>();
        shortcut.key = source;
        return shortcut;
    }

    protected override void Tick()
    {
        if (pressed || key is null || LoaderScreen.IsCovering) return;
        if (GUIScreenManager.InstanceIfExist?.ActiveScreen != GUIScreenType.Main) return;
        pressed = true;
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
