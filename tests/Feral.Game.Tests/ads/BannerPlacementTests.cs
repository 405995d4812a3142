using System.Numerics;
using Feral.Engine;
using Feral.Engine.Ui;
using Feral.Game.Platform.Ads.Screens;

namespace Feral.Game.Tests.Ads;

/// <summary>
/// Banners stay up from screen to screen, as on a phone: on no screen may one cover a button a player needs, a
/// text of the screen (a title, a counter), nor another banner.
/// </summary>
public sealed class BannerPlacementTests
{
    public static readonly TheoryData<int, int> Sizes = new() { { 800, 600 }, { 1280, 720 }, { 1920, 1080 } };

    /// <summary>
    /// Every screen and panel of the menu path and the mission, at the three window sizes a player tried: no drawn
    /// banner lies over a button that can be pressed, nor over one a dialog's veil only dims for now.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void NoDrawnBannerCoversAButtonOnAnyScreenOfTheMenuPathOrTheMission(int width, int height)
    {
        var game = new AdsGameHost();
        game.Runtime.Input.SetScreenSize(width, height);
        var covered = new List<string>();
        game.StartAtMainMenu();

        // A new player's calendar opens by itself.
        Check(game, covered, "calendar");
        game.Host.Click("RewardTimer.back");
        Check(game, covered, "home");
        foreach (string dialog in new[] { "Shop", "SettingDialogue" })
        {
            Opened(game, covered, dialog);
        }

        // The exit dialog shows an interstitial, then the medium rectangle beside the dialog, over the veiled menu.
        game.Host.Click("ExitBtn");
        game.CloseAdIfAny();
        Assert.Contains(game.View.Banners, b => b.Drawn && b.IsMediumRectangle);
        Check(game, covered, "exit dialog");
        game.Host.Click("NoBtn");

        game.Host.Click("KZ_MainMenu.PlayBtn");
        game.Host.Advance(1);
        Check(game, covered, "loading");
        game.PassLoading("KZ_LevelSelection");
        Check(game, covered, "modes");
        foreach (string dialog in new[] { "confirmMode3", "confirmMode4", "notEnough" })
        {
            Opened(game, covered, dialog);
        }

        game.Host.Click("KZ_LevelSelection.playMode(1)");
        Check(game, covered, "jungle levels");
        game.Host.Click("LevelsPanel/1");
        game.PassLoading("KZ_PlayerSelection");
        Check(game, covered, "animals");
        game.Host.Click("KZ_PlayerSelection.cutmizationActive");
        Check(game, covered, "customization");
        foreach (string dialog in new[] { "insufficentCash", "successfullyPurchased" })
        {
            Opened(game, covered, dialog);
        }

        game.Host.Click("KZ_Customization.backBtn");
        game.Host.Click("KZ_PlayerSelection.PlayLevel");
        game.PassLoading("KZ_Gameplay");
        game.Host.Advance(1);
        Check(game, covered, "mission");

        Assert.True(covered.Count == 0, string.Join("\n", covered));
        Assert.Contains(game.View.Banners, b => b.Drawn);
    }

    private static void Opened(AdsGameHost game, List<string> covered, string dialog)
    {
        var all = new List<GameObject>();
        game.Runtime.Objects.GetAll(all);
        GameObject shown = all.Single(o => o.Name == dialog);
        shown.SetActive(true);
        game.Host.Step();
        Check(game, covered, dialog);
        shown.SetActive(false);
        game.Host.Step();
    }

    private static void Check(AdsGameHost game, List<string> covered, string state)
    {
        CheckTexts(game, covered);

        var buttons = new List<Button>();
        game.Runtime.Objects.FindAll(buttons);
        List<BannerAdWidget> drawn = game.View.Banners.Where(b => b.Drawn).ToList();
        _ = game.Runtime.Ui.DrawList;
        List<Button> controls = buttons.Where(b => b.IsVisible && b.Interactable && !drawn.Any(d => b.Transform.IsChildOf(d.Root.Transform))).ToList();
        foreach (BannerAdWidget banner in drawn)
        {
            ScreenRect area = banner.ScreenRect;
            foreach (Button button in controls.Where(c => Overlap(area, c.Graphic!.ScreenRect)))
            {
                covered.Add($"{game.Runtime.Input.ScreenWidth}x{game.Runtime.Input.ScreenHeight} {state}: the {banner.Root.Name} at {banner.Position} {area} covers {button.GameObject.Name} {button.Graphic!.ScreenRect}");
            }

            foreach (BannerAdWidget other in drawn.Where(o => o != banner && Overlap(area, o.ScreenRect)))
            {
                covered.Add($"{state}: the {banner.Root.Name} at {banner.Position} overlaps the {other.Root.Name} at {other.Position}");
            }
        }
    }

    private static void CheckTexts(AdsGameHost game, List<string> covered)
    {
        List<BannerAdWidget> drawn = game.View.Banners.Where(b => b.Drawn).ToList();
        IReadOnlyList<Graphic> list = game.Runtime.Ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not UiText { Text.Length: > 0, Color.A: > 0 } label || drawn.Any(b => label.Transform.IsChildOf(b.Root.Transform)))
            {
                continue;
            }

            // A text a dialog's veil lies over is not one the player reads now.
            Vector2 centre = label.ScreenRect.Center;
            if (list.Skip(i + 1).Any(g => g.RaycastTarget && g.ScreenRect.Contains(centre) && !drawn.Any(b => g.Transform.IsChildOf(b.Root.Transform))))
            {
                continue;
            }

            foreach (BannerAdWidget banner in drawn.Where(b => Overlap(b.ScreenRect, label.ScreenRect)))
            {
                covered.Add($"{game.Host.Scene}: the {banner.Root.Name} at {banner.Position} covers the text \"{label.Text}\" of {label.GameObject.Name} {label.ScreenRect}");
            }
        }
    }

    private static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
