using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;
using Arcshot.Game.Gui.Layout;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Gui;

/// <summary>
/// A bold interface label with a dark outline (ink copies around it) and a drop shadow below right, all
/// text labels (<see cref="plixTextMesh"/>) of one text. Its text is a localisation key or a text; colour
/// markup colours the face. A width limit fits it by its break mode, and a layout cell places it.
/// </summary>
public class OutlinedLabel : Component, ILayoutCellHandler
{
    /// <summary>A new label's size, until it is given one.</summary>
    public const float DefaultSize = 48f;

    /// <summary>The sizes fonts are baked at; a label scales the nearest one.</summary>
    private static readonly int[] BakedSizes = [12, 16, 20, 24, 32, 40, 48, 64, 80, 96, 128];

    private static readonly Vector2[] Around =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly List<plixTextMesh> ink = new();
    private plixTextMesh? shadow;
    private plixTextMesh? face;
    private string text = "";
    private float size = DefaultSize;
    private float bakedAt;
    private float outline = 3f;
    private float alpha = 1f;
    private Color faceColor = Color.White;
    private float maxWidth;
    private float maxHeight;
    private LineBreakMode breakMode = LineBreakMode.ScaleDown;
    private TextAnchor anchor = TextAnchor.MiddleCenter;
    private Font? baseFont;
    private bool useShortNumbers;

    private string sortingLayer = SortingLayers.UI;
    private int sortingOrder;

    public string SortingLayer
    {
        get => sortingLayer;
        set { if (sortingLayer != value) { sortingLayer = value; Apply(); } }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set { if (sortingOrder != value) { sortingOrder = value; Apply(); } }
    }

    /// <summary>The face label (the coloured text).</summary>
    public plixTextMesh? Face => face;

    /// <summary>Every label of this one: shadow, outline copies and face.</summary>
    public IEnumerable<plixTextMesh> Meshes
    {
        get
        {
            if (shadow is not null) yield return shadow;
            foreach (var copy in ink) yield return copy;
            if (face is not null) yield return face;
        }
    }

    /// <summary>The text or key shown; a key is translated when the label is built.</summary>
    public string Text
    {
        get => text;
        set
        {
            if (text == (value ?? "")) return;
            text = value ?? "";
            Apply();
        }
    }

    /// <summary>Shows the localised text of a key; a key the table lacks shows itself and is logged once.</summary>
    public string Key
    {
        set
        {
            LocalisedText.Get(value ?? "");
            Text = value ?? "";
        }
    }

    /// <summary>The text as it shows, translated, without markup.</summary>
    public string ShownText => face?.FormattedText.ToString() ?? LocalisationManager.LocalizedStringOrSource(text);

    public float Size
    {
        get => size;
        set { if (size != MathF.Max(1f, value)) { size = MathF.Max(1f, value); Apply(); } }
    }

    /// <summary>
    /// The size the font is baked at, when not <see cref="Size"/> (0): a label whose size animates sets one here,
    /// so that it bakes one atlas rather than one for each size it passes through.
    /// </summary>
    public float BakedAt
    {
        get => bakedAt;
        set { if (bakedAt != MathF.Max(0f, value)) { bakedAt = MathF.Max(0f, value); Apply(); } }
    }

    /// <summary>Outline width in screen pixels; the shadow drops by twice as much.</summary>
    public float Outline
    {
        get => outline;
        set { if (outline != MathF.Max(0f, value)) { outline = MathF.Max(0f, value); Apply(); } }
    }

    /// <summary>The widest the label may be (0: no limit), fitted by <see cref="BreakMode"/>.</summary>
    public float MaxWidth
    {
        get => maxWidth;
        set { if (maxWidth != MathF.Max(0f, value)) { maxWidth = MathF.Max(0f, value); Apply(); } }
    }

    /// <summary>The highest the label may be (0: no limit).</summary>
    public float MaxHeight
    {
        get => maxHeight;
        set { if (maxHeight != MathF.Max(0f, value)) { maxHeight = MathF.Max(0f, value); Apply(); } }
    }

    public LineBreakMode BreakMode
    {
        get => breakMode;
        set { if (breakMode != value) { breakMode = value; Apply(); } }
    }

    /// <summary>Numbers in short form (12.3k, 4.5M).</summary>
    public bool UseShortNumbers
    {
        get => useShortNumbers;
        set { if (useShortNumbers != value) { useShortNumbers = value; Apply(); } }
    }

    public TextAnchor Anchor
    {
        get => anchor;
        set { if (anchor != value) { anchor = value; Apply(); } }
    }

    /// <summary>The font of the default language this label uses; the current language's font at its place draws it.</summary>
    public Font? BaseFont
    {
        get => baseFont ?? Fonts.Bold;
        set { baseFont = value; Apply(); }
    }

    /// <summary>0..1: fades the face, the outline and the shadow together.</summary>
    public float Alpha
    {
        get => alpha;
        set
        {
            if (alpha == Math.Clamp(value, 0f, 1f)) return;
            alpha = Math.Clamp(value, 0f, 1f);
            ApplyColors();
        }
    }

    public Color Color
    {
        get => faceColor;
        set
        {
            if (faceColor == value) return;
            faceColor = value;
            ApplyColors();
        }
    }

    protected override void OnCreated()
    {
        shadow = Mesh("Shadow");
        foreach (var _ in Around) ink.Add(Mesh("Ink"));
        face = Mesh("Face");
        Apply();
    }

