/*
 * Shows the finishers' props in a fixed layout so their looks and animations can be checked. Build
 * sets up the camera and adds this component, then calls Spawn, which creates the props and guns,
 * makes their bodies kinematic and starts the animations once. After that Tick calls Replay every
 * few seconds. Only objects in the props list are replayed; the guns are placed but not kept
 * there.
 */
using System.Numerics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Fatalities;
using Arcshot.Game.Weapons;

namespace Arcshot.Desktop;

/// <summary>
/// The finishers' props side by side, held still where they stand (--sandbox finisher-props): the loot crate
/// and its three guns, the log with its beavers, the aquarium, the shark, the bullet, the tentacle, the moon,
/// the music column, the dancer and the crab. Their one-off animations start again every few seconds.
/// </summary>
internal sealed class FinisherPropsSandbox : Component
{
    public const string SandboxName = "finisher-props";
    private const float ReplaySeconds = 3f;

    /// <summary>
    /// Each name is the last part of a template path under fatalities/props/, so it must match the
    /// content; the vector is the prop's world position.
    /// </summary>
    private static readonly (string Name, Vector2 At)[] Props =
    [
        ("LootCrate", new(-620, 40)), ("Lumber", new(-20, -300)), ("MagicianAquarium", new(300, 90)), ("BigShark", new(560, 60)),
        ("Tentacle", new(-840, -360)), ("Moon", new(-520, -240)), ("MusicColumn", new(420, -230)), ("TwerkingWoman", new(640, -380)),
        ("SpaceShipBullet", new(820, -120)),
        ("Crab", new(140, 360)),
    ];

    private static readonly string[] GunLooks = ["Blaster", "Shotgun", "RayGun"];

    private readonly List<SceneObject> props = new();
    /// <summary>
    /// The first replay is due after a full interval, because Spawn already starts the animations.
    /// </summary>
    private float nextReplay = ReplaySeconds;

    public static bool Build(EngineHost host)
    {
        var scene = host.Scene;
        var cameraObject = new SceneObject("Main Camera", scene) { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -500);
        var camera = cameraObject.AddComponent<Camera>();
        // A height of zero falls back to 16:9 and avoids dividing by it. At 16:9 the size below
        // becomes about 557; at aspect 2 it would be 495, so the minimum of 520 holds.
        var aspect = host.Options.Height > 0 ? (float)host.Options.Width / host.Options.Height : 16f / 9f;
        camera.ClearColor = Color.Hex("#9BD4F5");
        camera.CullingMask = ~(1 << Layers.UI);
        // The props span 1900 units across and 1000 up: a tall window widens the view to keep them whole.
        camera.OrthographicSize = MathF.Max(520f, 990f / aspect);
        var sandbox = new SceneObject(nameof(FinisherPropsSandbox), scene).AddComponent<FinisherPropsSandbox>();
        sandbox.Spawn(host);
        return true;
    }

    private void Spawn(EngineHost host)
    {
        foreach (var (name, at) in Props)
        {
            // A prop whose template is missing is left out and the others still appear.
            if (host.Content.GetTemplate("fatalities/props/" + name) is not { } template) continue;
            props.Add(Hold(Scene.Instantiate(template), at));
        }
        var gunTemplate = host.Content.GetTemplate("fatalities/props/WeaponFromCrate");
        // The null test in the condition skips the whole loop when there is no gun template. The
        // guns stand at x = -440, -330 and -220.
        for (var i = 0; gunTemplate is not null && i < GunLooks.Length; i++)
        {
            var gun = Hold(Scene.Instantiate(gunTemplate), new Vector2(-440 + i * 110, 300));
            gun.GetComponent<WeaponFromCrate>()?.InitWeapon(new WeaponFromCrateData { weaponSpriteName = GunLooks[i] }, default, default, null);
        }
        Replay();
    }

    private static SceneObject Hold(SceneObject obj, Vector2 at)
    {
        obj.Transform.Position = new Vector3(at, 0f);
        // Kinematic bodies aren't moved by gravity or impacts, which keeps the props on their
        // spots.
        foreach (var body in obj.GetComponentsInChildren<RigidBody>(true)) body.IsKinematic = true;
        return obj;
    }

    protected override void Tick()
    {
        if (Clock.Time < nextReplay) return;
        // Counted from now, not from the missed time, so a long pause leads to one replay and not
        // a burst.
        nextReplay = Clock.Time + ReplaySeconds;
        Replay();
    }

    /// <summary>
    /// Every prop is tried against each kind, and the patterns pass over those lacking the
    /// component or whose animation isn't ready.
    /// </summary>
    private void Replay()
    {
        foreach (var prop in props)
        {
            prop.GetComponent<MusicColumn>()?.ApplyMusic();
            prop.GetComponent<TwerkingWoman>()?.ApplyTwerking();
            if (prop.GetComponent<Lumber>() is { lumberAnimation.AnimationState: { } log }) log.SetAnimation(0, "brutality", false);
            if (prop.GetComponent<Crab>() is { AnimationCrabGrab: { } grab, SkeletonAnimation.AnimationState: { } crab }) crab.SetAnimation(0, grab, false);
            // Body and jaw are separate skeletons, so both must be ready and start together to
            // stay in step.
            if (prop.GetComponent<BigShark>() is { sharkAnimation.AnimationState: { } shark, jawAnimation.AnimationState: { } jaw })
            {
                shark.SetAnimation(0, BigShark.JumpAnimationName, false);
                jaw.SetAnimation(0, BigShark.JumpAnimationName, false);
            }
        }
    }
}
