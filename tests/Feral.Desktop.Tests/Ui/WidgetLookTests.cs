/*
 * Checks that WidgetLook.Of gives a different value whenever something that affects a widget's
 * pixels changes, and an equal value when nothing does. The theory builds one widget, takes its
 * look, lets Apply make a single named change and takes the look again. Colour, press state and
 * font id are arguments of WidgetLook.Of rather than widget state, so a separate test varies them
 * one at a time.
 */
using Feral.Desktop.Ui;
using Feral.Engine;
using Feral.Engine.Rendering;
using Feral.Engine.Ui;

namespace Feral.Desktop.Tests.Ui;

/// <summary>A widget whose look stays equal while its pixels change would leave a stale picture on the screen.</summary>
public sealed class WidgetLookTests
{
    private static readonly Color Ink = new(200, 100, 50);

    /// <summary>
    /// The first word of a name picks the widget type in the test, and the whole name picks the
    /// change in Apply. A new entry needs a case there.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "label text", "label size", "label bold", "label alignment", "panel radius", "panel shadow",
        "image fill", "image fill method", "image radius", "image texture", "image pixels", "raw texture",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeThatRedrawsAWidgetChangesItsLook(string change)
    {
        var runtime = new Runtime(new RuntimeOptions());
        GameObject target = runtime.CreateObject("widget");
        var texture = new Texture("t", 1, 1, [Color.White]);
        Graphic graphic = change.Split(' ')[0] switch
        {
            "label" => target.AddComponent<UiText>(),
            "panel" => target.AddComponent<Panel>(),
            "image" => target.AddComponent<UiImage>(),
            _ => target.AddComponent<RawImage>(),
        };
        // The image starts with a texture and a horizontal fill, so that switching to vertical is
        // a real change and repainting the texture concerns this widget.
        if (graphic is UiImage image)
        {
            image.Texture = texture;
            image.FillMethod = FillMethod.Horizontal;
        }

        if (graphic is RawImage raw)
        {
            raw.Texture = texture;
        }

        // Taken before Apply, with the same colour, press state and font id as the later look, so
        // only the applied change can make the two differ.
        WidgetLook before = WidgetLook.Of(graphic, Ink, pressed: false, fontId: 3);

        Apply(change, graphic, texture);

        Assert.NotEqual(before, WidgetLook.Of(graphic, Ink, pressed: false, fontId: 3));
    }

    [Fact]
    public void TheSameWidgetDrawnAlikeLooksTheSameAndColourPressAndFontCount()
    {
        var runtime = new Runtime(new RuntimeOptions());
        UiText label = runtime.CreateObject("label").AddComponent<UiText>();
        label.Text = "SCORE";
        WidgetLook look = WidgetLook.Of(label, Ink, pressed: false, fontId: 3);

        Assert.Equal(look, WidgetLook.Of(label, Ink, pressed: false, fontId: 3));
        // Alpha alone is enough to make the look differ, with red, green and blue unchanged.
        Assert.NotEqual(look, WidgetLook.Of(label, Ink with { A = 128 }, pressed: false, fontId: 3));
        Assert.NotEqual(look, WidgetLook.Of(label, Ink, pressed: true, fontId: 3));
        Assert.NotEqual(look, WidgetLook.Of(label, Ink, pressed: false, fontId: 4));
    }

    /// <summary>
    /// A name without a case changes nothing, so the looks stay equal and the test fails instead of
    /// passing unnoticed.
    /// </summary>
    private static void Apply(string change, Graphic graphic, Texture texture)
    {
        switch (change)
        {
            case "label text": ((UiText)graphic).Text = "SCORE 1"; break;
            case "label size": ((UiText)graphic).FontSize = 40; break;
            case "label bold": ((UiText)graphic).Bold = true; break;
            case "label alignment": ((UiText)graphic).Alignment = TextAlignment.Right; break;
            case "panel radius": ((Panel)graphic).CornerRadius = 9; break;
            case "panel shadow": ((Panel)graphic).Shadow = true; break;
            case "image fill": ((UiImage)graphic).FillAmount = 0.5f; break;
            case "image fill method": ((UiImage)graphic).FillMethod = FillMethod.Vertical; break;
            case "image radius": ((UiImage)graphic).CornerRadius = 12; break;
            // The new texture is as white as the old one, so the look has to tell textures apart
            // by more than their colour.
            case "image texture": ((UiImage)graphic).Texture = Texture.Solid("other", Color.White); break;
            // The widget keeps the same Texture object and only its pixels change; comparing the
            // reference alone would miss this.
            case "image pixels": texture.SetPixels(1, 1, [Color.Black]); break;
            case "raw texture": texture.SetPixels(1, 1, [Color.Black]); break;
        }
    }
}
