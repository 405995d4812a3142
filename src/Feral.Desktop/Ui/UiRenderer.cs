/*
 * Compares each frame's widget looks with the previous frame's to decide how the UI reaches the
 * screen. Draw starts with Capture, which fills the list of looks that DrawWidgets later walks, so
 * the two must run in that order within a frame. A changed frame is drawn widget by widget; the
 * first unchanged one is recorded into the picture and copied at once, and later ones are only
 * copied. While recording, the drawing helpers also mark the area they touch, because the copy
 * takes nothing but marked cells.
 */
using System.Numerics;
using Feral.Desktop.Rendering;
using Feral.Engine;
using Feral.Engine.Device;
using Feral.Engine.Ui;
using Raylib_cs;
using EngineColor = Feral.Engine.Rendering.Color;

namespace Feral.Desktop.Ui;

/// <summary>
/// Draws every visible widget over the 3D view, back to front, in the rectangles the engine laid out. Widgets that
/// stay as they were for a frame are drawn once more into a <see cref="WidgetPicture"/>, which then stands in for
/// them until any of them changes.
/// </summary>
public sealed unsafe class UiRenderer : IDisposable
{
    private const int RadialSegments = 48;

    // Beyond a letter's box: the blank border glyphs are drawn with (4 px), the outline, descenders and overhangs.
    private const float TextMargin = 8f;

    private readonly FontLibrary fonts;
    private readonly TextureCache textures;
    /// <summary>
    /// Keyed by the label object itself, so two labels with the same text still keep separate
    /// layouts.
    /// </summary>
    private readonly Dictionary<UiText, TextLayout> layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<UiText> gone = [];
    private readonly WidgetPicture picture;
    /// <summary>
    /// Two lists that swap roles each frame, so capturing reuses their storage instead of building
    /// a new list.
    /// </summary>
    private List<WidgetLook> looks = [];
    private List<WidgetLook> lastLooks = [];
    /// <summary>
    /// Set only while DrawWidgets draws into the picture; null makes every Mark call a no-op when
    /// drawing straight to the frame.
    /// </summary>
    private CoverGrid? recording;
    private long frame;

    public UiRenderer(FontLibrary fonts, TextureCache textures, ILog log)
    {
        this.fonts = fonts;
        this.textures = textures;
        picture = new WidgetPicture(log);
    }

    /// <summary>Draws the widgets on a screen of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public void Draw(Runtime runtime, int width, int height)
    {
        // Capture stands first so that it runs even when no picture fits: DrawWidgets needs this
        // frame's looks either way.
        bool unchanged = Capture(runtime.Ui.DrawList) && picture.Fits(width, height);
        // When BeginRecording returns false, Holds stays false and the widgets are drawn directly
        // below.
        if (unchanged && !picture.Holds && picture.BeginRecording(width, height))
        {
            recording = picture.Cover;
            DrawWidgets();
            recording = null;
            picture.EndRecording();
        }

        // Holds is read again because EndRecording has just set it, so a frame that records also
        // shows its picture.
        if (unchanged && picture.Holds)
        {
            picture.Copy();
        }
        else
        {
            // Widgets drawn one by one take a while to issue: the GPU fills the view meanwhile. A copy of the
            // picture is quickly issued, and the view's last part goes over with it.
            picture.Forget();
            GpuSubmit.Now();
            DrawWidgets();
        }

        // Drawn after the widgets and outside the picture, so a change of focus alone does not
        // force a new recording.
        FocusRing.Draw(runtime.Ui.Focus);
        ForgetRemovedLabels();
    }

    /// <summary>
    /// Only the picture is created here; the fonts and textures were handed in and are left to
    /// whoever owns them.
    /// </summary>
    public void Dispose() => picture.Dispose();

    /// <summary>Takes this frame's looks of the visible widgets; true when they are the last frame's.</summary>
    private bool Capture(IReadOnlyList<Graphic> list)
    {
        (lastLooks, looks) = (looks, lastLooks);
        looks.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            Graphic graphic = list[i];
            Button? button = graphic.GetComponent<Button>();
            bool pressed = false;
            EngineColor color = graphic.Color;
            // The tint and the pressed state go only to the graphic the button names as its own,
            // not to another graphic on the same object.
            if (button is not null && button.Graphic == graphic)
            {
                color = color.Multiply(button.CurrentTint);
                pressed = button.IsPressed && button.Interactable;
            }

            // Fully transparent widgets leave no look, so changes to them while hidden do not
            // discard the picture.
            if (color.A == 0)
            {
                continue;
            }

            uint fontId = 0;
            switch (graphic)
            {
                // The font is fetched before the comparison, so a reload for new letters shows up
                // as a different id and counts as a change.
                case UiText { Text.Length: > 0 } label:
                    fontId = fonts.Get(label.Bold, label.FontSize * label.Scale, label.Text).Texture.Id;
                    break;
                case UiImage { Texture: { } texture }:
                    // Touched every frame, drawn or not, so that a picture shown for long keeps its textures loaded.
                    textures.Get(texture);
                    break;
                case RawImage { Texture: { } texture }:
                    textures.Get(texture);
                    break;
            }

            looks.Add(WidgetLook.Of(graphic, color, pressed, fontId));
        }

