/*
 * Turns a label's raw text into positioned, textured and coloured quads. Format translates the
 * text and hands it to ConvertString, which groups digits, measures the result and fits it to the
 * limits, writing the fitting scale and the fit results back onto the label's data.
 * SetTextMeshGeom then reads the formatted text from that data, measures it again with the same
 * routine and places one quad per character, line by line. Since both stages share
 * GetMeshDimensionsForString, any change to advance, spacing or kerning must be made there and in
 * the placing loop alike. Callers supply the arrays, sized by the allocated quad count.
 */
using System.Numerics;
using Arcshot.Game.Core;
using Arcshot.Engine.Mathematics;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Gui.Toolkit;

/// <summary>
/// Formats, measures and builds the geometry of text labels: one quad per visible character, placed
/// from the anchor, wrapped, shortened or scaled to the label's limits.
/// </summary>
public static class plixTextGeomGen
{
    /// <summary>Placeholder of a digit-group gap, replaced by a space once the text is fitted.</summary>
    public const char GroupPlaceholder = (char)17;

    public const string ThreeDots = "...";

    /// <summary>The vertex colours that select a texture channel of a packed font.</summary>
    public static readonly Color32[] channelSelectColors =
    [
        new(0, 0, 255, 0), new(0, 255, 0, 0), new(255, 0, 0, 0), new(0, 0, 0, 255),
    ];

    /// <summary>A label's data and the quads allocated for it (a struct: one is made each commit).</summary>
    public struct GeomData
    {
        public plixTextMeshData textMeshData;
        public int currentAllocatedCharacters;

        public GeomData(plixTextMeshData data, int allocated)
        {
            textMeshData = data;
            currentAllocatedCharacters = allocated;
        }

        /// <summary>
        /// The allocated count wins when the text is shorter, so a label that once needed 40 quads
        /// and now needs 25 still describes 40.
        /// </summary>
        public int RequiredAllocatedCharacters => Math.Max(currentAllocatedCharacters, textMeshData.RequiredCharactersCount);
    }

    /// <summary>
    /// Being per thread, it starts as null on each one and is created on first use; an initialiser
    /// here would run for one thread only.
    /// </summary>
    [ThreadStatic, KeptAcrossRuns("scratch, set afresh by each call")] private static InlineStyler? scratchStyler;

    /// <summary>The colours and gradient row in force while characters are placed.</summary>
    public sealed class InlineStyler
    {
        public Color32 meshTopColor = new(255, 255, 255, 255);
        public Color32 meshBottomColor = new(255, 255, 255, 255);
        public float meshGradientTexU;
        public int curGradientCount;
    }

    // ---- formatting ----

    /// <summary>The label's text translated, coloured and converted.</summary>
    public static plixColoredText Format(plixTextMeshData data) => Format(data, null);

    /// <summary>As <see cref="Format(plixTextMeshData)"/>, into <paramref name="reuse"/> when given.</summary>
    public static plixColoredText Format(plixTextMeshData data, plixColoredText? reuse)
    {
        var source = LocalisationManager.LocalizedStringOrSource(data.text ?? "");
        var text = reuse ?? new plixColoredText(source, data.colorS);
        if (reuse is not null) reuse.Reset(source, data.colorS);
        ConvertString(text, data);
        return text;
    }

