/*
 * Builds a fixed scene that puts the drawing features on screen together. Build makes the camera,
 * then adds the objects through the small factories Shape, Sprite, Text and Hills, adjusting the
 * renderers that Shape and Sprite return. The badge, stripes and mask are painted into images by
 * private methods while the scene is built. Afterwards the motion comes from the scene's tweens,
 * the particle system and an ExerciseDriver, which is handed the comet's transform and the centre
 * of its orbit.
 */
using System.Numerics;
using Arcshot.Engine.DebugUi;
using Arcshot.Engine.Hosting;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Particles;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;
using Arcshot.Engine.Tweens;
using Image = Arcshot.Engine.Rendering.Image;

namespace Arcshot.Desktop;

/// <summary>
/// A small scene that exercises the drawing layer (shapes, sprites from baked images, text, particles,
/// trails, lines, tweens, a masked sprite, the debug panel): shown with --sandbox drawing, or when
/// the game has built no camera.
/// </summary>
internal static class ExerciseScene
{
    public const string Name = "drawing";

    private static readonly Color Outline = Color.Hex("#1d1b2a");

    public static void Build(EngineHost host)
    {
        var scene = host.Scene;
        var tweens = TweenSystem.For(scene);

        var cameraObject = new SceneObject("Main Camera", scene) { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -500);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 360f;
        camera.ClearColor = Color.Hex("#8fd3ff");
        // The game's interface objects stay out of the exercise.
        camera.CullingMask = ~(1 << Layers.UI);

        // Sky, two hill layers and the floor: lighter and bluer with distance.
        var skyImage = new Image(4, 256);
        // The colour changes only along y, so an image 4 pixels wide is enough to stretch over the
        // 2600 by 1000 sky.
        skyImage.Fill(Paint.Linear(Color.Hex("#5fa8e8"), new Vector2(0, 0), Color.Hex("#d8f0ff"), new Vector2(0, 256)));
        Sprite(scene, "Sky", Engine.Rendering.Sprite.FromImage(skyImage, "sky"), new Vector2(0, 0), SortingLayers.Background, 0).Size = new Vector2(2600, 1000);
        Hills(scene, "Far Hills", -120f, 140f, Color.Hex("#a9c8e8"), 1, 0.9f);
        Hills(scene, "Near Hills", -190f, 120f, Color.Hex("#7fb08a"), 2, 1.7f);
        // Background objects are stacked by their order, 0 for the sky up to 4 for the edge. The
        // floor spans y -395 to -205 and the edge strip -217 to -203, so the strip covers the
        // floor's top line.
        var floor = Shape(scene, "Floor", ShapeKind.Rectangle, new Vector2(0, -300), new Vector2(2600, 190), Color.Hex("#58b847"), SortingLayers.Background, 3);
        floor.Shading = 0f;
        floor.OutlineWidth = 0f;
        var edge = Shape(scene, "Floor Edge", ShapeKind.Rectangle, new Vector2(0, -210), new Vector2(2600, 14), Color.Hex("#2f7d2a"), SortingLayers.Background, 4);
        edge.Shading = 0f;
        edge.OutlineWidth = 0f;

        // Shapes with outlines, two-tone shading and highlights.
        var ball = Shape(scene, "Ball", ShapeKind.Circle, new Vector2(-470, -140), new Vector2(120, 120), Color.Hex("#ff5a4e"));
        ball.Highlight = 0.55f;
        var crate = Shape(scene, "Crate", ShapeKind.RoundedRectangle, new Vector2(-290, -140), new Vector2(120, 120), Color.Hex("#d9953b"));
        crate.CornerRadius = 14f;
        var capsule = Shape(scene, "Capsule", ShapeKind.Capsule, new Vector2(-100, -170), new Vector2(190, 60), Color.Hex("#4f7bff"));
        capsule.Highlight = 0.4f;
        capsule.Transform.LocalRotation = 12f;
        // A polygon takes its extent from Points, so the size is left at zero, as in Hills.
        var star = Shape(scene, "Star", ShapeKind.Polygon, new Vector2(100, -140), Vector2.Zero, Color.Hex("#ffd23f"));
        star.Points = StarPoints(5, 70f, 32f);
        // A full turn ends in the pose it began with, so the restart doesn't show, and linear
        // easing avoids a slowdown at each lap.
        tweens.Rotate(star.Transform, -360f, 6f).SetEase(Ease.Linear).SetLoops(-1);
        tweens.ColorTo(crate, Color.Hex("#f2b65a"), 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // A sprite baked from a procedural image, bobbing on a tween.
        var badge = Sprite(scene, "Badge", Engine.Rendering.Sprite.FromImage(BadgeImage(), "badge"), new Vector2(300, -110), SortingLayers.Default, 2);
        // The bob takes 0.9 seconds one way and the tilt 1.3, so they drift in and out of step and
        // the movement looks less mechanical.
        tweens.MoveLocal(badge.Transform, new Vector3(300, -70, 0), 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        tweens.Rotate(badge.Transform, 8f, 1.3f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // A masked sprite: stripes shown through a soft round mask.
        var stripes = Sprite(scene, "Masked", Engine.Rendering.Sprite.FromImage(StripeImage(), "stripes"), new Vector2(500, -130), SortingLayers.Default, 2);
        stripes.Material = Material.CreateMask(new Texture(MaskImage(), "round-mask"));

        // Sparks over the star.
        var sparks = new SceneObject("Sparks", scene);
        sparks.Transform.LocalPosition = new Vector3(100, -80, 0);
        var ps = sparks.AddComponent<ParticleSystem>();
        ps.SortingLayerName = SortingLayers.FxWeaponFront;
        // At 70 sparks a second, each living 0.6 to 1.1 seconds, roughly 60 are alive at once. The
        // burst of 40 at time 0 fills the fountain from the start.
        ps.RateOverTime = 70f;
        ps.StartLifetime = new Engine.Particles.Range(0.6f, 1.1f);
        ps.StartSpeed = new Engine.Particles.Range(220f, 380f);
        ps.StartSize = new Engine.Particles.Range(10f, 20f);
        ps.Spread = 50f;
        ps.GravityModifier = 0.7f;
        ps.StartColor = Color.Hex("#ffd35a");
        ps.StartColorAlt = Color.Hex("#ff7a2f");
        ps.EndColor = Color.Hex("#ff3b1f").WithAlpha(0f);
        ps.EndSizeMultiplier = 0.3f;
        ps.Bursts.Add(new ParticleBurst(0f, 40));

        // A comet with a trail circling the badge, and an aim arc from the ball.
        var comet = Shape(scene, "Comet", ShapeKind.Circle, new Vector2(300, 40), new Vector2(22, 22), Color.Hex("#ffffff"), SortingLayers.FxWeaponFront, 1);
        comet.OutlineWidth = 0f;
        comet.Shading = 0f;
        var trail = comet.Owner.AddComponent<TrailRenderer>();
        trail.SortingLayerName = SortingLayers.FxWeaponBack;
        trail.StartWidth = 18f;
        trail.StartColor = Color.Hex("#9be7ff").WithAlpha(0.9f);
        trail.EndColor = Color.Hex("#4f7bff").WithAlpha(0f);
        trail.Time = 0.5f;
        var aim = new SceneObject("Aim", scene).AddComponent<LineRenderer>();
        aim.SortingLayerName = SortingLayers.Overlayer;
        var arc = new Vector2[24];
        for (var i = 0; i < arc.Length; i++)
        {
            // Dividing by the length less one makes t run from 0 to exactly 1. The arc starts at
            // (-470, -60), 20 units above the ball, peaks near y = 101 at t = 0.62 and ends at
            // (50, 40).
            var t = i / (float)(arc.Length - 1);
            arc[i] = new Vector2(-470 + t * 520f, -60 + t * 520f - t * t * 420f);
        }
        aim.SetPositions(arc);
        aim.StartWidth = 8f;
        aim.EndWidth = 2f;
        aim.StartColor = Color.White.WithAlpha(0.9f);
        aim.EndColor = Color.White.WithAlpha(0.1f);

        // Title and caption.
        Text(scene, "Title Shadow", "ARCSHOT", Fonts.Bold, 84f, new Vector2(4, 236), Outline.WithAlpha(0.35f), 0);
        Text(scene, "Title", "[ffd23f]ARC[-][ffffff]SHOT[-]", Fonts.Bold, 84f, new Vector2(0, 240), Color.White, 1);
        Text(scene, "Caption", "shapes, sprites, text, particles, tweens and masks", Fonts.Default, 26f, new Vector2(0, 170), Outline, 1);

        // The driver must sit on the camera's object: its shake button tweens its own transform,
        // and that is what moves the view.
        var driver = cameraObject.AddComponent<ExerciseDriver>();
        driver.Comet = comet.Transform;
        driver.Centre = new Vector2(300, -90);
        // The driver skips its widgets while the panel is lowered, so it is raised here to show
        // from the start.
        DebugPanel.For(scene).IsRaised = true;
    }

    /// <summary>
    /// Applies the common outline and light two-tone shading; flat objects such as the floor, hills
    /// and comet set both back to zero on the returned renderer.
    /// </summary>
    internal static ShapeRenderer Shape(Scene scene, string name, ShapeKind kind, Vector2 at, Vector2 size, Color color,
        string layer = SortingLayers.Default, int order = 0)
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var s = obj.AddComponent<ShapeRenderer>();
        s.Kind = kind;
        s.Size = size;
        s.Color = color;
        s.OutlineColor = Outline;
        s.OutlineWidth = 4f;
        s.Shading = 0.2f;
        s.SortingLayerName = layer;
        s.SortingOrder = order;
        return s;
    }

    /// <summary>
    /// This method's name hides the Sprite type in expressions within the class, which is why
    /// callers write Engine.Rendering.Sprite.FromImage in full.
    /// </summary>
    internal static SpriteRenderer Sprite(Scene scene, string name, Sprite sprite, Vector2 at, string layer, int order)
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    private static void Text(Scene scene, string name, string text, Font? font, float size, Vector2 at, Color color, int order)
    {
        var obj = new SceneObject(name, scene);
        obj.Transform.LocalPosition = new Vector3(at, 0);
        var t = obj.AddComponent<TextRenderer>();
        t.Font = font;
        t.Text = text;
        t.Size = size;
        t.Color = color;
        t.SortingLayerName = SortingLayers.UI;
        t.SortingOrder = order;
    }

    /// <summary>A polygon of rolling hills over the floor line, drawn in the background layer.</summary>
    internal static void Hills(Scene scene, string name, float baseY, float height, Color color, int order, float frequency)
    {
        // The first and last points close the polygon at y = -400, well below the floor's top.
        // Between them, 41 points spaced 65 units apart run from x = -1300 to 1300.
        var points = new List<Vector2> { new(-1300, -400) };
        for (var i = 0; i <= 40; i++)
        {
            var x = -1300 + i * 65f;
            // The waves add at most 0.45 either way to 0.55, so the ridge stays between 0.1 and 1
            // times height above baseY. For the near hills that is y -178 to -70, above the
            // floor's top at -205, so no valley sinks out of sight.
            var y = baseY + height * (0.55f + 0.3f * MathF.Sin(x / 260f * frequency) + 0.15f * MathF.Sin(x / 97f * frequency + 1.3f));
            points.Add(new Vector2(x, y));
        }
        points.Add(new Vector2(1300, -400));
        var s = Shape(scene, name, ShapeKind.Polygon, Vector2.Zero, Vector2.Zero, color, SortingLayers.Background, order);
        s.Points = points.ToArray();
        s.OutlineWidth = 0f;
        s.Shading = 0f;
    }

    private static Vector2[] StarPoints(int arms, float outer, float inner)
    {
        var pts = new Vector2[arms * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            // Starts at a quarter turn so the first arm points straight up. Five arms give ten
            // points 36 degrees apart, even ones on the outer radius and odd ones on the inner.
            var a = MathF.PI / 2 + i * MathF.PI / arms;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    private static Image BadgeImage()
    {
        var img = new Image(150, 150);
        img.FillCircle(75, 75, 64, Paint.Linear(Color.Hex("#b68cff"), new Vector2(30, 20), Color.Hex("#5b3cc4"), new Vector2(120, 130)));
        img.StrokeCircle(75, 75, 52, 5, Color.Hex("#e8dcff"));
        var star = StarPoints(5, 36, 16);
        // Image rows count downwards, so y is subtracted or the star would stand on its head. Its
        // points reach 36 up but only about 29 down; centring on 78 rather than 75 spreads it over
        // rows 42 to 107, the middle of the disc.
        for (var i = 0; i < star.Length; i++) star[i] = new Vector2(75 + star[i].X, 78 - star[i].Y);
        img.FillPolygon(star, Color.Hex("#ffd23f"));
        img.FillEllipse(52, 42, 16, 9, Color.White.WithAlpha(0.45f));
        // Comes last so that it follows the finished badge. The disc's radius of 64 leaves 11
        // pixels to the image's border, room for the 4 pixel outline.
        img.Outline(Outline, 4f);
        return img;
    }

    private static Image StripeImage()
    {
        var img = new Image(140, 140);
        // Pixels with the same x + y share a colour, which makes the stripes diagonal: sums 0 to
        // 13 are pink, 14 to 27 pale, and so on.
        for (var y = 0; y < 140; y++)
            for (var x = 0; x < 140; x++)
                img.SetPixel(x, y, ((x + y) / 14) % 2 == 0 ? Color.Hex("#ff5a8a") : Color.Hex("#fff3f7"));
        return img;
    }

    private static Image MaskImage()
    {
        var img = new Image(140, 140);
        // The fade would reach zero at radius 70, but the circle stops at 66, where about 6
        // percent is left, so the rim looks soft. The image has the same size as the stripes it
        // masks.
        img.FillCircle(70, 70, 66, Paint.Radial(Color.White, new Vector2(70, 70), Color.White.WithAlpha(0f), 70));
        return img;
    }
}
