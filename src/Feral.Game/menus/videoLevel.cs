using Feral.Game.Ads;
using Feral.Game.Save;

namespace Feral.Game.Menus;

/// <summary>The "AD" overlay of a level that a rewarded video opens for good (key "ID" + <see cref="ID"/> = 5).</summary>
public sealed class videoLevel : Component
{
    public int ID;
    public Button? btn;

    private string Key => StoredKeys.VideoLevel(ID);

    /// <summary>The video has been watched for this level.</summary>
    public bool IsUnlocked => Runtime.Settings.GetInt(Key, 0) == 5;

    /// <summary>
    /// Each time the overlay is enabled: opens the level when already unlocked, and wires its own button
    /// to the video again (so a tap runs once per enabling so far).
    /// </summary>
    protected override void OnEnable()
    {
        if (IsUnlocked)
        {
            Open();
        }

        GetComponent<Button>()?.OnClick.AddListener(watchVideo);
    }

    public void watchVideo() => Runtime.FindObjectOfType<Handler>()?.ShowRewardedAdsBoth(rewardReturn);

    public void rewardReturn()
    {
        Runtime.Settings.SetInt(Key, 5);
        Open();
        HideLockIndicator();
    }

    private void Open()
    {
        if (btn is not null)
        {
            btn.Interactable = true;
        }
        else
        {
            Runtime.Log.Error($"Video level {ID}: no level button is set, so the unlocked level cannot be opened.");
        }

        GameObject.SetActive(false);
    }

    /// <summary>
    /// The level button's second child is its lock indicator; the list only hides it when the screen starts,
    /// so on the visit the reward arrives in the overlay hides it itself.
    /// </summary>
    private void HideLockIndicator()
    {
        if (btn is not null && btn.Transform.ChildCount > 1 && btn.Transform.GetChild(1) != Transform)
        {
            btn.Transform.GetChild(1).GameObject.SetActive(false);
        }
    }
}
