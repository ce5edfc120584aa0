using System.Globalization;
using System.Numerics;
using Arcshot.Game.Gui;

namespace Arcshot.Game.Edition.Splash;

/// <summary>The size a splash picture is drawn at, by the splash mode: 0 centred and never enlarged, 1 fitted whole, 2 filling with the overflow cropped.</summary>
public static class SplashHelperUtility
{
    public const string NotImplementedFormat = "Splash type with value {0} not implemented!";

    public static Vector2 CalculateSplashSize(Vector2 textureSize, int splashType) =>
        CalculateSplashSize(textureSize, splashType, new Vector2(ScreenInfo.Width, ScreenInfo.Height));

    public static Vector2 CalculateSplashSize(Vector2 textureSize, int splashType, Vector2 screenSize)
    {
        var wr = textureSize.X / screenSize.X;
        var hr = textureSize.Y / screenSize.Y;
        var r = splashType switch
        {
            0 => MathF.Max(MathF.Max(wr, hr), 1f),
            1 => MathF.Max(wr, hr),
            2 => MathF.Min(wr, hr),
            _ => throw new NotImplementedException(string.Format(CultureInfo.InvariantCulture, NotImplementedFormat, splashType)),
        };
        return textureSize / r;
    }
}
