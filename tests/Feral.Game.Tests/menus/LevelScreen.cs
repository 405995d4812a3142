/*
 * Builds the object tree that the level selection component expects, so that tests can run it
 * without the shipped scene. The constructor creates everything in one batch on the given menu
 * host and wires the four mode buttons to the screen. The level buttons get no listeners here, so
 * whatever they do comes from the screen itself, which runs once the test steps the host.
 */
using Feral.Engine;
using Feral.Engine.Ui;
using Feral.Game.Flow;
using Feral.Game.Menus;

namespace Feral.Game.Tests.Menus;

/// <summary>A small mode and level selection: the mode panel and three lists of numbered buttons, each with two indicators.</summary>
internal sealed class LevelScreen
{
    private readonly MenuHost menu;

    /// <summary>
    /// The defaults give ten jungle levels and no video level. The jungle names may come in any
    /// order, and videoLevelAt is an index into them, so -1 matches none.
    /// </summary>
    public LevelScreen(MenuHost menu, bool locked = true, string[]? jungleNames = null, int videoLevelAt = -1, int videoId = 5, Action<KZ_LevelSelection>? extra = null)
    {
        this.menu = menu;
        menu.Runtime.Batch(() =>
        {
            GameObject canvas = menu.NewCanvas("LevelSelectionCanvas");
            Screen = canvas.AddComponent<KZ_LevelSelection>();
            Screen.Locked = locked;
            Screen.NextScene = Scenes.KZ_PlayerSelection;
            Screen.PreviousScene = Scenes.KZ_MainMenu;
            Screen.ModeSelection = canvas.AddChild("ModeSelection");
            for (int mode = 1; mode <= 4; mode++)
            {
                MenuHost.NewButton(Screen.ModeSelection, "Mode" + mode).OnClick.AddListener(Screen.playMode, mode);
            }

            Screen.mode3Locked = canvas.AddChild("mode3Locked");
            Screen.mode4locked = canvas.AddChild("mode4locked");
            Screen.LoadingScreen = canvas.AddChild("LoadingScreen");
            (Screen.LevelSelection, Screen.LevelsPanel) = List(canvas, "LevelSelection", "LevelsPanel", jungleNames, videoLevelAt, videoId);
            (Screen.LevelSelectionSnow, Screen.LevelsPanelSnow) = List(canvas, "LevelSelectionSnow", "LevelsPanelSnow", null, -1, 0);
            (Screen.LevelSelectionDesert, Screen.LevelsPanelDesert) = List(canvas, "LevelSelectionDesert", "LevelsPanelDesert", null, -1, 0);
            // Runs last but still inside the batch, so a test can alter the finished tree before
            // the screen starts.
            extra?.Invoke(Screen);
        });
    }

    public KZ_LevelSelection Screen { get; private set; } = null!;

    /// <summary>
    /// Stays null unless videoLevelAt falls within the jungle names.
    /// </summary>
    public videoLevel? Video { get; private set; }

    /// <summary>The jungle button at a list position, as the screen sorted them.</summary>
    public Button Jungle(int position) => Screen.LevelButtons[position];

    private (GameObject List, GameObject Container) List(GameObject canvas, string listName, string containerName, string[]? names, int videoAt, int videoId)
    {
        GameObject list = canvas.AddChild(listName);
        GameObject container = list.AddChild(containerName);
        names ??= ["1", "2", "3", "4", "5", "6", "7", "8", "9", "10"];
        for (int i = 0; i < names.Length; i++)
        {
            Button button = MenuHost.NewButton(container, names[i]);
            // The order of the two indicators matters: tests read Open as child 0 and Lock as
            // child 1. Both start hidden, so an active one was turned on by the screen.
            button.GameObject.AddChild("Open").SetActive(false);
            button.GameObject.AddChild("Lock").SetActive(false);
            if (i == videoAt)
            {
                // The video button sits inside the level button as a further child after the
                // indicators, which keeps their indexes unchanged.
                Button overlay = MenuHost.NewButton(button.GameObject, "AD");
                Video = overlay.GameObject.AddComponent<videoLevel>();
                Video.ID = videoId;
                Video.btn = button;
            }
        }

        return (list, container);
    }
}
