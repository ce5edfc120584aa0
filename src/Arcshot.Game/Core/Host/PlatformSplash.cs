/*
 * Holds the name, description, size, orientation and target device of a splash image, fixed at
 * construction, while the image itself can be set later. ToString builds a label from the
 * description, size and orientation, leaving out a blank description, a size that is not fixed and
 * the Universal orientation.
 */
using System.Globalization;
using System.Text;

namespace Arcshot.Game.Core.Host;

/// <summary>Describes one platform splash image.</summary>
public sealed class PlatformSplash
{
    public PlatformSplash(string serializedPropertyName, string description, int width, int height, int targetDevice,
        PlatformSplashOrientation orientation = PlatformSplashOrientation.Universal)
    {
        SerializedPropertyName = serializedPropertyName;
        Description = description;
        Width = width;
        Height = height;
        TargetDevice = targetDevice;
        Orientation = orientation;
    }

    /// <summary>
    /// Passes 0 for width and height, which makes HasFixedSize false and keeps the size out of the
    /// label.
    /// </summary>
    public PlatformSplash(string serializedPropertyName, string description, int targetDevice,
        PlatformSplashOrientation orientation = PlatformSplashOrientation.Universal)
        : this(serializedPropertyName, description, 0, 0, targetDevice, orientation)
    {
    }

    public string SerializedPropertyName { get; }
    public string Description { get; }
    public int Width { get; }
    public int Height { get; }
    public PlatformSplashOrientation Orientation { get; }
    public int TargetDevice { get; }

    /// <summary>The image; none until set.</summary>
    public object? Texture { get; set; }

    /// <summary>
    /// Both sides must be positive, so 640 by 0 counts as no fixed size.
    /// </summary>
    public bool HasFixedSize => Width > 0 && Height > 0;

    /// <summary>
    /// Description "Phone" with 640 by 960 and Universal gives "Phone (640x960)"; another
    /// orientation adds its name after a comma inside the parentheses.
    /// </summary>
    public override string ToString()
    {
        var text = new StringBuilder();
        if (!string.IsNullOrWhiteSpace(Description)) text.Append(Description).Append(' ');
        // Tracks whether a parenthesis is open, so the orientation knows whether to write a comma
        // or open one, and the end whether to close it.
        var opened = false;
        if (HasFixedSize)
        {
            text.Append('(').Append(string.Format(CultureInfo.InvariantCulture, "{0}x{1}", Width, Height));
            opened = true;
        }
        if (Orientation != PlatformSplashOrientation.Universal)
        {
            text.Append(opened ? ", " : "(").Append(Orientation.ToString());
            opened = true;
        }
        if (opened) text.Append(')');
        return text.ToString();
    }
}
