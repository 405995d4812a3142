/*
 * Reasons handed to OnUnityAdsShowFailure, numbered apart from the load errors: Timeout is 8 here,
 * 5 there.
 */
namespace Feral.Game.Platform.Ads.Networks;

public enum SecondNetworkShowError
{
    Unknown = 0,
    NotInitialized = 1,
    NotReady = 2,
    VideoPlayerError = 3,
    InvalidArgument = 4,
    NoConnection = 5,
    AlreadyShowing = 6,
    InternalError = 7,
    Timeout = 8,
}
