using Feral.Game.Art.Ui;

namespace Feral.Game.Platform.Ads.Screens;

/// <summary>The small marks every ad carries: "Ad", and "Test Ad" when the networks run in test mode.</summary>
internal static class AdBadges
{
    public const string TestAdText = "Test Ad";

    private static readonly Color AdMark = new(255, 200, 61);
    private static readonly Color TestMark = new(229, 72, 77);

    /// <summary>Adds the marks in a row starting at <paramref name="at"/> (from the parent's left edge, centred vertically).</summary>
    public static void Add(GameObject parent, bool testMode, Vector2 at, float scale)
    {
        Engine.Ui.UiImage ad = UiKit.Image(parent, "AdMark", UiLayout.At(Anchors.Left, at, new Vector2(52f, 30f) * scale), AdMark);
        ad.CornerRadius = 6f * scale;
        ad.RaycastTarget = false;
        UiKit.Label(ad.GameObject, "Text", UiLayout.Stretch(), "Ad", 20f * scale, new Color(40, 30, 10), bold: true);
        if (!testMode)
        {
            return;
        }

        Engine.Ui.UiImage test = UiKit.Image(parent, "AdTestMark", UiLayout.At(Anchors.Left, at + (new Vector2(62f, 0f) * scale), new Vector2(108f, 30f) * scale), TestMark);
        test.CornerRadius = 6f * scale;
        test.RaycastTarget = false;
        UiKit.Label(test.GameObject, "Text", UiLayout.Stretch(), TestAdText, 20f * scale, Color.White, bold: true);
    }
}
