using Feral.Engine.Rendering;

namespace Feral.Engine.Ui;

/// <summary>An image widget: a colour, an optional texture, and a fill amount for bars and gauges.</summary>
public sealed class UiImage : Graphic
{
    private float fillAmount = 1f;

    public Texture? Texture { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>Visible part, always kept within 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    public float CornerRadius { get; set; }
}
