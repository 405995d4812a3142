namespace Feral.Engine.Ui;

/// <summary>A text label, vertically centred in its rectangle.</summary>
public sealed class UiText : Graphic
{
    public UiText()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = string.Empty;

    /// <summary>Letter height in reference units.</summary>
    public float FontSize { get; set; } = 28f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    /// <summary>Wrapped lines taller than the rectangle (or a word wider than it) draw the text smaller until it fits.</summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>Draws a dark outline so the text reads over any background.</summary>
    public bool Outline { get; set; }
}
