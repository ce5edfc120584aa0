/*
 * Checks how label text is converted, fitted, measured, coloured and turned into a mesh. Many
 * tests use plixTextMeshData alone, where reading FormattedText does the layout and sets
 * lineBreakScale, so that read has to come before the scale is checked. The others put a
 * plixTextMesh on an object and follow it through plixUpdateManager, which queues changed labels
 * and commits them in Frame or Flush. A fixture font with equal cells keeps most expected numbers
 * down to simple arithmetic.
 */
using System.Numerics;
using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Tests.Gui;

[Collection("GameStatics")]
public sealed class TextLabelTests : GuiStaticsFixture
{
    /// <summary>Every character 10 wide, lines 20 high, no rounding of anchors.</summary>
    private static plixFontData FixtureFont()
    {
        var font = new plixFontData { version = 0, lineHeight = 20f };
        // A character outside this set has no glyph, which the fallback test relies on.
        foreach (var c in "abcdefghijklmnopqrstuvwxyz0123456789 .^?<>kM\u0011")
            font.charDict[c] = new plixFontChar { advance = 10f, p0 = new Vector3(0f, 0f, 0f), p1 = new Vector3(10f, 20f, 0f) };
        return font;
    }

    /// <summary>
    /// The setup runs before anyone reads FormattedText, so its settings are in place when the text
    /// is first laid out.
    /// </summary>
    private static plixTextMeshData Data(string text, Action<plixTextMeshData>? setup = null)
    {
        var data = new plixTextMeshData { font = FixtureFont(), text = text };
        setup?.Invoke(data);
        return data;
    }

    /// <summary>
    /// Grouping counts from the end of each unbroken run of digits: in "12a3456" the 12 is left
    /// alone and 3456 becomes 3 456. A doubled caret prints one caret, and a lone one at the end
    /// disappears.
    /// </summary>
    [Theory]
    [InlineData("1234567", false, "1 234 567")]
    [InlineData("123", false, "123")]
    [InlineData("12a3456", false, "12a3 456")]
    [InlineData("12345", true, "12.3k")]
    [InlineData("a < b", false, "a  b")]
    [InlineData("x^^y", false, "x^y")]
    [InlineData("ab^C12", false, "ab")] // a colour command with two characters left swallows them
    [InlineData("ab^", false, "ab")]
    public void Conversion_groups_shortens_and_strips_markup(string source, bool shortNumbers, string expected)
    {
        var data = Data(source, d => d.useShortNumbers = shortNumbers);
        Assert.Equal(expected, data.FormattedText.ToString());
    }

    /// <summary>
    /// ^C takes two hex digits per channel, so 11 is 17 and 44 is 68. ^c takes one digit and
    /// doubles it, so 1 also gives 17. A malformed command gives 255, 0, 255, 255.
    /// </summary>
    [Theory]
    [InlineData("^C11223344x", 17, 34, 51, 68)]
    [InlineData("^c1234x", 17, 34, 51, 68)]
    [InlineData("^CzZ223344x", 255, 0, 255, 255)] // a bad digit
    [InlineData("ab^C12", 255, 0, 255, 255)]      // too short
    public void Caret_colour_commands_colour_the_following_characters(string source, byte r, byte g, byte b, byte a)
    {
        var data = Data(source);
        var text = data.FormattedText;
        var styler = new plixTextGeomGen.InlineStyler();
        // Goes one index past the last character, because a command at the end of the source, as
        // in "ab^C12", has no character after it.
        for (var i = 0; i <= text.Length; i++) text.ApplyColorCommand(styler, i);
        Assert.Equal(new Color32(r, g, b, a), styler.meshTopColor);
    }

    [Fact]
    public void A_colour_tag_colours_its_word_and_the_rest_takes_the_start_colour()
    {
        // The start colour is green, so the characters after the closing tag must return to green
        // and not to a default.
        var data = Data("a <color=rgb(255;0;0)>bc</color> d", d => d.colorS = new Color(0f, 1f, 0f, 1f));
        var text = data.FormattedText;
        Assert.Equal("a bc d", text.ToString());
        var styler = new plixTextGeomGen.InlineStyler();
        var seen = new List<Color32>();
        for (var i = 0; i < text.Length; i++)
        {
            text.ApplyColorCommand(styler, i);
            seen.Add(styler.meshTopColor);
        }
        var green = new Color32(0, 255, 0, 255);
        var red = new Color32(255, 0, 0, 255);
        Assert.Equal([green, green, red, red, green, green], seen);
    }

