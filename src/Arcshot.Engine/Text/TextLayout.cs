/*
 * Turns text into positioned glyph quads, then into vertices and indices. Build walks the string
 * twice: MeasureLines collects the line widths first, because alignment and anchor need the block
 * size before a glyph can be placed, and the second walk then places the glyphs. Both walks must
 * treat markup, line breaks, kerning and advance alike, or lines drift from their measured widths.
 * TextRenderer keeps the quads that Build fills and hands them to EmitGlyphs on each frame. Line
 * widths and open colours sit in per-thread scratch lists that are overwritten by the next call.
 */
using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Engine.Text;

/// <summary>
/// Lays text out into glyph quads and measures it with the same pen walk. Markup (when on): "[RRGGBB]"
/// or "[RRGGBBAA]" switches the colour, "[-]" goes back to the previous one; everything else is text.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Null on each thread until first used there, hence the ??= at the points of use; a field
    /// initialiser would run for one thread only.
    /// </summary>
    [ThreadStatic] private static List<float>? _lineWidths;
    [ThreadStatic] private static List<Color>? _colorStack;

    /// <summary>
    /// The width is the pen's travel, side bearings and trailing spaces included, not the extent of
    /// the visible ink.
    /// </summary>
    public static Vector2 Measure(Font font, string text, float size, bool markup = false, float lineSpacing = 1f)
    {
        var widths = _lineWidths ??= new List<float>();
        MeasureLines(font, text, size, markup, widths);
        var max = 0f;
        foreach (var w in widths) max = MathF.Max(max, w);
        return new Vector2(max, BlockHeight(font, size, widths.Count, lineSpacing));
    }

    /// <summary>
    /// Spacing stretches only the gaps between baselines. With ascent 20, descent -5, line height
    /// 30 and spacing 1, three lines give 25 + 2 * 30 = 85.
    /// </summary>
    private static float BlockHeight(Font font, float size, int lines, float lineSpacing) =>
        lines == 0 ? 0f : font.Ascent(size) - font.Descent(size) + (lines - 1) * font.LineHeight(size) * lineSpacing;

    private static void MeasureLines(Font font, string text, float size, bool markup, List<float> widths)
    {
        widths.Clear();
        var pen = 0f;
        var prev = 0;
        for (var i = 0; i < text.Length; i++)
        {
            // The loop's own i++ takes the last step: "[-]" at 4 moves i to 6, and the next pass
            // reads 7.
            if (markup && TryMarkup(text, i, out var skip, out _)) { i += skip - 1; continue; }
            var cp = NextCodepoint(text, ref i);
            // Clearing prev keeps the last glyph of one line from being kerned against the first
            // of the next.
            if (cp == '\n') { widths.Add(pen); pen = 0f; prev = 0; continue; }
            if (cp == '\r') continue;
            pen += font.Kerning(prev, cp, size) + font.Advance(cp, size);
            prev = cp;
        }
        // Closes the last line even when it is empty, so "" gives one width of 0 and "a\n" gives
        // two; Build's widths[0] depends on this.
        widths.Add(pen);
    }

    /// <summary>
    /// Fills <paramref name="output"/> with glyph quads whose anchor point is the local origin; returns the block size.
    /// </summary>
    public static Vector2 Build(Font font, string text, float size, TextAlignment alignment, TextAnchor anchor, bool markup,
        float lineSpacing, List<GlyphQuad> output, out FontAtlas atlas)
    {
        output.Clear();
        atlas = font.GetAtlas((int)MathF.Round(size));
        var widths = _lineWidths ??= new List<float>();
        var colors = _colorStack ??= new List<Color>();
        colors.Clear();
        MeasureLines(font, text, size, markup, widths);
        var blockWidth = 0f;
        foreach (var w in widths) blockWidth = MathF.Max(blockWidth, w);
        var blockHeight = BlockHeight(font, size, widths.Count, lineSpacing);

        // Relies on the declaration order of TextAnchor, three columns to a row: MiddleRight is 5,
        // so column 2 and row 1, which puts left at -blockWidth and top at half the height.
        var col = (int)anchor % 3;
        var row = (int)anchor / 3;
        var left = col switch { 0 => 0f, 1 => -blockWidth * 0.5f, _ => -blockWidth };
        var top = row switch { 0 => 0f, 1 => blockHeight * 0.5f, _ => blockHeight };
        // The atlas is requested at a whole pixel size, so this makes up the difference: size 24.4
        // on a 24 pixel atlas scales glyph boxes by about 1.017.
        var scale = size / atlas.PixelSize;
        var line = 0;
        var baseline = top - font.Ascent(size);
        var pen = LineStart(left, blockWidth, widths[0], alignment);
        var prev = 0;
        var color = Color.White;
        for (var i = 0; i < text.Length; i++)
        {
            if (markup && TryMarkup(text, i, out var skip, out var markColor))
            {
                i += skip - 1;
                // A colour command saves the colour it replaces, so commands nest; a "[-]" with
                // nothing saved is swallowed and changes nothing.
                if (markColor is { } c) { colors.Add(color); color = c; }
                else if (colors.Count > 0) { color = colors[^1]; colors.RemoveAt(colors.Count - 1); }
                continue;
            }
            var cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                line++;
                baseline -= font.LineHeight(size) * lineSpacing;
                pen = LineStart(left, blockWidth, widths[Math.Min(line, widths.Count - 1)], alignment);
                prev = 0;
                continue;
            }
            if (cp == '\r') continue;
            pen += font.Kerning(prev, cp, size);
            var g = atlas.Get(cp);
            // A glyph with an empty box adds no quad but still moves the pen, so there can be
            // fewer quads than characters.
            if (!g.IsEmpty)
            {
                // Glyph boxes run y down and quads y up, so Y1 gives the bottom: with baseline 0
                // and scale 1, Y0 = -10 and Y1 = 2 become Min.Y = -2 and Max.Y = 10.
                output.Add(new GlyphQuad
                {
                    Min = new Vector2(pen + g.X0 * scale, baseline - g.Y1 * scale),
                    Max = new Vector2(pen + g.X1 * scale, baseline - g.Y0 * scale),
                    Uv = g.Uv,
                    Color = color,
                });
            }
            pen += font.Advance(cp, size);
            prev = cp;
        }
        return new Vector2(blockWidth, blockHeight);
    }

    private static float LineStart(float left, float blockWidth, float lineWidth, TextAlignment alignment) => alignment switch
    {
        TextAlignment.Center => left + (blockWidth - lineWidth) * 0.5f,
        TextAlignment.Right => left + blockWidth - lineWidth,
        _ => left,
    };

    /// <summary>Writes glyph quads into the list as one text item's vertices and indices, tinted.</summary>
    public static void EmitGlyphs(DrawList list, ref DrawItem item, List<GlyphQuad> glyphs, Color tint)
    {
        var n = glyphs.Count;
        var vertices = list.AllocateVertices(n * 4, out item.VertexStart);
        var indices = list.AllocateIndices(n * 6, out item.IndexStart);
        item.VertexCount = n * 4;
        item.IndexCount = n * 6;
        for (var i = 0; i < n; i++)
        {
            var q = glyphs[i];
            var c = q.Color * tint;
            vertices[i * 4] = new Vertex(q.Min, new Vector2(q.Uv.X, q.Uv.Y), c);
            vertices[i * 4 + 1] = new Vertex(new Vector2(q.Max.X, q.Min.Y), new Vector2(q.Uv.Z, q.Uv.Y), c);
            vertices[i * 4 + 2] = new Vertex(q.Max, new Vector2(q.Uv.Z, q.Uv.W), c);
            vertices[i * 4 + 3] = new Vertex(new Vector2(q.Min.X, q.Max.Y), new Vector2(q.Uv.X, q.Uv.W), c);
            // Indices count from the item's own first vertex, not from VertexStart. Glyph 1 uses
            // vertices 4 to 7, as triangles 4, 5, 6 and 4, 6, 7.
            var b = i * 4;
            indices[i * 6] = b;
            indices[i * 6 + 1] = b + 1;
            indices[i * 6 + 2] = b + 2;
            indices[i * 6 + 3] = b;
            indices[i * 6 + 4] = b + 2;
            indices[i * 6 + 5] = b + 3;
        }
    }

    /// <summary>Removes colour commands, leaving the text a player reads.</summary>
    public static string StripMarkup(string text)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (TryMarkup(text, i, out var skip, out _)) { i += skip - 1; continue; }
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Steps i onto the low half of a surrogate pair so that the caller's i++ passes both; an
    /// unpaired surrogate comes back as its own value.
    /// </summary>
    private static int NextCodepoint(string text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    /// <summary>True at a colour command: its length, and its colour (null for "[-]").</summary>
    private static bool TryMarkup(string text, int i, out int length, out Color? color)
    {
        length = 0;
        color = null;
        if (text[i] != '[') return false;
        if (i + 2 < text.Length && text[i + 1] == '-' && text[i + 2] == ']') { length = 3; return true; }
        foreach (var digits in stackalloc[] { 6, 8 })
        {
            if (i + digits + 1 >= text.Length || text[i + digits + 1] != ']') continue;
            var hex = text.AsSpan(i + 1, digits);
            // This style accepts no sign or spaces, so a bracket with anything but hex digits
            // stays ordinary text.
            if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) continue;
            // Six digits get full alpha, so both forms unpack alike: FF8000 becomes FF8000FF.
            if (digits == 6) v = (v << 8) | 0xFF;
            color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            length = digits + 2;
            return true;
        }
        return false;
    }
}