    /// <summary>
    /// Changes the text in place and records on the data how it was fitted. Shortening comes before
    /// grouping, so only digits left in the shortened number are grouped, and both come before
    /// measuring because they change the width.
    /// </summary>
    public static void ConvertString(plixColoredText text, plixTextMeshData data)
    {
        if (data.useShortNumbers) text.ApplyShortNumber();
        if (!data.disableNumberGrouping) GroupDigits(text);

        // Removes the scale of an earlier fit, so the first measurement does not start from an
        // already reduced label.
        data.lineBreakScale = Vector3.One;
        var first = GetMeshDimensionsForString(data, text);
        var max = data.maxTextLength;
        if (first.X > max && max > 0f)
        {
            switch (data.breakMode)
            {
                // Keeps the text whole and shrinks it: a width of 200 against a limit of 100 gives
                // a scale of 0.5.
                case LineBreakMode.ScaleDown:
                    data.lineBreakScale = new Vector3(max / first.X);
                    break;
                case LineBreakMode.LineBreak:
                    BreakLines(text, data);
                    break;
                case LineBreakMode.ThreeDots:
                    text.Append(ThreeDots);
                    // Starts at the last character before the dots and removes backwards,
                    // measuring before each removal, until text and dots fit together. If nothing
                    // fits, the dots alone remain.
                    for (var i = text.Length - ThreeDots.Length - 1; i >= 0; i--)
                    {
                        if (GetMeshDimensionsForString(data, text).X <= max) break;
                        text.Remove(i, 1);
                    }
                    break;
            }
        }

        // Measured again because wrapping may have added lines. A height of 40 against a limit of
        // 30 asks for 0.75, and the smaller of that and the width scale is kept.
        var height = MathF.Abs(GetMeshDimensionsForString(data, text).Y);
        if (data.maxTextHeight > 0f && height > data.maxTextHeight)
            data.lineBreakScale = new Vector3(MathF.Min(data.lineBreakScale.X, data.maxTextHeight / height));

        // The width is the one from before wrapping or shortening, while the height is the one
        // after it.
        data.naturalSize = new Vector2(first.X, height);
        // True only when no limit affected the scale or the width, with a limit of zero or less
        // counting as no width limit.
        data.fitsFreely = !data.shouldScaleInCellSize && data.lineBreakScale == Vector3.One && (first.X <= max || max <= 0f);
        if (data.shouldScaleInCellSize)
        {
            // A zero measure cannot bound the scale; with no measure at all the text is scaled away.
            var w = first.X;
            // Uses the first measurement, taken before any wrapping, and replaces the scale chosen
            // above. Text of 200 by 50 in limits of 100 by 100 yields 0.5 and 2, so 0.5 is taken;
            // smaller text can get a scale above 1 and grow.
            var h = MathF.Abs(first.Y);
            var s = float.PositiveInfinity;
            if (w > 0f) s = MathF.Min(s, data.maxTextLength / w);
            if (h > 0f) s = MathF.Min(s, data.maxTextHeight / h);
            if (float.IsPositiveInfinity(s)) s = 0f;
            data.lineBreakScale = new Vector3(MathF.Max(0f, s));
        }

        // Done last because BreakLines searches for plain spaces: a gap that was already a space
        // could split one number over two lines.
        text.Replace(GroupPlaceholder, ' ');
    }

    /// <summary>A placeholder before every group of three digits counted from the right of each run.</summary>
    private static void GroupDigits(plixColoredText text)
    {
        // Walking from the right keeps the indices still to be visited valid after an insertion.
        // "1234567" first becomes 1234 567 and then 1 234 567.
        var count = 0;
        for (var i = text.Length - 1; i >= 0; i--)
        {
            if (!char.IsAsciiDigit(text[i]))
            {
                count = 0;
                continue;
            }
            count++;
            if (count == 4)
            {
                text.Insert(i + 1, GroupPlaceholder);
                // The fourth digit is itself the first of the next group, so the count restarts at
                // one, not zero.
                count = 1;
            }
        }
    }

    /// <summary>
    /// Greedy wrapping: it extends the line from space to space while it fits, then turns the last
    /// fitting space into a line break. The length never changes, so indices stay valid. With
    /// characters one unit wide and a limit of 6, "aa bb cc" fits up to the second space and breaks
    /// there, leaving "cc" on the next line.
    /// </summary>
    private static void BreakLines(plixColoredText text, plixTextMeshData data)
    {
        var lineStart = 0;
        var previous = -1;
        var last = text.Length - 1;
        while (previous < last)
        {
            var candidate = text.IndexOf(' ', previous + 1);
            // With no space left, the rest of the text up to its last character is tried as the
            // final word.
            if (candidate < 0) candidate = last;
            var width = GetMeshDimensionsForString(data, text, lineStart, candidate - lineStart + 1).X;
            if (width <= data.maxTextLength)
            {
                previous = candidate;
                continue;
            }
            // When not even the first word of the line fits, there is no earlier space to use, so
            // the break goes after that word.
            var at = previous > lineStart ? previous : candidate;
            if (text[at] != ' ') break; // one word alone too wide: left whole
            text[at] = '\n';
            lineStart = at + 1;
            previous = at;
        }
    }

    // ---- measuring ----

    public static Vector2 GetMeshDimensionsForString(plixTextMeshData data, string text) =>
        GetMeshDimensionsForString(data, new plixColoredText(text, Color.White));

    public static Vector2 GetMeshDimensionsForString(plixTextMeshData data, plixColoredText text) =>
        GetMeshDimensionsForString(data, text, 0, text.Length);

