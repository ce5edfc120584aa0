/*
 * Paints costume parts onto a LookCanvas from the look, palette and half-size held in a
 * PartContext; nothing is stored between calls. Shapes are fields, functions of a point that are
 * zero or less inside, so a lambda handed to Intersect keeps the points where it is negative. Y
 * points up, and the back of the figure lies towards negative X. Most pieces follow one order:
 * outline the joined silhouette, fill the pieces so later ones hide the roots of earlier ones,
 * then add details. GlowEyes and CoveredMouth return whether they painted, while the other
 * painting methods simply add nothing when the look has no such piece.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using static Arcshot.Engine.Skeletons.Looks.Shapes;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>
/// Costume pieces: capes behind the torso, armour over the clothes, masks and face paint on the head, the
/// costume hats and hoods, glowing eyes, fangs and what a covered mouth shows instead of lips.
/// </summary>
internal static partial class FighterPainter
{
    /// <summary>
    /// Shared by the skull paint and the stitches of the full mask, so a change recolours both.
    /// </summary>
    private static readonly Color Bone = Color.Hex("#EDE6D3");
    /// <summary>
    /// The dark of openings: eye holes, vents, visor slots and the skull's sockets and nose. Where
    /// it is used with an alpha, the skin beneath still tints it.
    /// </summary>
    private static readonly Color Hole = Color.Hex("#2A1E22");

    // ---------- torso ----------

    /// <summary>The torso's box grown for a cape that hangs below the hips and behind the back.</summary>
    private static PartPlan TorsoPlan(PartContext c, Vector2 min, Vector2 max, Action<LookCanvas> paint)
    {
        // The box has to enclose what CapeBehind paints, so these numbers mirror that method's hem
        // and flare with room for the outline. A long cape flares to 1.65 half-widths and hangs to
        // -hh - 46, and the box reaches 1.7 half-widths plus 6 and -hh - 52. Change both together.
        var (hw, hh) = (c.Half.X, c.Half.Y);
        // Min and Max can only enlarge the box passed in, so a torso that already needs more room
        // keeps it. Without a cape the box goes through unchanged.
        switch (c.Look.costume.cape)
        {
            case CapeStyle.Short: min = Vector2.Min(min, new Vector2(-hw * 1.5f - 6f, -hh * 1.05f - 6f)); break;
            case CapeStyle.Long: min = Vector2.Min(min, new Vector2(-hw * 1.7f - 6f, -hh - 52f)); break;
            case CapeStyle.Collared:
                min = Vector2.Min(min, new Vector2(-hw * 1.7f - 6f, -hh - 52f));
                // Only the top has to rise for the collar, whose highest point is at 2.1
                // half-heights. Passing max.X back in leaves the front edge where it was.
                max = Vector2.Max(max, new Vector2(max.X, hh * 2.15f + 6f));
                break;
        }
        return new PartPlan(min, max, paint);
    }

    /// <summary>The cape's back, painted before the body so the body covers it.</summary>
    private static void CapeBehind(LookCanvas canvas, PartContext c)
    {
        var k = c.Look.costume;
        if (k.cape == CapeStyle.None) return;
        var (hw, hh) = (c.Half.X, c.Half.Y);
        // The hem is the lowest line of the cape: level with the torso's bottom for a short one,
        // 46 units below it for the others. The folds further down end relative to it, so they
        // follow when it moves.
        var hem = k.cape == CapeStyle.Short ? -hh * 1.0f : -hh - 46f;
        var flare = k.cape == CapeStyle.Short ? 1.45f : 1.65f;
        // The outline runs from the front of the neck over the shoulder, down the back edge to the
        // flare, and returns along an uneven hem. The blended circle rounds the shoulder, where
        // the polygon alone would leave a hard corner.
        var cape = Polygon(new Vector2(hw * 0.2f, hh * 1.02f), new Vector2(-hw * 0.9f, hh * 1.0f), new Vector2(-hw * flare, hem + 6f),
                new Vector2(-hw * (flare - 0.35f), hem), new Vector2(-hw * 0.7f, hem + 3f), new Vector2(-hw * 0.1f, hem + 8f))
            .Blend(Circle(new Vector2(-hw * 0.55f, hh * 0.85f), hw * 0.45f), 4f);
        Field all = cape;
        Field? collar = null;
        if (k.cape == CapeStyle.Collared)
        {
            collar = Polygon(new Vector2(hw * 0.05f, hh * 0.95f), new Vector2(-hw * 0.25f, hh * 1.8f), new Vector2(-hw * 1.2f, hh * 2.1f),
                new Vector2(-hw * 1.65f, hh * 1.45f), new Vector2(-hw * 0.95f, hh * 0.9f));
            all = Union(cape, collar);
        }
        // The cape and collar are outlined as one shape before either is filled, so no outline
        // runs along the join between them.
        canvas.Outline(all, c.Palette.outline, c.Outline);
        if (collar is not null)
        {
            // The collar goes down before the cape, which then covers its lower edge. Shrinking
            // the same shape by 2.2 for the lining leaves a rim of cape colour that wide around
            // it.
            canvas.Fill(collar, k.capeColor, band: 3f);
            canvas.Fill(collar.Grow(-2.2f), k.capeLining, band: 2f);
        }
        canvas.Fill(cape, k.capeColor, band: hw * 0.45f, shade: 0.25f);
        // The lining shows where the back edge turns over.
        canvas.Fill(cape.Intersect(q => q.X + hw * (flare - 0.12f)), k.capeLining, shade: 0.15f, band: 2f);
        // Two fold lines that spread as they fall. For x = -0.55 the line starts at -0.33
        // half-widths, passes -0.63 and ends at -0.75, just above the hem; the clip stops it from
        // leaving the cape.
        foreach (var x in new[] { -0.55f, -1.0f })
            canvas.Fill(Curve(new Vector2(hw * x * 0.6f, hh * 0.4f), new Vector2(hw * (x - 0.08f), hh * -0.5f), new Vector2(hw * (x - 0.2f), hem + 7f), 0.8f),
                k.capeColor.Darken(0.35f), shade: 0f, clip: cape);
    }

    /// <summary>Armour over the clothes, and a cape's cord across the chest.</summary>
    private static void TorsoCostume(LookCanvas canvas, PartContext c, Field body)
    {
        var k = c.Look.costume;
        var p = c.Palette;
        var (hw, hh) = (c.Half.X, c.Half.Y);
        // At most one armour style applies, and a style without a case paints nothing here. Each
        // break leaves only the switch, so the beast parts and the cape's cord below are still
        // reached.
        switch (k.armour)
        {
            case ArmourStyle.Plate:
            {
                // Cutting the box with the body grown by 1.5 lets the plate stand slightly proud
                // of the clothes while still following the torso's silhouette.
                var plate = Box(new Vector2(hw * 0.1f, hh * 0.32f), new Vector2(hw * 0.98f, hh * 0.62f), hw * 0.55f).Intersect(body.Grow(1.5f));
                canvas.Outline(plate, p.outline, 1.4f);
                canvas.Fill(plate, k.armourColor, band: hw * 0.4f, shade: 0.3f);
                canvas.Fill(Line(new Vector2(hw * 0.42f, hh * 0.88f), new Vector2(hw * 0.38f, -hh * 0.2f), 1.1f), k.armourColor.Lighten(0.45f), shade: 0f, clip: plate);
                canvas.Fill(plate.Intersect(q => MathF.Abs(plate(q) + 1.6f) - 0.7f), k.armourColor.Darken(0.35f), shade: 0f);
                foreach (var d in new[] { new Vector2(-hw * 0.5f, hh * 0.75f), new Vector2(hw * 0.8f, hh * 0.7f), new Vector2(-hw * 0.5f, -hh * 0.1f), new Vector2(hw * 0.8f, -hh * 0.05f) })
                    canvas.Fill(Circle(d, 1.3f), k.armourColor.Lighten(0.3f), shade: 0f, clip: plate);
                break;
            }
            case ArmourStyle.Robot:
            {
                var panel = Box(new Vector2(hw * 0.15f, hh * 0.3f), new Vector2(hw * 0.7f, hh * 0.5f), 5f);
                canvas.Fill(panel.Intersect(q => MathF.Abs(panel(q)) - 0.6f), p.outline.WithAlpha(0.8f), shade: 0f, clip: body);
                // Belly seams at 0.3, 0.44 and 0.58 half-heights below the centre. They span the
                // full width and rely on the clip to end at the body's edge.
                for (var i = 0; i < 3; i++)
                    canvas.Fill(Line(new Vector2(-hw, -hh * (0.3f + i * 0.14f)), new Vector2(hw, -hh * (0.3f + i * 0.14f)), 0.45f), p.outline.WithAlpha(0.55f), shade: 0f, clip: body);
                var core = Circle(new Vector2(hw * 0.4f, hh * 0.45f), 5.5f);
                canvas.Outline(core, p.outline, 1.2f);
                // The halo is 2.5 larger than the core and translucent, so it has to come before
                // the core and after the outline, which it tints. The light centre comes last for
                // the same reason.
                canvas.Fill(core.Grow(2.5f), k.glow.WithAlpha(0.3f), shade: 0f);
                canvas.Fill(core, k.glow, shade: 0f);
                canvas.Fill(Circle(new Vector2(hw * 0.4f, hh * 0.45f), 2.4f), k.glow.Lighten(0.7f), shade: 0f);
                foreach (var d in new[] { new Vector2(-hw * 0.45f, hh * 0.72f), new Vector2(hw * 0.75f, hh * 0.72f), new Vector2(-hw * 0.45f, -hh * 0.05f), new Vector2(hw * 0.75f, -hh * 0.05f) })
                    canvas.Fill(Circle(d, 1.2f), k.armourColor.Darken(0.4f), shade: 0f, clip: body);
                break;
            }
            case ArmourStyle.Straps:
            {
                var straps = Union(Line(new Vector2(-hw * 0.6f, hh * 0.95f), new Vector2(hw * 0.75f, -hh * 0.45f), 2.6f),
                    Line(new Vector2(hw * 0.55f, hh * 0.95f), new Vector2(-hw * 0.6f, -hh * 0.45f), 2.6f)).Intersect(body);
                // The rim is a grown copy of the straps rather than a call to Outline, because the
                // clip must keep it from running past the body where the straps meet the
                // silhouette.
                canvas.Fill(straps.Grow(0.9f), p.outline, shade: 0f, clip: body);
                // Shading is taken from the body's shape, so the straps darken with the torso they
                // wrap instead of each looking like a separate rounded bar.
                canvas.Fill(straps, k.armourColor, shade: 0.2f, band: 2f, shadeShape: body);
                // One value places each pouch in both directions: y = 0.45 gives 0.425 half-widths
                // and 0.4 half-heights, y = 0.05 gives 0.225 and 0. The lower pouch therefore sits
                // further back.
                foreach (var y in new[] { 0.45f, 0.05f })
                {
                    var pouch = Box(new Vector2(hw * (0.2f + y * 0.5f), hh * (y - 0.05f)), new Vector2(3.4f, 3.8f), 1.2f);
                    canvas.Outline(pouch, p.outline, 1f);
                    canvas.Fill(pouch, k.armourColor.Darken(0.2f), band: 1.5f);
                }
                break;
            }
        }
        // Called for every look, whatever the armour, and placed so that beast parts lie over
        // armour but under the cape's cord.
        BeastTorso(canvas, c, body);
        if (k.cape != CapeStyle.None)
        {
            // The cape itself was painted behind the body, so this cord is what ties it to the
            // front. Cutting it with the body grown by 2 lets it bulge a little over the shoulder
            // without floating free.
            var cord = Curve(new Vector2(-hw * 0.9f, hh * 0.98f), new Vector2(-hw * 0.2f, hh * 0.82f), new Vector2(hw * 0.45f, hh * 0.9f), 2.2f).Intersect(body.Grow(2f));
            canvas.Outline(cord, p.outline, 1f);
            canvas.Fill(cord, k.capeColor, band: 1.5f);
            // Centred on the cord's front end, which it hides. Move the two points together.
            var clasp = Circle(new Vector2(hw * 0.45f, hh * 0.9f), 3.4f);
            canvas.Outline(clasp, p.outline, 1f);
            canvas.Fill(clasp, p.accent, shade: 0.25f, band: 1.5f);
        }
    }

    // ---------- limbs ----------

    private static void LimbCostume(LookCanvas canvas, PartContext c, string key, Field limb)
    {
        var k = c.Look.costume;
        var p = c.Palette;
        var (hw, hh) = (c.Half.X, c.Half.Y);
        switch (k.armour)
        {
            case ArmourStyle.Plate:
            {
                // Plate covers only the parts named here. The forearm guard runs from -0.73 to
                // 0.03 half-heights, and the shin guard from -0.67 to 0.57 with a round knee cap
                // above it. Both grow the limb by 1.2 so that they sit over the cloth. The upper
                // arm gets a free ellipse wider than the limb as a shoulder piece.
                Field? piece = key switch
                {
                    "limb.upper_arm" => Ellipse(new Vector2(0f, hh - hw * 0.55f), new Vector2(hw * 1.35f, hw * 1.05f)),
                    "limb.forearm" => limb.Grow(1.2f).Intersect(q => MathF.Abs(q.Y + hh * 0.35f) - hh * 0.38f),
                    "limb.shin" => Union(limb.Grow(1.2f).Intersect(q => MathF.Abs(q.Y + hh * 0.05f) - hh * 0.62f), Circle(new Vector2(0f, hh * 0.72f), hw * 0.95f)),
                    _ => null,
                };
                // This leaves the switch and not the method, so a limb without plate still reaches
                // BeastLimb.
                if (piece is null) break;
                canvas.Outline(piece, p.outline, 1.3f);
                canvas.Fill(piece, k.armourColor, band: hw * 0.8f, shade: 0.3f);
                canvas.Spot(Line(new Vector2(-hw * 0.35f, hh * 0.2f), new Vector2(-hw * 0.35f, -hh * 0.5f), 0.9f), k.armourColor.Lighten(0.5f).WithAlpha(0.8f), piece);
                break;
            }
            case ArmourStyle.Robot:
            {
                // A cuff 4.4 units tall near the limb's upper end, whichever limb it is. Its
                // height is in fixed units, so it does not stretch on longer limbs, though its
                // position does scale.
                var ring = limb.Grow(0.8f).Intersect(q => MathF.Abs(q.Y - hh * 0.72f) - 2.2f);
                canvas.Outline(ring, p.outline, 1f);
                canvas.Fill(ring, k.armourColor.Darken(0.25f), band: hw * 0.7f, shadeShape: limb);
                canvas.Fill(Line(new Vector2(hw * 0.2f, hh * 0.4f), new Vector2(hw * 0.2f, -hh * 0.6f), 0.4f), p.outline.WithAlpha(0.6f), shade: 0f, clip: limb);
                canvas.Fill(Circle(new Vector2(-hw * 0.3f, -hh * 0.1f), 1.1f), k.armourColor.Darken(0.45f), shade: 0f, clip: limb);
                break;
            }
            // The condition belongs to the case, so with straps any other limb matches nothing and
            // goes straight on to BeastLimb.
            case ArmourStyle.Straps when key is "limb.thigh" or "limb.forearm":
            {
                var strap = limb.Grow(0.7f).Intersect(q => MathF.Abs(q.Y + hh * 0.1f) - 2.2f);
                canvas.Outline(strap, p.outline, 0.9f);
                canvas.Fill(strap, k.armourColor, band: hw * 0.7f, shadeShape: limb);
                break;
            }
        }
        BeastLimb(canvas, c, key, limb);
    }

    // ---------- head ----------

    /// <summary>Masks and face paint, over the skin and under the eyes, brows and mouth.</summary>
    private static void FaceCostume(LookCanvas canvas, PartContext c, Field head)
    {
        var k = c.Look.costume;
        var p = c.Palette;
        var (hx, hy) = (c.Half.X, c.Half.Y);
        // EyesAt moves the eye offsets into the head's own coordinates. GlowEyes uses the same
        // offsets without it, because it paints around the eyes' own origin.
        var front = c.EyesAt + FrontEye;
        var back = c.EyesAt + BackEye;
        // Paint and mask are separate choices and both may be set. Paint goes first so that a mask
        // covers it wherever the two overlap.
        switch (k.paint)
        {
            case FacePaint.Mime:
                // The back eye's marks are scaled by 0.85. The upper stroke, for example, runs
                // from 6 to 9.5 above the front eye and from 5.1 to about 8.1 above the back one.
                foreach (var (e, s) in new[] { (front, 1f), (back, 0.85f) })
                {
                    canvas.Fill(Line(e + new Vector2(0f, 6f * s), e + new Vector2(0f, 9.5f * s), 0.7f), p.outline, shade: 0f, clip: head);
                    canvas.Fill(Line(e + new Vector2(0f, -5.5f * s), e + new Vector2(0f, -9f * s), 0.7f), p.outline, shade: 0f, clip: head);
                }
                // A teardrop made of a circle and a triangle whose tip points down. It is attached
                // to the front eye only.
                canvas.Fill(Circle(front + new Vector2(1f, -8.5f), 1.6f).Blend(Polygon(front + new Vector2(-0.4f, -8f), front + new Vector2(2.4f, -8f), front + new Vector2(1f, -5.2f)), 0.6f),
                    p.outline, shade: 0f);
                break;
            case FacePaint.Bolt:
            {
                var bolt = Polygon(front + new Vector2(-2f, 11f), front + new Vector2(4.5f, 10f), front + new Vector2(1.5f, 2f), front + new Vector2(5.5f, 2.5f),
                    front + new Vector2(-1.5f, -12f), front + new Vector2(0f, -2.5f), front + new Vector2(-4f, -3f));
                canvas.Outline(bolt, p.outline, 0.9f);
                canvas.Fill(bolt, p.accent, shade: 0.15f, band: 1.5f);
                canvas.Fill(Ellipse(back, new Vector2(5.4f, 6.4f)), p.outline.WithAlpha(0.85f), shade: 0f, clip: head);
                break;
            }
            case FacePaint.Skull:
            {
                canvas.Fill(head.Intersect(q => q.X + hx * 0.2f), Bone, band: hx * 0.32f, shadeShape: head);
                foreach (var (e, s) in new[] { (front, 1f), (back, 0.85f) })
                    canvas.Fill(Ellipse(e + new Vector2(0f, -0.5f), new Vector2(5.4f, 5.8f) * s), Hole.WithAlpha(0.9f), shade: 0f, clip: head);
                // The nose sits halfway between the eye line and the mouth line, so it stays in
                // place when a face moves either of them.
                var nose = new Vector2(c.EyesAt.X + hx * 0.5f, (c.EyesAt.Y + c.MouthAt.Y) * 0.5f);
                canvas.Fill(Polygon(nose + new Vector2(-2f, 1.5f), nose + new Vector2(2.4f, 1.5f), nose + new Vector2(0.2f, -2.2f)), Hole, shade: 0f, clip: head);
                // Five tooth lines, 2.2 apart, from 4.4 behind the mouth's centre to 4.4 in front,
                // each 6.8 tall. They are painted on the head, so the mouth itself comes on top.
                for (var i = -2; i <= 2; i++)
                    canvas.Fill(Line(c.MouthAt + new Vector2(i * 2.2f, -3.4f), c.MouthAt + new Vector2(i * 2.2f, 3.4f), 0.35f), Hole.WithAlpha(0.7f), shade: 0f, clip: head);
                break;
            }
        }
        switch (k.mask)
        {
            case MaskStyle.Full:
            {
                // A patchwork hood: the face side is a second cloth, sewn on along a slanted seam.
                canvas.Fill(head, k.maskColor, band: hx * 0.32f);
                var seamFrom = new Vector2(-hx * 0.05f, hy * 1.0f);
                var seamTo = new Vector2(hx * 0.55f, -hy * 1.0f);
                var patch = head.Intersect(HalfPlane(seamTo, seamFrom - seamTo));
                // Shaded by the whole head, not by the patch, so the light runs across the seam as
                // on one round surface.
                canvas.Fill(patch, p.accent, band: hx * 0.32f, shadeShape: head);
                canvas.Fill(Line(seamFrom, seamTo, 0.6f), k.maskColor.Darken(0.45f), shade: 0f, clip: head);
                // The stitch direction comes from the seam, so the stitches stay square to it when
                // its end points move. The seam needs some length: a head of zero size would give
                // Normalize nothing to work with.
                var along = Vector2.Normalize(seamTo - seamFrom);
                var across = new Vector2(-along.Y, along.X) * 2f;
                // Seven stitches at eighths of the seam. Starting at 1 and stopping before 8
                // leaves out both ends, which lie at the head's edge.
                for (var i = 1; i < 8; i++)
                {
                    var at = Vector2.Lerp(seamFrom, seamTo, i / 8f);
                    canvas.Fill(Line(at - across, at + across, 0.45f), Bone, shade: 0f, clip: head);
                }
                canvas.Fill(head.Intersect(q => MathF.Abs(q.Y - c.MouthAt.Y + 10f) - 1.2f).Intersect(q => -hx * 0.1f - q.X), k.maskColor.Darken(0.3f), shade: 0f);
                canvas.Spot(Ellipse(new Vector2(-hx * 0.35f, hy * 0.5f), new Vector2(hx * 0.2f, hy * 0.12f)), Color.White.WithAlpha(0.2f), head);
                break;
            }
            case MaskStyle.Domino:
            {
                // The line between the two eyes bridges the ellipses, so the mask stays one piece
                // and gets a single outline.
                var band = Union(Ellipse(front, new Vector2(6.2f, 5.2f)), Ellipse(back, new Vector2(5.2f, 4.8f)), Line(back, front, 3.6f));
                canvas.Outline(band, p.outline, 1f);
                canvas.Fill(band, k.maskColor, band: 2f);
                canvas.Fill(head.Grow(1f).Intersect(q => MathF.Abs(q.Y - c.EyesAt.Y) - 2.6f).Intersect(q => back.X - 4f - q.X), k.maskColor, shade: 0.2f, band: 3f);
                break;
            }
            case MaskStyle.Hockey:
            {
                // The ellipse alone would overhang the face; cutting it with the head grown by 1.8
                // lets the mask stand off the skin by that much at most.
                var plate = Ellipse(new Vector2(hx * 0.3f, -hy * 0.02f), new Vector2(hx * 0.66f, hy * 0.92f)).Intersect(head.Grow(1.8f));
                canvas.Fill(head.Grow(0.5f).Intersect(q => MathF.Abs(q.Y - hy * 0.32f) - 2.4f).Intersect(q => -hx * 0.2f - q.X), p.outline.Lighten(0.15f), shade: 0f);
                canvas.Outline(plate, p.outline, 1.4f);
                canvas.Fill(plate, k.maskColor, band: hx * 0.3f, shade: 0.22f);
                foreach (var (e, s) in new[] { (front, 1f), (back, 0.85f) })
                    canvas.Fill(Ellipse(e + new Vector2(0f, -0.3f), new Vector2(5.2f, 5.6f) * s), Hole, shade: 0f, clip: plate);
                // Vents are placed in fixed units from the front eye, so they keep their distance
                // to the eye hole on any head. The clip drops whatever would fall off the plate.
                foreach (var d in new[] { new Vector2(-2f, 9.5f), new Vector2(3f, 10f), new Vector2(8f, 8.5f), new Vector2(-4f, -8f), new Vector2(9f, -8f), new Vector2(2.5f, -11f) })
                    canvas.Fill(Circle(front + d, 0.95f), Hole, shade: 0f, clip: plate);
                canvas.Fill(Curve(new Vector2(hx * 0.1f, hy * 0.75f), new Vector2(hx * 0.05f, hy * 0.45f), new Vector2(-hx * 0.02f, hy * 0.3f), 0.35f), k.maskColor.Darken(0.5f), shade: 0f, clip: plate);
                break;
            }
            case MaskStyle.Faceplate:
            {
                // The whole head takes the armour colour first, and the plate then adds the face
                // in the mask colour, so the skull around it reads as metal.
                canvas.Fill(head, k.armourColor, band: hx * 0.34f, shade: 0.28f);
                var plate = Box(new Vector2(hx * 0.42f, -hy * 0.12f), new Vector2(hx * 0.55f, hy * 0.72f), hx * 0.3f).Intersect(head.Grow(0.5f));
                canvas.Outline(plate, p.outline, 1.1f);
                canvas.Fill(plate, k.maskColor, band: hx * 0.3f, shade: 0.25f);
                // The slot follows EyesAt so that the eyes, painted later, land inside it.
                canvas.Fill(Box(new Vector2(hx * 0.5f, c.EyesAt.Y), new Vector2(hx * 0.55f, 4.2f), 2f), Hole, shade: 0f, clip: plate);
                canvas.Fill(Line(new Vector2(-hx * 0.25f, -hy * 0.05f), new Vector2(-hx * 0.25f, -hy * 0.7f), 0.5f), p.outline.WithAlpha(0.6f), shade: 0f, clip: head);
                var ear = Circle(new Vector2(-hx * 0.3f, -hy * 0.05f), 5.2f);
                canvas.Outline(ear, p.outline, 1f);
                canvas.Fill(ear, k.armourColor.Darken(0.2f), band: 2f);
                canvas.Fill(Circle(new Vector2(-hx * 0.3f, -hy * 0.05f), 2f), k.glow, shade: 0f);
                canvas.Spot(Ellipse(new Vector2(-hx * 0.35f, hy * 0.55f), new Vector2(hx * 0.25f, hy * 0.12f)), Color.White.WithAlpha(0.45f), head);
                break;
            }
            case MaskStyle.Cloth:
            {
                // Keeps the part of the head lower than 5 units below the eye line, grown by 1 so
                // that the cloth lies over the skin.
                var cloth = head.Grow(1f).Intersect(q => q.Y - (c.EyesAt.Y - 5f));
                canvas.Outline(cloth.Intersect(q => q.X + hx * 0.4f), p.outline, 1.1f);
                canvas.Fill(cloth, k.maskColor, band: hx * 0.32f, shadeShape: head);
                // Three creases that spread slightly. The rear ends drop by 4.5 each time and the
                // front ends by 5, giving front heights of 8, 13 and 18 below the eyes.
                for (var i = 0; i < 3; i++)
                    canvas.Fill(Curve(new Vector2(-hx * 0.2f, c.EyesAt.Y - 9f - i * 4.5f), new Vector2(hx * 0.35f, c.EyesAt.Y - 10.5f - i * 4.5f), new Vector2(hx * 0.95f, c.EyesAt.Y - 8f - i * 5f), 0.5f),
                        k.maskColor.Darken(0.35f), shade: 0f, clip: cloth);
                var knot = Union(Polygon(new Vector2(-hx * 0.85f, c.EyesAt.Y - 6f), new Vector2(-hx * 1.4f, c.EyesAt.Y - 12f), new Vector2(-hx * 1.15f, c.EyesAt.Y - 2f)),
                    Circle(new Vector2(-hx * 0.85f, c.EyesAt.Y - 7f), 3f));
                canvas.Outline(knot, p.outline, 1f);
                canvas.Fill(knot, k.maskColor.Darken(0.12f), band: 2f);
                break;
            }
            case MaskStyle.Smiling:
            {
                var plate = Ellipse(new Vector2(hx * 0.32f, -hy * 0.04f), new Vector2(hx * 0.64f, hy * 0.9f)).Intersect(head.Grow(1.5f));
                canvas.Outline(plate, p.outline, 1.2f);
                canvas.Fill(plate, k.maskColor, band: hx * 0.3f, shade: 0.15f);
                // Only the eye holes and the cheeks belong to the plate. The smile is added by
                // CoveredMouth, so it is painted in the mouth's coordinates.
                foreach (var (e, s) in new[] { (front, 1f), (back, 0.85f) })
                {
                    canvas.Fill(Ellipse(e, new Vector2(4.6f, 4.2f) * s), Hole, shade: 0f, clip: plate);
                    canvas.Spot(Circle(e + new Vector2(0.5f, -8f), 2.6f * s), Color.Hex("#F08A96").WithAlpha(0.6f), plate);
                }
                break;
            }
        }
    }

    /// <summary>The brows' colour on a rigid mask or helmet, where they are moulded ridges.</summary>
    private static Color? CostumeBrowColor(PartContext c)
    {
        var k = c.Look.costume;
        // Null means the brows are not covered, which leaves their colour to the caller.
        if (!k.CoversBrows(c.Look.hat)) return null;
        // The helm is tested before the mask because it is worn over it; with both set, the ridges
        // must match the helm.
        if (c.Look.hat == HatStyle.GreatHelm) return c.Palette.hat.Darken(0.55f);
        return k.mask == MaskStyle.Faceplate ? k.maskColor.Darken(0.5f) : k.maskColor.Darken(0.45f);
    }

    // ---------- eyes and mouth ----------

    /// <summary>Glowing eye slits for every mood; false when the look has ordinary eyes.</summary>
    private static bool GlowEyes(LookCanvas canvas, PartContext c, string mood)
    {
        var k = c.Look.costume;
        if (!k.glowEyes) return false;
        var core = k.glow.Lighten(0.65f);
        // The front eye comes last, so where the two halos meet its glow lies on top.
        foreach (var (center, s) in new[] { (BackEye, 0.85f), (FrontEye, 1f) })
        {
            // A mood without its own shape falls to the last case, the plain slit. Happy and
            // closed share one curve: happy lifts the middle to 1.8 above ends at -0.8, closed
            // drops it to -1 below ends at 0.4. Angry compares the centre with FrontEye because
            // the two eyes need upper edges that slope in opposite directions.
            Field eye = mood switch
            {
                "closed" or "happy" => Curve(center + new Vector2(-3.4f, mood == "happy" ? -0.8f : 0.4f) * s, center + new Vector2(0f, mood == "happy" ? 1.8f : -1f) * s,
                    center + new Vector2(3.4f, mood == "happy" ? -0.8f : 0.4f) * s, 0.9f),
                "ko" => Union(Line(center + new Vector2(-2.8f, -2.8f) * s, center + new Vector2(2.8f, 2.8f) * s, 0.85f),
                    Line(center + new Vector2(-2.8f, 2.8f) * s, center + new Vector2(2.8f, -2.8f) * s, 0.85f)),
                "angry" => Polygon(center + (center == FrontEye ? new Vector2(-3.8f, 1.8f) : new Vector2(-3.8f, -0.6f)) * s,
                    center + (center == FrontEye ? new Vector2(3.8f, -0.6f) : new Vector2(3.8f, 1.8f)) * s, center + new Vector2(3.2f, -1.8f) * s, center + new Vector2(-3.2f, -1.8f) * s),
                "wide" => Ellipse(center, new Vector2(4f, 3.4f) * s),
                _ => Ellipse(center, new Vector2(3.8f, 2.3f) * s),
            };
            // Halo, eye and light core are nested copies of one shape, painted from largest to
            // smallest. The core is shrunk by 0.9, so the thin strokes of happy, closed and ko
            // have next to nothing left of it, while the wider shapes show it clearly.
            canvas.Fill(eye.Grow(2f), k.glow.WithAlpha(0.35f), shade: 0f);
            canvas.Fill(eye, k.glow, shade: 0f);
            canvas.Fill(eye.Grow(-0.9f), core, shade: 0f);
        }
        return true;
    }

    /// <summary>What a covered mouth shows: breathing holes, cloth folds, a grille or a painted smile.</summary>
    private static bool CoveredMouth(LookCanvas canvas, PartContext c, string mood)
    {
        var k = c.Look.costume;
        // False means that nothing was painted and the mouth is still to be drawn. The hat is
        // passed as well because a closed helmet can cover the mouth without any mask.
        if (!k.CoversMouth(c.Look.hat)) return false;
        var p = c.Palette;
        // Behind a cover only these two moods change the picture, and only for the grille, the
        // hockey holes and the cloth. Everything is placed around the mouth's own origin, not at
        // MouthAt.
        var open = mood is "open" or "grit";
        // Tested before the masks, so a great helm shows its grille even when a mask is worn under
        // it.
        if (c.Look.hat == HatStyle.GreatHelm || k.mask == MaskStyle.Faceplate)
        {
            // Three bars at -2, 0 and 2, each 1.2 tall, which leaves gaps of 0.8. An open mouth
            // only widens them, from 4.4 to 5.2 on either side.
            for (var i = -1; i <= 1; i++)
                canvas.Fill(Box(new Vector2(0.5f, i * 2f), new Vector2(open ? 5.2f : 4.4f, 0.6f), 0.5f), p.outline, shade: 0f);
            return true;
        }
        switch (k.mask)
        {
            case MaskStyle.Hockey:
                foreach (var d in new[] { new Vector2(-3f, 1.6f), new Vector2(0.5f, 1.6f), new Vector2(4f, 1.6f), new Vector2(-1.2f, -1.6f), new Vector2(2.4f, -1.6f) })
                    canvas.Fill(Circle(d, open ? 1.2f : 1f), Hole, shade: 0f);
                break;
            case MaskStyle.Cloth:
                // The crease sags further for an open mouth, its middle moving from -0.6 to -2.4,
                // as if the jaw pulled the cloth down.
                canvas.Fill(Curve(new Vector2(-4.5f, 1f), new Vector2(0.5f, open ? -2.4f : -0.6f), new Vector2(5f, 1.2f), 0.7f), k.maskColor.Darken(0.45f), shade: 0f);
                break;
            // Covers the remaining masks with a painted smile. It ignores the mood, since paint on
            // a mask cannot move.
            default:
                canvas.Fill(Curve(new Vector2(-4.6f, 1.4f), new Vector2(0f, -2f), new Vector2(4.8f, 1.6f), 0.6f), p.outline, shade: 0f);
                canvas.Fill(Circle(new Vector2(-4.6f, 1.6f), 0.9f), p.outline, shade: 0f);
                canvas.Fill(Circle(new Vector2(4.8f, 1.8f), 0.9f), p.outline, shade: 0f);
                break;
        }
        return true;
    }

    /// <summary>
    /// Paints two fangs in the mouth's own coordinates, to go over lips that are already drawn.
    /// Looks without fangs, and the ko and sad moods, get none.
    /// </summary>
    private static void Fangs(LookCanvas canvas, PartContext c, string mood)
    {
        if (!c.Look.costume.fangs || mood is "ko" or "sad") return;
        // The height of the upper lip for each mood. A fang reaches from y + 0.6 down to y - 2.8,
        // so for open it runs from 3.8 to 0.4 and for an unlisted mood from 0.4 to -3.
        var y = mood switch { "smile" => -0.6f, "open" => 3.2f, "grit" => -2.2f, _ => -0.2f };
        foreach (var x in new[] { -2.2f, 2.8f })
        {
            var fang = Polygon(new Vector2(x - 1.2f, y + 0.6f), new Vector2(x + 1.2f, y + 0.6f), new Vector2(x, y - 2.8f));
            canvas.Outline(fang, c.Palette.outline, 0.6f);
            canvas.Fill(fang, Eye, shade: 0f);
        }
    }

    // ---------- hats ----------

    /// <summary>The costume hats and hoods; the plain ones are painted in <see cref="Hair"/>.</summary>
    private static void CostumeHat(LookCanvas canvas, PartContext c, Field skull)
    {
        var p = c.Palette;
        var (hx, hy) = (c.Half.X, c.Half.Y);
        var w = c.Outline;
        var hat = p.hat;
        switch (c.Look.hat)
        {
            case HatStyle.Crown:
            {
                // Rings and bands on these hats are slices of the grown skull, so they follow the
                // head's shape. This one is 8.4 tall, centred at 0.7 half-heights.
                var band = skull.Grow(2.5f).Intersect(q => MathF.Abs(q.Y - hy * 0.7f) - 4.2f);
                var points = new List<Field> { band };
                for (var i = 0; i < 5; i++)
                {
                    // Five points, 0.36 half-widths apart, from -0.72 to 0.72. Even ones rise to
                    // 1.32 half-heights and odd ones to 1.18, so tall and short alternate with a
                    // tall one at each end. Their bases lie inside the band, which keeps the union
                    // free of gaps.
                    var x = -hx * 0.72f + i * hx * 0.36f;
                    points.Add(Polygon(new Vector2(x - 4.2f, hy * 0.72f), new Vector2(x + 4.2f, hy * 0.72f), new Vector2(x, hy * (i % 2 == 0 ? 1.32f : 1.18f))));
                }
                var crown = Union(points.ToArray());
                canvas.Outline(crown, p.outline, w);
                canvas.Fill(crown, hat, band: hx * 0.3f, shade: 0.25f);
                canvas.Fill(band.Intersect(q => MathF.Abs(q.Y - hy * 0.7f) - 1f), hat.Darken(0.2f), shade: 0f);
                // The gems sit under the three middle points of the crown, using the same spacing
                // of 0.36.
                foreach (var x in new[] { -0.36f, 0f, 0.36f })
                {
                    var gem = Circle(new Vector2(hx * x, hy * 0.7f), 2.1f);
                    canvas.Outline(gem, p.outline, 0.7f);
                    canvas.Fill(gem, p.accent, shade: 0.3f, band: 1f);
                }
                canvas.Spot(Line(new Vector2(-hx * 0.6f, hy * 0.8f), new Vector2(-hx * 0.2f, hy * 0.8f), 0.8f), Color.White.WithAlpha(0.5f), crown);
                break;
            }
            case HatStyle.Laurel:
            {
                var leaves = new List<Field>();
                for (var i = 0; i < 8; i++)
                {
                    // Dividing by 7, one less than the number of steps, makes t reach exactly 1 on
                    // the last leaf pair. The sine lifts the row from 0.45 half-heights at its
                    // ends to about 0.72 in the middle.
                    var t = i / 7f;
                    var at = new Vector2(-hx * 0.95f + t * hx * 1.6f, hy * (0.45f + MathF.Sin(t * MathF.PI) * 0.28f));
                    foreach (var side in new[] { 1f, -1f })
                    {
                        var tip = at + new Vector2(3.6f, side * 4.2f);
                        // Half the leaf's width, square to its length. The tip is a fixed offset
                        // from the stem, so the vector is never zero and every leaf is about 5.5
                        // long and 3.8 wide.
                        var n = Vector2.Normalize(new Vector2(-(tip - at).Y, (tip - at).X)) * 1.9f;
                        var mid = (at + tip) * 0.5f;
                        leaves.Add(Polygon(at, mid + n, tip, mid - n));
                    }
                }
                var wreath = Union(leaves.ToArray());
                canvas.Outline(wreath, p.outline, w * 0.7f);
                canvas.Fill(wreath, hat, band: 2.5f, shade: 0.3f);
                break;
            }
            case HatStyle.ChefHat:
            {
                var band = skull.Grow(3f).Intersect(q => MathF.Abs(q.Y - hy * 0.6f) - 5f);
                // The box ties the three puffs together and reaches down towards the band, so
                // there is no gap between them. The band is filled last and covers the lower end.
                var puff = Union(Circle(new Vector2(-hx * 0.48f, hy * 1.15f), hx * 0.42f), Circle(new Vector2(0f, hy * 1.32f), hx * 0.46f),
                    Circle(new Vector2(hx * 0.48f, hy * 1.15f), hx * 0.42f), Box(new Vector2(0f, hy * 0.92f), new Vector2(hx * 0.62f, hy * 0.3f), 3f));
                canvas.Outline(Union(band, puff), p.outline, w);
                canvas.Fill(puff, hat, band: hx * 0.35f, shade: 0.18f);
                foreach (var x in new[] { -0.25f, 0.22f })
                    canvas.Fill(Curve(new Vector2(hx * x, hy * 0.72f), new Vector2(hx * (x - 0.04f), hy * 1.05f), new Vector2(hx * (x + 0.02f), hy * 1.35f), 0.6f), hat.Darken(0.22f), shade: 0f, clip: puff);
                canvas.Fill(band, hat.Darken(0.06f), band: hx * 0.3f, shade: 0.18f, shadeShape: skull);
                break;
            }
            case HatStyle.HornedHelmet:
            {
                // The top of the skull is blended with a box behind the head that serves as a neck
                // guard. The last cut comes after the blend, so it trims the whole helmet at 0.7
                // half-widths and keeps the face free.
                var dome = skull.Grow(3.5f).Intersect(q => hy * 0.22f - q.Y).Blend(Box(new Vector2(-hx * 0.62f, -hy * 0.05f), new Vector2(hx * 0.34f, hy * 0.4f), 4f), 2f)
                    .Intersect(q => q.X - hx * 0.7f);
                // Swept back from the brow, the tips turning up behind the head.
                Field Horn(Vector2 root, float reach, float r)
                {
                    // Each section starts with the radius at which the one before it ended, so the
                    // horn tapers without steps: for r = 4.6 that is 4.6, 3.91, 2.53 and 0.6.
                    // Reach shortens only the backward sweep; the height and the first bend stay
                    // the same.
                    var bend = root + new Vector2(-hx * 0.05f, hy * 0.32f);
                    var sweep = root + new Vector2(-hx * 0.55f * reach, hy * 0.5f);
                    var tip = root + new Vector2(-hx * 1.1f * reach, hy * 0.78f);
                    return Union(Taper(root, bend, r, r * 0.85f), Taper(bend, sweep, r * 0.85f, r * 0.55f), Taper(sweep, tip, r * 0.55f, 0.6f));
                }
                var horns = Union(Horn(new Vector2(hx * 0.2f, hy * 0.7f), 1f, 4.6f), Horn(new Vector2(-hx * 0.35f, hy * 0.72f), 0.8f, 4f));
                canvas.Outline(Union(dome, horns), p.outline, w);
                // Horns first, then the dome, which hides their roots.
                canvas.Fill(horns, p.accent, band: 2.5f, shade: 0.3f);
                canvas.Fill(dome, hat, band: hx * 0.4f, shade: 0.28f);
                canvas.Fill(dome.Intersect(q => MathF.Abs(q.Y - hy * 0.28f) - 2.2f), p.accent, shade: 0.2f, band: 2f);
                canvas.Spot(Ellipse(new Vector2(-hx * 0.3f, hy * 0.75f), new Vector2(hx * 0.22f, hy * 0.1f)), Color.White.WithAlpha(0.4f), dome);
                break;
            }
            case HatStyle.Hood:
            case HatStyle.PointedHood:
            {
                var pointed = c.Look.hat == HatStyle.PointedHood;
                var opening = pointed
                    ? Ellipse(new Vector2(hx * 0.62f, -hy * 0.18f), new Vector2(hx * 0.62f, hy * 0.68f))
                    : Ellipse(new Vector2(hx * 0.58f, -hy * 0.1f), new Vector2(hx * 0.66f, hy * 0.78f));
                // The ellipse adds cloth behind and below the head, so the hood falls towards the
                // neck instead of ending as a cap.
                var hood = skull.Grow(5f).Blend(Ellipse(new Vector2(-hx * 0.45f, -hy * 0.62f), new Vector2(hx * 0.6f, hy * 0.5f)), 4f);
                if (pointed)
                    hood = hood.Blend(Polygon(new Vector2(hx * 0.05f, hy * 1.02f), new Vector2(hx * 1.2f, hy * 0.3f), new Vector2(hx * 0.35f, hy * 0.5f)), 3f);
                // The opening is cut after all the blending. Cutting it earlier would let the
                // pointed tip, which reaches in front of the face, fill part of it again.
                hood = hood.Minus(opening);
                canvas.Outline(hood, p.outline, w);
                canvas.Fill(hood, hat, band: hx * 0.4f, shade: 0.3f);
                // The inside edge is the part of the hood within 2.6 of the opening, so it follows
                // either opening without a shape of its own.
                canvas.Fill(hood.Intersect(opening.Grow(2.6f)), hat.Darken(0.35f), shade: 0f);
                canvas.Fill(Curve(new Vector2(-hx * 0.7f, hy * 0.6f), new Vector2(-hx * 0.85f, 0f), new Vector2(-hx * 0.6f, -hy * 0.8f), 0.8f), hat.Darken(0.3f), shade: 0f, clip: hood);
                // A pointed hood also shades the face from 3.5 above the eye line upwards. Cutting
                // with the skull keeps the shadow off the empty space in the opening.
                if (pointed)
                    canvas.Fill(opening.Intersect(q => c.EyesAt.Y + 3.5f - q.Y).Intersect(skull), p.outline.WithAlpha(0.4f), shade: 0f);
                break;
            }
            case HatStyle.SantaHat:
            {
                // The dome gives the cone a lower part that fits the skull; the polygon alone
                // would leave gaps at the sides.
                var dome = skull.Grow(3f).Intersect(q => hy * 0.55f - q.Y);
                var cone = Polygon(new Vector2(-hx * 0.8f, hy * 0.6f), new Vector2(hx * 0.8f, hy * 0.6f), new Vector2(hx * 0.25f, hy * 1.3f), new Vector2(-hx * 0.55f, hy * 1.5f), new Vector2(-hx * 1.2f, hy * 0.95f))
                    .Blend(dome, 3f);
                var trim = skull.Grow(3.8f).Intersect(q => MathF.Abs(q.Y - hy * 0.58f) - 5f);
                var pom = Circle(new Vector2(-hx * 1.22f, hy * 0.85f), 6.2f);
                canvas.Outline(Union(cone, trim, pom), p.outline, w);
                canvas.Fill(cone, hat, band: hx * 0.35f, shade: 0.25f);
                // Trim and pom use the shirt's trim colour, so the hat and the shirt change
                // together. The trim is filled after the cone to cover its lower edge.
                canvas.Fill(trim, p.shirtTrim, band: hx * 0.3f, shade: 0.15f, shadeShape: skull);
                canvas.Fill(pom, p.shirtTrim, band: 3f, shade: 0.15f);
                break;
            }
            case HatStyle.FeatherCap:
            {
                var cap = Polygon(new Vector2(-hx * 0.95f, hy * 0.55f), new Vector2(hx * 0.98f, hy * 0.6f), new Vector2(hx * 0.15f, hy * 1.05f), new Vector2(-hx * 1.2f, hy * 1.25f))
                    .Blend(skull.Grow(2.8f).Intersect(q => hy * 0.5f - q.Y), 3f);
                var brim = Curve(new Vector2(-hx * 0.95f, hy * 0.6f), new Vector2(0f, hy * 0.5f), new Vector2(hx * 0.98f, hy * 0.64f), 2.6f);
                // The same three points are used again below for the quill, at a width of 0.4
                // instead of 2.4. Change both, or the quill leaves the feather. The cap is filled
                // afterwards and covers the root.
                var feather = Curve(new Vector2(-hx * 0.3f, hy * 0.72f), new Vector2(-hx * 0.7f, hy * 1.25f), new Vector2(-hx * 1.4f, hy * 1.6f), 2.4f);
                canvas.Outline(Union(cap, brim, feather), p.outline, w);
                canvas.Fill(feather, p.accent, band: 1.5f, shade: 0.2f);
                canvas.Fill(Curve(new Vector2(-hx * 0.3f, hy * 0.72f), new Vector2(-hx * 0.7f, hy * 1.25f), new Vector2(-hx * 1.4f, hy * 1.6f), 0.4f), p.accent.Darken(0.4f), shade: 0f);
                canvas.Fill(cap, hat, band: hx * 0.35f, shade: 0.25f);
                canvas.Fill(brim, hat.Darken(0.2f), band: 2f);
                break;
            }
            case HatStyle.Beret:
            {
                var beret = Ellipse(new Vector2(hx * 0.02f, hy * 0.88f), new Vector2(hx * 0.98f, hy * 0.3f)).Blend(skull.Grow(2f).Intersect(q => hy * 0.6f - q.Y), 3f);
                var stalk = Line(new Vector2(0f, hy * 1.15f), new Vector2(-hx * 0.05f, hy * 1.32f), 1.4f);
                canvas.Outline(Union(beret, stalk), p.outline, w);
                // The stalk starts at 1.15 half-heights, just under the beret's top at 1.18, so
                // the beret has to be filled after it to hide the base.
                canvas.Fill(stalk, hat, shade: 0f);
                canvas.Fill(beret, hat, band: hx * 0.3f, shade: 0.25f);
                break;
            }
            case HatStyle.GreatHelm:
            {
                var helm = Box(new Vector2(hx * 0.02f, hy * 0.04f), new Vector2(hx * 0.98f, hy * 1.02f), hx * 0.5f).Blend(skull.Grow(3f), 3f);
                // All three spikes have their bases inside the helm, which is filled after them,
                // so only the points show.
                var spikes = Union(Polygon(new Vector2(-hx * 0.35f, hy * 0.9f), new Vector2(-hx * 0.05f, hy * 0.95f), new Vector2(-hx * 0.25f, hy * 1.55f)),
                    Polygon(new Vector2(hx * 0.05f, hy * 0.95f), new Vector2(hx * 0.35f, hy * 0.9f), new Vector2(hx * 0.22f, hy * 1.45f)),
                    Polygon(new Vector2(-hx * 0.75f, hy * 0.7f), new Vector2(-hx * 0.5f, hy * 0.85f), new Vector2(-hx * 0.85f, hy * 1.3f)));
                canvas.Outline(Union(helm, spikes), p.outline, w);
                canvas.Fill(spikes, p.accent, band: 2f, shade: 0.3f);
                canvas.Fill(helm, hat, band: hx * 0.42f, shade: 0.3f);
                // The slot is wider than the helm's front and is ended by the clip. Its height
                // follows EyesAt, like the faceplate's slot.
                canvas.Fill(Box(new Vector2(hx * 0.55f, c.EyesAt.Y), new Vector2(hx * 0.55f, 3.6f), 1.5f), Hole, shade: 0f, clip: helm);
                canvas.Fill(Line(new Vector2(hx * 0.45f, hy * 0.95f), new Vector2(hx * 0.95f, -hy * 0.7f), 1.2f), hat.Lighten(0.25f), shade: 0f, clip: helm);
                foreach (var d in new[] { new Vector2(-hx * 0.55f, hy * 0.1f), new Vector2(-hx * 0.55f, -hy * 0.45f), new Vector2(-hx * 0.2f, -hy * 0.75f) })
                    canvas.Fill(Circle(d, 1.4f), p.accent, shade: 0f, clip: helm);
                canvas.Spot(Ellipse(new Vector2(-hx * 0.35f, hy * 0.6f), new Vector2(hx * 0.22f, hy * 0.12f)), Color.White.WithAlpha(0.3f), helm);
                break;
            }
            case HatStyle.Antenna:
            {
                var rod = Line(new Vector2(-hx * 0.05f, hy * 0.85f), new Vector2(-hx * 0.15f, hy * 1.4f), 1.2f);
                var ball = Circle(new Vector2(-hx * 0.15f, hy * 1.45f), 3.6f);
                // Centred on the same spot as the faceplate's ear disc and slightly larger, 6
                // against 5.2. Keep the two aligned if either moves.
                var bolt = Circle(new Vector2(-hx * 0.3f, -hy * 0.05f), 6f);
                canvas.Outline(Union(rod, ball, bolt), p.outline, w * 0.8f);
                canvas.Fill(rod, p.accent, shade: 0f);
                // The halo goes over the rod and tints its upper end, then the ball is filled on
                // top. Its colour is the costume's glow, shared with the eyes and the robot's
                // core.
                canvas.Fill(ball.Grow(2f), c.Look.costume.glow.WithAlpha(0.35f), shade: 0f);
                canvas.Fill(ball, c.Look.costume.glow, shade: 0.2f, band: 1.5f);
                canvas.Fill(bolt, p.accent, band: 3f, shade: 0.3f);
                canvas.Fill(Circle(new Vector2(-hx * 0.3f, -hy * 0.05f), 2.6f), p.accent.Darken(0.35f), shade: 0f);
                break;
            }
            // Every hat without a case above is passed on with the same skull field, including the
            // value for wearing none.
            default: HeroHat(canvas, c, skull); break;
        }
    }
}
