/*
 * Reasons handed to ISecondNetworkInitializationListener.OnInitializationFailed, together with a
 * message.
 */
namespace Feral.Game.Platform.Ads.Networks;

public enum SecondNetworkInitializationError
{
    Unknown = 0,
    InternalError = 1,
    InvalidArgument = 2,
    AdBlockerDetected = 3,
}
