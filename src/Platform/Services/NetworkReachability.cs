/*
 * Network states that IHttp.Reachability reports.
 */
namespace Platform.Services;

/// <summary>
/// NotReachable comes first, so a default value reads as offline.
/// </summary>
public enum NetworkReachability { NotReachable, ViaCarrierDataNetwork, ViaLocalAreaNetwork }
