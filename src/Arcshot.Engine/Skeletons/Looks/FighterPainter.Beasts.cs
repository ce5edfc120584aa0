/*
 * Paints the shark and stump heads, the special hats, ears and horns, and overlays for torso and
 * limbs. BeastPlan reserves a canvas large enough for the part and hands the drawing to Head or
 * Hair, while the other methods draw on a canvas they are given. Shapes are Fields, functions of a
 * point that are negative inside, so intersecting with a lambda keeps the points where it is
 * negative. Coordinates start at the part's centre, with +y up and the face towards +x, and mostly
 * scale with c.Half. Later fills cover earlier ones, so the order of the canvas calls is part of
 * the picture.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using static Arcshot.Engine.Skeletons.Looks.Shapes;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>
/// The shark and bark heads, the crested, winged and visored helmets, the striped headcloth, the fedora, the
/// circlet, pointed ears, horns, a tie and glowing circuit lines.
/// </summary>
internal static partial class FighterPainter
{
    /// <summary>
    /// These three are constants rather than palette entries, so a look's palette does not alter
    /// teeth, sprout leaves or the trooper visor.
    /// </summary>
    private static readonly Color Tooth = Color.Hex("#FBFAF4");
    private static readonly Color Leaf = Color.Hex("#5FA843");
    private static readonly Color Visor = Color.Hex("#2C3A4A");

    /// <summary>
    /// Relies on the order of the enum: a hat declared from CrestedHelmet onwards counts as a beast
    /// hat and gets the larger hair canvas from BeastPlan.
    /// </summary>
    private static bool IsBeastHat(HatStyle hat) => hat >= HatStyle.CrestedHelmet;

    /// <summary>
    /// Returns null when the part needs no special canvas. The guards matter as much as the key:
    /// "hair" matches for ears or horns even when the hat is an ordinary one.
    /// </summary>
    private static PartPlan? BeastPlan(string key, PartContext c, float m)
    {
        var h = c.Half;
        var look = c.Look;
        switch (key)
        {
            case "head" when look.head >= Looks.HeadShape.Shark:
                // The extra room goes to the front and top only, for the shark's snout (to 1.34
                // half-widths) and fin (to 1.62 half-heights). With h = (20, 20) and m = 2 the
                // canvas runs from (-30, -30) to (41, 45).
                return new PartPlan(-h - new Vector2(m + 8f), h + new Vector2(m + 8f + h.X * 0.55f, m + 8f + h.Y * 0.75f), canvas => Head(canvas, c));
            case "hair" when IsBeastHat(look.hat) || look.Has(Accessory.PointedEars) || look.Has(Accessory.Horns):
                // Sized for the headwear that reaches furthest: the lowest wing feather ends 0.55
                // + 1.14 = 1.69 half-widths back, and the horns rise to about 1.55 half-heights. A
                // larger hat or accessory needs these factors raised, or it will not fit the
                // canvas.
                return new PartPlan(new Vector2(-h.X * 1.9f - m, -h.Y * 1.6f - m), new Vector2(h.X * 1.9f + m, h.Y * 2.3f + m), canvas => Hair(canvas, c));
        }
        return null;
    }

    /// <summary>
    /// The default arm takes whatever is not a shark, so an ordinary head passed here would come
    /// out as a stump. BeastHead checks the head value before calling.
    /// </summary>
    private static Field BeastSkull(PartContext c)
    {
        var (hx, hy) = (c.Half.X, c.Half.Y);
        return c.Look.head switch
        {
            // Long and low, its snout running past the face.
            Looks.HeadShape.Shark => Ellipse(new Vector2(-hx * 0.05f, hy * 0.05f), new Vector2(hx * 0.95f, hy * 0.86f))
                .Blend(Ellipse(new Vector2(hx * 0.72f, hy * 0.02f), new Vector2(hx * 0.62f, hy * 0.5f)), 6f),
            // A stump, a little wider at the top.
            _ => Box(new Vector2(0f, hy * 0.08f), new Vector2(hx * 0.88f, hy * 0.95f), hx * 0.5f)
                .Blend(Ellipse(new Vector2(0f, hy * 0.55f), new Vector2(hx * 0.98f, hy * 0.5f)), 4f),
        };
    }

    /// <summary>
    /// Returns false before drawing anything for heads ordered below Shark, and true once it has
    /// painted a complete head.
    /// </summary>
    private static bool BeastHead(LookCanvas canvas, PartContext c)
    {
        // The enum is qualified with Looks because this class also has a method called HeadShape.
        if (c.Look.head < Looks.HeadShape.Shark) return false;
        var p = c.Palette;
        var (hx, hy) = (c.Half.X, c.Half.Y);
        var skull = BeastSkull(c);
        if (c.Look.head == Looks.HeadShape.Shark)
        {
            var fin = Polygon(new Vector2(-hx * 0.55f, hy * 0.72f), new Vector2(hx * 0.2f, hy * 0.82f), new Vector2(-hx * 0.62f, hy * 1.62f));
            // The fin is joined to the skull first, so that one outline runs round the whole
            // silhouette instead of crossing the head at the fin's root.
            var head = Union(skull, fin.Blend(skull, 2f));
            canvas.Outline(head, p.outline, c.Outline);
            canvas.Fill(head, p.skin, band: hx * 0.32f);
            // Pale belly from the jaw down, a sharp line between the two tones.
            var belly = skull.Intersect(q => q.Y - (c.MouthAt.Y + 5f + (q.X - c.MouthAt.X) * 0.1f));
            // The belly's edge lies 5 units above the mouth and rises 0.1 per unit forward, so 10
            // units ahead of the mouth it is 6 above it.
            canvas.Fill(belly, p.shirtTrim, band: 3f, shadeShape: skull);
            // Three gill slits behind the face. The middle point of each lies 0.06 half-widths
            // further back than its ends, which bows the slit backwards.
            foreach (var x in new[] { -0.55f, -0.4f, -0.25f })
                canvas.Fill(Curve(new Vector2(hx * x, hy * 0.1f), new Vector2(hx * (x - 0.06f), -hy * 0.15f), new Vector2(hx * x, -hy * 0.4f), 0.8f), p.skin.Darken(0.4f), shade: 0f, clip: skull);
            // The nostril lies beyond the half-width, yet still on the skull, because the snout
            // ellipse ends at 0.72 + 0.62 = 1.34 half-widths.
            canvas.Fill(Ellipse(new Vector2(hx * 1.15f, hy * 0.12f), new Vector2(1.2f, 1.8f)), p.skin.Darken(0.5f), shade: 0f, clip: skull);
            // A row of teeth along the grin.
            for (var i = 0; i < 6; i++)
            {
                // Teeth are 3.2 wide and 3.4 apart, from 6 units behind the mouth point to 11
                // ahead of it. The squared term in y lifts the outer ones: the first sits 3.1
                // above the mouth and the third 2.0, which curves the row into a grin.
                var x = c.MouthAt.X - 6f + i * 3.4f;
                var y = c.MouthAt.Y + 2f + (i - 2.5f) * (i - 2.5f) * 0.18f;
                canvas.Fill(Polygon(new Vector2(x - 1.6f, y), new Vector2(x + 1.6f, y), new Vector2(x, y - 3.2f)), Tooth, shade: 0f, clip: skull);
            }
            canvas.Spot(Ellipse(new Vector2(-hx * 0.3f, hy * 0.55f), new Vector2(hx * 0.25f, hy * 0.12f)), Color.White.WithAlpha(0.35f), skull);
            return true;
        }

        // Bark: grooves running down, a knot, a mossy crown and two sprouts.
        canvas.Outline(skull, p.outline, c.Outline);
        canvas.Fill(skull, p.skin, band: hx * 0.32f);
        for (var i = 0; i < 5; i++)
        {
            // Grooves run from -0.75 to 0.45 half-widths, and alternate ones bend 2.5 units
            // forward or back so they do not look ruled.
            var x = -hx * 0.75f + i * hx * 0.3f;
            canvas.Fill(Curve(new Vector2(x, hy * 0.9f), new Vector2(x + (i % 2 == 0 ? 2.5f : -2.5f), 0f), new Vector2(x - 1f, -hy * 0.9f), 0.7f), p.skin.Darken(0.35f), shade: 0f, clip: skull);
        }
        var knot = Ellipse(new Vector2(-hx * 0.45f, -hy * 0.2f), new Vector2(4f, 5f));
        canvas.Fill(knot, p.skin.Darken(0.3f), shade: 0f);
        canvas.Fill(Ellipse(new Vector2(-hx * 0.45f, -hy * 0.2f), new Vector2(1.8f, 2.6f)), p.skin.Darken(0.55f), shade: 0f);
        // Growing the skull by 1.5 lets the moss lie over its edge. The lambda is negative above
        // 0.78 half-heights, which leaves just the crown.
        var moss = skull.Grow(1.5f).Intersect(q => hy * 0.78f - q.Y);
        canvas.Fill(moss, p.hair, band: 3f, shadeShape: skull);
        foreach (var (root, tip) in new[] { (new Vector2(-hx * 0.2f, hy * 1.0f), new Vector2(-hx * 0.55f, hy * 1.55f)), (new Vector2(hx * 0.2f, hy * 1.0f), new Vector2(hx * 0.45f, hy * 1.45f)) })
        {
            var stem = Line(root, tip, 1f);
            // The sign of tip.X pushes each leaf 2 units away from the middle, so the two sprouts
            // spread apart.
            var leaf = Ellipse(tip + new Vector2(tip.X < 0f ? -2f : 2f, 2f), new Vector2(4.5f, 2.6f));
            canvas.Outline(Union(stem, leaf), p.outline, 1f);
            canvas.Fill(stem, p.skin.Darken(0.2f), shade: 0f);
            canvas.Fill(leaf, Leaf, band: 2f);
        }
        // The nose, set midway between eye and mouth height: eyes at y 6 and mouth at y -8 put it
        // at y -1.
        canvas.Fill(Ellipse(new Vector2(c.EyesAt.X + hx * 0.5f, (c.EyesAt.Y + c.MouthAt.Y) * 0.5f), new Vector2(3.4f, 2.6f)), p.skin.Darken(0.15f), band: 1.5f);
        canvas.Spot(Ellipse(new Vector2(-hx * 0.3f, hy * 0.45f), new Vector2(hx * 0.2f, hy * 0.12f)), Color.White.WithAlpha(0.25f), skull);
        return true;
    }

    /// <summary>The beast hats and what sits on the head beside them, painted last over the hair.</summary>
    private static void BeastHeadwear(LookCanvas canvas, PartContext c)
    {
        var p = c.Palette;
        var (hx, hy) = (c.Half.X, c.Half.Y);
        // Most hats are this skull grown by a few units and then cut, so they follow its shape.
        // Ears and horns are painted before the hat, which therefore covers their roots where they
        // overlap.
        var skull = HeadShape(c);
        var w = c.Outline;
        var look = c.Look;
        var hat = p.hat;

        if (look.Has(Accessory.PointedEars))
        {
            // Long and swept up and back, past the hair.
            var ear = Polygon(new Vector2(-hx * 0.5f, hy * 0.18f), new Vector2(-hx * 0.12f, -hy * 0.18f), new Vector2(-hx * 1.25f, hy * 0.85f));
            ear = ear.Blend(Ellipse(new Vector2(-hx * 0.3f, -hy * 0.05f), new Vector2(5f, 6.2f)), 2.5f);
            canvas.Outline(ear, p.outline, w * 0.8f);
            canvas.Fill(ear, p.skin, band: 2.5f);
            canvas.Fill(Curve(new Vector2(-hx * 0.3f, -hy * 0.05f), new Vector2(-hx * 0.62f, hy * 0.28f), new Vector2(-hx * 1.0f, hy * 0.65f), 0.8f), p.skin.Darken(0.3f), shade: 0f);
        }

        if (look.Has(Accessory.Horns))
            foreach (var (root, size) in new[] { (new Vector2(-hx * 0.45f, hy * 0.72f), 0.85f), (new Vector2(hx * 0.2f, hy * 0.8f), 1f) })
            {
                var bend = root + new Vector2(hx * 0.05f, hy * 0.42f * size);
                var tip = root + new Vector2(hx * 0.42f * size, hy * 0.75f * size);
                // Both tapers have the same radius at the bend, so the horn has no step there; for
                // the rear horn that is 3.4 * 0.85 = 2.89.
                var horn = Union(Taper(root, bend, 4.6f * size, 3.4f * size), Taper(bend, tip, 3.4f * size, 0.6f));
                canvas.Outline(horn, p.outline, w * 0.8f);
                canvas.Fill(horn, p.accent, band: 2f, shade: 0.3f);
                canvas.Fill(Line(root + new Vector2(-1f, 3f), bend, 0.6f), p.accent.Lighten(0.35f), shade: 0f, clip: horn);
            }

        switch (look.hat)
        {
            case HatStyle.CrestedHelmet:
            {
                var opening = Ellipse(new Vector2(hx * 0.62f, -hy * 0.2f), new Vector2(hx * 0.5f, hy * 0.62f))
                    .Blend(Box(new Vector2(hx * 0.75f, c.EyesAt.Y - 1f), new Vector2(hx * 0.45f, 5f), 2f), 2f);
                // The box extends the dome down the back of the head. The face opening is
                // subtracted last, because an earlier cut could be filled again by the blend.
                var dome = skull.Grow(4f).Blend(Box(new Vector2(-hx * 0.35f, -hy * 0.5f), new Vector2(hx * 0.55f, hy * 0.5f), hx * 0.3f), 3f)
                    .Intersect(q => -hy * 1.05f - q.Y).Minus(opening);
                var crest = Curve(new Vector2(hx * 0.5f, hy * 0.95f), new Vector2(-hx * 0.15f, hy * 1.42f), new Vector2(-hx * 1.1f, hy * 0.6f), 6f);
                canvas.Outline(Union(dome, crest), p.outline, w);
                canvas.Fill(crest, p.accent, band: 3f, shade: 0.3f);
                for (var i = 0; i < 7; i++)
                {
                    // Marks the crest's bristles from t = 0.1 at the front to 0.82 at the back.
                    // The sine lifts the straight path by up to 0.42 half-heights near the middle
                    // to follow the crest's arc, and the clip trims what overshoots.
                    var t = 0.1f + i * 0.12f;
                    var at = Vector2.Lerp(new Vector2(hx * 0.55f, hy * 1.15f), new Vector2(-hx * 1.05f, hy * 0.85f), t) + new Vector2(0f, MathF.Sin(t * MathF.PI) * hy * 0.42f);
                    canvas.Fill(Line(at + new Vector2(0f, 4f), at + new Vector2(-2f, -3f), 0.5f), p.accent.Darken(0.35f), shade: 0f, clip: crest);
                }
                canvas.Fill(dome, hat, band: hx * 0.4f, shade: 0.3f);
                // Inside the dome its field is negative, so this keeps values from -2.4 to -1.2: a
                // trim line about 1.2 wide, set in from the edge and following the face opening
                // too.
                canvas.Fill(dome.Intersect(q => MathF.Abs(dome(q) + 1.8f) - 0.6f), hat.Darken(0.3f), shade: 0f);
                canvas.Fill(Line(new Vector2(hx * 0.6f, c.EyesAt.Y - 6f), new Vector2(hx * 0.6f, -hy * 0.75f), 2.2f).Intersect(dome.Grow(1f)), hat.Darken(0.2f), shade: 0f);
                canvas.Spot(Ellipse(new Vector2(-hx * 0.3f, hy * 0.7f), new Vector2(hx * 0.25f, hy * 0.12f)), Color.White.WithAlpha(0.45f), dome);
                break;
            }
            case HatStyle.WingedHelmet:
            {
                var dome = skull.Grow(3.5f).Intersect(q => hy * 0.3f - q.Y);
                // Grown 0.7 more than the dome, so the rim stands slightly proud of it; the band
                // is 5.2 units tall.
                var rim = skull.Grow(4.2f).Intersect(q => MathF.Abs(q.Y - hy * 0.33f) - 2.6f);
                Field Wing(Vector2 root, float size)
                {
                    var feathers = new List<Field>();
                    for (var i = 0; i < 3; i++)
                    {
                        // Each further feather reaches further back and less high, from (-0.7,
                        // 0.95) to (-1.14, 0.39) in half sizes, which fans the wing out.
                        var tip = root + new Vector2(-hx * (0.7f + i * 0.22f) * size, hy * (0.95f - i * 0.28f) * size);
                        feathers.Add(Taper(root, tip, 4.2f * size, 1.6f * size));
                    }
                    return Union(feathers.ToArray());
                }
                var wings = Union(Wing(new Vector2(-hx * 0.55f, hy * 0.55f), 1f), Wing(new Vector2(hx * 0.05f, hy * 0.85f), 0.7f));
                canvas.Outline(Union(dome, rim, wings), p.outline, w);
                // Wings go under the dome, which hides where the feathers meet.
                canvas.Fill(wings, p.accent, band: 2f, shade: 0.25f);
                canvas.Fill(dome, hat, band: hx * 0.4f, shade: 0.3f);
                canvas.Fill(rim, hat.Darken(0.2f), band: hx * 0.3f, shadeShape: skull);
                foreach (var x in new[] { -0.45f, 0f, 0.45f })
                    canvas.Fill(Circle(new Vector2(hx * x, hy * 0.33f), 1.3f), p.buckle, shade: 0f, clip: rim);
                canvas.Spot(Ellipse(new Vector2(-hx * 0.3f, hy * 0.8f), new Vector2(hx * 0.25f, hy * 0.1f)), Color.White.WithAlpha(0.5f), dome);
                break;
            }
            case HatStyle.Nemes:
            {
                // The cut at 0.7 half-widths comes after the blend so that it trims the cap and
                // the hanging cloth alike.
                var cloth = skull.Grow(3.5f).Intersect(q => hy * 0.32f - q.Y)
                    .Blend(Polygon(new Vector2(-hx * 0.9f, hy * 0.45f), new Vector2(-hx * 0.05f, hy * 0.35f), new Vector2(hx * 0.05f, -hy * 1.25f), new Vector2(-hx * 1.15f, -hy * 1.25f)), 3f)
                    .Intersect(q => q.X - hx * 0.7f);
                var band = skull.Grow(4f).Intersect(q => MathF.Abs(q.Y - hy * 0.36f) - 2.8f).Intersect(q => q.X - hx * 0.7f);
                canvas.Outline(Union(cloth, band), p.outline, w);
                canvas.Fill(cloth, hat, band: hx * 0.4f, shade: 0.25f);
                // Stripes step down 0.28 half-heights each and rise 0.55 over 2.2 half-widths, a
                // slope of 1 in 4 on a square head. They overshoot the cloth on purpose and rely
                // on the clip.
                for (var i = 0; i < 9; i++)
                    canvas.Fill(Line(new Vector2(-hx * 1.4f, hy * (1.1f - i * 0.28f) - hx * 0.4f), new Vector2(hx * 0.8f, hy * (1.1f - i * 0.28f) + hx * 0.15f), 1.7f), p.accent, shade: 0f, clip: cloth);
                canvas.Fill(band, p.buckle, band: 2f, shade: 0.25f, shadeShape: skull);
                var ornament = Union(Ellipse(new Vector2(hx * 0.6f, hy * 0.55f), new Vector2(2.2f, 4.2f)), Circle(new Vector2(hx * 0.65f, hy * 0.85f), 2.4f));
                canvas.Outline(ornament, p.outline, 0.8f);
                canvas.Fill(ornament, p.buckle, shade: 0.3f, band: 1.2f);
                break;
            }
            case HatStyle.Fedora:
            {
                // The subtracted ellipse dents the top of the crown: with hy = 25 the crown ends
                // at 34.5 and the dent reaches down to 32.
                var crown = Box(new Vector2(-hx * 0.05f, hy * 0.98f), new Vector2(hx * 0.68f, hy * 0.4f), hx * 0.4f)
                    .Minus(Ellipse(new Vector2(-hx * 0.05f, hy * 1.42f), new Vector2(hx * 0.18f, 3.5f)));
                var brim = Curve(new Vector2(-hx * 1.15f, hy * 0.72f), new Vector2(0f, hy * 0.6f), new Vector2(hx * 1.2f, hy * 0.54f), 3f);
                canvas.Outline(Union(crown, brim), p.outline, w);
                canvas.Fill(crown, hat, band: hx * 0.3f, shade: 0.25f);
                canvas.Fill(crown.Intersect(q => MathF.Abs(q.Y - hy * 0.74f) - 2.6f), p.accent, shade: 0f);
                canvas.Fill(brim, hat.Darken(0.18f), band: 2f);
                canvas.Fill(Curve(new Vector2(-hx * 0.3f, hy * 1.3f), new Vector2(-hx * 0.4f, hy * 1.0f), new Vector2(-hx * 0.32f, hy * 0.82f), 0.6f), hat.Darken(0.3f), shade: 0f, clip: crown);
                break;
            }
            case HatStyle.Circlet:
            {
                // The band tilts upwards to the front by 0.12 per unit, so 10 units ahead of
                // centre it sits 1.2 higher. It is 3.2 units tall.
                var band = skull.Grow(2.4f).Intersect(q => MathF.Abs(q.Y - (hy * 0.48f + q.X * 0.12f)) - 1.6f);
                var leafGem = Polygon(new Vector2(hx * 0.55f, hy * 0.58f), new Vector2(hx * 0.68f, hy * 0.8f), new Vector2(hx * 0.8f, hy * 0.6f), new Vector2(hx * 0.68f, hy * 0.45f));
                canvas.Outline(Union(band, leafGem), p.outline, w * 0.7f);
                canvas.Fill(band, hat, shade: 0.25f, band: 1.5f, shadeShape: skull);
                canvas.Fill(leafGem, p.accent, shade: 0.3f, band: 1.5f);
                canvas.Spot(Circle(new Vector2(hx * 0.66f, hy * 0.66f), 0.8f), Color.White.WithAlpha(0.8f), leafGem);
                break;
            }
            case HatStyle.TrooperHelmet:
            {
                var shell = skull.Grow(4.5f).Blend(Box(new Vector2(-hx * 0.3f, -hy * 0.55f), new Vector2(hx * 0.6f, hy * 0.45f), hx * 0.3f), 3f)
                    .Intersect(q => -hy * 1.02f - q.Y)
                    .Minus(Ellipse(new Vector2(hx * 0.75f, -hy * 0.15f), new Vector2(hx * 0.55f, hy * 0.62f)));
                // The box reaches 1.2 half-widths forward, and the grown skull trims it to the
                // head's curve. Growing by 6 against the shell's 4.5 leaves the visor standing out
                // by about 1.5.
                var visor = Box(new Vector2(hx * 0.25f, hy * 0.62f), new Vector2(hx * 0.95f, hy * 0.2f), hy * 0.18f).Intersect(skull.Grow(6f));
                canvas.Outline(Union(shell, visor), p.outline, w);
                canvas.Fill(shell, hat, band: hx * 0.4f, shade: 0.3f);
                canvas.Fill(Line(new Vector2(-hx * 0.9f, hy * 0.2f), new Vector2(-hx * 0.1f, -hy * 0.85f), 1.8f), p.accent, shade: 0f, clip: shell);
                canvas.Fill(visor, Visor, band: 2f, shade: 0.2f);
                canvas.Spot(Line(new Vector2(-hx * 0.2f, hy * 0.7f), new Vector2(hx * 0.8f, hy * 0.7f), 1f), Color.White.WithAlpha(0.45f), visor);
                if (look.costume.armour == ArmourStyle.Circuit)
                {
                    // Same inset technique as the crested helmet's trim, here keeping shell values
                    // from -2.9 to -1.5.
                    canvas.Fill(shell.Intersect(q => MathF.Abs(shell(q) + 2.2f) - 0.7f), look.costume.glow, shade: 0f);
                    canvas.Fill(visor.Intersect(q => MathF.Abs(q.Y - hy * 0.6f) - 0.8f), look.costume.glow, shade: 0f);
                }
                canvas.Spot(Ellipse(new Vector2(-hx * 0.35f, hy * 0.95f), new Vector2(hx * 0.25f, hy * 0.1f)), Color.White.WithAlpha(0.4f), shell);
                break;
            }
        }
    }

    /// <summary>A tie down the shirt front, and the glowing lines of a circuit suit.</summary>
    private static void BeastTorso(LookCanvas canvas, PartContext c, Field body)
    {
        // The tie and the circuit lines are independent, and a look with both gets the lines over
        // the tie. The body field serves to keep the lines within the torso.
        var p = c.Palette;
        var (hw, hh) = (c.Half.X, c.Half.Y);
        if (c.Look.Has(Accessory.Tie))
        {
            // Knot and blade share the edge at 0.78 half-heights, so their union has a single
            // outline. Both centre on 0.45 half-widths, towards the front, as the torso is turned
            // to +x.
            var knot = Polygon(new Vector2(hw * 0.34f, hh * 0.95f), new Vector2(hw * 0.56f, hh * 0.95f), new Vector2(hw * 0.5f, hh * 0.78f), new Vector2(hw * 0.4f, hh * 0.78f));
            var blade = Polygon(new Vector2(hw * 0.4f, hh * 0.78f), new Vector2(hw * 0.5f, hh * 0.78f), new Vector2(hw * 0.6f, -hh * 0.1f), new Vector2(hw * 0.45f, -hh * 0.28f), new Vector2(hw * 0.3f, -hh * 0.1f));
            canvas.Outline(Union(knot, blade), p.outline, 1f);
            canvas.Fill(blade, p.accent, shade: 0.2f, band: 2f);
            canvas.Fill(knot, p.accent.Darken(0.15f), shade: 0f);
            foreach (var y in new[] { 0.5f, 0.15f })
                canvas.Fill(Line(new Vector2(hw * 0.35f, hh * y), new Vector2(hw * 0.58f, hh * (y - 0.12f)), 0.9f), p.accent.Lighten(0.35f), shade: 0f, clip: blade);
        }
        if (c.Look.costume.armour == ArmourStyle.Circuit)
        {
            var glow = c.Look.costume.glow;
            var lines = Union(Line(new Vector2(hw * 0.45f, hh * 0.95f), new Vector2(hw * 0.45f, -hh * 0.2f), 0.9f),
                Line(new Vector2(-hw * 0.5f, hh * 0.6f), new Vector2(hw * 0.45f, hh * 0.6f), 0.9f),
                Line(new Vector2(-hw * 0.5f, hh * 0.6f), new Vector2(-hw * 0.5f, -hh * 0.6f), 0.9f),
                Line(new Vector2(-hw, -hh * 0.35f), new Vector2(hw, -hh * 0.35f), 0.9f));
            // The wide, faint halo goes down before the bright core. Intersecting after growing
            // stops the glow from spilling past the body.
            canvas.Fill(lines.Grow(1.4f).Intersect(body), glow.WithAlpha(0.3f), shade: 0f);
            canvas.Fill(lines.Intersect(body), glow, shade: 0f);
            // Covers the crossing of the vertical line and the upper horizontal one.
            var disc = Circle(new Vector2(hw * 0.45f, hh * 0.6f), 3.4f);
            canvas.Outline(disc, p.outline, 0.8f);
            canvas.Fill(disc, glow.Lighten(0.4f), shade: 0f);
        }
    }

    /// <summary>
    /// Draws nothing unless the costume's armour is Circuit; otherwise it adds glowing lines over
    /// the limb.
    /// </summary>
    private static void BeastLimb(LookCanvas canvas, PartContext c, string key, Field limb)
    {
        if (c.Look.costume.armour != ArmourStyle.Circuit) return;
        var (hw, hh) = (c.Half.X, c.Half.Y);
        var glow = c.Look.costume.glow;
        // The cross band is cut from the limb itself, so it spans the limb's width at that height
        // whatever its shape.
        var line = Union(Line(new Vector2(hw * 0.35f, hh), new Vector2(hw * 0.35f, -hh), 0.8f), limb.Intersect(q => MathF.Abs(q.Y + hh * 0.55f) - 0.8f));
        // Growing pushes the lines past the limb's edge again, hence the second intersection.
        canvas.Fill(line.Grow(1.2f).Intersect(limb), glow.WithAlpha(0.3f), shade: 0f);
        canvas.Fill(line.Intersect(limb), glow, shade: 0f);
    }
}
