/*
 * The consent service's states; ConsentStore's file uses 3, matching Obtained.
 */
namespace Feral.Game.Platform.Ads.Networks;

public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
