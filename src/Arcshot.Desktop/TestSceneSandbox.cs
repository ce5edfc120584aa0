/*
 * Sets up a human-against-human level between two fixed fighters, then puts a TestScene and a
 * caption over it. Build creates the objects and stores the level manager, the camera and the
 * caption in the component's fields, which the ticks then work on. The fixed tick advances the
 * level and the camera, and the late tick updates the level's location and fits the caption to
 * that camera's view.
 */
using System.Numerics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;
using Arcshot.Game.Core;
using Arcshot.Game.Developer;
using Arcshot.Game.Duel;
using Arcshot.Game.Gui.Helpers;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Desktop;

/// <summary>
/// Two fighters of a real level with the developer <see cref="TestScene"/> on them (every body-part mask cut
/// once at start) and a shadowed caption above (--sandbox test-scene).
/// </summary>
internal sealed class TestSceneSandbox : Component
{
    public const string SandboxName = "test-scene";
    public const string Caption = "Test scene: every body part cut once";
    private const int CaptionPixels = 40;
    /// <summary>
    /// In the caption's local units, which LateTick scales to screen pixels: the shadow sits 3
    /// pixels right of and below the label.
    /// </summary>
    private static readonly Vector2 ShadowOffset = new(3f, -3f);

    private LevelsManager? levels;
    private CameraController? battleCamera;
    private LabelWithShadow? caption;

    /// <summary>
    /// Gives false when the template yields no LevelsManager or no level comes of it; TestScene and
    /// the caption are then not made.
    /// </summary>
    public static bool Build(EngineHost host)
    {
        var scene = host.Scene;
        var root = new SceneObject("TestSceneSandbox", scene);
        var sandbox = root.AddComponent<TestSceneSandbox>();
        sandbox.levels = scene.Instantiate(host.Content.GetTemplate(DuelDevShortcut.LevelsManagerTemplate)).GetComponent<LevelsManager>();
        sandbox.battleCamera = new SceneObject("BattleCamera", scene).AddComponent<CameraController>();
        if (sandbox.levels is null) return false;
        // Both fighters are chosen before CreateLevel, because the level it returns already holds
        // them.
        sandbox.levels.ObjectsSpawner.SetFirstSelectedCharacter(CharacterNameType.Torvik);
        sandbox.levels.ObjectsSpawner.SetSecondSelectedCharacter(CharacterNameType.GrandMa);
        var level = sandbox.levels.CreateLevel(GameType.VSHuman, sandbox.battleCamera);
        if (level is null) return false;
        // Added once the fighters stand, so that it starts (and cuts) with their masks in place.
        var test = new SceneObject("TestScene", scene).AddComponent<TestScene>();
        test.chrs = [level.CharacterFirst, level.CharacterSecond];
        sandbox.caption = MakeCaption(scene);
        sandbox.caption.Text = Caption;
        return true;
    }

    /// <summary>
    /// Shadow and label are children of one holder, so moving or scaling the holder carries both;
    /// order 1 puts the label over the shadow's 0.
    /// </summary>
    private static LabelWithShadow MakeCaption(Scene scene)
    {
        var holder = new SceneObject("Caption", scene);
        var caption = holder.AddComponent<LabelWithShadow>();
        caption.shadow = Mesh(holder, "Shadow", Color.Black, 0);
        caption.shadow.Transform.LocalPosition = new Vector3(ShadowOffset, 0f);
        caption.label = Mesh(holder, "Label", Color.White, 1);
        return caption;
    }

    private static plixTextMesh Mesh(SceneObject holder, string name, Color color, int order)
    {
        var o = new SceneObject(name, holder.Scene);
        o.Transform.SetParent(holder.Transform, false);
        var mesh = o.AddComponent<plixTextMesh>();
        // Without a default font the mesh is still made and placed, but gets no font data.
        if (Fonts.Default is { } font) mesh.InitFont(plixFontData.For(font, CaptionPixels));
        mesh.color = color;
        mesh.anchor = TextAnchor.UpperCenter;
        mesh.CachedMeshRenderer.SortingLayerName = SortingLayers.Overlayer;
        mesh.SortingOrder = order;
        return mesh;
    }

    protected override void FixedTick()
    {
        levels?.UpdateLevel(Clock.DeltaTime);
        battleCamera?.UpdateCameraController(Clock.DeltaTime);
    }

    protected override void LateTick()
    {
        levels?.UpdateLevelLocation(Clock.DeltaTime);
        // The caption keeps its place and size on screen whatever the camera does.
        if (caption is null || battleCamera?.TkCamera is not { } camera) return;
        // The floor keeps the division finite when the camera reports zero. At 2 pixels per unit
        // the scale is 0.5, so the 40-pixel font covers 20 world units, again 40 pixels on screen.
        var ppu = MathF.Max(camera.PixelsPerUnit, 1e-4f);
        caption.Transform.LocalScale = new Vector3(1f / ppu, 1f / ppu, 1f);
        caption.Transform.Position = new Vector3(camera.ScreenToWorld(new Vector2(Input.ScreenWidth / 2f, Input.ScreenHeight - 24f)), 0f);
    }
}
