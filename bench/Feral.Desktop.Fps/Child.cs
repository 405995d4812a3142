using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Feral.Desktop.Fps;

/// <summary>Runs one measurement in a process of its own and reads back what it printed.</summary>
public static class Child
{
    /// <summary>
    /// Runs a program with <paramref name="args"/> and returns its standard output: a .NET assembly (".dll") through
    /// <c>dotnet</c>, a native program (a self-contained release) as it is.
    /// </summary>
    public static string Run(string program, params string[] args) => Run(program, requireSuccess: false, args);

    /// <param name="requireSuccess">Throws, with what the program said, when it ends with another code than 0: a
    /// script that stopped short has measured nothing.</param>
    private static string Run(string program, bool requireSuccess, string[] args)
    {
        bool assembly = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(assembly ? "dotnet" : program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (assembly)
        {
            start.ArgumentList.Add(program);
        }

        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start)!;
        Task<string> errors = process.StandardError.ReadToEndAsync();
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (requireSuccess && process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} ended with exit code {process.ExitCode}:\n{errors.GetAwaiter().GetResult()}");
        }

        return text;
    }

    /// <summary>Runs the game on a fresh data folder, offline (so no consent form and no ad comes up); throws when it fails.</summary>
    public static string RunProgram(string desktop, params string[] args)
    {
        string data = Directory.CreateTempSubdirectory("feral-fps-").FullName;
        string text = Run(desktop, requireSuccess: true, [.. new[] { "--data-dir", data, "--offline" }, .. args]);
        Directory.Delete(data, recursive: true);
        return text;
    }

    /// <summary>
    /// Publishes the game as a release is (Release, self-contained for this machine, the runtime and the game compiled
    /// ahead together) into a fresh folder and returns its program, or null with the publisher's output on the error
    /// stream when that fails.
    /// </summary>
    public static string? PublishRelease()
    {
        string? root = AppContext.BaseDirectory;
        while (root is not null && !File.Exists(Path.Combine(root, "Feral.sln")))
        {
            root = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar));
        }

        if (root is null)
        {
            Console.Error.WriteLine("fps: no Feral.sln above " + AppContext.BaseDirectory + "; the release is not measured");
            return null;
        }

        string folder = Directory.CreateTempSubdirectory("feral-fps-release-").FullName;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        string[] publish =
        [
            "publish", Path.Combine(root, "src", "Feral.Desktop", "Feral.Desktop.csproj"), "-c", "Release", "-r", ThisMachine(), "--self-contained",
            "-p:PublishReadyToRun=true", "-p:PublishReadyToRunComposite=true", "-o", folder,
        ];
        foreach (string arg in publish)
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start)!;
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            Console.Error.WriteLine("fps: publishing the release failed:\n" + text);
            return null;
        }

        return Path.Combine(folder, OperatingSystem.IsWindows() ? "Feral.Desktop.exe" : "Feral.Desktop");
    }

    /// <summary>The runtime identifier a release for this machine is published for, such as linux-x64.</summary>
    private static string ThisMachine()
    {
        string system = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        return system + "-" + RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
    }

    /// <summary>The "name value" lines of a measurement.</summary>
    public static Dictionary<string, double> Values(string text)
    {
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (string line in text.Split('\n'))
        {
            string[] parts = line.Trim().Split(' ');
            if (parts.Length == 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double value))
            {
                values[parts[0]] = value;
            }
        }

        return values.ContainsKey("fps") ? values : throw new InvalidOperationException("no fps line in:\n" + text);
    }

    /// <summary>The number right after <paramref name="prefix"/> in the text; NaN when absent.</summary>
    public static double Number(string text, string prefix)
    {
        int at = text.IndexOf(prefix, StringComparison.Ordinal);
        if (at < 0)
        {
            return double.NaN;
        }

        string rest = text[(at + prefix.Length)..];
        int end = rest.IndexOf(' ', StringComparison.Ordinal);
        return double.Parse(rest[..end], CultureInfo.InvariantCulture);
    }

    /// <summary>The rest of the line that starts with <paramref name="prefix"/>; empty when absent.</summary>
    public static string Line(string text, string prefix)
    {
        int at = text.IndexOf(prefix, StringComparison.Ordinal);
        if (at < 0)
        {
            return string.Empty;
        }

        int end = text.IndexOf('\n', at);
        return text[(at + prefix.Length)..(end < 0 ? text.Length : end)].Trim();
    }
}
