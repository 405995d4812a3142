using Feral.Engine.Ui;
using Feral.Game.Platform.AdScreens;

namespace Feral.Game.Tests.Ads;

/// <summary>Banners stay up from screen to screen, as on a phone: on no screen may one cover a button a player needs.</summary>
public sealed class BannerPlacementTests
{
    [Fact]
    public void NoDrawnBannerCoversAButtonOnAnyScreenOfTheMenuPathOrTheMission()
    {
        var game = new AdsGameHost();
        var covered = new List<string>();
        game.StartAtMainMenu();
        Check(game, covered);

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
        var buttons = new List<Button>();
        game.Runtime.Objects.FindAll(buttons);
        foreach (BannerAdWidget banner in game.View.Banners.Where(b => b.Drawn))
        {
            ScreenRect area = banner.ScreenRect;
            foreach (Button button in buttons.Where(b => b.IsVisible && b.Interactable && b.GetComponentInParent<Canvas>() != BannerLayer.Of(game.Runtime).Canvas))
            {
                ScreenRect rect = button.Graphic!.ScreenRect;
                if (rect.X < area.X + area.Width && area.X < rect.X + rect.Width && rect.Y < area.Y + area.Height && area.Y < rect.Y + rect.Height)
                {
                    covered.Add($"{game.Host.Scene}: the {banner.Root.Name} at {banner.Position} covers {button.GameObject.Name} {rect}");
                }
            }
        }
    }
}
