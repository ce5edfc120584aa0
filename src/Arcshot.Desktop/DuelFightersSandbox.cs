using System.Numerics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;
using Arcshot.Game.Core;
using Arcshot.Game.Duel;
using Arcshot.Game.Weapons;

namespace Arcshot.Desktop;

/// <summary>
/// A real two-fighter level with the game's fighter bodies (--sandbox duel-fighters). Keys hit the right
/// fighter: H head, B body, L legs, F fire on the left forearm, K knock into a ragdoll, X take all health;
/// T throws the active fighter's weapon at the other one and a click taps it in flight. With --weapon TYPE
/// both fighters hold that weapon; with --fighter KIND that fighter stands on the left.
/// </summary>
internal sealed class DuelFightersSandbox : Component
{
    public const string SandboxName = "duel-fighters";
    private const float LabelPixels = 16f;
    public const string WeaponFlag = "weapon";
    public const string TapFlag = "tap-frame";
    /// <summary>--tap-near D: taps the flying weapon once it comes within D units of the fighter it is thrown at, as a click would.</summary>
    public const string TapNearFlag = "tap-near";

    private LevelsManager? levels;
    private CameraController? battleCamera;
    private Level? level;
    private TextRenderer? label;
    private WeaponType? forcedWeapon;
    private int tapFrame = -1;
    private float tapNear = -1f;

    public static bool Build(EngineHost host)
    {
        var scene = host.Scene;
        // The level's own camera is the only one drawing; the keys line is kept at its top left corner.
        var root = new SceneObject("DuelFightersSandbox", scene);
        var sandbox = root.AddComponent<DuelFightersSandbox>();
        var text = new SceneObject("Label", scene);
        sandbox.label = text.AddComponent<TextRenderer>();
        sandbox.label.Font = Fonts.Default;
        sandbox.label.Anchor = TextAnchor.UpperLeft;
        sandbox.label.Size = LabelPixels;
        sandbox.label.SortingLayerName = SortingLayers.Overlayer;
        var template = host.Content.GetTemplate(DuelDevShortcut.LevelsManagerTemplate);
        sandbox.levels = scene.Instantiate(template).GetComponent<LevelsManager>();
        sandbox.battleCamera = new SceneObject("BattleCamera", scene).AddComponent<CameraController>();
        if (sandbox.levels is null) return false;
        var first = CharacterNameType.Torvik;
        if (host.Options.Extra.TryGetValue(FightersSandbox.FighterFlag, out var wanted))
        {
            if (Enum.TryParse<CharacterNameType>(wanted, ignoreCase: true, out var kind) && !int.TryParse(wanted, out _)
                && sandbox.levels.ObjectsSpawner.GetCharacter(kind) is not null)
                first = kind;
            else
                Console.Error.WriteLine($"--{FightersSandbox.FighterFlag}: no fighter of kind '{wanted}'; the fighters are: {string.Join(", ", sandbox.levels.ObjectsSpawner.CharactersNameTypes)}");
        }
        sandbox.levels.ObjectsSpawner.SetFirstSelectedCharacter(first);
        sandbox.levels.ObjectsSpawner.SetSecondSelectedCharacter(CharacterNameType.GrandMa);
        sandbox.level = sandbox.levels.CreateLevel(GameType.VSHuman, sandbox.battleCamera);
        if (sandbox.level is null) return false;
        if (host.Options.Extra.TryGetValue(TapNearFlag, out var near)
            && !float.TryParse(near, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out sandbox.tapNear))
        {
            Console.Error.WriteLine($"--{TapNearFlag}: '{near}' is not a distance; no tap is made");
            sandbox.tapNear = -1f;
        }
        if (host.Options.Extra.TryGetValue(WeaponFlag, out var weaponName))
            sandbox.forcedWeapon = ForcedWeapon(weaponName, sandbox.levels.ObjectsSpawner);
        if (host.Options.Extra.TryGetValue(TapFlag, out var frame) && !int.TryParse(frame, out sandbox.tapFrame))
        {
            sandbox.tapFrame = -1;
            Console.Error.WriteLine($"--{TapFlag}: '{frame}' is no frame number; no tap is made");
        }
        if (sandbox.forcedWeapon is { } type)
            foreach (var fighter in new[] { sandbox.level.CharacterFirst, sandbox.level.CharacterSecond })
                if (fighter is not null) fighter.availableWeapons = [type];
        return true;
    }

    /// <summary>The weapon type the flag names, when a template of it is registered; otherwise a log line and none.</summary>
    private static WeaponType? ForcedWeapon(string? name, ObjectsSpawner spawner)
    {
        if (Enum.TryParse<WeaponType>(name, ignoreCase: true, out var type) && !int.TryParse(name, out _) && spawner.GetWeapon(type) is not null)
            return type;
        Console.Error.WriteLine($"--{WeaponFlag}: no weapon template of type '{name}'; the fighters keep their own weapons");
        return null;
    }