    [Fact]
    public void Break_modes_fit_the_text_into_its_width()
    {
        // The break mode is left at its default, which shrinks the text: ten characters are 100
        // wide, and a limit of 50 gives 0.5.
        var scaled = Data("abcdefghij", d => d.maxTextLength = 50f);
        _ = scaled.FormattedText;
        Assert.Equal(0.5f, scaled.lineBreakScale.X, 4);

        // "ab cd" alone is 50 wide and would fit, but with its trailing space it is 60, so the
        // break falls after "ab".
        var wrapped = Data("ab cd ef", d => { d.maxTextLength = 50f; d.breakMode = LineBreakMode.LineBreak; });
        Assert.Equal("ab\ncd ef", wrapped.FormattedText.ToString()); // a trailing space counts in the width

        // A word without spaces is not broken, even at 100 wide against a limit of 30.
        var longWord = Data("abcdefghij", d => { d.maxTextLength = 30f; d.breakMode = LineBreakMode.LineBreak; });
        Assert.Equal("abcdefghij", longWord.FormattedText.ToString());

        // The dots take 30 of the 60, which leaves room for three characters.
        var dotted = Data("abcdefghij", d => { d.maxTextLength = 60f; d.breakMode = LineBreakMode.ThreeDots; });
        Assert.Equal("abc...", dotted.FormattedText.ToString());

        // A limit of 20 cannot hold even the three dots, which are shown all the same.
        var onlyDots = Data("abcdefghij", d => { d.maxTextLength = 20f; d.breakMode = LineBreakMode.ThreeDots; });
        Assert.Equal("...", onlyDots.FormattedText.ToString());

        var untouched = Data("abcdefghij", d => { d.maxTextLength = 20f; d.breakMode = LineBreakMode.DoNothing; });
        _ = untouched.FormattedText;
        Assert.Equal(Vector3.One, untouched.lineBreakScale);
    }

    [Fact]
    public void The_height_check_and_cell_scaling_bound_the_scale()
    {
        // Two lines are 40 high, so a limit of 20 halves the scale.
        var tall = Data("ab\ncd", d => { d.maxTextHeight = 20f; });
        _ = tall.FormattedText;
        Assert.Equal(0.5f, tall.lineBreakScale.X, 4);

        // Cell scaling also enlarges: the text is 20 by 20 and the cell 100 by 100, hence 5.
        var small = Data("ab", d => { d.maxTextLength = 100f; d.maxTextHeight = 100f; d.shouldScaleInCellSize = true; });
        _ = small.FormattedText;
        Assert.Equal(5f, small.lineBreakScale.X, 4);

        // Without limits the cell has no size to fill, and the scale comes out as 0.
        var none = Data("ab", d => d.shouldScaleInCellSize = true);
        _ = none.FormattedText;
        Assert.Equal(0f, none.lineBreakScale.X);

        // Empty text has no width to divide by, and the scale must still be a number.
        var empty = Data("", d => { d.maxTextLength = 100f; d.maxTextHeight = 100f; d.shouldScaleInCellSize = true; });
        _ = empty.FormattedText;
        Assert.False(float.IsNaN(empty.lineBreakScale.X));
    }

    [Fact]
    public void Measures_follow_line_spacing_and_retina_spacing()
    {
        var data = Data("a\nb", d => d.lineSpacing = 50f);
        // The spacing acts as a percentage of the line height: 20 for one line plus 20 x 1.5 for
        // the step to the other is 50, negative because text runs downwards.
        Assert.Equal(new Vector2(10f, -50f), plixTextGeomGen.GetMeshDimensionsForString(data, "a\nb"));
        // An empty string still measures one line high.
        Assert.Equal(new Vector2(0f, -20f), plixTextGeomGen.GetMeshDimensionsForString(data, ""));

        plixSystem.ResetPlatform(true);
        var spaced = Data("ab", d => d.spacing = 1f);
        // Retina doubles the spacing to 2. Each of the two characters then takes 12, the last one
        // included, which makes 24.
        Assert.Equal(2f, spaced.Spacing);
        Assert.Equal(24f, plixTextGeomGen.GetMeshDimensionsForString(spaced, "ab").X);
    }

    [Fact]
    public void A_label_commits_once_later_in_the_frame_and_only_on_real_changes()
    {
        var label = new SceneObject("Label", Scene).AddComponent<plixTextMesh>();
        label.font = FixtureFont();
        label.text = "abc";
        label.anchor = TextAnchor.UpperLeft;
        label.isRoundShiftDisabled = true;
        var manager = plixUpdateManager.For(Scene);
        // All the assignments above leave a single entry in the queue.
        Assert.Equal(1, manager.QueuedCount);
        Frame();
        Assert.Equal(0, manager.QueuedCount);
        Assert.Equal(UpdateFlags.UpdateNone, label.UpdateFlags);
        Assert.Equal(3, label.CurrentNumberOfCharacters);
        // Each character has four vertices, so index 8 is the first of the third character: 2 x 10
        // to the right and one line height down from the upper left anchor.
        Assert.Equal(new Vector3(20f, -20f, 0f), label.Vertices[8]);

        // Assigning a value the label already has does not queue it.
        label.MaxTextLength = 0f;
        Assert.Equal(0, manager.QueuedCount);
        label.text = "abc";
        Assert.Equal(0, manager.QueuedCount);
        label.text = "abd";
        Assert.Equal(1, manager.QueuedCount);

        var fontless = new SceneObject("No font", Scene).AddComponent<plixTextMesh>();
        fontless.text = "x";
        Frame();
        // The first label has been committed by now, so the one left is the label without a font.
        Assert.Equal(1, manager.QueuedCount); // waits for a font
    }