        if (looks.Count != lastLooks.Count)
        {
            return false;
        }

        for (int i = 0; i < looks.Count; i++)
        {
            // Looks are compared position by position, so widgets that merely swap their drawing
            // order count as changed too.
            if (!looks[i].Equals(lastLooks[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void DrawWidgets()
    {
        for (int i = 0; i < looks.Count; i++)
        {
            WidgetLook look = looks[i];
            Rectangle rect = ToRectangle(look.Rect, look.Pressed);
            switch (look.Graphic)
            {
                case Panel panel:
                    DrawPanel(rect, panel.CornerRadius * panel.Scale, panel.Shadow, panel.Scale, look.Color);
                    break;
                case UiImage image:
                    DrawImage(image, rect, look.Color);
                    break;
                case UiText text:
                    DrawText(text, rect, look.Color);
                    break;
                case RawImage raw:
                    DrawTexture(textures.Get(raw.Texture), rect, new Rectangle(0, 0, 1, 1), look.Color);
                    break;
            }
        }
    }

    private static Rectangle ToRectangle(ScreenRect rect, bool pressed)
    {
        if (!pressed)
        {
            return new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        }

        // A pressed button sinks a little.
        float insetX = rect.Width * 0.03f;
        float insetY = rect.Height * 0.03f;
        // Each side gives up 3% and the centre stays put: 200 × 50 at (10, 10) becomes 188 × 47 at
        // (16, 11.5).
        return new Rectangle(rect.X + insetX, rect.Y + insetY, rect.Width - (2 * insetX), rect.Height - (2 * insetY));
    }

    private void DrawPanel(Rectangle rect, float radius, bool shadow, float scale, EngineColor color)
    {
        if (shadow)
        {
            // A soft drop shadow: a few widening, fading copies below the panel.
            float offset = 4 * scale;
            // Widest and faintest first: at scale 1 and full alpha the copies grow by 10, 7.5, 5
            // and 2.5 pixels with alpha 14, 24, 34 and 44, so they add up towards the panel's
            // edge.
            for (int layer = 4; layer >= 1; layer--)
            {
                float grow = layer * 2.5f * scale;
                var shade = new Rectangle(rect.X - grow, rect.Y - grow + offset, rect.Width + (2 * grow), rect.Height + (2 * grow));
                FillRounded(shade, radius + grow, new Raylib_cs.Color(0, 0, 0, (int)(color.A / 255f * (14 + ((4 - layer) * 10)))));
            }
        }

        FillRounded(rect, radius, color.ToRaylib());
    }

    private void FillRounded(Rectangle rect, float radius, Raylib_cs.Color color)
    {
        recording?.Mark(rect, 1);
        float shortest = MathF.Min(rect.Width, rect.Height);
        // Returning here for very thin rectangles also keeps the division below away from zero.
        if (radius <= 0.5f || shortest <= 1)
        {
            Raylib.DrawRectangleRec(rect, color);
            return;
        }

        // Raylib takes the radius as a share of half the shorter side: radius 10 on 100 × 40 gives
        // 0.5. A radius beyond that half is clamped to 1, which makes fully round ends.
        float roundness = Math.Clamp(2 * radius / shortest, 0, 1);
        Raylib.DrawRectangleRounded(rect, roundness, Math.Clamp((int)(radius / 2), 4, 16), color);
    }

    private void DrawTexture(Texture2D texture, Rectangle rect, Rectangle share, EngineColor color)
    {
        recording?.Mark(rect, 1);
        // Turns the 0..1 share into texels: (0, 0.75, 1, 0.25) of a 64 × 128 texture reads 64 × 32
        // from row 96.
        var source = new Rectangle(share.X * texture.Width, share.Y * texture.Height, share.Width * texture.Width, share.Height * texture.Height);
        Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0, color.ToRaylib());
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> (0 = up, clockwise) leaves the rectangle, as 0..1 of it.</summary>
    private static Vector2 EdgePoint(float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        // Stretches the unit direction until its larger part is 0.5, which lands on the edge: 90°
        // gives (1, 0.5) and 45° the corner (1, 0). The larger part is at least about 0.7, so the
        // divisor is never zero.
        float reach = 0.5f / MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return new Vector2(0.5f, 0.5f) + (direction * reach);
    }

    private void DrawRadial(Texture2D texture, Rectangle rect, float fill, EngineColor color)
    {
        recording?.Mark(rect, 1);
        // The number of triangles follows the fill, at least one: 0.25 gives 12 triangles of 7.5°
        // each.
        int segments = Math.Max(1, (int)MathF.Ceiling(RadialSegments * fill));
        float end = fill * 2 * MathF.PI;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vector2 previous = EdgePoint(0);
        for (int s = 1; s <= segments; s++)
        {
            Vector2 next = EdgePoint(MathF.Min(end, end * s / segments));
            // Counter-clockwise on screen, as Raylib's culling expects.
            Corner(rect, new Vector2(0.5f, 0.5f));
            Corner(rect, next);
            Corner(rect, previous);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Rectangle rect, Vector2 uv)
    {
        // One uv places both the texel and the vertex, so the sweep uncovers the image in place
        // without distorting it. The texture coordinate must come first, since rlgl stores the
        // current one with each vertex.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(rect.X + (uv.X * rect.Width), rect.Y + (uv.Y * rect.Height));
    }

    private void DrawImage(UiImage image, Rectangle rect, EngineColor color)
    {
        float fill = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0)
        {
            return;
        }

        Texture2D texture = textures.Get(image.Texture);
        bool plain = image.Texture is null;
        switch (image.FillMethod)
        {
            // A full radial image matches no case and is drawn whole below, where an untextured
            // one also gets its rounded corners.
            case FillMethod.Radial when fill < 1:
                DrawRadial(texture, rect, fill, color);
                return;
            case FillMethod.Horizontal:
                rect.Width *= fill;
                if (!plain)
                {
                    // The source is cut by the same share as the rectangle, so the image is
                    // cropped and not squeezed.
                    DrawTexture(texture, rect, new Rectangle(0, 0, fill, 1), color);
                    return;
                }

                break;
            case FillMethod.Vertical:
                // Fills from the bottom up: height 100 at y 20 with fill 0.25 becomes height 25 at
                // y 95, showing the texture's lowest quarter.
                rect.Y += rect.Height * (1 - fill);
                rect.Height *= fill;
                if (!plain)
                {
                    DrawTexture(texture, rect, new Rectangle(0, 1 - fill, 1, fill), color);
                    return;
                }

                break;
        }

        if (plain)
        {
            FillRounded(rect, image.CornerRadius * image.Scale, color.ToRaylib());
        }
        else
        {
            DrawTexture(texture, rect, new Rectangle(0, 0, 1, 1), color);
        }
    }

    private void DrawText(UiText label, Rectangle rect, EngineColor color)
    {
        if (label.Text.Length == 0)
        {
            return;
        }

        float pixels = label.FontSize * label.Scale;
        if (!layouts.TryGetValue(label, out TextLayout? layout))
        {
            layout = new TextLayout();
            layouts[label] = layout;
        }

        Font font;
        int size;
        if (label.ShrinkToFit)
        {
            size = layout.Fit(fonts, label.Text, label.Bold, pixels, rect.Width, rect.Height);
            // Fit returns only the size it settled on, so the font for that size is fetched here.
            font = fonts.Get(label.Bold, size, label.Text);
        }
        else
        {
            font = fonts.Get(label.Bold, pixels, label.Text);
            size = FontLibrary.LoadSize(pixels);
            layout.Update(label.Text, font, size, label.Bold, rect.Width);
        }

        float lineHeight = size * TextLayout.LineSpacing;
        // Centres the block of lines, then moves down half the spare line height: two lines of
        // size 20 in a height of 100 start at 27 + 1.5. Text too tall for the rectangle sticks out
        // equally above and below.
        float y = rect.Y + ((rect.Height - (lineHeight * layout.LineCount)) / 2) + ((lineHeight - size) / 2);
        Raylib_cs.Color ink = color.ToRaylib();
        var outline = new Raylib_cs.Color(0, 0, 0, (int)(color.A * 0.75f));
        float thickness = MathF.Max(1, size / 14f);
        for (int i = 0; i < layout.LineCount; i++)
        {
            float x = label.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width - layout.Width(i),
                _ => rect.X + ((rect.Width - layout.Width(i)) / 2),
            };
            // Whole pixels keep the glyphs from being sampled between texels, which would blur
            // them.
            var at = new Vector2(MathF.Round(x), MathF.Round(y + (i * lineHeight)));
            recording?.Mark(new Rectangle(at.X, at.Y, layout.Width(i), lineHeight), thickness + TextMargin + (size * 0.25f));
            fixed (byte* utf8 = layout.Line(i))
            {
                if (label.Outline)
                {
                    // Eight copies in 45° steps form the outline; they come before the ink so that
                    // the letter stays on top.
                    for (int o = 0; o < 8; o++)
                    {
                        float angle = o * MathF.PI / 4;
                        var shift = new Vector2(MathF.Cos(angle) * thickness, MathF.Sin(angle) * thickness);
                        Raylib.DrawTextEx(font, (sbyte*)utf8, at + shift, size, TextLayout.Spacing(size), outline);
                    }
                }

                Raylib.DrawTextEx(font, (sbyte*)utf8, at, size, TextLayout.Spacing(size), ink);
            }
        }
    }

    private void ForgetRemovedLabels()
    {
        // Sweeps once in 300 draws; without it the dictionary would keep destroyed labels and
        // their buffers alive.
        if (++frame % 300 != 0)
        {
            return;
        }

        foreach (UiText label in layouts.Keys)
        {
            if (label.IsDestroyed)
            {
                gone.Add(label);
            }
        }

        for (int i = 0; i < gone.Count; i++)
        {
            layouts.Remove(gone[i]);
        }

        // Emptied so that this reused list does not itself hold on to the removed labels.
        gone.Clear();
    }
}