    protected override void FixedTick()
    {
        levels?.UpdateLevel(Clock.DeltaTime);
        battleCamera?.UpdateCameraController(Clock.DeltaTime);
    }

    protected override void LateTick()
    {
        levels?.UpdateLevelLocation(Clock.DeltaTime);
        // The line keeps its place and size on screen whatever the camera's position and zoom.
        if (label is null || battleCamera?.TkCamera is not { } camera) return;
        var ppu = MathF.Max(camera.PixelsPerUnit, 1e-4f);
        // Scaled rather than resized: a new text size would bake a new glyph atlas.
        label.Transform.LocalScale = new Vector3(1f / ppu, 1f / ppu, 1f);
        label.Transform.Position = new Vector3(camera.ScreenToWorld(new Vector2(16f, Input.ScreenHeight - 16f)), 0f);
    }

    protected override void Tick()
    {
        if (level?.CharacterFirst is not { } a || level.CharacterSecond is not { } b) return;
        var input = Input;
        var auto = Clock.FrameCount;
        if (input.GetKeyDown(Key.H) || auto == 120) Hit(b, "head");
        if (input.GetKeyDown(Key.B)) Hit(b, "body");
        if (input.GetKeyDown(Key.L)) Hit(b, "thigh_l");
        if (input.GetKeyDown(Key.F) || auto == 60)
            a.DamageHandler?.ApplyPeriodicalDamage(new PeriodicalDamageInfo
            {
                type = PeriodicalDamageType.Fire, damage = 0.05f, frequency = 2, duration = 3, isSpreadEnabled = true,
            }, a.ragdoll!.GetUtilityBone("forearm_l")!.Collider!);
        if (forcedWeapon is { } forced && level.CurrentWeapon is { IsLaunched: false } inHand && inHand.WeaponType != forced) level.CreateWeapon(forced);
        if (input.GetKeyDown(Key.T) || auto == 200) Throw(level);
        if (input.GetMouseButtonDown(MouseButton.Left) || auto == tapFrame || IsNearEnoughToTap(level)) Tap(level);
        if (input.GetKeyDown(Key.K)) Hit(b, "body", 0f);
        if (input.GetKeyDown(Key.X)) Hit(b, "body", b.Health + 1f);
        if (label is not null)
            label.Text = $"{a.CharacterNameType} {a.Health:0.00}   {b.CharacterNameType} {b.Health:0.00}" +
                         $"{(b.IsRagdollActive ? "  ragdoll" : "")}{(b.IsFinishHim ? "  FINISH HIM" : "")}   H/B/L hit  F fire  T throw  click tap  K knock  X beat";
    }

    /// <summary>Aims the turn's weapon at the other fighter's body with the shot solver and lets it go.</summary>
    private static void Throw(Level level)
    {
        if (level.CurrentWeapon is null || level.ActiveCharacter is not { } shooter || level.InactiveArcher is not { } target) return;
        var aim = WeaponGeneral.GetShootingInfo(shooter.WeaponAnchorTransform.Position, target.Transform.Position + new Vector3(0, 110, 0), 35f);
        shooter.SetCurrentAngleAndVelocity(aim, 1f, false);
        level.ReleaseWeapon();
        // The sandbox runs no scheduler to end the throw animation: the weapon leaves the hand at once.
        if (!level.IsWeaponReleased) shooter.ReleaseWeapon();
    }

    /// <summary>With --tap-near: a flying weapon within the distance of the fighter waiting for it; asked for once.</summary>
    private bool IsNearEnoughToTap(Level level)
    {
        if (tapNear < 0f || level.InactiveArcher is not { } target) return false;
        foreach (var weapon in level.Weapons)
        {
            if (!weapon.IsFlying || Vector2.Distance(weapon.Transform.Position2D, target.Transform.Position2D) > tapNear) continue;
            tapNear = -1f;
            return true;
        }
        return false;
    }

    /// <summary>A tap on the weapon in flight, as a touch during the flight does in a match.</summary>
    private static void Tap(Level level)
    {
        for (var i = level.Weapons.Count - 1; i >= 0; i--)
            if (level.Weapons[i] is { IsFlying: true } weapon)
            {
                weapon.Activate(WeaponActivationType.Tap, null);
                return;
            }
    }

    private static void Hit(Character target, string bone, float damage = 1f)
    {
        target.ApplyDamage(new CollisionInfo { boneName = bone, damage = damage, direction = new Vector3(1, 0.6f, 0), speedRatio = 1 });
        target.RootRigidBody?.AddForce(new Vector2(600, 500), ForceMode.VelocityChange);
    }
}
