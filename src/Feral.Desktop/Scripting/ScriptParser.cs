using System.Globalization;
using Feral.Engine.Input;

namespace Feral.Desktop.Scripting;

/// <summary>Turns the text of a play script into commands, one a line; blank lines and <c>#</c> comments are skipped.</summary>
public static class ScriptParser
{
    /// <summary>The longest wait, hold or frame run one line may ask for: a typo should not hang a test run for hours.</summary>
    public const double LongestSeconds = 3600;

    /// <exception cref="ScriptException">A line is malformed; the message names the source and line.</exception>
    public static IReadOnlyList<ScriptCommand> Parse(string text, string source)
    {
        var commands = new List<ScriptCommand>();
        string[] lines = text.ReplaceLineEndings("\n").Split('\n');
        for (int index = 0; index < lines.Length; index++)
        {
            string line = StripComment(lines[index]).Trim();
            if (line.Length > 0)
            {
                commands.Add(ParseLine(line, index + 1, source));
            }
        }

        return commands;
    }

    private static string StripComment(string line)
    {
        int hash = line.IndexOf('#', StringComparison.Ordinal);
        return hash < 0 ? line : line[..hash];
    }

    private static ScriptCommand ParseLine(string line, int number, string source)
    {
        int space = line.IndexOfAny([' ', '\t']);
        string verb = space < 0 ? line : line[..space];
        string rest = space < 0 ? string.Empty : line[(space + 1)..].Trim();
        string[] words = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        switch (verb.ToLowerInvariant())
        {
            case "wait":
                Expect(words.Length == 1, "wait needs one number of seconds: wait SECONDS", number, source);
                return new WaitCommand(number, Seconds(words[0], number, source));
            case "frames":
                Expect(words.Length == 1, "frames needs one count: frames N", number, source);
                Expect(
                    int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count <= LongestSeconds * 60,
                    $"'{words[0]}' is not a frame count (0 to {LongestSeconds * 60})",
                    number,
                    source);
                return new FramesCommand(number, count);
            case "click":
                Expect(rest.Length > 0, "click needs a target: an object name, A/B, or Type.Method[(ARG)]", number, source);
                return new ClickCommand(number, rest);
            case "key":
                Expect(words.Length is 1 or 2, "key needs a key name and optional seconds: key NAME [SECONDS]", number, source);
                Expect(ScriptKeyNames.TryParse(words[0], out Key key), $"unknown key '{words[0]}' (known: {ScriptKeyNames.Known})", number, source);
                return new KeyCommand(number, key, words.Length == 2 ? Seconds(words[1], number, source) : null);
            case "screenshot":
                Expect(rest.Length > 0 && rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase), "screenshot needs a file name ending in .png", number, source);
                return new ScreenshotCommand(number, rest);
            case "offline":
                Expect(words.Length == 1 && words[0] is "on" or "off", "offline needs on or off: offline on|off", number, source);
                return new OfflineCommand(number, words[0] == "on");
            case "quit":
                Expect(rest.Length == 0, "quit takes nothing after it", number, source);
                return new QuitCommand(number);
            default:
                throw new ScriptException(source, number, $"unknown command '{verb}' (known: wait, frames, click, key, screenshot, offline, quit)");
        }
    }

    private static double Seconds(string word, int number, string source)
    {
        Expect(
            double.TryParse(word, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double seconds) && seconds <= LongestSeconds,
            $"'{word}' is not a number of seconds (0 to {LongestSeconds})",
            number,
            source);
        return seconds;
    }

    private static void Expect(bool condition, string reason, int number, string source)
    {
        if (!condition)
        {
            throw new ScriptException(source, number, reason);
        }
    }
}
