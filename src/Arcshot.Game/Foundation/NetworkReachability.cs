namespace Arcshot.Game.Foundation;

/// <summary>The platform's own report of how the internet can be reached.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
