using Feral.Game.Ads;
using Feral.Game.Flow;
using Feral.Game.Save;
using Feral.Game.Sound;

namespace Feral.Game.Menus;

/// <summary>
/// The main menu's shop: coins for a rewarded video, and the ways to what coins and gems buy, the animals and their
/// dressing, both sold on the animal selection.
/// </summary>
public sealed class CoinShop : Component
{
    /// <summary>Coins a completed video pays.</summary>
    public const int VideoCoins = 100;

    /// <summary>Marker under "openCustomization": the animal selection opens its dressing panel.</summary>
    public const int Asked = 5;

    /// <summary>A video has been asked for and has not paid yet.</summary>
    private bool videoAsked;

    public void watchVideo()
    {
        SoundSwitches.Click();
        if (Runtime.FindObjectOfType<Handler>() is not { } ads)
        {
            Runtime.Log.Warning("Shop: no ad service, so there is no video to watch for coins.");
            return;
        }

        videoAsked = true;
        ads.ShowRewardedAdsBoth(rewardReturn);
    }

    /// <summary>The video's reward: paid once per video asked for, whatever calls it again.</summary>
    public void rewardReturn()
    {
        if (!videoAsked)
        {
            Runtime.Log.Warning("Shop: a video reward came with no video asked for since the last one paid; nothing is paid.");
            return;
        }

        videoAsked = false;
        KZ_SaveData.Instance.AddCoins(VideoCoins);
    }

    public void openAnimals() => LeaveForAnimals(dress: false);

    public void openCustomization() => LeaveForAnimals(dress: true);

    /// <summary>
    /// Through the loading screen to the animal selection, whose play button starts the mode chosen last: a new
    /// player who has chosen none gets the jungle's first level, so that button leads somewhere.
    /// </summary>
    private void LeaveForAnimals(bool dress)
    {
        SoundSwitches.Click();
        if (Runtime.Settings.GetString(StoredKeys.ModeSelectedValue, string.Empty).Length == 0)
        {
            Runtime.Settings.SetString(StoredKeys.ModeSelectedValue, SceneNames.Gameplay);
        }

        if (dress)
        {
            Runtime.Settings.SetInt(StoredKeys.OpenCustomization, Asked);
        }

        LoadingHandshake.ArmInterstitial(Runtime);
        LoadingHandshake.GoThroughLoading(Runtime, SceneNames.PlayerSelection);
    }
}
