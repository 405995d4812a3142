/*
 * Forwards a screen's ad buttons to the scene's Handler, looked up afresh on each press, so a
 * scene without one makes the press do nothing.
 */
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Ads;

/// <summary>Ad operations for a screen's buttons; a watched rewarded ad activates <see cref="reward"/>.</summary>
public sealed class showAD : Component
{
    public GameObject? reward;

    public void showBanner()
    {
        if (Runtime.FindObjectOfType<Handler>() is { } ads)
        {
            ads.Show_SmallBanner1();
            ads.Show_SmallBanner2();
        }
    }

    public void loadInter() => Runtime.FindObjectOfType<Handler>()?.LoadInterstitialAd();

    public void showInt() => Runtime.FindObjectOfType<Handler>()?.ShowInterstitialAd();

    /// <summary>
    /// Hands over rewardDone as the callback, so the reward waits for the ad instead of following
    /// the press.
    /// </summary>
    public void showReward() => Runtime.FindObjectOfType<Handler>()?.ShowRewardedAdsBoth(rewardDone);

    public void bigBanner() => Runtime.FindObjectOfType<Handler>()?.ShowMediumBanner(AdPosition.Center);

    public void rewardDone()
    {
        // The pattern rejects both null and a destroyed object.
        if (reward is { IsDestroyed: false })
        {
            reward.SetActive(true);
        }
        else
        {
            Runtime.Log.Warning($"{GameObject.Name}: a reward was earned but showAD has no reward object to show.");
        }
    }
}
