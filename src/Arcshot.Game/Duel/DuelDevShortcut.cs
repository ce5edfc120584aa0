using System.Globalization;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Core;
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Duel;

/// <summary>
/// Development shortcut (--duel [--turns N]): starts a two-player match at once; each turn the active
/// fighter aims as the computer does and throws the weapon in hand, and each throw is logged as a turn.
/// It quits once the Nth turn has passed to the other fighter or the match is over. Without a game
/// director it steps the levels manager itself; it always steps its own camera.
/// </summary>
public class DuelDevShortcut : Component
{
    public const string Flag = "duel";
    public const string TurnsFlag = "turns";
    public const string LevelsManagerTemplate = "managers/LevelsManager";

    private LevelsManager? levels;
    private CameraController? camera;
    private Level? following;
    private int shots;
    private readonly AutoThrow thrower = new();
    private readonly List<CharacterNameType> shooters = new();
    // The names the turn lines print, made as the match starts: the first formatting of an enum's values builds its
    // table of names (about 5 KB each), which would otherwise land in the frame of the first throw.
    private Dictionary<CharacterNameType, string>? fighterNames;
    private Dictionary<Weapons.WeaponType, string>? weaponNames;

    public int Turns { get; set; } = 6;
    public GameType GameType { get; set; } = GameType.VSHuman;

    /// <summary>Who threw in each turn so far, in order.</summary>
    public IReadOnlyList<CharacterNameType> Shooters => shooters;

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
        // With the director running (the real start-up) the match starts from the main menu as its button would,
        // so the window shows the match as a player sees it: its own camera and screen, the menu gone.
        if (GameManager.InstanceIfExist is not null) return;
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
        Follow(levels.CreateLevel(GameType, camera));
    }

    private void Follow(Level? level)
    {
        following = level;
        fighterNames ??= NamesOf<CharacterNameType>();
        weaponNames ??= NamesOf<Weapons.WeaponType>();
        foreach (var fighter in new[] { level?.CharacterFirst, level?.CharacterSecond })
            if (fighter is not null) fighter.OnShot += LogTurn;
        EngineLog.Info(level is null
            ? "duel shortcut: no level"
            : $"duel: {level.CharacterFirst?.CharacterNameType} against {level.CharacterSecond?.CharacterNameType}, {Turns.ToString(CultureInfo.InvariantCulture)} turns");
    }

    protected override void FixedTick()
    {
        if (GameManager.InstanceIfExist is not null && following is null)
        {
            levels ??= LevelsManager.InstanceIfExist;
            if (levels?.CurrentLevel is { } started) Follow(started);
            else MatchDevShortcut.TryStartFromMenu(GameType);
            return;
        }
        if (levels is null) return;
        var dt = Clock.DeltaTime;
        // The director steps the level once it runs; the shortcut steps its own camera.
        if (GameManager.InstanceIfExist is null) levels.UpdateLevel(dt);
        camera?.UpdateCameraController(dt);

        var level = levels.CurrentLevel;
        if (level is null) return;
        // The last turn counts once it has passed: its weapon has landed and the next one is in hand.
        if (level.IsLevelFinished || (shots >= Turns && level.CurrentWeapon is { } next && !ReferenceEquals(next, thrower.Weapon)))
        {
            Quit(level.IsLevelFinished ? "the match is over" : null);
            return;
        }
        if (shots < Turns) thrower.Step(level, dt, shooter => shooter.GetShootingInfo(false, false, -1f));
    }

    private void LogTurn(Character shooter)
    {
        shots++;
        shooters.Add(shooter.CharacterNameType);
        var weapon = levels?.CurrentLevel?.CurrentWeapon?.WeaponType;
        EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "turn {0}: {1} shoots {2} at {3:0.00} s",
            shots, NameOf(fighterNames, shooter.CharacterNameType), weapon is { } w ? NameOf(weaponNames, w) : null, Clock.Time));
    }

    private static Dictionary<T, string> NamesOf<T>() where T : struct, Enum =>
        Enum.GetValues<T>().Distinct().ToDictionary(v => v, v => v.ToString());

    private static string NameOf<T>(Dictionary<T, string>? names, T value) where T : struct, Enum =>
        names is not null && names.TryGetValue(value, out var name) ? name : value.ToString();

    private void Quit(string? why)
    {
        EngineLog.Info($"duel: {shots.ToString(CultureInfo.InvariantCulture)} turns played" + (why is null ? "" : ", " + why));
        levels?.RemoveLevel();
        levels = null;
        EngineHost.Current?.RequestQuit();
    }
}
