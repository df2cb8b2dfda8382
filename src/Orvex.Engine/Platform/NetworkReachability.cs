/*
 * Lists network states; Application itself detects only NotReachable and
 * ReachableViaLocalAreaNetwork.
 */
namespace Orvex.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
