using System.Numerics;

namespace Feral.Engine.Ui;

/// <summary>
/// Where a widget sits inside its parent, in reference units with Y down: anchors (0..1 of the parent,
/// 0,0 = top-left), a pivot, the pivot's offset from the anchors and the size added to the anchored span.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Position { get; set; }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The rectangle in window pixels from the last layout.</summary>
    public ScreenRect ScreenRect { get; internal set; }

    /// <summary>Stretches over the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Position = Vector2.Zero;
        Size = new Vector2(-2f * inset, -2f * inset);
        return this;
    }

    /// <summary>Places a fixed-size rectangle at an anchor point of the parent.</summary>
    public UiRect At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        Position = position;
        Size = size;
        return this;
    }

    internal (Vector2 Min, Vector2 Size) Resolve(Vector2 parentMin, Vector2 parentSize)
    {
        Vector2 anchorMinPos = parentMin + (AnchorMin * parentSize);
        Vector2 anchorMaxPos = parentMin + (AnchorMax * parentSize);
        Vector2 size = anchorMaxPos - anchorMinPos + Size;
        Vector2 pivotPos = Vector2.Lerp(anchorMinPos, anchorMaxPos, Pivot) + Position;
        return (pivotPos - (Pivot * size), size);
    }
}
