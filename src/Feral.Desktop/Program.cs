/*
 * Parses the arguments, then either prints each parse error and returns the usage exit code, or
 * invokes the command, whose callback passes the options to DesktopApp.Run.
 */
using System.CommandLine;
using Feral.Desktop.Cli;

namespace Feral.Desktop;

/// <summary>Entry point: reads the command line, then runs the game window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var startup = new StartupPhases();
        // Called before parsing, so it also runs when the arguments turn out to be wrong.
        var content = DesktopApp.LoadContent();
        var command = new LaunchCommand(Environment.GetEnvironmentVariable, options => DesktopApp.Run(options, startup, content));
        ParseResult parsed = command.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            TextWriter error = Console.Error;
            for (int i = 0; i < parsed.Errors.Count; i++)
            {
                error.WriteLine("feral: " + parsed.Errors[i].Message);
            }

            error.WriteLine("Run with --help to see the options.");
            return ExitCodes.Usage;
        }

        return parsed.Invoke();
    }
}
