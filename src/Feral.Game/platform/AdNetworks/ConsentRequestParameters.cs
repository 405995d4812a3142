/*
 * Input to IConsentService.RequestConsentInfoUpdate: the under-age tag together with the test
 * options.
 */
namespace Feral.Game.Platform.AdNetworks;

public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent, ConsentDebugSettings ConsentDebugSettings);