    /// <summary>(widest line, negative height) of the characters from <paramref name="start"/>.</summary>
    public static Vector2 GetMeshDimensionsForString(plixTextMeshData data, plixColoredText text, int start, int count)
    {
        var font = data.FontInst;
        var scale = data.TotalScale;
        float x = 0f, y = 0f, widest = 0f;
        // A negative count reads nothing, and a range running past the end is cut at the text's
        // length.
        var end = Math.Min(text.Length, start + Math.Max(0, count));
        for (var i = Math.Max(0, start); i < end; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                widest = MathF.Max(widest, x);
                x = 0f;
                y -= data.ActualLineSpaceHeight;
                continue;
            }
            // Without a font the characters have no width, but line breaks are still counted in
            // the height.
            if (font is null) continue;
            x += (font.GetChar(c).advance + data.Spacing) * scale.X;
            if (data.kerning && i + 1 < text.Length) x += font.GetKerning(c, text[i + 1]) * scale.X;
        }
        widest = MathF.Max(widest, x);
        // The height goes downwards from zero, hence negative: three lines give two line spacings
        // plus one line height, with the sign reversed.
        return new Vector2(widest, y - data.ActualLineHeight);
    }

    /// <summary>
    /// Returns the offset of the first line, taking the height as the negative value that measuring
    /// returns. For a height of -30 and a line height of 10 the upper row gives -10, the middle row
    /// 5 before snapping and the lower row 20. Dividing the anchor by three selects the row.
    /// </summary>
    public static float GetYAnchorForHeight(plixTextMeshData data, float height)
    {
        var row = (int)data.anchor / 3;
        var line = data.ActualLineHeight;
        switch (row)
        {
            case 0:
                return -line;
            case 1:
                var value = -height / 2f - line;
                var t = (data.FontInst?.texelSize.Y ?? 1f) * data.TotalScale.Y;
                // Rounds down to a whole texel step, so 5.3 with a step of 0.5 becomes 5. A
                // missing font or a step of zero leaves the value as it is.
                if (data.FontInst is { version: >= 2 } && t > 0f) value = t * MathF.Floor(value / t);
                return value;
            default:
                return -height - line;
        }
    }

    public static float GetXAnchorForWidth(plixTextMeshData data, float width)
    {
        switch ((int)data.anchor % 3)
        {
            case 0:
                return 0f;
            case 1:
                var value = -width / 2f;
                var t = (data.FontInst?.texelSize.X ?? 1f) * data.TotalScale.X;
                if (data.FontInst is { version: >= 2 } && t > 0f) value = t * MathF.Floor(value / t);
                return value;
            default:
                return -width;
        }
    }

    /// <summary>
    /// Shifts the quads from targetStart up to, but not including, targetEnd. Lines are laid out
    /// from zero and moved afterwards, because a line's width is known only at its end.
    /// </summary>
    public static void PostAlignTextData(Vector3[] positions, int offset, int targetStart, int targetEnd, float offsetX)
    {
        for (var i = offset + 4 * targetStart; i < offset + 4 * targetEnd && i < positions.Length; i++) positions[i].X += offsetX;
    }

    // ---- geometry ----

    public static (int vertices, int indices) GetTextMeshGeomDesc(GeomData geomData)
    {
        var n = geomData.RequiredAllocatedCharacters;
        return (4 * n, 6 * n);
    }

    /// <summary>
    /// Vertices run lower left, lower right, upper left, upper right, so each quad becomes
    /// triangles 0-1-3 and 2-0-3, which share a diagonal and wind the same way.
    /// </summary>
    public static void SetTextMeshIndices(GeomData geomData, int[] indices, int offset, int vStart)
    {
        var n = geomData.RequiredAllocatedCharacters;
        for (var i = 0; i < n && offset + 6 * i + 5 < indices.Length; i++)
        {
            var v = vStart + 4 * i;
            var at = offset + 6 * i;
            indices[at] = v;
            indices[at + 1] = v + 1;
            indices[at + 2] = v + 3;
            indices[at + 3] = v + 2;
            indices[at + 4] = v;
            indices[at + 5] = v + 3;
        }
    }

    /// <summary>Writes the quads of the formatted text from <paramref name="offset"/> on; returns the quads used.</summary>
    public static int SetTextMeshGeom(GeomData geomData, Vector3[] positions, Vector2[] uvs, Vector2[]? uv2, Color32[] colors, int offset)
    {
        var data = geomData.textMeshData;
        var font = data.FontInst;
        var text = data.FormattedText;
        // Leaves the arrays untouched, so the caller keeps whatever they held.
        if (font is null) return 0;
        var styler = scratchStyler ??= new InlineStyler();
        // The styler is shared by labels on this thread, and colour commands may change it while
        // characters are placed, so each call starts from white.
        styler.meshTopColor = styler.meshBottomColor = new Color32(255, 255, 255, 255);
        styler.curGradientCount = font.gradientCount;
        // Turns a row number into a texture offset: row 1 of 4 gives 0.25. A font with no
        // gradients divides by one instead of zero.
        styler.meshGradientTexU = data.textureGradient / (float)(font.gradientCount > 0 ? font.gradientCount : 1);
        var whole = GetMeshDimensionsForString(data, text);
        var yA = GetYAnchorForHeight(data, whole.Y);
        var scale = data.TotalScale;
        float x = 0f, y = 0f;
        int target = 0, lineStart = 0;
        var lineWidth = 0f;
        // Stops at the allocated quads, since the arrays have no room beyond them.
        for (var i = 0; i < text.Length && target < geomData.currentAllocatedCharacters; i++)
        {
            text.ApplyColorCommand(styler, i);
            var c = text[i];
            if (c == '\n')
            {
                // Each line is aligned by its own width; an empty line has no quads to move. The
                // break itself uses no quad, so target and i drift apart.
                if (target > lineStart) PostAlignTextData(positions, offset, lineStart, target, GetXAnchorForWidth(data, lineWidth));
                lineStart = target;
                y -= data.ActualLineSpaceHeight;
                x = 0f;
                lineWidth = 0f;
                continue;
            }
            var g = font.GetChar(c);
            var v = offset + target * 4;
            float left = x + g.p0.X * scale.X, right = x + g.p1.X * scale.X;
            float bottom = yA + y + g.p0.Y * scale.Y, top = yA + y + g.p1.Y * scale.Y;
            positions[v] = new Vector3(left, bottom, 0f);
            positions[v + 1] = new Vector3(right, bottom, 0f);
            positions[v + 2] = new Vector3(left, top, 0f);
            positions[v + 3] = new Vector3(right, top, 0f);
            if (!g.flipped)
            {
                uvs[v] = new Vector2(g.uv0.X, g.uv0.Y);
                uvs[v + 1] = new Vector2(g.uv1.X, g.uv0.Y);
                uvs[v + 2] = new Vector2(g.uv0.X, g.uv1.Y);
                uvs[v + 3] = new Vector2(g.uv1.X, g.uv1.Y);
            }
            else
            {
                // This glyph lies turned in the atlas: moving right across the quad changes V, and
                // moving up changes U.
                uvs[v] = new Vector2(g.uv1.X, g.uv1.Y);
                uvs[v + 1] = new Vector2(g.uv1.X, g.uv0.Y);
                uvs[v + 2] = new Vector2(g.uv0.X, g.uv1.Y);
                uvs[v + 3] = new Vector2(g.uv0.X, g.uv0.Y);
            }
            if (uv2 is not null && font.textureGradients && g.gradientUv is { Length: >= 4 } gu)
                for (var k = 0; k < 4; k++) uv2[v + k] = gu[k] + new Vector2(styler.meshGradientTexU, 0f);
            if (font.isPacked)
            {
                // For a packed font the vertex colour names the channel to read, so it cannot
                // carry the styler's colours.
                var select = channelSelectColors[Math.Clamp(g.channel, 0, 3)];
                colors[v] = colors[v + 1] = colors[v + 2] = colors[v + 3] = select;
            }
            else
            {
                // Vertices 0 and 1 are the lower edge.
                colors[v] = colors[v + 1] = styler.meshBottomColor;
                colors[v + 2] = colors[v + 3] = styler.meshTopColor;
            }
            x += (g.advance + data.Spacing) * scale.X;
            if (data.kerning && i + 1 < text.Length) x += font.GetKerning(c, text[i + 1]) * scale.X;
            lineWidth = x;
            target++;
        }
        if (target > lineStart) PostAlignTextData(positions, offset, lineStart, target, GetXAnchorForWidth(data, lineWidth));
        // Quads beyond the text collapse to a single transparent point; otherwise characters of a
        // longer, earlier text would stay visible.
        for (var q = target; q < geomData.currentAllocatedCharacters; q++)
        {
            var v = offset + q * 4;
            for (var k = 0; k < 4; k++)
            {
                positions[v + k] = Vector3.Zero;
                uvs[v + k] = Vector2.Zero;
                if (uv2 is not null) uv2[v + k] = Vector2.Zero;
                colors[v + k] = new Color32(0, 0, 0, 0);
            }
        }
        return target;
    }
}
