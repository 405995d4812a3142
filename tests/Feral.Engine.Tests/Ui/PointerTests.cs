/*
 * Checks pointer input and layout against the menu fixture: which widget receives a tap, how
 * disabled buttons react, and how rectangles scale with the window. Taps are aimed at the
 * `ScreenRect` of a button's image, so the fixture's first frame must have run before a position
 * is read.
 */
using System.Numerics;
using Feral.Engine.Ui;

namespace Feral.Engine.Tests.Ui;

public sealed class PointerTests
{
    private static void Tap(UiFixture ui, Vector2 at)
    {
        ui.Host.Runtime.Input.SetPointer(at, down: true);
        ui.Host.Step();
        ui.Host.Runtime.Input.SetPointer(at, down: false);
        ui.Host.Step();
    }

    [Fact]
    public void TapOnAButtonClicksItAndTapBesideItDoesNot()
    {
        var ui = new UiFixture();
        Vector2 center = ui.Play.GetComponent<UiImage>()!.ScreenRect.Center;
        Tap(ui, center);
        // This point lies in a corner of the window, away from all the fixture's widgets.
        Tap(ui, new Vector2(5, 5));
        Assert.Equal(["PlayBtn"], ui.Menu.Clicks);
    }

    [Fact]
    public void AWidgetDrawnOnTopBlocksTheButtonBelow()
    {
        var ui = new UiFixture();
        // Shares the play button's centre, is larger than it (400 by 200 against 120 by 60) and is
        // added later, so it is drawn on top.
        GameObject cover = UiFixture.Widget(ui.Root, "Cover", new Vector2(0, 250), new Vector2(400, 200), withImage: true);
        ui.Host.Step();
        Tap(ui, ui.Play.GetComponent<UiImage>()!.ScreenRect.Center);
        Assert.Empty(ui.Menu.Clicks);

        // The cover stays visible; only its part in hit testing is switched off, and the tap
        // reaches the button below.
        cover.GetComponent<UiImage>()!.RaycastTarget = false;
        Tap(ui, ui.Play.GetComponent<UiImage>()!.ScreenRect.Center);
        Assert.Equal(["PlayBtn"], ui.Menu.Clicks);
    }

    [Fact]
    public void NonInteractableButtonSwallowsTheTap()
    {
        var ui = new UiFixture();
        ui.Play.Interactable = false;
        Tap(ui, ui.Play.GetComponent<UiImage>()!.ScreenRect.Center);
        Assert.Empty(ui.Menu.Clicks);
        Assert.Equal(ui.Play.DisabledTint, ui.Play.CurrentTint);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(800, 600, 0.625f)]
    public void LayoutScalesToTheWindowAndAnchorsPinToEdges(int width, int height, float scale)
    {
        var ui = new UiFixture();
        GameObject corner = UiFixture.Widget(ui.Root, "Corner", new Vector2(-10, 10), new Vector2(100, 50), withImage: true);
        UiRect rect = corner.GetComponent<UiRect>()!;
        // With anchors and pivot all at (1, 0), the offset (-10, 10) is measured from the top
        // right corner, and both margins scale with the window.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(1, 0);
        ui.Host.Runtime.Input.SetScreenSize(width, height);
        ScreenRect drawn = corner.GetComponent<UiImage>()!.ScreenRect;
        _ = ui.Host.Runtime.Ui.DrawList;
        // Read again after asking for the draw list, since the value above was taken before the
        // new window size was laid out.
        drawn = corner.GetComponent<UiImage>()!.ScreenRect;
        Assert.Equal(width - (10 * scale), drawn.X + drawn.Width, 3);
        Assert.Equal(10 * scale, drawn.Y, 3);
        Assert.Equal(100 * scale, drawn.Width, 3);
    }

    [Fact]
    public void FillAmountStaysWithinZeroAndOne()
    {
        // The setter limits the value, so 1.7 becomes 1 and -3 becomes 0, even for an image that
        // belongs to no object.
        var image = new UiImage { FillAmount = 1.7f };
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -3f;
        Assert.Equal(0f, image.FillAmount);
    }
}