    /// <summary>What a screen sets on its label every frame, and whether that builds the mesh again.</summary>
    public static TheoryData<string, Action<plixTextMesh, int>, bool> EveryFrame => new()
    {
        { "the same text", (l, _) => l.text = "abc", false },
        { "the same colour and scale", (l, _) => { l.color = Color.White; l.scale = Vector3.One; l.anchor = TextAnchor.UpperLeft; }, false },
        // A layout that follows an animated neighbour: the text fits either way.
        { "a width limit that moves but still fits the text", (l, f) => l.MaxTextLength = 40f + f % 3, false },
        { "a height limit that moves but still fits the text", (l, f) => l.MaxTextHeight = 25f + f % 2, false },
        { "a counter that counts", (l, f) => l.text = (f % 10).ToString(System.Globalization.CultureInfo.InvariantCulture), true },
        { "a width limit that squeezes the text", (l, f) => l.MaxTextLength = 20f + f % 3, true },
        { "a colour that fades", (l, f) => l.color = new Color(1f, 1f, 1f, 1f - f / 100f), true },
    };

    [Theory]
    [MemberData(nameof(EveryFrame))]
    public void A_label_set_every_frame_builds_its_mesh_only_when_what_it_shows_changes(string change, Action<plixTextMesh, int> set, bool rebuilds)
    {
        var label = new SceneObject("Label", Scene).AddComponent<plixTextMesh>();
        label.font = FixtureFont();
        label.text = "abc";
        label.anchor = TextAnchor.UpperLeft;
        // The text is 30 by 20, so it fits limits of 40 and 25 with room to spare, while the
        // squeezing case drops the width to between 20 and 22.
        label.MaxTextLength = 40f;
        label.MaxTextHeight = 25f;
        Frame();
        var manager = plixUpdateManager.For(Scene);
        // Kept to compare by reference later, which would reveal a new layout even if the
        // characters were equal.
        var built = label.FormattedText;
        for (var frame = 1; frame <= 5; frame++)
        {
            set(label, frame);
            // Read before Frame, because the frame empties the queue.
            Assert.True(rebuilds == (manager.QueuedCount == 1), $"{change}, frame {frame}: {manager.QueuedCount} queued");
            Frame();
        }
        // The text laid out once stays the one drawn, unless its fit or its characters changed.
        if (!rebuilds) Assert.Same(built, label.FormattedText);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_counting_number_rebuilds_its_mesh_in_the_buffers_it_has(bool grouped)
    {
        // The texts made up front: only the label's own work is counted.
        string[] numbers = grouped ? ["1000", "2500", "9999", "1234"] : ["10", "11", "12", "9"];
        var label = new SceneObject("Label", Scene).AddComponent<plixTextMesh>();
        label.font = FixtureFont();
        label.text = numbers[0];
        var manager = plixUpdateManager.For(Scene);
        // Two builds run before the measurement, so that first-time allocations are not counted.
        manager.Flush();
        label.text = numbers[1];
        manager.Flush();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 8; i++)
        {
            label.text = numbers[i % numbers.Length];
            manager.Flush();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last pass has i = 7, and 7 % 4 = 3, so the label ends on the fourth number.
        Assert.Equal(grouped ? "1 234" : "9", label.FormattedText.ToString().Replace(plixTextGeomGen.GroupPlaceholder, ' '));
    }

    [Fact]
    public void A_missing_glyph_draws_the_fallback_and_a_baked_engine_font_measures_like_the_engine()
    {
        var data = Data("a\u4e2db");
        // The character missing from the font still takes a full cell, so three characters measure
        // 30.
        Assert.Equal(30f, plixTextGeomGen.GetMeshDimensionsForString(data, data.FormattedText).X);

        var font = Fonts.Default!;
        var baked = plixFontData.For(font, 32);
        // A font baked at 32 and scaled by 0.5 should match the engine's own measure at size 16.
        var label = new plixTextMeshData { font = baked, text = "Hello World", scale = new Vector3(0.5f), kerning = true };
        var ours = plixTextGeomGen.GetMeshDimensionsForString(label, label.FormattedText);
        var engine = font.Measure("Hello World", 16f);
        Assert.Equal(engine.X, ours.X, 2);
        // The mesh height is negative, so its sign is flipped before comparing.
        Assert.Equal(font.LineHeight(16f), -ours.Y, 2);
    }
}
