/*
 * Tests text from measuring and markup through layout to the baked glyph atlases, with the default
 * fonts and font files found under content/fonts. TextLayout.Build fills a list of glyph quads and
 * hands out the atlas they draw from, whose pixel size follows the steps of Font.AtlasSizeFor.
 * Several tests compare two routes to one result, such as a shared atlas against glyphs baked
 * alone, or a loaded file against its bytes, so they need no stored reference images.
 */
using Arcshot.Engine.Text;

namespace Arcshot.Engine.Tests.Text;

public class FontTests
{
    /// <summary>
    /// Fonts.Default may be null, so a missing font fails the test here with a clear assertion
    /// instead of a null reference later.
    /// </summary>
    private static Font LoadFont()
    {
        var font = Fonts.Default;
        Assert.NotNull(font);
        return font!;
    }

    [Fact]
    public void Measuring_scales_with_size_and_counts_lines()
    {
        var font = LoadFont();
        var one = font.Measure("Arcshot", 20f);
        var two = font.Measure("Arcshot", 40f);
        Assert.InRange(one.X, 50f, 110f);
        Assert.Equal(one.X * 2f, two.X, 2);
        var lines = font.Measure("Arcshot\nArcshot", 20f);
        Assert.Equal(one.X, lines.X, 3);
        // A second line adds one LineHeight to the height, while the width stays that of the
        // widest line.
        Assert.Equal(one.Y + font.LineHeight(20f), lines.Y, 3);
        Assert.True(font.Measure("WWW", 20f).X > font.Measure("iii", 20f).X);
        Assert.Equal(0f, font.Measure("", 20f).X);
    }

    [Fact]
    public void Markup_colours_do_not_take_room_and_broken_markup_is_text()
    {
        var font = LoadFont();
        Assert.Equal(font.Measure("gold coins", 18f).X, font.Measure("[ffd23f]gold[-] coins", 18f, markup: true).X, 3);
        // "zz" is not a colour, so the brackets stay in the text and take up width.
        Assert.True(font.Measure("[zz]x", 18f, markup: true).X > font.Measure("x", 18f).X);
        Assert.Equal("gold coins", TextLayout.StripMarkup("[ffd23f]gold[-] coins"));
    }

    [Fact]
    public void Layout_places_glyphs_with_the_measured_width_and_missing_characters_fall_back()
    {
        var font = LoadFont();
        var glyphs = new List<GlyphQuad>();
        // MiddleCenter puts the origin in the middle of the text, so the quads must lie between
        // minus and plus half the measured width, give or take one unit.
        var size = TextLayout.Build(font, "Hi \u4E16", 24f, TextAlignment.Left, TextAnchor.MiddleCenter, true, 1f, glyphs, out var atlas);
        Assert.Equal(font.Measure("Hi \u4E16", 24f).X, size.X, 3);
        Assert.Equal(3, glyphs.Count); // H, i and '?' for the missing character; the space draws nothing
        Assert.True(glyphs.Min(g => g.Min.X) >= -size.X / 2 - 1f);
        Assert.True(glyphs.Max(g => g.Max.X) <= size.X / 2 + 1f);
        Assert.Equal(24, atlas.PixelSize);
        // Pixels are four bytes with alpha last, so index % 4 == 3 picks the alpha. A value above
        // 200 shows that something solid was really drawn.
        Assert.Contains(atlas.Texture.Image.Pixels.Where((_, i) => i % 4 == 3), a => a > 200);
    }

    /// <summary>
    /// A size on a step keeps it, as 24, 32 and 64 do, and others go up: 33 to 40, 65 to 80. The
    /// ends are limited, so 2 gives 6, and 900 gives 200, an atlas smaller than the text.
    /// </summary>
    [Theory]
    [InlineData(2, 6)]
    [InlineData(24, 24)]
    [InlineData(32, 32)]
    [InlineData(33, 40)]
    [InlineData(64, 64)]
    [InlineData(65, 80)]
    [InlineData(129, 160)]
    [InlineData(190, 192)]
    [InlineData(900, 200)]
    public void Large_text_draws_from_the_atlas_of_the_next_step_up(int size, int atlasSize) =>
        Assert.Equal(atlasSize, Font.AtlasSizeFor(size));

    [Fact]
    public void Text_that_grows_through_many_sizes_keeps_few_atlases_and_its_glyphs_keep_their_size()
    {
        var font = LoadFont();
        var glyphs = new List<GlyphQuad>();
        var atlases = new HashSet<FontAtlas>();
        var widths = new List<float>();
        // Sizes 41 to 48 share the 48 atlas, 49 to 56 the 56, 57 to 64 the 64, and 65 to 72 the
        // 80.
        for (var size = 41; size <= 72; size++)
        {
            TextLayout.Build(font, "Mm", size, TextAlignment.Left, TextAnchor.MiddleCenter, false, 1f, glyphs, out var atlas);
            atlases.Add(atlas);
            // The same list goes into each Build, so glyphs[0] is the current M only because Build
            // starts the list afresh.
            widths.Add(glyphs[0].Max.X - glyphs[0].Min.X);
        }
        Assert.Equal(4, atlases.Count); // 48, 56, 64 and 80
        // The drawn glyph grows with the asked size, not in steps with the atlas.
        for (var i = 1; i < widths.Count; i++) Assert.True(widths[i] > widths[i - 1], $"{41 + i} px");
    }

