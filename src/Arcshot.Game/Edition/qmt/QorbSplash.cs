/*
 * Draws the loading backdrop out of one gradient and simple shapes. OnCreated makes the renderers
 * once and fixes their stacking, and LateTick sizes and places them the first time it runs and
 * again whenever the screen size differs from the stored one. Portrait is read only during that
 * layout, so it has to be set before the first LateTick. Positions are shares of the screen
 * measured from the bottom left, while the sun, dots and outlines scale with the interface unit.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Edition.qmt;

/// <summary>
/// The loading screen's splash picture, drawn: a dusk sky, a low sun, two ranges of rounded hills that
/// darken toward the front, and a shot's dotted arc across the sky. Portrait and landscape place them apart.
/// </summary>
public sealed class QorbSplash : Component
{
    private static readonly Color SkyTop = Color.Hex("#2a1d5c");
    private static readonly Color SkyBottom = Color.Hex("#f08a4b");
    private static readonly Color Sun = Color.Hex("#ffd98a");
    private static readonly Color FarHills = Color.Hex("#8a4a7e");
    private static readonly Color NearHills = Color.Hex("#3a2150");
    private static readonly Color Dot = Palette.Spark;

    private const int HillsPerRange = 4;
    private const int ArcDots = 11;

    private readonly List<ShapeRenderer> far = new();
    private readonly List<ShapeRenderer> near = new();
    private readonly List<ShapeRenderer> dots = new();
    private SpriteRenderer? sky;
    private ShapeRenderer? ground;
    private ShapeRenderer? sun;
    private ShapeRenderer? glow;
    /// <summary>
    /// Negative, so it matches no real screen and the first LateTick does the layout.
    /// </summary>
    private Vector2 builtScreen = new(-1f);

    public bool Portrait { get; set; }

    protected override void OnCreated()
    {
        // Offsets rise from back to front: sky, glow, sun, dots, far hills, ground, near hills.
        // The ground therefore hides the far hills' feet but not the near range.
        var order = QorbDraw.LoadingOrder;
        sky = UIElements.Gradient(Transform, "Sky", SkyBottom, SkyTop, SortingLayers.UI, order);
        glow = UIElements.Shape(Transform, "Glow", ShapeKind.Circle, Sun.WithAlpha(0.25f), SortingLayers.UI, order + 1);
        sun = UIElements.Shape(Transform, "Sun", ShapeKind.Circle, Sun, SortingLayers.UI, order + 2, shading: 0.12f);
        // Opacity climbs along the arc, from 0.35 at the first dot to about 0.9 at the last.
        for (var i = 0; i < ArcDots; i++)
            dots.Add(UIElements.Shape(Transform, "Arc Dot", ShapeKind.Circle, Dot.WithAlpha(0.35f + 0.6f * i / ArcDots), SortingLayers.UI, order + 3));
        ground = UIElements.Shape(Transform, "Ground", ShapeKind.Rectangle, NearHills.Darken(0.15f), SortingLayers.UI, order + 5);
        for (var i = 0; i < HillsPerRange; i++)
        {
            far.Add(UIElements.Shape(Transform, "Far Hill", ShapeKind.Ellipse, FarHills, SortingLayers.UI, order + 4, shading: 0.15f));
            near.Add(UIElements.Shape(Transform, "Near Hill", ShapeKind.Ellipse, NearHills, SortingLayers.UI, order + 6, outline: 3f, shading: 0.2f));
        }
    }

    protected override void LateTick()
    {
        if (sky is null || sun is null || glow is null || ground is null) return;
        var (screen, unit) = QorbDraw.Frame(Input);
        if (screen == builtScreen) return;
        builtScreen = screen;

        sky.Size = screen;
        UIElements.Place(sky, screen * 0.5f);

        var sunAt = new Vector2(screen.X * (Portrait ? 0.5f : 0.68f), screen.Y * (Portrait ? 0.44f : 0.4f));
        var sunSize = (Portrait ? 300f : 340f) * unit;
        sun.Size = new Vector2(sunSize);
        UIElements.Place(sun, sunAt);
        glow.Size = new Vector2(sunSize * 1.6f);
        UIElements.Place(glow, sunAt);

        // Each range: overlapping ellipses whose tops make the skyline, sunk below the bottom edge; flatter
        // than wide, whatever the screen's shape.
        var width = screen.X / HillsPerRange * 1.9f;
        // The width term keeps hills flat on tall screens: at 1080 x 1920 the width is 513 and the
        // height 282, not 653. At 1920 x 1080 the screen share, 367, is the smaller.
        var farHeight = MathF.Min(screen.Y * 0.34f, width * 0.55f);
        var nearHeight = MathF.Min(screen.Y * 0.26f, width * 0.5f);
        var farTop = screen.Y * (Portrait ? 0.3f : 0.37f);
        var nearTop = screen.Y * (Portrait ? 0.19f : 0.21f);
        for (var i = 0; i < HillsPerRange; i++)
        {
            var across = (i + 0.5f) / HillsPerRange;
            // Odd far hills stand 5% of the screen higher; the near range subtracts the same lift,
            // so its high hills are the even ones.
            var lift = i % 2 == 0 ? 0f : 0.05f;
            // Half the height is taken off because shapes are placed by their centre; this puts
            // the hill's top at the wanted line.
            PlaceHill(far[i], new Vector2(screen.X * across, farTop + screen.Y * lift - farHeight * 0.5f), new Vector2(width, farHeight), unit);
            var shift = (i + 0.1f) / HillsPerRange;
            PlaceHill(near[i], new Vector2(screen.X * shift, nearTop + screen.Y * (0.04f - lift) - nearHeight * 0.5f), new Vector2(width * 1.1f, nearHeight), unit);
        }
        // The ground under the near range, so no sky shows between the hills' feet.
        var groundHeight = MathF.Max(screen.Y * 0.08f, nearTop - nearHeight * 0.55f);
        // At 1080 x 1920 this is about 224, just under the near hills' middles; at 1920 x 1080 the
        // 8% floor wins with 86.
        ground.Size = new Vector2(screen.X, groundHeight);
        UIElements.Place(ground, new Vector2(screen.X * 0.5f, groundHeight * 0.5f));

        // A shot's dotted arc from the lower left over the sun.
        var from = new Vector2(screen.X * 0.1f, screen.Y * 0.3f);
        var to = new Vector2(screen.X * 0.92f, screen.Y * 0.36f);
        var height = screen.Y * (Portrait ? 0.5f : 0.48f);
        for (var i = 0; i < dots.Count; i++)
        {
            // Runs from 1/12 to 11/12, so no dot sits on either end point.
            var t = (i + 1f) / (dots.Count + 1f);
            // The added parabola is zero at both ends and reaches the full height at t = 0.5, the
            // sixth dot.
            var at = Vector2.Lerp(from, to, t) + new Vector2(0f, 4f * t * (1f - t) * height);
            dots[i].Size = new Vector2((7f + 5f * t) * unit);
            UIElements.Place(dots[i], at);
        }
    }

    private static void PlaceHill(ShapeRenderer hill, Vector2 centre, Vector2 size, float unit)
    {
        hill.Size = size;
        // Set from the constant, not from the current width, so repeated layouts don't compound;
        // hills without an outline stay without one.
        if (hill.OutlineWidth > 0f) hill.OutlineWidth = 3f * unit;
        UIElements.Place(hill, centre);
    }
}
