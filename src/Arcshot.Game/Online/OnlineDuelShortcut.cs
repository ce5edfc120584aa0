using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Online;

/// <summary>
/// --match online: the director's transport becomes the match server, and once the menu shows, the online duel's
/// fighter choice opens (the menu's ONLINE DUEL button itself stays locked). The player picks and presses play.
/// </summary>
public sealed class OnlineDuelShortcut : Component
{
    public const string Value = "online";

    private bool transportSet;
    private bool opened;

    public static OnlineDuelShortcut Install(EngineHost host) =>
        new SceneObject(nameof(OnlineDuelShortcut), host.Scene).AddComponent<OnlineDuelShortcut>();

    public bool IsChoiceOpen => opened;

    protected override void Tick()
    {
        if (!transportSet)
        {
            if (GameManager.InstanceIfExist is not { } director) return;
            director.multiplayerType = MultiplayerType.Websockets;
            GameManager.currentMultiplayerType = MultiplayerType.Websockets;
            // The match manager brings its connection, which opens shortly after.
            if (WebsocketsMultiplayerManager.Instance is null) return;
            transportSet = true;
            EngineLog.Info("match: online, server " + (WebsocketsManager.InstanceIfExist?.ServerUri ?? "?"));
        }
        if (opened || GameManager.InstanceIfExist is not { IsGameRunning: false }) return;
        var screens = GUIScreenManager.InstanceIfExist;
        if (screens?.ActiveScreen != GUIScreenType.Main || screens.MenuScreen is not { } menu) return;
        GUIPopupManager.InstanceIfExist?.ClearAll();
        menu.SetMode(GameType.Multiplayer);
        menu.SetPhase(MenuPhase.First);
        opened = true;
        EngineLog.Info("match: online choice open");
    }
}
