/*
 * Reasons handed to OnInitializationFailed, with a message, when the second network's start fails.
 */
namespace Feral.Game.Platform.AdNetworks;

public enum SecondNetworkInitializationError
{
    Unknown = 0,
    InternalError = 1,
    InvalidArgument = 2,
    AdBlockerDetected = 3,
}
