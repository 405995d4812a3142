using System.Numerics;
using Feral.Engine.Ui;
using Feral.Game.Platform.Ads.Screens;

namespace Feral.Game.Tests.Ads;

/// <summary>
/// Banners stay up from screen to screen, as on a phone: on no screen may one cover a button a player needs, a
/// text of the screen (a title, a counter), nor another banner.
/// </summary>
public sealed class BannerPlacementTests
{
    [Fact]
    public void NoDrawnBannerCoversAButtonOnAnyScreenOfTheMenuPathOrTheMission()
    {
        var game = new AdsGameHost();
        var covered = new List<string>();
        game.StartAtMainMenu();
        Check(game, covered);

        // The exit dialog shows an interstitial, then the medium rectangle beside the dialog, over the veiled menu.
        game.Host.Click("ExitBtn");
        game.CloseAdIfAny();
        Assert.Contains(game.View.Banners, b => b.Drawn && b.IsMediumRectangle);
        Check(game, covered);
        game.Host.Click("NoBtn");

        game.Host.Click("KZ_MainMenu.PlayBtn");
        game.Host.Advance(1);
        Check(game, covered);
        game.PassLoading("KZ_LevelSelection");
        Check(game, covered);
        game.Host.Click("KZ_LevelSelection.playMode(1)");
        Check(game, covered);
        game.Host.Click("LevelsPanel/1");
        game.PassLoading("KZ_PlayerSelection");
        Check(game, covered);
        game.Host.Click("KZ_PlayerSelection.PlayLevel");
        game.PassLoading("KZ_Gameplay");
        game.Host.Advance(1);
        Check(game, covered);

        Assert.True(covered.Count == 0, string.Join("\n", covered));
        Assert.Contains(game.View.Banners, b => b.Drawn);
    }

    private static void Check(AdsGameHost game, List<string> covered)
    {
        CheckTexts(game, covered);

        var buttons = new List<Button>();
        game.Runtime.Objects.FindAll(buttons);
        List<BannerAdWidget> drawn = game.View.Banners.Where(b => b.Drawn).ToList();

        // The buttons a player could press with the banners away: a modal dialog's veil takes the ones behind it.
        drawn.ForEach(b => b.Root.SetActive(false));
        List<Button> reachable = buttons.Where(b => b.IsVisible && b.Interactable && game.Runtime.Ui.HitTest(b.Graphic!.ScreenRect.Center) == b).ToList();
        drawn.ForEach(b => b.Root.SetActive(true));
        foreach (BannerAdWidget banner in drawn)
        {
            ScreenRect area = banner.ScreenRect;
            foreach (Button button in reachable)
            {
                if (Overlap(area, button.Graphic!.ScreenRect))
                {
                    covered.Add($"{game.Host.Scene}: the {banner.Root.Name} at {banner.Position} covers {button.GameObject.Name} {button.Graphic!.ScreenRect}");
                }
            }

            foreach (BannerAdWidget other in drawn.Where(o => o != banner && Overlap(area, o.ScreenRect)))
            {
                covered.Add($"{game.Host.Scene}: the {banner.Root.Name} at {banner.Position} overlaps the {other.Root.Name} at {other.Position}");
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
