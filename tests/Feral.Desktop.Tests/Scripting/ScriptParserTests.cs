/*
 * Feeds script text to `ScriptParser.Parse` and checks both outcomes: a list of commands, or a
 * `ScriptException` that points at the faulty line. `GoodLines` pairs one source line with the
 * command it must become, and another test checks numbering across comments and mixed line
 * endings. The bad-line test wraps its input in valid lines, so the reported line number is
 * checked along with the reason. The parser gets the file name as a plain argument and it comes
 * back only in the error message; no script file is opened here.
 */
using System.Numerics;
using Feral.Desktop.Input;
using Feral.Desktop.Scripting;
using Feral.Engine.Input;

namespace Feral.Desktop.Tests.Scripting;

public sealed class ScriptParserTests
{
    /// <summary>
    /// The first number in each command is its source line, which is 1 because each row is parsed
    /// as a whole script. The rows also fix the tolerance rules: case of keywords, key names and
    /// clock units does not matter, tabs and outer spaces are dropped, and `#` starts a comment. A
    /// null duration means the line gave none, which is kept distinct from a duration of 0. In
    /// `shift+tab` the main key is Tab and Shift moves to the extra last argument.
    /// </summary>
    public static TheoryData<string, ScriptCommand> GoodLines => new()
    {
        { "wait 2.5", new WaitCommand(1, 2.5) },
        { "  WAIT\t0  ", new WaitCommand(1, 0) },
        { "frames 120", new FramesCommand(1, 120) },
        { "click PlayBtn", new ClickCommand(1, "PlayBtn") },
        { "click LevelsPanel/3", new ClickCommand(1, "LevelsPanel/3") },
        { "click KZ_LevelSelection.playMode(1)", new ClickCommand(1, "KZ_LevelSelection.playMode(1)") },
        { "click Start Button   # spaces belong to the name", new ClickCommand(1, "Start Button") },
        { "key Space", new KeyCommand(1, Key.Space, null) },
        { "key w 1.5", new KeyCommand(1, Key.W, 1.5) },
        { "key esc", new KeyCommand(1, Key.Escape, null) },
        { "key F11", new KeyCommand(1, Key.F11, null) },
        { "key mouseleft 0.5", new KeyCommand(1, Key.MouseLeft, 0.5) },
        { "key Tab", new KeyCommand(1, Key.Tab, null) },
        { "key shift+tab", new KeyCommand(1, Key.Tab, null, Key.Shift) },
        { "pad A", new PadCommand(1, PadButton.A, null) },
        { "pad dpaddown 0.2", new PadCommand(1, PadButton.DPadDown, 0.2) },
        { "pad stick 0 1 0.5", new StickCommand(1, new Vector2(0f, 1f), 0.5) },
        { "pad STICK -0.5 -1", new StickCommand(1, new Vector2(-0.5f, -1f), null) },
        { "screenshot shots/menu.png", new ScreenshotCommand(1, "shots/menu.png") },
        { "offline on", new OfflineCommand(1, true) },
        { "offline off", new OfflineCommand(1, false) },
        { "quit", new QuitCommand(1) },
        { "clock +25h", new ClockCommand(1, TimeSpan.FromHours(25)) },
        { "clock -30m", new ClockCommand(1, TimeSpan.FromMinutes(-30)) },
        { "clock +2D", new ClockCommand(1, TimeSpan.FromDays(2)) },
        { "clock +90s", new ClockCommand(1, TimeSpan.FromSeconds(90)) },
        { "away 60", new AwayCommand(1, 60) },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void GoodLinesBecomeCommands(string line, ScriptCommand expected)
    {
        // The parsed command is a different instance from the expected one, so this passes only
        // while commands compare by value. Comparing against a one-element list also proves that
        // the line yields no additional command.
        Assert.Equal([expected], ScriptParser.Parse(line, "play.txt"));
    }

    [Fact]
    public void CommentsAndBlankLinesAreSkippedButKeepLineNumbers()
    {
        const string Text = "# start\n\nwait 1\r\n   # indented comment\nclick PlayBtn # go\nquit";

        Assert.Equal(
            [new WaitCommand(3, 1), new ClickCommand(5, "PlayBtn"), new QuitCommand(6)],
            ScriptParser.Parse(Text, "play.txt"));
    }

    /// <summary>
    /// Rows sit at the edges of what is accepted. `key 5` and `pad 3` must fail although
    /// `Enum.TryParse` would take digits as enum values, and `key None` fails as well. `clock
    /// +99999d` is well formed but is about 273 years, beyond the ten-year limit. `clock 25h` lacks
    /// the sign that makes it a move.
    /// </summary>
    [Theory]
    [InlineData("jump", "unknown command 'jump'")]
    [InlineData("wait", "wait needs one number")]
    [InlineData("wait soon", "'soon' is not a number of seconds")]
    [InlineData("wait -1", "'-1' is not a number of seconds")]
    [InlineData("wait 1e9", "'1e9' is not a number of seconds")]
    [InlineData("wait 99999", "'99999' is not a number of seconds")]
    [InlineData("wait 1 2", "wait needs one number")]
    [InlineData("frames 1.5", "'1.5' is not a frame count")]
    [InlineData("frames -2", "'-2' is not a frame count")]
    [InlineData("click", "click needs a target")]
    [InlineData("click   # nothing", "click needs a target")]
    [InlineData("key", "key needs a key name")]
    [InlineData("key Hyper", "unknown key 'Hyper'")]
    [InlineData("key 5", "unknown key '5'")]
    [InlineData("key None", "unknown key 'None'")]
    [InlineData("key W long", "'long' is not a number of seconds")]
    [InlineData("key W 1 2", "key needs a key name")]
    [InlineData("key Shift+Hyper", "unknown key 'Hyper'")]
    [InlineData("key Shift+Shift+Tab", "holds more than two keys")]
    [InlineData("pad", "pad needs a button")]
    [InlineData("pad Z", "unknown pad button 'Z'")]
    [InlineData("pad 3", "unknown pad button '3'")]
    [InlineData("pad A soon", "'soon' is not a number of seconds")]
    [InlineData("pad stick 0", "pad needs a button")]
    [InlineData("pad stick 0 2", "'2' is not a stick position")]
    [InlineData("pad stick up 1", "'up' is not a stick position")]
    [InlineData("screenshot", "screenshot needs a file name ending in .png")]
    [InlineData("screenshot menu.jpg", "ending in .png")]
    [InlineData("quit now", "quit takes nothing")]
    [InlineData("clock 25h", "is not a clock move")]
    [InlineData("clock +25", "is not a clock move")]
    [InlineData("clock +1.5h", "is not a clock move")]
    [InlineData("clock +h", "is not a clock move")]
    [InlineData("clock +3w", "is not a clock move")]
    [InlineData("clock +99999d", "more than ten years")]
    [InlineData("clock +1h +2h", "clock needs one move")]
    [InlineData("away", "away needs one number")]
    [InlineData("away -5", "is not a number of seconds away")]
    [InlineData("offline", "offline needs on or off")]
    [InlineData("offline yes", "offline needs on or off")]
    [InlineData("offline on off", "offline needs on or off")]
    public void BadLinesStopWithTheirLineNumberAndReason(string line, string reason)
    {
        // The tested line is always the third, after a command and a comment, so a parser that
        // counted commands instead of source lines would report 2.
        ScriptException error = Assert.Throws<ScriptException>(() => ScriptParser.Parse("wait 1\n# fine so far\n" + line + "\nquit", "play.txt"));

        Assert.Equal(3, error.Line);
        Assert.StartsWith("play.txt:3: ", error.Message, StringComparison.Ordinal);
        // The reason is matched as a fragment, so a row may quote just the telling part, such as
        // `ending in .png`.
        Assert.Contains(reason, error.Reason, StringComparison.Ordinal);
    }
}
