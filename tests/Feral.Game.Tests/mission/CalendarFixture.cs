using Feral.Engine;
using Feral.Engine.Ui;
using Feral.Game.Art.Ui;
using Feral.Game.Mission;
using Feral.Game.SceneBuilders;
using Feral.Game.Tests.Menus;

namespace Feral.Game.Tests.Mission;

/// <summary>The calendar as the main menu builds it, on a screen that can be reopened like a restart of the menu.</summary>
internal sealed class CalendarFixture
{
    public const string Screen = "Calendar";

    public CalendarFixture(bool withAds = true, DateTime? start = null)
    {
        Menu = new MenuHost(withAds);
        Menu.Host.Clock.Now = start ?? new DateTime(2026, 6, 1, 10, 0, 0, DateTimeKind.Local);
        Menu.Runtime.Scenes.Register(Screen, runtime =>
        {
            GameObject canvas = UiKit.CreateCanvas(runtime, "Canvas").GameObject;
            GameObject home = UiKit.Group(canvas, "Home", UiLayout.Stretch());
            Timer = DailyRewardPanel.Build(canvas, home, static () => { });
        });
    }

    public MenuHost Menu { get; }

    public RewardTimer Timer { get; private set; } = null!;

    public int Coins => Menu.Save.Coins;

    public bool Open => Timer.rewardPanel!.ActiveSelf;

    public string Countdown => Timer.timeText!.Text;

    /// <summary>Opens the screen afresh and runs its first frame.</summary>
    public void Show()
    {
        Menu.Host.Load(Screen);
        Menu.Host.Step();
    }

    /// <summary>Days whose claim button is up.</summary>
    public List<int> Claimable()
    {
        var days = new List<int>();
        for (int d = 0; d < RewardTimer.Days; d++)
        {
            if (Timer.ClaimBtns[d]!.ActiveSelf)
            {
                Assert.True(Timer.readyReward[d]!.ActiveSelf);
                days.Add(d);
            }
        }

        return days;
    }

    public List<int> ClaimedMarks()
    {
        var days = new List<int>();
        for (int d = 0; d < RewardTimer.Days; d++)
        {
            if (Timer.Claimed[d]!.ActiveSelf)
            {
                days.Add(d);
            }
        }

        return days;
    }

    /// <summary>Opens the calendar if it is closed, claims <paramref name="day"/> and declines the double.</summary>
    public void Claim(int day)
    {
        if (!Open)
        {
            Menu.Host.Click("DailyRewardBtn");
        }

        Menu.Host.Click($"RewardTimer.ClaimReward({day})");
        Menu.Host.Advance(2.1);
        Menu.Host.Click("NotWantDoubleRewardBtn");
    }

    public bool ClaimPanelShows(int child) => Timer.congratesPanel!.ActiveSelf && Timer.congratesPanel.Transform.GetChild(child).GameObject.ActiveSelf;

    public void MoveClock(TimeSpan by) => Menu.Host.Clock.Advance(by);
}
