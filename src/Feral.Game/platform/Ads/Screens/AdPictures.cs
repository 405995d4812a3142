/*
 * Paints the ad pictures on demand and keeps them in a cache. A request looks the picture up under
 * a lock; on a miss it builds a list of layers, each a distance function with a colour, and has
 * them painted into one texture. Coordinates run from 0 to 1 across the square with y growing
 * downwards. Later layers cover earlier ones, so each list starts with its backdrop and its order
 * matters.
 */
using Feral.Game.Art.Ui;

namespace Feral.Game.Platform.Ads.Screens;

/// <summary>
/// Square pictures of the sandbox ads' made-up products, painted once from shapes and shared by every ad and
/// banner that shows them. Each sits on its own coloured backdrop, so a picture reads at banner size too.
/// </summary>
public static class AdPictures
{
    /// <summary>
    /// Side of the painted texture; shapes are given as fractions, so changing it does not move
    /// them.
    /// </summary>
    public const int Size = 192;

    /// <summary>
    /// Entries are never removed, and callers asking for the same picture share one texture
    /// instance.
    /// </summary>
    private static readonly Dictionary<AdPicture, Texture> Painted = [];
    /// <summary>
    /// Held during painting too, so two threads asking for the same new picture cannot both paint
    /// it.
    /// </summary>
    private static readonly Lock PaintedLock = new();

    /// <summary>
    /// Top, right, bottom and left corners, in that order.
    /// </summary>
    private static readonly Vector2[] KiteOutline = [new(0.56f, 0.12f), new(0.78f, 0.36f), new(0.56f, 0.62f), new(0.34f, 0.36f)];
    /// <summary>
    /// Reuses the outline's top, bottom and left corners; change both together or the red half will
    /// no longer fit the kite.
    /// </summary>
    private static readonly Vector2[] KiteLeftHalf = [new(0.56f, 0.12f), new(0.56f, 0.62f), new(0.34f, 0.36f)];
    /// <summary>
    /// Runs from the heel on the left, over the top, to the toe on the right.
    /// </summary>
    private static readonly Vector2[] ShoeUpper = [new(0.18f, 0.66f), new(0.22f, 0.44f), new(0.42f, 0.4f), new(0.56f, 0.52f), new(0.84f, 0.6f), new(0.86f, 0.68f)];

    public static Texture For(AdPicture picture)
    {
        lock (PaintedLock)
        {
            if (!Painted.TryGetValue(picture, out Texture? texture))
            {
                // The name follows the enum member, for example "ad_soda".
                texture = IconPainter.Paint("ad_" + picture.ToString().ToLowerInvariant(), Layers(picture), shadow: false, Size);
                Painted[picture] = texture;
            }

            return texture;
        }
    }

    /// <summary>
    /// The last arm catches everything else, so a new picture without an arm of its own would come
    /// out as the kite.
    /// </summary>
    private static IconLayer[] Layers(AdPicture picture) => picture switch
    {
        AdPicture.Soda => Soda(),
        AdPicture.Pebbles => Pebbles(),
        AdPicture.Sneaker => Sneaker(),
        AdPicture.Tea => Tea(),
        _ => Kite(),
    };

    /// <summary>A backdrop that darkens towards the bottom in three soft bands.</summary>
    private static IconLayer[] Backdrop(Color top, Color bottom) =>
    [
        new IconLayer(p => Sdf.Box(p, new Vector2(0.5f), new Vector2(0.5f)), top),
        new IconLayer(p => Sdf.Box(p, new Vector2(0.5f, 0.83f), new Vector2(0.5f, 0.5f)), Mix(top, bottom, 0.5f)),
        new IconLayer(p => Sdf.Box(p, new Vector2(0.5f, 1.16f), new Vector2(0.5f, 0.5f)), bottom),
    ];

