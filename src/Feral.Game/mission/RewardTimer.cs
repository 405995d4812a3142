using System.Collections;
using System.Globalization;
using Feral.Game.Ads;
using Feral.Game.Save;

namespace Feral.Game.Mission;

/// <summary>
/// The seven-day reward calendar: 100 coins a day, each day due 24 hours after the previous claim, a claim
/// doubled once by a rewarded video, the week starting over after the seventh day. All of it lives in the
/// settings store, so it carries on across runs.
/// </summary>
public sealed partial class RewardTimer : Component
{
    public const int DailyCoins = 100;
    public const int Days = 7;

    /// <summary>How "LastClaimed" is written and read: local time to the second, the same on every machine's culture.</summary>
    public const string ClaimTimeFormat = "yyyy-MM-dd'T'HH:mm:ss";

    private const float SecondsPerDay = 86400f;

    public static RewardTimer? Instance;
    public static int coinReward;

    public GameObject? rewardPanel;
    public GameObject? congratesPanel;
    public GameObject?[] ClaimBtns = new GameObject?[Days];
    public GameObject?[] readyReward = new GameObject?[Days];
    public GameObject?[] Claimed = new GameObject?[Days];
    public float timeRemaining;
    public UiText? timeText;
    public DateTime currentDate;
    public DateTime LastClaimed;
    public DateTime oldDate = DateTime.MinValue;
    public int currentReward = coinReward;

    /// <summary>The current claim has been doubled: a second video callback must not pay again.</summary>
    private bool doubled;

    private int shownSeconds = -1;

    /// <summary>Once, when the calendar's screen is built.</summary>
    protected override void OnCreate() => Instance = this;

    /// <summary>While the screen is up: coming back from the background refreshes the calendar at once.</summary>
    protected override void OnEnable() => Runtime.Device.FocusChanged += Refresh;

    protected override void OnDisable() => Runtime.Device.FocusChanged -= Refresh;

    /// <summary>First frame: reads the last claim, checks what is due, opens by itself when a day of the first six is.</summary>
    protected override void OnStart()
    {
        oldDate = ReadLastClaim();
        Check();
        ClaimedRewardDays();
        activeCalimedOnes();
    }

    /// <summary>Every physics step while the screen is up: the countdown and the day's advance.</summary>
    protected override void OnPhysicsStep() => Check();

    /// <summary>Removed with its screen: a later screen's calendar takes over.</summary>
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void Check()
    {
        currentDate = Runtime.Device.Clock.Now;
        TimeSpan elapsed = currentDate - oldDate;
        timeRemaining = SecondsPerDay - (float)elapsed.TotalSeconds;
        if (timeRemaining > 0)
        {
            timeRemaining -= Runtime.Time.InPhysicsStep ? GameClock.PhysicsStep : Runtime.Time.DeltaTime;
            DisplayTime(timeRemaining);
        }

        bool due = IsDue(elapsed);
        int day = Settings.GetInt(LastClaimedDayKey, 0);
        if (Settings.GetInt(DayKey(0), 0) == 1)
        {
            if (due)
            {
                timeRemaining = 0;
                if (Settings.GetInt(ClickedKey, 0) != 1)
                {
                    day++;
                    Settings.SetInt(LastClaimedDayKey, day);
                    Settings.SetInt(ClickedKey, 1);
                }

                // Shown on every check, not only when the day moves on: a day left unclaimed in an earlier run stays claimable.
                ShowClaimable(day);
            }
        }
        else if (due)
        {
            ShowClaimable(day);
        }

        // A due day has no countdown: the figure would be the one from before the day came due (the game away meanwhile).
        if (due && timeText is { GameObject.ActiveSelf: true })
        {
            timeText.GameObject.SetActive(false);
        }
    }

    public void ClaimedRewardDays()
    {
        int day = Settings.GetInt(LastClaimedDayKey, 0);
        if (day <= 5 && IsDue(Runtime.Device.Clock.Now - oldDate))
        {
            ShowClaimable(day);
            rewardPanel?.SetActive(true);
            timeText?.GameObject.SetActive(false);
        }
    }

