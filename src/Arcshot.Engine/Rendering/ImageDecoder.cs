using StbImageSharp;

namespace Arcshot.Engine.Rendering;

/// <summary>Decodes image files (PNG, JPEG, BMP, TGA, GIF's first frame) into RGBA images.</summary>
public static class ImageDecoder
{
    /// <summary>The decoded image, or null (with the reason) for bytes that are no readable image.</summary>
    public static Image? TryDecode(byte[]? bytes, out string? error)
    {
        error = null;
        if (bytes is null || bytes.Length == 0)
        {
            error = "no bytes";
            return null;
        }
        try
        {
            var decoded = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (decoded.Width <= 0 || decoded.Height <= 0)
            {
                error = "empty image";
                return null;
            }
            var image = new Image(decoded.Width, decoded.Height);
            Buffer.BlockCopy(decoded.Data, 0, image.Pixels, 0, Math.Min(decoded.Data.Length, image.Pixels.Length));
            return image;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or OverflowException)
        {
            error = e.Message;
            return null;
        }
    }
}
