/*
 * Builds one banner on the shared canvas from BannerLayer and shows or hides it as its ad and
 * visibility change. The constructor lays out one of two designs inside a tappable frame and
 * leaves it hidden. BannerLayerSync then passes in the ad and visibility every frame, and the
 * position when it differs, so repeated calls with the same values must stay cheap. SetCreative
 * and SetVisible both end in Refresh, which combines the two states and alone switches the root on
 * or off.
 */
using Feral.Game.Art.Ui;
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Platform.Ads.Screens;

/// <summary>
/// One banner view as a player sees it: a small standard banner or a medium rectangle pinned at one of the
/// seven ad positions. It draws only while it is shown and holds a loaded ad; a tap on it is a click.
/// </summary>
public sealed class BannerAdWidget
{
    private static readonly Color Card = new(252, 252, 255);
    private static readonly Color Border = new(190, 196, 210);
    private static readonly Color Ink = new(30, 32, 44);
    private static readonly Color InkSoft = new(86, 90, 110);

    private readonly Vector2 size;
    private readonly bool medium;
    private readonly GameObject root;
    private readonly UiRect rect;
    private readonly UiImage picture;
    private readonly UiText title;
    private readonly UiText tagline;
    private readonly UiText action;
    /// <summary>
    /// What the caller last asked for, not what is on screen: with this true and no creative, the
    /// root stays inactive.
    /// </summary>
    private bool visible;
    private AdCreative? creative;

    public BannerAdWidget(Runtime runtime, string name, bool mediumRectangle, AdPosition position, bool testMode, Action clicked)
    {
        medium = mediumRectangle;
        // In canvas units this is 450×375 for the medium rectangle and 480×75 for the standard
        // banner; the offsets below are fitted to those sizes.
        size = medium ? BannerAdSize.MediumRectangle : BannerAdSize.Standard;
        GameObject layer = BannerLayer.Of(runtime).Canvas.GameObject;
        UiImage frame = UiKit.Image(layer, name, UiLayout.At(Anchors.TopLeft, Vector2.Zero, size), Border);
        root = frame.GameObject;
        rect = root.GetComponent<UiRect>()!;
        Button tap = root.AddComponent<Button>();
        tap.TargetGraphic = frame;
        tap.OnClick.AddListener(clicked);
        // Inset by 2 units, so the frame behind it shows as a thin border. Raycasts are off here,
        // on the picture and on the pill, so that taps reach the frame, the button's target.
        UiImage card = UiKit.Image(root, "Card", UiLayout.Stretch(2f), Card);
        card.RaycastTarget = false;
        if (medium)
        {
            // Stacked from the top: picture 14 to 204, title 212 to 252, tagline 252 to 306. The
            // pill spans 313 to 363 of the 375 units, so a taller tagline soon runs into it.
            picture = UiKit.Image(root, "AdPicture", UiLayout.At(Anchors.Top, new Vector2(0f, 14f), new Vector2(190f, 190f)), Color.White);
            title = UiKit.Label(root, "AdTitle", UiLayout.At(Anchors.Top, new Vector2(0f, 212f), new Vector2(420f, 40f)), string.Empty, 30f, Ink, bold: true);
            tagline = UiKit.Label(root, "AdTagline", UiLayout.At(Anchors.Top, new Vector2(0f, 252f), new Vector2(410f, 54f)), string.Empty, 19f, InkSoft);
            action = ActionPill(root, UiLayout.At(Anchors.Bottom, new Vector2(0f, -12f), new Vector2(250f, 50f)), 22f);
            AdBadges.Add(root, testMode, new Vector2(8f, -158f), 0.8f);
        }
        else
        {
            // From the left, the picture ends at 71, the texts span 80 to 330 and the pill starts
            // at 480 - 10 - 128 = 342, which leaves 12 units between text and pill.
            picture = UiKit.Image(root, "AdPicture", UiLayout.At(Anchors.Left, new Vector2(4f, 0f), new Vector2(67f, 67f)), Color.White);
            AdBadges.Add(root, testMode, new Vector2(80f, -26f), 0.55f);
            title = UiKit.Label(root, "AdTitle", UiLayout.At(Anchors.TopLeft, new Vector2(80f, 20f), new Vector2(250f, 26f)), string.Empty, 21f, Ink, TextAlignment.Left, bold: true);
            tagline = UiKit.Label(root, "AdTagline", UiLayout.At(Anchors.TopLeft, new Vector2(80f, 45f), new Vector2(250f, 28f)), string.Empty, 12f, InkSoft, TextAlignment.Left);
            action = ActionPill(root, UiLayout.At(Anchors.Right, new Vector2(-10f, 0f), new Vector2(128f, 44f)), 18f);
        }

        picture.RaycastTarget = false;
        // Replaces the provisional top-left placement the frame was created with.
        SetPosition(position);
        Refresh();
    }

