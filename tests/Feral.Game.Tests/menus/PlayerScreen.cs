/*
 * Assembles an animal selection screen in code, so tests can press its buttons by name and inspect
 * its widgets without the real scene. The constructor creates the canvas, wires the buttons to
 * KZ_PlayerSelection's methods and adds one model object per given PlayerAttributes. The static
 * factories make animals that are free or locked behind coins, gems or a video. Tests may still
 * change Screen between construction and the first step, for instance to start on another animal.
 */
using Feral.Engine;
using Feral.Engine.Ui;
using Feral.Game.Flow;
using Feral.Game.Menus;

namespace Feral.Game.Tests.Menus;

/// <summary>A small animal selection: one model object per animal and every widget of the screen.</summary>
internal sealed class PlayerScreen
{
    public PlayerScreen(MenuHost menu, params PlayerAttributes[] players)
    {
        menu.Runtime.Batch(() =>
        {
            GameObject canvas = menu.NewCanvas("PlayerSelectionCanvas");
            Screen = canvas.AddComponent<KZ_PlayerSelection>();
            Screen.PreviousScene = Scenes.KZ_LevelSelection;
            Screen.ifCustomization = true;
            Selection_Elements ui = Screen.Selection_UI;
            ui.Speed_Bar = Bar(canvas, "Speed_Bar");
            ui.Handling_Bar = Bar(canvas, "Handling_Bar");
            ui.Acceleration_Bar = Bar(canvas, "Acceleration_Bar");
            ui.PlayBtn = MenuHost.NewButton(canvas, "PlayBtn");
            ui.PlayBtn.OnClick.AddListener(Screen.PlayLevel);
            Button next = MenuHost.NewButton(canvas, "NextBtn");
            next.OnClick.AddListener(Screen.Next);
            ui.NextBtn = next.GameObject;
            Button previous = MenuHost.NewButton(canvas, "PrevBtn");
            previous.OnClick.AddListener(Screen.Previous);
            ui.PrevBtn = previous.GameObject;
            ui.BuyButton = MenuHost.NewButton(canvas, "BuyButton");
            ui.BuyButton.OnClick.AddListener(Screen.buyPlayer);
            // Both buy buttons call the same buyPlayer, which gets no argument saying which one
            // was pressed.
            ui.buywithGems = MenuHost.NewButton(canvas, "buywithGems");
            ui.buywithGems.OnClick.AddListener(Screen.buyPlayer);
            ui.buywithWatchVideo = MenuHost.NewButton(canvas, "buywithWatchVideo");
            ui.buywithWatchVideo.OnClick.AddListener(Screen.watchVideo);
            ui.priceObject = canvas.AddChild("priceObject");
            ui.playerPrice = ui.priceObject.AddComponent<UiText>();
            ui.customizedButton = MenuHost.NewButton(canvas, "customizedButton").GameObject;
            Screen.watchBtn = MenuHost.NewButton(canvas, "watchBtn").GameObject;
            Screen.unsufficintCash = canvas.AddChild("unsufficintCash");
            Screen.unsufficintCash.SetActive(false);
            Screen.env = menu.Runtime.CreateObject("env");
            for (int i = 0; i < players.Length; i++)
            {
                // The model is written into the caller's own PlayerAttributes and named by list
                // position, not by playerID.
                players[i].PlayerObject = menu.Runtime.CreateObject("Animal" + i);
                Screen.Players.Add(players[i]);
            }
        });
    }

    /// <summary>
    /// Assigned inside the constructor's Batch callback, so it is set once construction returns.
    /// </summary>
    public KZ_PlayerSelection Screen { get; private set; } = null!;

    public Selection_Elements Ui => Screen.Selection_UI;

    public static PlayerAttributes Free(int id = 0, int speed = 50) => new() { playerID = id, Speed = speed, Health = 50, Acceleration = 50 };

    /// <summary>
    /// The three stats differ so that a bar reading the wrong one shows up: Acceleration 30, for
    /// example, must end as a fill of 0.3.
    /// </summary>
    public static PlayerAttributes Coins(int id, int price, int speed = 50) =>
        new() { playerID = id, Speed = speed, Health = 40, Acceleration = 30, Locked = true, UnlockThroughCoins = true, CoinsPrice = price };

    /// <summary>
    /// The gem price also goes into CoinsPrice; UnlockThroughGems is what makes it count as gems.
    /// </summary>
    public static PlayerAttributes Gems(int id, int price) =>
        new() { playerID = id, Speed = 60, Health = 60, Acceleration = 60, Locked = true, UnlockThroughGems = true, CoinsPrice = price };

    /// <summary>
    /// Sets no price, so the price text of such an animal reads "0".
    /// </summary>
    public static PlayerAttributes Video(int id) =>
        new() { playerID = id, Speed = 70, Health = 70, Acceleration = 70, Locked = true, UnlockThroughWatchVideo = true };

    /// <summary>
    /// Starts empty, so a test sees the bar move from 0 towards the shown animal's value.
    /// </summary>
    private static UiImage Bar(GameObject parent, string name)
    {
        UiImage bar = parent.AddChild(name).AddComponent<UiImage>();
        bar.FillAmount = 0f;
        return bar;
    }
}
