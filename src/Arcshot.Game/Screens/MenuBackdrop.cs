/*
 * Paints a layered scenery behind a menu from gradients, circles and polygons, stacked by sorting
 * order from the sky at 0 to the ground edge at 8. OnCreated makes the objects once without their
 * final sizes; LateTick then compares the current screen with the size last built for and calls
 * Rebuild to size and place the fixed parts. The clouds are handled apart from that: their
 * positions are computed afresh in each LateTick from one shared drift time, so they need no
 * rebuild.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Screens;

/// <summary>
/// The start view's backdrop in screen pixels: a sky gradient with a soft sun, drifting clouds, two hill
/// ranges that get lighter and bluer with distance, and a grass floor with a darker edge. The shapes are
/// rebuilt only when the screen size changes.
/// </summary>
public class MenuBackdrop : Component
{
    private const int HillPoints = 48;
    private static readonly Color SkyTop = Palette.SkyTop;
    private static readonly Color SkyBottom = Palette.SkyHorizon;
    private static readonly Color FarHills = Color.Hex("#a8c6e6");
    private static readonly Color NearHills = Color.Hex("#78ad86");
    private static readonly Color Grass = Palette.Grass;
    private static readonly Color GrassEdge = Palette.GrassEdge;
    private static readonly Color Cloud = Color.White;

    /// <summary>
    /// Height is a fraction of the screen height and Speed is in reference pixels per second, so
    /// both hold at any resolution.
    /// </summary>
    private readonly List<(Transform Cloud, float Speed, float Height)> clouds = new();
    private SpriteRenderer? sky;
    private SpriteRenderer? sunGlow;
    private ShapeRenderer? sun;
    private ShapeRenderer? far;
    private ShapeRenderer? near;
    private SpriteRenderer? ground;
    private ShapeRenderer? edge;
    /// <summary>
    /// No real screen has a negative size, so the first LateTick always differs from this and
    /// builds the scene.
    /// </summary>
    private Vector2 builtScreen = new(-1f);
    private float drift;

    protected override void OnCreated()
    {
        sky = UIElements.Gradient(Transform, "Sky", SkyBottom, SkyTop, SortingLayers.Background, 0);
        sunGlow = UIElements.Child(Transform, "Sun Glow").AddComponent<SpriteRenderer>();
        sunGlow.Sprite = Sprite.FromImage(GlowImage(), "sun-glow");
        sunGlow.SortingLayerName = SortingLayers.Background;
        sunGlow.SortingOrder = 1;
        sun = UIElements.Shape(Transform, "Sun", ShapeKind.Circle, Palette.PaleGlow, SortingLayers.Background, 2);
        // The product modulo 4 shuffles the heights, so neighbours in the list don't climb in
        // steps: clouds 0 to 3 get 0.8, 0.95, 0.9 and 0.85 of the screen height, at speeds 10, 16,
        // 22 and 28.
        for (var i = 0; i < 4; i++) clouds.Add((BuildCloud(i), 10f + 6f * i, 0.8f + 0.05f * ((i * 3) % 4)));
        far = UIElements.Shape(Transform, "Far Hills", ShapeKind.Polygon, FarHills, SortingLayers.Background, 5);
        near = UIElements.Shape(Transform, "Near Hills", ShapeKind.Polygon, NearHills, SortingLayers.Background, 6);
        ground = UIElements.Gradient(Transform, "Ground", Grass.Darken(0.22f), Grass, SortingLayers.Background, 7);
        edge = UIElements.Shape(Transform, "Ground Edge", ShapeKind.Rectangle, GrassEdge, SortingLayers.Background, 8);
    }

    private Transform BuildCloud(int index)
    {
        var root = UIElements.Child(Transform, "Cloud").Transform;
        // Puffs: x offset, y offset, diameter, in reference pixels.
        ReadOnlySpan<Vector3> puffs = [new(-46, -4, 60), new(-10, 10, 84), new(34, 2, 70), new(64, -8, 46), new(8, -14, 64)];
        foreach (var p in puffs)
        {
            // Orders 3 and 4 keep the puffs in front of the sun at 2 and behind the far hills at
            // 5.
            var puff = UIElements.Shape(root, "Puff", ShapeKind.Circle, Cloud.WithAlpha(0.92f), SortingLayers.Background, 3 + index % 2);
            puff.Size = new Vector2(p.Z);
            puff.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
        }
        return root;
    }

    protected override void LateTick()
    {
        var screen = UICamera.ScreenSizeOf(Input.ScreenWidth, Input.ScreenHeight);
        var unit = UICamera.UnitFor(Input.ScreenWidth, Input.ScreenHeight);
        if (screen != builtScreen) Rebuild(screen, unit);
        // Unscaled time keeps the clouds moving when game time is slowed or stopped. Drift must
        // not fall below zero, because the remainder in the loop would then turn negative and put
        // a cloud beyond the left margin.
        drift += MathF.Max(0f, Clock.UnscaledDeltaTime);
        // The path is wider than the screen by 180 reference pixels at each side. A cloud reaches
        // at most 87 from its centre, about 104 at the largest scale of 1.2, so it jumps from
        // right to left out of sight.
        var span = screen.X + 360f * unit;
        for (var i = 0; i < clouds.Count; i++)
        {
            var (cloud, speed, height) = clouds[i];
            var x = (i * 0.29f * span + drift * speed * unit) % span - 180f * unit;
            cloud.Position = new Vector3(x, screen.Y * height, 0f);
            var s = unit * (0.8f + 0.2f * (i % 3));
            cloud.LocalScale = new Vector3(s, s, 1f);
        }
    }

    private void Rebuild(Vector2 screen, float unit)
    {
        builtScreen = screen;
        if (sky is null || sun is null || sunGlow is null || far is null || near is null || ground is null || edge is null) return;
        sky.Size = screen;
        UIElements.Place(sky, screen * 0.5f);

        // The light comes from the upper left.
        var sunAt = new Vector2(MathF.Min(screen.X * 0.14f, 200f * unit), screen.Y - 130f * unit);
        sun.Size = new Vector2(110f * unit);
        sunGlow.Size = new Vector2(300f * unit);
        UIElements.Place(sun, sunAt);
        UIElements.Place(sunGlow, sunAt);

        var groundTop = screen.Y * 0.15f;
        far.Points = Hills(screen.X, groundTop + screen.Y * 0.16f, screen.Y * 0.16f, 0.9f, 0.3f);
        near.Points = Hills(screen.X, groundTop + screen.Y * 0.05f, screen.Y * 0.11f, 1.7f, 2.1f);
        ground.Size = new Vector2(screen.X, groundTop);
        UIElements.Place(ground, new Vector2(screen.X * 0.5f, groundTop * 0.5f));
        // The strip keeps at least 2 pixels on tiny screens, and is centred on the ground's top so
        // it covers the seam with the hills.
        edge.Size = new Vector2(screen.X, MathF.Max(2f, 10f * unit));
        UIElements.Place(edge, new Vector2(screen.X * 0.5f, groundTop));
    }

    /// <summary>A soft round glow fading out to the edge, baked once.</summary>
    private static Image GlowImage()
    {
        var image = new Image(128, 128);
        // Both ends use the same colour and only alpha falls, from 0.6 to 0 at radius 64, which is
        // exactly the image's edge.
        image.FillCircle(64, 64, 64, Paint.Radial(Palette.CloudGlow.WithAlpha(0.6f), new Vector2(64, 64), Palette.CloudGlow.WithAlpha(0f), 64));
        return image;
    }

    /// <summary>A range of rolling hills over the whole width, closed along the bottom of the screen.</summary>
    private static Vector2[] Hills(float width, float baseY, float height, float frequency, float phase)
    {
        // 49 ridge points, since the loop includes both ends, plus the two bottom corners make 51.
        var points = new Vector2[HillPoints + 3];
        points[0] = new Vector2(0f, 0f);
        for (var i = 0; i <= HillPoints; i++)
        {
            var t = i / (float)HillPoints;
            // The amplitudes 0.3 and 0.15 around 0.55 keep the wave between 0.1 and 1, so a ridge
            // never dips below baseY. The near range, for instance, stays between 0.211 and 0.31
            // of the screen height, above the ground's top at 0.15.
            var wave = 0.55f + 0.3f * MathF.Sin(t * MathF.Tau * frequency + phase) + 0.15f * MathF.Sin(t * MathF.Tau * frequency * 2.7f + phase * 1.9f);
            points[i + 1] = new Vector2(t * width, baseY + height * wave);
        }
        points[^1] = new Vector2(width, 0f);
        return points;
    }
}
