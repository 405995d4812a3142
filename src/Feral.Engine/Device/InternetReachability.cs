/*
 * Grades the network link; DeviceServices itself detects only NotReachable or
 * ReachableViaLocalArea.
 */
namespace Feral.Engine.Device;

public enum InternetReachability
{
    NotReachable,
    ReachableViaCarrier,
    ReachableViaLocalArea,
}
