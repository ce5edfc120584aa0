namespace Arcshot.Game.Core;

/// <summary>Base of the reachability back ends; a back end reports changes through <see cref="networkStatusSetter"/>.</summary>
public abstract class Reachability
{
    protected static Action<NetworkStatus>? networkStatusSetter;

    protected Reachability(Action<NetworkStatus> setter) => networkStatusSetter = setter;

    public abstract NetworkStatus GetNetworkStatus();

    protected static void ReportNetworkStatus(NetworkStatus status) => networkStatusSetter?.Invoke(status);

    /// <summary>Stops a back end of an earlier run reporting into its dropped handler.</summary>
    internal static void ResetSetter() => networkStatusSetter = null;
}
