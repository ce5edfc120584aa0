/*
 * Builds and paints fighter parts from signed fields, shapes whose value is negative inside. Plan
 * turns a key into a box around the part's centre plus a callback, and drawing happens only when
 * that callback runs. The painters work back to front, usually outline, fill, then details, so the
 * order of canvas calls decides what covers what. Positive X is the side the fighter faces and
 * positive Y is up. Head and Hair both start from HeadShape, so hair and hats fit the skull, while
 * Eyes and Brows share two fixed eye offsets. Hooks for costumes, creatures and beasts run before,
 * inside or after the standard drawing.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using static Arcshot.Engine.Skeletons.Looks.Shapes;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>
/// Paints the fighter rig's parts for a look, by look key: "torso", "limb.upper_arm", "limb.forearm",
/// "limb.thigh", "limb.shin", "hand", "foot", "head", "hair" (hair or hat) and the face parts
/// "eyes.*", "brows.*", "mouth.*". Shapes are in design space around the part's centre; every part gets the
/// same outline width behind its fill and a darker tone on the side away from the light.
/// </summary>
internal static partial class FighterPainter
{
    /// <summary>
    /// White of the eye; Mouth also uses it for teeth, so a new tint here changes both.
    /// </summary>
    private static readonly Color Eye = Color.Hex("#FFFFFF");
    private static readonly Color MouthInside = Color.Hex("#5A1F26");
    private static readonly Color Tongue = Color.Hex("#E0707A");

    /// <summary>
    /// Returns null when no branch knows the key. That differs from a plan with a null painter,
    /// which stands for a known part that has nothing to draw.
    /// </summary>
    public static PartPlan? Plan(string key, PartContext c)
    {
        // Margin past the half size: the outline lies outside the fill, so the box needs its width
        // plus 1.5 to spare. An outline of 2 gives 3.5.
        var m = c.Outline + 1.5f;
        var h = c.Half;
        // The specialised plans are asked in a fixed order and the first non-null answer wins, so
        // a key claimed here never reaches the standard painters below.
        if (HeroPlan(key, c, m) is { } hero) return hero;
        if (BeastPlan(key, c, m) is { } beast) return beast;
        if (CreaturePlan(key, c, m) is { } creature) return creature;
        switch (key)
        {
            case "torso":
            {
                // The belly widens the box because Torso's belly ellipse reaches hw * (0.2 + 0.75
                // + belly). With belly 0.3 that is 1.25 hw, inside the 1.3 hw plus margin allowed
                // here. Change the two together.
                var extra = new Vector2(h.X * c.Build.belly + m + (c.Look.outfit.shirt == ShirtStyle.Hoodie ? 3f : 0f), m + 3f);
                return TorsoPlan(c, -h - extra, h + extra, canvas => Torso(canvas, c));
            }
            case "limb.upper_arm":
            // The four limb segments share one painter. The key is captured by the callback
            // because Limb picks taper, colours and split from it.
            case "limb.forearm":
            case "limb.thigh":
            case "limb.shin":
                return new PartPlan(-h - new Vector2(m + 2f), h + new Vector2(m + 2f), canvas => Limb(canvas, c, key));
            case "hand":
                return new PartPlan(-h - new Vector2(m + 2f), h + new Vector2(m + 2f), canvas => Hand(canvas, c));
            case "foot":
                return new PartPlan(-h - new Vector2(m + 2f), h + new Vector2(m + 2f), canvas => Foot(canvas, c));
            case "head":
                return new PartPlan(-h - new Vector2(m + 8f), h + new Vector2(m + 8f), canvas => Head(canvas, c));
            case "hair":
            {
                // Without hair, hat or headband the part stays known but gets no painter, so the
                // hooks inside Hair do not run for such a look either.
                if (c.Look.hair == HairStyle.None && c.Look.hat == HatStyle.None && !c.Look.Has(Accessory.Headband))
                    return new PartPlan(-h, h, null);
                // Taller above than below to hold hats: the top hat's crown ends at 1.05 + 0.55 =
                // 1.6 hy, under the 1.75 hy limit, and the bandana's tails reach 1.45 hx, under
                // 1.6 hx. A bigger hat needs a bigger box.
                return new PartPlan(new Vector2(-h.X * 1.6f - m, -h.Y * 1.3f - m), new Vector2(h.X * 1.6f + m, h.Y * 1.75f + m), canvas => Hair(canvas, c));
            }
        }
        // The text after the prefix is the mood, so "eyes.angry" passes "angry". The slice start
        // must equal the prefix length: 5 here, 6 for "brows." and "mouth.". A mood the painter
        // has no case for gets its default drawing rather than null.
        if (key.StartsWith("eyes.", StringComparison.Ordinal))
            return new PartPlan(-h - new Vector2(5f), h + new Vector2(5f), canvas => Eyes(canvas, c, key[5..]));
        if (key.StartsWith("brows.", StringComparison.Ordinal))
            return new PartPlan(-h - new Vector2(3f), h + new Vector2(3f), canvas => Brows(canvas, c, key[6..]));
        if (key.StartsWith("mouth.", StringComparison.Ordinal))
            return new PartPlan(-h - new Vector2(3f), h + new Vector2(3f), canvas => Mouth(canvas, c, key[6..]));
        return null;
    }

    // ---------- body ----------

    private static void Torso(LookCanvas canvas, PartContext c)
    {
        // Torso paints from the cape forward: silhouette, shirt, stripes, trousers, belt, scarf,
        // then costume. Later layers hide the edges of earlier ones, so moving a step changes what
        // shows.
        var p = c.Palette;
        var o = c.Look.outfit;
        var (hw, hh) = (c.Half.X, c.Half.Y);
        // Shoulders above 1 are capped so the chest never gets wider than the half size the box
        // was planned for; smaller values narrow it.
        var chest = Box(new Vector2(0f, hh * 0.2f), new Vector2(hw * MathF.Min(1f, c.Build.shoulders), hh * 0.8f), hw * 0.55f);
        // The hips span -hh to 0.4 hh and the chest -0.6 hh to hh, so the two overlap and the
        // blend gives one smooth body without a seam.
        var hips = Box(new Vector2(0f, -hh * 0.3f), new Vector2(hw * 0.9f, hh * 0.7f), hw * 0.35f);
        var body = chest.Blend(hips, 4f);
        if (c.Build.belly > 0f)
            body = body.Blend(Ellipse(new Vector2(hw * 0.2f, -hh * 0.28f), new Vector2(hw * (0.75f + c.Build.belly), hh * 0.5f)), 5f);
        // The hood is a bulge behind the neck. It joins the silhouette before the outline is
        // drawn, so it shares the body's outline and shirt colour.
        if (o.shirt == ShirtStyle.Hoodie)
            body = body.Blend(Ellipse(new Vector2(-hw * 0.5f, hh * 0.88f), new Vector2(hw * 0.55f, hh * 0.2f)), 3f);

        // Must come before the body's outline and fill, which then cover the part of the cape that
        // passes behind the torso.
        CapeBehind(canvas, c);
        canvas.Outline(body, p.outline, c.Outline);
        var waistTop = -hh + hh * 0.3f;
        // Keeps the points above the waist, where waistTop - y is negative. The waist lies at -0.7
        // hh, so hh = 30 puts it at -21. The trousers use the opposite sign for the rest.
        var shirtArea = body.Intersect(p2 => waistTop - p2.Y);

        // Shirt, then what is under or over it.
        var shirtColor = o.shirt == ShirtStyle.Vest ? p.shirtTrim : p.shirt;
        // The whole body is filled first, and the cases below paint over it. A vest starts from
        // the trim colour because its base is the garment underneath; the vest itself is added as
        // side panels.
        canvas.Fill(body, shirtColor, band: hw * 0.35f);
        switch (o.shirt)
        {
            case ShirtStyle.Tank:
            {
                // Skin above 0.72 hh makes the neckline. Passing the body as shadeShape shades
                // this slice by the full silhouette instead of by its own cut edge, and other
                // partial fills do the same.
                var top = body.Intersect(p2 => hh * 0.72f - p2.Y);
                canvas.Fill(top, p.skin, band: hw * 0.35f, shadeShape: body);
                // The straps run from 0.66 hh to 1.06 hh: they start below the neckline so they
                // join the shirt, and the clip trims the end above the shoulders.
                foreach (var x in new[] { -hw * 0.38f, hw * 0.38f })
                    canvas.Fill(Box(new Vector2(x, hh * 0.86f), new Vector2(hw * 0.13f, hh * 0.2f), 2f), p.shirt, shadeShape: body, band: hw * 0.35f, clip: body);
                break;
            }
            case ShirtStyle.Jacket:
            case ShirtStyle.Suit:
            {
                // The open front is a wedge narrowing to a point at the waist. It is set off
                // centre towards positive X because the torso is seen turned that way; ties,
                // buttons and buckle follow the same shift.
                var front = Polygon(new Vector2(hw * 0.12f, hh * 1.1f), new Vector2(hw * 0.72f, hh * 1.1f), new Vector2(hw * 0.5f, waistTop));
                canvas.Fill(front, p.shirtTrim, band: hw * 0.35f, shadeShape: body, clip: body);
                // A suit is the jacket plus a tie, drawn before the two lapel lines.
                if (o.shirt == ShirtStyle.Suit)
                    canvas.Fill(Polygon(new Vector2(hw * 0.36f, hh * 0.95f), new Vector2(hw * 0.5f, hh * 0.95f), new Vector2(hw * 0.52f, hh * 0.1f), new Vector2(hw * 0.42f, -hh * 0.05f), new Vector2(hw * 0.32f, hh * 0.1f)), p.accent, shade: 0.15f, band: 2f);
                canvas.Fill(Line(new Vector2(hw * 0.12f, hh), new Vector2(hw * 0.45f, waistTop + 2f), 0.8f), p.shirt.Darken(0.35f), shade: 0f, clip: body);
                canvas.Fill(Line(new Vector2(hw * 0.72f, hh), new Vector2(hw * 0.55f, waistTop + 2f), 0.8f), p.shirt.Darken(0.35f), shade: 0f, clip: body);
                break;
            }
            case ShirtStyle.Hoodie:
            {
                canvas.Fill(Box(new Vector2(hw * 0.15f, -hh * 0.2f), new Vector2(hw * 0.5f, hh * 0.14f), 4f), p.shirt.Darken(0.15f), shade: 0f, clip: body);
                canvas.Fill(Line(new Vector2(hw * 0.25f, hh * 0.85f), new Vector2(hw * 0.3f, hh * 0.35f), 0.9f), p.shirtTrim, shade: 0f);
                canvas.Fill(Line(new Vector2(hw * 0.55f, hh * 0.85f), new Vector2(hw * 0.58f, hh * 0.4f), 0.9f), p.shirtTrim, shade: 0f);
                break;
            }
            case ShirtStyle.Vest:
            {
                // The vest's opening runs from -0.05 hw to 0.55 hw: the union keeps what lies
                // outside that range, and the subtracted box covers the same range, 0.25 hw plus
                // or minus 0.3 hw.
                var sides = body.Intersect(Union(p2 => p2.X + hw * 0.05f, p2 => hw * 0.55f - p2.X).Minus(Box(new Vector2(hw * 0.25f, 0f), new Vector2(hw * 0.3f, hh * 2f))));
                canvas.Fill(sides.Intersect(shirtArea), p.shirt, band: hw * 0.35f, shadeShape: body);
                // Buttons go down the front edge at 0.5, 0.15 and -0.2 hh, just past the opening's
                // 0.55 hw side.
                for (var i = 0; i < 3; i++)
                    canvas.Fill(Circle(new Vector2(hw * 0.58f, hh * (0.5f - i * 0.35f)), 1.5f), p.accent, shade: 0f);
                break;
            }
            default:
            {
                // Crew collar.
                canvas.Fill(Curve(new Vector2(-hw * 0.05f, hh * 0.98f), new Vector2(hw * 0.35f, hh * 0.82f), new Vector2(hw * 0.72f, hh * 0.98f), 1.6f), p.shirtTrim, shade: 0f, clip: body);
                break;
            }
        }
        // Stripes come after the shirt details, so they cross jacket fronts and vests too. Zero
        // stripes skips the loop.
        for (var i = 0; i < o.stripes; i++)
        {
            // Spreads the stripes evenly over 1.1 hh starting at 0.6 hh. Three stripes land at
            // 0.6, about 0.23 and about -0.13 hh; the lowest always stays above -0.5 hh, clear of
            // the waist at -0.7 hh.
            var y = hh * 0.6f - i * (hh * 1.1f / Math.Max(1, o.stripes));
            canvas.Fill(Box(new Vector2(0f, y), new Vector2(hw * 2f, 2.4f)), p.shirtTrim, shadeShape: body, band: hw * 0.35f, clip: shirtArea);
        }

        // Trousers at the hips, the belt over them.
        canvas.Fill(body.Intersect(p2 => p2.Y - waistTop), p.trousers, band: hw * 0.35f, shadeShape: body);
        if (o.belt)
        {
            // A band 2.6 to each side of the waist line, so it hides the seam where shirt and
            // trousers meet.
            var belt = body.Intersect(p2 => MathF.Abs(p2.Y - waistTop) - 2.6f);
            canvas.Fill(belt, p.belt, band: hw * 0.35f, shadeShape: body);
            canvas.Fill(Box(new Vector2(hw * 0.42f, waistTop), new Vector2(3.4f, 3f), 1f), p.buckle, shade: 0.25f, band: 1.5f);
            // Painting a small belt-coloured box over the buckle turns it into a frame.
            canvas.Fill(Box(new Vector2(hw * 0.42f, waistTop), new Vector2(1.5f, 1.3f)), p.belt, shade: 0f);
        }
        // Drawn after the clothes so that it lies over the collar; the darker piece at the back is
        // its hanging end.
        if (c.Look.Has(Accessory.Scarf))
        {
            canvas.Outline(Box(new Vector2(hw * 0.05f, hh * 0.9f), new Vector2(hw * 0.95f, 5f), 5f), p.outline, 1.2f);
            canvas.Fill(Box(new Vector2(hw * 0.05f, hh * 0.9f), new Vector2(hw * 0.95f, 5f), 5f), p.accent, band: 2.5f);
            canvas.Fill(Box(new Vector2(-hw * 0.55f, hh * 0.62f), new Vector2(4f, 9f), 3f), p.accent.Darken(0.1f), band: 2f);
        }
        // Costume details come last, on top of clothes, belt and scarf, and receive the finished
        // silhouette.
        TorsoCostume(canvas, c, body);
    }

    /// <summary>
    /// Draws any of the four segments as one tapered shape in two colours. The switch only chooses
    /// upper colour, lower colour, split and hem; the drawing after it is common, so a new garment
    /// usually needs just new values there.
    /// </summary>
    private static void Limb(LookCanvas canvas, PartContext c, string key)
    {
        var p = c.Palette;
        var o = c.Look.outfit;
        var (hw, hh) = (c.Half.X, c.Half.Y);
        var taper = key is "limb.forearm" or "limb.shin" ? 0.78f : 0.86f;
        var rTop = hw;
        var rBottom = hw * taper;
        // The end centres are pulled in by their radii so the round caps end exactly at hh and
        // -hh. For a forearm with hw = 8 and hh = 20 the radii are 8 and 6.24, with centres at 12
        // and -13.76.
        var limb = Taper(new Vector2(0f, hh - rTop), new Vector2(0f, -hh + rBottom), rTop, rBottom);
        canvas.Outline(limb, p.outline, c.Outline);

        Color upper, lower;
        float split; // share of the length (from the top) in the upper colour
        Color? hem = null;
        switch (key)
        {
            case "limb.upper_arm":
                // A tank top overrides the sleeve setting, here and on the forearm. Only short
                // sleeves show two colours, cloth down to 0.6 of the length with a hem; sleeve
                // values other than None and Short clothe the whole upper arm.
                var sleeveless = o.shirt == ShirtStyle.Tank || o.sleeves == SleeveLength.None;
                upper = sleeveless ? p.skin : p.shirt;
                lower = sleeveless || o.sleeves == SleeveLength.Short ? p.skin : p.shirt;
                split = sleeveless ? 1f : o.sleeves == SleeveLength.Short ? 0.6f : 1f;
                if (!sleeveless && o.sleeves == SleeveLength.Short) hem = p.shirtTrim;
                break;
            case "limb.forearm":
                var longSleeve = o.sleeves == SleeveLength.Long && o.shirt != ShirtStyle.Tank;
                upper = longSleeve ? p.shirt : p.skin;
                lower = upper;
                // With a bare forearm both colours are skin, so this split is invisible; it
                // matters only once the long sleeve replaces it below.
                split = 0.8f;
                // A long sleeve ends at 0.82 of the length, leaving skin at the wrist next to the
                // hand.
                if (longSleeve) { lower = p.skin; split = 0.82f; hem = p.shirtTrim; }
                break;
            case "limb.thigh":
                upper = p.trousers;
                lower = o.trousers == TrouserStyle.Long ? p.trousers : p.skin;
                // Shorts and skirts both stop at 0.62 of the thigh, which is y = -0.24 hh, and get
                // a darker hem there.
                split = o.trousers == TrouserStyle.Long ? 1f : 0.62f;
                if (o.trousers != TrouserStyle.Long) hem = p.trousers.Darken(0.25f);
                break;
            default: // shin
                upper = o.trousers == TrouserStyle.Long ? p.trousers : p.skin;
                // Long trousers end in a darker cuff. Otherwise the lower part takes the shirt's
                // trim colour, like a sock, from 0.72 of the length down.
                lower = o.trousers == TrouserStyle.Long ? p.trousers.Darken(0.2f) : p.shirtTrim;
                split = o.trousers == TrouserStyle.Long ? 0.86f : 0.72f;
                break;
        }
        // Turns the share into a height measured down from the top: 0.6 gives -0.2 hh, 0.5 would
        // give 0, and 1 gives -hh, where the upper colour covers the whole limb.
        var splitY = hh - 2f * hh * split;
        // The lower colour fills the whole limb and the upper one is laid over it, so no gap can
        // open at the split.
        canvas.Fill(limb, lower, band: hw * 0.7f);
        if (split > 0f)
        {
            var top = limb.Intersect(q => splitY - q.Y);
            // A skirt replaces the cut slice with a flared shape, its radius growing by 1.35
            // towards the hem. Since it is wider than the leg, the limb's outline cannot frame it
            // and it needs its own.
            if (key == "limb.thigh" && o.trousers == TrouserStyle.Skirt)
                top = Taper(new Vector2(0f, hh - rTop), new Vector2(0f, splitY), rTop, rTop * 1.35f);
            if (key == "limb.thigh" && o.trousers == TrouserStyle.Skirt) canvas.Outline(top, p.outline, c.Outline);
            canvas.Fill(top, upper, band: hw * 0.7f, shadeShape: limb);
        }
        // The hem is a strip 3.2 high centred on the split. Growing the limb by 0.6 first lets the
        // strip stand out slightly, like folded cloth.
        if (hem is { } hc && split < 1f)
            canvas.Fill(limb.Grow(0.6f).Intersect(q => MathF.Abs(q.Y - splitY) - 1.6f), hc, band: hw * 0.7f, shadeShape: limb);
        // The same accessory gives a wrap here, with a thin darker line through its middle, and a
        // crossed plaster in Head.
        if (key == "limb.forearm" && c.Look.Has(Accessory.Bandage))
        {
            canvas.Fill(limb.Grow(0.4f).Intersect(q => MathF.Abs(q.Y + hh * 0.2f) - 3.2f), Color.Hex("#F2EDE4"), band: hw * 0.7f, shadeShape: limb);
            canvas.Fill(limb.Intersect(q => MathF.Abs(q.Y + hh * 0.2f) - 0.5f), Color.Hex("#C9BFB0"), shade: 0f);
        }
        LimbCostume(canvas, c, key, limb);
    }

    /// <summary>
    /// Skin or glove colour is chosen once and the crease is darkened from it, so gloves need no
    /// other change. The thumb is blended into the palm before outlining, which avoids a line
    /// between them.
    /// </summary>
    private static void Hand(LookCanvas canvas, PartContext c)
    {
        var p = c.Palette;
        var (hx, hy) = (c.Half.X, c.Half.Y);
        var color = c.Look.Has(Accessory.Gloves) ? p.accent : p.skin;
        var palm = Ellipse(new Vector2(-hx * 0.05f, -hy * 0.05f), new Vector2(hx * 0.82f, hy * 0.86f));
        var thumb = Ellipse(new Vector2(hx * 0.62f, hy * 0.22f), new Vector2(hx * 0.32f, hy * 0.42f));
        var hand = palm.Blend(thumb, 1.5f);
        canvas.Outline(hand, p.outline, c.Outline);
        canvas.Fill(hand, color, band: hx * 0.5f);
        canvas.Fill(Curve(new Vector2(hx * 0.35f, hy * 0.55f), new Vector2(hx * 0.42f, hy * 0.05f), new Vector2(hx * 0.3f, -hy * 0.3f), 0.45f), color.Darken(0.3f), shade: 0f);
        canvas.Spot(Ellipse(new Vector2(-hx * 0.3f, hy * 0.35f), new Vector2(hx * 0.22f, hy * 0.16f)), Color.White.WithAlpha(0.35f), hand);
    }

    /// <summary>
    /// The toe is the long end, reaching 0.97 hx towards positive X, so the shoe points the way the
    /// fighter faces.
    /// </summary>
    private static void Foot(LookCanvas canvas, PartContext c)
    {
        var p = c.Palette;
        var (hx, hy) = (c.Half.X, c.Half.Y);
        var heel = Box(new Vector2(-hx * 0.3f, 0f), new Vector2(hx * 0.62f, hy * 0.9f), hy * 0.6f);
        var toe = Ellipse(new Vector2(hx * 0.42f, -hy * 0.1f), new Vector2(hx * 0.55f, hy * 0.82f));
        var shoe = heel.Blend(toe, 2f);
        canvas.Outline(shoe, p.outline, c.Outline);
        canvas.Fill(shoe, p.shoes, band: hy * 0.7f);
        // Everything below -0.45 hy becomes the dark sole, cut from the shoe itself so that it
        // follows its edge.
        canvas.Fill(shoe.Intersect(q => q.Y + hy * 0.45f), p.shoes.Darken(0.45f), shade: 0f);
        canvas.Spot(Ellipse(new Vector2(hx * 0.35f, hy * 0.35f), new Vector2(hx * 0.22f, hy * 0.14f)), Color.White.WithAlpha(0.25f), shoe);
        canvas.Fill(Line(new Vector2(-hx * 0.05f, hy * 0.45f), new Vector2(hx * 0.2f, hy * 0.2f), 0.6f), p.shirtTrim.WithAlpha(0.8f), shade: 0f, clip: shoe);
    }

    // ---------- head ----------

    internal static Field HeadShape(PartContext c)
    {
        // Gives the bare skull without nose or ears. Head blends the nose in itself, while Hair
        // and the hats grow this shape, so a change here moves them as well.
        var (hx, hy) = (c.Half.X, c.Half.Y);
        // Enum order matters: values from Alien upwards go to CreatureSkull, and other unlisted
        // values get the near-round ellipse.
        return c.Look.head switch
        {
            Looks.HeadShape.Oval => Ellipse(Vector2.Zero, new Vector2(hx * 0.84f, hy * 0.97f)),
            Looks.HeadShape.Square => Box(Vector2.Zero, new Vector2(hx * 0.9f, hy * 0.9f), hx * 0.4f),
            >= Looks.HeadShape.Alien => CreatureSkull(c),
            Looks.HeadShape.Egg => Ellipse(new Vector2(0f, hy * 0.08f), new Vector2(hx * 0.9f, hy * 0.88f))
                .Blend(Ellipse(new Vector2(hx * 0.12f, -hy * 0.35f), new Vector2(hx * 0.7f, hy * 0.6f)), 4f),
            _ => Ellipse(Vector2.Zero, new Vector2(hx * 0.94f, hy * 0.94f)),
        };
    }

    private static void Head(LookCanvas canvas, PartContext c)
    {
        // A true result means the head is already fully painted, so beard, ear, accessories and
        // FaceCostume below are skipped.
        if (CreatureHead(canvas, c)) return;
        var p = c.Palette;
        var (hx, hy) = (c.Half.X, c.Half.Y);
        var skull = HeadShape(c);
        // EyesAt and MouthAt place the features in head space so they line up with the face parts.
        // The nose sits 1 above the midpoint of the two heights: eyes at 4 and mouth at -10 put it
        // at -2.
        var nose = Ellipse(new Vector2(c.EyesAt.X + hx * 0.5f, (c.EyesAt.Y + c.MouthAt.Y) * 0.5f + 1f), new Vector2(4.6f, 4.2f));
        var head = skull.Blend(nose, 2f);
        var ear = Ellipse(new Vector2(-hx * 0.3f, -hy * 0.05f), new Vector2(4.6f, 6.2f));
        canvas.Outline(head, p.outline, c.Outline);
        canvas.Fill(head, p.skin, band: hx * 0.32f);

        // Beard under the face parts.
        var jaw = head.Intersect(q => q.Y - (c.MouthAt.Y + 5f)).Intersect(q => -hx * 0.3f - q.X);
        switch (c.Look.face.beard)
        {
            case BeardStyle.Full:
                // The full beard is the lower front of the head grown by 1.5, so it sticks out
                // past the chin and needs an outline of its own.
                var beard = head.Grow(1.5f).Intersect(q => q.Y - (c.MouthAt.Y + 6f)).Intersect(q => -hx * 0.4f - q.X);
                canvas.Outline(beard, p.outline, c.Outline * 0.8f);
                canvas.Fill(beard, p.hair, band: hx * 0.32f, shadeShape: head);
                // Clears a skin patch around the mouth so that the mouth part is not lost against
                // the beard.
                canvas.Fill(Ellipse(c.MouthAt + new Vector2(0.5f, 0f), new Vector2(6.5f, 4f)), p.skin.Darken(0.08f), shade: 0f, clip: beard);
                break;
            case BeardStyle.Stubble:
                canvas.Fill(jaw, p.hair.WithAlpha(0.32f), shade: 0f);
                break;
            case BeardStyle.Goatee:
                canvas.Fill(Ellipse(c.MouthAt + new Vector2(0.5f, -7f), new Vector2(4.2f, 3.8f)), p.hair, band: 2f);
                break;
        }
        // A full beard includes the moustache. The circle cuts a notch in its upper edge: the
        // ellipse tops out at 8 above the mouth and the circle starts at 7, leaving a dip of 1.
        if (c.Look.face.beard == BeardStyle.Moustache || c.Look.face.beard == BeardStyle.Full)
            canvas.Fill(Ellipse(c.MouthAt + new Vector2(1f, 5.6f), new Vector2(7f, 2.4f)).Minus(Circle(c.MouthAt + new Vector2(1f, 9.2f), 2.2f)), p.hair, band: 1.5f);

        // Ear with its inner fold.
        canvas.Outline(ear, p.outline, 1.1f);
        // The ear is painted after the beard because the two overlap: the beard starts at -0.4 hx
        // and the ear is centred at -0.3 hx.
        canvas.Fill(ear, p.skin, band: 2.5f);
        canvas.Fill(Curve(new Vector2(-hx * 0.3f + 1.2f, -hy * 0.05f + 3f), new Vector2(-hx * 0.3f - 1.2f, -hy * 0.05f), new Vector2(-hx * 0.3f + 1.2f, -hy * 0.05f - 3f), 0.7f), p.skin.Darken(0.3f), shade: 0f);
        if (c.Look.Has(Accessory.Earring))
        {
            // The ring spans 5.4 to 9 below the ear's centre and the ear ends at 6.2, so they
            // overlap by 0.8 and the ring looks attached.
            var ring = Circle(new Vector2(-hx * 0.3f, -hy * 0.05f - 7.2f), 1.8f);
            canvas.Outline(ring, p.outline, 0.8f);
            canvas.Fill(ring, p.accent, shade: 0.2f, band: 1f);
        }

        // Nose shading, cheeks, freckles.
        canvas.Fill(Curve(new Vector2(c.EyesAt.X + hx * 0.42f, (c.EyesAt.Y + c.MouthAt.Y) * 0.5f - 2.2f),
            new Vector2(c.EyesAt.X + hx * 0.55f, (c.EyesAt.Y + c.MouthAt.Y) * 0.5f - 3.2f),
            new Vector2(c.EyesAt.X + hx * 0.66f, (c.EyesAt.Y + c.MouthAt.Y) * 0.5f - 2f), 0.6f), p.skin.Darken(0.3f), shade: 0f);
        if (c.Look.face.blush)
            canvas.Spot(Ellipse(new Vector2(c.EyesAt.X + 4f, c.EyesAt.Y - 8f), new Vector2(4.5f, 2.6f)), Color.Hex("#FF6F7A").WithAlpha(0.4f), head);
        if (c.Look.face.freckles)
            foreach (var d in new[] { new Vector2(2f, -7f), new Vector2(5f, -9f), new Vector2(8f, -7.5f), new Vector2(-1.5f, -9f) })
                canvas.Spot(Circle(c.EyesAt + d, 0.8f), p.skin.Darken(0.35f), head);
        if (c.Look.Has(Accessory.Bandage))
        {
            var plaster = Box(new Vector2(-hx * 0.1f, hy * 0.5f), new Vector2(5.5f, 2.2f), 1.5f);
            canvas.Fill(plaster, Color.Hex("#F1D7B5"), shade: 0.15f, band: 1.5f, clip: head);
            canvas.Fill(Box(new Vector2(-hx * 0.1f, hy * 0.5f), new Vector2(2.2f, 5.5f), 1.5f), Color.Hex("#F1D7B5"), shade: 0.15f, band: 1.5f, clip: head);
        }
        // Only the strap belongs to the head; Eyes paints the patch itself. The clip is grown by 1
        // so that the strap reaches over the edge of the head.
        if (c.Look.Has(Accessory.Eyepatch))
            canvas.Fill(Line(new Vector2(-hx, c.EyesAt.Y + hy * 0.42f), new Vector2(hx * 0.9f, c.EyesAt.Y - 1f), 1.1f), p.outline, shade: 0f, clip: head.Grow(1f));
        FaceCostume(canvas, c, head);
        canvas.Spot(Ellipse(new Vector2(-hx * 0.35f, hy * 0.5f), new Vector2(hx * 0.2f, hy * 0.12f)), Color.White.WithAlpha(0.3f), skull);
    }

    /// <summary>
    /// Paints hair first, then the hat over it, then creature and beast headwear, and last the
    /// headband. Hair is not removed under a hat, so whatever reaches beyond the hat stays visible.
    /// </summary>
    private static void Hair(LookCanvas canvas, PartContext c)
    {
        var p = c.Palette;
        var (hx, hy) = (c.Half.X, c.Half.Y);
        var skull = HeadShape(c);
        var w = c.Outline;
        // Covers the top and the back, leaving the face side free.
        var cap = skull.Grow(2.6f).Intersect(HalfPlane(new Vector2(-hx, -hy * 0.1f), new Vector2(hx * 2f, hy * 0.84f)));
        // From Pigtails upwards the shape comes from CreatureHairShape, so enum order matters here
        // too. A null shape means no hair, and only the hair drawing is skipped; hats and headwear
        // still follow.
        Field? hairShape = c.Look.hair switch
        {
            HairStyle.Buzz => skull.Grow(1.4f).Intersect(HalfPlane(new Vector2(-hx, 0f), new Vector2(hx * 2f, hy * 0.8f))),
            HairStyle.Short => cap.Blend(Ellipse(new Vector2(hx * 0.3f, hy * 0.82f), new Vector2(hx * 0.45f, hy * 0.2f)), 2f),
            HairStyle.Spiky => Union(cap, Spikes(hx, hy)),
            HairStyle.Long => cap.Blend(Box(new Vector2(-hx * 0.62f, -hy * 0.25f), new Vector2(hx * 0.42f, hy * 0.78f), hx * 0.3f), 3f),
            HairStyle.Mohawk => Box(new Vector2(-hx * 0.15f, hy * 0.92f), new Vector2(hx * 0.58f, hy * 0.32f), hx * 0.3f)
                .Blend(skull.Grow(1f).Intersect(q => hy * 0.55f - q.Y).Intersect(q => MathF.Abs(q.X + hx * 0.12f) - hx * 0.45f), 2f),
            HairStyle.Bun => cap.Blend(Circle(new Vector2(-hx * 0.5f, hy * 0.98f), hy * 0.3f), 2f),
            HairStyle.Curly => Curls(cap, hx, hy),
            >= HairStyle.Pigtails => CreatureHairShape(c, cap, skull),
            _ => null,
        };
        // A thin tint of the hair colour suggests shaved sides. It goes down before the crest,
        // which then covers its middle.
        if (c.Look.hair == HairStyle.Mohawk)
            canvas.Fill(skull.Grow(0.6f).Intersect(HalfPlane(new Vector2(-hx, 0f), new Vector2(hx * 2f, hy * 0.8f))), p.hair.WithAlpha(0.3f), shade: 0f);
        if (hairShape is not null)
        {
            canvas.Outline(hairShape, p.outline, w);
            canvas.Fill(hairShape, p.hair, band: hx * 0.35f, shade: 0.28f);
            canvas.Spot(Curve(new Vector2(-hx * 0.5f, hy * 0.75f), new Vector2(-hx * 0.1f, hy * 0.98f), new Vector2(hx * 0.25f, hy * 0.9f), 1.2f), p.hair.Lighten(0.35f).WithAlpha(0.7f), hairShape);
        }

        // Skull-fitting hats grow the skull by more than the hair cap's 2.6 (bandana 2.8, cap 3,
        // beanie 3.5, helmet 4.5), so the hat hides the cap of hair where they overlap. Keep that
        // margin for new ones.
        var hat = p.hat;
        switch (c.Look.hat)
        {
            case HatStyle.Cap:
            {
                var dome = skull.Grow(3f).Intersect(q => hy * 0.2f - q.Y);
                var brim = Box(new Vector2(hx * 0.8f, hy * 0.24f), new Vector2(hx * 0.55f, 3.2f), 3.2f);
                // Outlining the union gives one contour around dome and brim, with no dark line
                // where they meet. The other hats with several pieces use the same trick.
                var all = Union(dome, brim);
                canvas.Outline(all, p.outline, w);
                canvas.Fill(dome, hat, band: hx * 0.35f);
                canvas.Fill(brim, hat.Darken(0.25f), band: 2f);
                canvas.Fill(Circle(new Vector2(0f, hy * 1.02f), 2.4f), p.accent, shade: 0f);
                canvas.Fill(Curve(new Vector2(-hx * 0.2f, hy * 0.95f), new Vector2(hx * 0.2f, hy * 0.6f), new Vector2(hx * 0.3f, hy * 0.25f), 0.7f), hat.Darken(0.3f), shade: 0f, clip: dome);
                break;
            }
            case HatStyle.Beanie:
            {
                var dome = skull.Grow(3.5f).Intersect(q => hy * 0.12f - q.Y);
                var pom = Circle(new Vector2(-hx * 0.1f, hy * 1.18f), 6.5f);
                canvas.Outline(Union(dome, pom), p.outline, w);
                canvas.Fill(dome, hat, band: hx * 0.35f);
                for (var i = -3; i <= 3; i++)
                    canvas.Fill(Line(new Vector2(i * hx * 0.25f, hy * 0.3f), new Vector2(i * hx * 0.2f, hy * 1.1f), 0.6f), hat.Darken(0.15f), shade: 0f, clip: dome);
                // The turned-up edge, 8 high, is painted after the ribs so that it covers their
                // lower ends.
                canvas.Fill(dome.Intersect(q => q.Y - (hy * 0.12f + 8f)), hat.Darken(0.12f), band: hx * 0.35f, shadeShape: dome);
                canvas.Fill(pom, p.shirtTrim, band: 3f);
                break;
            }
            case HatStyle.TopHat:
            {
                var crown = Box(new Vector2(0f, hy * 1.05f), new Vector2(hx * 0.62f, hy * 0.55f), 3f);
                var brim = Box(new Vector2(0f, hy * 0.52f), new Vector2(hx * 1.05f, 3.4f), 3.4f);
                canvas.Outline(Union(crown, brim), p.outline, w);
                canvas.Fill(crown, hat, band: hx * 0.3f);
                canvas.Fill(Box(new Vector2(0f, hy * 0.68f), new Vector2(hx * 0.62f, 3.5f)), p.accent, band: hx * 0.3f, shadeShape: crown, clip: crown);
                // The brim comes after the crown and its band to hide the crown's lower edge.
                canvas.Fill(brim, hat.Darken(0.2f), band: 2f);
                break;
            }
            case HatStyle.Helmet:
            {
                // Keeps what is above -0.02 hy and behind 0.75 hx, which leaves the front of the
                // face open.
                var dome = skull.Grow(4.5f).Intersect(q => -hy * 0.02f - q.Y).Intersect(q => q.X - hx * 0.75f);
                canvas.Outline(dome, p.outline, w);
                canvas.Fill(dome, hat, band: hx * 0.4f, shade: 0.25f);
                canvas.Fill(dome.Intersect(q => q.Y - hy * 0.1f), hat.Darken(0.3f), shade: 0f);
                canvas.Fill(Line(new Vector2(-hx * 0.5f, hy * 1.05f), new Vector2(hx * 0.45f, hy * 1.0f), 1.6f), p.accent, shade: 0f, clip: dome);
                canvas.Spot(Ellipse(new Vector2(-hx * 0.35f, hy * 0.75f), new Vector2(hx * 0.22f, hy * 0.12f)), Color.White.WithAlpha(0.45f), dome);
                break;
            }
            case HatStyle.Bandana:
            {
                var band = skull.Grow(2.8f).Intersect(q => MathF.Abs(q.Y - hy * 0.42f) - 5.5f);
                var tails = Union(Polygon(new Vector2(-hx * 0.85f, hy * 0.45f), new Vector2(-hx * 1.45f, hy * 0.1f), new Vector2(-hx * 1.3f, hy * 0.55f)),
                    Polygon(new Vector2(-hx * 0.85f, hy * 0.4f), new Vector2(-hx * 1.3f, -hy * 0.15f), new Vector2(-hx * 1.05f, hy * 0.05f)));
                canvas.Outline(Union(band, tails), p.outline, w);
                canvas.Fill(tails, hat.Darken(0.15f), band: 2f);
                canvas.Fill(band, hat, band: hx * 0.35f, shadeShape: skull);
                foreach (var d in new[] { new Vector2(-hx * 0.3f, hy * 0.42f), new Vector2(hx * 0.1f, hy * 0.44f), new Vector2(hx * 0.5f, hy * 0.4f) })
                    canvas.Fill(Circle(d, 1.2f), p.shirtTrim, shade: 0f, clip: band);
                break;
            }
            case HatStyle.Cowboy:
            {
                // The ellipse bites a crease into the top of the crown: the crown ends at 1.37 hy
                // and the ellipse is centred a little higher, at 1.42 hy.
                var crown = Box(new Vector2(0f, hy * 0.95f), new Vector2(hx * 0.6f, hy * 0.42f), hx * 0.35f).Minus(Ellipse(new Vector2(0f, hy * 1.42f), new Vector2(hx * 0.2f, 4f)));
                var brim = Curve(new Vector2(-hx * 1.3f, hy * 0.72f), new Vector2(0f, hy * 0.42f), new Vector2(hx * 1.3f, hy * 0.72f), 3.6f);
                canvas.Outline(Union(crown, brim), p.outline, w);
                canvas.Fill(crown, hat, band: hx * 0.3f);
                canvas.Fill(crown.Intersect(q => MathF.Abs(q.Y - hy * 0.66f) - 2.4f), p.accent, shade: 0f);
                canvas.Fill(brim, hat.Darken(0.15f), band: 3f);
                break;
            }
            // Reached for None as well as for hats not listed above, so CostumeHat is called even
            // for a bare head.
            default: CostumeHat(canvas, c, skull); break;
        }
        CreatureHeadwear(canvas, c);
        BeastHeadwear(canvas, c);
        // A hat takes precedence: the headband accessory is ignored while one is worn.
        if (c.Look.Has(Accessory.Headband) && c.Look.hat == HatStyle.None)
        {
            var band = skull.Grow(2.2f).Intersect(q => MathF.Abs(q.Y - hy * 0.38f) - 3.2f);
            canvas.Outline(band, p.outline, w * 0.8f);
            canvas.Fill(band, p.accent, band: hx * 0.35f, shadeShape: skull);
        }
    }

    /// <summary>
    /// Six triangles fan from 160 degrees at the back to 40 degrees at the front, 24 apart. Their
    /// bases sit at 0.8 of the half size, inside the skull, so they join the hair cap without a
    /// gap; the tips reach 1.35.
    /// </summary>
    private static Field Spikes(float hx, float hy)
    {
        var spikes = new List<Field>();
        for (var i = 0; i < 6; i++)
        {
            var a = (160f - i * 24f) * MathUtil.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var b = new Vector2(dir.X * hx * 0.8f, dir.Y * hy * 0.8f);
            spikes.Add(Polygon(b + side * 6f, b - side * 6f, b + new Vector2(dir.X * hx * 0.55f, dir.Y * hy * 0.55f)));
        }
        return Union(spikes.ToArray());
    }

    /// <summary>
    /// Nine circles run around the head from 205 degrees, low at the back, to 37 degrees at the
    /// front. The cap stays in the union to fill the space between them.
    /// </summary>
    private static Field Curls(Field cap, float hx, float hy)
    {
        var curls = new List<Field> { cap };
        for (var i = 0; i < 9; i++)
        {
            var a = (205f - i * 21f) * MathUtil.Deg2Rad;
            curls.Add(Circle(new Vector2(MathF.Cos(a) * hx * 0.9f, MathF.Sin(a) * hy * 0.9f + hy * 0.05f), hx * 0.26f));
        }
        return Union(curls.ToArray());
    }

    // ---------- face parts ----------

    private static readonly Vector2 FrontEye = new(5f, 0f);
    /// <summary>
    /// Eyes and Brows tell the two eyes apart by comparing with these values, so the two must stay
    /// different.
    /// </summary>
    private static readonly Vector2 BackEye = new(-5.5f, 0f);

    /// <summary>
    /// Draws both eyes around the part's centre. Glow and creature eyes can take over completely by
    /// returning true; otherwise moods are drawn per eye, and eyewear goes on top at the end.
    /// </summary>
    private static void Eyes(LookCanvas canvas, PartContext c, string mood)
    {
        if (GlowEyes(canvas, c, mood)) return;
        if (CreatureEyes(canvas, c, mood)) return;
        var p = c.Palette;
        var s = c.Look.face.eyeSize;
        var sunglasses = c.Look.Has(Accessory.Sunglasses);
        // The back eye is drawn first and at 0.88 size, which makes it look farther away.
        foreach (var (center, scale) in new[] { (BackEye, 0.88f), (FrontEye, 1f) })
        {
            var k = s * scale;
            // Tested before the sunglasses, so a patch is painted even under them. It grows with
            // large eyes but never shrinks below its basic size.
            if (c.Look.Has(Accessory.Eyepatch) && center == BackEye)
            {
                var patch = Ellipse(center, new Vector2(4.6f, 4.4f) * MathF.Max(1f, k));
                canvas.Fill(patch, p.outline, shade: 0f);
                continue;
            }
            // The dark lenses cover the eyes, so no mood is drawn behind them.
            if (sunglasses) continue;
            switch (mood)
            {
                case "closed":
                    canvas.Fill(Curve(center + new Vector2(-3.4f, 0.4f) * k, center + new Vector2(0f, -1.6f) * k, center + new Vector2(3.4f, 0.4f) * k, 0.9f), p.eyes, shade: 0f);
                    break;
                case "happy":
                    canvas.Fill(Curve(center + new Vector2(-3.4f, -1.2f) * k, center + new Vector2(0f, 2.4f) * k, center + new Vector2(3.4f, -1.2f) * k, 0.95f), p.eyes, shade: 0f);
                    break;
                case "ko":
                    canvas.Fill(Line(center + new Vector2(-3f, -3f) * k, center + new Vector2(3f, 3f) * k, 0.9f), p.eyes, shade: 0f);
                    canvas.Fill(Line(center + new Vector2(-3f, 3f) * k, center + new Vector2(3f, -3f) * k, 0.9f), p.eyes, shade: 0f);
                    break;
                // Open eyes: "angry" and "wide" are variants, and any unlisted mood gets the plain
                // form. Wide eyes have a larger white but a smaller pupil.
                default:
                {
                    var wide = mood == "wide";
                    var white = Ellipse(center, new Vector2(wide ? 4.6f : 3.9f, wide ? 5.6f : 4.8f) * k);
                    if (mood == "angry")
                    {
                        // The upper lid comes down towards the nose.
                        var lid = HalfPlane(center + new Vector2(0f, 1.4f * k), center == FrontEye ? new Vector2(1f, 0.55f) : new Vector2(1f, -0.55f));
                        // The half plane's inside is above the line, so the negated field keeps
                        // the part of the white below the lid.
                        white = white.Intersect(q => -lid(q));
                    }
                    canvas.Outline(white, p.outline, 1.1f);
                    canvas.Fill(white, Eye, shade: 0.12f, band: 1.5f);
                    var pupil = Circle(center + new Vector2(1.1f, -0.3f) * k, (wide ? 1.5f : 2.1f) * k);
                    // Clipping to the white lets the angry lid cut the pupil too.
                    canvas.Fill(pupil, p.eyes, shade: 0f, clip: white);
                    canvas.Spot(Circle(center + new Vector2(0.4f, 0.6f) * k, 0.6f * k), Color.White, white);
                    break;
                }
            }
        }
        if (sunglasses)
        {
            var lenses = Union(Box(FrontEye + new Vector2(0.5f, 0.3f), new Vector2(4.6f, 3.4f) * s, 2.4f), Box(BackEye + new Vector2(0f, 0.3f), new Vector2(4.1f, 3.2f) * s, 2.2f));
            var bridge = Line(BackEye + new Vector2(3.5f, 1.2f), FrontEye + new Vector2(-3.5f, 1.2f), 0.7f);
            canvas.Outline(Union(lenses, bridge), p.outline, 1f);
            canvas.Fill(lenses, Color.Hex("#20242E"), shade: 0f);
            canvas.Fill(bridge, p.outline, shade: 0f);
            canvas.Spot(Line(FrontEye + new Vector2(-2f, 2f), FrontEye + new Vector2(0.5f, -0.5f), 0.6f), Color.White.WithAlpha(0.55f), lenses);
        }
        else if (c.Look.Has(Accessory.Glasses))
        {
            // Each rim is a circle minus a smaller one. At size 1 the rims end at -0.9 and -0.2,
            // and the bridge runs from -1.1 to 0, so it overlaps both.
            var frames = Union(
                Circle(FrontEye, 5.2f * s).Minus(Circle(FrontEye, 4.2f * s)),
                Circle(BackEye, 4.6f * s).Minus(Circle(BackEye, 3.7f * s)),
                Line(BackEye + new Vector2(4.4f * s, 0.6f), FrontEye + new Vector2(-5f * s, 0.6f), 0.55f));
            canvas.Fill(Circle(FrontEye, 4.4f * s), Color.Hex("#BFE6FF").WithAlpha(0.25f), shade: 0f);
            canvas.Fill(frames, p.outline, shade: 0f);
        }
    }

    private static void Brows(LookCanvas canvas, PartContext c, string mood)
    {
        // A costume colour comes first. Bald looks that are not creatures use the eye colour; the
        // rest use darkened hair.
        var color = CostumeBrowColor(c) ?? (c.Look.hair == HairStyle.None && !IsCreature(c.Look) ? c.Palette.eyes : c.Palette.hair.Darken(0.25f));
        var t = 1.15f * c.Look.face.browWeight;
        foreach (var center in new[] { BackEye, FrontEye })
        {
            // Inner end: the side facing the other eye.
            var innerLeft = center == FrontEye;
            float inner, outer;
            switch (mood)
            {
                case "angry": inner = -1.8f; outer = 1.2f; break;
                case "worried": inner = 1.4f; outer = -1.2f; break;
                case "up": inner = 1.2f; outer = 1.2f; break;
                default: inner = 0f; outer = 0.4f; break;
            }
            var left = center + new Vector2(-3.3f, innerLeft ? inner : outer);
            var right = center + new Vector2(3.3f, innerLeft ? outer : inner);
            // The middle point is lifted above the average of the ends so the brow arches; "up"
            // lifts it more, by 1.3.
            var mid = (left + right) * 0.5f + new Vector2(0f, mood == "up" ? 1.3f : 0.5f);
            canvas.Fill(Curve(left, mid, right, t), color, shade: 0f);
        }
    }

    /// <summary>
    /// Draws around the part's centre. When CoveredMouth returns true nothing else is drawn, fangs
    /// included.
    /// </summary>
    private static void Mouth(LookCanvas canvas, PartContext c, string mood)
    {
        if (CoveredMouth(canvas, c, mood)) return;
        var p = c.Palette;
        var line = p.eyes;
        switch (mood)
        {
            case "smile":
                canvas.Fill(Curve(new Vector2(-5f, 1.6f), new Vector2(0f, -2.2f), new Vector2(5f, 1.8f), 0.95f), line, shade: 0f);
                break;
            case "sad":
                canvas.Fill(Curve(new Vector2(-4.5f, -1.6f), new Vector2(0f, 1.6f), new Vector2(4.5f, -1.6f), 0.95f), line, shade: 0f);
                break;
            case "ko":
                canvas.Fill(Union(Curve(new Vector2(-5f, 0f), new Vector2(-2.5f, 1.7f), new Vector2(0f, 0f), 0.85f),
                    Curve(new Vector2(0f, 0f), new Vector2(2.5f, -1.7f), new Vector2(5f, 0f), 0.85f)), line, shade: 0f);
                break;
            case "open":
            {
                var mouth = Ellipse(new Vector2(0.5f, -0.3f), new Vector2(4.6f, 3.9f));
                canvas.Outline(mouth, p.outline, 1f);
                canvas.Fill(mouth, MouthInside, shade: 0f);
                // Tongue and upper teeth reach past the opening, so the clip gives them the
                // mouth's curved edge. The tongue goes down to -4.8, while the opening ends at
                // -4.2.
                canvas.Fill(Ellipse(new Vector2(1f, -3f), new Vector2(3.2f, 1.8f)), Tongue, shade: 0f, clip: mouth);
                canvas.Fill(Box(new Vector2(0.5f, 3.4f), new Vector2(4f, 1.3f)), Eye, shade: 0f, clip: mouth);
                break;
            }
            case "grit":
            {
                var teeth = Box(new Vector2(0.5f, 0f), new Vector2(5.4f, 2.7f), 1.4f);
                canvas.Outline(teeth, p.outline, 1f);
                canvas.Fill(teeth, Eye, shade: 0.1f, band: 1f);
                canvas.Fill(Line(new Vector2(-5f, 0f), new Vector2(6f, 0f), 0.35f), p.outline, shade: 0f, clip: teeth);
                // Four gaps between teeth, at x = -2.9, -0.5, 1.9 and 4.3, within the row's span
                // of -4.9 to 5.9.
                for (var i = -1; i <= 2; i++)
                    canvas.Fill(Line(new Vector2(i * 2.4f - 0.5f, -3f), new Vector2(i * 2.4f - 0.5f, 3f), 0.3f), p.outline.WithAlpha(0.7f), shade: 0f, clip: teeth);
                break;
            }
            default:
                canvas.Fill(Curve(new Vector2(-3.6f, 0.2f), new Vector2(0f, -0.4f), new Vector2(3.8f, 0.5f), 0.9f), line, shade: 0f);
                break;
        }
        // Runs last for any uncovered mouth, so fangs lie over lips and teeth.
        Fangs(canvas, c, mood);
    }
}
