/*
 * Builds changed copies of a colour, packs it into one integer and back, and writes it as text.
 * The input colour is not modified, so callers must use the returned value. Brightness, saturation
 * and hue are computed by ColorExtension after conversion to float channels.
 */
using System.Globalization;
using Arcshot.Engine.Mathematics;

namespace Arcshot.Game.Foundation;

/// <summary>8-bit colour helpers: packing as alpha, red, green, blue from the top byte down, and hex text.</summary>
public static class Color32Extension
{
    /// <summary>
    /// Next excludes its upper bound, so 256 gives the full range 0 to 255.
    /// </summary>
    public static Color32 RandomColor() =>
        new((byte)Random.Shared.Next(256), (byte)Random.Shared.Next(256), (byte)Random.Shared.Next(256), 255);

    public static Color32 Set(this Color32 c, byte r, byte g, byte b, byte a) => new(r, g, b, a);
    public static Color32 SetR(this Color32 c, byte value) => c with { R = value };
    public static Color32 SetG(this Color32 c, byte value) => c with { G = value };
    public static Color32 SetB(this Color32 c, byte value) => c with { B = value };
    public static Color32 SetA(this Color32 c, byte value) => c with { A = value };

    /// <summary>
    /// R 12, G 34, B 56, A 78 in hexadecimal packs to 78123456; ToColor32 must mirror these shifts.
    /// </summary>
    public static uint ToUInt(this Color32 c) => ((uint)c.A << 24) | ((uint)c.R << 16) | ((uint)c.G << 8) | c.B;
    /// <summary>
    /// Keeps the bits, so an alpha of 128 or more gives a negative number: opaque white becomes -1.
    /// </summary>
    public static int ToInt(this Color32 c) => unchecked((int)c.ToUInt());

    public static Color32 ToColor32(this uint value) =>
        new((byte)(value >> 16), (byte)(value >> 8), (byte)value, (byte)(value >> 24));

    public static float GetBrightness(this Color32 c) => c.ToColor().GetBrightness();
    public static float GetSaturation(this Color32 c) => c.ToColor().GetSaturation();
    public static float GetHue(this Color32 c) => c.ToColor().GetHue();

    /// <summary>Red, green and blue each raised by <paramref name="shift"/> (0 to 255), clamped; alpha kept.</summary>
    public static Color32 Shift(this Color32 c, int shift) =>
        new(Add(c.R, shift), Add(c.G, shift), Add(c.B, shift), c.A);

    /// <summary>
    /// Alpha comes last here, unlike in ToUInt, where it is the top byte.
    /// </summary>
    public static string ToHex(this Color32 c) =>
        string.Format(CultureInfo.InvariantCulture, "#{0:X2}{1:X2}{2:X2}{3:X2}", c.R, c.G, c.B, c.A);

    /// <summary>
    /// The sum is an int, so it is clamped before the cast can wrap: 250 + 10 gives 255, and 5 - 10
    /// gives 0.
    /// </summary>
    private static byte Add(byte channel, int shift) => (byte)Math.Clamp(channel + shift, 0, 255);
}
