/*
 * Tests the daily reward calendar through CalendarFixture, which shows the menu, claims days and
 * moves the clock. The calendar's memory lies in the settings (a key for each day, the current
 * day's number and the time of the last claim), so calling Show again after moving the clock plays
 * a return to the game. The tests follow a claim from button to coins and countdown, the 24-hour
 * step to the next day, the turn of the week, and the doubling of a reward through an ad.
 */
using Feral.Engine;
using Feral.Engine.Ui;
using Feral.Game.Mission;

namespace Feral.Game.Tests.Mission;

public sealed class RewardTimerTests
{
    [Fact]
    public void FirstStartOpensWithDayZeroDueAndAClaimPaysStoresAndStartsTheCountdown()
    {
        var calendar = new CalendarFixture();
        calendar.Show();

        Assert.True(calendar.Open);
        Assert.Equal([0], calendar.Claimable());
        Assert.False(calendar.Timer.timeText!.GameObject.ActiveSelf);

        calendar.Menu.Host.Click("Day0/ClaimBtn");

        Assert.Equal(100, calendar.Coins);
        var settings = calendar.Menu.Runtime.Settings;
        Assert.Equal(1, settings.GetInt("Day0"));
        Assert.Equal(0, settings.GetInt("lastClaimedDay"));
        Assert.Equal(0, settings.GetInt("clicked"));
        // The claim time is stored as year, month, day and time with a T between, and the 24-hour
        // wait is counted from it. Text in another layout is refused, as the last test shows.
        Assert.Equal("2026-06-01T10:00:00", settings.GetString("LastClaimed"));
        Assert.Empty(calendar.Claimable());
        Assert.Equal([0], calendar.ClaimedMarks());
        Assert.True(calendar.Timer.timeText.GameObject.ActiveSelf);
        Assert.True(calendar.ClaimPanelShows(0));
        Assert.False(calendar.ClaimPanelShows(1));
        Assert.Equal(1, calendar.Menu.Ads!.Count("LoadInterstitialAd"));

        // Just over two seconds of frames take the claim panel from its page 0 to page 1, the one
        // that offers the double.
        calendar.Menu.Host.Advance(2.1);
        Assert.Equal("23:59:59", calendar.Countdown);
        Assert.False(calendar.ClaimPanelShows(0));
        Assert.True(calendar.ClaimPanelShows(1));
    }

    [Fact]
    public void ComingBackFromTheBackgroundWithTheNextDayDueShowsItsClaimWithoutTheOldCountdown()
    {
        var calendar = new CalendarFixture();
        calendar.Show();
        calendar.Claim(0);
        calendar.Menu.Host.Advance(3);
        Assert.True(calendar.Timer.timeText!.GameObject.ActiveSelf);

        // Losing and regaining focus stands for a stay in the background; the clock moves in
        // between, so the calendar first sees the new time when focus returns.
        calendar.Menu.Runtime.Device.SetFocus(false);
        calendar.MoveClock(TimeSpan.FromHours(24));
        calendar.Menu.Runtime.Device.SetFocus(true);

        // Checked before any frame is stepped: regaining focus alone must bring up the new day and
        // hide the old countdown.
        Assert.Equal([1], calendar.Claimable());
        Assert.False(calendar.Timer.timeText.GameObject.ActiveSelf);
        // One more frame makes sure that the regular update does not switch the countdown back on.
        calendar.Menu.Host.Step();
        Assert.False(calendar.Timer.timeText.GameObject.ActiveSelf);

        calendar.Claim(1);
        Assert.True(calendar.Timer.timeText.GameObject.ActiveSelf);
        // Hours and minutes are enough here, so the seconds may run on between the claim and the
        // check.
        Assert.StartsWith("23:59", calendar.Countdown);
    }

