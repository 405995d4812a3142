using Feral.Desktop.Rendering;
using Feral.Engine.Ui;
using Feral.Game.Art.Ui;
using Raylib_cs;

namespace Feral.Desktop.Ui;

/// <summary>
/// The ring round the focused button: a warm gold band with a dark edge outside it, following the button's
/// rounded corners a little way out, drawn over the widgets each frame while the keys or the pad are in use.
/// </summary>
public static class FocusRing
{
    /// <summary>In reference units: how far out the ring sits and how thick its gold band is.</summary>
    private const float Gap = 5f;
    private const float Band = 4f;
    private const float Edge = 2f;

    private static readonly Color Gold = Theme.Coin.ToRaylib();
    private static readonly Color Shade = new(20, 12, 4, 200);

    public static void Draw(UiFocus focus)
    {
        if (!focus.RingVisible || focus.Focused?.Graphic is not { } graphic)
        {
            return;
        }

        float scale = graphic.Scale;
        float radius = (graphic is UiImage image ? image.CornerRadius : 0f) * scale;
        ScreenRect box = graphic.ScreenRect;
        float band = MathF.Max(2f, Band * scale);
        float edge = MathF.Max(1f, Edge * scale);
        float outward = Gap * scale;
        Stroke(box, outward + band, radius + outward + band, edge, Shade);
        Stroke(box, outward, radius + outward, band, Gold);
    }

    /// <summary>A rounded outline <paramref name="grow"/> pixels outside the box, <paramref name="thickness"/> pixels wide, drawn outwards.</summary>
    private static void Stroke(ScreenRect box, float grow, float radius, float thickness, Color color)
    {
        var rect = new Rectangle(box.X - grow, box.Y - grow, box.Width + (2 * grow), box.Height + (2 * grow));
        float shortest = MathF.Min(rect.Width, rect.Height);
        float roundness = shortest <= 1f ? 0f : Math.Clamp(2f * radius / shortest, 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, Math.Clamp((int)(radius / 2f), 4, 16), thickness, color);
    }
}
