using System.Globalization;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>
/// Development shortcut (--duel [--turns N]): starts a two-player match at once and shoots the weapon
/// of every turn as soon as it is in hand, logging each turn; quits after N turns. Until the game
/// director drives matches, it steps the levels manager and the camera itself.
/// </summary>
public class DuelDevShortcut : Component
{
    public const string Flag = "duel";
    public const string TurnsFlag = "turns";
    public const string LevelsManagerTemplate = "managers/LevelsManager";

    private LevelsManager? levels;
    private CameraController? camera;
    private int shots;

    public int Turns { get; set; } = 6;
    public GameType GameType { get; set; } = GameType.VSHuman;

    /// <summary>Adds the shortcut when the host was started with --duel.</summary>
    public static DuelDevShortcut? InstallIfAsked(EngineHost host)
    {
        if (!host.Options.Extra.ContainsKey(Flag)) return null;
        var shortcut = new SceneObject(nameof(DuelDevShortcut), host.Scene).AddComponent<DuelDevShortcut>();
        if (host.Options.Extra.TryGetValue(TurnsFlag, out var text) && text is not null)
        {
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var turns) && turns > 0) shortcut.Turns = turns;
            else EngineLog.Warning("--turns needs a whole number above 0; playing " + shortcut.Turns.ToString(CultureInfo.InvariantCulture));
        }
        return shortcut;
    }

    protected override void OnStarted()
    {
        levels = LevelsManager.InstanceIfExist;
        if (levels is null && ContentLibrary.Current?.FindTemplate(LevelsManagerTemplate) is { } template)
            levels = Scene.Instantiate(template).GetComponent<LevelsManager>();
        if (levels is null)
        {
            EngineLog.Error("duel shortcut: no levels manager");
            return;
        }
        camera = new SceneObject("BattleCamera", Scene).AddComponent<CameraController>();
        var spawner = levels.ObjectsSpawner;
        var kinds = spawner.CharactersNameTypes.ToList();
        if (kinds.Count < 2)
        {
            EngineLog.Error("duel shortcut: two fighter templates are needed");
            return;
        }
        spawner.SetFirstSelectedCharacter(kinds[0]);
        spawner.SetSecondSelectedCharacter(kinds[1]);
        if (GameManager.InstanceIfExist is { } director) director.CurrentGameType = GameType;
        var level = levels.CreateLevel(GameType, camera);
        EngineLog.Info(level is null
            ? "duel shortcut: no level"
            : $"duel: {kinds[0]} against {kinds[1]}, {Turns.ToString(CultureInfo.InvariantCulture)} turns");
    }

    protected override void FixedTick()
    {
        if (levels is null) return;
        var dt = Clock.DeltaTime;
        // The director steps the level once it runs; the shortcut steps its own camera.
        if (GameManager.InstanceIfExist is null) levels.UpdateLevel(dt);
        camera?.UpdateCameraController(dt);

        var level = levels.CurrentLevel;
        if (level is null || level.IsLevelFinished || level.CurrentWeapon is null || level.IsWeaponReleased) return;
        if (shots >= Turns)
        {
            EngineLog.Info($"duel: {shots.ToString(CultureInfo.InvariantCulture)} turns played");
            levels.RemoveLevel();
            levels = null;
            EngineHost.Current?.RequestQuit();
            return;
        }
        var shooter = level.ActiveCharacter!;
        shots++;
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "turn {0}: {1} shoots {2} at {3:0.00} s",
            shots, shooter.CharacterNameType, level.CurrentWeapon.WeaponType, Clock.Time));
        level.ReleaseWeapon();
    }
}
