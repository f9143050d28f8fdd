/*
 * Application.Reachability chooses between these values from ForcedOffline alone, without probing
 * the network.
 */
namespace Longshot.Engine;

public enum NetworkReachability { NotReachable, ReachableViaLocalAreaNetwork }
