/*
 * Lays out the daily gift calendar and hands its changing parts to RewardTimer, which decides what
 * is shown and pays the coins. Build adds the timer first, since buttons made later register its
 * methods, then makes the dialog, the day cards, the countdown and the claim panel. DayCard stores
 * its marks and claim button in the timer's arrays under the day number, and ClaimPanel returns
 * pages that are told apart by child position. The parts that depend on the calendar's state start
 * hidden.
 */
using Feral.Game.Art.Ui;
using Feral.Game.Mission;

namespace Feral.Game.SceneBuilders;

/// <summary>
/// The main menu's daily calendar: seven day cards (claim button, ready and claimed marks), the countdown,
/// the claim panel over it, and the menu's open button. The calendar component sits on the always-active
/// canvas so that it checks even while its panel is closed.
/// </summary>
internal static class DailyRewardPanel
{
    /// <summary>
    /// Seven cards and six gaps take 7 * 140 + 6 * 12 = 1052 of the dialog's 1140, leaving 44 at
    /// either side; widening either constant uses that up.
    /// </summary>
    private const float CardWidth = 140f;
    private const float CardGap = 12f;

    public static RewardTimer Build(GameObject canvas, GameObject home, Action click)
    {
        RewardTimer timer = canvas.AddComponent<RewardTimer>();
        Button open = UiKit.Button(home, "DailyRewardBtn", UiLayout.At(Anchors.TopRight, new Vector2(-28f, BannerStrip.Below + 80f), new Vector2(220f, 72f)), "DAILY GIFT", Theme.Coin, 26f);
        open.OnClick.AddListener(click);
        // No listener here activates the dialog; opening is left to the timer, which gets it as
        // rewardPanel below.
        open.OnClick.AddListener(timer.come);

        // Low enough that its close button stays clear of the wallet.
        GameObject panel = MenuSceneKit.Dialog(canvas, "rewardPanel", new Vector2(1140f, 540f), "DAILY REWARDS", Theme.Coin, out GameObject dialog, new Vector2(0f, 72f));
        timer.rewardPanel = dialog;
        Button close = MenuSceneKit.CloseButton(panel, dialog, click);
        // Added on top of what CloseButton wires for the dialog, so the timer also learns that the
        // calendar was closed.
        close.OnClick.AddListener(timer.back);
        close.StartFocusRank = 1;
        MenuSceneKit.Body(panel, "Come back every day: each day pays 100 coins.", 84f, 40f, 24f);

        // Centres the row on the panel: left is -526, the first card's centre is -526 + 70 = -456,
        // each next one lies 152 further, and day 3 lands on 0.
        float left = -((RewardTimer.Days * CardWidth) + ((RewardTimer.Days - 1) * CardGap)) / 2f;
        for (int day = 0; day < RewardTimer.Days; day++)
        {
            DayCard(panel, timer, day, left + (day * (CardWidth + CardGap)) + (CardWidth / 2f));
        }

        // The caption is the countdown's child, so it hides with it until the first claim and while a day is due.
        timer.timeText = UiKit.Label(panel, "timeText", UiLayout.At(Anchors.Bottom, new Vector2(130f, -24f), new Vector2(240f, 56f)), "24:00:00", 40f, Theme.Coin, TextAlignment.Left, bold: true);
        UiKit.Label(timer.timeText.GameObject, "NextLabel", UiLayout.At(Anchors.Left, new Vector2(-270f, 0f), new Vector2(260f, 56f)), "NEXT GIFT IN", 26f, Theme.TextDim, TextAlignment.Right, bold: true);

        // Added after the cards and the countdown, so that it lies over them when shown.
        timer.congratesPanel = ClaimPanel(panel, timer, click);
        dialog.SetActive(false);
        return timer;
    }

