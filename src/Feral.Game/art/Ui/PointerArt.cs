namespace Feral.Game.Art.Ui;

/// <summary>
/// The prey pointer's pictures: an arrowhead painted once for each of <see cref="Directions"/> headings (widgets
/// do not turn, so the arrow is chosen instead), and the small chevron that floats over a prey in view.
/// </summary>
public static class PointerArt
{
    /// <summary>Headings the arrow is painted in, evenly round the circle; 0 points right, then clockwise on screen.</summary>
    public const int Directions = 32;

    private const int ArrowSize = 72;
    private static readonly Color Fill = new(255, 214, 92);
    private static readonly Color Rim = new(60, 30, 10, 230);
    private static readonly Lock PaintLock = new();
    private static Texture[]? arrows;
    private static Texture? marker;

    /// <summary>The arrow for heading <paramref name="direction"/> (0 .. <see cref="Directions"/> − 1).</summary>
    public static Texture Arrow(int direction)
    {
        lock (PaintLock)
        {
            arrows ??= PaintArrows();
            return arrows[((direction % Directions) + Directions) % Directions];
        }
    }

    /// <summary>The heading index nearest to the screen direction (<paramref name="x"/> right, <paramref name="y"/> down).</summary>
    public static int DirectionOf(float x, float y)
    {
        float turns = MathF.Atan2(y, x) / MathF.Tau;
        return ((int)MathF.Round(turns * Directions) % Directions + Directions) % Directions;
    }

    /// <summary>A downward chevron with a dark rim, for a prey on screen.</summary>
    public static Texture Marker()
    {
        lock (PaintLock)
        {
            return marker ??= IconPainter.Paint("pointer_marker", ChevronLayers(), shadow: false, size: 48);
        }
    }

    private static Texture[] PaintArrows()
    {
        var painted = new Texture[Directions];
        for (int i = 0; i < Directions; i++)
        {
            float angle = i * MathF.Tau / Directions;
            painted[i] = IconPainter.Paint("pointer_arrow" + i, ArrowLayers(angle), shadow: true, size: ArrowSize);
        }

        return painted;
    }

    private static IconLayer[] ArrowLayers(float angle)
    {
        Vector2[] head = Turned([new(0.92f, 0.5f), new(0.3f, 0.16f), new(0.44f, 0.5f), new(0.3f, 0.84f)], angle);
        return
        [
            new IconLayer(p => Sdf.Polygon(p, head) - 0.05f, Rim),
            new IconLayer(p => Sdf.Polygon(p, head) - 0.01f, Fill),
        ];
    }

    private static IconLayer[] ChevronLayers()
    {
        Vector2[] chevron = [new(0.12f, 0.22f), new(0.88f, 0.22f), new(0.5f, 0.82f)];
        return
        [
            new IconLayer(p => Sdf.Polygon(p, chevron) - 0.04f, Rim),
            new IconLayer(p => Sdf.Polygon(p, chevron) + 0.02f, Fill),
        ];
    }

    /// <summary>The points turned by <paramref name="angle"/> about the square's middle; Y runs down, so positive turns clockwise.</summary>
    private static Vector2[] Turned(Vector2[] points, float angle)
    {
        var middle = new Vector2(0.5f, 0.5f);
        float cos = MathF.Cos(angle);
        float sin = MathF.Sin(angle);
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 p = points[i] - middle;
            points[i] = middle + new Vector2((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos));
        }

        return points;
    }
}
