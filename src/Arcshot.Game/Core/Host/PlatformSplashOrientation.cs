/*
 * Names the splash orientation choices; an unset value reads as Universal.
 */
namespace Arcshot.Game.Core.Host;

public enum PlatformSplashOrientation
{
    Universal = 0,
    Portrait = 1,
    Landscape = 2,
}
