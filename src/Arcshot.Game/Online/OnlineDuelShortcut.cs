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

    private bool requested;
    private int thrown;
    private bool wasReleased;
    private readonly Duel.AutoThrow thrower = new();

    /// <summary>With --turns N: the match is asked for at once, and this device's first N turns are thrown as the computer aims.</summary>
    public int ThrownTurns { get; set; }

    /// <summary>The fighter asked for with --fighter; none takes the menu's selection.</summary>
    public Duel.CharacterNameType Fighter { get; set; }

    public static OnlineDuelShortcut Install(EngineHost host)
    {
        var shortcut = new SceneObject(nameof(OnlineDuelShortcut), host.Scene).AddComponent<OnlineDuelShortcut>();
        var extra = host.Options.Extra;
        if (extra.TryGetValue(Duel.DuelDevShortcut.TurnsFlag, out var text))
        {
            if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var turns) && turns >= 0)
                shortcut.ThrownTurns = turns;
            else EngineLog.Warning("--turns needs a whole number; the online match waits for the player");
        }
        if (extra.TryGetValue(Duel.MatchDevShortcut.FighterFlag, out var kind)
            && Enum.TryParse(kind, ignoreCase: true, out Duel.CharacterNameType chosen))
            shortcut.Fighter = chosen;
        shortcut.AutoRequest = extra.ContainsKey(Duel.DuelDevShortcut.TurnsFlag);
        return shortcut;
    }

    /// <summary>Asks for the match itself once connected, as the play button would.</summary>
    public bool AutoRequest { get; set; }

    public bool IsChoiceOpen => opened;

    protected override void FixedTick()
    {
        if (Duel.LevelsManager.InstanceIfExist?.CurrentLevel is not Modes.LevelWebsocketsMultiplayer level) return;
        var holds = !level.IsMultiplayerSecondaryPlayer;
        if (holds && thrown < ThrownTurns) thrower.Step(level, Clock.DeltaTime, shooter => shooter.GetShootingInfo(false, false, -1f));
        var released = level.IsWeaponReleased;
        if (released && !wasReleased)
        {
            if (holds && thrown < ThrownTurns)
            {
                thrown++;
                EngineLog.Info("match: online turn " + thrown.ToString(System.Globalization.CultureInfo.InvariantCulture) + " thrown by " + level.ActiveCharacter?.CharacterNameType);
            }
            else if (!holds) EngineLog.Info("match: the opponent's " + level.ActiveCharacter?.CharacterNameType + " threw");
        }
        wasReleased = released;
        // Both devices print the same line at each turn change while they keep in step.
        if (!ReferenceEquals(level.ActiveCharacter, lastActive))
        {
            lastActive = level.ActiveCharacter;
            if (level.CharacterFirst is { } left && level.CharacterSecond is { } right)
                EngineLog.Info("match: online turn of the " + (ReferenceEquals(lastActive, left) ? "left" : "right") + " fighter, health "
                               + Whole(left.Health) + "/" + Whole(right.Health));
        }
    }

    private Duel.Character? lastActive;

    private static string Whole(float v) => ((int)MathF.Round(v)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void RequestIfAsked()
    {
        if (!AutoRequest || requested || WebsocketsManager.InstanceIfExist is not { IsConnecting: true }) return;
        if (WebsocketsMultiplayerManager.InstanceIfExist is not { } manager) return;
        var spawner = Duel.LevelsManager.InstanceIfExist?.ObjectsSpawner;
        var kind = Fighter != Duel.CharacterNameType.None ? Fighter : spawner?.FirstSelectedCharacterNameType ?? Duel.CharacterNameType.None;
        requested = true;
        EngineLog.Info("match: online request for " + kind);
        manager.SendMatchEvent(kind);
    }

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
            EngineLog.Info("match: online, server " + (WebsocketsManager.ServerUriOverride ?? "of the settings"));
        }
        if (opened)
        {
            RequestIfAsked();
            return;
        }
        if (GameManager.InstanceIfExist is not { IsGameRunning: false }) return;
        var screens = GUIScreenManager.InstanceIfExist;
        if (screens?.ActiveScreen != GUIScreenType.Main || screens.MenuScreen is not { } menu) return;
        GUIPopupManager.InstanceIfExist?.ClearAll();
        menu.SetMode(GameType.Multiplayer);
        menu.SetPhase(MenuPhase.First);
        opened = true;
        EngineLog.Info("match: online choice open");
    }
}