    [Fact]
    public void TheDoubleOffersButtonsStayClearOfTheCountdownAndTheDaysFillThePanel()
    {
        var calendar = new CalendarFixture();
        calendar.Show();
        calendar.Menu.Host.Click("Day0/ClaimBtn");
        calendar.Menu.Host.Advance(2.1);
        // The value is thrown away; the read counts for the work of building the draw list, done
        // before the rectangles are measured.
        _ = calendar.Menu.Runtime.Ui.DrawList;

        ScreenRect countdown = Rect(calendar.Timer.timeText!.GameObject);
        // The caption is a child of the countdown text with a rectangle of its own, so the buttons
        // are checked against both.
        ScreenRect caption = Rect(calendar.Timer.timeText.Transform.Find("NextLabel")!.GameObject);
        foreach (string button in new[] { "DoubleRewardBtn", "NotWantDoubleRewardBtn" })
        {
            ScreenRect face = Rect(calendar.Menu.Host.Find(button));
            Assert.False(Overlap(face, countdown) || Overlap(face, caption), $"{button} {face} lies over the countdown {caption} {countdown}");
        }

        ScreenRect panel = Rect(calendar.Timer.rewardPanel!.Transform.Find("Panel")!.GameObject);
        ScreenRect day = Rect(calendar.Menu.Host.Find("Day0"));
        // Y grows downwards, so the day's lower edge must lie beyond three quarters of the panel.
        // For a panel at 100 with a height of 400 that edge has to pass 400.
        Assert.True(day.Y + day.Height > panel.Y + (panel.Height * 0.75f), $"the days {day} leave the lower part of the panel {panel} empty");
    }

    private static ScreenRect Rect(GameObject widget) => widget.GetComponent<UiRect>()!.ScreenRect;

    /// <summary>
    /// The rectangles overlap when their spans cross on both axes. The comparisons are strict, so
    /// touching edges do not count: a span from 0 to 10 and one starting at 10 are apart.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>
    /// The countdown is 24 hours less the hours passed: 14.5 leaves 9:30:00 and 23.99 leaves 36
    /// seconds, each shown a second lower. A clock set back by 2 hours leaves 26, so the wait grows
    /// and nothing comes due. The text of the due rows is not compared.
    /// </summary>
    public static TheoryData<double, bool, string> NextDayRows => new()
    {
        // hours after a 10:00 claim (across midnight), due, countdown (one step below the whole second)
        { 14.5, false, "09:29:59" },
        { 23.99, false, "00:00:35" },
        { 24, true, "" },
        { 24 * 7, true, "" },
        { -2, false, "25:59:59" },
    };

    [Theory]
    [MemberData(nameof(NextDayRows))]
    public void TheNextDayIsDue24HoursAfterTheClaimAndAClockSetBackMakesNothingDue(double hours, bool due, string countdown)
    {
        var calendar = new CalendarFixture();
        calendar.Show();
        calendar.Claim(0);
        // Set outright from the hour of the claim, not added to the present time, so time spent in
        // the claim cannot shift the row.
        calendar.Menu.Host.Clock.Now = new DateTime(2026, 6, 1, 10, 0, 0).AddHours(hours);

        calendar.Show();

        Assert.Equal(due, calendar.Open);
        Assert.Equal(due ? [1] : [], calendar.Claimable());
        // The number moves on to 1 as soon as the next day is due, before that day has been
        // claimed.
        Assert.Equal(due ? 1 : 0, calendar.Menu.Runtime.Settings.GetInt("lastClaimedDay"));
        Assert.Equal([0], calendar.ClaimedMarks());
        if (!due)
        {
            Assert.Equal(countdown, calendar.Countdown);
        }

        // Three idle seconds must pay nothing, so the coins are still the 100 of day 0.
        calendar.Menu.Host.Advance(3);
        Assert.Equal(100, calendar.Coins);
    }

    [Fact]
    public void AWeekAwayMovesOneDayAndAnUnclaimedDaySixStaysClaimableAfterARestart()
    {
        var calendar = new CalendarFixture();
        calendar.Show();
        for (int day = 0; day < 6; day++)
        {
            calendar.Claim(day);
            // Seven days pass after each claim, yet the calendar moves on by one day: missed days
            // are neither skipped nor added up.
            calendar.MoveClock(TimeSpan.FromDays(7));
            calendar.Show();
            Assert.Equal([day + 1], calendar.Claimable());
            // After the claim of day 5 the last day is claimable but the calendar does not open by
            // itself, unlike on the days before.
            Assert.Equal(day < 5, calendar.Open);
        }

        // Shown again without a claim or a move of the clock, as on a restart; day 6 must still be
        // on offer.
        calendar.Show();
        Assert.Equal([6], calendar.Claimable());
        Assert.Equal(600, calendar.Coins);
    }

