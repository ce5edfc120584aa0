/*
 * Builds a demo scene in code and then animates it. Build checks its resources, sets up the camera
 * and adds this component, whose Spawn makes three fighters, their captions and a masked picture.
 * Dress gives a fighter a chain of arm parts and the components that place effects on it, and Menu
 * starts the looping animation of two of them. Spawn fills the fields that Tick reads to swing the
 * masks and answer the K key, so it has to run before anything moves or reacts.
 */
using System.Numerics;
using Arcshot.Engine.Content;
using Arcshot.Engine.Diagnostics;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Input;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Skeletons;
using Arcshot.Engine.Skeletons.Looks;
using Arcshot.Engine.Text;
using Arcshot.Game.Duel;
using Arcshot.Game.Effects;
using Arcshot.Game.Foundation;
using Arcshot.Game.Gui;
using Arcshot.Game.Weapons.Emitters;

namespace Arcshot.Desktop;

/// <summary>
/// Interface and figure effects side by side (--sandbox effects): a fighter in "idle" with a drink in its hand and
/// a soft glow that a finisher's start switches off (K), one in "idle_menu" spilling its drink and dropping fries
/// at its events, and a mirrored one flicking coins at its money events.
/// </summary>
internal sealed class EffectsSandbox : Component
{
    public const string SandboxName = "effects";
    private const string GlowFile = "content/templates/effects/FighterAura.json";
    private const float MenuCycleSeconds = 6f;

    /// <summary>
    /// One full swing from side to side and back. The vertical drift runs at half that rate, so the
    /// whole path repeats after two swings, 6 seconds.
    /// </summary>
    private const float MaskSwingSeconds = 3f;
    private static readonly Vector2 MaskedAt = new(0f, -200f);

    /// <summary>
    /// Null until Spawn has made the first fighter; Tick ignores the K key until then.
    /// </summary>
    private CharacterBase? glowing;
    private readonly List<Mask> movingMasks = new();
    private SkeletonAnimation? glowingRig;
    private readonly List<SkeletonAnimation> menuFigures = new();

    public static bool Build(EngineHost host)
    {
        var scene = host.Scene;
        var rig = SkeletonDataLibrary.For(host.Content).Get("fighter");
        var looks = LookLibrary.For(host.Content);
        // Spawn takes looks 0, 1 and 2, so three are the least it can work with. The check comes
        // before the first scene object is made, so a false return leaves no half-built sandbox
        // behind.
        if (rig is null || looks.Ids.Count < 3)
        {
            EngineLog.Error("effects sandbox: the fighter rig or the looks are missing");
            return false;
        }
        var cameraObject = new SceneObject("Main Camera", scene) { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 40f, -500f);
        var camera = cameraObject.AddComponent<Camera>();
        // The cast comes first to avoid integer division, and a zero height falls back to 16:9.
        // The orthographic size is half the view height: at 16:9, 540 / 1.78 gives about 304 and
        // the minimum of 380 wins, while a window half as wide as tall gets 1080, which keeps 540
        // units visible on each side.
        var aspect = host.Options.Height > 0 ? (float)host.Options.Width / host.Options.Height : 16f / 9f;
        camera.ClearColor = Color.Hex("#2E3350");
        // Clears just the UI layer's bit. The captions only set the UI sorting layer, which
        // governs drawing order and is separate from this object layer.
        camera.CullingMask = ~(1 << Layers.UI);
        // Three fighters span about 900 units: a tall window widens the view to keep them whole.
        camera.OrthographicSize = MathF.Max(380f, 540f / aspect);
        var sandbox = new SceneObject(nameof(EffectsSandbox), scene).AddComponent<EffectsSandbox>();
        sandbox.Spawn(rig, looks);
        return true;
    }

    private void Spawn(SkeletonData rig, LookLibrary looks)
    {
        var drinker = FightersSandbox.MakeFighter(Scene, rig, looks, looks.Ids[0], new Vector2(-320f, 0f), false, 0).Animation;
        Dress(drinker, "effects/HandDrink", null, null);
        glowingRig = drinker;
        glowing = drinker.Owner.AddComponent<CharacterBase>();
        var chest = new SceneObject("Chest", Scene);
        // Without keepWorld the local position counts from the fighter's own origin, so the glow
        // sits 110 units above it and moves with it.
        chest.SetParent(drinker.Owner, keepWorld: false);
        chest.Transform.LocalPosition = new Vector3(0f, 110f, 0f);
        // The fighter is off while the glow controller is added and filled in, so the controller
        // first becomes active with its link, parent and character already set. Keep new settings
        // before the SetActive(true) below.
        drinker.Owner.SetActive(false);
        var glow = drinker.Owner.AddComponent<GUIEffectController>();
        glow.effectLink = new AssetLink(GlowFile);
        glow.effectParentTransform = chest.Transform;
        glow.isRegularEffect = true;
        glow.character = glowing;
        // Ties the glow to the K key: Tick has no reference to the controller and reaches it only
        // through this character's list.
        glowing.disabledEffectsOnFatality.Add(glow);
        drinker.Owner.SetActive(true);

        var spiller = FightersSandbox.MakeFighter(Scene, rig, looks, looks.Ids[1], new Vector2(0f, 0f), false, 1).Animation;
        Dress(spiller, null, "effects/HandSpill", "effects/HandFries");
        var tosser = FightersSandbox.MakeFighter(Scene, rig, looks, looks.Ids[2], new Vector2(320f, 0f), true, 2).Animation;
        Dress(tosser, null, "effects/HandCoins", null);
        menuFigures.Add(spiller);
        menuFigures.Add(tosser);
        // The spiller opens on its spill, the mirrored one on its money: both show within the first seconds.
        Menu(spiller, 0.5f);
        Menu(tosser, 4.3f);
        Caption("Drink and glow (K: a finisher starts)", new Vector2(-320f, 250f));
        Caption("idle_menu: spill, fries", new Vector2(0f, 250f));
        Caption("idle_menu, mirrored: money", new Vector2(320f, 250f));
        SpawnMasked();
    }

