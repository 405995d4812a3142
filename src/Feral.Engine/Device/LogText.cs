using System.Globalization;
using System.Text;

namespace Feral.Engine.Device;

/// <summary>
/// Text from outside the game (a download, a server's answer) made fit for one log line: a line break or a
/// terminal escape in it would forge lines of its own on the console and in the log file.
/// </summary>
public static class LogText
{
    /// <summary>Enough for any address the game downloads; what is longer is cut, with its length told.</summary>
    public const int MaxLength = 300;

    /// <summary>
    /// <paramref name="text"/> with its control characters written out (<c>\n</c>, <c>\x1b</c>) and, past
    /// <paramref name="maxLength"/> characters, cut with how long it was.
    /// </summary>
    public static string OneLine(string text, int maxLength = MaxLength)
    {
        int shown = Math.Min(text.Length, maxLength);
        var line = new StringBuilder(shown + 16);
        for (int i = 0; i < shown; i++)
        {
            char c = text[i];
            _ = c switch
            {
                '\n' => line.Append("\\n"),
                '\r' => line.Append("\\r"),
                '\t' => line.Append("\\t"),
                '\\' => line.Append("\\\\"),
                _ when c < 0x100 && char.IsControl(c) => line.Append(CultureInfo.InvariantCulture, $"\\x{(int)c:x2}"),
                _ when char.IsControl(c) || c is '\u2028' or '\u2029' || char.GetUnicodeCategory(c) == UnicodeCategory.Format => line.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"),
                _ => line.Append(c),
            };
        }

        if (shown < text.Length)
        {
            line.Append(CultureInfo.InvariantCulture, $"… ({text.Length} characters in all)");
        }

        return line.ToString();
    }
}
