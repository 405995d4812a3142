/*
 * Reasons handed to OnUnityAdsFailedToLoad; the numbers do not match the show errors.
 */
namespace Feral.Game.Platform.Ads.Networks;

public enum SecondNetworkLoadError
{
    Unknown = 0,
    InitializeFailed = 1,
    InternalError = 2,
    InvalidArgument = 3,
    NoFill = 4,
    Timeout = 5,
}
