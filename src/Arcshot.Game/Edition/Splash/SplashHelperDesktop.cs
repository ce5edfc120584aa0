using System.Globalization;
using System.Numerics;
using Arcshot.Engine.Rendering;
using Arcshot.Game.Gui.Textures;

namespace Arcshot.Game.Edition.Splash;

/// <summary>
/// The desktop's splash: the picture <see cref="FileName"/> in the data folder, and the splash mode from the
/// edition setting <see cref="ModeKey"/> (0 when it is not set, as an absent package value reads).
/// </summary>
public sealed class SplashHelperDesktop(string? path, Func<string> modeSetting) : ISplashHelper
{
    public const string FileName = "splash.png";
    public const string ModeKey = "SplashMode";

    public Vector2 SplashSize { get; private set; }

    public string? Path => path;

    public Texture? LoadSplash()
    {
        if (path is null || !File.Exists(path)) return null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("splash picture " + path + " could not be read (" + e.GetType().Name + "); no picture");
            return null;
        }
        var image = ImageDecoder.TryDecode(bytes, out var error);
        if (image is null)
        {
            Debug.LogError("splash picture " + path + " is no readable image (" + error + "); no picture");
            return null;
        }
        TextureHelper.Premultiply(image);
        var texture = new Texture(image, FileName);
        SplashSize = SplashHelperUtility.CalculateSplashSize(new Vector2(texture.Width, texture.Height), Mode());
        return texture;
    }

    /// <summary>The setting's mode; a text that is no whole number counts as 0 (logged).</summary>
    private int Mode()
    {
        var text = modeSetting()?.Trim() ?? "";
        if (text.Length == 0) return 0;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var mode)) return mode;
        Debug.LogError("splash mode setting '" + text + "' is not a whole number; mode 0");
        return 0;
    }

    /// <summary>The screen is done with its picture: its pixels go.</summary>
    public void UnloadSplash(Texture? texture) => texture?.Dispose();
}
