/*
 * Checks which baked font a label is drawn with. One test bakes a size ahead, names extra
 * characters and asks plixFontData.For whether the earlier bake still serves; the other sweeps a
 * label's size and watches the font behind it. The extras and the baked fonts are static, and
 * BakeAhead has to run before the extras are set, or it could already hold them.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;

namespace Arcshot.Game.Tests.Gui;

[Collection("GameStatics")]
public sealed class LabelFontBakeTests : GuiStaticsFixture
{
    // Baked fonts live for the process: each case bakes at sizes no other test uses.
    [Theory]
    [InlineData(7, "", true)]
    [InlineData(9, "\u4e2d\u6587", true)]   // characters the font lacks are dropped either way
    [InlineData(11, "\u0416\u044f", false)] // Cyrillic the font draws: the Latin-only bake ahead lacks it
    public void A_bake_ahead_serves_a_label_only_when_it_holds_every_character_asked_for(int pixels, string extra, bool served)
    {
        var font = Fonts.Bold!;
        plixFontData.BakeAhead(font, [pixels]);
        plixFontData.ExtraCodepoints = () => extra.Select(c => (int)c);

        var label = plixFontData.For(font, pixels);
        // No bake ahead exists 100 pixels up, so this font shows which characters a bake on demand
        // holds.
        var plain = plixFontData.For(font, pixels + 100);

        Assert.Equal(served, label.BakedAhead);
        Assert.Equal(plain.charDict.Keys.Order(), label.charDict.Keys.Order());
        Assert.All(extra, c => Assert.Equal(font.HasGlyph(c), label.HasChar(c)));
        Assert.Same(label, plixFontData.For(font, pixels));
    }

    [Fact]
    public void A_label_given_a_baked_size_draws_one_font_scaled_as_its_size_sweeps()
    {
        var label = UIElements.Child(new SceneObject("Hud", Scene).Transform, "Pop").AddComponent<OutlinedLabel>();
        label.Text = "FINISH HIM!";
        label.BakedAt = OutlinedLabel.LargestBakedSize;

        var fonts = new HashSet<int>();
        for (var size = 2f; size < 110f; size += 6f)
        {
            label.Size = size;
            fonts.Add(label.Face!.font!.PixelSize);
            Assert.Equal(size / OutlinedLabel.LargestBakedSize, label.Face.scale.X, 5);
        }
        Assert.Equal([OutlinedLabel.LargestBakedSize], fonts);

        // With BakedAt at 0 the font follows the label's own size, though not exactly: 70 draws
        // from an 80 pixel font.
        label.BakedAt = 0f;
        label.Size = 70f;
        Assert.Equal(80, label.Face!.font!.PixelSize);
    }
}
