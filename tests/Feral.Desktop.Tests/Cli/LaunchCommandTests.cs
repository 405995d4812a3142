/*
 * Checks how a command line becomes launch options, through the parser and binder of
 * LaunchCommand, without starting a game: the action handed to the command only returns 0, and the
 * tests parse and bind but do not invoke it. Bind serves lines that must be good, while the theory
 * of bad options reads the parse errors itself. Environment variables come from a dictionary
 * through Lookup, so the machine's own settings do not reach the results.
 */
using System.CommandLine;
using Feral.Desktop.Cli;
using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Desktop.Tests.Cli;

public sealed class LaunchCommandTests
{
    /// <summary>
    /// Static, so shared by all tests of the class; a test that changes it must put it back. Inside
    /// this class the name hides System.Environment.
    /// </summary>
    private static readonly Dictionary<string, string?> Environment = new()
    {
        ["HOME"] = "/home/player",
        ["XDG_DATA_HOME"] = null,
    };

    [Fact]
    public void NoOptionsGiveTheDefaultsAndTheUserDataFolder()
    {
        LaunchOptions options = Bind();

        // On Linux, with XDG_DATA_HOME unset, the folder is built from HOME and can be written
        // out. Elsewhere the test only asks that the binder agrees with DataDirectory.Default.
        Assert.Equal(OperatingSystem.IsLinux() ? "/home/player/.local/share/Feral" : DataDirectory.Default(Lookup), options.DataDirectory);
        Assert.Equal(WindowSize.Default, options.Size);
        Assert.Equal(AdsOptions.Default, options.Ads);
        Assert.Null(options.Seed);
        Assert.Null(options.ScriptPath);
        Assert.Null(options.Frames);
        Assert.False(options.Fullscreen);
        Assert.False(options.Offline);
    }

    [Fact]
    public void EveryOptionIsBound()
    {
        // The script option refuses a path that does not exist, so a real file is needed, if only
        // an empty one.
        string scriptFile = Path.GetTempFileName();
        try
        {
            LaunchOptions options = Bind(
                "--data-dir", "/tmp/feral-data", "--seed", "42", "--size", "800x600", "--fullscreen", "--offline",
                "--ads", "fill=0.25,latency=1.5s", "--script", scriptFile, "--frames", "30", "--clock", "2026-07-01T09:30:00");

            // Compares the options as one value, so a setting bound to the wrong place fails too.
            // The clock text has no zone and must be read as local time.
            Assert.Equal(
                new LaunchOptions("/tmp/feral-data", 42, new WindowSize(800, 600), true, true, new AdsOptions(0.25, TimeSpan.FromSeconds(1.5)), scriptFile, 30, new DateTime(2026, 7, 1, 9, 30, 0, DateTimeKind.Local)),
                options);
        }
        finally
        {
            File.Delete(scriptFile);
        }
    }

    /// <summary>
    /// A bare number is milliseconds, "ms" says the same, and "2s" becomes 2000. A setting not
    /// named keeps its default, so "latency=250" leaves fill at 1, and a space after the comma is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("fill=0.5", 0.5, 500)]
    [InlineData("latency=250", 1.0, 250)]
    [InlineData("latency=250ms", 1.0, 250)]
    [InlineData("latency=2s,fill=0", 0.0, 2000)]
    [InlineData("fill=1, latency=0", 1.0, 0)]
    public void AdsSettingsAcceptFillAndLatencyInMillisecondsOrSeconds(string text, double fill, double milliseconds)
    {
        Assert.Equal(new AdsOptions(fill, TimeSpan.FromMilliseconds(milliseconds)), Bind("--ads", text).Ads);
    }

    [Fact]
    public void AdsSettingsReachTheSandboxAndNoneTurnsTheAdsOff()
    {
        // The plus sign separates adapter names because the comma already separates settings. Fill
        // is not given here and must stay at 1.
        SandboxAdSettings ads = Bind("--ads", "showfail=0.25,second=0,bannerfill=0.5,adapters=One.ExampleClass+Two,consent=notrequired,latency=1s").Ads.ToSandbox()!;
        SandboxAdSettings defaults = AdsOptions.Default.ToSandbox()!;

        Assert.Equal(
            (1.0, TimeSpan.FromSeconds(1), 0.25, 0.0, (double?)0.5, SandboxConsentMode.NotRequired),
            (ads.Fill, ads.Latency, ads.ShowFail, ads.SecondFill, ads.BannerFill, ads.Consent));
        Assert.Equal(["One.ExampleClass", "Two"], ads.Adapters);
        // The banner fill stays null when it is not given, which keeps it distinct from a given 0.
        Assert.Equal(
            (1.0, TimeSpan.FromMilliseconds(500), 0.0, 1.0, (double?)null, SandboxConsentMode.Required),
            (defaults.Fill, defaults.Latency, defaults.ShowFail, defaults.SecondFill, defaults.BannerFill, defaults.Consent));
        Assert.Equal([SandboxAdSettings.DefaultAdapter], defaults.Adapters);
        // "none" yields no sandbox settings at all, rather than settings with a fill of 0.
        Assert.Null(Bind("--ads", "none").Ads.ToSandbox());
    }

