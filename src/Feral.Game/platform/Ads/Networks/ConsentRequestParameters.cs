/*
 * Carries the under-age flag and debug settings into IConsentService.RequestConsentInfoUpdate.
 */
namespace Feral.Game.Platform.Ads.Networks;

public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent, ConsentDebugSettings ConsentDebugSettings);