    /// <summary>Drawn now: shown and holding a loaded ad.</summary>
    public bool Drawn => root.ActiveSelf;

    public bool IsMediumRectangle => medium;

    public AdPosition Position { get; private set; }

    /// <summary>Where the banner was last laid out, in window pixels.</summary>
    public ScreenRect ScreenRect => rect.ScreenRect;

    public GameObject Root => root;

    public void SetPosition(AdPosition position)
    {
        Position = position;
        // One point serves as both anchors and the pivot, so a zero offset sets the banner flush:
        // for BottomRight, its bottom-right corner lies on the canvas's, whatever the size.
        Vector2 anchor = AnchorOf(position);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.Position = Vector2.Zero;
        rect.Size = size;
    }

    public void SetVisible(bool shown)
    {
        visible = shown;
        Refresh();
    }

    /// <summary>The ad the view holds now, or null when it has none (not loaded yet, or the last load failed).</summary>
    public void SetCreative(AdCreative? ad)
    {
        // The same ad arriving frame after frame skips the widget writes. A null keeps the old
        // texts, which stay hidden; the same ad coming back after a null is written again.
        if (ad is not null && !ReferenceEquals(ad, creative))
        {
            picture.Texture = AdPictures.For(ad.Picture);
            title.Text = ad.Product;
            tagline.Text = ad.Tagline;
            action.Text = ad.CallToAction;
            // The label is the pill's child, so the pill is reached through its parent and takes
            // the ad's accent in place of the theme colour.
            action.GetComponentInParent<UiImage>()!.Color = ad.Accent;
        }

        creative = ad;
        Refresh();
    }

    public void Destroy()
    {
        if (!root.IsDestroyed)
        {
            root.Destroy();
        }
    }

    internal static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => Anchors.Top,
        AdPosition.Bottom => Anchors.Bottom,
        AdPosition.TopLeft => Anchors.TopLeft,
        AdPosition.TopRight => Anchors.TopRight,
        AdPosition.BottomLeft => Anchors.BottomLeft,
        AdPosition.BottomRight => Anchors.BottomRight,
        _ => Anchors.Center,
    };

    private static UiText ActionPill(GameObject parent, UiLayout layout, float fontSize)
    {
        UiImage pill = UiKit.Image(parent, "AdAction", layout, Theme.Primary);
        // Half the height gives fully round ends: 25 for the 50-unit pill, 22 for the 44-unit one.
        pill.CornerRadius = layout.Size.Y / 2f;
        pill.RaycastTarget = false;
        return UiKit.Label(pill.GameObject, "Text", UiLayout.Stretch(), string.Empty, fontSize, Color.White, bold: true);
    }

    private void Refresh()
    {
        bool drawn = visible && creative is not null;
        // Acts only on a change, as this runs several times a frame, and leaves a destroyed root
        // alone.
        if (root.ActiveSelf != drawn && !root.IsDestroyed)
        {
            root.SetActive(drawn);
        }
    }
}