    /// <summary>
    /// The upper-case ERROR shows that case does not matter in the answer.
    /// </summary>
    [Theory]
    [InlineData("consent=required", SandboxConsentMode.Required)]
    [InlineData("consent=obtained", SandboxConsentMode.Obtained)]
    [InlineData("consent=ERROR", SandboxConsentMode.Error)]
    public void ConsentAnswersAreNamed(string text, SandboxConsentMode mode)
    {
        Assert.Equal(mode, Bind("--ads", text).Ads.Consent);
    }

    /// <summary>
    /// The XDG rules call for absolute paths; a relative one would make the data folder depend on
    /// where the game was started.
    /// </summary>
    [Fact]
    public void RelativeXdgDataHomeIsIgnored()
    {
        Environment["XDG_DATA_HOME"] = "relative/data";
        try
        {
            Assert.False(DataDirectory.Default(Lookup).StartsWith("relative", StringComparison.Ordinal));
        }
        finally
        {
            // Restores the shared dictionary even when the assertion fails, or later tests would
            // see the relative path.
            Environment["XDG_DATA_HOME"] = null;
        }
    }

    /// <summary>
    /// The third value is a piece of the expected message, so wording around it may change. NaN is
    /// listed because it is neither below 0 nor above 1 and would slip through a plain range
    /// comparison. "LATENCY" after "latency" counts as a repeat, so keys ignore case, and "none" is
    /// accepted only on its own.
    /// </summary>
    [Theory]
    [InlineData("--size", "1280", "--size")]
    [InlineData("--size", "100x100", "out of range")]
    [InlineData("--size", "-5x700", "not a size")]
    [InlineData("--ads", "fill=1.5", "0 to 1")]
    [InlineData("--ads", "fill=-0.1", "0 to 1")]
    [InlineData("--ads", "fill=NaN", "0 to 1")]
    [InlineData("--clock", "2026-07-01 09:30", "YYYY-MM-DDTHH:MM:SS")]
    [InlineData("--clock", "2026-02-30T10:00:00", "YYYY-MM-DDTHH:MM:SS")]
    [InlineData("--ads", "latency=fast", "latency")]
    [InlineData("--ads", "latency=-3", "latency")]
    [InlineData("--ads", "latency=2m", "latency")]
    [InlineData("--ads", "colour=red", "unknown ad setting 'colour'")]
    [InlineData("--ads", "fill", "KEY=VALUE")]
    [InlineData("--ads", "showfail=2", "showfail '2' must be a number from 0 to 1")]
    [InlineData("--ads", "second=-1", "second '-1'")]
    [InlineData("--ads", "bannerfill=x", "bannerfill 'x'")]
    [InlineData("--ads", "adapters=A++B", "adapter name ''")]
    [InlineData("--ads", "adapters=A;rm", "adapter name 'A;rm'")]
    [InlineData("--ads", "consent=maybe", "consent 'maybe' must be required, notrequired, obtained or error")]
    [InlineData("--ads", "none,fill=1", "KEY=VALUE")]
    [InlineData("--frames", "0", "at least 1")]
    [InlineData("--frames", "-3", "at least 1")]
    [InlineData("--frames", "many", "many")]
    [InlineData("--seed", "x", "--seed: 'x' must be a whole number")]
    [InlineData("--seed", "99999999999", "from -2147483648 to 2147483647")]
    [InlineData("--script", "/no/such/script.txt", "/no/such/script.txt")]
    [InlineData("--script", "/tmp", "'/tmp': it is a folder, not a file")]
    [InlineData("--script", "/dev/zero", "not a regular file")]
    [InlineData("--data-dir", "", "the folder name is empty")]
    [InlineData("--data-dir", "  ", "the folder name is empty")]
    [InlineData("--ads", "fill=1,fill=0", "'fill' is given twice")]
    [InlineData("--ads", "latency=1s,consent=obtained,LATENCY=2s", "'LATENCY' is given twice")]
    [InlineData("--clock", "9999-12-31T23:59:59", "outside the clock's range, 1970-01-01T00:00:00 to 9000-12-31T23:59:59")]
    [InlineData("--clock", "0001-01-01T00:00:00", "outside the clock's range")]
    [InlineData("--clock", "1969-12-31T23:59:59", "outside the clock's range")]
    [InlineData("--colour", "red", "--colour")]
    [InlineData("--otlp", "collector:4318", "--otlp: 'collector:4318' is not an http or https address")]
    [InlineData("--otlp", "file:///tmp/out", "is not an http or https address")]
    [InlineData("--otlp", "http://127.0.0.1:4318/?x=1", "is not an http or https address")]
    public void BadOptionsAreReportedWithWhatIsWrong(string option, string value, string expectedInMessage)
    {
        ParseResult result = new LaunchCommand(Lookup, _ => 0).Parse([option, value]);

        Assert.NotEmpty(result.Errors);
        Assert.Contains(result.Errors, error => error.Message.Contains(expectedInMessage, StringComparison.Ordinal));
        // A .NET type name in a message would mean that a raw exception or conversion error had
        // reached the player.
        Assert.DoesNotContain(result.Errors, error => error.Message.Contains("System.", StringComparison.Ordinal));
    }

