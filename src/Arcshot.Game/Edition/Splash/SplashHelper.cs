using System.Numerics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Edition.Splash;

/// <summary>The splash service a screen holds: forwards to the platform's implementor, made on first use.</summary>
public sealed class SplashHelper : ISplashHelper
{
    private ISplashHelper? splashHelperImplementor;

    /// <summary>Makes the platform's implementor; start-up points it at the data folder's picture.</summary>
    public static Func<ISplashHelper> CreateImplementor { get; set; } = DefaultImplementor;

    private static ISplashHelper DefaultImplementor() => new SplashHelperDesktop(null, () => "");

    private ISplashHelper Implementor => splashHelperImplementor ??= CreateImplementor();

    public Vector2 SplashSize => Implementor.SplashSize;

    public Texture? LoadSplash() => Implementor.LoadSplash();

    public void UnloadSplash(Texture? texture) => Implementor.UnloadSplash(texture);

    /// <summary>
    /// Loads the picture for a screen: none when there is none, and none (logged) when the splash mode is
    /// not one the size rule knows, so that the screen goes on without it.
    /// </summary>
    public Texture? LoadOrNone(string screen)
    {
        try
        {
            return LoadSplash();
        }
        catch (NotImplementedException e)
        {
            Debug.LogError(screen + ": " + e.Message + " No splash picture");
            return null;
        }
    }

    internal static void ResetStatics() => CreateImplementor = DefaultImplementor;
}
