using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Text;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>The settings of a text label.</summary>
public sealed class plixTextMeshData
{
    public plixFontData? font;
    public string text = "";
    public Vector3 scale = Vector3.One;
    public float spacing;
    public float maxTextLength;
    public float maxTextHeight;
    public LineBreakMode breakMode = LineBreakMode.ScaleDown;
    public float lineSpacing;
    public bool disableNumberGrouping;
    public bool useShortNumbers;
    public Color color = Color.White;
    public Color color2 = Color.White;
    public Color colorS = Color.White;
    public bool useGradient;
    public int textureGradient;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public int renderLayer;
    public bool kerning;
    public int prewarmedCharactersCount;
    public bool shouldScaleInCellSize;
    public Vector3 lineBreakScale = Vector3.One;
    public plixColoredText? formattedTextCache;

    /// <summary>The formatted text's size before any fitting (set with the cache).</summary>
    public Vector2 naturalSize;

    /// <summary>The formatted text needed no fitting to its limits (set with the cache).</summary>
    public bool fitsFreely;

    /// <summary>
    /// The cached text would come out the same under these limits: it needed no fitting and still needs none, so a
    /// limit that moves a little each frame (a layout that follows an animated neighbour) formats nothing anew.
    /// </summary>
    public bool FormatsTheSameWithin(float maxLength, float maxHeight) =>
        formattedTextCache is not null && fitsFreely
        && (maxLength <= 0f || naturalSize.X <= maxLength) && (maxHeight <= 0f || naturalSize.Y <= maxHeight);

    /// <summary>Extra advance per character; doubled on retina screens.</summary>
    public float Spacing => plixSystem.IsRetina ? spacing * 2f : spacing;

    public Vector3 TotalScale => scale * lineBreakScale;

    public float ActualLineHeight => (font?.lineHeight ?? 0f) * TotalScale.Y;

    public float ActualLineSpaceHeight => ActualLineHeight * (1f + lineSpacing / 100f);

    public plixFontData? FontInst => font?.Inst;

    public plixColoredText FormattedText => formattedTextCache ??= formattedSpare = plixTextGeomGen.Format(this, formattedSpare);

    /// <summary>The last formatted text, whose buffers the next format reuses once the cache is dropped.</summary>
    private plixColoredText? formattedSpare;

    /// <summary>The characters that take a quad: a line break does not when the font has a glyph for it.</summary>
    public int VisibleCharactersCount
    {
        get
        {
            var text = FormattedText;
            var count = text.Length;
            if (font is { } f && f.HasChar('\n'))
                for (var i = 0; i < text.Length; i++)
                    if (text[i] == '\n') count--;
            return count;
        }
    }

    public int RequiredCharactersCount => Math.Max(VisibleCharactersCount, prewarmedCharactersCount);
}
