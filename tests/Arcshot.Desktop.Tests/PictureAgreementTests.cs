using Arcshot.Engine.Mathematics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Desktop.Tests;

public class PictureAgreementTests
{
    private const int Size = 48;
    private static readonly Color Panel = Color.FromBytes(174, 180, 190, 255);
    private static readonly Color Stripe = Color.FromBytes(122, 126, 133, 255);
    private static readonly Color Star = Color.FromBytes(255, 250, 210, 255);

    /// <summary>A panel whose left half is striped; the edge between them at x = 24.</summary>
    private static Image Picture()
    {
        var image = new Image(Size, Size);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                image.SetPixel(x, y, x < Size / 2 ? Stripe : Panel);
        return image;
    }

    public static TheoryData<string, Action<Image>, bool, int> Changes => new()
    {
        { "none", _ => { }, true, 0 },
        { "a little off everywhere", i => { for (var k = 0; k < i.Pixels.Length; k += 4) i.Pixels[k] += 3; }, true, 0 },
        // One pixel on the edge falls to the other side of it.
        { "one edge step", i => i.SetPixel(Size / 2, 10, Stripe), true, 1 },
        { "a few edge steps", i => { foreach (var y in new[] { 3, 17, 30 }) i.SetPixel(Size / 2, y, Stripe); }, true, 3 },
        // The whole edge a pixel over: an item drawn in the wrong place.
        { "an edge moved", i => { for (var y = 0; y < Size; y++) i.SetPixel(Size / 2, y, Stripe); }, false, Size },
        { "an extra mark", i => i.SetPixel(36, 20, Star), false, 0 },
        { "a mark on the edge", i => i.SetPixel(Size / 2, 20, Star), false, 0 },
        { "a wrong colour", i => i.SetPixel(10, 10, Panel with { R = 0.2f }), false, 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void OnlyAFewPixelsAcrossAnEdgeAreForgiven(string change, Action<Image> apply, bool agree, int steps)
    {
        var reference = Picture();
        var batched = Picture();
        apply(batched);

        var found = PictureAgreement.Compare(batched, reference, tolerance: 6);
        var agreed = found.Worst <= 6 && found.EdgeSteps <= PictureAgreement.MaxEdgeSteps;
        Assert.True(agree == agreed, $"{change}: worst {found.Worst} at {found.At}, {found.EdgeSteps} edge steps");
        Assert.Equal(steps, found.EdgeSteps);
        // A mark missing from the batched picture fails as an extra one does.
        Assert.Equal(found.Worst <= 6, PictureAgreement.Compare(reference, batched, tolerance: 6).Worst <= 6);
    }
}
