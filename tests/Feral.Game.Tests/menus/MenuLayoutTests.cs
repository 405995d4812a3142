using Feral.Engine;
using Feral.Engine.Ui;
using Feral.Game.Content;
using Feral.Game.Flow;
using Feral.Game.Menus;
using Feral.Game.SceneBuilders;

namespace Feral.Game.Tests.Menus;

/// <summary>
/// Every control of the three menu screens can be reached at 1280×720, 1920×1080 and 800×600: inside the window,
/// not overlapping another control, and hit at its centre by a press.
/// </summary>
public sealed class MenuLayoutTests
{
    public static readonly TheoryData<int, int> Sizes = new() { { 1280, 720 }, { 1920, 1080 }, { 800, 600 } };

    private readonly MenuHost menu = new();
    private readonly GameContent content = ShippedContent.Value;

    [Theory]
    [MemberData(nameof(Sizes))]
    public void MainMenuControlsAreReachable(int width, int height)
    {
        Open(width, height, SceneNames.MainMenu, MainMenuScene.Build);

        // A new player's calendar opens by itself, over the home screen.
        AssertReachable("calendar", menu.Runtime.Find("rewardPanel"));
        menu.Host.Click("RewardTimer.back");
        AssertReachable("home");

        foreach (string dialog in new[] { "SettingDialogue", "Shop", "ExitDialogue" })
        {
            GameObject shown = menu.Runtime.Find("MainMenu")!.Transform.Find(dialog)!.GameObject;
            shown.SetActive(true);
            AssertReachable(dialog, shown);
            shown.SetActive(false);
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void LevelSelectionControlsAreReachable(int width, int height)
    {
        menu.Save.Level = 10;
        Open(width, height, SceneNames.LevelSelection, LevelSelectionScene.Build);
        KZ_LevelSelection screen = KZ_LevelSelection.instance!;
        // A new player's desert and challenge cards lie under their lock overlays on purpose.
        AssertReachable("modes", except: ["DesertMode", "ChallengeMode"]);
        foreach (string dialog in new[] { "confirmMode3", "confirmMode4" })
        {
            GameObject shown = menu.Runtime.Find("LevelSelection")!.Transform.Find(dialog)!.GameObject;
            shown.SetActive(true);
            AssertReachable(dialog, shown);
            shown.SetActive(false);
        }

        for (int mode = 1; mode <= 3; mode++)
        {
            screen.playMode(mode);
            menu.Host.Step();
            AssertReachable("mode " + mode);
            menu.Host.Click("ModesBtn");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void AnimalSelectionControlsAreReachable(int width, int height)
    {
        Open(width, height, SceneNames.PlayerSelection, PlayerSelectionScene.Build);
        KZ_PlayerSelection screen = KZ_PlayerSelection.instance!;
        for (int i = 0; i < screen.Players.Count; i++)
        {
            AssertReachable(screen.Players[i].PlayerObject!.Name);
            if (i < screen.Players.Count - 1)
            {
                menu.Host.Click("NextBtn");
            }
        }
    }

    private static bool Overlaps(ScreenRect a, ScreenRect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    private void Open(int width, int height, string scene, Action<Runtime, GameContent> build)
    {
        menu.Runtime.Input.SetScreenSize(width, height);
        menu.Runtime.Scenes.Register(scene, runtime => build(runtime, content));
        menu.Host.Load(scene);
        menu.Host.Step();
    }

    /// <summary>
    /// The visible controls (of <paramref name="within"/>, when a dialog is open) are on screen, apart, and hit
    /// where they are drawn; controls named in <paramref name="except"/> are meant to be covered.
    /// </summary>
    private void AssertReachable(string state, GameObject? within = null, string[]? except = null)
    {
        _ = menu.Runtime.Ui.DrawList;
        var all = new List<Button>();
        menu.Runtime.Objects.FindAll(all);
        List<Button> buttons = all.FindAll(b => b.IsVisible && (within is null || b.Transform.IsChildOf(within.Transform)));
        Assert.NotEmpty(buttons);
        int width = menu.Runtime.Input.ScreenWidth;
        int height = menu.Runtime.Input.ScreenHeight;
        foreach (Button button in buttons)
        {
            ScreenRect rect = button.Graphic!.ScreenRect;
            string name = $"{state}: '{button.GameObject.Name}' at {rect}";
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= width + 0.5f && rect.Y + rect.Height <= height + 0.5f, name + " leaves the window");
            if (except is not null && Array.IndexOf(except, button.GameObject.Name) >= 0)
            {
                continue;
            }

            if (button.Interactable)
            {
                // A level's video overlay is a button of its own laid over the level button.
                Button? hit = menu.Runtime.Ui.HitTest(rect.Center);
                Assert.True(hit is not null && hit.Transform.IsChildOf(button.Transform), name + " is covered where it is drawn");
            }

            foreach (Button other in buttons)
            {
                if (except is not null && Array.IndexOf(except, other.GameObject.Name) >= 0)
                {
                    continue;
                }

                bool related = other == button || button.Transform.IsChildOf(other.Transform) || other.Transform.IsChildOf(button.Transform);
                bool sameSpot = other.Graphic!.ScreenRect == rect;
                Assert.False(!related && !sameSpot && Overlaps(rect, other.Graphic.ScreenRect), $"{name} overlaps '{other.GameObject.Name}'");
            }
        }
    }
}
