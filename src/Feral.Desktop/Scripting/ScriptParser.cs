/*
 * Parses play script text into an ordered list of typed commands, checking syntax and ranges
 * before any command is handed back. Parse splits the text into lines, strips comments and passes
 * each remaining line with its number to ParseLine, which picks a case by the first word. Longer
 * forms go to helpers such as Keys, Pad and ClockMove. Checks go through Expect, which throws a
 * ScriptException, so the first bad line ends the parse with no partial list. The class keeps no
 * state between calls, and numbers are read with the invariant culture, so a script means the same
 * on every machine.
 */
using System.Globalization;
using System.Numerics;
using Feral.Desktop.Input;
using Feral.Engine.Input;

namespace Feral.Desktop.Scripting;

/// <summary>Turns the text of a play script into commands, one a line; blank lines and <c>#</c> comments are skipped.</summary>
public static class ScriptParser
{
    /// <summary>The longest wait, hold or frame run one line may ask for: a typo should not hang a test run for hours.</summary>
    public const double LongestSeconds = 3600;

    /// <summary>The furthest one <c>clock</c> or <c>away</c> line may move the device clock: ten years.</summary>
    public const double LongestClockMoveSeconds = 10 * 366 * 86400.0;

    /// <exception cref="ScriptException">A line is malformed; the message names the source and line.</exception>
    public static IReadOnlyList<ScriptCommand> Parse(string text, string source)
    {
        var commands = new List<ScriptCommand>();
        // Line endings are made uniform first, so a Windows script leaves no stray carriage return
        // and its line count matches an editor's.
        string[] lines = text.ReplaceLineEndings("\n").Split('\n');
        for (int index = 0; index < lines.Length; index++)
        {
            // The comment goes before the trim, so a line holding only a comment, or spaces before
            // one, ends up empty and is skipped. Skipped lines still advance the index, which
            // keeps reported numbers true to the text.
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
        // The first # cuts the line wherever it stands, as there is no quoting or escape. A click
        // target or file name therefore cannot contain one.
        int hash = line.IndexOf('#', StringComparison.Ordinal);
        return hash < 0 ? line : line[..hash];
    }

    private static ScriptCommand ParseLine(string line, int number, string source)
    {
        int space = line.IndexOfAny([' ', '\t']);
        string verb = space < 0 ? line : line[..space];
        // The remainder keeps its inner spaces, unlike the split words below. Click and screenshot
        // read it whole, so "click Big Button" has the target "Big Button".
        string rest = space < 0 ? string.Empty : line[(space + 1)..].Trim();
        string[] words = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        switch (verb.ToLowerInvariant())
        {
            case "wait":
                Expect(words.Length == 1, "wait needs one number of seconds: wait SECONDS", number, source);
                return new WaitCommand(number, Seconds(words[0], number, source));
            case "frames":
                Expect(words.Length == 1, "frames needs one count: frames N", number, source);
                // NumberStyles.None takes digits only, refusing signs, spaces and separators. The
                // limit is 3600 * 60 = 216000 frames, and zero is accepted.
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
                return Keys(words, number, source);
            case "pad":
                return Pad(words, number, source);
            case "screenshot":
                Expect(rest.Length > 0 && rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase), "screenshot needs a file name ending in .png", number, source);
                return new ScreenshotCommand(number, rest);
            case "clock":
                Expect(words.Length == 1, "clock needs one move: clock +N or clock -N with a unit s, m, h or d (clock +25h)", number, source);
                return new ClockCommand(number, ClockMove(words[0], number, source));
            case "away":
                Expect(words.Length == 1, "away needs one number of seconds: away SECONDS", number, source);
                Expect(
                    double.TryParse(words[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double away) && away <= LongestClockMoveSeconds,
                    $"'{words[0]}' is not a number of seconds away (0 to {LongestClockMoveSeconds})",
                    number,
                    source);
                return new AwayCommand(number, away);
            case "offline":
                // The verb is matched in any case, but these two words must be lower case:
                // "offline ON" is refused. Past this check, a word other than "on" can only be
                // "off".
                Expect(words.Length == 1 && words[0] is "on" or "off", "offline needs on or off: offline on|off", number, source);
                return new OfflineCommand(number, words[0] == "on");
            case "quit":
                Expect(rest.Length == 0, "quit takes nothing after it", number, source);
                return new QuitCommand(number);
            default:
                // The list of verbs is written by hand, so a new case needs its name added here as
                // well.
                throw new ScriptException(source, number, $"unknown command '{verb}' (known: wait, frames, click, key, pad, screenshot, offline, clock, away, quit)");
        }
    }

    /// <summary><c>key NAME [SECONDS]</c>, where NAME may be two keys held together: <c>Shift+Tab</c>.</summary>
    private static KeyCommand Keys(string[] words, int number, string source)
    {
        Expect(words.Length is 1 or 2, "key needs a key name and optional seconds: key NAME [SECONDS]", number, source);
        string[] names = words[0].Split('+');
        Expect(names.Length is 1 or 2, $"'{words[0]}' holds more than two keys: key NAME or key NAME+NAME", number, source);
        Key with = Key.None;
        // Runs once for a pair and not at all for a single key, leaving the held key as None.
        // "Shift+Tab" gives Shift here and Tab below; "Shift+" leaves an empty last name, which is
        // refused as unknown.
        for (int i = 0; i < names.Length - 1; i++)
        {
            Expect(ScriptKeyNames.TryParse(names[i], out with), $"unknown key '{names[i]}' (known: {ScriptKeyNames.Known})", number, source);
        }

        Expect(ScriptKeyNames.TryParse(names[^1], out Key key), $"unknown key '{names[^1]}' (known: {ScriptKeyNames.Known})", number, source);
        return new KeyCommand(number, key, words.Length == 2 ? Seconds(words[1], number, source) : null, with);
    }

    /// <summary><c>pad BUTTON [SECONDS]</c> or <c>pad stick X Y [SECONDS]</c>.</summary>
    private static ScriptCommand Pad(string[] words, int number, string source)
    {
        string usage = $"pad needs a button and optional seconds, or the stick: pad BUTTON [SECONDS] (buttons: {string.Join(", ", Enum.GetNames<PadButton>())}), pad stick X Y [SECONDS]";
        Expect(words.Length >= 1, usage, number, source);
        if (string.Equals(words[0], "stick", StringComparison.OrdinalIgnoreCase))
        {
            Expect(words.Length is 3 or 4, usage, number, source);
            var stick = new Vector2(Lean(words[1], number, source), Lean(words[2], number, source));
            // Null seconds mean the script gave no duration, which stays distinct from an explicit
            // 0.
            return new StickCommand(number, stick, words.Length == 4 ? Seconds(words[3], number, source) : null);
        }

        Expect(words.Length is 1 or 2, usage, number, source);
        // Enum.TryParse also accepts numbers, and IsDefined would pass one that matches a member,
        // so a leading digit is refused to make scripts use names. Words are never empty here
        // because the split drops empty entries, so reading the first character cannot fail.
        Expect(Enum.TryParse(words[0], ignoreCase: true, out PadButton button) && Enum.IsDefined(button) && !char.IsAsciiDigit(words[0][0]), $"unknown pad button '{words[0]}'; {usage}", number, source);
        return new PadCommand(number, button, words.Length == 2 ? Seconds(words[1], number, source) : null);
    }

    /// <summary>One of the stick's two axes: -1 to 1.</summary>
    private static float Lean(string word, int number, string source)
    {
        Expect(
            float.TryParse(word, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float lean) && lean >= -1f && lean <= 1f,
            $"'{word}' is not a stick position (-1 to 1)",
            number,
            source);
        return lean;
    }

    /// <summary>A sign, a whole number and a unit: <c>+25h</c>, <c>-30m</c>, <c>+2d</c>, <c>+90s</c>.</summary>
    private static TimeSpan ClockMove(string word, int number, string source)
    {
        string reason = $"'{word}' is not a clock move: a sign, a whole number and a unit s, m, h or d (clock +25h, clock -30m)";
        // Must come before the unit is read: three characters are the least that hold a sign, a
        // digit and a unit.
        Expect(word.Length >= 3 && word[0] is '+' or '-', reason, number, source);
        double unit = char.ToLowerInvariant(word[^1]) switch
        {
            's' => 1,
            'm' => 60,
            'h' => 3600,
            'd' => 86400,
            _ => 0,
        };
        // Set beforehand because the unit test below can fail first and skip the parse that would
        // assign it.
        long count = 0;
        // The slice drops the sign and the unit: "+25h" parses "25", which times 3600 gives 90000
        // seconds. Digits only are allowed, so "+-5h" and "+1.5h" fail.
        Expect(unit > 0 && long.TryParse(word.AsSpan(1, word.Length - 2), NumberStyles.None, CultureInfo.InvariantCulture, out count), reason, number, source);
        double seconds = count * unit;
        // The size is checked before the sign is applied, so one limit serves both directions:
        // 3660d passes and 3661d does not.
        Expect(seconds <= LongestClockMoveSeconds, $"'{word}' moves the clock more than ten years", number, source);
        return TimeSpan.FromSeconds(word[0] == '-' ? -seconds : seconds);
    }

    private static double Seconds(string word, int number, string source)
    {
        // The style allows a decimal point but no sign or exponent, so "0.5" passes while "-5" and
        // "1e3" are refused.
        Expect(
            double.TryParse(word, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double seconds) && seconds <= LongestSeconds,
            $"'{word}' is not a number of seconds (0 to {LongestSeconds})",
            number,
            source);
        return seconds;
    }

    /// <summary>
    /// Callers build the reason before this runs, even when the condition holds. A word count must
    /// therefore be checked in an earlier call than one whose message quotes words[0], or a missing
    /// word would raise an index error instead of a ScriptException.
    /// </summary>
    private static void Expect(bool condition, string reason, int number, string source)
    {
        if (!condition)
        {
            throw new ScriptException(source, number, reason);
        }
    }
}
