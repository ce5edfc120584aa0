/*
 * Builds a level with one standing fighter and lets the keyboard bring in zombies and hit them.
 * Build puts the label, the level manager and the camera into the scene and reports whether a
 * level came out; the engine's callbacks then work on what it stored. Tick reads the keys and
 * spawns, FixedTick advances the simulation, and LateTick frames the fighter and pins the label to
 * the screen. The zombies list links them: Spawn adds to it, FixedTick updates it, and Nearest
 * searches it for a target.
 */
using System.Numerics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Input;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Modes.Zombies;

namespace Arcshot.Desktop;

/// <summary>
/// The zombie kinds in the cemetery beside a standing fighter (--sandbox zombies). Keys 1–9 spawn a kind
/// walking in; with Shift it rises from the ground, with Ctrl it drops from the sky. H hits the nearest zombie's head,
/// B its body, E explodes at it. A few kinds enter by themselves at the start: one walking, one rising, one dropping.
/// </summary>
internal sealed class ZombiesSandbox : Component
{
    public const string SandboxName = "zombies";
    private const float LabelPixels = 16f;

    private LevelsManager? levels;
    private CameraController? battleCamera;
    private Level? level;
    private TextRenderer? label;
    private readonly List<Zombie> zombies = new();

    private bool isOpened;

    private static readonly (ZombieNameType Kind, ZombieAppearState Entry)[] Opening =
    [
        (ZombieNameType.Regular, ZombieAppearState.None),
        (ZombieNameType.Fast, ZombieAppearState.Ground),
        (ZombieNameType.SWAT, ZombieAppearState.None),
        (ZombieNameType.Chef, ZombieAppearState.Ground),
        (ZombieNameType.Fat, ZombieAppearState.None),
        (ZombieNameType.Nurse, ZombieAppearState.Air),
        (ZombieNameType.Boss, ZombieAppearState.None),
        (ZombieNameType.Acid, ZombieAppearState.Ground),
        (ZombieNameType.SixtyNine, ZombieAppearState.None),
    ];

    /// <summary>
    /// Returns false when the template gives no LevelsManager or no level is created. Both
    /// characters are selected before CreateLevel, which takes only the game type and the camera.
    /// </summary>
    public static bool Build(EngineHost host)
    {
        var scene = host.Scene;
        var sandbox = new SceneObject("ZombiesSandbox", scene).AddComponent<ZombiesSandbox>();
        var text = new SceneObject("Label", scene);
        sandbox.label = text.AddComponent<TextRenderer>();
        sandbox.label.Font = Fonts.Default;
        sandbox.label.Anchor = TextAnchor.UpperLeft;
        sandbox.label.Size = LabelPixels;
        sandbox.label.SortingLayerName = SortingLayers.Overlayer;
        if (LocationsManager.InstanceIfExist is null) scene.Instantiate(host.Content.GetTemplate("managers/LocationsManager"));
        if (LocationsManager.InstanceIfExist is { } locations) locations.Context = new CemeteryContext();
        sandbox.levels = scene.Instantiate(host.Content.GetTemplate(DuelDevShortcut.LevelsManagerTemplate)).GetComponent<LevelsManager>();
        sandbox.battleCamera = new SceneObject("BattleCamera", scene).AddComponent<CameraController>();
        if (sandbox.levels is null) return false;
        sandbox.levels.ObjectsSpawner.SetFirstSelectedCharacter(CharacterNameType.Torvik);
        sandbox.levels.ObjectsSpawner.SetSecondSelectedCharacter(CharacterNameType.GrandMa);
        sandbox.level = sandbox.levels.CreateLevel(GameType.VSHuman, sandbox.battleCamera);
        return sandbox.level is not null;
    }

    protected override void FixedTick()
    {
        levels?.UpdateLevel(Clock.DeltaTime);
        // Entries are never removed from the list, so destroyed zombies have to be skipped here
        // and in Nearest.
        foreach (var zombie in zombies)
            if (!zombie.IsDestroyed) zombie.UpdateCharacter(Clock.DeltaTime);
        battleCamera?.UpdateCameraController(Clock.DeltaTime);
    }

    protected override void LateTick()
    {
        levels?.UpdateLevelLocation(Clock.DeltaTime);
        // Half zoom over the fighter and the ground ahead of him, where the zombies come from.
        if (battleCamera is { } camera && level?.CharacterFirst is { } fighter)
        {
            // Written on each LateTick, so this framing replaces the zoom and position left by the
            // camera update in FixedTick; Z is kept.
            camera.TkCamera!.Zoom = 0.5f;
            camera.TkCamera.Transform.Position = new Vector3(fighter.Transform.Position.X + 700f, fighter.Transform.Position.Y + 300f, camera.TkCamera.Transform.Position.Z);
        }
        if (label is null || battleCamera?.TkCamera is not { } tk) return;
        // A scale of 1/ppu keeps the text the same size on screen at any zoom: at 0.5 pixels per
        // unit the scale is 2. The lower bound avoids dividing by zero.
        var ppu = MathF.Max(tk.PixelsPerUnit, 1e-4f);
        label.Transform.LocalScale = new Vector3(1f / ppu, 1f / ppu, 1f);
        label.Transform.Position = new Vector3(tk.ScreenToWorld(new Vector2(16f, Input.ScreenHeight - 16f)), 0f);
    }

