/*
 * Draws single objects from simple shapes, scaled from a foot point and a height in pixels. Prop
 * centres one object in its own image and Scatter sets several along a silhouette line that has
 * already been painted; both choose the kind, size and colours and leave the shapes to Draw.
 * Several kinds take random numbers from the look's seeded source while they draw, so changing a
 * kind's draws also moves or reshapes what is painted after it. Since y grows downward, heights
 * are subtracted from the foot.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Duel;

/// <summary>
/// Props of the arenas, drawn at a foot point with a height in pixels: cacti, rocks, tombstones, crosses, dead trees,
/// pines, craters and the walking things (birds, bats, boats, saucers, blimps, tumbleweeds, ghosts, satellites).
/// </summary>
internal static class ArenaPropPainter
{
    /// <summary>A single prop filling its look: colours base, dark, accent, outline.</summary>
    public static void Prop(ArenaPaintContext c)
    {
        // A look without props falls back to a rock, and names after the first are ignored here.
        var kind = c.Look.props.Count > 0 ? c.Look.props[0] : "rock";
        var margin = c.V("margin", 0.08f);
        // The margin is kept on all four sides so that the outline has room. For H = 100 and a
        // margin of 0.08 the foot is at 92 and the height is 84, so the nominal top is at 8.
        var foot = new Vector2(c.W / 2f, c.H * (1f - margin));
        Draw(c, kind, foot, c.H * (1f - 2f * margin), c.W * (1f - 2f * margin), c.C(0), c.C(1), c.C(2));
        var outline = c.V("outline", 3f) * c.S;
        if (outline > 0f) c.Image.Outline(c.C(3), outline);
    }

    /// <summary>Stands the look's props on a silhouette line, away from the strip's ends so the strip still repeats.</summary>
    public static void Scatter(ArenaPaintContext c, Func<float, float> top)
    {
        if (c.Look.props.Count == 0) return;
        var count = (int)c.V("propCount", 4);
        var minH = c.V("propMin", 40f) * c.S;
        var maxH = c.V("propMax", 80f) * c.S;
        for (var i = 0; i < count; i++)
        {
            // The middle 84 percent of the strip is split into count slots with one prop in each.
            // With W = 1000 and 4 props a slot is 210 wide and the first prop's foot lands between
            // 111.5 and 258.5. Neighbouring feet stay at least 0.3 of a slot apart.
            var x = c.W * (0.08f + 0.84f * (i + c.Rand(0.15f, 0.85f)) / count);
            var kind = c.Look.props[c.Random.Next(c.Look.props.Count)];
            var h = c.Rand(minH, maxH);
            // Standing props go 6 percent of their height into the ground so that no gap opens
            // under the base on a slope. A crater is raised by 10 percent instead, because its
            // ellipses are centred on the foot and spread below it.
            var sink = kind == "crater" ? -h * 0.1f : h * 0.06f;
            Draw(c, kind, new Vector2(x, top(x) + sink), h, h * 0.8f, c.C(5), c.C(6), c.C(7));
        }
    }

    /// <summary>
    /// Paints one kind with its base at foot, rising about h upward. Some kinds, such as cactus,
    /// cross and pine, take their proportions from h alone and ignore w. The density s is used only
    /// for thin details, so those keep their thickness when a prop is scaled. Within a case later
    /// shapes cover earlier ones, so the order matters.
    /// </summary>
    internal static void Draw(ArenaPaintContext c, string kind, Vector2 foot, float h, float w, Color baseColor, Color dark, Color accent)
    {
        var img = c.Image;
        var s = c.S;
        switch (kind)
        {
            case "cactus":
            {
                var r = h * 0.1f;
                // The capsule's round end adds r, so stopping r short makes the cactus exactly h
                // tall.
                var top = foot.Y - h + r;
                var lit = Paint.Linear(baseColor.Lighten(0.1f), new Vector2(foot.X - r, 0), dark, new Vector2(foot.X + r * 1.2f, 0));
                img.FillCapsule(new Vector2(foot.X, foot.Y), new Vector2(foot.X, top), r, lit);
                // Each arm is a level and an upright capsule sharing an end point, which rounds
                // the elbow. The left arm starts at 0.4 to 0.55 of the height and the right one at
                // 0.55 to 0.7, so they sit at different heights; the right one is dark because it
                // faces away from the light.
                var armY = foot.Y - h * c.Rand(0.4f, 0.55f);
                img.FillCapsule(new Vector2(foot.X - r, armY), new Vector2(foot.X - r * 3f, armY), r * 0.7f, baseColor);
                img.FillCapsule(new Vector2(foot.X - r * 3f, armY), new Vector2(foot.X - r * 3f, armY - h * 0.25f), r * 0.7f, baseColor);
                var armY2 = foot.Y - h * c.Rand(0.55f, 0.7f);
                img.FillCapsule(new Vector2(foot.X + r, armY2), new Vector2(foot.X + r * 2.8f, armY2), r * 0.7f, dark);
                img.FillCapsule(new Vector2(foot.X + r * 2.8f, armY2), new Vector2(foot.X + r * 2.8f, armY2 - h * 0.2f), r * 0.7f, dark);
                img.FillCapsule(new Vector2(foot.X - r * 0.35f, foot.Y - r), new Vector2(foot.X - r * 0.35f, top), r * 0.12f, accent.WithAlpha(0.6f));
                break;
            }
            case "rock":
            {
                var pts = new Vector2[7];
                for (var i = 0; i < pts.Length; i++)
                {
                    // Seven points on a half circle from left to right over the top, where the
                    // sine is negative and therefore points up. The first and last fall on the
                    // foot line and give a flat base; the random factor on the height makes the
                    // others uneven.
                    var a = MathF.PI + i * MathF.PI / (pts.Length - 1);
                    pts[i] = foot + new Vector2(MathF.Cos(a) * w * 0.5f, MathF.Sin(a) * h * c.Rand(0.75f, 1f));
                }
                img.FillPolygon(pts, Paint.Linear(baseColor, foot - new Vector2(w * 0.3f, h), dark, foot + new Vector2(w * 0.4f, 0)));
                img.FillCapsule(foot + new Vector2(-w * 0.25f, -h * 0.6f), foot + new Vector2(-w * 0.05f, -h * 0.75f), 1.5f * s, accent.WithAlpha(0.7f));
                break;
            }
            case "tombstone":
            {
                var half = h * 0.3f;
                var body = new Vector2(half, h * 0.4f);
                var centre = foot - new Vector2(0, h * 0.4f);
                var tilt = c.Rand(-0.08f, 0.08f);
                // Turns the point about the foot instead of turning the stone, so the plain
                // upright shapes can be used. The stone is a box up to 0.8 h joined with a circle
                // of radius 0.3 h at its top edge, 1.1 h in all, which is why the filled area
                // starts at 1.2 h.
                float Dist(Vector2 p)
                {
                    var q = p - foot;
                    q = new Vector2(q.X * MathF.Cos(tilt) - q.Y * MathF.Sin(tilt), q.X * MathF.Sin(tilt) + q.Y * MathF.Cos(tilt)) + foot;
                    var box = Sdf.RoundedBox(q - centre, body, 1f);
                    var round = Vector2.Distance(q, new Vector2(foot.X, foot.Y - h * 0.8f)) - half;
                    return MathF.Min(box, round);
                }
                img.FillSdf(foot.X - h, foot.Y - h * 1.2f, foot.X + h, foot.Y + 2, Dist, Paint.Linear(baseColor, foot - new Vector2(half, 0), dark, foot + new Vector2(half, 0)));
                img.FillRect(foot.X - half * 0.5f, foot.Y - h * 0.72f, half, 2f * s, dark.Darken(0.2f));
                img.FillRect(foot.X - half * 0.35f, foot.Y - h * 0.62f, half * 0.7f, 2f * s, dark.Darken(0.2f));
                break;
            }
            case "cross":
            {
                var t = h * 0.09f;
                img.FillRect(foot.X - t, foot.Y - h, t * 2f, h, baseColor);
                img.FillRect(foot.X - h * 0.3f, foot.Y - h * 0.75f, h * 0.6f, t * 2f, baseColor);
                // A dark strip on the right part of the post, over the crossbar as well, gives the
                // cross its shaded side.
                img.FillRect(foot.X + t * 0.2f, foot.Y - h, t * 0.8f, h, dark);
                break;
            }
            case "deadtree":
                // Starts straight up, since a negative angle points upward here. With the average
                // shrink of 0.65, six segments in a line add up to about h.
                Branch(img, foot, -MathF.PI / 2f, h * 0.38f, h * 0.055f, 5, c.Random, baseColor);
                break;
            case "pine":
            {
                img.FillRect(foot.X - h * 0.04f, foot.Y - h * 0.25f, h * 0.08f, h * 0.25f, dark);
                for (var i = 0; i < 3; i++)
                {
                    // Tiers start at 0.15, 0.42 and 0.69 h and are 0.4 h tall, so each covers the
                    // tip of the one below. The top tip ends at 1.09 h, a little above the nominal
                    // height.
                    var y0 = foot.Y - h * (0.15f + i * 0.27f);
                    var hw = h * (0.3f - i * 0.07f);
                    img.FillPolygon([new(foot.X - hw, y0), new(foot.X, y0 - h * 0.4f), new(foot.X + hw, y0)], Paint.Linear(baseColor, new Vector2(foot.X - hw, y0), dark, new Vector2(foot.X + hw, y0)));
                }
                break;
            }
            case "crater":
            {
                var rx = w * 0.6f; var ry = h * 0.22f;
                // A pale rim, then two darker ellipses pushed right and down, which leaves the rim
                // widest at the upper left.
                img.FillEllipse(foot.X, foot.Y, rx, ry, baseColor.Lighten(0.15f));
                img.FillEllipse(foot.X + rx * 0.05f, foot.Y + ry * 0.12f, rx * 0.82f, ry * 0.72f, dark);
                img.FillEllipse(foot.X + rx * 0.18f, foot.Y + ry * 0.22f, rx * 0.5f, ry * 0.4f, dark.Darken(0.2f));
                break;
            }
            case "bird":
            {
                var cx = foot.X; var cy = foot.Y - h * 0.5f;
                img.FillCapsule(new Vector2(cx - w * 0.45f, cy - h * 0.3f), new Vector2(cx, cy), h * 0.07f, baseColor);
                img.FillCapsule(new Vector2(cx, cy), new Vector2(cx + w * 0.45f, cy - h * 0.3f), h * 0.07f, baseColor);
                img.FillEllipse(cx, cy + h * 0.02f, w * 0.1f, h * 0.1f, dark);
                break;
            }
            case "bat":
            {
                var cx = foot.X; var cy = foot.Y - h * 0.5f;
                var wing = new Vector2[]
                {
                    new(cx, cy - h * 0.1f), new(cx - w * 0.2f, cy - h * 0.35f), new(cx - w * 0.5f, cy - h * 0.2f),
                    new(cx - w * 0.38f, cy + h * 0.05f), new(cx - w * 0.25f, cy - h * 0.02f), new(cx - w * 0.12f, cy + h * 0.12f), new(cx, cy + h * 0.05f),
                };
                img.FillPolygon(wing, baseColor);
                // The right wing is the left one mirrored about cx. The wing's first and last
                // points lie on cx, so the halves meet without a gap.
                img.FillPolygon(wing.Select(p => new Vector2(2 * cx - p.X, p.Y)).ToArray(), baseColor);
                img.FillEllipse(cx, cy, w * 0.08f, h * 0.16f, dark);
                img.FillCircle(cx - w * 0.03f, cy - h * 0.05f, h * 0.025f, accent);
                img.FillCircle(cx + w * 0.03f, cy - h * 0.05f, h * 0.025f, accent);
                break;
            }
            case "boat":
            {
                var hull = new Vector2[] { new(foot.X - w * 0.5f, foot.Y - h * 0.35f), new(foot.X + w * 0.5f, foot.Y - h * 0.35f), new(foot.X + w * 0.38f, foot.Y), new(foot.X - w * 0.42f, foot.Y) };
                // Cabin and funnel are painted before the hull, which covers the cabin's lowest
                // edge.
                img.FillRect(foot.X - w * 0.2f, foot.Y - h * 0.62f, w * 0.34f, h * 0.3f, accent);
                for (var i = 0; i < 3; i++) img.FillRect(foot.X - w * 0.16f + i * w * 0.1f, foot.Y - h * 0.55f, w * 0.06f, h * 0.1f, dark);
                img.FillRect(foot.X + w * 0.02f, foot.Y - h * 0.95f, w * 0.08f, h * 0.34f, dark);
                img.FillPolygon(hull, baseColor);
                img.FillRect(foot.X - w * 0.5f, foot.Y - h * 0.35f, w, h * 0.06f, dark);
                break;
            }
            case "ufo":
            {
                var cy = foot.Y - h * 0.4f;
                // The dome goes first, so the saucer hides its lower part. The lights come from
                // the shared palette, not from the look's colours.
                img.FillEllipse(foot.X, cy - h * 0.18f, w * 0.22f, h * 0.28f, Paint.Radial(accent.Lighten(0.5f), new Vector2(foot.X - w * 0.08f, cy - h * 0.3f), accent, w * 0.25f));
                img.FillEllipse(foot.X, cy, w * 0.5f, h * 0.16f, Paint.Linear(baseColor, new Vector2(0, cy - h * 0.16f), dark, new Vector2(0, cy + h * 0.16f)));
                for (var i = -2; i <= 2; i++) img.FillCircle(foot.X + i * w * 0.17f, cy + h * 0.02f, h * 0.04f, Palette.UfoLights);
                break;
            }
            case "blimp":
            {
                var cy = foot.Y - h * 0.55f;
                img.FillPolygon([new(foot.X - w * 0.5f, cy - h * 0.35f), new(foot.X - w * 0.32f, cy), new(foot.X - w * 0.5f, cy + h * 0.3f)], dark);
                img.FillEllipse(foot.X, cy, w * 0.42f, h * 0.32f, Paint.Linear(baseColor.Lighten(0.15f), new Vector2(0, cy - h * 0.32f), dark, new Vector2(0, cy + h * 0.32f)));
                // The stripe is the overlap of the hull's ellipse and a level band 0.1 h thick, so
                // its ends follow the curve of the hull.
                img.FillSdf(foot.X - w * 0.45f, cy - h * 0.05f, foot.X + w * 0.45f, cy + h * 0.06f, p => MathF.Max(Sdf.Ellipse(p - new Vector2(foot.X, cy), new Vector2(w * 0.42f, h * 0.32f)), MathF.Abs(p.Y - cy) - h * 0.05f), accent);
                img.FillRoundedRect(foot.X - w * 0.1f, cy + h * 0.3f, w * 0.2f, h * 0.12f, h * 0.04f, dark);
                break;
            }
            case "tumbleweed":
            {
                var r = MathF.Min(w, h) * 0.45f;
                var centre = foot - new Vector2(0, r);
                for (var i = 0; i < 9; i++)
                {
                    // Nine thin rings of random radius, each shifted by up to 0.2 r both ways and
                    // alternating between two colours, pile up into a tangle that stands roughly
                    // on the foot.
                    var rr = r * c.Rand(0.35f, 1f);
                    var o = new Vector2(c.Rand(-0.2f, 0.2f), c.Rand(-0.2f, 0.2f)) * r;
                    img.StrokeCircle(centre.X + o.X, centre.Y + o.Y, rr, 1.6f * s, (i % 2 == 0 ? baseColor : dark).WithAlpha(0.9f));
                }
                break;
            }
            case "ghost":
            {
                var top = foot.Y - h;
                var r = w * 0.32f;
                // Head and body are joined into one distance and filled once. The fill is partly
                // see-through, so two separate fills would show a denser patch where they overlap.
                // The hem is a sine about 0.12 h above the foot that swings by 0.05 h, about one
                // and a half waves across the body.
                float Dist(Vector2 p)
                {
                    var head = Vector2.Distance(p, new Vector2(foot.X, top + r)) - r;
                    var wave = foot.Y - h * 0.12f + MathF.Sin((p.X - foot.X) / r * 5f) * h * 0.05f;
                    var body = MathF.Max(MathF.Abs(p.X - foot.X) - r, MathF.Max(top + r - p.Y, p.Y - wave));
                    return MathF.Min(head, body);
                }
                img.FillSdf(foot.X - w, top - 2, foot.X + w, foot.Y + 2, Dist, baseColor.WithAlpha(0.85f));
                img.FillEllipse(foot.X - r * 0.35f, top + r * 0.95f, r * 0.14f, r * 0.22f, dark);
                img.FillEllipse(foot.X + r * 0.35f, top + r * 0.95f, r * 0.14f, r * 0.22f, dark);
                img.FillEllipse(foot.X, top + r * 1.5f, r * 0.16f, r * 0.2f, dark);
                break;
            }
            case "satellite":
            {
                var cy = foot.Y - h * 0.5f;
                img.FillRect(foot.X - w * 0.5f, cy - h * 0.14f, w * 0.32f, h * 0.28f, accent);
                img.FillRect(foot.X + w * 0.18f, cy - h * 0.14f, w * 0.32f, h * 0.28f, accent);
                // Three bars at steps of 0.08 w divide each panel, 0.32 w wide, into four cells.
                // The body is painted after the bar that joins the panels and covers its middle.
                for (var i = 1; i < 4; i++)
                {
                    img.FillRect(foot.X - w * 0.5f + i * w * 0.08f, cy - h * 0.14f, 1.2f * s, h * 0.28f, dark);
                    img.FillRect(foot.X + w * 0.18f + i * w * 0.08f, cy - h * 0.14f, 1.2f * s, h * 0.28f, dark);
                }
                img.FillRect(foot.X - w * 0.2f, cy - 1.5f * s, w * 0.4f, 3f * s, dark);
                img.FillRoundedRect(foot.X - w * 0.12f, cy - h * 0.22f, w * 0.24f, h * 0.44f, 3f * s, baseColor);
                img.FillCapsule(new Vector2(foot.X, cy - h * 0.22f), new Vector2(foot.X + w * 0.08f, cy - h * 0.45f), 1.2f * s, dark);
                break;
            }
            // A name that matches no case becomes a plain ball of diameter h resting on the foot,
            // so an unknown prop still shows up.
            default:
                img.FillCircle(foot.X, foot.Y - h / 2f, h / 2f, baseColor);
                break;
        }
    }

    /// <summary>
    /// Draws one segment and then calls itself from its end, finishing one fork completely before
    /// starting the next, so the random numbers are used branch by branch.
    /// </summary>
    private static void Branch(Image img, Vector2 from, float angle, float length, float radius, int depth, Random random, Color color)
    {
        var to = from + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
        img.FillCapsule(from, to, radius, color);
        // Checked after drawing, so the last thin twig is still painted. Thickness can end the
        // tree before depth does: for h = 40 the radii are 2.2, 1.36, 0.85 and 0.52, so it stops
        // at the fourth segment.
        if (depth <= 0 || radius < 0.6f) return;
        // The first two levels always fork in two and draw no number for it; later levels fork in
        // two or three.
        var forks = depth > 3 ? 2 : 2 + random.Next(2);
        for (var i = 0; i < forks; i++)
        {
            // Centres the forks on the parent's direction: two forks lean by -0.375 and 0.375
            // radians, three by -0.75, 0 and 0.75, each with up to 0.2 of random change.
            var spread = (i - (forks - 1) / 2f) * 0.75f + ArenaCanvas.Range(random, -0.2f, 0.2f);
            Branch(img, to, angle + spread, length * ArenaCanvas.Range(random, 0.55f, 0.75f), radius * 0.62f, depth - 1, random, color);
        }
    }
}
