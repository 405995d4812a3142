/*
 * Turns an icon kind into a stack of coloured layers, where a layer's shape is a function giving
 * the signed distance from a point to its edge, negative inside. For picks the recipe, and the
 * private helpers combine Sdf primitives into outlines. Nothing is drawn here: UiKit.Icon hands
 * the layers to IconPainter, which calls the shapes for every pixel and paints the layers in array
 * order. The first layer also supplies the drop shadow's outline when one is wanted, so it has to
 * cover the whole silhouette. The shared point arrays are only read after initialisation.
 */
namespace Feral.Game.Art.Ui;

/// <summary>
/// The shapes of the icons in a 0..1 square, Y down. Most icons are white so a widget's colour tints them;
/// the coin and the gem carry their own colours.
/// </summary>
internal static class IconShapes
{
    /// <summary>
    /// Half the width of a line, since Sdf.Segment measures from its middle: strokes come out 0.15
    /// wide, with round ends reaching 0.075 past their end points.
    /// </summary>
    private const float Stroke = 0.075f;

    private static readonly Vector2[] PlayTriangle = [new(0.34f, 0.22f), new(0.34f, 0.78f), new(0.8f, 0.5f)];
    private static readonly Vector2[] SpeakerCone = [new(0.26f, 0.38f), new(0.48f, 0.2f), new(0.48f, 0.8f), new(0.26f, 0.62f)];
    /// <summary>
    /// Opens to the right from the middle; intersecting it with full rings leaves just the arcs of
    /// the sound waves.
    /// </summary>
    private static readonly Vector2[] SoundWedge = [new(0.5f, 0.5f), new(1f, 0.05f), new(1f, 0.95f)];
    private static readonly Vector2[] NoteBeam = [new(0.39f, 0.22f), new(0.8f, 0.13f), new(0.8f, 0.26f), new(0.39f, 0.35f)];
    private static readonly Vector2[] CameraLens = [new(0.62f, 0.5f), new(0.9f, 0.3f), new(0.9f, 0.7f)];
    /// <summary>
    /// The facets below lie inside this outline. None covers the lower left one, which shows the
    /// gem's base colour.
    /// </summary>
    private static readonly Vector2[] GemOutline = [new(0.5f, 0.88f), new(0.08f, 0.38f), new(0.27f, 0.14f), new(0.73f, 0.14f), new(0.92f, 0.38f)];
    private static readonly Vector2[] GemCrown = [new(0.27f, 0.14f), new(0.73f, 0.14f), new(0.92f, 0.38f), new(0.08f, 0.38f)];
    private static readonly Vector2[] GemMiddle = [new(0.32f, 0.38f), new(0.68f, 0.38f), new(0.5f, 0.88f)];
    private static readonly Vector2[] GemRight = [new(0.68f, 0.38f), new(0.92f, 0.38f), new(0.5f, 0.88f)];
    private static readonly Vector2[] GemShine = [new(0.3f, 0.18f), new(0.45f, 0.18f), new(0.36f, 0.34f), new(0.2f, 0.34f)];
    /// <summary>
    /// The centre sits below 0.5 because a five-pointed star reaches less far down than up: this
    /// one spans about 0.10 to 0.90, so it looks centred.
    /// </summary>
    private static readonly Vector2[] StarPoints = MakeStar(new Vector2(0.5f, 0.54f), 0.44f, 0.2f);
    private static readonly Vector2[] SmallStar = MakeStar(new Vector2(0.5f, 0.52f), 0.2f, 0.09f);