    /// <summary>
    /// Takes a day from 0 and the card's centre, measured from the panel's middle. The timer's
    /// arrays are written by index, so they must already have a slot for every day.
    /// </summary>
    private static void DayCard(GameObject panel, RewardTimer timer, int day, float x)
    {
        // The days fill the panel down to the countdown's row.
        GameObject card = UiKit.Panel(panel, RewardTimer.DayKey(day), UiLayout.At(Anchors.Top, new Vector2(x, 140f), new Vector2(CardWidth, 300f)), Theme.PanelDark, 18f);
        // Players count from 1, while the key, the arrays and ClaimReward use the day from 0.
        UiKit.Label(card, "Name", UiLayout.At(Anchors.Top, new Vector2(0f, 18f), new Vector2(CardWidth, 36f)), "DAY " + (day + 1), 26f, Theme.Text, TextAlignment.Center, bold: true);
        UiKit.Image(card, "Icon", UiLayout.At(Anchors.Top, new Vector2(0f, 66f), new Vector2(84f, 84f)), Color.White, UiKit.Icon(IconKind.Coin)).RaycastTarget = false;
        UiKit.Label(card, "Amount", UiLayout.At(Anchors.Top, new Vector2(0f, 156f), new Vector2(CardWidth, 34f)), RewardTimer.DailyCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, Theme.Coin, TextAlignment.Center, bold: true);

        // The negative offset lifts the mark 10 above the card's top edge; its lower end at 16
        // stays clear of the name at 18.
        GameObject ready = UiKit.Panel(card, "readyReward", UiLayout.At(Anchors.Top, new Vector2(0f, -10f), new Vector2(CardWidth - 24f, 26f)), Theme.Primary, 12f, shadow: false);
        UiKit.Label(ready, "Label", UiLayout.Stretch(), "READY", 20f, Theme.Text, TextAlignment.Center, bold: true);
        timer.readyReward[day] = SceneKit.Hidden(ready);

        Button claim = UiKit.Button(card, "ClaimBtn", UiLayout.At(Anchors.Bottom, new Vector2(0f, -18f), new Vector2(CardWidth - 20f, 64f)), "CLAIM", Theme.Primary, 26f);
        claim.OnClick.AddListener(timer.ClaimReward, day);
        // Ranks above the close button's 1, so that a day due for claiming is preferred for the
        // starting focus.
        claim.StartFocusRank = 2;
        timer.ClaimBtns[day] = SceneKit.Hidden(claim.GameObject);

        // Covers the whole card and is added last; its alpha of 200 lets the card show through
        // faintly.
        GameObject claimed = UiKit.Panel(card, "Claimed", UiLayout.Stretch(), new Color(20, 60, 24, 200), 18f, shadow: false);
        UiKit.Image(claimed, "Icon", UiLayout.Center(new Vector2(84f, 84f)), Theme.Primary, UiKit.Icon(IconKind.Star)).RaycastTarget = false;
        UiKit.Label(claimed, "Label", UiLayout.At(Anchors.Bottom, new Vector2(0f, -24f), new Vector2(CardWidth, 34f)), "CLAIMED", 24f, Theme.Text, TextAlignment.Center, bold: true);
        timer.Claimed[day] = SceneKit.Hidden(claimed);
    }

    /// <summary>Child 0 thanks for the claim, child 1 offers the double, child 2 shows it paid.</summary>
    private static GameObject ClaimPanel(GameObject panel, RewardTimer timer, Action click)
    {
        // Solid, so the days and the countdown beneath do not show through.
        GameObject claim = UiKit.Panel(panel, "congratesPanel", UiLayout.Stretch(), Theme.DialogBack, 24f, shadow: false);
        // Left active inside the hidden claim panel, so it is the page seen when that panel is
        // first shown. A page inserted before another would shift the child numbers.
        GameObject thanks = UiKit.Group(claim, "Thanks", UiLayout.Stretch());
        Message(thanks, "+100 COINS!", "Your daily gift is in the wallet.");

        GameObject offer = SceneKit.Hidden(UiKit.Group(claim, "DoubleOffer", UiLayout.Stretch()));
        Message(offer, "DOUBLE IT?", "Watch a short video for 100 more coins.");
        // The two buttons are centred 150 either side of the middle and 260 wide, which leaves a
        // gap of 40.
        Button watch = UiKit.Button(offer, "DoubleRewardBtn", UiLayout.At(Anchors.Top, new Vector2(-150f, 368f), new Vector2(260f, 84f)), "WATCH", Theme.Primary, 32f);
        watch.OnClick.AddListener(click);
        watch.OnClick.AddListener(timer.DoubleReward);
        Button decline = UiKit.Button(offer, "NotWantDoubleRewardBtn", UiLayout.At(Anchors.Top, new Vector2(150f, 368f), new Vector2(260f, 84f)), "NO, THANKS", Theme.Danger, 28f);
        decline.OnClick.AddListener(click);
        decline.OnClick.AddListener(timer.NotWantDoubleReward);

        GameObject doubled = SceneKit.Hidden(UiKit.Group(claim, "Doubled", UiLayout.Stretch()));
        // The amounts in these messages are typed out, while the cards print
        // RewardTimer.DailyCoins; a new amount has to be changed in both.
        Message(doubled, "+100 MORE!", "Doubled: 200 coins today.");
        return SceneKit.Hidden(claim);
    }

    /// <summary>
    /// Common layout of the three pages: icon from 96 to 216, title from 224 to 294, text from 300
    /// to 356. The offer's buttons start at 368, so a taller text would run into them.
    /// </summary>
    private static void Message(GameObject parent, string title, string text)
    {
        UiKit.Image(parent, "Icon", UiLayout.At(Anchors.Top, new Vector2(0f, 96f), new Vector2(120f, 120f)), Color.White, UiKit.Icon(IconKind.Coin)).RaycastTarget = false;
        UiKit.Label(parent, "Title", UiLayout.At(Anchors.Top, new Vector2(0f, 224f), new Vector2(800f, 70f)), title, 56f, Theme.Coin, TextAlignment.Center, bold: true);
        UiKit.Label(parent, "Text", UiLayout.At(Anchors.Top, new Vector2(0f, 300f), new Vector2(800f, 56f)), text, 28f, Theme.TextDim);
    }
}
