/*
 * Builds the scene for the fighter sandboxes and leaves a driver component to run it. Build makes
 * the camera and backdrop, puts a FightersSandboxDriver on the camera object, fills its
 * properties, and then supplies fighters in one of three ways: the gallery, one fighter picked by
 * option, or a pair on the stepped floor. MakeFighter assembles a single fighter from the rig and
 * a look. FloorAt, StepX and StepHeight describe the same floor that Backdrop lays out of blocks,
 * so they have to change together.
 */
using System.Numerics;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Skeletons.Looks;
using Arcshot.Engine.Text;
using Image = Arcshot.Engine.Rendering.Image;

namespace Arcshot.Desktop;

/// <summary>
/// Two fighters of different looks on a stepped floor (--sandbox fighters; with --fighter NAME that fighter alone),
/// or every registered fighter in a paged grid with its name (--sandbox fighters-all). Keys are listed on screen;
/// <see cref="FightersSandboxDriver"/> handles them.
/// </summary>
internal static class FightersSandbox
{
    /// <summary>
    /// Only this name honours the fighter flag; the demo name falls through to the pair.
    /// </summary>
    public const string Name = "fighters";
    public const string GalleryName = "fighters-all";
    public const string FighterFlag = "fighter";

    /// <summary>Half the world height the gallery shows at least.</summary>
    public const float GalleryHalfHeight = 300f;

    /// <summary>The two fighters, with the left one throwing at the right one by itself (for screenshots).</summary>
    public const string DemoName = "fighters-demo";

    /// <summary>The bones a fighter's ragdoll is made of; everything else hanging from them follows its parent.</summary>
    public static readonly string[] BodyBones =
        ["body", "head", "arm_l", "arm_r", "forearm_l", "forearm_r", "hand_l", "hand_r", "thigh_l", "thigh_r", "shin_l", "shin_r"];

    public const float StepX = 60f;
    public const float StepHeight = 40f;
    private static readonly Color Outline = Color.Hex("#1D1B2A");

    /// <summary>
    /// The step begins at StepX itself: x = 60 gives 40, x = 59 gives 0. The driver stands fallen
    /// fighters up at this height, so it must agree with the block tops laid in Backdrop.
    /// </summary>
    public static float FloorAt(float x, bool gallery) => !gallery && x >= StepX ? StepHeight : 0f;