    /// <summary>
    /// Subtracting a constant from a distance, as in the play triangle's 0.03, grows the shape by
    /// that much and rounds its corners. A kind without an arm of its own gets a plain dot instead
    /// of an exception.
    /// </summary>
    public static IconLayer[] For(IconKind kind) => kind switch
    {
        IconKind.Pause => White(p => Sdf.Union(
            Sdf.Box(p, new Vector2(0.34f, 0.5f), new Vector2(0.1f, 0.3f), 0.05f),
            Sdf.Box(p, new Vector2(0.66f, 0.5f), new Vector2(0.1f, 0.3f), 0.05f))),
        IconKind.Play => White(p => Sdf.Polygon(p, PlayTriangle) - 0.03f),
        IconKind.SoundOn => White(p => Sdf.Union(Speaker(p), Sdf.Intersect(
            Sdf.Union(Sdf.Ring(p, new Vector2(0.46f, 0.5f), 0.15f, 0.04f), Sdf.Ring(p, new Vector2(0.46f, 0.5f), 0.29f, 0.04f)),
            Sdf.Polygon(p, SoundWedge)))),
        IconKind.SoundOff => White(p => Sdf.Union(Speaker(p), Cross(p, new Vector2(0.73f, 0.5f), 0.12f, 0.045f))),
        IconKind.MusicOn => White(Note),
        IconKind.MusicOff => White(p =>
        {
            float slash = Sdf.Segment(p, new Vector2(0.18f, 0.18f), new Vector2(0.82f, 0.82f), 0.045f);
            // The note is cut with a slash 0.045 wider on both sides before the real slash is
            // added, which leaves a clear gap between them; in one colour they would otherwise
            // merge.
            return Sdf.Union(Sdf.Subtract(Note(p), slash - 0.045f), slash);
        }),
        IconKind.Back => White(p => Sdf.Union(
            Sdf.Segment(p, new Vector2(0.28f, 0.5f), new Vector2(0.76f, 0.5f), Stroke),
            Chevron(p, new Vector2(0.5f, 0.26f), new Vector2(0.26f, 0.5f), new Vector2(0.5f, 0.74f)))),
        IconKind.Close => White(p => Cross(p, new Vector2(0.5f, 0.5f), 0.22f, Stroke)),
        IconKind.ArrowLeft => White(p => Chevron(p, new Vector2(0.62f, 0.22f), new Vector2(0.36f, 0.5f), new Vector2(0.62f, 0.78f))),
        IconKind.ArrowRight => White(p => Chevron(p, new Vector2(0.38f, 0.22f), new Vector2(0.64f, 0.5f), new Vector2(0.38f, 0.78f))),
        IconKind.Lock => White(Lock),
        IconKind.Coin => Coin(),
        IconKind.Gem => Gem(),
        IconKind.Video => White(p => Sdf.Union(
            Sdf.Box(p, new Vector2(0.4f, 0.5f), new Vector2(0.26f, 0.2f), 0.06f),
            Sdf.Polygon(p, CameraLens) - 0.015f)),
        IconKind.Star => White(p => Sdf.Polygon(p, StarPoints) - 0.02f),
        IconKind.Gear => White(Gear),
        _ => White(p => Sdf.Circle(p, new Vector2(0.5f, 0.5f), 0.3f)),
    };

    private static IconLayer[] White(Func<Vector2, float> shape) => [new IconLayer(shape, Color.White)];

    private static float Speaker(Vector2 p) => Sdf.Union(
        Sdf.Box(p, new Vector2(0.2f, 0.5f), new Vector2(0.08f, 0.12f), 0.02f),
        Sdf.Polygon(p, SpeakerCone));

    /// <summary>
    /// The reach counts along each axis, so 0.22 around 0.5 puts the end points at 0.28 and 0.72
    /// before the round ends are added.
    /// </summary>
    private static float Cross(Vector2 p, Vector2 center, float reach, float halfWidth) => Sdf.Union(
        Sdf.Segment(p, center - new Vector2(reach), center + new Vector2(reach), halfWidth),
        Sdf.Segment(p, center + new Vector2(-reach, reach), center + new Vector2(reach, -reach), halfWidth));

    /// <summary>
    /// Both strokes end at the tip, where their round ends merge into a smooth joint.
    /// </summary>
    private static float Chevron(Vector2 p, Vector2 a, Vector2 tip, Vector2 b) =>
        Sdf.Union(Sdf.Segment(p, a, tip, Stroke), Sdf.Segment(p, tip, b, Stroke));

