/*
 * Builds the mission's outcome banners, its complete, failed and pause cards and the loading
 * overlay under one canvas, and stores what must change later on the controller and its
 * Game_Elements. Build runs once per canvas and calls the private builders in drawing order, since
 * what is made later is drawn on top. Card, Stat, RewardRow and Buttons lay out the shared pieces,
 * each sized from the same constants, so a change to one of those moves several panels. No click
 * handler is attached here; the buttons get only their names, labels and looks.
 */
using Feral.Game.Art.Ui;
using Feral.Game.Flow;
using Feral.Game.Mission;

namespace Feral.Game.SceneBuilders;

/// <summary>
/// The mission's banners and panels, all hidden at the start: complete, failed, pause, and the in-scene
/// loading overlay. The outcome operations show them and bind their buttons.
/// </summary>
internal static class MissionPanels
{
    /// <summary>
    /// Buttons divides this same width among its buttons, so a card of another width would need its
    /// own calculation.
    /// </summary>
    private const float CardWidth = 600f;
    private const float HeaderHeight = 76f;
    private const float ButtonHeight = 68f;
    /// <summary>
    /// Kept at the sides of the button row and below it; the heights add it twice, once above the
    /// row and once below.
    /// </summary>
    private const float Margin = 22f;

    /// <summary>The cards are opaque: nothing of the play screen (the objective's text) may show through them.</summary>
    private static readonly Color CardBack = Theme.PanelBack with { A = 255 };

    /// <summary>
    /// Needs controller.Game_Elements to be set already, as every builder writes its references
    /// into it.
    /// </summary>
    public static void Build(GameObject canvas, KZ_GameController controller)
    {
        Game_Dialogues ui = controller.Game_Elements;
        // Both text fields receive the whole banner object, not its label, so toggling one shows
        // or hides the coloured panel too.
        ui.levelCompleteText = Banner(canvas, "levelCompleteText", "LEVEL COMPLETE!", Theme.Primary);
        ui.levelFailedText = Banner(canvas, "levelFailedText", "MISSION FAILED", Theme.Danger);
        BuildComplete(canvas, controller);
        BuildFailed(canvas, controller);
        // With no rows between, the height is 76 + 44 + 68 = 188: header, margin, buttons, margin.
        ui.PauseMenu = Card(canvas, "PauseMenu", "PAUSED", Theme.Accent, HeaderHeight + (2 * Margin) + ButtonHeight, out GameObject pauseCard);
        Buttons(pauseCard, ("resume", "RESUME", Theme.Primary), ("restart", "RESTART", Theme.Accent), ("mainMenu", "MAIN MENU", Theme.PanelDark));
        // Made last so that it is drawn over the banners and cards.
        ui.LoadingScreen = BuildLoading(canvas);
    }

