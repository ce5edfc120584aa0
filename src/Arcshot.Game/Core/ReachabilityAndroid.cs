namespace Arcshot.Game.Core;

/// <summary>The phone back end. Its native counterpart is not called, so it always reports no network.</summary>
public sealed class ReachabilityAndroid : Reachability
{
    public const string ClassName = "ZarnNetworkReachability";
    public const string MethodInit = "ZarnNetworkReachabilityInit";
    public const string MethodGetNetworkStatus = "ZarnNetworkReachabilityNetworkStatus";

    public ReachabilityAndroid(Action<NetworkStatus> setter) : base(setter) { }

    public override NetworkStatus GetNetworkStatus() => NetworkStatus.NotReachable;

    /// <summary>Entry for the native side's change report; unused.</summary>
    public static void NetworkReachabilityChanged(NetworkStatus networkStatus) { }
}
