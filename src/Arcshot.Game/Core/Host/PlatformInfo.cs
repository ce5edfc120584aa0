namespace Arcshot.Game.Core.Host;

public static class PlatformInfo
{
    /// <summary>The store the phone build is made for; none on this platform.</summary>
    public static AndroidTarget AndroidTarget => AndroidTarget.None;
}
