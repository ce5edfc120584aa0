/*
 * Checks that encoded bytes decode to an image of the right size and colours, that unusable bytes
 * give null and a reason instead of an exception, and that a texture follows an image swapped in
 * later.
 */
using Arcshot.Engine.Rendering;

namespace Arcshot.Engine.Tests.Rendering;

public sealed class ImageDecoderTests
{
    // A 2 × 1 uncompressed 24-bit bitmap: red, then blue (rows are stored as BGR, padded to four bytes).
    private static readonly byte[] TwoPixelBmp =
    {
        0x42, 0x4D, 62, 0, 0, 0, 0, 0, 0, 0, 54, 0, 0, 0,
        40, 0, 0, 0, 2, 0, 0, 0, 1, 0, 0, 0, 1, 0, 24, 0, 0, 0, 0, 0, 8, 0, 0, 0,
        0x13, 0x0B, 0, 0, 0x13, 0x0B, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 255, 255, 0, 0, 0, 0,
    };

    /// <summary>
    /// The file bytes 0, 0, 255 must come out as red: a decoder that kept the stored BGR order
    /// would swap the colours of the two pixels.
    /// </summary>
    [Fact]
    public void A_bitmap_decodes_to_its_size_and_pixels()
    {
        var image = ImageDecoder.TryDecode(TwoPixelBmp, out var error);
        Assert.Null(error);
        Assert.NotNull(image);
        Assert.Equal((2, 1), (image.Width, image.Height));
        Assert.Equal(Mathematics.Color.FromBytes(255, 0, 0, 255), image.GetPixel(0, 0));
        Assert.Equal(Mathematics.Color.FromBytes(0, 0, 255, 255), image.GetPixel(1, 0));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0 })]
    public void Bytes_that_are_no_image_give_none_with_a_reason(byte[]? bytes)
    {
        Assert.Null(ImageDecoder.TryDecode(bytes, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Replacing_the_image_of_a_texture_changes_its_size_and_version()
    {
        var texture = new Texture(new Image(4, 4));
        // Only a difference from this value is required, so the test does not depend on how the
        // version counts.
        var before = texture.Version;
        texture.ReplaceImage(new Image(8, 2));
        Assert.Equal((8, 2), (texture.Width, texture.Height));
        Assert.NotEqual(before, texture.Version);
    }
}
