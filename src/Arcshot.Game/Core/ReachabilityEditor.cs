/*
 * Turns a platform reachability value into a NetworkStatus through one table, both for a direct
 * question and for the changes its handler's poll hands to InternetReachabilityChanged, which
 * passes them to the setter held by the base class.
 */
using Arcshot.Game.Foundation;

namespace Arcshot.Game.Core;

/// <summary>The desktop back end: polls the platform's reachability and maps it to a <see cref="NetworkStatus"/>.</summary>
public sealed class ReachabilityEditor : Reachability
{
    /// <summary>
    /// Indexing with a value that has no entry here throws KeyNotFoundException; when that happens
    /// in the poll, the loop logs it and ends.
    /// </summary>
    public static readonly IReadOnlyDictionary<NetworkReachability, NetworkStatus> NetworkStatusByType =
        new Dictionary<NetworkReachability, NetworkStatus>
        {
            [NetworkReachability.NotReachable] = NetworkStatus.NotReachable,
            [NetworkReachability.ReachableViaCarrierDataNetwork] = NetworkStatus.ReachableViaWwan,
            [NetworkReachability.ReachableViaLocalAreaNetwork] = NetworkStatus.ReachableViaWiFi,
        };

    private readonly ReachabilityEditorHandler _handler;

    public ReachabilityEditor(Action<NetworkStatus> setter, TimeProvider? time = null) : base(setter)
    {
        _handler = new ReachabilityEditorHandler(time);
        _handler.Initialize(this);
    }

    public ReachabilityEditorHandler Handler => _handler;

    public override NetworkStatus GetNetworkStatus() => NetworkStatusByType[PlatformReachability.Current];

    public void InternetReachabilityChanged(NetworkReachability value) => ReportNetworkStatus(NetworkStatusByType[value]);
}
