using System.Net.NetworkInformation;

namespace Arcshot.Game.Foundation;

/// <summary>Where the game reads the platform's internet reachability. Tests and back ends may replace <see cref="Source"/>.</summary>
public static class PlatformReachability
{
    private static Func<NetworkReachability> _source = ReadDesktop;

    public static Func<NetworkReachability> Source
    {
        get => Volatile.Read(ref _source);
        set => Volatile.Write(ref _source, value ?? ReadDesktop);
    }

    public static NetworkReachability Current => Source();

    /// <summary>Every report but <see cref="NetworkReachability.NotReachable"/> counts as reachable.</summary>
    public static bool IsReachable => Current != NetworkReachability.NotReachable;

    public static void ResetSource() => Source = ReadDesktop;

    private static NetworkReachability ReadDesktop()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable()
                ? NetworkReachability.ReachableViaLocalAreaNetwork
                : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }
}
