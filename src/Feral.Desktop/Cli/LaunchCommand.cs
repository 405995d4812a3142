/*
 * Defines the options of the program's command line, checks their values while parsing and turns
 * the result into a LaunchOptions for the run callback. Parse reads the arguments with a light
 * command first and goes to the full root command only when that one is needed. Both commands hold
 * the same Option objects, so Bind can read a result from either. Each custom parser reports a bad
 * value as a parse error and does not throw. Parsing starts nothing: the game starts when the
 * returned result is invoked, whose action calls Bind and then run.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Feral.Engine.Device;

namespace Feral.Desktop.Cli;

/// <summary>The program's one command line: options, their checks and the binding to <see cref="LaunchOptions"/>.</summary>
public sealed class LaunchCommand
{
    /// <summary>The OpenTelemetry exporters' usual variable for the collector's address.</summary>
    public const string EndpointVariable = "OTEL_EXPORTER_OTLP_ENDPOINT";

    /// <summary>
    /// Looks up an environment variable, null when unset; used for the default data folder and the
    /// analytics endpoint.
    /// </summary>
    private readonly Func<string, string?> environment;

    /// <summary>
    /// Has no default value here: null tells Bind to work out the player's folder from the
    /// environment.
    /// </summary>
    private readonly Option<string> dataDirectory = new("--data-dir")
    {
        Description = "Folder for settings, log and analytics (default: the user's data folder + /Feral)",
        HelpName = "DIR",
        CustomParser = ParseDataDirectory,
    };

    /// <summary>
    /// Nullable so that "not given" differs from seed 0; DesktopApp.Run picks a seed from the tick
    /// count when it is null.
    /// </summary>
    private readonly Option<int?> seed = new("--seed")
    {
        Description = "Seed for the game's random numbers, for repeatable runs",
        HelpName = "N",
        CustomParser = ParseSeed,
    };

    private readonly Option<WindowSize> size = new("--size")
    {
        Description = "Window size in pixels",
        HelpName = "WxH",
        CustomParser = ParseSize,
        DefaultValueFactory = _ => WindowSize.Default,
    };

    private readonly Option<bool> fullscreen = new("--fullscreen")
    {
        Description = "Start in full screen (F11 toggles)",
    };

    private readonly Option<bool> offline = new("--offline")
    {
        Description = "Behave as if there were no internet connection",
    };

    private readonly Option<AdsOptions> ads = new("--ads")
    {
        Description = "Sandbox ads: none, or fill=0..1, latency=MS or SECONDSs, showfail=0..1, second=0..1, bannerfill=0..1, adapters=A+B, consent=required|notrequired|obtained|error",
        HelpName = "none|KEY=VALUE,...",
        CustomParser = ParseAds,
        DefaultValueFactory = _ => AdsOptions.Default,
    };

    private readonly Option<FileInfo> script = new("--script")
    {
        Description = "Play the commands in FILE (wait, frames, click, key, screenshot, offline, quit), then exit",
        HelpName = "FILE",
        CustomParser = ParseScript,
    };

    private readonly Option<int?> frames = new("--frames")
    {
        Description = "Quit after N frames",
        HelpName = "N",
        CustomParser = ParseFrames,
    };

    private readonly Option<DateTime?> clock = new("--clock")
    {
        Description = $"Start the device's local clock at this time ({ClockRange.Text}); it then runs with the frames",
        HelpName = "YYYY-MM-DDTHH:MM:SS",
        CustomParser = ParseClock,
    };

    /// <summary>
    /// Has no default factory because Bind consults the environment variable itself: a bad option
    /// stops the start, while a bad variable is only reported as ignored.
    /// </summary>
    private readonly Option<Uri?> otlp = new("--otlp")
    {
        Description = $"Also send the analytics events to this OTLP/HTTP endpoint, with the player's consent (default: {EndpointVariable})",
        HelpName = "URL",
        CustomParser = ParseOtlp,
    };

    // Stand-ins for the root command's own help and version options, so that a command line asking for either is
    // known to be one for the root command.
    private readonly Option<bool> helpAsked = new("--help", "-h", "/h", "-?", "/?");
    /// <summary>
    /// Added to the light command only; the root command brings its own option of the same name.
    /// </summary>
    private readonly Option<bool> versionAsked = new("--version");

    /// <summary>
    /// Starts the game and returns the process's exit code.
    /// </summary>
    private readonly Func<LaunchOptions, int> run;
    private readonly Command launch;
    private RootCommand? root;

    /// <summary>
    /// The option fields are already built when this body runs, since field initializers come
    /// first, so WithTheGame can add them.
    /// </summary>
    public LaunchCommand(Func<string, string?> environment, Func<LaunchOptions, int> run)
    {
        this.environment = environment;
        this.run = run;
        launch = WithTheGame(new Command("feral") { helpAsked, versionAsked });
    }

    /// <summary>
    /// Reads the command line. The library's root command builds its help and version options from .NET's resources,
    /// some 10 ms of every start before the window opens; so a line is first read against the game's options alone,
    /// and only one that asks for help or the version, holds a directive or has a mistake is read again by the root
    /// command, which answers it as it always has.
    /// </summary>
    public ParseResult Parse(IReadOnlyList<string> args)
    {
        // A line with a mistake is parsed twice, so the custom parsers may run twice and must not
        // change anything.
        ParseResult plain = launch.Parse(args);
        // The error count comes first, so values are asked for only from a result without errors.
        bool forRoot = plain.Errors.Count > 0 || plain.GetValue(helpAsked) || plain.GetValue(versionAsked) || HasDirective(plain);
        return forRoot ? Root.Parse(args) : plain;
    }

    /// <summary>
    /// Goes through the tokens because the other tests in Parse, for errors, help and version, do
    /// not ask about directives.
    /// </summary>
    private static bool HasDirective(ParseResult result)
    {
        for (int i = 0; i < result.Tokens.Count; i++)
        {
            if (result.Tokens[i].Type == TokenType.Directive)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Built on first need and then kept, so an ordinary start never pays for it.
    /// </summary>
    private RootCommand Root => root ??= WithTheGame(new RootCommand("Feral: hunt as a wild animal through jungle, snow and desert missions."));

    /// <summary>Adds the game's options to <paramref name="command"/> and makes it start the game.</summary>
    private T WithTheGame<T>(T command)
        where T : Command
    {
        // A new option needs an entry here, or neither command will know it, and a line in Bind to
        // reach the game.
        foreach (Option option in (Option[])[dataDirectory, seed, size, fullscreen, offline, ads, script, frames, clock, otlp])
        {
            command.Options.Add(option);
        }

        command.SetAction(result => run(Bind(result)));
        return command;
    }

    /// <summary>
    /// Settles what the parsers leave open: the default data folder, absolute paths, and the
    /// endpoint, where the option wins over the environment variable and having neither means null.
    /// </summary>
    public LaunchOptions Bind(ParseResult result)
    {
        string? folder = result.GetValue(dataDirectory);
        Uri? endpoint = result.GetValue(otlp);
        string? ignored = null;
        // TryEndpoint fills endpoint as a side effect: with a good variable the condition is false
        // and endpoint is set, with a bad one endpoint stays null and the reason is kept for the
        // log. An empty variable counts as unset.
        if (endpoint is null && environment(EndpointVariable) is { Length: > 0 } variable && !TryEndpoint(variable, out endpoint, out string problem))
        {
            ignored = $"{EndpointVariable} is not used: {problem}; the analytics stay in the data folder.";
        }

        // Arguments go by position, and some share a type (seed and frames, fullscreen and
        // offline), so a swap would compile. A relative folder is resolved against the current
        // directory.
        return new LaunchOptions(
            folder is null ? DataDirectory.Default(environment) : Path.GetFullPath(folder),
            result.GetValue(seed),
            result.GetValue(size),
            result.GetValue(fullscreen),
            result.GetValue(offline),
            result.GetValue(ads) ?? AdsOptions.Default,
            result.GetValue(script)?.FullName,
            result.GetValue(frames),
            result.GetValue(clock),
            endpoint,
            ignored);
    }

    /// <summary>
    /// After an error the null returned here starts no game, because the added error fails the
    /// parse.
    /// </summary>
    private static Uri? ParseOtlp(ArgumentResult result)
    {
        if (!TryEndpoint(SingleToken(result), out Uri? endpoint, out string problem))
        {
            result.AddError("--otlp: " + problem);
        }

        return endpoint;
    }

    /// <summary>
    /// Shared by the option and the environment variable, so both follow the same rules; the caller
    /// decides whether a failure is an error or a note.
    /// </summary>
    private static bool TryEndpoint(string text, out Uri? endpoint, out string problem)
    {
        // Being absolute is not enough: a rooted file path also parses as an absolute URI, with
        // the file scheme. A query or fragment is refused as well.
        if (Uri.TryCreate(text, UriKind.Absolute, out Uri? parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
            && string.IsNullOrEmpty(parsed.Query) && string.IsNullOrEmpty(parsed.Fragment))
        {
            endpoint = parsed;
            problem = string.Empty;
            return true;
        }

        endpoint = null;
        problem = $"'{text}' is not an http or https address such as http://127.0.0.1:4318";
        return false;
    }

    /// <summary>An empty name would quietly play on the player's own folder, which the option was given to avoid.</summary>
    private static string? ParseDataDirectory(ArgumentResult result)
    {
        string token = SingleToken(result);
        if (string.IsNullOrWhiteSpace(token))
        {
            result.AddError("--data-dir: the folder name is empty; give a folder, or leave the option out to use the player's data folder");
            return null;
        }

        // Only the name is checked; whether the folder exists or can be written is not asked here.
        return token;
    }

    /// <summary>
    /// Looks at the disk while parsing, so a missing file or a folder is reported as a command line
    /// mistake before anything starts.
    /// </summary>
    private static FileInfo? ParseScript(ArgumentResult result)
    {
        string token = SingleToken(result);
        // Null means the path can be used. The empty name is handled first, so PathKinds only sees
        // a real one.
        string? problem = token.Length == 0 ? "no file given" : PathKinds.Of(token) switch
        {
            PathKind.Missing => "there is no such file",
            PathKind.File => null,
            _ => "it " + PathKinds.NotAFile(token),
        };
        if (problem is not null)
        {
            result.AddError($"--script: '{token}': {problem}");
            return null;
        }

        return new FileInfo(token);
    }

    /// <summary>
    /// Returns whatever TryParse left even after a failure; the added error keeps that value from
    /// being used.
    /// </summary>
    private static WindowSize ParseSize(ArgumentResult result)
    {
        if (!WindowSize.TryParse(SingleToken(result), out WindowSize parsed, out string error))
        {
            result.AddError("--size: " + error);
        }

        return parsed;
    }

    private static int? ParseSeed(ArgumentResult result)
    {
        string token = SingleToken(result);
        // Allows a sign but no spaces or thousands separators: "-5" passes, "1,000" and anything
        // outside the int range fail.
        if (!int.TryParse(token, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int value))
        {
            result.AddError($"--seed: '{token}' must be a whole number from {int.MinValue} to {int.MaxValue}");
            return null;
        }

        return value;
    }

    private static int? ParseFrames(ArgumentResult result)
    {
        string token = SingleToken(result);
        // NumberStyles.None takes digits alone, so "+5" and "-5" fail to parse; "0" parses and is
        // refused by count < 1.
        if (!int.TryParse(token, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int count) || count < 1)
        {
            result.AddError($"--frames: '{token}' must be a whole number, at least 1");
            return null;
        }

        return count;
    }

    private static DateTime? ParseClock(ArgumentResult result)
    {
        string token = SingleToken(result);
        // Every field needs its full width and nothing may follow, so a one-digit month or a
        // trailing Z is refused, as is a day the month does not have.
        if (!DateTime.TryParseExact(token, "yyyy-MM-dd'T'HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AssumeLocal, out DateTime start))
        {
            result.AddError($"--clock: '{token}' is not a local date and time YYYY-MM-DDTHH:MM:SS");
            return null;
        }

        // Checked apart from the format, so the player learns which of the two was wrong.
        if (!ClockRange.Holds(start))
        {
            result.AddError($"--clock: '{token}' is outside the clock's range, {ClockRange.Text}");
            return null;
        }

        // Marks the time as local without shifting the hour; DesktopApp then looks up the local
        // offset for it.
        return DateTime.SpecifyKind(start, DateTimeKind.Local);
    }

    /// <summary>
    /// After a mistake the record holds the settings read before it, but the added error stops the
    /// run.
    /// </summary>
    private static AdsOptions ParseAds(ArgumentResult result)
    {
        if (!AdsOptions.TryParse(SingleToken(result), out AdsOptions parsed, out string error))
        {
            result.AddError("--ads: " + error);
        }

        return parsed;
    }

    /// <summary>
    /// Gives empty text instead of failing when there is no token, so each parser reports it
    /// through its own check.
    /// </summary>
    private static string SingleToken(ArgumentResult result) => result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
}
