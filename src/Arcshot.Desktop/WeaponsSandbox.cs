/*
 * Lays out a fixed list of weapon templates in a grid, each shown twice: upright at its own size,
 * and below that turned and 1.3 times as large. Build makes the camera, sizes its view from the
 * window's shape and the number of rows, then instantiates each template and leaves position,
 * scale and visibility to Place.
 */
using System.Numerics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Weapons;

namespace Arcshot.Desktop;

/// <summary>Every weapon template of the registry in a row, at play size and enlarged (--sandbox weapons).</summary>
internal static class WeaponsSandbox
{
    public const string SandboxName = "weapons";

    public static bool Build(EngineHost host)
    {
        var scene = host.Scene;
        var cameraObject = new SceneObject("Main Camera", scene) { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -500);
        var camera = cameraObject.AddComponent<Camera>();
        // The rows are 1000 units wide: a tall window widens the view to keep them whole.
        var aspect = host.Options.Height > 0 ? (float)host.Options.Width / host.Options.Height : 16f / 9f;
        camera.ClearColor = Color.Hex("#9BD4F5");
        // Draws every layer but UI.
        camera.CullingMask = ~(1 << Layers.UI);
        // Names below the "weapons/" content folder, in display order; a template missing from
        // this list is not shown.
        var names = new[]
        {
            "Hatchet", "BigKnife", "Sword", "Baguette", "Cat", "Kite", "Flag", "Kunai", "TronDisk", "Syringe", "Suitcase", "Skate", "Seed",
            "Lightsaber", "Chainsaw", "LumberjackFish", "JokerGrenade", "PlasmaGrenade", "DubStepGrenade", "FireworkArrow", "Jackhammer",
            "AcidBottle", "Jellyfish", "Octopus",
            "Spinner", "Mjolnir", "MjolnirUpgrade", "Shield", "NyanCat", "Raccoon", "Rocket", "Propeller", "TurtleShell", "Shovel", "Swordfish",
            "Card", "MagicArrow", "FrozenSpear", "FrozenSpearUpgrade", "LoveArrow", "CardUpgrade", "CardFishUpgrade",
            "emitted/Card", "emitted/CardUpgrade", "emitted/CardPart", "emitted/TronDisk",
            "BurningBall", "BurningBallUpgrade", "AlienProbe", "AlienProbeUpgrade", "Gamepad", "Marshmallow", "Dog", "Boomerang", "KunaiUpgrade",
            "Watermelon", "Snowball", "Phone", "Molotov", "Medallion", "Trident", "TridentUpgrade", "Shotgun", "Shuriken", "TrashCan", "Turkey",
            "ArrowUpgrade", "Broomstick",
        };
        // Ten columns 100 units apart put the centres at x -450 to 450. The row count rounds up:
        // 68 names give 77 / 10 = 7 rows, the last holding 8.
        const int perRow = 10;
        // Each row of pairs is 205 units high: the view grows to keep every row whole.
        var rows = (names.Length + perRow - 1) / perRow;
        // This is half the view's height. Dividing 520 by the aspect keeps a half-width of at
        // least 520, the row's 500 plus a margin. With 7 rows the last term wins at 16:9: 717.5 +
        // 20 = 737.5 against 292.5.
        camera.OrthographicSize = MathF.Max(MathF.Max(330f, 520f / aspect), rows * 205f / 2f + 20f);
        // Centres the rows on y = 0: 7 rows run from 615 down to -615.
        var top = (rows - 1) * 205f / 2f;
        for (var i = 0; i < names.Length; i++)
        {
            var template = host.Content.GetTemplate("weapons/" + names[i]);
            // A missing template leaves a gap, since the place comes from the index and later
            // weapons do not move up.
            if (template is null) continue;
            var x = -450f + i % perRow * 100f;
            // The integer division gives the row: index 23 is column 3 of row 2, so x = -150 and y
            // = 615 - 410 = 205.
            var y = top - i / perRow * 205f;
            Place(scene.Instantiate(template), new Vector3(x, y + 40, 0), 1f, 0f);
            Place(scene.Instantiate(template), new Vector3(x, y - 45, 0), 1.3f, 45f);
        }
        return true;
    }

    private static void Place(SceneObject weapon, Vector3 at, float scale, float rotation)
    {
        weapon.Transform.Position = at;
        weapon.Transform.LocalScale = new Vector3(scale, scale, 1f);
        weapon.Transform.LocalRotation = rotation;
        // An object without a WeaponGeneral is still placed, with its visibility left as the
        // template has it.
        if (weapon.GetComponent<WeaponGeneral>() is { } w) w.IsWeaponVisible = true;
    }
}
