using Arcshot.Game.Core;

namespace Arcshot.Game.Effects;

/// <summary>
/// The material property names of one texture group of the slot mask shader: the texture itself, its
/// rect, three corners and the matrix from skeleton space into the group's sprite space. Made once per
/// program and shared by every <see cref="MaskSlot"/>.
/// </summary>
public sealed class MaskSlotProperty
{
    public const int MAX_MASKED = 2;
    public const string MASK_TEX = "_MainTex";
    public const string MASKED_FILL_TEX = "_MaskedFill";
    public const string MASKED_CUT_TEX = "_MaskedCut";
    public const string RECT = "_Rect";
    public const string VERT1 = "_Vert1";
    public const string VERT2 = "_Vert2";
    public const string VERT3 = "_Vert3";
    public const string TRANSFORM = "_Transform";

    [KeptAcrossRuns("fixed property names, the same in every run")]
    private static MaskSlotProperty? cachedPropertyMask;
    private static readonly MaskSlotProperty?[] cachedPropertyMaskedFill = new MaskSlotProperty?[MAX_MASKED];
    private static readonly MaskSlotProperty?[] cachedPropertyMaskedCutt = new MaskSlotProperty?[MAX_MASKED];

    public MaskSlotProperty(string texName)
    {
        texture = texName;
        rect = texName + RECT;
        vert1 = texName + VERT1;
        vert2 = texName + VERT2;
        vert3 = texName + VERT3;
        transform = texName + TRANSFORM;
    }

    public readonly string texture;
    public readonly string rect;
    public readonly string vert1;
    public readonly string vert2;
    public readonly string vert3;
    public readonly string transform;

    /// <summary>The slot's own texture group.</summary>
    public static MaskSlotProperty Mask => cachedPropertyMask ??= new MaskSlotProperty(MASK_TEX);

    /// <summary>The fill group of that index (0 or 1).</summary>
    public static MaskSlotProperty MaskedFill(int index) =>
        cachedPropertyMaskedFill[index] ??= new MaskSlotProperty(MASKED_FILL_TEX + index.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The cut group of that index (0 or 1).</summary>
    public static MaskSlotProperty MaskedCut(int index) =>
        cachedPropertyMaskedCutt[index] ??= new MaskSlotProperty(MASKED_CUT_TEX + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
