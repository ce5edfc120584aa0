using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Duel;

/// <summary>
/// Development shortcut (--match vs-computer | vs-human): once the main menu shows, starts a match of
/// that kind between the registry's first two fighters, as the menu's button would.
/// </summary>
public class MatchDevShortcut : Component
{
    public const string Flag = "match";

    private bool started;

    public GameType GameType { get; set; } = GameType.VSComputer;

    /// <summary>The game type of a --match value; none for an unknown value.</summary>
    public static GameType? ParseMatch(string? value) => value switch
    {
        "vs-computer" => GameType.VSComputer,
        "vs-human" => GameType.VSHuman,
        _ => null,
    };

    /// <summary>Adds the shortcut when the host was started with a known --match value.</summary>
    public static MatchDevShortcut? InstallIfAsked(EngineHost host)
    {
        if (!host.Options.Extra.TryGetValue(Flag, out var value)) return null;
        if (ParseMatch(value) is not { } type)
        {
            EngineLog.Warning("--match needs vs-computer or vs-human; starting the menu");
            return null;
        }
        var shortcut = new SceneObject(nameof(MatchDevShortcut), host.Scene).AddComponent<MatchDevShortcut>();
        shortcut.GameType = type;
        return shortcut;
    }

    protected override void Tick()
    {
        if (started || GameManager.InstanceIfExist is not { } director || director.IsGameRunning) return;
        if (GUIScreenManager.InstanceIfExist?.ActiveScreen != GUIScreenType.Main) return;
        started = true;
        var spawner = LevelsManager.InstanceIfExist?.ObjectsSpawner;
        var kinds = spawner?.CharactersNameTypes.ToList() ?? new List<CharacterNameType>();
        if (spawner is not null && kinds.Count >= 2)
        {
            spawner.SetFirstSelectedCharacter(kinds[0]);
            spawner.SetSecondSelectedCharacter(kinds[1]);
        }
        director.CurrentGameType = GameType;
        director.StartGame();
        EngineLog.Info("match: " + GameType);
    }
}