    /// <summary>A striped picture seen only through two round masks that swing across it.</summary>
    private void SpawnMasked()
    {
        var picture = new Image(480, 200);
        picture.Fill(Paint.Linear(Color.Hex("#FF7A59"), new Vector2(0, 0), Color.Hex("#5BC0EB"), new Vector2(480, 0)));
        // Each stripe is 20 pixels wide and leans 200 pixels to the right over the picture's
        // height. Starting at x = -200 fills the corner: that stripe lies outside the picture at y
        // = 0 but covers x 0 to 20 at y = 200.
        for (var x = -200; x < 480; x += 40) picture.FillPolygon([new(x, 0), new(x + 20, 0), new(x + 220, 200), new(x + 200, 200)], Color.Hex("#FDE74C"));
        var obj = new SceneObject("Masked picture", Scene);
        // Stays off until both masks are in the masked material's list, so it first becomes active
        // with the list complete.
        obj.SetActive(false);
        obj.Transform.Position2D = MaskedAt;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(new Texture(picture, "masked picture"));
        renderer.SortingLayerName = SortingLayers.Default;
        var masked = obj.AddComponent<MaskedMaterial>();
        var disc = new Image(150, 150);
        // A radius of 73 around the centre of a 150 pixel image leaves a 2 pixel clear rim. Both
        // masks share this one texture.
        disc.FillCircle(75, 75, 73, Color.White);
        var discTexture = new Texture(disc, "mask disc");
        for (var i = 0; i < 2; i++)
        {
            var maskObject = new SceneObject("Mask " + i, Scene);
            maskObject.Transform.Position2D = MaskedAt;
            var mask = maskObject.AddComponent<Mask>();
            mask.maskSprite = new Sprite(discTexture);
            masked.masks.Add(mask);
            movingMasks.Add(mask);
        }
        obj.SetActive(true);
        Caption("a picture through two moving masks", MaskedAt + new Vector2(0f, 130f));
    }

    /// <summary>The hand effects through the figure's emission, with a body of bone-following arm parts.</summary>
    private void Dress(SkeletonAnimation figure, string? idle, string? byEvent, string? byEventSecond)
    {
        var body = new SceneObject("Body", Scene);
        body.SetParent(figure.Owner, keepWorld: false);
        var parent = body.Transform;
        // Builds one nested object per path segment: a path "A/B" would give Body > A > B. After
        // the loop, parent is the deepest part, the one that gets the bone anchor.
        foreach (var bone in EmissionCharacter.ArmPath.Split('/'))
        {
            var part = new SceneObject(bone, Scene);
            part.SetParent(parent.Owner, keepWorld: false);
            parent = part.Transform;
        }
        var hand = parent.Owner.AddComponent<BoneAnchor>();
        hand.animation = figure;
        hand.boneName = "hand_l";
        // Places the hand on its bone at once, before the effect components below become active.
        hand.Follow();

        var owner = figure.Owner;
        // Same order as for the glow: off, add and fill the components, then on.
        owner.SetActive(false);
        var emission = owner.AddComponent<EmissionCharacter>();
        // A null name leaves the default reference, so that slot names no effect; each fighter
        // uses only the slots its caption describes.
        emission.rightArmEffect = idle is null ? default : new TemplateRef(idle);
        emission.rightArmByEventEffect = byEvent is null ? default : new TemplateRef(byEvent);
        emission.rightArmByEventSecondEffect = byEventSecond is null ? default : new TemplateRef(byEventSecond);
        emission.isBodyUnavailable = true;
        var creator = owner.AddComponent<GUIEffectCreator>();
        creator.skeletonAnimation = figure;
        creator.bodyTransform = body.Transform;
        owner.SetActive(true);
    }

    private static void Menu(SkeletonAnimation figure, float at)
    {
        // A figure without an animation state is left as it is. Setting the entry's time starts
        // the loop part of the way in, which brings a later event on sooner.
        if (figure.AnimationState?.SetAnimation(0, "idle_menu", true) is { } entry) entry.Time = at;
    }

    private void Caption(string line, Vector2 at)
    {
        var obj = new SceneObject("Caption", Scene);
        obj.Transform.Position2D = at;
        var text = obj.AddComponent<TextRenderer>();
        text.Font = Fonts.Default;
        text.Size = 17f;
        text.Color = Color.Hex("#F2F4FF");
        text.Text = line;
        text.SortingLayerName = SortingLayers.UI;
    }

    protected override void Tick()
    {
        for (var i = 0; i < movingMasks.Count; i++)
        {
            // The second mask is half a turn behind, so the two move oppositely: when the first is
            // at x +170 and y +21 from the centre, the second is at -170 and -21.
            var phase = Clock.Time / MaskSwingSeconds * MathF.Tau + i * MathF.PI;
            movingMasks[i].Transform.Position2D = MaskedAt + new Vector2(MathF.Sin(phase) * 170f, MathF.Cos(phase * 0.5f) * 30f);
        }
        // This return ends most frames, so work needed every frame belongs above it, as the mask
        // movement is.
        if (!Input.GetKeyDown(Key.K) || glowing is null || glowingRig?.AnimationState is not { } state) return;
        // What a finisher's start does to its victim: the listed effects stop, the figure waits to be finished.
        glowing.DisableEffectsOnFatality();
        state.SetAnimation(0, CharacterAnimationCache.FINISH_HIM_ANIMATION_NAME, true);
    }
}