    [Theory]
    [InlineData(18)]
    [InlineData(150)]
    public void Every_glyph_of_an_atlas_baked_side_by_side_matches_the_glyph_baked_alone(int size)
    {
        var font = LoadFont();
        var bold = Fonts.Bold!;
        // Letters, digits and marks of the font, and characters it lacks drawn from the fallback.
        var codepoints = Enumerable.Range(33, 94).Concat([0xE9, 0xDF, 0x416, 0x3B1]).ToArray();
        var atlas = font.BakeAtlas(size, codepoints, bold);
        var pixels = atlas.Texture.Image.Pixels;
        Assert.True(Enumerable.Range(0, pixels.Length / 4).All(i => pixels[i * 4] == 255 && pixels[i * 4 + 1] == 255 && pixels[i * 4 + 2] == 255),
            "an atlas is white, its glyphs in the alpha only");
        // The back end keeps such a texture at two bytes a pixel, which holds only while it stays white.
        Assert.True(atlas.Texture.WhiteWithAlpha);
        foreach (var cp in codepoints)
        {
            var alone = font.BakeAtlas(size, [cp], bold);
            Assert.Equal(alone.Has(cp), atlas.Has(cp));
            if (!atlas.Has(cp)) continue;
            var (glyph, single) = (atlas.Get(cp), alone.Get(cp));
            // The boxes must agree, but the texture coordinates may not, since a glyph sits
            // elsewhere in a shared atlas. The pixels are therefore compared through AlphaOf.
            Assert.Equal((single.X0, single.Y0, single.X1, single.Y1), (glyph.X0, glyph.Y0, glyph.X1, glyph.Y1));
            Assert.True(AlphaOf(alone, single).SequenceEqual(AlphaOf(atlas, glyph)), $"glyph U+{cp:X4} at {size} px differs");
        }
        // No taller than its lowest glyph needs, to the next 16 rows: a power of two left large atlases a third empty.
        var lowest = codepoints.Where(atlas.Has).Max(cp => atlas.Get(cp).Uv.Y * atlas.Texture.Height);
        Assert.InRange(atlas.Texture.Height - lowest, 0f, 17f);
    }

    /// <summary>The alpha of a glyph's box, row by row.</summary>
    private static byte[] AlphaOf(FontAtlas atlas, GlyphInfo glyph)
    {
        var image = atlas.Texture.Image;
        var (w, h) = ((int)(glyph.X1 - glyph.X0), (int)(glyph.Y1 - glyph.Y0));
        // Uv.X is the left edge and Uv.W the top one. Rounding is needed because a coordinate
        // scaled back to pixels can land just under the whole number, and a plain cast would then
        // read one pixel off.
        var (x0, y0) = ((int)MathF.Round(glyph.Uv.X * image.Width), (int)MathF.Round(glyph.Uv.W * image.Height));
        var alpha = new byte[w * h];
        for (var row = 0; row < h; row++)
            for (var col = 0; col < w; col++)
                alpha[row * w + col] = image.Pixels[((y0 + row) * image.Width + x0 + col) * 4 + 3];
        return alpha;
    }

    [Theory]
    [InlineData("DejaVuSans.ttf")]
    [InlineData("DroidSansFallbackFull.ttf")]
    public void A_font_file_read_through_its_mapping_measures_and_bakes_as_its_bytes_do(string file)
    {
        var path = ShippedFont(file);
        var mapped = Font.Load(path)!;
        var copied = Font.FromBytes(File.ReadAllBytes(path), "copied")!;
        Assert.NotNull(mapped);
        const string text = "Arcshot W\u00e9i \u4f60\u597d";
        Assert.Equal(copied.Measure(text, 23f), mapped.Measure(text, 23f));
        Assert.Equal(copied.Kerning('A', 'V', 40f), mapped.Kerning('A', 'V', 40f));
        int[] codepoints = ['A', 'g', 0x00e9, 0x4f60];
        var a = mapped.BakeAtlas(31, codepoints).Texture.Image.Pixels;
        var b = copied.BakeAtlas(31, codepoints).Texture.Image.Pixels;
        Assert.Equal(b, a);
        // Partly covered edge pixels prove that glyphs were drawn, so the equality above does not
        // merely compare two blank images.
        Assert.Contains(a, alpha => alpha is > 0 and < 255);
    }

    [Fact]
    public void A_file_that_is_not_a_font_gives_null()
    {
        var path = Path.Combine(Path.GetTempPath(), $"not-a-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, new byte[4096]);
        try { Assert.Null(Font.Load(path)); }
        finally { File.Delete(path); }
        // The file is deleted by now, so this checks that a missing path gives null too.
        Assert.Null(Font.Load(path));
    }

    /// <summary>
    /// Climbs from the test binaries' folder towards the root until content/fonts holds the file,
    /// so the tests do not depend on the working directory.
    /// </summary>
    private static string ShippedFont(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var p = Path.Combine(dir.FullName, "content", "fonts", file);
            if (File.Exists(p)) return p;
        }
        throw new FileNotFoundException(file);
    }

    [Fact]
    public void Bytes_that_are_not_a_font_give_null()
    {
        Assert.Null(Font.FromBytes(new byte[64], "junk"));
        Assert.Null(Font.FromBytes(Array.Empty<byte>(), "empty"));
    }
}
