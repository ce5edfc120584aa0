/*
 * Divides the logical screen by the base size to get a width and a height factor, from which the
 * ratio, the larger and the smaller follow. The Recalculate methods share one path: Scale
 * multiplies the value, FitVector replaces sides for sprites and colliders, rounding comes last,
 * and the result is written back to the object. They start from the object's current value, so a
 * second call scales it again. The factors are static and shared by all callers, so a later change
 * of screen or base size has no effect on them until ResetFactors.
 */
using System.Numerics;
using Arcshot.Engine.Physics;
using Arcshot.Engine.Scenes;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui;

/// <summary>
/// Factors between the logical screen and the layout's base size, taken once on first use and kept for
/// the run, and the operations that scale positions, scales, sprites, masks and colliders by them.
/// </summary>
public static class SizeHelper
{
    /// <summary>
    /// A negative value means not computed yet; real factors are positive, so the getters can test
    /// for below zero.
    /// </summary>
    private static float heightFactor = -1f;
    private static float widthFactor = -1f;
    private static float factor = -1f;
    private static float maxFactor = -1f;
    private static float minFactor = -1f;

    public static float HeightFactor
    {
        get
        {
            // On a 1280 x 720 retina screen the logical height is 1278, so a base height of 640
            // gives about 1.997. Math.Max keeps a base of zero from dividing by zero.
            if (heightFactor < 0f) heightFactor = ScreenDimensions.Height / (float)Math.Max(1, SizeHelperSettings.Instance.baseHeight);
            return heightFactor;
        }
    }

    public static float WidthFactor
    {
        get
        {
            if (widthFactor < 0f) widthFactor = ScreenDimensions.Width / (float)Math.Max(1, SizeHelperSettings.Instance.baseWidth);
            return widthFactor;
        }
    }

    public static float Factor
    {
        get
        {
            // Height over width: above 1 when the screen is taller in proportion than the base.
            // Reading the two properties fills their caches first.
            if (factor < 0f) factor = HeightFactor / WidthFactor;
            return factor;
        }
    }

    public static float MaxFactor
    {
        get
        {
            if (maxFactor < 0f) maxFactor = MathF.Max(WidthFactor, HeightFactor);
            return maxFactor;
        }
    }

    public static float MinFactor
    {
        get
        {
            if (minFactor < 0f) minFactor = MathF.Min(WidthFactor, HeightFactor);
            return minFactor;
        }
    }

    public static (float Width, float Height) Factors => (WidthFactor, HeightFactor);

    public static Vector3 Scale(Vector3 value, SizeFactor type)
    {
        // MirrorTwoFactor crosses the axes, x by the height factor and y by the width factor,
        // while One and unlisted values leave the vector alone. Z is never scaled.
        var (x, y) = type switch
        {
            SizeFactor.MaxFactor => (MaxFactor, MaxFactor),
            SizeFactor.MinFactor => (MinFactor, MinFactor),
            SizeFactor.TwoFactor => (WidthFactor, HeightFactor),
            SizeFactor.HeightFactor => (HeightFactor, HeightFactor),
            SizeFactor.WidthFactor => (WidthFactor, WidthFactor),
            SizeFactor.MirrorTwoFactor => (HeightFactor, WidthFactor),
            SizeFactor.OnlyWidhtFactor => (WidthFactor, 1f),
            SizeFactor.OnlyHeightFactor => (1f, HeightFactor),
            _ => (1f, 1f),
        };
        return new Vector3(value.X * x, value.Y * y, value.Z);
    }

    /// <summary>
    /// Overwrites the fitted sides with the logical screen's and keeps the others, so whatever was
    /// scaled into a fitted side is lost. With half set, a 2272 wide screen gives x = 1136.
    /// </summary>
    public static Vector3 FitVector(Vector3 value, Fit fit, bool half)
    {
        float w = ScreenDimensions.Width, h = ScreenDimensions.Height;
        if (half) { w *= 0.5f; h *= 0.5f; }
        if (fit is Fit.Height or Fit.Full) value.Y = h;
        if (fit is Fit.Width or Fit.Full) value.X = w;
        return value;
    }

    public static Vector3 RecalculatePosition(Vector3 position, SizeFactor factorType, RoundFloatEnum roundPreference) =>
        RoundVector3(Scale(position, factorType), roundPreference);

    public static void RecalculatePosition(Transform? transform, SizeFactor factorType, RoundFloatEnum roundPreference)
    {
        if (transform is null) return;
        transform.LocalPosition = RecalculatePosition(transform.LocalPosition, factorType, roundPreference);
    }

    public static void RecalculateScale(Transform? transform, SizeFactor factorType, RoundFloatEnum roundPreference)
    {
        if (transform is null) return;
        transform.LocalScale = RoundVector3(Scale(transform.LocalScale, factorType), roundPreference);
    }

    public static void RecalculateSizeSprite(plixBaseSprite? sprite, SizeFactor factorType, Fit fitType, RoundFloatEnum roundPreference)
    {
        if (sprite is null) return;
        // Sprites fit to half the screen size, whereas RecalculateCollider below passes false and
        // fits to the whole.
        sprite.scale = RoundVector3(FitVector(Scale(sprite.scale, factorType), fitType, true), roundPreference);
    }

    public static void RecalculateMask(plixUIMask? mask, SizeFactor factorType, RoundFloatEnum roundPreference)
    {
        if (mask is null) return;
        var size = Scale(new Vector3(mask.size, 0f), factorType);
        var rounded = RoundVector2(new Vector2(size.X, size.Y), roundPreference);
        mask.size = rounded;
        // Build comes after the new size is stored, so that the mask is rebuilt from it.
        mask.Build();
    }

    public static void RecalculateCollider(BoxCollider? collider, SizeFactor factorType, Fit fitType, RoundFloatEnum roundPreference)
    {
        if (collider is null) return;
        var size = RoundVector3(FitVector(Scale(new Vector3(collider.Size, 1f), factorType), fitType, false), roundPreference);
        collider.Size = new Vector2(size.X, size.Y);
        // The offset is scaled and rounded but never fitted, as it is a position and not an
        // extent.
        var centre = RoundVector3(Scale(new Vector3(collider.Offset, 0f), factorType), roundPreference);
        collider.Offset = new Vector2(centre.X, centre.Y);
    }

    /// <summary>Half away from zero to the preference's decimals; other preferences leave the value.</summary>
    public static float RoundFloat(float value, RoundFloatEnum roundPreference)
    {
        var digits = (int)roundPreference;
        // DontRoundFloat is -1, so it leaves here with the value unchanged.
        if (digits is < 0 or > 4) return value;
        var p = MathF.Pow(10f, digits);
        var scaled = (double)value * p;
        // Adding 0.5 to the magnitude and then truncating treats both signs alike: to no decimals
        // 2.5 gives 3 and -2.5 gives -3; to one decimal 1.25 becomes 12.5, then 13, then 1.3.
        return (float)(Math.Truncate(Math.Sign(scaled) * (Math.Abs(scaled) + 0.5)) / p);
    }

    public static Vector2 RoundVector2(Vector2 value, RoundFloatEnum roundPreference) =>
        new(RoundFloat(value.X, roundPreference), RoundFloat(value.Y, roundPreference));

    public static Vector3 RoundVector3(Vector3 value, RoundFloatEnum roundPreference) =>
        new(RoundFloat(value.X, roundPreference), RoundFloat(value.Y, roundPreference), RoundFloat(value.Z, roundPreference));

    /// <summary>Forgets the cached factors (tests).</summary>
    internal static void ResetFactors() => heightFactor = widthFactor = factor = maxFactor = minFactor = -1f;
}