    /// <summary>
    /// Returns false when the rig or the looks are missing, or when the wanted fighter is unknown;
    /// the second case also asks the host to quit. By then the camera, backdrop and driver are
    /// already in the scene.
    /// </summary>
    public static bool Build(EngineHost host, string sandbox)
    {
        var gallery = sandbox == GalleryName;
        var scene = host.Scene;
        var rig = SkeletonDataLibrary.For(host.Content).Get("fighter");
        var looks = LookLibrary.For(host.Content);
        // At least one look is required, because the pair below reads Ids[0] without a check.
        if (rig is null || looks.Ids.Count == 0)
        {
            EngineLog.Error("fighters sandbox: the fighter rig or the looks are missing");
            return false;
        }

        var cameraObject = new SceneObject("Main Camera", scene) { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = gallery ? GalleryHalfHeight : 250f;
        camera.ClearColor = Color.Hex("#9BD4F5");
        // The game's interface objects stay out of the sandbox.
        camera.CullingMask = ~(1 << Layers.UI);
        // Outside the gallery the view runs from y = 170 - 250 = -80 up to 420, which leaves room
        // for the caption at 360 and the key list at 398.
        cameraObject.Transform.LocalPosition = new Vector3(0f, gallery ? 200f : 170f, -500f);

        Backdrop(scene, gallery);
        // The driver sits on the camera object because it looks up the Camera on its own owner and
        // moves its own transform to frame the gallery. Its properties must be set before
        // OnStarted reads them.
        var driver = cameraObject.AddComponent<FightersSandboxDriver>();
        driver.Rig = rig;
        driver.Looks = looks;
        driver.Gallery = gallery;
        driver.Demo = sandbox == DemoName;

        if (gallery)
        {
            // A non-null Grid also switches the driver to its paging keys and to the grid's own
            // camera fitting.
            driver.Grid = new FighterGallery();
            driver.Grid.Build(scene, rig, looks, FighterGallery.Roster(host), driver.Fighters);
        }
        else if (sandbox == Name && host.Options.Extra.TryGetValue(FighterFlag, out var wanted))
        {
            var roster = FighterGallery.Roster(host);
            // Matches the kind or the shown name, ignoring case; the first match in the roster
            // wins.
            var pick = roster.Find(f => string.Equals(f.Kind.ToString(), wanted, StringComparison.OrdinalIgnoreCase)
                                        || string.Equals(f.Name, wanted, StringComparison.OrdinalIgnoreCase));
            if (pick is null)
            {
                Console.Error.WriteLine($"--{FighterFlag}: no fighter '{wanted}'; the fighters are: {string.Join(", ", roster.Select(f => f.Kind))}");
                host.RequestQuit();
                return false;
            }
            driver.Fighters.Add(MakeFighter(scene, rig, looks, pick.LookId, new Vector2(-60f, 0f), false, 0));
            Help(scene);
            Caption(scene, pick.Name);
        }
        else
        {
            driver.Fighters.Add(MakeFighter(scene, rig, looks, looks.Ids[0], new Vector2(-230f, 0f), false, 0));
            // At x = 250 this fighter is past StepX, so it starts at StepHeight. With a single
            // look, Min(1, 0) gives index 0 and both fighters wear the same one.
            driver.Fighters.Add(MakeFighter(scene, rig, looks, looks.Ids[Math.Min(1, looks.Ids.Count - 1)], new Vector2(250f, StepHeight), true, 1));
            Help(scene);
        }
        return true;
    }

    /// <summary>
    /// The index serves twice: as the sorting order, so later fighters get a higher one, and as the
    /// offset of the idle animation. The position is where the feet stand, so the caller must pass
    /// a y that matches the floor.
    /// </summary>
    public static SandboxFighter MakeFighter(Scene scene, SkeletonData rig, LookLibrary looks, string lookId, Vector2 at, bool faceLeft, int index)
    {
        var obj = new SceneObject("fighter " + lookId, scene) { Layer = Layers.Character };
        obj.Transform.Position2D = at;
        var animation = obj.AddComponent<SkeletonAnimation>();
        animation.Initialize(rig);
        var renderer = obj.AddComponent<SkeletonRenderer>();
        renderer.SortingOrder = index;
        var ragdoll = obj.AddComponent<SkeletonRagdoll>();
        ragdoll.startBoneName = "body";
        // Bones outside BodyBones get listed as stops, so the ragdoll's bodies cover just the
        // trunk, head and limbs.
        ragdoll.stopBoneNames = SkeletonRagdoll.StopBonesOutside(rig, "body", BodyBones);
        ragdoll.rootMass = 1600f;
        ragdoll.ColliderLayer = Layers.CharacterParts;
        var fighter = new SandboxFighter(animation, renderer, ragdoll) { FacesLeft = faceLeft };
        fighter.Dress(looks, lookId);
        animation.Skeleton!.ScaleX = faceLeft ? -1f : 1f;
        // Mirroring changes the world position of the bones, so they are recomputed before the
        // wounds attach to the skeleton.
        animation.Skeleton.UpdateWorldTransform();
        fighter.Wounds = SandboxWounds.Attach(animation);
        var state = animation.AnimationState!;
        // Staggers the idles so that neighbours don't move in step: index 0 starts at 0 s, index 1
        // at 0.37 s, index 2 at 0.74 s.
        if (state.SetAnimation(0, "idle", loop: true) is { } idle) idle.Time = index * 0.37f;
        return fighter;
    }

    private static void Backdrop(Scene scene, bool gallery)
    {
        // Four pixels of width are enough, since the gradient changes only along y and the sprite
        // is stretched to its Size.
        var sky = new Image(4, 256);
        sky.Fill(Paint.Linear(Color.Hex("#6FB7EC"), new Vector2(0, 0), Color.Hex("#E3F4FF"), new Vector2(0, 256)));
        var skyObject = new SceneObject("Sky", scene);
        skyObject.Transform.Position2D = new Vector2(0f, 250f);
        var skyRenderer = skyObject.AddComponent<SpriteRenderer>();
        skyRenderer.Sprite = Sprite.FromImage(sky, "sandbox-sky");
        skyRenderer.Size = new Vector2(2400f, 900f);
        skyRenderer.SortingLayerName = SortingLayers.Background;

        ExerciseScene.Hills(scene, "Far Hills", 60f, 150f, Color.Hex("#B4D3EE"), 1, 0.8f);
        ExerciseScene.Hills(scene, "Near Hills", 20f, 110f, Color.Hex("#8CC29A"), 2, 1.6f);

        // The floor: a low part, and a step up to the right in the two-fighter scene.
        if (gallery)
        {
            // The gallery's camera widens to hold the row, in a tall window too: sky and floor reach far.
            var above = new SceneObject("Sky Above", scene);
            // Spans y = 699 to 3701, while the sky sprite ends at 250 + 450 = 700; the extra 2
            // units of height give an overlap of 1 that hides the seam. The fill repeats the
            // gradient's first colour for the same reason.
            above.Transform.Position2D = new Vector2(0f, 700f + 1500f);
            var fill = above.AddComponent<ShapeRenderer>();
            fill.Kind = ShapeKind.Rectangle;
            fill.Size = new Vector2(4000f, 3000f + 2f);
            fill.Color = Color.Hex("#6FB7EC");
            fill.Shading = 0f;
            fill.SortingLayerName = SortingLayers.Background;
            skyRenderer.Size = new Vector2(4000f, 900f);
            // Below the rows: the soil all the way down.
            var below = new SceneObject("Soil Below", scene);
            // The top edge lies at -1560 + 1500 = -60, and the colour is that of the near hills,
            // so the two run together.
            below.Transform.Position2D = new Vector2(0f, -1560f);
            var soil = below.AddComponent<ShapeRenderer>();
            soil.Kind = ShapeKind.Rectangle;
            soil.Size = new Vector2(4000f, 3000f);
            soil.Color = Color.Hex("#8CC29A");
            soil.Shading = 0f;
            soil.SortingLayerName = SortingLayers.Background;
            // The gallery gets no solid floor here; its rows stand on shelves made with Strip.
            return;
        }
        // Covers x from -1340 to 60 with its top at y = 0, so it ends exactly where the step
        // begins.
        FloorBlock(scene, "Floor", new Vector2(-640f, -160f), new Vector2(1400f, 320f), 3);
        // Covers x from 60 to 1260 with its top at y = 40, the values FloorAt returns.
        FloorBlock(scene, "Step", new Vector2(StepX + 600f, -160f + StepHeight), new Vector2(1200f, 320f), 4);
    }

    /// <summary>A floor strip of the gallery, a shelf under one row, placed by its owner.</summary>
    public static SceneObject Strip(Scene scene, string name, Vector2 size) => FloorBlock(scene, name, Vector2.Zero, size, 5, solid: false);

    /// <summary>
    /// The edge and the soil are children of the returned object, so moving it carries the whole
    /// block. That lets Strip build at zero and leave the placing to its owner.
    /// </summary>
    private static SceneObject FloorBlock(Scene scene, string name, Vector2 centre, Vector2 size, int order, bool solid = true)
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.Position2D = centre;
        if (solid) obj.AddComponent<BoxCollider>().Size = size;
        var fill = obj.AddComponent<ShapeRenderer>();
        fill.Kind = ShapeKind.Rectangle;
        fill.Size = size;
        fill.Color = Color.Hex("#6CC04A");
        fill.OutlineColor = Outline;
        fill.OutlineWidth = 3f;
        fill.Shading = 0f;
        fill.SortingLayerName = SortingLayers.Background;
        fill.SortingOrder = order;
        var lip = new SceneObject(name + " Edge", scene);
        lip.SetParent(obj, keepWorld: false);
        // For a block 320 high the edge is centred at 153 and ends at 157, 3 units under the top,
        // which keeps the outline visible.
        lip.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f - 7f, 0f);
        var edge = lip.AddComponent<ShapeRenderer>();
        edge.Kind = ShapeKind.Rectangle;
        edge.Size = new Vector2(size.X - 3f, 8f);
        edge.Color = Color.Hex("#8ED85E");
        edge.Shading = 0f;
        edge.SortingLayerName = SortingLayers.Background;
        edge.SortingOrder = order;
        var soil = new SceneObject(name + " Soil", scene);
        soil.SetParent(obj, keepWorld: false);
        soil.Transform.LocalPosition = new Vector3(0f, -26f, 0f);
        var dirt = soil.AddComponent<ShapeRenderer>();
        dirt.Kind = ShapeKind.Rectangle;
        // Together with the offset of -26 this leaves 52 units of grass on top and reaches the
        // bottom of the block: at height 320 the soil runs from -160 to 108. The block must be
        // higher than 52 for the soil to have any height.
        dirt.Size = new Vector2(size.X - 3f, size.Y - 52f);
        dirt.Color = Color.Hex("#9B6B43");
        dirt.Shading = 0f;
        dirt.SortingLayerName = SortingLayers.Background;
        dirt.SortingOrder = order;
        return obj;
    }

    /// <summary>The fighter's shown name above the scene.</summary>
    private static void Caption(Scene scene, string name)
    {
        var obj = new SceneObject("Caption", scene);
        obj.Transform.Position2D = new Vector2(0f, 360f);
        var text = obj.AddComponent<TextRenderer>();
        text.Font = Fonts.Default;
        text.Size = 30f;
        text.Color = Outline;
        text.Text = name;
        text.SortingLayerName = SortingLayers.UI;
    }

    private static void Help(Scene scene)
    {
        var obj = new SceneObject("Help", scene);
        obj.Transform.Position2D = new Vector2(0f, 398f);
        var text = obj.AddComponent<TextRenderer>();
        text.Font = Fonts.Default;
        text.Size = 15f;
        text.Color = Outline;
        // The text is written by hand, so a key changed in the driver's Tick has to be changed
        // here too.
        text.Text = "Tab fighter   A animation   Up/Down aim   Space shot   F throw   R ragdoll   L look   W wound   C cut   1-4 faces";
        text.SortingLayerName = SortingLayers.UI;
    }
}