    /// <summary>
    /// The moon is one circle with a shifted one cut out. Neck and body share a colour and overlap
    /// from y 0.32 to 0.37, which hides the join. The label is as wide as the body and sits between
    /// y 0.53 and 0.71, clear of the rounded corners.
    /// </summary>
    private static IconLayer[] Soda() =>
    [
        .. Backdrop(new Color(58, 34, 110), new Color(120, 40, 130)),
        new IconLayer(p => Sdf.Subtract(Sdf.Circle(p, new Vector2(0.78f, 0.22f), 0.12f), Sdf.Circle(p, new Vector2(0.72f, 0.18f), 0.1f)), new Color(255, 236, 160)),
        new IconLayer(p => Sdf.Box(p, new Vector2(0.45f, 0.27f), new Vector2(0.06f, 0.1f), 0.03f), new Color(214, 60, 150)),
        new IconLayer(p => Sdf.Box(p, new Vector2(0.45f, 0.16f), new Vector2(0.075f, 0.03f), 0.015f), new Color(255, 200, 61)),
        new IconLayer(p => Sdf.Box(p, new Vector2(0.45f, 0.6f), new Vector2(0.17f, 0.28f), 0.1f), new Color(214, 60, 150)),
        new IconLayer(p => Sdf.Box(p, new Vector2(0.45f, 0.62f), new Vector2(0.17f, 0.09f)), new Color(255, 248, 236)),
        new IconLayer(p => Sdf.Circle(p, new Vector2(0.45f, 0.62f), 0.055f), new Color(110, 30, 140)),
        new IconLayer(p => Sdf.Box(p, new Vector2(0.36f, 0.48f), new Vector2(0.025f, 0.1f), 0.02f), new Color(255, 255, 255, 90)),
        new IconLayer(p => Sdf.Union(Sdf.Union(Sdf.Ring(p, new Vector2(0.75f, 0.55f), 0.035f, 0.012f), Sdf.Ring(p, new Vector2(0.8f, 0.72f), 0.025f, 0.01f)), Sdf.Ring(p, new Vector2(0.72f, 0.84f), 0.045f, 0.012f)), new Color(255, 255, 255, 170)),
    ];

    /// <summary>
    /// Each pebble's corner radius equals its half height, giving fully round ends. Heights are
    /// chosen to stack almost without gaps: the lowest starts at y 0.71 and the next ends at 0.70.
    /// </summary>
    private static IconLayer[] Pebbles() =>
    [
        .. Backdrop(new Color(30, 150, 160), new Color(20, 96, 120)),
        new IconLayer(p => Sdf.Box(p, new Vector2(0.5f, 0.8f), new Vector2(0.3f, 0.09f), 0.09f), new Color(255, 140, 60)),
        new IconLayer(p => Sdf.Box(p, new Vector2(0.44f, 0.62f), new Vector2(0.22f, 0.08f), 0.08f), new Color(255, 100, 140)),
        new IconLayer(p => Sdf.Box(p, new Vector2(0.54f, 0.46f), new Vector2(0.16f, 0.075f), 0.075f), new Color(255, 210, 70)),
        new IconLayer(p => Sdf.Box(p, new Vector2(0.48f, 0.32f), new Vector2(0.11f, 0.065f), 0.065f), new Color(120, 200, 255)),
        new IconLayer(p => Sdf.Circle(p, new Vector2(0.5f, 0.2f), 0.05f), new Color(170, 120, 255)),
        new IconLayer(p => Sdf.Union(Sdf.Segment(p, new Vector2(0.8f, 0.14f), new Vector2(0.8f, 0.3f), 0.012f), Sdf.Segment(p, new Vector2(0.72f, 0.22f), new Vector2(0.88f, 0.22f), 0.012f)), new Color(255, 255, 255, 220)),
    ];

    /// <summary>
    /// Taking 0.02 from the polygon's distance grows the upper by that much and rounds its corners.
    /// The soles come after it and cover its lower edge.
    /// </summary>
    private static IconLayer[] Sneaker() =>
    [
        .. Backdrop(new Color(120, 190, 245), new Color(70, 140, 220)),
        new IconLayer(p => Sdf.Union(Sdf.Union(Sdf.Circle(p, new Vector2(0.24f, 0.24f), 0.08f), Sdf.Circle(p, new Vector2(0.34f, 0.2f), 0.1f)), Sdf.Circle(p, new Vector2(0.44f, 0.25f), 0.07f)), new Color(255, 255, 255, 230)),
        new IconLayer(p => Sdf.Union(Sdf.Circle(p, new Vector2(0.74f, 0.34f), 0.06f), Sdf.Circle(p, new Vector2(0.82f, 0.32f), 0.07f)), new Color(255, 255, 255, 200)),
        new IconLayer(p => Sdf.Polygon(p, ShoeUpper) - 0.02f, new Color(255, 120, 50)),
        new IconLayer(p => Sdf.Box(p, new Vector2(0.52f, 0.72f), new Vector2(0.36f, 0.05f), 0.05f), new Color(250, 250, 250)),
        new IconLayer(p => Sdf.Box(p, new Vector2(0.52f, 0.77f), new Vector2(0.35f, 0.02f), 0.02f), new Color(60, 60, 70)),
        new IconLayer(p => Sdf.Union(Sdf.Segment(p, new Vector2(0.36f, 0.46f), new Vector2(0.42f, 0.5f), 0.012f), Sdf.Segment(p, new Vector2(0.42f, 0.44f), new Vector2(0.48f, 0.49f), 0.012f)), new Color(255, 248, 236)),
        new IconLayer(p => Sdf.Segment(p, new Vector2(0.28f, 0.62f), new Vector2(0.7f, 0.6f), 0.018f), new Color(255, 210, 70)),
    ];

