/*
 * Numbers the consent states explicitly, so an unset field reads as Unknown.
 */
namespace Feral.Game.Platform.AdNetworks;

public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