    [Fact]
    public void ClaimingTheSeventhDayStartsTheWeekOver()
    {
        var calendar = new CalendarFixture();
        calendar.Show();
        for (int day = 0; day < 7; day++)
        {
            calendar.Claim(day);
            // An hour more than the 24 needed, so the next day is clearly due at each turn.
            calendar.MoveClock(TimeSpan.FromHours(25));
            calendar.Show();
        }

        var settings = calendar.Menu.Runtime.Settings;
        Assert.Equal(700, calendar.Coins);
        Assert.Equal(0, settings.GetInt("lastClaimedDay"));
        // The turn of the week clears the claimed flag of each day; one left at 1 would show a day
        // of the new week as already taken. The 700 coins are seven claims of 100 and stay paid.
        for (int d = 0; d < RewardTimer.Days; d++)
        {
            Assert.Equal(0, settings.GetInt(RewardTimer.DayKey(d)));
        }

        Assert.Empty(calendar.ClaimedMarks());
        Assert.Equal([0], calendar.Claimable());
        Assert.True(calendar.Open);
    }

    [Fact]
    public void TheDoubleGoesThroughARewardedAdAndPaysOnce()
    {
        var calendar = new CalendarFixture();
        // Set before the click, so the test's ad service grants the reward when the video is
        // shown.
        calendar.Menu.Ads!.PayRewards = true;
        calendar.Show();
        calendar.Menu.Host.Click("RewardTimer.ClaimReward(0)");
        // The double button belongs to page 1 of the claim panel, which comes up after about two
        // seconds.
        calendar.Menu.Host.Advance(2.1);

        calendar.Menu.Host.Click("DoubleRewardBtn");

        Assert.Equal(200, calendar.Coins);
        // Filtered to the calls that show something, so ads loaded in the background do not
        // disturb the comparison.
        Assert.Equal(["ShowRewardedVideo"], calendar.Menu.Ads.Names.FindAll(n => n.StartsWith("Show", StringComparison.Ordinal)));
        Assert.True(calendar.ClaimPanelShows(2));
        Assert.False(calendar.ClaimPanelShows(1));

        // Called directly, past the button: the method itself has to refuse a second payment,
        // whatever the panel shows.
        calendar.Timer.DoubleTheReward();
        Assert.Equal(200, calendar.Coins);
        Assert.True(calendar.Menu.Host.Log.Contains("already been doubled"));

        // The thank-you page closes the panel by itself within these 2.6 seconds.
        calendar.Menu.Host.Advance(2.6);
        Assert.False(calendar.Timer.congratesPanel!.ActiveSelf);
    }

    [Fact]
    public void DecliningClosesTheClaimPanelAndPaysNothingMore()
    {
        var calendar = new CalendarFixture();
        calendar.Show();
        calendar.Claim(0);

        Assert.False(calendar.Timer.congratesPanel!.ActiveSelf);
        Assert.Equal(100, calendar.Coins);
        // The first test counts one load after the claim button alone, so the second one here
        // comes with declining the double.
        Assert.Equal(2, calendar.Menu.Ads!.Count("LoadInterstitialAd"));
    }

    [Fact]
    public void WithoutAnAdServiceTheClaimPaysAndTheDoubleDoesNothing()
    {
        var calendar = new CalendarFixture(withAds: false);
        calendar.Show();
        calendar.Menu.Host.Click("RewardTimer.ClaimReward(0)");
        calendar.Menu.Host.Advance(2.1);

        calendar.Menu.Host.Click("DoubleRewardBtn");

        Assert.Equal(100, calendar.Coins);
        // The offer stays up: with no ad there is no reward, and the page for a paid double is not
        // reached.
        Assert.True(calendar.ClaimPanelShows(1));
    }

    /// <summary>
    /// The first text is a real time in day-first order, the second is free text. Both must be
    /// logged and treated as if nothing had been claimed, which puts day 0 on offer.
    /// </summary>
    [Theory]
    [InlineData("01/06/2026 10:00:00")]
    [InlineData("June 1st, sometime")]
    public void AnUnreadableClaimTimeIsLoggedAndCountsAsNoClaim(string stored)
    {
        var calendar = new CalendarFixture();
        calendar.Menu.Runtime.Settings.SetString("LastClaimed", stored);

        calendar.Show();

        Assert.True(calendar.Menu.Host.Log.Contains($"the stored claim time \"{stored}\" cannot be read back"));
        Assert.True(calendar.Open);
        Assert.Equal([0], calendar.Claimable());
    }
}
