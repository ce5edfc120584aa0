using Arcshot.Game.Foundation;
using Arcshot.Engine.Audio;
using Arcshot.Engine.Content;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Audio;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Meta;
using Arcshot.Game.Tests.Audio;
using Arcshot.Game.Tests.Duel;
using Arcshot.Game.Weapons;
using FinisherList = Arcshot.Game.Fatalities.Fatalities;

namespace Arcshot.Game.Tests.Fatalities;

/// <summary>
/// A headless duel against the computer with the finisher sounds recorded by key and the micro-achievements
/// kept. The computer's fighter is the victim; the player's fighter shoots.
/// </summary>
public sealed class FinisherHost : IDisposable
{
    public static readonly string[] RecordedKeys =
    [
        "fatality_start", "crowd_glee", "crowd_loop", "fatality", "fatality_acid", "fatality_acid_normal_man",
        "fatality_break", "brick_ground_hit", "rocket_activation", "blood_fountain_loop",
        "satellite_flying", "pickaxe_fatality_explode", "arrow_firework_idle", "rocket_explosion", "turtle_shell_activation",
        "magic_arrow_activation_1", "magic_arrow_fatality_2", "magic_arrow_fatality_1", "frozen_spear_fatality_explode_4", "frozen_spear_fatality_start_1", "frozen_spear_fatality_start_2",
        "frozen_spear_fatality_freeze", "spinner_hit_character", "spinner_fatality_idle", "satellite_character_collision", "slingshot_fatality_door_creak", "trashcan_upgraded_car_rolling", "trashcan_upgraded_car_collision", "turkeys_fatality",
        "fire_shuriken_fatality_explode",
        "crate_fly_gun", "crate_fly_gun_loop", "crate_ground_collision", "lumber_brutality", "magic_skull_fatality_ghost",
        "magic_skull_fatality_explode", "joker_grenade_fatality_eat", "joker_grenade_fatality_eat_finished", "fatality_pulse",
        "joker_grenade_fatality_explode", "candy_trident_shark_jump",
        "fatality_shotgun_bike_drive_sound",
        "magician_upgraded_brutality_boom", "magician_upgraded_brutality_open", "magician_upgraded_brutality_eat", "fatality_jackhammer_boer",
    ];

    private readonly RecordingAudioBackend backend = new();

    public FinisherHost()
    {
        AudioOutput.Backend = backend;
        SoundsManager.ClockSource = () => Duel.Host.Clock.UnscaledTimeAsDouble;
        // A sounds manager destroyed by an earlier test's host blocks auto-creation until the registry forgets it.
        if (SoundsManager.InstanceIfExist is null) SingletonRegistry<SoundsManager>.Reset();
        var sounds = SoundsManager.Instance!;
        sounds.AudioCategories =
        [
            AudioHost.Category("Music", 1f),
            AudioHost.Category("InGame", 1f, RecordedKeys.Select(k => AudioHost.Item(k, clipSeconds: 0.05f)).ToArray()),
            AudioHost.Category("UI", 1f),
        ];
        new SceneObject(nameof(AudioManager), Duel.Host.Scene).AddComponent<AudioManager>();
        Achievements = new SceneObject("Achievements", Duel.Host.Scene).AddComponent<MicroachievementsManager>();
    }

    public DuelHost Duel { get; } = new();
    public RecordingAudioBackend Backend => backend;
    public MicroachievementsManager Achievements { get; }
    public Level Level { get; private set; } = null!;
    public Character Shooter => Level.CharacterFirst!;
    public Character Victim => Level.CharacterSecond!;
    public FatalityManager Director => Victim.FatalityManager!;

    /// <summary>The sound keys played so far, in order.</summary>
    public IEnumerable<string> Played => backend.Played.Select(n => n[..n.LastIndexOf('_')]);

    /// <summary>
    /// Starts the match; with templates given, the victim's director draws from them instead of the game's list.
    /// Runs until the directors have started.
    /// </summary>
    public void StartMatch(params string[] finisherTemplates) => StartMatchWith(null, finisherTemplates);

    /// <summary>As <see cref="StartMatch"/>, with a set-up step on the level before the directors start.</summary>
    public void StartMatchWith(Action<Level>? prepare, params string[] finisherTemplates)
    {
        Level = Duel.StartMatch(GameType.VSComputer);
        // The duelists hold the stand-in weapon, whatever the content's fighters throw.
        foreach (var c in new[] { Level.CharacterFirst!, Level.CharacterSecond! }) c.availableWeapons = [WeaponType.Baguette];
        prepare?.Invoke(Level);
        if (finisherTemplates.Length > 0)
        {
            var list = new SceneObject("TestFatalities", Duel.Host.Scene).AddComponent<FinisherList>();
            for (var i = 0; i < finisherTemplates.Length; i++)
                list.AddTemplate(TemplateDefinition.Parse("test/finisher" + i, "finisher" + i + ".json", finisherTemplates[i]));
            Director.fatalities = list;
        }
        Duel.Run(0.1f);
        Assert.True(Director.IsStarted);
    }

    /// <summary>A finisher template of the base class (or another finisher class) for the baguette.</summary>
    public static string Template(FatalityActivationType activation, float time, string type = "Arcshot.Game.Fatalities.FatalityBase",
        WeaponType weapon = WeaponType.Baguette) =>
        $$"""
        { "name": "Finisher{{activation}}", "components": [
          { "type": "{{type}}", "settings": { "typeWeapon": "{{weapon}}", "activationType": "{{activation}}", "time": {{time}} } } ] }
        """;

    public void SetShooterUpgrade(int upgradeLevel)
    {
        var entry = new ShopItemCharacter { shopItemID = "finisher_shooter" };
        CustomPrefs.SetInt(ShopItemCharacter.UpgradeLevelKeyPrefix + entry.ShopItemID, upgradeLevel);
        Level.ObjectsSpawner!.RegisterShopItemCharacter(Shooter.CharacterNameType, entry);
    }

    /// <summary>The lethal hit on the victim in its finish-him state.</summary>
    public CollisionInfo Hit(FatalityActivationType activation, WeaponType weapon = WeaponType.Baguette, string bone = "head",
        System.Numerics.Vector3 position = default)
    {
        Victim.ForceSetIsFinishHim();
        var hit = new CollisionInfo
        {
            fatality = weapon,
            fatalityActvationType = activation,
            otherCollider = Victim.ragdoll!.GetUtilityBone(bone)!.Collider,
            boneName = bone,
            position = position,
        };
        Victim.OnCollision(hit);
        return hit;
    }

    public void Dispose()
    {
        Duel.Dispose();
        AudioOutput.Backend = new SilentAudioBackend();
        RunStatics.Reset();
    }
}
