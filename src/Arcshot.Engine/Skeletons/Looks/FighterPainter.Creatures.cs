/*
 * Builds non-human heads and oversized head and torso parts from fields, functions that are
 * negative inside a shape and positive outside, and paints them on a LookCanvas. CreaturePlan
 * pairs a larger box with a paint callback for such a part, and null leaves the part to the usual
 * plan; the bool painters use false in the same way. Coordinates are centred on the part, with +X
 * toward the face and +Y up, and many sizes are fractions of the half box c.Half. Later strokes
 * cover earlier ones, so the order of the calls sets the depth, from back to front.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using static Arcshot.Engine.Skeletons.Looks.Shapes;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>
/// Creature heads (alien, cat, donkey, tentacled), their ears and snouts, tails, and the headwear and hair that
/// reach past a human head's box: space, fire and flying helmets, headphones, goggles, pigtails, wild hair, braids.
/// </summary>
internal static partial class FighterPainter
{
    private static readonly Color CatNose = Color.Hex("#E8798C");
    private static readonly Color Glass = Color.Hex("#CFEFFF");
    private static readonly Color Brass = Color.Hex("#C99A3B");
    private static readonly Color Cartridge = Color.Hex("#D9B24A");

    /// <summary>
    /// Relies on enum order: Alien and every value from there up count as creatures, so a new human
    /// shape has to sort below Alien. The enum is written Looks.HeadShape because plain HeadShape
    /// is a method of this class.
    /// </summary>
    private static bool IsCreature(FighterLook look) => look.head >= Looks.HeadShape.Alien;

    /// <summary>A plan for the parts that need more room than the usual ones; none for the usual.</summary>
    private static PartPlan? CreaturePlan(string key, PartContext c, float m)
    {
        var h = c.Half;
        var look = c.Look;
        switch (key)
        {
            case "torso" when look.Has(Accessory.Tail) || look.Has(Accessory.Bandolier):
            {
                // The extra width goes on both sides although the tail hangs only at the back.
                // With a belly of 0.2 and a tail the box reaches 1 + 0.2 + 1.1 = 2.3 half widths
                // plus m, which takes in the tail's bend at 2.1.
                var extra = new Vector2(h.X * c.Build.belly + m + (look.Has(Accessory.Tail) ? h.X * 1.1f : 0f), m + 3f);
                return new PartPlan(-h - extra, h + extra, canvas =>
                {
                    // The callback paints the whole torso and not just the extras, because the
                    // tail has to go under it and the bandolier over it.
                    if (look.Has(Accessory.Tail)) Tail(canvas, c);
                    Torso(canvas, c);
                    if (look.Has(Accessory.Bandolier)) Bandolier(canvas, c);
                });
            }
            case "head" when IsCreature(look):
            {
                // The longest tentacle ends 1.47 half heights below the mouth, so the box is
                // stretched downward for it. A longer tentacle in Tentacles needs more room here
                // too.
                var low = look.head == Looks.HeadShape.Tentacled ? h.Y * 1.1f : 0f;
                // The donkey's snout reaches 22 units ahead of the mouth, so its box grows at the
                // front alone.
                var ahead = look.head == Looks.HeadShape.Donkey ? h.X * 0.5f : 0f;
                return new PartPlan(-h - new Vector2(m + 8f, m + 8f + low), h + new Vector2(m + 8f + ahead, m + 8f), canvas => Head(canvas, c));
            }
            case "hair" when NeedsTallHeadwear(look):
                // The bounds follow the farthest pieces painted with the hair: the donkey's front
                // ear ends at 2.15 half heights against a limit of 2.3, and the tie of the braid
                // sits at -1.35 against -1.6. Check them whenever a piece in CreatureHeadwear
                // grows.
                return new PartPlan(new Vector2(-h.X * 1.9f - m, -h.Y * 1.6f - m), new Vector2(h.X * 1.9f + m, h.Y * 2.3f + m), canvas => Hair(canvas, c));
        }
        return null;
    }

    /// <summary>
    /// The hair and hat tests are also by enum order: Pigtails and later styles, and SpaceHelmet
    /// and later hats, get the tall box. Cat and donkey qualify by the head alone, since their ears
    /// are painted with the headwear and not with the head.
    /// </summary>
    private static bool NeedsTallHeadwear(FighterLook look) =>
        look.head is Looks.HeadShape.Cat or Looks.HeadShape.Donkey || look.hair >= HairStyle.Pigtails || look.hat >= HatStyle.SpaceHelmet
        || look.Has(Accessory.Antennae) || look.Has(Accessory.Headphones) || look.Has(Accessory.Goggles);

    /// <summary>The skull of a creature head (hats and hair fit to it).</summary>
    private static Field CreatureSkull(PartContext c)
    {
        // The cat's muzzle and the donkey's snout are left out of this shape and blended in by
        // CreatureHead, so headwear fits the cranium and does not bulge over the nose.
        var (hx, hy) = (c.Half.X, c.Half.Y);
        // The arms are tried from the top, so the range starting at Shark only gets heads not
        // named above it. A creature that is neither named nor in that range, such as the
        // tentacled one, takes the last arm.
        return c.Look.head switch
        {
            Looks.HeadShape.Alien => Ellipse(new Vector2(-1f, hy * 0.16f), new Vector2(hx * 1.02f, hy * 0.9f))
                .Blend(Ellipse(new Vector2(hx * 0.22f, -hy * 0.5f), new Vector2(hx * 0.46f, hy * 0.42f)), 7f),
            Looks.HeadShape.Cat => Ellipse(new Vector2(0f, hy * 0.02f), new Vector2(hx * 0.96f, hy * 0.86f)),
            Looks.HeadShape.Donkey => Ellipse(new Vector2(-hx * 0.08f, hy * 0.12f), new Vector2(hx * 0.8f, hy * 0.85f)),
            >= Looks.HeadShape.Shark => BeastSkull(c),
            _ => Ellipse(new Vector2(0f, hy * 0.18f), new Vector2(hx * 0.92f, hy * 0.92f)),
        };
    }

    /// <summary>Paints a creature head whole; false for a human head.</summary>
    private static bool CreatureHead(LookCanvas canvas, PartContext c)
    {
        if (!IsCreature(c.Look)) return false;
        // BeastHead gets the first try and returns true when it has painted the head itself; the
        // switch below handles the creatures it leaves.
        if (BeastHead(canvas, c)) return true;
        var p = c.Palette;
        var (hx, hy) = (c.Half.X, c.Half.Y);
        var skull = CreatureSkull(c);
        switch (c.Look.head)
        {
            case Looks.HeadShape.Alien:
            {
                // The outline goes down before the fill here and for the other outlined shapes, so
                // that the fill covers whatever part of it falls inside the shape.
                canvas.Outline(skull, p.outline, c.Outline);
                canvas.Fill(skull, p.skin, band: hx * 0.35f);
                // Veins of the big brain.
                foreach (var (a, b, e) in new[] { (new Vector2(-hx * 0.6f, hy * 0.6f), new Vector2(-hx * 0.3f, hy * 0.85f), new Vector2(0f, hy * 0.72f)),
                             (new Vector2(-hx * 0.75f, hy * 0.2f), new Vector2(-hx * 0.45f, hy * 0.4f), new Vector2(-hx * 0.2f, hy * 0.3f)) })
                    canvas.Fill(Curve(a, b, e, 0.8f), p.skin.Darken(0.22f), shade: 0f, clip: skull);
                // One dark dot stands for the nose: half a half width ahead of the eyes, and at
                // the mean of eye and mouth height, so it follows the face when either moves.
                canvas.Fill(Circle(new Vector2(c.EyesAt.X + hx * 0.5f, (c.EyesAt.Y + c.MouthAt.Y) * 0.5f), 0.9f), p.skin.Darken(0.45f), shade: 0f);
                canvas.Spot(Ellipse(new Vector2(-hx * 0.4f, hy * 0.7f), new Vector2(hx * 0.26f, hy * 0.13f)), Color.White.WithAlpha(0.35f), skull);
                break;
            }
            case Looks.HeadShape.Cat:
            {
                // The muzzle hangs on MouthAt and has a fixed size in units, so it follows the
                // mouth but does not scale with the head.
                var muzzle = Ellipse(c.MouthAt + new Vector2(3f, 3f), new Vector2(9.5f, 6.5f));
                // Skull and muzzle become one shape before the outline is drawn; outlined one by
                // one, they would show a seam across the cheek.
                var head = skull.Blend(muzzle, 3f);
                canvas.Outline(head, p.outline, c.Outline);
                canvas.Fill(head, p.skin, band: hx * 0.32f);
                // Stripes of the fur over the brow and the back of the head.
                for (var i = 0; i < 3; i++)
                    canvas.Fill(Polygon(new Vector2(-hx * 0.1f + i * 6f, hy * 0.9f), new Vector2(-hx * 0.1f + i * 6f + 4.5f, hy * 0.9f), new Vector2(-hx * 0.02f + i * 6f, hy * 0.5f)),
                        p.hair, shade: 0f, clip: head);
                // Each wedge is 6 units high at the back edge of the head and runs to a point at
                // -0.55 * hx. It starts on the edge of the box, so the clip to the head trims what
                // lies outside the fur.
                foreach (var y in new[] { hy * 0.1f, -hy * 0.15f })
                    canvas.Fill(Polygon(new Vector2(-hx, y + 3f), new Vector2(-hx, y - 3f), new Vector2(-hx * 0.55f, y)), p.hair, shade: 0f, clip: head);
                // The pale patch lies on the already filled head, and shadeShape hands over the
                // whole head so that the shading follows the head and not the border of the patch.
                canvas.Fill(muzzle, p.shirtTrim, band: 3f, shadeShape: head);
                var noseAt = c.MouthAt + new Vector2(6f, 7.5f);
                var nose = Polygon(noseAt + new Vector2(-2.8f, 1.6f), noseAt + new Vector2(2.8f, 1.6f), noseAt + new Vector2(0f, -1.8f));
                canvas.Outline(nose, p.outline, 0.8f);
                canvas.Fill(nose, CatNose, shade: 0f);
                // The whiskers fan out: they start 3 units apart, at -0.5 and -3.5 from the nose,
                // and end 4.8 apart, at 3 and -1.8, because the end multiplies dy by 1.6. They
                // have no clip, so they may run past the face.
                foreach (var dy in new[] { 2.5f, -0.5f })
                    canvas.Fill(Curve(noseAt + new Vector2(3f, dy - 3f), noseAt + new Vector2(9f, dy - 2.5f), noseAt + new Vector2(15f, dy * 1.6f - 1f), 0.45f), p.outline, shade: 0f);
                canvas.Spot(Ellipse(new Vector2(-hx * 0.35f, hy * 0.5f), new Vector2(hx * 0.2f, hy * 0.12f)), Color.White.WithAlpha(0.3f), skull);
                break;
            }
            case Looks.HeadShape.Donkey:
            {
                var snout = Ellipse(c.MouthAt + new Vector2(8f, 2f), new Vector2(14f, 10f));
                var head = skull.Blend(snout, 6f);
                canvas.Outline(head, p.outline, c.Outline);
                canvas.Fill(head, p.skin, band: hx * 0.32f);
                // Shrinking the snout by half a unit leaves a thin rim of skin colour between the
                // pale patch and the outline.
                canvas.Fill(snout.Grow(-0.5f), p.shirtTrim, band: 4f, shadeShape: head, clip: head);
                canvas.Fill(Ellipse(c.MouthAt + new Vector2(16f, 5f), new Vector2(1.6f, 2.3f)), p.outline, shade: 0f);
                canvas.Fill(Curve(c.MouthAt + new Vector2(-4f, -1f), c.MouthAt + new Vector2(4f, -3f), c.MouthAt + new Vector2(13f, -2f), 0.5f), p.shirtTrim.Darken(0.3f), shade: 0f, clip: head);
                canvas.Spot(Ellipse(new Vector2(-hx * 0.35f, hy * 0.6f), new Vector2(hx * 0.2f, hy * 0.12f)), Color.White.WithAlpha(0.3f), skull);
                break;
            }
            default:
            {
                canvas.Outline(skull, p.outline, c.Outline);
                canvas.Fill(skull, p.skin, band: hx * 0.35f);
                // A fin at the back of the head.
                var fin = Polygon(new Vector2(-hx * 0.55f, hy * 0.35f), new Vector2(-hx * 1.25f, hy * 0.75f), new Vector2(-hx * 1.05f, -hy * 0.05f), new Vector2(-hx * 0.55f, -hy * 0.2f));
                canvas.Outline(fin, p.outline, c.Outline * 0.7f);
                canvas.Fill(fin, p.hair, band: 3f);
                // The two ribs run from the root of the fin to points 25% and 55% of the way down
                // its rear edge; the first ends at (-1.2 * hx, 0.55 * hy). The clip hides the
                // parts that cross the skull.
                foreach (var t in new[] { 0.25f, 0.55f })
                    canvas.Fill(Line(new Vector2(-hx * 0.6f, hy * 0.1f), Vector2.Lerp(new Vector2(-hx * 1.25f, hy * 0.75f), new Vector2(-hx * 1.05f, -hy * 0.05f), t), 0.5f), p.hair.Darken(0.3f), shade: 0f, clip: fin);
                // Back tentacles first, so each front one keeps its outline over the one behind.
                var tentacles = Tentacles(c);
                foreach (var tentacle in tentacles)
                {
                    canvas.Outline(tentacle, p.outline, c.Outline * 0.8f);
                    canvas.Fill(tentacle, p.skin.Darken(0.1f), band: 2.5f);
                    // Shrinking the tentacle by 2.2 leaves just a core along its middle, so the
                    // accent colour reads as a strip and stays off the edges. The circle limits it
                    // to 40 units around a point below the mouth.
                    canvas.Spot(Circle(new Vector2(0f, c.MouthAt.Y - hy * 0.45f), 40f).Intersect(tentacle.Grow(-2.2f)), p.accent.WithAlpha(0.7f), tentacle);
                }
                canvas.Spot(Ellipse(new Vector2(-hx * 0.3f, hy * 0.75f), new Vector2(hx * 0.24f, hy * 0.14f)), Color.White.WithAlpha(0.35f), skull);
                break;
            }
        }
        return true;
    }

    /// <summary>Tentacles hanging from the lower face, each curling at its tip, back ones shorter.</summary>
    private static Field[] Tentacles(PartContext c)
    {
        var hy = c.Half.Y;
        var parts = new Field[4];
        for (var i = 0; i < parts.Length; i++)
        {
            // The four roots stand 7 units apart, at -9, -2, 5 and 12 from the mouth, and index 0
            // is the rearmost. CreatureHead paints in array order, so this order is also the depth
            // order.
            var x = c.MouthAt.X - 9f + i * 7f;
            var top = new Vector2(x, c.MouthAt.Y + 4f);
            // The lengths come to 0.95, 1.27, 1.15 and 1.47 half heights: odd ones get an extra
            // 0.22, so neighbouring tips do not line up. CreaturePlan reserves the room below the
            // head for them.
            var length = hy * (0.95f + 0.22f * (i % 2) + 0.1f * i);
            // Even tentacles curl forward and odd ones backward. The middle is pushed 3 units
            // against the curl and the tip 3 units along it, which gives the S shape.
            var curl = i % 2 == 0 ? 1f : -1f;
            var tip = new Vector2(x + curl * 3f, c.MouthAt.Y - length);
            var hook = tip + new Vector2(curl * 4.5f, 2.5f);
            // Three overlapping pieces make one field: the curved body, a thicker taper over the
            // upper 45% for the root, and a thin hook that rises again past the tip.
            parts[i] = Union(Curve(top, Vector2.Lerp(top, tip, 0.5f) + new Vector2(-curl * 3f, 0f), tip, 2.6f),
                Taper(top, Vector2.Lerp(top, tip, 0.45f), 4.2f, 3f), Taper(tip, hook, 2.4f, 1.5f));
        }
        return parts;
    }

    /// <summary>Big dark alien eyes and slit-pupilled cat eyes; false where the usual eyes are painted.</summary>
    private static bool CreatureEyes(LookCanvas canvas, PartContext c, string mood)
    {
        var p = c.Palette;
        var k = c.Look.face.eyeSize;
        // The pattern with "or" belongs to mood alone and binds tighter than &&, so this reads as
        // an alien in any of three moods. In another mood the method reaches the final false and
        // the usual eyes are painted.
        if (c.Look.head == Looks.HeadShape.Alien && mood is "open" or "angry" or "wide")
        {
            foreach (var (centre, scale, tilt) in new[] { (BackEye + new Vector2(-0.5f, 0f), 0.85f, -0.4f), (FrontEye + new Vector2(0.8f, 0f), 1f, 0.4f) })
            {
                // With an eyeSize of 1 the front eye has radii 3.6 by 5.6, the back one 85% of
                // that for depth, and a wide mood makes both 12% larger.
                var r = new Vector2(3.6f, 5.6f) * k * scale * (mood == "wide" ? 1.12f : 1f);
                // An ellipse has upright axes, so the sample point is turned into the frame of the
                // eye instead of the eye itself being turned. A positive tilt leans the top of the
                // eye toward -X, a negative one toward +X.
                Field eye = q =>
                {
                    var d = q - centre;
                    var (s, co) = MathF.SinCos(tilt);
                    return Shapes.Ellipse(Vector2.Zero, r)(new Vector2(d.X * co + d.Y * s, -d.X * s + d.Y * co));
                };
                // The angry lid cuts off everything more than 2.5 units above the centre. It has
                // to come before the outline and fill, so that the lid gets an outline and the
                // highlights are clipped by it.
                if (mood == "angry") eye = eye.Intersect(q => q.Y - (centre.Y + 2.5f));
                canvas.Outline(eye, p.outline, 1.1f);
                canvas.Fill(eye, p.eyes, shade: 0.2f, band: 2f);
                canvas.Spot(Circle(centre + new Vector2(-1f, 2f) * k, 1.3f * k), Color.White.WithAlpha(0.9f), eye);
                canvas.Spot(Circle(centre + new Vector2(1.2f, -2f) * k, 0.6f * k), Color.White.WithAlpha(0.6f), eye);
            }
            return true;
        }
        // The cat has no "wide" eyes of its own: that mood falls through to false, like the others
        // not named here.
        if (c.Look.head == Looks.HeadShape.Cat && mood is "open" or "angry")
        {
            foreach (var (centre, scale) in new[] { (BackEye, 0.88f), (FrontEye, 1f) })
            {
                var s = k * scale;
                var white = Ellipse(centre, new Vector2(4.2f, 4.6f) * s);
                // The lid line passes 1.4 * s above the centre, and the sign of the slope is
                // mirrored between the eyes. The comparison with FrontEye is exact, so the centres
                // in the loop have to stay unshifted; an offset like the alien's would give both
                // eyes the same slope.
                if (mood == "angry")
                    white = white.Intersect(q => -HalfPlane(centre + new Vector2(0f, 1.4f * s), centre == FrontEye ? new Vector2(1f, 0.55f) : new Vector2(1f, -0.55f))(q));
                canvas.Outline(white, p.outline, 1.1f);
                canvas.Fill(white, p.accent, shade: 0.15f, band: 1.5f);
                // The slit is four times as tall as it is wide and sits a little forward. The clip
                // to the eye makes the angry lid cut the pupil too.
                canvas.Fill(Ellipse(centre + new Vector2(1f, 0f) * s, new Vector2(0.9f, 3.6f) * s), p.outline, shade: 0f, clip: white);
                canvas.Spot(Circle(centre + new Vector2(-1f, 1.6f) * s, 0.7f * s), Color.White, white);
            }
            return true;
        }
        return false;
    }

    /// <summary>A striped tail curling up behind the hips.</summary>
    private static void Tail(LookCanvas canvas, PartContext c)
    {
        var p = c.Palette;
        var (hw, hh) = (c.Half.X, c.Half.Y);
        // The root lies inside the half width of the torso, so the torso painted afterwards hides
        // where the tail begins.
        var root = new Vector2(-hw * 0.8f, -hh * 0.45f);
        var bend = new Vector2(-hw * 2.1f, -hh * 0.75f);
        var tip = new Vector2(-hw * 1.75f, hh * 0.4f);
        var tail = Union(Curve(root, bend, tip, 3.6f), Taper(root, Vector2.Lerp(root, bend, 0.3f), 4.4f, 3.6f));
        canvas.Outline(tail, p.outline, c.Outline);
        canvas.Fill(tail, p.skin, band: 3f);
        // The stripes are circles cut to the tail, so each point has to lie on or near the curve.
        // If root, bend or tip moves, these points must move with it.
        foreach (var at in new[] { new Vector2(-hw * 1.5f, -hh * 0.6f), new Vector2(-hw * 1.95f, -hh * 0.2f) })
            canvas.Fill(Circle(at, 3f).Intersect(tail), p.hair, shade: 0f);
        canvas.Fill(Circle(tip, 4.6f).Intersect(tail), p.hair, shade: 0f);
    }

    /// <summary>A belt of cartridges across the chest, shoulder to hip.</summary>
    private static void Bandolier(LookCanvas canvas, PartContext c)
    {
        var p = c.Palette;
        var (hw, hh) = (c.Half.X, c.Half.Y);
        var from = new Vector2(hw * 0.75f, hh * 0.9f);
        var to = new Vector2(-hw * 0.8f, -hh * 0.5f);
        var strap = Line(from, to, 4.6f);
        canvas.Outline(strap, p.outline, c.Outline * 0.6f);
        canvas.Fill(strap, p.buckle.Darken(0.55f), band: 2f);
        var along = Vector2.Normalize(to - from);
        // across is along turned by a quarter turn. The belt runs down and to the back, so across
        // points forward and down.
        var across = new Vector2(-along.Y, along.X);
        // Seven cartridges sit at 1/8 to 7/8 of the belt; 0 and 8 are left out to keep its ends
        // free.
        for (var i = 1; i < 8; i++)
        {
            var at = Vector2.Lerp(from, to, i / 8f);
            // Each cartridge reaches 3.2 units to one side of the belt's middle and 5.5 to the
            // other, so it sticks out farther at the lower front edge.
            var shell = Line(at - across * 3.2f, at + across * 5.5f, 1.7f);
            canvas.Outline(shell, p.outline, 0.7f);
            canvas.Fill(shell, Cartridge, shade: 0.25f, band: 1f);
        }
    }

    /// <summary>The outlines of pigtails, wild hair and braids (caps are the usual cap shape).</summary>
    private static Field? CreatureHairShape(PartContext c, Field cap, Field skull)
    {
        var (hx, hy) = (c.Half.X, c.Half.Y);
        switch (c.Look.hair)
        {
            case HairStyle.Pigtails:
                // Only the cap with a low bump on the crown is made here; the tails themselves are
                // painted by CreatureHeadwear, with ties and coloured ends.
                return cap.Blend(Ellipse(new Vector2(hx * 0.35f, hy * 0.8f), new Vector2(hx * 0.45f, hy * 0.2f)), 2f);
            case HairStyle.Wild:
            {
                var tufts = new List<Field>();
                for (var i = 0; i < 7; i++)
                {
                    // The tufts walk round the head in steps of 28 degrees, from 215 at the lower
                    // back over the top to 47 at the upper front, with larger and smaller ones in
                    // turn. This style does not use the cap.
                    var a = (215f - i * 28f) * MathUtil.Deg2Rad;
                    tufts.Add(Circle(new Vector2(MathF.Cos(a) * hx * 1.02f - hx * 0.12f, MathF.Sin(a) * hy * 0.85f + hy * 0.05f), hx * (i % 2 == 0 ? 0.36f : 0.3f)));
                }
                // The crown stays bald.
                return Union(tufts.ToArray()).Minus(skull.Intersect(q => q.Y - hy * 0.55f).Grow(-2f)).Intersect(q => q.X - hx * 0.45f);
            }
            default: // Braid
            {
                var links = new List<Field> { cap };
                // The links are 0.28 * hy apart and 0.34 * hy tall, so neighbours overlap and the
                // braid has no gaps. They narrow from 0.24 to 0.18 * hx on the way down.
                for (var i = 0; i < 5; i++)
                    links.Add(Ellipse(new Vector2(-hx * (0.85f + i * 0.04f), -hy * (0.1f + i * 0.28f)), new Vector2(hx * (0.24f - i * 0.015f), hy * 0.17f)));
                return Union(links.ToArray());
            }
        }
    }

    /// <summary>What the head wears beyond the usual hats: painted after the hair and the usual hats.</summary>
    private static void CreatureHeadwear(LookCanvas canvas, PartContext c)
    {
        var p = c.Palette;
        var (hx, hy) = (c.Half.X, c.Half.Y);
        // Helmets, caps and goggle straps are grown from this skull, so they follow the head shape
        // of the look instead of a fixed outline.
        var skull = HeadShape(c);
        var w = c.Outline;
        var look = c.Look;

        if (look.hair == HairStyle.Pigtails)
            foreach (var (at, dir) in new[] { (new Vector2(-hx * 0.55f, hy * 0.8f), new Vector2(-0.75f, 0.25f)), (new Vector2(-hx * 0.85f, hy * 0.2f), new Vector2(-0.55f, -0.85f)) })
            {
                var tie = Circle(at, 2.8f);
                // The direction is normalized first, so both tails are exactly one half width long
                // whatever numbers dir holds.
                var end = at + Vector2.Normalize(dir) * hx * 1.0f;
                var tail = Taper(at, end, hx * 0.2f, hx * 0.08f).Blend(Circle(Vector2.Lerp(at, end, 0.35f), hx * 0.25f), 3f);
                canvas.Outline(Union(tail, tie), p.outline, w);
                canvas.Fill(tail, p.hair, band: 3f, shade: 0.25f);
                // The tip is coloured by cutting the tail with a circle round its end, while the
                // shading still comes from the whole tail, so it runs on across the colour change.
                canvas.Fill(tail.Intersect(Circle(end, hx * 0.45f)), p.hat, band: 3f, shade: 0.25f, shadeShape: tail);
                canvas.Fill(tie, p.accent, shade: 0.2f, band: 1.2f);
            }
        if (look.hair == HairStyle.Braid)
        {
            var tie = Box(new Vector2(-hx * 1.06f, -hy * 1.35f), new Vector2(3.2f, 1.8f), 1f);
            canvas.Outline(tie, p.outline, w * 0.7f);
            canvas.Fill(tie, p.accent, shade: 0.2f, band: 1.2f);
            // The strands use the same 0.28 and 0.04 steps as the links in CreatureHairShape and
            // have to change together with them. Four strands mark the first four links; the tie
            // covers the lower part of the fifth.
            for (var i = 0; i < 4; i++)
                canvas.Fill(Curve(new Vector2(-hx * (1.05f + i * 0.04f), -hy * (0.1f + i * 0.28f)), new Vector2(-hx * (0.85f + i * 0.04f), -hy * (0.22f + i * 0.28f)), new Vector2(-hx * (0.65f + i * 0.04f), -hy * (0.1f + i * 0.28f)), 0.5f),
                    p.hair.Darken(0.35f), shade: 0f);
        }

        switch (look.head)
        {
            case Looks.HeadShape.Cat:
                // The back ear is scaled to 0.9, so its tip ends at 1.108 half heights against
                // 1.17 for the front one. Both bases lie below the top of the skull, so no gap
                // opens under the ears.
                foreach (var (x, size) in new[] { (-hx * 0.55f, 0.9f), (hx * 0.2f, 1f) })
                {
                    var ear = Polygon(new Vector2(x - hx * 0.32f * size, hy * 0.55f), new Vector2(x + hx * 0.32f * size, hy * 0.62f), new Vector2(x - hx * 0.05f, hy * (0.55f + 0.62f * size)));
                    canvas.Outline(ear, p.outline, w);
                    canvas.Fill(ear, p.skin, band: 3f);
                    canvas.Fill(Polygon(new Vector2(x - hx * 0.16f * size, hy * 0.66f), new Vector2(x + hx * 0.18f * size, hy * 0.7f), new Vector2(x - hx * 0.04f, hy * (0.62f + 0.42f * size))), CatNose.Lighten(0.25f), shade: 0f);
                }
                break;
            case Looks.HeadShape.Donkey:
                foreach (var (root, tip, r) in new[] { (new Vector2(-hx * 0.5f, hy * 0.7f), new Vector2(-hx * 1.25f, hy * 1.9f), 0.9f), (new Vector2(-hx * 0.05f, hy * 0.8f), new Vector2(-hx * 0.35f, hy * 2.15f), 1f) })
                {
                    var mid = Vector2.Lerp(root, tip, 0.5f);
                    // Two tapers meet at the middle with the same radius, 6.5 * r, which makes the
                    // ear widest there and keeps the join smooth.
                    var ear = Taper(root, mid, 5f * r, 6.5f * r).Blend(Taper(mid, tip, 6.5f * r, 1.5f), 2f);
                    canvas.Outline(ear, p.outline, w);
                    canvas.Fill(ear, p.skin, band: 3f);
                    canvas.Fill(Taper(Vector2.Lerp(root, tip, 0.2f), Vector2.Lerp(root, tip, 0.85f), 2.5f * r, 1f), p.shirtTrim, shade: 0f);
                    canvas.Fill(Circle(tip, 4f).Intersect(ear), p.hair, shade: 0f);
                }
                break;
        }

        if (look.Has(Accessory.Antennae))
            foreach (var (root, tip) in new[] { (new Vector2(-hx * 0.3f, hy * 0.95f), new Vector2(-hx * 0.75f, hy * 1.75f)), (new Vector2(hx * 0.15f, hy * 0.95f), new Vector2(hx * 0.45f, hy * 1.85f)) })
            {
                var stalk = Curve(root, Vector2.Lerp(root, tip, 0.5f) + new Vector2(0f, 4f), tip, 1.3f);
                var ball = Circle(tip, 4.2f);
                canvas.Outline(Union(stalk, ball), p.outline, w * 0.8f);
                canvas.Fill(stalk, p.skin.Darken(0.1f), shade: 0f);
                canvas.Fill(ball, p.accent, band: 2f);
                canvas.Spot(Circle(tip + new Vector2(-1.3f, 1.3f), 1.2f), Color.White.WithAlpha(0.8f), ball);
            }

        switch (look.hat)
        {
            case HatStyle.SpaceHelmet:
            {
                var centre = new Vector2(2f, hy * 0.08f);
                // The radius comes from the half width alone, so the bubble stays round for a tall
                // or a flat head.
                var bubble = Circle(centre, hx * 1.42f);
                var rim = bubble.Minus(Circle(centre, hx * 1.42f - 2.6f));
                // The glass is a faint tint laid over hair and ears painted earlier, so they stay
                // visible inside the helmet; the rim and collar follow on top of it.
                canvas.Fill(bubble, Glass.WithAlpha(0.22f), shade: 0f);
                canvas.Outline(rim, p.outline, w * 0.7f);
                canvas.Fill(rim, p.hat, shade: 0.2f, band: 2f);
                canvas.Spot(Curve(centre + new Vector2(-hx * 1.05f, hy * 0.45f), centre + new Vector2(-hx * 0.75f, hy * 1.05f), centre + new Vector2(-hx * 0.1f, hy * 1.3f), 2.2f), Color.White.WithAlpha(0.65f), bubble);
                canvas.Spot(Circle(centre + new Vector2(hx * 0.9f, hy * 0.8f), 2f), Color.White.WithAlpha(0.7f), bubble);
                // The collar sits 2 units above the lowest point of the bubble and is painted
                // after it, so it closes the glass at the neck.
                var collar = Box(centre + new Vector2(0f, -hx * 1.42f + 2f), new Vector2(hx * 1.05f, 5f), 4f);
                canvas.Outline(collar, p.outline, w);
                canvas.Fill(collar, p.hat, band: 3f);
                canvas.Fill(Box(centre + new Vector2(0f, -hx * 1.42f + 2f), new Vector2(hx * 1.05f, 1.2f)), p.accent, shade: 0f, clip: collar);
                break;
            }
            case HatStyle.FireHelmet:
            {
                // The half-plane keeps the part of the grown skull above 0.28 * hy. The brim is
                // centred just above that cut, at 0.3 * hy, and hides the straight edge.
                var dome = skull.Grow(4f).Intersect(q => hy * 0.28f - q.Y);
                var brim = Union(Ellipse(new Vector2(-hx * 0.35f, hy * 0.3f), new Vector2(hx * 1.3f, 4.2f)), Polygon(new Vector2(-hx * 1.55f, hy * 0.34f), new Vector2(-hx * 0.6f, hy * 0.34f), new Vector2(-hx * 1.5f, hy * 0.05f)));
                var ridge = Curve(new Vector2(-hx * 0.75f, hy * 0.85f), new Vector2(0f, hy * 1.28f), new Vector2(hx * 0.75f, hy * 0.85f), 2.2f).Intersect(dome);
                var shield = Polygon(new Vector2(hx * 0.4f, hy * 1.05f), new Vector2(hx * 0.95f, hy * 0.98f), new Vector2(hx * 0.95f, hy * 0.5f), new Vector2(hx * 0.68f, hy * 0.35f), new Vector2(hx * 0.4f, hy * 0.5f));
                canvas.Outline(Union(dome, brim, shield), p.outline, w);
                canvas.Fill(brim, p.hat.Darken(0.2f), band: 2f);
                canvas.Fill(dome, p.hat, band: hx * 0.35f);
                canvas.Fill(ridge, p.hat.Lighten(0.15f), shade: 0f);
                canvas.Fill(shield, p.accent, band: 3f);
                canvas.Fill(Circle(new Vector2(hx * 0.68f, hy * 0.72f), 3f), p.hat, shade: 0f);
                canvas.Spot(Ellipse(new Vector2(-hx * 0.4f, hy * 0.85f), new Vector2(hx * 0.22f, hy * 0.1f)), Color.White.WithAlpha(0.45f), dome);
                break;
            }
            case HatStyle.AviatorCap:
            {
                var cap = skull.Grow(2.8f).Intersect(q => q.Y - hy * 0.12f).Intersect(q => q.X - hx * 0.55f);
                var flap = Box(new Vector2(-hx * 0.3f, -hy * 0.15f), new Vector2(hx * 0.28f, hy * 0.45f), hx * 0.2f);
                var all = Union(cap, flap);
                canvas.Outline(all, p.outline, w);
                canvas.Fill(all, p.hat, band: hx * 0.35f, shadeShape: skull.Grow(2.8f));
                canvas.Fill(Line(new Vector2(-hx * 0.3f, -hy * 0.55f), new Vector2(hx * 0.15f, -hy * 0.95f), 1.3f), p.hat.Darken(0.2f), shade: 0f);
                canvas.Fill(cap.Intersect(q => MathF.Abs(q.Y - hy * 0.2f) - 2f), p.shirtTrim, shade: 0f);
                break;
            }
        }

        if (look.Has(Accessory.Goggles))
        {
            // The strap is the part of the grown skull within 2.6 units of the height 0.55 * hy,
            // so it wraps the head and ends at its silhouette.
            var strap = skull.Grow(3.2f).Intersect(q => MathF.Abs(q.Y - hy * 0.55f) - 2.6f);
            var lens = Circle(new Vector2(hx * 0.48f, hy * 0.62f), 6.2f);
            var back = Circle(new Vector2(hx * 0.02f, hy * 0.66f), 5.4f);
            canvas.Outline(Union(strap, lens, back), p.outline, w * 0.8f);
            canvas.Fill(strap, p.belt, shade: 0f);
            // The back lens comes first so that the front one overlaps it where the two meet.
            // Shrinking each by 1.8 for the glass leaves a brass ring of that width.
            foreach (var l in new[] { back, lens })
            {
                canvas.Fill(l, Brass, band: 2f);
                canvas.Fill(l.Grow(-1.8f), Glass, shade: 0.2f, band: 2f);
                canvas.Spot(Line(l == lens ? new Vector2(hx * 0.38f, hy * 0.72f) : new Vector2(-hx * 0.05f, hy * 0.75f), l == lens ? new Vector2(hx * 0.5f, hy * 0.78f) : new Vector2(hx * 0.05f, hy * 0.8f), 0.8f), Color.White.WithAlpha(0.85f), l.Grow(-1.8f));
            }
        }

        if (look.Has(Accessory.Headphones))
        {
            // Above 0.5 * hy the band is cut away where it crosses the skull, so it passes over
            // the top of the head; below that height it runs down the side to the cup. The skull
            // is shrunk by 0.5 for the cut, which lets the band overlap the edge without a gap.
            var band = Curve(new Vector2(-hx * 0.45f, hy * 0.1f), new Vector2(-hx * 0.15f, hy * 1.25f), new Vector2(hx * 0.15f, hy * 0.9f), 2f).Minus(skull.Grow(-0.5f).Intersect(q => hy * 0.5f - q.Y));
            var cup = Ellipse(new Vector2(-hx * 0.32f, -hy * 0.05f), new Vector2(6.5f, 8.5f));
            canvas.Outline(Union(band, cup), p.outline, w * 0.8f);
            canvas.Fill(band, p.accent.Darken(0.2f), shade: 0f);
            canvas.Fill(cup, p.accent, band: 3f);
            canvas.Fill(Ellipse(new Vector2(-hx * 0.32f, -hy * 0.05f), new Vector2(3f, 4.5f)), p.accent.Darken(0.35f), shade: 0f);
        }
    }
}
