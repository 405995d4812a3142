using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Feral.Desktop.Ui;

/// <summary>A label's text broken into lines that fit its width, kept as zero-terminated UTF-8 for Raylib;
/// rebuilt only when the text, font size or width changes.</summary>
public sealed unsafe class TextLayout
{
    private readonly List<byte[]> lines = [];
    private readonly List<float> widths = [];
    private string text = string.Empty;
    private int size = -1;
    private bool bold;
    private int width = -1;

    public IReadOnlyList<byte[]> Lines => lines;

    public IReadOnlyList<float> Widths => widths;

    public static Vector2 Measure(Font font, byte[] utf8, float size)
    {
        fixed (byte* p = utf8)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
        }
    }

    public static float Spacing(float size) => size / 24f;

    /// <summary>Lays out again if anything changed; true when it did.</summary>
    public bool Update(string newText, Font font, int fontSize, bool isBold, float maxWidth)
    {
        int widthKey = (int)maxWidth;
        if (ReferenceEquals(newText, text) || newText == text)
        {
            if (fontSize == size && isBold == bold && widthKey == width)
            {
                return false;
            }
        }

        text = newText;
        size = fontSize;
        bold = isBold;
        width = widthKey;
        lines.Clear();
        widths.Clear();
        string[] paragraphs = newText.ReplaceLineEndings("\n").Split('\n');
        foreach (string paragraph in paragraphs)
        {
            Wrap(paragraph, font, fontSize, maxWidth);
        }

        return true;
    }

    private static byte[] Utf8(string value)
    {
        byte[] bytes = new byte[Encoding.UTF8.GetByteCount(value) + 1];
        Encoding.UTF8.GetBytes(value, bytes);
        return bytes;
    }

    private void Wrap(string paragraph, Font font, int fontSize, float maxWidth)
    {
        string[] words = paragraph.Split(' ');
        var current = new StringBuilder();
        for (int i = 0; i < words.Length; i++)
        {
            string candidate = current.Length == 0 ? words[i] : current + " " + words[i];
            if (current.Length > 0 && Measure(font, Utf8(candidate), fontSize).X > maxWidth)
            {
                AddLine(current.ToString(), font, fontSize);
                current.Clear().Append(words[i]);
            }
            else
            {
                current.Clear().Append(candidate);
            }
        }

        AddLine(current.ToString(), font, fontSize);
    }

    private void AddLine(string line, Font font, int fontSize)
    {
        byte[] bytes = Utf8(line);
        lines.Add(bytes);
        widths.Add(Measure(font, bytes, fontSize).X);
    }
}
