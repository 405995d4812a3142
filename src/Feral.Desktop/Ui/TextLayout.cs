using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Feral.Desktop.Ui;

/// <summary>
/// A label's text broken into lines that fit its width, kept as zero-terminated UTF-8 for Raylib; rebuilt only
/// when the text, font size or width changes, into buffers kept from one layout to the next, so a label that
/// changes while playing (a countdown, a score) allocates nothing once its buffers are big enough.
/// </summary>
public sealed unsafe class TextLayout
{
    /// <summary>Line height as a share of the font size.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>A label that shrinks to fit stops shrinking here, in pixels: smaller is not read any more.</summary>
    public const int SmallestFit = 9;

    private readonly List<byte[]> lines = [];
    private readonly List<float> widths = [];
    private byte[] utf8 = new byte[64];
    private byte[] scratch = new byte[64];
    private string text = string.Empty;
    private int size = -1;
    private bool bold;
    private int width = -1;
    private Font font;
    private string fitText = string.Empty;
    private (bool Bold, float Wanted, float Width, float Height) fitFor;
    private int fitSize = -1;

    /// <summary>Lines in use; <see cref="Line"/> and <see cref="Width"/> take 0 .. LineCount - 1.</summary>
    public int LineCount { get; private set; }

    /// <summary>Line <paramref name="index"/> as zero-terminated UTF-8 (the array may be longer than the line).</summary>
    public byte[] Line(int index) => lines[index];

    public float Width(int index) => widths[index];

    public static Vector2 Measure(Font font, byte[] utf8, float size)
    {
        fixed (byte* p = utf8)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
        }
    }

    public static float Spacing(float size) => size / 24f;

    /// <summary>Lays out again if anything changed; true when it did.</summary>
    public bool Update(string newText, Font newFont, int fontSize, bool isBold, float maxWidth)
    {
        int widthKey = (int)maxWidth;
        if ((ReferenceEquals(newText, text) || newText == text) && fontSize == size && isBold == bold && widthKey == width)
        {
            return false;
        }

        text = newText;
        size = fontSize;
        bold = isBold;
        width = widthKey;
        font = newFont;
        LineCount = 0;
        int length = Encoding.UTF8.GetMaxByteCount(newText.Length) <= utf8.Length ? 0 : Encoding.UTF8.GetByteCount(newText);
        if (length > utf8.Length)
        {
            utf8 = new byte[length * 2];
        }

        length = Encoding.UTF8.GetBytes(newText, utf8);

        // Paragraphs end at "\n", "\r\n" or "\r"; line breaks are ASCII, so they never split a character.
        int start = 0;
        for (int i = 0; i <= length; i++)
        {
            if (i == length || utf8[i] == '\n' || utf8[i] == '\r')
            {
                Wrap(start, i, maxWidth);
                if (i < length - 1 && utf8[i] == '\r' && utf8[i + 1] == '\n')
                {
                    i++;
                }

                start = i + 1;
            }
        }

        return true;
    }

    /// <summary>
    /// Lays out a label that shrinks to fit: at the wanted size when its wrapped lines fit the height and no line is
    /// wider than the width, else at the largest smaller size the fonts load that does (down to
    /// <see cref="SmallestFit"/>). Returns that size; worked out again only when an input changes.
    /// </summary>
    public int Fit(FontLibrary fonts, string newText, bool isBold, float wantedPixels, float maxWidth, float maxHeight)
    {
        (bool, float, float, float) key = (isBold, wantedPixels, (int)maxWidth, (int)maxHeight);
        if (fitSize > 0 && key == fitFor && (ReferenceEquals(newText, fitText) || newText == fitText))
        {
            return fitSize;
        }

        int fontSize = FontLibrary.LoadSize(wantedPixels);
        while (true)
        {
            Update(newText, fonts.Get(isBold, fontSize, newText), fontSize, isBold, maxWidth);
            if (fontSize <= SmallestFit || Fits(fontSize, maxWidth, maxHeight))
            {
                break;
            }

            fontSize -= fontSize <= 20 ? 1 : fontSize <= 48 ? 2 : fontSize <= 96 ? 4 : 8;
        }

        (fitText, fitFor, fitSize) = (newText, key, fontSize);
        return fontSize;
    }

    private bool Fits(int fontSize, float maxWidth, float maxHeight)
    {
        if (LineCount * fontSize * LineSpacing > maxHeight + 0.5f)
        {
            return false;
        }

        for (int i = 0; i < LineCount; i++)
        {
            if (widths[i] > maxWidth + 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Greedy wrap of the paragraph [start, end) at single spaces: a line takes words while it fits, and
    /// always at least one.</summary>
    private void Wrap(int start, int end, float maxWidth)
    {
        int lineStart = start;
        int lineEnd = -1;
        int wordStart = start;
        for (int i = start; i <= end; i++)
        {
            if (i < end && utf8[i] != ' ')
            {
                continue;
            }

            if (lineEnd <= lineStart)
            {
                (lineStart, lineEnd) = (wordStart, i);
            }
            else if (MeasureRange(lineStart, i) > maxWidth)
            {
                AddLine(lineStart, lineEnd);
                (lineStart, lineEnd) = (wordStart, i);
            }
            else
            {
                lineEnd = i;
            }

            wordStart = i + 1;
        }

        AddLine(lineStart, lineEnd);
    }

    private float MeasureRange(int start, int end)
    {
        Copy(start, end, ref scratch);
        return Measure(font, scratch, size).X;
    }

    private void AddLine(int start, int end)
    {
        if (LineCount == lines.Count)
        {
            lines.Add([]);
            widths.Add(0);
        }

        byte[] line = lines[LineCount];
        Copy(start, end, ref line);
        lines[LineCount] = line;
        widths[LineCount] = Measure(font, line, size).X;
        LineCount++;
    }

    private void Copy(int start, int end, ref byte[] into)
    {
        int count = end - start;
        if (into.Length < count + 1)
        {
            into = new byte[(count + 1) * 2];
        }

        utf8.AsSpan(start, count).CopyTo(into);
        into[count] = 0;
    }
}