    public void activeCalimedOnes()
    {
        for (int d = 0; d < Days; d++)
        {
            if (Settings.GetInt(DayKey(d), 0) == 1)
            {
                Show(Claimed, d, true);
            }
        }
    }

    public void ClaimReward(int i)
    {
        if (i is < 0 or >= Days)
        {
            Runtime.Log.Error($"Daily reward: there is no day {i} to claim.");
            return;
        }

        Settings.SetInt(DayKey(i), 1);
        Show(readyReward, i, false);
        Show(Claimed, i, true);
        Settings.SetInt(ClickedKey, 0);
        LastClaimed = Runtime.Device.Clock.Now;
        Settings.SetString(LastClaimedKey, LastClaimed.ToString(ClaimTimeFormat, CultureInfo.InvariantCulture));
        timeText?.GameObject.SetActive(true);
        if (Settings.GetInt(LastClaimedDayKey, 0) < 6)
        {
            Settings.SetInt(LastClaimedDayKey, i);
        }
        else
        {
            Settings.SetInt(LastClaimedDayKey, 0);
            for (int d = 0; d < Days; d++)
            {
                Settings.SetInt(DayKey(d), 0);
            }
        }

        ClaimedCheck(i);
        if (congratesPanel is not null)
        {
            congratesPanel.SetActive(true);
            ClaimPanelChild(0, true);
            ClaimPanelChild(1, false);
            ClaimPanelChild(2, false);
        }

        Runtime.FindObjectOfType<Handler>()?.LoadInterstitialAd();
        currentReward = DailyCoins;
        doubled = false;
        KZ_SaveData.Instance.AddCoins(currentReward);
        StartRoutine(delay());
    }

    public void ClaimedCheck(int x)
    {
        oldDate = Runtime.Device.Clock.Now;
        Show(ClaimBtns, x, false);
    }

    public void DoubleReward() => Runtime.FindObjectOfType<Handler>()?.ShowRewardedAdsBoth(DoubleTheReward);

    public void DoubleTheReward()
    {
        if (doubled)
        {
            Runtime.Log.Warning("Daily reward: this claim has already been doubled; the second reward is not paid.");
            return;
        }

        doubled = true;
        currentReward *= 2;
        KZ_SaveData.Instance.AddCoins(currentReward / 2);
        ClaimPanelChild(2, true);
        ClaimPanelChild(1, false);
        Invoke(delay1, 2.5f);
    }

    public void NotWantDoubleReward()
    {
        congratesPanel?.SetActive(false);
        Runtime.FindObjectOfType<Handler>()?.LoadInterstitialAd();
    }

    public void ShowAd() => Runtime.FindObjectOfType<Handler>()?.ShowInterstitialAd();

    public void LoadAd() => Runtime.FindObjectOfType<Handler>()?.LoadInterstitialAd();

    public void come() => rewardPanel?.SetActive(true);

    public void back() => rewardPanel?.SetActive(false);

    /// <summary>The countdown as hours (modulo 48), minutes and seconds; the text is rebuilt only when a second passes.</summary>
    public void DisplayTime(float timeToDisplay)
    {
        int hours = (int)MathF.Floor(timeToDisplay / 3600f) % 48;
        int minutes = (int)MathF.Floor(timeToDisplay / 60f) % 60;
        int seconds = (int)MathF.Floor(timeToDisplay % 60f);
        int shown = (hours * 3600) + (minutes * 60) + seconds;
        if (timeText is null || shown == shownSeconds)
        {
            return;
        }

        shownSeconds = shown;
        timeText.Text = string.Create(CultureInfo.InvariantCulture, $"{hours:00}:{minutes:00}:{seconds:00}");
    }

    private void Refresh(bool focused)
    {
        if (focused)
        {
            Check();
        }
    }

    private IEnumerator delay()
    {
        yield return Wait.Seconds(2f);
        ClaimPanelChild(0, false);
        ClaimPanelChild(1, true);
    }

    private void delay1() => congratesPanel?.SetActive(false);
}