    /// <summary>
    /// The handle is a ring centred on the cup's right edge, x 0.66, so the cup painted over it
    /// leaves just the outer half. The leaf is the overlap of two circles, and each wisp of steam
    /// is a ring cut to one half by a box.
    /// </summary>
    private static IconLayer[] Tea() =>
    [
        .. Backdrop(new Color(90, 170, 90), new Color(46, 110, 60)),
        new IconLayer(p => Sdf.Ring(p, new Vector2(0.66f, 0.56f), 0.08f, 0.025f), new Color(250, 246, 236)),
        new IconLayer(p => Sdf.Box(p, new Vector2(0.46f, 0.58f), new Vector2(0.2f, 0.16f), 0.07f), new Color(250, 246, 236)),
        new IconLayer(p => Sdf.Box(p, new Vector2(0.46f, 0.45f), new Vector2(0.18f, 0.025f), 0.02f), new Color(150, 90, 40)),
        new IconLayer(p => Sdf.Box(p, new Vector2(0.48f, 0.8f), new Vector2(0.32f, 0.035f), 0.035f), new Color(230, 220, 200)),
        new IconLayer(p => Sdf.Intersect(Sdf.Circle(p, new Vector2(0.42f, 0.66f), 0.09f), Sdf.Circle(p, new Vector2(0.5f, 0.58f), 0.09f)), new Color(80, 160, 70)),
        new IconLayer(p => Sdf.Intersect(Sdf.Ring(p, new Vector2(0.34f, 0.28f), 0.09f, 0.015f), Sdf.Box(p, new Vector2(0.42f, 0.28f), new Vector2(0.08f, 0.12f))), new Color(255, 255, 255, 160)),
        new IconLayer(p => Sdf.Intersect(Sdf.Ring(p, new Vector2(0.6f, 0.24f), 0.09f, 0.015f), Sdf.Box(p, new Vector2(0.52f, 0.24f), new Vector2(0.08f, 0.12f))), new Color(255, 255, 255, 160)),
    ];

    /// <summary>
    /// The red half goes over the full blue kite, then the spars over both. The string starts at
    /// the kite's bottom corner, and the two bows are placed along it, so they must move together.
    /// </summary>
    private static IconLayer[] Kite() =>
    [
        .. Backdrop(new Color(255, 170, 80), new Color(230, 90, 120)),
        new IconLayer(p => Sdf.Circle(p, new Vector2(0.22f, 0.74f), 0.16f), new Color(255, 230, 120)),
        new IconLayer(p => Sdf.Polygon(p, KiteOutline), new Color(60, 110, 220)),
        new IconLayer(p => Sdf.Polygon(p, KiteLeftHalf), new Color(240, 60, 70)),
        new IconLayer(p => Sdf.Union(Sdf.Segment(p, new Vector2(0.56f, 0.12f), new Vector2(0.56f, 0.62f), 0.008f), Sdf.Segment(p, new Vector2(0.34f, 0.36f), new Vector2(0.78f, 0.36f), 0.008f)), new Color(255, 248, 236)),
        new IconLayer(p => Sdf.Union(Sdf.Segment(p, new Vector2(0.56f, 0.62f), new Vector2(0.5f, 0.76f), 0.007f), Sdf.Segment(p, new Vector2(0.5f, 0.76f), new Vector2(0.58f, 0.9f), 0.007f)), new Color(255, 248, 236)),
        new IconLayer(p => Sdf.Union(Sdf.Circle(p, new Vector2(0.52f, 0.72f), 0.022f), Sdf.Circle(p, new Vector2(0.54f, 0.84f), 0.022f)), new Color(255, 220, 60)),
    ];

    /// <summary>
    /// Blends each channel on its own and drops the fraction: halfway from 245 to 220 is 232.5,
    /// stored as 232. Keep t between 0 and 1 so results stay between the two inputs. Alpha is not
    /// carried over.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)),
        (byte)(a.G + ((b.G - a.G) * t)),
        (byte)(a.B + ((b.B - a.B) * t)));
}
