/*
 * Checks which baked font sizes a low-memory warning frees. The test bakes several sizes, some
 * held by a label or a text and some not, raises the warning through NativeEventsWrapper, then
 * asks plixFontData and the engine font which of them survived.
 */
using Arcshot.Engine.Scenes;
using Arcshot.Engine.Text;
using Arcshot.Game.Gui;
using Arcshot.Game.Gui.Toolkit;
using Arcshot.Game.Tests.Effects;

namespace Arcshot.Game.Tests.Gui;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters because the font cache
/// and the warning event are static.
/// </summary>
[Collection("GameStatics")]
public sealed class LowMemoryUnloadTests : IDisposable
{
    private readonly EffectsHost fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void LowMemory_FreesFontSizesNoLabelShows_KeepsTheOnesInUse_AndALaterLabelDrawsAsBefore()
    {
        var font = Fonts.Bold!;
        var shown = plixFontData.For(font, 23);
        var unused = plixFontData.For(font, 29);
        var before = unused.GetChar('A');
        var label = new SceneObject("Label", fx.Scene);
        label.SetActive(false);
        // The label sits on an inactive object, yet its size 23 must still count as in use.
        label.AddComponent<plixTextMesh>().InitFont(shown);
        var text = new SceneObject("Text", fx.Scene).AddComponent<TextRenderer>();
        text.Font = font;
        text.Size = 19;
        text.Text = "Score";
        // The value is discarded; the read makes the text lay itself out before its atlas is
        // taken.
        _ = text.BlockSize;
        var heldAtlas = text.Atlas!;
        font.GetAtlas(27);
        var wrapper = new SceneObject("Native", fx.Scene).AddComponent<NativeEventsWrapper>();
        var bakedAtTheEvent = false;
        // Records that size 29 is still baked while the event runs, so the freeing comes after
        // this handler.
        NativeEventsWrapper.OnApplicationDidReceiveMemoryWarning += () => bakedAtTheEvent = plixFontData.IsBaked(font, 29);

        wrapper.ReceiveMemoryWarning("test");

        Assert.True(bakedAtTheEvent);
        Assert.False(plixFontData.IsBaked(font, 29));
        Assert.True(unused.texture!.IsDisposed);
        Assert.Same(shown, plixFontData.For(font, 23));
        Assert.False(shown.texture!.IsDisposed);
        Assert.Contains(19, font.AtlasSizes());
        Assert.DoesNotContain(27, font.AtlasSizes());
        Assert.False(heldAtlas.Texture.IsDisposed);

        var again = plixFontData.For(font, 29);
        Assert.NotSame(unused, again);
        var after = again.GetChar('A');
        Assert.Equal((before.p0, before.p1, before.advance), (after.p0, after.p1, after.advance));
        Assert.Equal(again.texture!.Width, unused.texture.Width);
    }
}
