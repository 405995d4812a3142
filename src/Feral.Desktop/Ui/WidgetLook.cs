using Feral.Engine.Ui;
using EngineColor = Feral.Engine.Rendering.Color;

namespace Feral.Desktop.Ui;

/// <summary>
/// Everything one widget's pixels depend on in a frame: two frames whose looks are all equal draw the same picture.
/// </summary>
/// <param name="Source">The texture an image shows, when it shows one.</param>
/// <param name="Version">The texture's version, or the GPU id of the font a label is drawn in (a font reloaded with
/// more letters gets a new one).</param>
/// <param name="Size">A panel's or image's corner radius, a label's font size.</param>
/// <param name="Flags">Shadow, bold, outline, alignment and fill method, packed.</param>
public readonly record struct WidgetLook(
    Graphic Graphic,
    ScreenRect Rect,
    bool Pressed,
    EngineColor Color,
    object? Source,
    long Version,
    string? Text,
    float Size,
    float Scale,
    float Fill,
    int Flags)
{
    /// <summary>The look of <paramref name="graphic"/> drawn in <paramref name="color"/>; <paramref name="fontId"/> is
    /// the GPU id of the font a label is drawn in (unused for other widgets).</summary>
    public static WidgetLook Of(Graphic graphic, EngineColor color, bool pressed, uint fontId) => graphic switch
    {
        Panel panel => new(graphic, graphic.ScreenRect, pressed, color, null, 0, null, panel.CornerRadius, panel.Scale, 0, panel.Shadow ? 1 : 0),
        UiImage image => new(
            graphic, graphic.ScreenRect, pressed, color, image.Texture, image.Texture?.Version ?? 0, null,
            image.CornerRadius, image.Scale, image.FillAmount, (int)image.FillMethod << 8),
        UiText text => new(
            graphic, graphic.ScreenRect, pressed, color, null, fontId, text.Text, text.FontSize, text.Scale, 0,
            (text.Bold ? 2 : 0) | (text.Outline ? 4 : 0) | ((int)text.Alignment << 4)),
        RawImage raw => new(graphic, graphic.ScreenRect, pressed, color, raw.Texture, raw.Texture?.Version ?? 0, null, 0, 0, 0, 0),
        _ => new(graphic, graphic.ScreenRect, pressed, color, null, 0, null, 0, 0, 0, 0),
    };
}
