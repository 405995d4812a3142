/*
 * Builds the widget tree of the light full-screen ad and hands back the parts that change later.
 * FullScreenAdScreen calls Build for formats outside the second network, then sets the sort order,
 * wires the buttons, hides the close button and drives the countdown, progress and picture each
 * tick. Nothing here reacts to time or input.
 */
using Feral.Game.Art.Ui;
using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Game.Platform.Ads.Screens;

/// <summary>The primary network's full-screen look: a light page, the picture on the left, a blue button.</summary>
internal static class PrimaryAdLayout
{
    private static readonly Color Page = new(238, 242, 250);
    private static readonly Color Ink = new(30, 32, 44);
    private static readonly Color InkSoft = new(86, 90, 110);
    private static readonly Color Action = new(26, 115, 232);

    public static FullScreenAdWidgets Build(Runtime runtime, IFullScreenAdSession session, AdCreative creative)
    {
        Canvas canvas = UiKit.CreateCanvas(runtime, "FullScreenAd");
        GameObject root = canvas.GameObject;
        UiKit.Image(root, "AdPage", UiLayout.Stretch(), Page);
        GameObject band = UiKit.Image(root, "AdHeader", UiLayout.Band(top: true, height: 72f), Color.White).GameObject;
        band.GetComponent<UiImage>()!.RaycastTarget = false;
        AdBadges.Add(band, session.TestMode, new Vector2(24f, 0f), 1f);

        // Offsets are from the canvas centre: the picture covers x from -470 to -70, and the
        // 600-unit texts centred on 250 start at -50, which leaves a gap of 20.
        UiImage picture = UiKit.Image(root, "AdPicture", UiLayout.Center(new Vector2(400f, 400f), new Vector2(-270f, 20f)), Color.White, AdPictures.For(creative.Picture));
        picture.RaycastTarget = false;
        var text = new Vector2(250f, 0f);
        UiKit.Label(root, "AdTitle", UiLayout.Center(new Vector2(600f, 80f), text + new Vector2(0f, -130f)), creative.Product, 54f, Ink, TextAlignment.Left, bold: true);
        UiKit.Label(root, "AdTagline", UiLayout.Center(new Vector2(600f, 100f), text + new Vector2(0f, -40f)), creative.Tagline, 28f, InkSoft, TextAlignment.Left);
        // Centred at 250 - 130 = 120 and 340 wide, so its left edge is also at -50, in line with
        // the texts.
        Button open = UiKit.Button(root, FullScreenAdScreen.OpenButtonName, UiLayout.Center(new Vector2(340f, 88f), text + new Vector2(-130f, 90f)), creative.CallToAction, Action, 32f);
        UiKit.Label(root, "AdNetwork", UiLayout.At(Anchors.Bottom, new Vector2(0f, -28f), new Vector2(900f, 30f)), "Ads by " + WindowAdView.PrimaryNetworkName, 20f, InkSoft);

        // Null for an interstitial, which makes the screen skip its countdown. Otherwise the label
        // starts empty and the screen fills it. Its right edge, 100 units in, clears the close
        // button, which reaches 16 + 56 = 72.
        UiText? countdown = !session.IsRewarded
            ? null
            : UiKit.Label(band, "AdCountdown", UiLayout.At(Anchors.Right, new Vector2(-100f, 0f), new Vector2(260f, 40f)), string.Empty, 26f, Ink, TextAlignment.Right, bold: true);
        Button close = UiKit.IconButton(band, FullScreenAdScreen.CloseButtonName, UiLayout.At(Anchors.Right, new Vector2(-16f, 0f), new Vector2(56f, 56f)), IconKind.Close, new Color(70, 72, 86));
        UiImage progress = UiKit.Bar(root, "AdProgress", UiLayout.Band(top: false, height: 8f), Action, new Color(210, 216, 228));
        return new FullScreenAdWidgets { Canvas = canvas, Close = close, Open = open, Countdown = countdown, Progress = progress, Picture = picture.GetComponent<UiRect>()! };
    }
}
