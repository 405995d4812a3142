/*
 * Shows one animal from a list, sells or unlocks it, and starts the chosen mode with it. The index
 * current drives the screen: the arrows change it, and GetPlayerInfo corrects it, rereads
 * purchases from the settings and sets models, buttons and price to match. Purchases by coins,
 * gems or video end in Unlock, which stores the purchase and refreshes through GetPlayerInfo. Each
 * frame the bars ease towards the shown animal's values, and the camera glides home while
 * defaultPosition is set. Playing saves the index and loads the scene name KZ_LevelSelection
 * stored.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Feral.Game.Ads;
using Feral.Game.Content;
using Feral.Game.Flow;
using Feral.Game.Platform.Services;
using Feral.Game.Save;
using Feral.Game.Sound;

namespace Feral.Game.Menus;

/// <summary>
/// The animal selection: one animal at a time with its three bars, bought with coins or gems or opened by a
/// rewarded video, and played in the mode chosen before.
/// </summary>
public sealed class KZ_PlayerSelection : Component
{
    /// <summary>
    /// This text is written to the settings and compared exactly, so changing it would lock animals
    /// already bought.
    /// </summary>
    private const string Purchased = "Purchased";

    /// <summary>
    /// KZ_Customization reaches the camera, the return event and defaultPosition through this
    /// reference.
    /// </summary>
    public static KZ_PlayerSelection? instance;

    public Scenes PreviousScene = Scenes.KZ_LevelSelection;
    public Selection_Elements Selection_UI = new();
    public List<PlayerAttributes> Players = [];
    public int current;
    public GameObject? mainCamera;
    public Transform? cameraDefaultPosition;
    /// <summary>
    /// KZ_Customization sets this when its panel closes. Nothing in this class clears it, and while
    /// it is true the camera is pulled home every frame, against any other view that moves it.
    /// </summary>
    public bool defaultPosition;
    public bool ifCustomization;
    public UiEvent onCustomization = new();
    public UiEvent backtoPlayerSelection = new();
    public GameObject? env;
    public GameObject? unsufficintCash;

    /// <summary>The notice's message: how many coins are missing.</summary>
    public UiText? unsufficintCashText;
    public GameObject? watchBtn;

    /// <summary>Created with the scene: publishes the screen and turns the scenery on.</summary>
    protected override void OnCreate()
    {
        instance = this;
        env?.SetActive(true);
    }

    /// <summary>Gone with the scene.</summary>
    protected override void OnDestroy() => Unpublish(ref instance);

    /// <summary>First frame: unfreezes time and sound, shows the first animal.</summary>
    protected override void OnStart()
    {
        Runtime.Time.TimeScale = 1f;
        Runtime.Audio.Paused = false;
        // Must come before the customization check below, which relies on a corrected index and an
        // up-to-date Locked flag.
        GetPlayerInfo();
        GameAnalytics.Log(Runtime, "playerSelection_Screen_Open");
        OpenCustomizationWhenAsked();
    }

    /// <summary>Every frame: the bars ease towards the shown animal's values; the camera glides home when asked.</summary>
    protected override void OnUpdate()
    {
        // Scaling both glides by the time scale stops them while time is frozen.
        float timeScale = Runtime.Time.TimeScale;
        if (current >= 0 && current < Players.Count)
        {
            PlayerAttributes shown = Players[current];
            float t = 0.3f * timeScale;
            EaseBar(Selection_UI.Speed_Bar, shown.Speed, t);
            // The handling bar displays the Health value.
            EaseBar(Selection_UI.Handling_Bar, shown.Health, t);
            EaseBar(Selection_UI.Acceleration_Bar, shown.Acceleration, t);
        }

        if (defaultPosition && mainCamera is not null && cameraDefaultPosition is not null)
        {
            float f = Math.Clamp(0.5f * timeScale, 0f, 1f);
            Transform cam = mainCamera.Transform;
            cam.Position = Vector3.Lerp(cam.Position, cameraDefaultPosition.Position, f);
            cam.Rotation = Quaternion.Slerp(cam.Rotation, cameraDefaultPosition.Rotation, f);
        }
    }

    public void GetPlayerInfo()
    {
        // Besides reporting the problem, leaving here protects the clamp below, whose upper bound
        // would be -1 for an empty list.
        if (Players.Count == 0)
        {
            Runtime.Log.Error("Animal selection: the screen has no animals to show.");
            return;
        }

        if (current < 0 || current >= Players.Count)
        {
            // An arrow pressed past an end, or a bad starting value: show the nearest animal instead.
            int nearest = Math.Clamp(current, 0, Players.Count - 1);
            Runtime.Log.Warning($"Animal selection: animal {current} is not in the list of {Players.Count}; showing animal {nearest}.");
            current = nearest;
        }

        for (int i = 0; i < Players.Count; i++)
        {
            Players[i].PlayerObject?.SetActive(i == current);
        }

        PlayerAttributes p = Players[current];
        Selection_Elements ui = Selection_UI;
        // Coins win over gems, and gems over video, when several flags are set. A coin animal also
        // gets the separate watch button. These controls are provisional: the unlocked branch
        // below hides them again.
        if (p.UnlockThroughCoins)
        {
            ShowPurchaseControls(coins: true, gems: false, video: false, watch: true);
        }
        else if (p.UnlockThroughGems)
        {
            ShowPurchaseControls(coins: false, gems: true, video: false, watch: false);
        }
        else
        {
            ShowPurchaseControls(coins: false, gems: false, video: p.UnlockThroughWatchVideo, watch: false);
        }

        if (ui.playerPrice is not null)
        {
            // CoinsPrice is the price in either currency; buyPlayer takes the same number from
            // gems for a gem animal.
            ui.playerPrice.Text = p.CoinsPrice.ToString(CultureInfo.InvariantCulture);
        }

        // Refreshes Locked from the settings and so must run before the test that follows.
        checkPlayerPurchasing();
        if (p.Locked)
        {
            SetActive(ui.PlayBtn, false);
            ui.priceObject?.SetActive(true);
            if (ifCustomization)
            {
                ui.customizedButton?.SetActive(false);
            }
        }
        else
        {
            SetActive(ui.PlayBtn, true);
            ShowPurchaseControls(coins: false, gems: false, video: false, watch: false);
            ui.priceObject?.SetActive(false);
            if (ifCustomization)
            {
                ui.customizedButton?.SetActive(true);
            }
        }

        // With three animals, index 0 shows just Next, index 1 both arrows and index 2 just
        // Previous.
        ui.PrevBtn?.SetActive(current != 0);
        ui.NextBtn?.SetActive(current == 0 || current != Players.Count - 1);
    }

    public void checkPlayerPurchasing()
    {
        // Starts at 1, so the first animal keeps the Locked value it was configured with and needs
        // no stored purchase.
        for (int i = 1; i < Players.Count; i++)
        {
            Players[i].Locked = Runtime.Settings.GetString(PurchaseKey(Players[i])) != Purchased;
        }
    }

    public void Next()
    {
        // May step past the end; GetPlayerInfo brings the index back to the nearest animal.
        current++;
        GetPlayerInfo();
        playBtnSound();
    }

    public void Previous()
    {
        current--;
        GetPlayerInfo();
        playBtnSound();
    }

    /// <summary>
    /// Checks the balance before taking anything, so a failed purchase changes neither the save nor
    /// the lock. A balance equal to the price is enough: 100 coins buy a 100-coin animal and leave
    /// 0. Too few coins brings up the notice, and an animal sold for neither currency ends the
    /// call.
    /// </summary>
    public void buyPlayer()
    {
        if (!TryGetShown(out PlayerAttributes? p))
        {
            return;
        }

        KZ_SaveData save = KZ_SaveData.Instance;
        if (p.UnlockThroughCoins)
        {
            if (save.Coins < p.CoinsPrice)
            {
                if (unsufficintCashText is not null)
                {
                    unsufficintCashText.Text = $"{PriceTag.Missing(Currency.Coins, p.CoinsPrice)} for this animal. Win more hunts to earn them.";
                }

                unsufficintCash?.SetActive(true);
                return;
            }

            save.Coins -= p.CoinsPrice;
        }
        else if (p.UnlockThroughGems)
        {
            if (save.Gems < p.CoinsPrice)
            {
                return;
            }

            save.Gems -= p.CoinsPrice;
        }
        else
        {
            return;
        }

        Unlock(p);
    }

    /// <summary>
    /// Hands buyWithWatchVideo over as the callback; without a Handler in the scene nothing
    /// happens.
    /// </summary>
    public void watchVideo() => Runtime.FindObjectOfType<Handler>()?.ShowRewardedAdsBoth(buyWithWatchVideo);

    /// <summary>
    /// Unlocks without charge whichever animal is shown when this runs.
    /// </summary>
    public void buyWithWatchVideo()
    {
        if (TryGetShown(out PlayerAttributes? p))
        {
            Unlock(p);
        }
    }

    public void PlayLevel()
    {
        LoadingHandshake.ArmInterstitial(Runtime);
        playBtnSound();
        // The list position is saved, not the playerID, so the order of Players matters to
        // whatever reads it.
        KZ_SaveData.Instance.finalPlayer = current;
        // The scene to load is the one KZ_LevelSelection stored when a level was picked.
        LoadingHandshake.GoThroughLoading(Runtime, Runtime.Settings.GetString(StoredKeys.ModeSelectedValue));
    }

    public void BackBtn()
    {
        LoadingHandshake.ArmInterstitial(Runtime);
        LoadingHandshake.GoThroughLoading(Runtime, SceneNames.Of(PreviousScene));
    }

    public void cutmizationActive()
    {
        playBtnSound();
        onCustomization.Invoke();
    }

    public void playBtnSound() => SoundSwitches.Click();

    /// <summary>Arriving from the shop's dressing shortcut: the panel opens at once, for the shown animal when it is unlocked.</summary>
    private void OpenCustomizationWhenAsked()
    {
        if (Runtime.Settings.GetInt(StoredKeys.OpenCustomization, 0) != CoinShop.Asked)
        {
            return;
        }

        // Deleted before the conditions are checked, so a request is used up even if the panel
        // cannot open and does not come back on a later visit.
        Runtime.Settings.DeleteKey(StoredKeys.OpenCustomization);
        if (ifCustomization && current >= 0 && current < Players.Count && !Players[current].Locked)
        {
            onCustomization.Invoke();
        }
    }

    /// <summary>
    /// Keyed by playerID rather than list position, so reordering the list keeps purchases with
    /// their animals.
    /// </summary>
    private static string PurchaseKey(PlayerAttributes player) => StoredKeys.UnlockedPlayer(player.playerID);

    private static void EaseBar(UiImage? bar, int value, float t)
    {
        if (bar is not null)
        {
            float fill = bar.FillAmount;
            // Moves a fraction t of the remaining distance, with the value read as a percentage. A
            // fill of 0.2, a value of 80 and t of 0.3 give 0.2 + 0.6 * 0.3 = 0.38. Clamping t
            // prevents overshoot when time runs fast.
            bar.FillAmount = fill + (((value / 100f) - fill) * Math.Clamp(t, 0f, 1f));
        }
    }

    private static void SetActive(Button? button, bool active) => button?.GameObject.SetActive(active);

    /// <summary>
    /// Guards the purchase paths against an empty list or a bad index. The attribute tells the
    /// compiler that shown is not null after a true result.
    /// </summary>
    private bool TryGetShown([NotNullWhen(true)] out PlayerAttributes? shown)
    {
        if (current >= 0 && current < Players.Count)
        {
            shown = Players[current];
            return true;
        }

        Runtime.Log.Error($"Animal selection: animal {current} is not in the list of {Players.Count}; nothing is bought or unlocked.");
        shown = null;
        return false;
    }

    /// <summary>
    /// Sets all four controls on every call, so none is left over from the animal shown before.
    /// </summary>
    private void ShowPurchaseControls(bool coins, bool gems, bool video, bool watch)
    {
        SetActive(Selection_UI.BuyButton, coins);
        SetActive(Selection_UI.buywithGems, gems);
        SetActive(Selection_UI.buywithWatchVideo, video);
        watchBtn?.SetActive(watch);
    }

    private void Unlock(PlayerAttributes p)
    {
        // Stored before the refresh, because GetPlayerInfo recomputes Locked from the settings and
        // would lock the animal again. Clearing the flag directly matters for the first animal,
        // which that recheck skips.
        Runtime.Settings.SetString(PurchaseKey(p), Purchased);
        p.Locked = false;
        GetPlayerInfo();
        playBtnSound();
    }
}
