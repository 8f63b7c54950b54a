/*
 * Distinguishes no network from two kinds of connection; Reachability reports just NotReachable or
 * ReachableViaLocalAreaNetwork.
 */
namespace Pawmischief.Platform.Services.Network;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
