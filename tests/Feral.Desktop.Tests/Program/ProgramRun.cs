using System.Diagnostics;

namespace Feral.Desktop.Tests.Program;

/// <summary>Runs the real program (<c>dotnet Feral.Desktop.dll</c>) in a fresh folder, under a virtual screen
/// when xvfb-run is there, and collects what it printed and how it ended.</summary>
public sealed class ProgramRun : IDisposable
{
    /// <summary>The test collection of every class that starts the program: one window at a time, so that software
    /// rendering on a busy machine keeps each run within its time limit.</summary>
    public const string Collection = "program runs";

    // A guard against a hung run, not a speed check: software rendering on a shared, busy machine is slow.
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(600);

    private string programFolder = AppContext.BaseDirectory;

    public ProgramRun()
    {
        Folder = Directory.CreateTempSubdirectory("feral-desktop-test-").FullName;
    }

    public string Folder { get; }

    public string Output { get; private set; } = string.Empty;

    public string Errors { get; private set; } = string.Empty;

    public int ExitCode { get; private set; }

    /// <summary>Runs the program with no display at all: no virtual screen, no DISPLAY.</summary>
    public bool WithoutDisplay { get; init; }

    /// <summary>A signal sent to the game once it has printed a line holding the given text, as a session or a
    /// terminal sends one.</summary>
    public (PosixSignalNumber Signal, string AfterLine)? SignalAfter { get; init; }

    /// <summary>Why a window cannot be opened here, or null when it can.</summary>
    public static string? WhyNoDisplay()
    {
        if (FindOnPath("xvfb-run") is not null)
        {
            return null;
        }

        return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "no display: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb xauth)"
            : null;
    }

    public string PathOf(string name) => Path.Combine(Folder, name);

    public string WriteScript(string name, string text)
    {
        string path = PathOf(name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>Copies one of the repository's scripts (tests/Feral.Desktop.Tests/Scripts) into the run's folder.</summary>
    public string CopyScript(string name) =>
        WriteScript(name, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scripts", name)));

    /// <summary>From now on runs a copy of the program made in the run's folder, whose files a test may break.</summary>
    /// <returns>The copy's content folder.</returns>
    public string CopyProgram()
    {
        string copy = PathOf("program");
        foreach (string file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(copy, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        programFolder = copy;
        return Path.Combine(copy, "content");
    }

    /// <summary>Starts the program with <paramref name="args"/> and waits for it to end.</summary>
    public void Start(params string[] args)
    {
        string program = Path.Combine(programFolder, "Feral.Desktop.dll");
        string? xvfb = WithoutDisplay ? null : FindOnPath("xvfb-run");
        var start = new ProcessStartInfo(xvfb ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Folder,
        };
        if (WithoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        if (xvfb is not null)
        {
            foreach (string part in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" })
            {
                start.ArgumentList.Add(part);
            }
        }

        start.ArgumentList.Add(program);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(PathOf("data"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start)!;
        Task<string> output = SignalAfter is { } signal
            ? ReadAndSignal(process, signal.Signal, signal.AfterLine)
            : process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end within {Limit.TotalSeconds} s. Output so far:\n{output}");
        }

        process.WaitForExit();
        Output = output.GetAwaiter().GetResult();
        Errors = errors.GetAwaiter().GetResult();
        ExitCode = process.ExitCode;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";

    private static async Task<string> ReadAndSignal(Process process, PosixSignalNumber signal, string afterLine)
    {
        var text = new System.Text.StringBuilder();
        bool sent = false;
        Exception? failure = null;
        while (await process.StandardOutput.ReadLineAsync().ConfigureAwait(false) is { } line)
        {
            text.AppendLine(line);
            if (!sent && line.Contains(afterLine, StringComparison.Ordinal))
            {
                sent = true;
                try
                {
                    GameProcess.Signal(process.Id, signal);
                }
                catch (Exception error) when (error is InvalidOperationException or IOException)
                {
                    // Read on: a game whose output is no longer drained would stop on a full pipe, not end.
                    failure = error;
                }
            }
        }

        return failure is null ? text.ToString() : throw new InvalidOperationException("the signal was not sent", failure);
    }

    private static string? FindOnPath(string tool)
    {
        string[] folders = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator);
        foreach (string folder in folders)
        {
            string candidate = Path.Combine(folder, tool);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