    private static float Note(Vector2 p)
    {
        float heads = Sdf.Union(Sdf.Circle(p, new Vector2(0.33f, 0.74f), 0.1f), Sdf.Circle(p, new Vector2(0.7f, 0.65f), 0.1f));
        // The stems end level with the centres of the heads and overlap their right sides, so no
        // gap shows.
        float stems = Sdf.Union(
            Sdf.Box(p, new Vector2(0.41f, 0.5f), new Vector2(0.03f, 0.24f)),
            Sdf.Box(p, new Vector2(0.78f, 0.41f), new Vector2(0.03f, 0.24f)));
        return Sdf.Union(Sdf.Union(heads, stems), Sdf.Polygon(p, NoteBeam));
    }

    private static float Lock(Vector2 p)
    {
        float body = Sdf.Box(p, new Vector2(0.5f, 0.63f), new Vector2(0.25f, 0.2f), 0.06f);
        // The opening is cut before the body is joined on; cutting afterwards would bite into the
        // body, whose top is at 0.43 while the opening reaches down to 0.55.
        float shackle = Sdf.Subtract(
            Sdf.Box(p, new Vector2(0.5f, 0.38f), new Vector2(0.18f, 0.2f), 0.17f),
            Sdf.Box(p, new Vector2(0.5f, 0.41f), new Vector2(0.1f, 0.14f), 0.1f));
        float keyhole = Sdf.Union(
            Sdf.Circle(p, new Vector2(0.5f, 0.59f), 0.055f),
            Sdf.Box(p, new Vector2(0.5f, 0.67f), new Vector2(0.022f, 0.07f)));
        // The keyhole comes last because the shackle's lower bar, from 0.55 to 0.58, would fill
        // part of it again.
        return Sdf.Subtract(Sdf.Union(body, shackle), keyhole);
    }

    private static float Gear(Vector2 p)
    {
        Vector2 d = p - new Vector2(0.5f, 0.5f);
        float angle = MathF.Atan2(d.Y, d.X);
        // The cosine peaks eight times per turn, giving eight teeth. Scaling and clamping flatten
        // it: full height from a cosine of 0.24 up, none from -0.16 down, with short flanks
        // between. The radius thus runs from 0.31 to 0.41.
        float tooth = Math.Clamp((MathF.Cos(8f * angle) * 2.5f) + 0.4f, 0f, 1f);
        float outline = d.Length() - (0.31f + (0.1f * tooth));
        return Sdf.Subtract(outline, Sdf.Circle(p, new Vector2(0.5f, 0.5f), 0.12f));
    }

    private static IconLayer[] Coin()
    {
        var center = new Vector2(0.5f, 0.5f);
        return
        [
            new IconLayer(p => Sdf.Circle(p, center, 0.44f), new Color(196, 128, 16)),
            new IconLayer(p => Sdf.Circle(p, center + new Vector2(0f, -0.02f), 0.4f), Theme.Coin),
            new IconLayer(p => Sdf.Ring(p, center, 0.3f, 0.025f), new Color(230, 160, 30)),
            new IconLayer(p => Sdf.Polygon(p, SmallStar) - 0.01f, new Color(230, 160, 30)),
            new IconLayer(p => Sdf.Circle(p, new Vector2(0.36f, 0.3f), 0.06f), new Color(255, 255, 255, 170)),
        ];
    }

    private static IconLayer[] Gem() =>
    [
        new IconLayer(p => Sdf.Polygon(p, GemOutline) - 0.02f, new Color(20, 120, 170)),
        new IconLayer(p => Sdf.Polygon(p, GemOutline), Theme.Gem),
        new IconLayer(p => Sdf.Polygon(p, GemCrown), new Color(160, 236, 255)),
        new IconLayer(p => Sdf.Polygon(p, GemMiddle), new Color(110, 222, 255)),
        new IconLayer(p => Sdf.Polygon(p, GemRight), new Color(36, 160, 214)),
        new IconLayer(p => Sdf.Polygon(p, GemShine), new Color(255, 255, 255, 200)),
    ];

    /// <summary>
    /// Returns ten corners, alternating between the outer and inner radius, in the order
    /// Sdf.Polygon joins them.
    /// </summary>
    private static Vector2[] MakeStar(Vector2 center, float outer, float inner)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, as Y runs down, and steps 36 degrees: for StarPoints, corner 0
            // is (0.5, 0.10) and corner 1 about (0.62, 0.38).
            float angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            float radius = i % 2 == 0 ? outer : inner;
            points[i] = center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        return points;
    }
}
