/*
 * Builds the widget tree of the dark full-screen ad, which FullScreenAdScreen picks for the second
 * network's interstitial and rewarded formats. It returns the same set of widgets as
 * PrimaryAdLayout, so the screen runs either look with the same code: it wires the buttons, hides
 * the close button at first and animates the rest.
 */
using Feral.Game.Art.Ui;
using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Game.Platform.Ads.Screens;

/// <summary>The second network's full-screen look: a dark stage, a big picture, a bright green button on the right.</summary>
internal static class SecondAdLayout
{
    private static readonly Color Stage = new(16, 16, 28);
    private static readonly Color Light = new(240, 240, 250);
    private static readonly Color Dim = new(160, 164, 190);
    private static readonly Color Action = new(0, 200, 130);

    public static FullScreenAdWidgets Build(Runtime runtime, IFullScreenAdSession session, AdCreative creative)
    {
        Canvas canvas = UiKit.CreateCanvas(runtime, "FullScreenAd");
        GameObject root = canvas.GameObject;
        UiKit.Image(root, "AdPage", UiLayout.Stretch(), Stage);
        // The accent frame spans 50 to 630 and the picture 70 to 610, a margin of 20 all round.
        // They are siblings, so the screen's drift of up to 8 units moves the picture alone and
        // keeps it inside the frame.
        UiImage frame = UiKit.Image(root, "AdFrame", UiLayout.At(Anchors.Left, new Vector2(50f, 0f), new Vector2(580f, 580f)), creative.Accent);
        frame.CornerRadius = 28f;
        frame.RaycastTarget = false;
        UiImage picture = UiKit.Image(root, "AdPicture", UiLayout.At(Anchors.Left, new Vector2(70f, 0f), new Vector2(540f, 540f)), Color.White, AdPictures.For(creative.Picture));
        picture.RaycastTarget = false;

        GameObject top = UiKit.Group(root, "AdHeader", UiLayout.Band(top: true, height: 72f));
        UiKit.Label(top, "AdNetwork", UiLayout.At(Anchors.Left, new Vector2(24f, 0f), new Vector2(520f, 40f)), WindowAdView.SecondNetworkName, 22f, Dim, TextAlignment.Left, bold: true);
        AdBadges.Add(top, session.TestMode, new Vector2(560f, 0f), 1f);

        // Shared offset that ends the text column 60 units from the right edge; at 520 wide, its
        // centre is 320 from that edge.
        var text = new Vector2(-60f, 0f);
        UiKit.Label(root, "AdTitle", UiLayout.At(Anchors.Right, text + new Vector2(0f, -120f), new Vector2(520f, 90f)), creative.Product, 56f, Light, TextAlignment.Left, bold: true);
        UiKit.Label(root, "AdTagline", UiLayout.At(Anchors.Right, text + new Vector2(0f, -20f), new Vector2(520f, 110f)), creative.Tagline, 28f, Dim, TextAlignment.Left);
        // Ends 60 + 80 = 140 units from the right and is 360 wide, so its centre is also 320 in,
        // under the middle of the texts.
        Button open = UiKit.Button(root, FullScreenAdScreen.OpenButtonName, UiLayout.At(Anchors.Right, text + new Vector2(-80f, 110f), new Vector2(360f, 92f)), creative.CallToAction, Action, 34f);

        // Null unless the session is rewarded. The label ends 96 units from the right, 20 clear of
        // the close button, which reaches 16 + 60 = 76.
        UiText? countdown = !session.IsRewarded
            ? null
            : UiKit.Label(top, "AdCountdown", UiLayout.At(Anchors.Right, new Vector2(-96f, 0f), new Vector2(300f, 40f)), string.Empty, 26f, Action, TextAlignment.Right, bold: true);
        Button close = UiKit.IconButton(top, FullScreenAdScreen.CloseButtonName, UiLayout.At(Anchors.Right, new Vector2(-16f, 0f), new Vector2(60f, 60f)), IconKind.Close, new Color(60, 60, 80));
        UiImage progress = UiKit.Bar(root, "AdProgress", UiLayout.Band(top: false, height: 10f), Action, new Color(40, 40, 60));
        return new FullScreenAdWidgets { Canvas = canvas, Close = close, Open = open, Countdown = countdown, Progress = progress, Picture = picture.GetComponent<UiRect>()! };
    }
}