    /// <summary>The complete panel: its rows stack without gaps where a row is hidden (no timer, no gems), and the card fits them.</summary>
    private static void BuildComplete(GameObject canvas, KZ_GameController controller)
    {
        Game_Dialogues ui = controller.Game_Elements;
        // The 480 is only a starting height, and the rows below start at top 0, because the
        // PanelStack added at the end arranges them.
        ui.LevelComplete = Card(canvas, "LevelComplete", "MISSION COMPLETE", Theme.Primary, 480f, out GameObject card);
        controller.Rank = Stat(card, "Rank", "RANK", 0f);
        controller.Kill = Stat(card, "Kill", "KILLS", 0f);
        controller.Survive = Stat(card, "Survive", "TIME LEFT", 0f);
        ui.gameCompleteRewardCoinsObj = RewardRow(card, "gameCompleteRewardCoinsObj", "levelCompleteReward", IconKind.Coin, Theme.Coin, 0f, out UiText coins);
        ui.levelCompleteReward = coins;
        ui.gameCompleteRewardGemsObj = RewardRow(card, "gameCompleteRewardGemsObj", "levelCompleteGem", IconKind.Gem, Theme.Gem, 0f, out UiText gems);
        ui.levelCompleteGem = gems;
        ui.doubleRewardBtn = UiKit.Button(card, "doubleRewardBtn", UiLayout.At(Anchors.Top, Vector2.Zero, new Vector2(300f, 60f)), "2X REWARD", Theme.Accent, 26f).GameObject;
        // The icon takes no pointer hits, so a press on it still lands on the button beneath.
        UiKit.Image(ui.doubleRewardBtn, "Video", UiLayout.At(Anchors.Left, new Vector2(12f, 0f), new Vector2(38f, 38f)), Color.White, UiKit.Icon(IconKind.Video)).RaycastTarget = false;
        Buttons(card, ("NextBtn", "NEXT", Theme.Primary), ("restart", "RESTART", Theme.Accent), ("mainMenu", "MENU", Theme.PanelDark));

        PanelStack stack = card.AddComponent<PanelStack>();
        stack.top = HeaderHeight + 16f;
        stack.gap = 8f;
        // Comes to 104; with one gap of 8 that is 112, the button row with a margin above and
        // below it.
        stack.bottom = (2 * Margin) + ButtonHeight - 8f;
        // The array order is the order the rows are stacked in; a new row must be added here or it
        // stays at top 0 under the header.
        GameObject?[] rows = [controller.Rank.GameObject, controller.Kill.GameObject, controller.Survive.GameObject, ui.gameCompleteRewardCoinsObj, ui.gameCompleteRewardGemsObj, ui.doubleRewardBtn];
        for (int i = 0; i < rows.Length; i++)
        {
            stack.rows.Add(rows[i]!.GetComponent<UiRect>()!);
        }
    }

    /// <summary>The failed panel: why the mission was lost and the kills of the target.</summary>
    private static void BuildFailed(GameObject canvas, KZ_GameController controller)
    {
        const float causeTop = HeaderHeight + 18f;
        // Header and cause start give 94, then 44 for the cause, 8 between, 40 for the kills and
        // 112 for the button row: 298 in all. This card has no PanelStack, so a change to any row
        // must be made in this sum too.
        controller.Game_Elements.LevelFailed = Card(canvas, "LevelFailed", "MISSION FAILED", Theme.Danger, causeTop + 44f + 8f + 40f + (2 * Margin) + ButtonHeight, out GameObject card);
        controller.FailedCause = UiKit.Label(card, "FailedCause", UiLayout.At(Anchors.Top, new Vector2(0f, causeTop), new Vector2(CardWidth - (2 * Margin), 44f)), string.Empty, 30f, Theme.Text, bold: true);
        // The 52 is the cause's height of 44 plus the gap of 8, matching the sum above.
        controller.FailedKills = Stat(card, "FailedKills", "KILLS", causeTop + 52f);
        Buttons(card, ("restart", "RESTART", Theme.Accent), ("mainMenu", "MAIN MENU", Theme.PanelDark));
    }

    /// <summary>
    /// The negative vertical offset lifts the banner above the middle of the screen.
    /// </summary>
    private static GameObject Banner(GameObject canvas, string name, string text, Color color)
    {
        GameObject banner = UiKit.Panel(canvas, name, UiLayout.Center(new Vector2(760f, 130f), new Vector2(0f, -120f)), color, 30f);
        UiKit.Label(banner, "Text", UiLayout.Stretch(8f), text, 64f, Theme.Text, bold: true);
        return SceneKit.Hidden(banner);
    }

    /// <summary>A full-screen dimmer named <paramref name="name"/> holding a card of <paramref name="height"/> with a heading.</summary>
    private static GameObject Card(GameObject canvas, string name, string heading, Color color, float height, out GameObject card)
    {
        // The dimmer is returned as the object to show and hide, while the card comes out
        // separately as the parent for rows and buttons.
        GameObject dimmer = UiKit.Image(canvas, name, UiLayout.Stretch(), Theme.Dimmer).GameObject;
        card = UiKit.Panel(dimmer, "Card", UiLayout.Center(new Vector2(CardWidth, height)), CardBack, 28f);
        GameObject header = UiKit.Panel(card, "Header", UiLayout.Band(top: true, HeaderHeight), color, 28f, shadow: false);
        UiKit.Label(header, "Heading", UiLayout.Stretch(6f), heading, 40f, Theme.Text, bold: true);
        return SceneKit.Hidden(dimmer);
    }

