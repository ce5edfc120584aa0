/*
 * Names the reachability states; an unset value reads as NotReachable.
 */
namespace Arcshot.Game.Core;

public enum NetworkStatus
{
    NotReachable = 0,
    ReachableViaWwan = 1,
    ReachableViaWiFi = 2,
}