    /// <summary>
    /// The option wins over the variable, and then a bad variable is not even noted. Without the
    /// option, a bad variable leaves the endpoint null and is reported as ignored. The expected
    /// addresses end in a slash where the path was empty, because AbsoluteUri adds it.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null)]
    [InlineData(null, "http://collector:4318", "http://collector:4318/", null)]
    [InlineData("http://127.0.0.1:4318", "http://collector:4318", "http://127.0.0.1:4318/", null)]
    [InlineData(null, "collector:4318", null, "OTEL_EXPORTER_OTLP_ENDPOINT is not used: 'collector:4318' is not an http or https address")]
    [InlineData("https://127.0.0.1:4318/otlp", "not a url", "https://127.0.0.1:4318/otlp", null)]
    public void TheOtlpEndpointIsTheOptionElseTheVariableAndABadVariableIsOnlyNoted(string? option, string? variable, string? endpoint, string? noted)
    {
        // Only the endpoint variable is replaced; other names still go to the shared dictionary.
        var command = new LaunchCommand(name => name == LaunchCommand.EndpointVariable ? variable : Lookup(name), _ => 0);
        ParseResult result = command.Parse(option is null ? [] : ["--otlp", option]);
        // Holds for the bad variables as well: unlike a bad option, they must not stop the game
        // from starting.
        Assert.Empty(result.Errors);

        LaunchOptions options = command.Bind(result);

        Assert.Equal(endpoint, options.Otlp?.AbsoluteUri);
        if (noted is null)
        {
            Assert.Null(options.OtlpIgnored);
        }
        else
        {
            // Compares only the start, which leaves the message free to go on after the reason.
            Assert.StartsWith(noted, options.OtlpIgnored, StringComparison.Ordinal);
        }
    }

    /// <summary>The root command answers help, the version, its directives and mistakes; a line for the game, the game does.</summary>
    [Theory]
    [InlineData(true, "--help")]
    [InlineData(true, "-?")]
    [InlineData(true, "--seed", "3", "-h")]
    [InlineData(true, "--version")]
    [InlineData(true, "[suggest]", "--fr")]
    [InlineData(true, "--frames", "0")]
    [InlineData(true, "--colour")]
    [InlineData(false)]
    [InlineData(false, "--data-dir", "/tmp/feral-data", "--seed", "-5", "--frames", "3")]
    public void OnlyALineTheGameCannotPlayIsReadByTheRootCommand(bool byRoot, params string[] args)
    {
        ParseResult result = new LaunchCommand(Lookup, _ => 0).Parse(args);

        // A good line, the empty one included, must resolve to a command other than the root.
        // "--frames 0" names a real option, but its bad value sends the line to the root command,
        // which reports the mistake.
        Assert.Equal(byRoot, result.RootCommandResult.Command is RootCommand);
    }

    /// <summary>
    /// A name that is not in the dictionary gives null, the same as one stored as null, so both
    /// count as unset.
    /// </summary>
    private static string? Lookup(string name) => Environment.GetValueOrDefault(name);

    /// <summary>
    /// Asserts that parsing succeeded before binding, so a rejected line fails with its parse
    /// errors and not with some later effect of them.
    /// </summary>
    private static LaunchOptions Bind(params string[] args)
    {
        var command = new LaunchCommand(Lookup, _ => 0);
        ParseResult result = command.Parse(args);
        Assert.Empty(result.Errors);
        return command.Bind(result);
    }
}