    /// <summary>A value with its caption to the left; the caption is the value's child, so hiding the value hides the row.</summary>
    private static UiText Stat(GameObject card, string valueName, string caption, float top)
    {
        UiText value = UiKit.Label(card, valueName, UiLayout.At(Anchors.Top, new Vector2(130f, top), new Vector2(200f, 40f)), "0", 32f, Theme.Text, TextAlignment.Right, bold: true);
        // The offset counts from the value: the value spans 30 to 230 from the card's middle and
        // the caption -230 to 10, so the pair is centred with 20 between.
        UiKit.Label(value.GameObject, valueName + "Caption", UiLayout.At(Anchors.Top, new Vector2(-240f, 0f), new Vector2(240f, 40f)), caption, 28f, Theme.TextDim, TextAlignment.Left);
        return value;
    }

    /// <summary>
    /// Returns the row for hiding and hands out the label for writing the amount, so the icon
    /// disappears together with the number.
    /// </summary>
    private static GameObject RewardRow(GameObject card, string rowName, string labelName, IconKind icon, Color tint, float top, out UiText label)
    {
        GameObject row = UiKit.Panel(card, rowName, UiLayout.At(Anchors.Top, new Vector2(0f, top), new Vector2(360f, 46f)), Theme.PanelDark, 23f, shadow: false);
        UiKit.Image(row, "Icon", UiLayout.At(Anchors.Left, new Vector2(8f, 0f), new Vector2(38f, 38f)), Color.White, UiKit.Icon(icon));
        label = UiKit.Label(row, labelName, UiLayout.At(Anchors.Right, new Vector2(-18f, 0f), new Vector2(260f, 40f)), "0", 30f, tint, TextAlignment.Right, bold: true);
        return row;
    }

    /// <summary>A row of buttons along the card's bottom edge.</summary>
    private static void Buttons(GameObject card, params (string Name, string Label, Color Color)[] buttons)
    {
        // Side margins and the gaps of 16 come off first. Three buttons get (600 - 44 - 32) / 3,
        // about 174.7 each; two get 270, at 22 and 308, the last ending at 578, one margin from
        // the edge.
        float width = (CardWidth - (2 * Margin) - (16f * (buttons.Length - 1))) / buttons.Length;
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = Margin + (i * (width + 16f));
            (string name, string label, Color color) = buttons[i];
            // No reference to the button is kept, so its name is what identifies it; "restart" and
            // "mainMenu" occur in three cards, so a search by name has to start from one panel.
            Button button = UiKit.Button(card, name, UiLayout.At(Anchors.BottomLeft, new Vector2(x, -Margin), new Vector2(width, ButtonHeight)), label, color, 26f);

            // The row leads with the panel's main action (next, restart, resume): the keys start there.
            button.StartFocusRank = i == 0 ? 1 : 0;
        }
    }

    private static GameObject BuildLoading(GameObject canvas)
    {
        GameObject overlay = UiKit.Image(canvas, "LoadingScreen", UiLayout.Stretch(), Theme.PanelDark).GameObject;
        UiKit.Label(overlay, "Title", UiLayout.Center(new Vector2(800f, 90f), new Vector2(0f, -60f)), "LOADING", 64f, Theme.Text, bold: true);
        UiImage bar = UiKit.Bar(overlay, "fillBar", UiLayout.Center(new Vector2(600f, 28f), new Vector2(0f, 20f)), Theme.Primary, Theme.PanelBack);
        // The component sits on the overlay itself and is handed the bar here, before the overlay
        // is hidden.
        overlay.AddComponent<inGameLoading>().fillBar = bar;
        return SceneKit.Hidden(overlay);
    }
}
