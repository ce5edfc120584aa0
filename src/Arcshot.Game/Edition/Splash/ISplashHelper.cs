using System.Numerics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Edition.Splash;

/// <summary>The platform's static splash picture and the size it is drawn at.</summary>
public interface ISplashHelper
{
    /// <summary>The drawn size of the last picture loaded, in screen pixels; zero before one.</summary>
    Vector2 SplashSize { get; }

    /// <summary>The picture, or none when there is none or it cannot be read.</summary>
    Texture? LoadSplash();

    void UnloadSplash(Texture? texture);
}
