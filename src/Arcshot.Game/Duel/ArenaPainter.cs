/*
 * Turns a look's numbers and colours into pixels. PaintLook makes an image of PixelSize, wraps it
 * in an ArenaPaintContext whose Random is seeded from the look, and hands it to the method
 * registered under the look's painter name, which draws back to front straight into the image.
 * ArenaLooks asks PixelSize first to size the texture and then runs PaintLook on the thread pool,
 * so the painters here keep their working state in the context and in locals. Random numbers are
 * used up in drawing order, so adding, removing or moving a draw changes what follows for the same
 * seed. Coordinates are pixels with y growing downward.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using static Arcshot.Game.Duel.ArenaCanvas;

namespace Arcshot.Game.Duel;

/// <summary>
/// Paints arena looks into images: skies, sun and moon, clouds and fog, silhouettes (dunes, hills, mesas),
/// buildings, a bridge, water and waves, stars and planets; props and floor pieces have painters of their own.
/// Light comes from the upper left; far looks take a haze colour so they read lighter and bluer.
/// </summary>
internal static class ArenaPainter
{
    /// <summary>
    /// Keys are the painter names that looks carry, matched by exact case. The table is filled once
    /// and only read afterwards, which lets looks paint on several threads without a lock.
    /// </summary>
    private static readonly Dictionary<string, Action<ArenaPaintContext>> Painters = new(StringComparer.Ordinal)
    {
        ["gradient"] = Gradient,
        ["sun"] = Sun,
        ["moon"] = Moon,
        ["cloud"] = Cloud,
        ["fog"] = Fog,
        ["ridge"] = Ridge,
        ["mesas"] = Mesas,
        ["buildings"] = Buildings,
        ["bridge"] = Bridge,
        ["water"] = Water,
        ["waves"] = Waves,
        ["stars"] = Stars,
        ["planet"] = Planet,
        ["prop"] = ArenaPropPainter.Prop,
        ["floor_part"] = FloorLookPainter.Part,
        ["floor_tile"] = FloorLookPainter.Tile,
    };

    public static bool Knows(string painter) => Painters.ContainsKey(painter);

    /// <summary>Paints a look at <paramref name="size"/> world units; an unknown painter leaves the image clear.</summary>
    public static Image PaintLook(ArenaLook look, ArenaArt art, Vector2 size, FloorPartType kind = FloorPartType.None)
    {
        // The size comes from the same method that ArenaLooks used for the texture, so the image
        // matches the width and height the texture was created with.
        var (w, h) = PixelSize(look, size);
        var ctx = new ArenaPaintContext(new Image(w, h), look, art, size, kind);
        if (Painters.TryGetValue(look.painter, out var paint)) paint(ctx);
        return ctx.Image;
    }

    /// <summary>The image size <see cref="PaintLook"/> paints a look at, known before it paints.</summary>
    public static (int Width, int Height) PixelSize(ArenaLook look, Vector2 size)
    {
        // A density of zero or less counts as 1. Sizes round up so that a fraction of a unit still
        // gets a pixel: 100.5 units at density 2 give 201 pixels, and 0.2 units at density 1 give
        // 1. The clamp keeps each side within 1 to 4096, so a very large look ends up with fewer
        // pixels than its density asks for.
        var ppu = look.ppu > 0f ? look.ppu : 1f;
        return (Math.Clamp((int)MathF.Ceiling(size.X * ppu), 1, 4096), Math.Clamp((int)MathF.Ceiling(size.Y * ppu), 1, 4096));
    }

    /// <summary>A vertical gradient through all colours, top to bottom (the sky).</summary>
    private static void Gradient(ArenaPaintContext c)
    {
        var n = Math.Max(1, c.Colors.Length);
        for (var y = 0; y < c.H; y++)
        {
            // The half pixel samples the row's centre, and t runs over the n - 1 gaps between
            // colours. With 3 colours and 100 rows, row 74 gives t = 0.745 * 2 = 1.49, so i = 1
            // and the row is a smoothed 0.49 of the way from colour 1 to colour 2.
            var t = (y + 0.5f) / c.H * (n - 1);
            // The cap at n - 2 keeps i + 1 a real colour. With one colour, or none, n is 1, i
            // stays 0 and C(0) fills the whole image.
            var i = Math.Min((int)t, n - 2 < 0 ? 0 : n - 2);
            var col = n == 1 ? c.C(0) : Color.Lerp(c.C(i), c.C(i + 1), ArenaCanvas.SmoothStep(0f, 1f, t - i));
            for (var x = 0; x < c.W; x++) c.Image.SetPixel(x, y, col);
        }
    }

    /// <summary>
    /// Two glows go down first, one reaching the image edges and one of 1.7 radii, so that the
    /// opaque disc covers their bright middles. The disc's gradient is centred 0.35 radii up and
    /// left, which puts the highlight on the lit side.
    /// </summary>
    private static void Sun(ArenaPaintContext c)
    {
        float cx = c.W / 2f, cy = c.H / 2f, r = c.W * c.V("radius", 0.2f);
        SoftBlob(c.Image, cx, cy, c.W / 2f, c.H / 2f, c.C(2).WithAlpha(0.45f));
        SoftBlob(c.Image, cx, cy, r * 1.7f, r * 1.7f, c.C(2).WithAlpha(0.6f));
        c.Image.FillCircle(cx, cy, r, Engine.Rendering.Paint.Radial(c.C(0), new Vector2(cx - r * 0.35f, cy - r * 0.35f), c.C(1), r * 1.4f));
    }

    private static void Moon(ArenaPaintContext c)
    {
        float cx = c.W / 2f, cy = c.H / 2f, r = c.W * c.V("radius", 0.2f);
        SoftBlob(c.Image, cx, cy, c.W / 2f, c.H / 2f, c.C(2).WithAlpha(0.35f));
        c.Image.FillCircle(cx, cy, r, Engine.Rendering.Paint.Radial(c.C(0), new Vector2(cx - r * 0.4f, cy - r * 0.4f), c.C(1), r * 1.6f));
        // Craters are placed by angle and distance. The centre lies at most 0.7 r out and the
        // radius is at most 0.2 r, so a crater reaches 0.9 r and stays on the disc.
        for (var i = 0; i < 7; i++)
        {
            var a = c.Rand(0f, MathF.PI * 2f);
            var d = c.Rand(0f, r * 0.7f);
            var cr = c.Rand(r * 0.06f, r * 0.2f);
            var p = new Vector2(cx + MathF.Cos(a) * d, cy + MathF.Sin(a) * d);
            c.Image.FillCircle(p.X, p.Y, cr, c.C(1).WithAlpha(0.55f));
            // A smaller, darker spot pushed down and right leaves the crater's upper left edge
            // paler, which makes it read as a hollow.
            c.Image.FillCircle(p.X + cr * 0.25f, p.Y + cr * 0.25f, cr * 0.7f, c.C(1).Darken(0.12f).WithAlpha(0.5f));
        }
    }

    /// <summary>Puffs on a flat bottom: a shaded body, a lit upper-left part and a soft outline.</summary>
    private static void Cloud(ArenaPaintContext c)
    {
        var puffs = (int)c.V("puffs", 5);
        var bottom = c.H * 0.82f;
        var circles = new List<Vector3>();
        var margin = c.H * 0.12f;
        for (var i = 0; i < puffs; i++)
        {
            // A single puff sits in the middle; without this case the division would be 0 / 0.
            var t = puffs == 1 ? 0.5f : i / (float)(puffs - 1);
            // This is 1 at the centre and 0.3 at both ends, so before the random factor the middle
            // puff has a radius of 0.48 H and the end puffs about 0.3 H, which gives the cloud its
            // dome shape.
            var middle = 1f - MathF.Abs(t - 0.5f) * 1.4f;
            var r = (c.H * 0.22f + c.H * 0.26f * middle) * c.Rand(0.85f, 1.1f);
            var x = margin + r * 0.6f + t * (c.W - 2f * margin - r * 1.2f);
            circles.Add(new Vector3(x, bottom - r * c.Rand(0.55f, 0.95f), r));
        }
        // Distance to the cloud's outline, negative inside: the nearest of the puffs and a low
        // rounded slab that joins them along the bottom, then limited by Above to the flat bottom
        // line. With no puffs the slab alone remains.
        float Dist(Vector2 p)
        {
            var d = float.MaxValue;
            foreach (var k in circles) d = MathF.Min(d, Vector2.Distance(p, new Vector2(k.X, k.Y)) - k.Z);
            d = MathF.Min(d, Sdf.RoundedBox(p - new Vector2(c.W / 2f, bottom - c.H * 0.08f), new Vector2(c.W / 2f - margin * 1.6f, c.H * 0.08f), c.H * 0.08f));
            return Above(d, p, bottom);
        }
        c.Image.FillSdf(0, 0, c.W, c.H, Dist, c.C(1));
        var shift = new Vector2(c.H * 0.06f, c.H * 0.09f);
        // The larger of two distances is the overlap of two shapes, here the cloud and a copy of
        // it moved up and left by shift. The light colour fills that overlap only, so the body
        // colour drawn before stays visible along the lower and right edges.
        c.Image.FillSdf(0, 0, c.W, c.H, p => MathF.Max(Dist(p), Dist(p + shift)), c.C(0));
        c.Image.Outline(c.C(2), c.V("outline", 2f) * c.S);
    }

    /// <summary>Soft mist banks along the bottom of a repeating strip.</summary>
    private static void Fog(ArenaPaintContext c)
    {
        var count = (int)c.V("count", 9);
        for (var i = 0; i < count; i++)
        {
            var x = c.Rand(0f, c.W);
            var rx = c.Rand(c.W * 0.08f, c.W * 0.2f);
            var ry = c.Rand(c.H * 0.25f, c.H * 0.45f);
            // The centre lies 0.4 to 0.8 of the bank's half height above the bottom edge, so the
            // lower part of the bank is cut off and the mist seems to rise from below.
            var y = c.H - ry * c.Rand(0.4f, 0.8f);
            var col = c.C(0).WithAlpha(c.V("alpha", 0.45f) * c.Rand(0.6f, 1f));
            // Position, radii and colour are drawn before the callback, so the bank looks the same
            // at whatever x Wrapped passes in. A random draw inside the callback would make the
            // two sides of the seam differ.
            Wrapped(x, rx, c.W, xx => SoftBlob(c.Image, xx, y, rx, ry, col));
        }
    }

    /// <summary>
    /// A repeating silhouette (dunes, hills, graveyard mound, crater field): the top line is a sum of whole-frequency
    /// sines; slopes facing right are shaded, slopes facing the light get a rim; props stand on the line.
    /// </summary>
    private static void Ridge(ArenaPaintContext c)
    {
        var baseY = c.H * c.V("base", 0.45f);
        var amp = c.H * c.V("amp", 0.2f);
        var k = (int)c.V("k", 2);
        var sharp = c.V("sharp", 0f);
        // The three frequencies must be whole numbers for the line to meet itself at the strip's
        // ends, which is why k is cut to an int. With k = 2 they are 2, 5 and 12 waves, each
        // weaker than the one before.
        var profile = Periodic(c.Random, c.W, (k, 1f), (k * 2 + 1, 0.35f), (k * 5 + 2, 0.08f));
        float Top(float x)
        {
            var v = profile(x);
            // Blends in a line with pointed peaks, reached where the sine crosses zero. The
            // absolute sine repeats every half turn, so k peaks fit the width and the strip still
            // joins. Sharp is a share from 0 (sines only) to 1 (points only).
            if (sharp > 0f) v = v * (1f - sharp) + sharp * (1f - 2f * MathF.Abs(MathF.Sin(MathF.PI * k * x / c.W + 0.7f)));
            return baseY - v * amp;
        }
        Color top = c.C(0), low = c.C(1), shade = c.C(2), rim = c.C(3);
        var depth = c.V("shadeDepth", 60f) * c.S;
        // The callback colours one pixel, with d as its depth below the line. The base colour runs
        // from the line's nominal highest point down to the image bottom, and Clamp01 covers peaks
        // that go beyond it.
        FillBelow(c.Image, Top, (x, y, d) =>
        {
            var col = Color.Lerp(top, low, MathUtil.Clamp01((y - (baseY - amp)) / (c.H - baseY + amp)));
            // Because y grows downward, a positive slope means the ground falls to the right, away
            // from the light. A slope of 2 right at the line gives s = 0.7 and a blend of 0.56
            // towards the shade; this fades to nothing at shadeDepth.
            var slope = Top(x + 1.5f) - Top(x - 1.5f);
            var s = MathUtil.Clamp01(slope * 0.35f) * MathUtil.Clamp01(1f - d / depth);
            col = Color.Lerp(col, shade, s * 0.8f);
            if (d < 3f * c.S && slope < -0.2f) col = Color.Lerp(col, rim, 0.7f);
            return col;
        });
        // Props stand on the same Top function that shaped the ground, and they come before the
        // outline so that it runs around them too.
        ArenaPropPainter.Scatter(c, Top);
        var outline = c.V("outline", 0f) * c.S;
        if (outline > 0f) c.Image.Outline(c.C(4), outline);
    }

    /// <summary>Flat-topped rock towers with strata and a shaded right face, on a low base.</summary>
    private static void Mesas(ArenaPaintContext c)
    {
        var count = (int)c.V("count", 3);
        var slot = c.W / count;
        Color rock = c.C(0), band = c.C(1), side = c.C(2), ground = c.C(3);
        for (var i = 0; i < count; i++)
        {
            var cx = slot * (i + 0.5f) + c.Rand(-slot * 0.15f, slot * 0.15f);
            var half = slot * c.Rand(0.22f, 0.36f);
            var topY = c.H * c.Rand(0.15f, 0.45f);
            var flare = half * 0.35f;
            // The tower's outline, from the left foot over the top to the right foot. The two
            // sides use slightly different numbers so the tower is not a mirror image of itself.
            var pts = new[]
            {
                new Vector2(cx - half - flare, c.H), new Vector2(cx - half, topY + (c.H - topY) * 0.35f),
                new Vector2(cx - half * 0.9f, topY + 6f * c.S), new Vector2(cx - half * 0.82f, topY),
                new Vector2(cx + half * 0.86f, topY), new Vector2(cx + half * 0.94f, topY + 8f * c.S),
                new Vector2(cx + half, topY + (c.H - topY) * 0.3f), new Vector2(cx + half + flare, c.H),
            };
            var strata = (c.H - topY) / 5f;
            c.Image.FillSdf(0, topY - 2, c.W, c.H, p =>
            {
                var d = Sdf.Polygon(p, pts);
                return d;
            }, rock);
            // Strata bands and the shaded right face, clipped to the tower.
            c.Image.FillSdf(0, topY, c.W, c.H, p =>
            {
                var d = Sdf.Polygon(p, pts);
                // Height within the current layer, a fifth of the tower. With H = 200 and topY =
                // 50 a layer is 30 pixels, and the band lies 17.4 to 24.6 pixels below the layer's
                // top. Taking the maximum with d keeps it inside the tower.
                var bandY = (p.Y - topY) % strata;
                return MathF.Max(d, MathF.Abs(bandY - strata * 0.7f) - strata * 0.12f);
            }, band);
            c.Image.FillSdf(0, topY, c.W, c.H, p => MathF.Max(Sdf.Polygon(p, pts), cx + half * 0.35f - p.X), side.WithAlpha(0.55f));
            c.Image.FillRect(cx - half * 0.82f, topY, half * 1.68f, 3f * c.S, rock.Lighten(0.25f));
        }
        // The ground is painted last so that it hides the towers' feet. Its waves use whole
        // frequencies, 3 and 7, so the line joins at the seam.
        var low = Periodic(c.Random, c.W, (3, 1f), (7, 0.3f));
        FillBelow(c.Image, x => c.H * 0.86f - low(x) * c.H * 0.04f, (_, _, _) => ground);
    }

    /// <summary>
    /// A row of buildings across a repeating strip: brick or glass fronts with a shaded right side, a cornice, rows of
    /// windows (some lit), water towers, antennas and fire escapes by the look's numbers.
    /// </summary>
    private static void Buildings(ArenaPaintContext c)
    {
        Color wallA = c.C(0), wallB = c.C(1), window = c.C(2), lit = c.C(3), dark = c.C(4);
        var s = c.S;
        var brick = c.V("brick", 0f) > 0f;
        var litChance = c.V("lit", 0.3f);
        var towers = c.V("waterTowers", 0f);
        var antennas = c.V("antennas", 0f);
        var escapes = c.V("fireEscapes", 0f);
        var minH = c.V("minHeight", 0.35f) * c.H;
        var maxH = c.V("maxHeight", 0.85f) * c.H;
        var minW = c.V("minWidth", 90f) * s;
        var maxW = c.V("maxWidth", 180f) * s;
        var gap = c.V("gap", 0f) * s;
        var x = 0f;
        var index = 0;
        // Walks from left to right, one building at a time. Only bw moves x forward and the look's
        // density scales the inner steps, so both minWidth and the density must be above zero.
        while (x < c.W - 1f)
        {
            var bw = c.Rand(minW, maxW);
            // A building swallows the remainder when too little would be left for another. With W
            // = 1000, x = 800, minW = 90 and no gap, a width of 130 would leave 70, less than 72,
            // so it becomes 200; a width of 120 leaves 80, which the next building fills exactly.
            if (c.W - (x + bw + gap) < minW * 0.8f) bw = c.W - x;
            else bw = MathF.Min(bw, c.W - x);
            var bh = c.Rand(minH, maxH);
            var top = c.H - bh;
            var wall = Color.Lerp(wallA, wallB, c.Rand(0f, 1f));
            // The gap is taken out of the building's own width, on its right, so x still advances
            // by the full bw.
            var bodyW = MathF.Max(4f, bw - gap);
            c.Image.FillRect(x, top, bodyW, bh, wall);
            c.Image.FillRect(x + bodyW * 0.82f, top, bodyW * 0.18f, bh, wall.Darken(0.2f));
            c.Image.FillRect(x - 2f * s, top - 4f * s, bodyW + 4f * s, 7f * s, wall.Darken(0.3f));
            if (brick)
                for (var y = top + 10f * s; y < c.H; y += 7f * s)
                    c.Image.FillRect(x, y, bodyW, 1.2f * s, wall.Darken(0.12f).WithAlpha(0.6f));

            var ww = MathF.Max(3f, c.V("windowWidth", 12f) * s);
            var wh = MathF.Max(3f, c.V("windowHeight", 18f) * s);
            // Windows share the front 80 percent of the wall. A body of 120 at density 1 with
            // windows 12 wide gives (96 - 6) / 22.8 = 3.9, so 3 columns spaced 32 apart. At least
            // one column is kept on narrow buildings.
            var cols = Math.Max(1, (int)((bodyW * 0.8f - 6f * s) / (ww * 1.9f)));
            var spacing = (bodyW * 0.8f) / cols;
            for (var wy = top + 16f * s; wy + wh < c.H - 8f * s; wy += wh * 1.8f)
                for (var col = 0; col < cols; col++)
                {
                    var wx = x + spacing * (col + 0.5f) - ww / 2f + bodyW * 0.04f;
                    // One number is drawn per window, so changing the window size or the building
                    // height also changes the buildings further right.
                    var on = c.Random.NextDouble() < litChance;
                    c.Image.FillRect(wx, wy, ww, wh, on ? lit : window);
                    if (!on) c.Image.FillRect(wx, wy, ww * 0.4f, wh * 0.45f, window.Lighten(0.18f));
                    if (brick) c.Image.FillRect(wx - 1.5f * s, wy + wh, ww + 3f * s, 2.5f * s, wall.Lighten(0.25f));
                }

            // The number is drawn before the width is checked, so a narrow building uses it up as
            // well. With the setting at zero nothing is drawn from the random source.
            if (escapes > 0f && c.Random.NextDouble() < escapes && bodyW > 60f * s)
            {
                var ex = x + bodyW * 0.3f;
                var ew = bodyW * 0.36f;
                // Landings start at the lower edge of the first window row and use the same step
                // of 1.8 window heights, so they stay beneath the rows; the slanted capsule is the
                // stair down to the next landing.
                for (var fy = top + 16f * s + wh; fy < c.H - 20f * s; fy += wh * 1.8f)
                {
                    c.Image.FillRect(ex, fy, ew, 2.5f * s, dark);
                    c.Image.FillRect(ex, fy - 8f * s, ew, 1.2f * s, dark);
                    c.Image.FillCapsule(new Vector2(ex + 4f * s, fy), new Vector2(ex + ew - 4f * s, fy + wh * 1.8f), 1f * s, dark);
                }
            }
            // A building gets a tower or an antenna, not both. The antenna's chance is drawn only
            // after the tower's test has failed.
            if (towers > 0f && c.Random.NextDouble() < towers && bodyW > 50f * s)
                WaterTower(c, x + bodyW * c.Rand(0.25f, 0.6f), top - 4f * s, wall);
            else if (antennas > 0f && c.Random.NextDouble() < antennas)
            {
                var ax = x + bodyW * c.Rand(0.3f, 0.7f);
                c.Image.FillRect(ax - 1.5f * s, top - 40f * s, 3f * s, 40f * s, dark);
                c.Image.FillCircle(ax, top - 41f * s, 3f * s, lit);
            }
            x += bw;
            index++;
        }
        var outline = c.V("outline", 0f) * s;
        if (outline > 0f) c.Image.Outline(dark, outline);
    }

    /// <summary>
    /// Draws a tank whose legs stand on the given roof height, with the tip of its cap 80 units
    /// above it. The legs come first and the tank overlaps their upper ends by 2 units, so no gap
    /// shows. Colour 5 is the wood; a look with just five colours gets colour 4 instead, through
    /// the limit in C.
    /// </summary>
    private static void WaterTower(ArenaPaintContext c, float cx, float roof, Color wall)
    {
        var s = c.S;
        var wood = c.C(5);
        var dark = c.C(4);
        var tankTop = roof - 62f * s;
        for (var i = -1; i <= 1; i += 2)
            c.Image.FillCapsule(new Vector2(cx + i * 12f * s, tankTop + 40f * s), new Vector2(cx + i * 16f * s, roof), 1.8f * s, dark);
        c.Image.FillRect(cx - 15f * s, roof - 14f * s, 30f * s, 2f * s, dark);
        c.Image.FillRoundedRect(cx - 18f * s, tankTop, 36f * s, 42f * s, 3f * s, Engine.Rendering.Paint.Linear(wood.Lighten(0.15f), new Vector2(cx - 18f * s, 0), wood.Darken(0.25f), new Vector2(cx + 18f * s, 0)));
        for (var b = 1; b <= 3; b++) c.Image.FillRect(cx - 18f * s, tankTop + b * 10f * s, 36f * s, 1.6f * s, dark);
        c.Image.FillPolygon([new(cx - 21f * s, tankTop + 1f), new(cx, tankTop - 18f * s), new(cx + 21f * s, tankTop + 1f)], wood.Darken(0.35f));
    }

    /// <summary>A suspension bridge: towers at a quarter and three quarters, a sagging main cable that meets itself over the seam.</summary>
    private static void Bridge(ArenaPaintContext c)
    {
        var s = c.S;
        Color steel = c.C(0), cable = c.C(1), deck = c.C(2);
        var deckY = c.H * 0.72f;
        var towerTop = c.H * 0.08f;
        float[] towers = [c.W * 0.25f, c.W * 0.75f];
        // Height of the main cable at x. The remainder is taken twice because it is negative left
        // of the first tower. With W = 800, x = 0 gives -200, then 200, so local is 0.5; x = 800
        // gives 0.5 too, so the cable's lowest point sits on the seam and both ends meet. The sag
        // is 0 at the towers and 1 midway, where the cable hangs 26 units above the deck.
        float CableY(float x)
        {
            var span = c.W / 2f;
            var local = ((x - c.W * 0.25f) % span + span) % span / span;
            var sag = 4f * local * (1f - local);
            return towerTop + 14f * s + sag * (deckY - towerTop - 40f * s);
        }
        for (var x = 6f * s; x < c.W; x += 14f * s)
            c.Image.FillRect(x, CableY(x), 1.4f * s, deckY - CableY(x), cable.WithAlpha(0.8f));
        // Overlapping dots, one per pixel column, make a continuous curve. Hangers lie beneath the
        // cable, and towers and deck are painted over both.
        for (var x = 0f; x < c.W; x += 1f)
            c.Image.FillCircle(x, CableY(x), 2.2f * s, cable);
        foreach (var tx in towers)
        {
            var half = 22f * s;
            for (var side = -1; side <= 1; side += 2)
                c.Image.FillRect(tx + side * half - 6f * s, towerTop, 12f * s, c.H - towerTop, steel);
            c.Image.FillRoundedRect(tx - half - 6f * s, towerTop - 6f * s, half * 2f + 12f * s, 12f * s, 4f * s, steel);
            for (var b = 0; b < 3; b++)
            {
                var by = towerTop + 30f * s + b * (deckY - towerTop - 30f * s) / 3f;
                c.Image.FillRect(tx - half, by, half * 2f, 7f * s, steel);
            }
            c.Image.FillRect(tx + half - 1f * s, towerTop, 5f * s, c.H - towerTop, steel.Darken(0.15f));
        }
        c.Image.FillRect(0, deckY, c.W, 12f * s, deck);
        c.Image.FillRect(0, deckY + 12f * s, c.W, 4f * s, deck.Darken(0.2f));
        for (var x = 0f; x < c.W; x += 24f * s)
            c.Image.FillRect(x, deckY + 16f * s, 2f * s, 18f * s, deck.Darken(0.2f));
    }

    /// <summary>Open water: a gradient with light streaks that repeat over the strip.</summary>
    private static void Water(ArenaPaintContext c)
    {
        c.Image.Fill(Engine.Rendering.Paint.Linear(c.C(0), Vector2.Zero, c.C(1), new Vector2(0, c.H)));
        var count = (int)c.V("streaks", 40);
        for (var i = 0; i < count; i++)
        {
            var y = c.Rand(2f, c.H - 2f);
            var len = c.Rand(10f, 46f) * c.S;
            var x = c.Rand(0f, c.W);
            // Streaks are strongest near the top, with an alpha close to 0.6, and fade to about
            // 0.25 at the bottom, as if the light came from the horizon.
            var col = c.C(2).WithAlpha(0.25f + 0.35f * (1f - y / c.H));
            Wrapped(x, len, c.W, xx => c.Image.FillCapsule(new Vector2(xx - len / 2f, y), new Vector2(xx + len / 2f, y), 1.2f * c.S, col));
        }
    }

    /// <summary>A strip of rolling wave crests with foam; whole waves fit the strip so it repeats.</summary>
    private static void Waves(ArenaPaintContext c)
    {
        var k = (int)c.V("k", 3);
        var crest = c.H * 0.35f;
        var amp = c.H * 0.16f;
        // Crest line, with f as the position inside one wave. For H = 100 it lies at 43 where
        // waves meet and rises to 27 in the middle of a wave. The power below 1 broadens the
        // crests and sharpens the troughs. With k = 0 the line is flat and no foam streaks are
        // drawn.
        float Top(float x)
        {
            var t = x / c.W * k;
            var f = t - MathF.Floor(t);
            return crest + amp * (MathF.Pow(MathF.Abs(MathF.Sin(MathF.PI * f)), 0.7f) * -1f + 0.5f);
        }
        FillBelow(c.Image, Top, (_, y, d) =>
        {
            var col = Color.Lerp(c.C(0), c.C(1), MathUtil.Clamp01((y - crest) / (c.H - crest)));
            return d < 4f * c.S ? Color.Lerp(c.C(2), col, d / (4f * c.S)) : col;
        });
        for (var i = 0; i < k; i++)
        {
            var x = (i + 0.5f) * c.W / k;
            c.Image.FillCapsule(new Vector2(x - c.W / k * 0.18f, Top(x) + 9f * c.S), new Vector2(x + c.W / k * 0.12f, Top(x) + 9f * c.S), 1.5f * c.S, c.C(2).WithAlpha(0.7f));
        }
    }

    /// <summary>A repeating field of stars, a few with a cross of light; nothing twinkles.</summary>
    private static void Stars(ArenaPaintContext c)
    {
        var count = (int)c.V("count", 120);
        for (var i = 0; i < count; i++)
        {
            var x = c.Rand(0f, c.W);
            var y = c.Rand(0f, c.H * c.V("bottom", 1f));
            var r = c.Rand(0.5f, 1.7f) * c.S;
            var col = Color.Lerp(c.C(0), c.C(1), c.Rand(0f, 1f)).WithAlpha(c.Rand(0.5f, 1f));
            // The cross reaches 4.3 r from the centre, so the 6 r given to Wrapped leaves room for
            // it. Radii run from 0.5 to 1.7 units and only those above 1.4 get a cross, about one
            // star in four.
            Wrapped(x, r * 6f, c.W, xx =>
            {
                c.Image.FillCircle(xx, y, r, col);
                if (r > 1.4f * c.S)
                {
                    c.Image.FillCapsule(new Vector2(xx - r * 4f, y), new Vector2(xx + r * 4f, y), r * 0.3f, col.WithAlpha(0.5f));
                    c.Image.FillCapsule(new Vector2(xx, y - r * 4f), new Vector2(xx, y + r * 4f), r * 0.3f, col.WithAlpha(0.5f));
                }
            });
        }
    }

    /// <summary>A banded planet lit from the upper left, with an optional ring passing behind and in front.</summary>
    private static void Planet(ArenaPaintContext c)
    {
        float cx = c.W / 2f, cy = c.H / 2f, r = MathF.Min(c.W, c.H) * c.V("radius", 0.3f);
        var ring = c.V("ring", 0f) > 0f;
        var tilt = c.V("tilt", 0.25f);
        // The absolute distance to an ellipse, less 0.09 r, turns its outline into a band about
        // 0.18 r thick. Tilt is the ellipse's height relative to its width.
        float RingDist(Vector2 p)
        {
            var q = p - new Vector2(cx, cy);
            var e = Sdf.Ellipse(q, new Vector2(r * 1.8f, r * 1.8f * tilt));
            return MathF.Abs(e) - r * 0.09f;
        }
        SoftBlob(c.Image, cx, cy, r * 1.5f, r * 1.5f, c.C(3).WithAlpha(0.35f));
        // The upper half of the ring is painted before the disc and is hidden by it; the lower
        // half follows at the very end and crosses in front. Returning 1 means outside, so neither
        // pass paints beyond its half.
        if (ring) c.Image.FillSdf(0, 0, c.W, cy, p => p.Y < cy ? RingDist(p) : 1f, c.C(2));
        c.Image.FillCircle(cx, cy, r, Engine.Rendering.Paint.Radial(c.C(0), new Vector2(cx - r * 0.45f, cy - r * 0.45f), c.C(1), r * 1.7f));
        var bands = (int)c.V("bands", 3);
        for (var b = 0; b < bands; b++)
        {
            // Spreads the bands evenly about the centre: with 3 bands they lie at -0.59 r, 0 and
            // 0.59 r. The distance to the disc then clips their ends to its round edge.
            var by = cy - r + (b + 0.7f) * 2f * r / (bands + 0.4f);
            var bh = r * c.Rand(0.06f, 0.14f);
            c.Image.FillSdf(cx - r, by - bh, cx + r, by + bh, p => MathF.Max(Vector2.Distance(p, new Vector2(cx, cy)) - r, MathF.Abs(p.Y - by) - bh), c.C(1).WithAlpha(0.35f));
        }
        // The night side is the disc minus a slightly larger circle moved up and left. That circle
        // ends about 0.59 r from the centre at the lower right, so the shadow is about 0.41 r wide
        // there. It comes after the bands so that it darkens them too.
        c.Image.FillSdf(cx - r, cy - r, cx + r, cy + r, p => MathF.Max(Vector2.Distance(p, new Vector2(cx, cy)) - r, -(Vector2.Distance(p, new Vector2(cx - r * 0.35f, cy - r * 0.3f)) - r * 1.05f)), c.C(1).Darken(0.35f).WithAlpha(0.45f));
        if (ring) c.Image.FillSdf(0, cy, c.W, c.H, p => p.Y >= cy ? RingDist(p) : 1f, c.C(2));
    }
}
