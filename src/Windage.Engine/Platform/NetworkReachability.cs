/*
 * Names the network states that Application.internetReachability can hold.
 */
namespace Windage.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
