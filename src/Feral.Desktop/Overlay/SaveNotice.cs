using System.Numerics;
using Feral.Desktop.Ui;
using Raylib_cs;

namespace Feral.Desktop.Overlay;

/// <summary>
/// A box at the top of the window while the progress cannot be saved (a full disk, a read-only data folder):
/// the player keeps playing and knows why a win may not be kept. Laid out again only when the reason changes.
/// </summary>
public sealed unsafe class SaveNotice
{
    private const float TextSize = 15f;
    private const float Margin = 8f;
    private const float WidthShare = 0.36f;

    private readonly FontLibrary fonts;
    private readonly TextLayout layout = new();
    private string? shownProblem;
    private string text = string.Empty;

    public SaveNotice(FontLibrary fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>Why the progress is not saved now, or null when it is; set by the program from the settings store.</summary>
    public Func<string?>? Problem { get; set; }

    /// <summary>The whole notice for <paramref name="problem"/>, as the band shows it.</summary>
    public static string TextFor(string problem) =>
        $"Progress cannot be saved: {problem}. You can play on; it is kept while the game runs and saved as soon as it can be.";

    public void Draw(int screenWidth)
    {
        string? problem = Problem?.Invoke();
        if (problem is null)
        {
            return;
        }

        if (!ReferenceEquals(problem, shownProblem))
        {
            shownProblem = problem;
            text = TextFor(problem);
        }

        Font font = fonts.Get(false, TextSize, text);

        // Between the title at the top left and the wallet at the top right, so neither is covered.
        float boxWidth = MathF.Max(220, screenWidth * WidthShare);
        layout.Update(text, font, (int)TextSize, false, boxWidth - (2 * Margin));
        float lineHeight = TextSize * 1.25f;
        float height = (layout.LineCount * lineHeight) + (2 * Margin);
        float left = (screenWidth - boxWidth) * 0.5f;
        Raylib.DrawRectangleRounded(new Rectangle(left, 4, boxWidth, height), 0.2f, 6, new Color(120, 30, 20, 230));
        for (int i = 0; i < layout.LineCount; i++)
        {
            float x = left + ((boxWidth - layout.Width(i)) * 0.5f);
            fixed (byte* line = layout.Line(i))
            {
                Raylib.DrawTextEx(font, (sbyte*)line, new Vector2(x, 4 + Margin + (i * lineHeight)), TextSize, TextLayout.Spacing(TextSize), Color.White);
            }
        }
    }
}