    private plixTextMesh Mesh(string name)
    {
        var mesh = UIElements.Child(Transform, name).AddComponent<plixTextMesh>();
        mesh.isRoundShiftDisabled = true;
        mesh.kerning = true;
        return mesh;
    }

    /// <summary>Takes the cell's size as its limits and sits at the cell's anchor.</summary>
    public void RepositionForCell(LayoutCellInfo info)
    {
        maxWidth = info.cellRect.width;
        maxHeight = info.cellRect.height;
        anchor = plixTextMesh.AnchorForCell(info.anchor);
        Transform.LocalPosition = plixTextMesh.PositionInCell(Transform.LocalPosition, info);
        Apply();
    }

    /// <summary>Applies the current language's font and texts (the language changer calls it).</summary>
    public void RefreshFont()
    {
        foreach (var mesh in Meshes) mesh.text = "";
        Apply();
    }

    private void Apply()
    {
        if (face is null || shadow is null) return;
        var pixels = BakedSize(bakedAt > 0f ? bakedAt : size);
        var shown = BracketsToCarets(LocalisationManager.LocalizedStringOrSource(text));
        var fontData = ResolveFont(pixels, shown);
        var scale = new Vector3(size / pixels);
        var i = 0;
        // By index, shadow first and face last as Meshes gives them: a layout that calls this every frame allocates nothing.
        for (var k = 0; k < ink.Count + 2; k++)
        {
            var mesh = k == 0 ? shadow : k <= ink.Count ? ink[k - 1] : face;
            if (fontData is not null && !ReferenceEquals(mesh.font, fontData))
            {
                if (mesh.DefaultFontData is null && BaseFont is { } start) mesh.InitFont(plixFontData.For(start, pixels));
                mesh.font = fontData;
            }
            if (mesh.text != shown) mesh.text = shown;
            if (mesh.scale != scale) mesh.scale = scale;
            mesh.MaxTextLength = maxWidth;
            mesh.MaxTextHeight = maxHeight;
            mesh.BreakMode = breakMode;
            mesh.UseShortNumbers = useShortNumbers;
            mesh.anchor = anchor;
            mesh.CachedMeshRenderer.SortingLayerName = SortingLayer;
            var offset = Vector2.Zero;
            if (mesh == shadow)
            {
                mesh.SortingOrder = SortingOrder;
                offset = new Vector2(outline * 0.8f, -outline * 2f);
            }
            else if (mesh == face)
            {
                mesh.SortingOrder = SortingOrder + 2;
            }
            else
            {
                mesh.SortingOrder = SortingOrder + 1;
                offset = Around[i++] * outline;
                mesh.Owner.SetActive(outline > 0f);
            }
            mesh.Transform.LocalPosition = new Vector3(offset, mesh.Transform.LocalPosition.Z);
        }
        ApplyColors();
    }

    private void ApplyColors()
    {
        if (face is null || shadow is null) return;
        Tint(face, faceColor.WithAlpha(faceColor.A * alpha));
        Tint(shadow, UIElements.Ink.WithAlpha(0.45f * alpha));
        foreach (var copy in ink) Tint(copy, UIElements.Ink.WithAlpha(alpha));
    }

    private static void Tint(plixTextMesh mesh, Color color)
    {
        if (mesh.color != color) mesh.color = color;
    }

    /// <summary>
    /// The current language's font in the base font's place; when the text needs glyphs that font lacks
    /// and the interface's CJK font has them, that font.
    /// </summary>
    private plixFontData? ResolveFont(int pixels, string shown)
    {
        var font = LanguageFonts.CurrentFor(BaseFont);
        if (font is null) return null;
        if (LanguageFonts.NeedsFallback(font, shown) && LanguageFonts.Cjk is { } cjk) font = cjk;
        return plixFontData.For(font, pixels);
    }

    /// <summary>The square-bracket colours of older texts ("[rrggbb]", "[rrggbbaa]", "[-]" back to white) as caret commands.</summary>
    internal static string BracketsToCarets(string value)
    {
        if (value.IndexOf('[') < 0) return value;
        var result = new System.Text.StringBuilder(value.Length + 8);
        for (var i = 0; i < value.Length; i++)
        {
            if (value[i] == '[')
            {
                var close = value.IndexOf(']', i);
                var inner = close > i ? value.Substring(i + 1, close - i - 1) : "";
                if (inner == "-")
                {
                    result.Append("^CFFFFFFFF");
                    i = close;
                    continue;
                }
                if ((inner.Length == 6 || inner.Length == 8) && inner.All(Uri.IsHexDigit))
                {
                    result.Append("^C").Append(inner).Append(inner.Length == 6 ? "FF" : "");
                    i = close;
                    continue;
                }
            }
            result.Append(value[i]);
        }
        return result.ToString();
    }

    /// <summary>The baked sizes up to 64 px, whose atlases stay small (2 MB at most; the larger sizes take 4-8 MB).</summary>
    public static IEnumerable<int> SmallBakedSizes => BakedSizes.Where(s => s <= 64);

    /// <summary>The largest size a font is baked at; larger labels draw it scaled up.</summary>
    public static int LargestBakedSize => BakedSizes[^1];

    /// <summary>The pixel size a label of this size bakes its font at.</summary>
    internal static int BakedSize(float size)
    {
        foreach (var s in BakedSizes)
            if (s >= size) return s;
        return BakedSizes[^1];
    }
}
