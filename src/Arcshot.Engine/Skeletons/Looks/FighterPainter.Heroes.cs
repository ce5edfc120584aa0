/*
 * Adds the quiver to the torso and paints a further family of hats, each built from fields that
 * are negative inside the shape. HeroPlan replaces the torso's plan when a quiver is worn and
 * paints in depth order, from the quiver behind the body to the strap in front. HeroHat picks one
 * painter by the look's hat and hands the skull to those that fit their shape to it. Positions
 * scale with the half box c.Half, while thicknesses and small details are often fixed units.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using static Arcshot.Engine.Skeletons.Looks.Shapes;

namespace Arcshot.Engine.Skeletons.Looks;

/// <summary>
/// Working and adventuring gear: the miner's hard hat with its lamp, the witch's hat, the tiara, the shark hood,
/// the visored space helmet, and a quiver slung across the back.
/// </summary>
internal static partial class FighterPainter
{
    private static readonly Color LampGlow = Color.Hex("#FFF3A8");
    private static readonly Color SharkTooth = Color.Hex("#FBFAF4");
    private static readonly Color Fletching = Color.Hex("#F4F1E8");

    /// <summary>A plan for the torso with a quiver, whose top and arrows stand above the shoulders; none otherwise.</summary>
    private static PartPlan? HeroPlan(string key, PartContext c, float m)
    {
        // Null means that this plan has no say: any other part, or a torso without a quiver.
        if (key != "torso" || !c.Look.Has(Accessory.Quiver)) return null;
        var h = c.Half;
        var look = c.Look;
        // This is the same sum as in CreaturePlan, because this callback paints tail and bandolier
        // as well. If the room for the belly or the tail changes there, it has to change here.
        var extra = new Vector2(h.X * c.Build.belly + m + (look.Has(Accessory.Tail) ? h.X * 1.1f : 0f), m + 3f);
        // The box grows only where the quiver stands out: 1.2 half widths more at the back and 1.1
        // half heights more at the top. The mouth of the tube is at -1.7 and 1.15, and the arrows
        // rise about 17 units beyond it.
        var min = -h - extra - new Vector2(h.X * 1.2f, 0f);
        var max = h + extra + new Vector2(0f, h.Y * 1.1f);
        return TorsoPlan(c, min, max, canvas =>
        {
            // The torso is painted over the lower end of the quiver, and the strap comes last so
            // that it crosses both the chest and a bandolier.
            QuiverBehind(canvas, c);
            if (look.Has(Accessory.Tail)) Tail(canvas, c);
            Torso(canvas, c);
            if (look.Has(Accessory.Bandolier)) Bandolier(canvas, c);
            QuiverStrap(canvas, c);
        });
    }

    private static void QuiverBehind(LookCanvas canvas, PartContext c)
    {
        var p = c.Palette;
        var (hw, hh) = (c.Half.X, c.Half.Y);
        // Slung across the back: it stands out behind the shoulder blades, its arrows above the shoulder.
        var bottom = new Vector2(-hw * 0.55f, -hh * 0.45f);
        var top = new Vector2(-hw * 1.7f, hh * 1.15f);
        var tube = Taper(bottom, top, 5.8f, 7.4f);
        var along = Vector2.Normalize(top - bottom);
        // The quiver leans, so its details are placed in its own axes: along points from the
        // bottom to the mouth, across at a right angle to it. Moving top or bottom carries arrows
        // and band along.
        var across = new Vector2(-along.Y, along.X);
        var feathers = new List<Field>();
        for (var i = -1; i <= 1; i++)
        {
            var root = top + across * (i * 4f) + along * 2f;
            // The arrows fan out: their roots are 4 units apart, and each outer tip gets 3 more,
            // so the tips stand 7 apart and 17 beyond the mouth.
            var tip = root + along * 15f + across * (i * 3f);
            feathers.Add(Taper(root, tip, 2.8f, 1.4f));
        }
        var arrows = Union(feathers.ToArray());
        canvas.Outline(Union(tube, arrows), p.outline, c.Outline);
        canvas.Fill(arrows, Fletching, band: 1.5f, shade: 0.2f);
        for (var i = -1; i <= 1; i++)
            canvas.Fill(Line(top + across * (i * 4f) + along * 5f, top + across * (i * 4f) + along * 14f, 0.5f), p.accent.Darken(0.3f), shade: 0f);
        // The tube is filled after the arrows, so its mouth hides the roots of the feathers.
        canvas.Fill(tube, p.belt.Lighten(0.3f), band: 3f, shade: 0.3f);
        // The dot product measures distance along the tube from its mouth. The band keeps values
        // within 1.6 of -3, so it lies between 1.4 and 4.6 units below the mouth, at a right angle
        // to the tube.
        canvas.Fill(tube.Intersect(q => MathF.Abs(Vector2.Dot(q - top, along) + 3f) - 1.6f), p.accent, shade: 0f);
    }

    private static void QuiverStrap(LookCanvas canvas, PartContext c)
    {
        var p = c.Palette;
        var (hw, hh) = (c.Half.X, c.Half.Y);
        var strap = Line(new Vector2(hw * 0.7f, hh * 0.92f), new Vector2(-hw * 0.75f, -hh * 0.55f), 2.6f);
        canvas.Outline(strap, p.outline, c.Outline * 0.6f);
        canvas.Fill(strap, p.belt.Darken(0.1f), band: 2f);
        // The buckle is placed by hand on the strap: at 0.22 * hw the strap's middle is at about
        // 0.43 * hh. If the ends of the strap move, the buckle must be moved too.
        var buckle = Box(new Vector2(hw * 0.22f, hh * 0.42f), new Vector2(2.6f, 2.6f), 0.8f);
        canvas.Outline(buckle, p.outline, 0.7f);
        canvas.Fill(buckle, p.buckle, shade: 0.25f, band: 1f);
    }

    /// <summary>The hats of this family; any other hat paints nothing here.</summary>
    private static void HeroHat(LookCanvas canvas, PartContext c, Field skull)
    {
        switch (c.Look.hat)
        {
            case HatStyle.MinerHelmet: MinerHelmet(canvas, c, skull); break;
            case HatStyle.WitchHat: WitchHat(canvas, c); break;
            case HatStyle.Tiara: Tiara(canvas, c, skull); break;
            case HatStyle.SharkHood: SharkHood(canvas, c, skull); break;
            case HatStyle.VisorHelmet: VisorHelmet(canvas, c, skull); break;
        }
    }

    private static void MinerHelmet(LookCanvas canvas, PartContext c, Field skull)
    {
        var p = c.Palette;
        var (hx, hy) = (c.Half.X, c.Half.Y);
        // The half-plane cuts the grown skull flat at 0.3 * hy, and the blended ellipse rounds the
        // dome out, so the helmet keeps a full shape on different skulls. The brim is centred on
        // the cut.
        var dome = skull.Grow(4.5f).Intersect(q => hy * 0.3f - q.Y).Blend(Ellipse(new Vector2(0f, hy * 0.62f), new Vector2(hx * 0.98f, hy * 0.5f)), 3f);
        var brim = Box(new Vector2(hx * 0.1f, hy * 0.3f), new Vector2(hx * 1.2f, 3.4f), 3.4f);
        var lamp = Box(new Vector2(hx * 0.72f, hy * 0.68f), new Vector2(4.6f, 5.4f), 2f);
        // The glass reaches 3.4 + 2.4 = 5.8 units ahead of the lamp's centre and the housing 4.6,
        // so 1.2 units of it bulge out at the front.
        var glass = Ellipse(new Vector2(hx * 0.72f + 3.4f, hy * 0.68f), new Vector2(2.4f, 4.2f));
        // The glow is painted before the helmet, so it shows only where it spreads past the helmet
        // and the lamp.
        canvas.Fill(Circle(new Vector2(hx * 0.72f + 5f, hy * 0.68f), 10f), LampGlow.WithAlpha(0.22f), shade: 0f);
        canvas.Outline(Union(dome, brim, lamp, glass), p.outline, c.Outline);
        canvas.Fill(brim, p.hat.Darken(0.2f), band: 2f);
        canvas.Fill(dome, p.hat, band: hx * 0.38f, shade: 0.25f);
        canvas.Fill(Curve(new Vector2(-hx * 0.55f, hy * 0.5f), new Vector2(-hx * 0.1f, hy * 1.28f), new Vector2(hx * 0.45f, hy * 1.05f), 2.4f), p.hat.Lighten(0.12f), shade: 0f, clip: dome);
        canvas.Fill(lamp, p.accent, band: 2f, shade: 0.3f);
        canvas.Fill(glass, LampGlow, shade: 0.1f, band: 1f);
        canvas.Spot(Ellipse(new Vector2(-hx * 0.35f, hy * 0.9f), new Vector2(hx * 0.22f, hy * 0.1f)), Color.White.WithAlpha(0.45f), dome);
    }

    private static void WitchHat(LookCanvas canvas, PartContext c)
    {
        var p = c.Palette;
        var (hx, hy) = (c.Half.X, c.Half.Y);
        // The cone leans back and folds over near its tip.
        var cone = Polygon(new Vector2(-hx * 0.8f, hy * 0.62f), new Vector2(hx * 0.78f, hy * 0.62f), new Vector2(hx * 0.05f, hy * 1.42f), new Vector2(-hx * 0.45f, hy * 1.58f));
        var fold = Taper(new Vector2(-hx * 0.2f, hy * 1.46f), new Vector2(-hx * 1.15f, hy * 1.62f), 4.2f, 1.2f);
        // The brim is filled after the cone, band and buckle, so it covers their lower edges. With
        // hy = 20 the band spans 12.2 to 19 and the middle of the brim 7.8 to 16.2, which leaves
        // the upper part of the band in view.
        var brim = Ellipse(new Vector2(0f, hy * 0.6f), new Vector2(hx * 1.6f, 4.2f));
        var all = Union(cone.Blend(fold, 2f), brim);
        canvas.Outline(all, p.outline, c.Outline);
        canvas.Fill(cone.Blend(fold, 2f), p.hat, band: hx * 0.35f, shade: 0.28f);
        var band = cone.Intersect(q => MathF.Abs(q.Y - hy * 0.78f) - 3.4f);
        canvas.Fill(band, p.accent, band: 2f, shade: 0.2f);
        // Taking the small square out of the large one leaves a frame 2 units wide, with the band
        // showing through it.
        var buckle = Box(new Vector2(hx * 0.1f, hy * 0.78f), new Vector2(3.6f, 3.6f), 0.6f).Minus(Box(new Vector2(hx * 0.1f, hy * 0.78f), new Vector2(1.6f, 1.6f)));
        canvas.Fill(buckle, p.buckle, shade: 0.2f, band: 1f);
        canvas.Fill(brim, p.hat.Darken(0.18f), band: 2.5f);
        canvas.Fill(Curve(new Vector2(-hx * 1.3f, hy * 0.62f), new Vector2(0f, hy * 0.5f), new Vector2(hx * 1.3f, hy * 0.62f), 0.6f), p.hat.Lighten(0.15f), shade: 0f, clip: brim);
    }

    private static void Tiara(LookCanvas canvas, PartContext c, Field skull)
    {
        var p = c.Palette;
        var (hx, hy) = (c.Half.X, c.Half.Y);
        // The middle of the band rises by 0.12 for each unit forward, so the tiara sits higher
        // over the brow than at the back; it keeps 2.2 units above and below that line.
        var band = skull.Grow(2.2f).Intersect(q => MathF.Abs(q.Y - (hy * 0.55f + q.X * 0.12f)) - 2.2f);
        var peak = Polygon(new Vector2(hx * 0.18f, hy * 0.62f), new Vector2(hx * 0.72f, hy * 0.68f), new Vector2(hx * 0.5f, hy * 1.12f));
        var gem = Ellipse(new Vector2(hx * 0.47f, hy * 0.78f), new Vector2(2.2f, 3f));
        canvas.Outline(Union(band, peak), p.outline, c.Outline * 0.8f);
        canvas.Fill(band, p.hat, band: 2f, shade: 0.25f, shadeShape: skull);
        canvas.Fill(peak, p.hat, band: 2.5f, shade: 0.25f);
        canvas.Outline(gem, p.outline, 0.7f);
        canvas.Fill(gem, p.accent, band: 1.2f, shade: 0.3f);
        canvas.Spot(Circle(new Vector2(hx * 0.44f, hy * 0.84f), 0.8f), Color.White.WithAlpha(0.85f), gem);
    }

    private static void SharkHood(LookCanvas canvas, PartContext c, Field skull)
    {
        var p = c.Palette;
        var (hx, hy) = (c.Half.X, c.Half.Y);
        var opening = Ellipse(new Vector2(hx * 0.58f, -hy * 0.12f), new Vector2(hx * 0.66f, hy * 0.74f));
        var snout = Ellipse(new Vector2(hx * 0.35f, hy * 0.62f), new Vector2(hx * 0.95f, hy * 0.5f));
        var hood = skull.Grow(5.5f).Blend(snout, 4f).Blend(Ellipse(new Vector2(-hx * 0.45f, -hy * 0.62f), new Vector2(hx * 0.6f, hy * 0.5f)), 4f);
        var fin = Polygon(new Vector2(-hx * 0.55f, hy * 0.9f), new Vector2(hx * 0.15f, hy * 1.05f), new Vector2(-hx * 0.75f, hy * 1.85f));
        // The opening is cut out last, after hood, snout and fin are blended, since a later blend
        // could grow back over the face. The head painted earlier shows through the hole.
        var shell = hood.Blend(fin, 2.5f).Minus(opening);
        canvas.Outline(shell, p.outline, c.Outline);
        canvas.Fill(shell, p.hat, band: hx * 0.4f, shade: 0.3f);
        // Pale belly along the lower jaw, teeth hanging over the opening.
        canvas.Fill(shell.Intersect(opening.Grow(4f)).Intersect(q => hy * 0.1f - q.Y), p.shirtTrim, shade: 0.15f, band: 2f);
        var teeth = new List<Field>();
        for (var i = 0; i < 6; i++)
        {
            // The angles run from 21.6 to 147.6 degrees in steps of 25.2, where the sine is
            // positive, so all six teeth hang from the upper edge of the opening.
            var a = MathF.PI * (0.12f + i * 0.14f);
            // The bases lie on an ellipse of 0.7 by 0.8, slightly larger than the opening's 0.66
            // by 0.74, so the teeth start on the hood and point into the hole.
            var at = new Vector2(hx * 0.58f, -hy * 0.12f) + new Vector2(MathF.Cos(a) * hx * 0.7f, MathF.Sin(a) * hy * 0.8f);
            var inward = Vector2.Normalize(new Vector2(hx * 0.58f, -hy * 0.12f) - at) * 4.2f;
            // Half the inward vector, turned by a right angle, goes to each side, so a tooth is
            // 4.2 units wide and 4.2 long.
            var side = new Vector2(-inward.Y, inward.X) * 0.5f;
            teeth.Add(Polygon(at - side, at + side, at + inward));
        }
        var row = Union(teeth.ToArray());
        canvas.Outline(row, p.outline, 0.6f);
        canvas.Fill(row, SharkTooth, shade: 0f);
        var eye = Circle(new Vector2(hx * 0.15f, hy * 0.95f), 2.4f);
        canvas.Fill(eye, p.outline, shade: 0f);
        canvas.Spot(Circle(new Vector2(hx * 0.1f, hy * 1.0f), 0.8f), Color.White.WithAlpha(0.9f), eye);
        // Three bent slits step backward by 0.18 * hx each, and the clip keeps them on the hood
        // when the head is narrow.
        for (var i = 0; i < 3; i++)
            canvas.Fill(Curve(new Vector2(-hx * (0.6f + i * 0.18f), hy * 0.1f), new Vector2(-hx * (0.68f + i * 0.18f), -hy * 0.2f), new Vector2(-hx * (0.6f + i * 0.18f), -hy * 0.5f), 0.7f),
                p.hat.Darken(0.4f), shade: 0f, clip: shell);
    }

    private static void VisorHelmet(LookCanvas canvas, PartContext c, Field skull)
    {
        var p = c.Palette;
        var (hx, hy) = (c.Half.X, c.Half.Y);
        var shell = skull.Grow(6f).Blend(Box(new Vector2(hx * 0.1f, -hy * 0.65f), new Vector2(hx * 0.9f, hy * 0.3f), 6f), 3f);
        // The height follows EyesAt and not the box, so the visor stays over the eyes when a face
        // sits higher or lower. Its highlight uses the same anchor.
        var visor = Box(new Vector2(hx * 0.55f, c.EyesAt.Y + 1f), new Vector2(hx * 0.62f, 8.5f), 6f);
        var fin = Box(new Vector2(-hx * 0.1f, hy * 1.02f), new Vector2(hx * 0.55f, 3.2f), 3f);
        var disc = Circle(new Vector2(-hx * 0.3f, -hy * 0.05f), 7f);
        canvas.Outline(Union(shell, fin), p.outline, c.Outline);
        // The fin is filled before the shell, so the shell covers its lower part and it seems to
        // rise from behind the crown.
        canvas.Fill(fin, p.accent, band: 2f, shade: 0.3f);
        canvas.Fill(shell, p.hat, band: hx * 0.42f, shade: 0.3f);
        canvas.Outline(disc, p.outline, 1f);
        canvas.Fill(disc, p.hat.Lighten(0.1f), band: 2.5f, shade: 0.3f);
        canvas.Fill(Circle(new Vector2(-hx * 0.3f, -hy * 0.05f), 3f), p.accent, shade: 0f);
        // The frame of the visor is a larger copy filled in the outline colour. It is clipped to
        // the shell grown by 1, because the visor reaches to 1.17 * hx and could stick out in
        // front of the helmet.
        canvas.Fill(visor.Grow(1.6f), p.outline, shade: 0f, clip: shell.Grow(1f));
        canvas.Fill(visor, p.hat.Darken(0.75f), band: 3f, shade: 0.2f, clip: shell);
        canvas.Spot(Curve(new Vector2(hx * 0.2f, c.EyesAt.Y + 6f), new Vector2(hx * 0.6f, c.EyesAt.Y + 7.5f), new Vector2(hx * 0.95f, c.EyesAt.Y + 5f), 1f), Color.White.WithAlpha(0.35f), visor);
        canvas.Fill(Line(new Vector2(-hx * 0.9f, hy * 0.5f), new Vector2(hx * 0.3f, hy * 0.95f), 0.9f), p.accent.WithAlpha(0.8f), shade: 0f, clip: shell);
        canvas.Spot(Ellipse(new Vector2(-hx * 0.35f, hy * 0.75f), new Vector2(hx * 0.22f, hy * 0.1f)), Color.White.WithAlpha(0.35f), shell);
    }
}
