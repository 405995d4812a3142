using System.Numerics;

namespace Feral.Engine.Ui;

/// <summary>
/// Where a widget sits in its parent, in reference units with Y down: the anchors, the pivot, the pivot's
/// offset from the anchors and the size added to the anchored span (see <see cref="UiRect"/>).
/// </summary>
public readonly record struct UiLayout(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)
{
    /// <summary>A fixed-size rectangle pinned to <paramref name="anchor"/>; the pivot is the same point of the widget.</summary>
    public static UiLayout At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, anchor, position, size);

    /// <summary>Covers the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public static UiLayout Stretch(float inset = 0f) =>
        new(Vector2.Zero, Vector2.One, Anchors.Center, Vector2.Zero, new Vector2(-2f * inset, -2f * inset));

    /// <summary>A fixed-size rectangle centred in the parent, moved by <paramref name="offset"/>.</summary>
    public static UiLayout Center(Vector2 size, Vector2 offset = default) => At(Anchors.Center, offset, size);

    /// <summary>A full-width strip of <paramref name="height"/> along the top (or bottom) edge.</summary>
    public static UiLayout Band(bool top, float height, float inset = 0f)
    {
        Vector2 edge = top ? Anchors.TopLeft : Anchors.BottomLeft;
        Vector2 far = top ? Anchors.TopRight : Anchors.BottomRight;
        return new UiLayout(edge, far, top ? Anchors.Top : Anchors.Bottom, new Vector2(0f, top ? inset : -inset), new Vector2(-2f * inset, height));
    }

    public void ApplyTo(UiRect rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.Position = Position;
        rect.Size = Size;
    }
}
