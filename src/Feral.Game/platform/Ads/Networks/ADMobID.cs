using System.Text.Json.Serialization;

namespace Feral.Game.Platform.Ads.Networks;

/// <summary>One set of ad unit identifiers: the second network's game and placements, the primary network's units.</summary>
public sealed class ADMobID
{
    [JsonRequired]
    public string UnityId { get; set; } = string.Empty;

    [JsonRequired]
    public string Unity_Interstitial_ID { get; set; } = string.Empty;

    [JsonRequired]
    public string Unity_RewardedVideo { get; set; } = string.Empty;

    /// <summary>The primary network's application id; the network reads it itself, the game never does.</summary>
    [JsonRequired]
    public string AdmobAPPID { get; set; } = string.Empty;

    [JsonRequired]
    public string Intersitial { get; set; } = string.Empty;

    [JsonRequired]
    public string SmallBanner_1_Medium_Ecpm { get; set; } = string.Empty;

    [JsonRequired]
    public string Small_banners_1_Low_Ecpm { get; set; } = string.Empty;

    [JsonRequired]
    public string SmallBanner_2_Medium_Ecpm { get; set; } = string.Empty;

    [JsonRequired]
    public string Small_banners_2_Low_Ecpm { get; set; } = string.Empty;

    [JsonRequired]
    public string MediumBanner_Medium_Ecpm { get; set; } = string.Empty;

    [JsonRequired]
    public string MediumBanner_Low_Ecpm { get; set; } = string.Empty;

    [JsonRequired]
    public string RewardedVideo { get; set; } = string.Empty;

    [JsonRequired]
    public string RewardedInt { get; set; } = string.Empty;

    /// <summary>Every identifier with its field name, in field order (for validation and copying).</summary>
    public IEnumerable<(string Field, string Value)> Fields()
    {
        yield return (nameof(UnityId), UnityId);
        yield return (nameof(Unity_Interstitial_ID), Unity_Interstitial_ID);
        yield return (nameof(Unity_RewardedVideo), Unity_RewardedVideo);
        yield return (nameof(AdmobAPPID), AdmobAPPID);
        yield return (nameof(Intersitial), Intersitial);
        yield return (nameof(SmallBanner_1_Medium_Ecpm), SmallBanner_1_Medium_Ecpm);
        yield return (nameof(Small_banners_1_Low_Ecpm), Small_banners_1_Low_Ecpm);
        yield return (nameof(SmallBanner_2_Medium_Ecpm), SmallBanner_2_Medium_Ecpm);
        yield return (nameof(Small_banners_2_Low_Ecpm), Small_banners_2_Low_Ecpm);
        yield return (nameof(MediumBanner_Medium_Ecpm), MediumBanner_Medium_Ecpm);
        yield return (nameof(MediumBanner_Low_Ecpm), MediumBanner_Low_Ecpm);
        yield return (nameof(RewardedVideo), RewardedVideo);
        yield return (nameof(RewardedInt), RewardedInt);
    }

    /// <summary>A copy for a scene's manager, so no scene shares the loaded content's record.</summary>
    public ADMobID Copy() => (ADMobID)MemberwiseClone();
}
