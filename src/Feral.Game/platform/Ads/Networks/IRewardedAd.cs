namespace Feral.Game.Platform.Ads.Networks;

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs (on a background thread) once the reward is due.</summary>
    void Show(Action<Reward> onUserEarnedReward);
}