    protected override void Tick()
    {
        if (level?.CharacterFirst is not { } fighter) return;
        // The level is set up with two characters; the second is switched off whenever it is found
        // active, leaving the first to face the zombies.
        if (level.CharacterSecond is { } second && second.Owner.ActiveSelf) second.Owner.SetActive(false);
        // The opening waits for the first Tick that has a fighter, since Spawn aims and places
        // zombies by him; the flag makes it run once.
        if (!isOpened)
        {
            isOpened = true;
            foreach (var (kind, entry) in Opening) Spawn(kind, entry, fighter, opening: true);
        }
        var input = Input;
        for (var k = 1; k <= 9; k++)
            if (input.GetKeyDown(Key.Digit0 + k))
            {
                var entry = input.GetKey(Key.LeftShift) ? ZombieAppearState.Ground : input.GetKey(Key.LeftControl) ? ZombieAppearState.Air : ZombieAppearState.None;
                // The digit is cast straight to the enum, so key 3 spawns the kind whose value is
                // 3; renumbering ZombieNameType changes the keys.
                Spawn((ZombieNameType)k, entry, fighter);
            }
        // Chosen after spawning, so a zombie added in this Tick can already be the target; H, B
        // and E pressed together act on the same one.
        if (Nearest(fighter) is { } target)
        {
            if (input.GetKeyDown(Key.H)) target.ApplyDamage(new CollisionInfo { boneName = "head", damage = 1f, direction = new Vector3(1f, 0.6f, 0f) });
            if (input.GetKeyDown(Key.B)) target.ApplyDamage(new CollisionInfo { boneName = "body", damage = 1f, direction = new Vector3(1f, 0.3f, 0f) });
            if (input.GetKeyDown(Key.E))
                target.ApplyExplosionForce(new ExplosionInfo { position = target.Transform.Position, force = 900f, minForce = 200f, radius = 300f, damage = 2f });
        }
        if (label is not null)
            label.Text = $"zombies {zombies.Count(z => z.CurrentZombieState != ZombieState.Dead)}   1-9 spawn (Shift: from the ground, Ctrl: from the sky)   H head  B body  E explode";
    }

    private void Spawn(ZombieNameType kind, ZombieAppearState entry, Character fighter, bool opening = false)
    {
        if (levels?.ObjectsSpawner.CreateZombie(kind, level!.Transform) is not { } zombie)
        {
            Console.Error.WriteLine("zombies sandbox: no zombie template of kind " + kind);
            return;
        }
        zombie.Owner.SetActive(true);
        zombie.IsFlipped = true;
        zombie.Target = fighter.BodyTransform;
        zombie.Init(level, entry);
        // Spread the opening crowd along the ground.
        if (opening && entry != ZombieAppearState.Air)
        {
            // The count is read before the add, so slots lie 450, 630, 810 units ahead of the
            // fighter and so on. The airborne Nurse still takes a number: with every earlier spawn
            // successful, she leaves 1350 empty and Boss stands at 1530.
            var x = fighter.Transform.Position.X + 450f + 180f * zombies.Count;
            var floor = level!.Location?.GetPositionOnFloor(x) ?? new Vector3(x, 0f, 0f);
            zombie.Transform.Position = new Vector3(floor.X, floor.Y, zombie.Transform.Position.Z);
        }
        zombies.Add(zombie);
        Console.WriteLine($"zombies sandbox: {kind} {entry} state {zombie.CurrentZombieState} at {zombie.Transform.Position} health {zombie.Health} speed {zombie.ZombieSpeed}");
    }

    /// <summary>
    /// Only horizontal distance counts, so a zombie high above the fighter can be the nearest. Null
    /// when none is alive.
    /// </summary>
    private Zombie? Nearest(Character fighter) =>
        zombies.Where(z => !z.IsDestroyed && z.CurrentZombieState != ZombieState.Dead)
            .OrderBy(z => MathF.Abs(z.Transform.Position.X - fighter.Transform.Position.X)).FirstOrDefault();

    /// <summary>
    /// Fixed answers for the location choice; the game type is Zombies here although the level
    /// itself is created as VSHuman.
    /// </summary>
    private sealed class CemeteryContext : ILocationChoiceContext
    {
        public bool IsTutorialFinished => true;
        public int MatchesCount => 100;
        public int TotalSessionCount => 10;
        public GameType CurrentGameType => GameType.Zombies;
        public LocationType PeerLocationType => LocationType.None;
        public string ApplicationVersion => "";
    }
}
