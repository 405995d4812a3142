/*
 * Feeds random scripts to the parser through CsCheck and accepts just two outcomes: commands
 * within their limits, or a ScriptException whose message starts with the file name. Any other
 * exception escapes the sample and fails the test. The seed, number of runs, time and threads come
 * from FuzzBudget.
 */
using CsCheck;
using Feral.Desktop.Scripting;
using Feral.Engine.Testing;

namespace Feral.Desktop.Tests.Scripting;

/// <summary>
/// Generated scripts: lines of real and near-real commands with odd numbers, key names, separators, comments and
/// line endings, and plain junk. Parsing gives commands within their limits or the parser's own error with its line.
/// </summary>
public sealed class ScriptParserFuzzTests
{
    private static readonly string[] Verbs = ["wait", "frames", "click", "key", "screenshot", "quit", "WAIT", "Key", "jump", "", "#", "wait#"];

    /// <summary>
    /// Numbers on both sides of a limit, such as 3600 and 3600.0001, sit beside odd forms, key
    /// names, targets and file names, so a verb often meets a word meant for another.
    /// </summary>
    private static readonly string[] Words =
    [
        "0", "1", "1.5", ".5", "5.", ".", "3600", "3600.0001", "216000", "216001", "-1", "+2", "1e3", "1,5", "NaN", "Infinity",
        "99999999999999999999999", "0x10", "W", "w", "Space", "MouseLeft", "F11", "Enter", "Nope", "PlayBtn", "LevelsPanel/3",
        "KZ_LevelSelection.playMode(1)", "a.png", "../b.PNG", "c.jpg", "é", "\u0000", "\t", "#", "# comment",
    ];

    /// <summary>
    /// Eight lines in nine are a verb with up to three words; the rest are random characters.
    /// </summary>
    private static readonly Gen<string> Lines = Gen.Frequency(
        (8, Gen.Select(Gen.OneOf(Verbs), Gen.OneOf(Words).Array[0, 3], Gen.OneOf(" ", "\t", "  "), (verb, words, gap) => verb + gap + string.Join(gap, words))),
        (1, Gen.String[Gen.Char, 0, 40]));

    private static readonly Gen<string> Scripts = Gen.Select(Lines.Array[0, 12], Gen.OneOf("\n", "\r\n", "\r"), (lines, end) => string.Join(end, lines));

    [Fact]
    public void ParserGivesCommandsWithinTheirLimitsOrItsOwnErrorAndNothingElse()
    {
        // Counted with Interlocked because samples may run on several threads at once.
        long inputs = 0;
        long refused = 0;
        Scripts.Sample(
            text =>
            {
                Interlocked.Increment(ref inputs);
                try
                {
                    foreach (ScriptCommand command in ScriptParser.Parse(text, "fuzz.txt"))
                    {
                        Assert.InRange(command.Line, 1, text.Length + 1);
                        if (command is WaitCommand wait)
                        {
                            Assert.InRange(wait.Seconds, 0, ScriptParser.LongestSeconds);
                        }
                    }
                }
                catch (ScriptException error)
                {
                    Interlocked.Increment(ref refused);
                    Assert.StartsWith("fuzz.txt:", error.Message, StringComparison.Ordinal);
                }
            },
            seed: FuzzBudget.Seed("0000000002Jl"),
            iter: FuzzBudget.Iterations(3000),
            time: FuzzBudget.Seconds,
            threads: FuzzBudget.Threads);
        FuzzBudget.Report("script parser", $"{inputs} generated scripts ({refused} refused with the parser's error), {FuzzBudget.Seconds} s");
    }
}
