using System.Numerics;
using Arcshot.Engine.Rendering;

namespace Arcshot.Game.Edition.Splash;

/// <summary>Stands for a platform without a package splash: every call fails.</summary>
public sealed class SplashHelperDummy : ISplashHelper
{
    public Vector2 SplashSize => throw new NotImplementedException();

    public Texture? LoadSplash() => throw new NotImplementedException();

    public void UnloadSplash(Texture? texture) => throw new NotImplementedException();
}
