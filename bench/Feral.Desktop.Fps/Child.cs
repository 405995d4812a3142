using System.Diagnostics;
using System.Globalization;

namespace Feral.Desktop.Fps;

/// <summary>Runs one measurement in a process of its own and reads back what it printed.</summary>
public static class Child
{
    /// <summary>Runs a .NET program with <paramref name="args"/> and returns its standard output.</summary>
    public static string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(program);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using Process process = Process.Start(start)!;
        _ = process.StandardError.ReadToEndAsync();
        string text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return text;
    }

    /// <summary>Runs the game on a fresh data folder, offline.</summary>
    public static string RunProgram(string desktop, params string[] args)
    {
        string data = Directory.CreateTempSubdirectory("feral-fps-").FullName;
        string text = Run(desktop, [.. new[] { "--data-dir", data, "--offline" }, .. args]);
        Directory.Delete(data, recursive: true);
        return text;
    }

    /// <summary>
    /// Publishes the game as a release is (Release, compiled ahead) into a fresh folder and returns its program, or
    /// null with the publisher's output on the error stream when that fails.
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
        foreach (string arg in new[] { "publish", Path.Combine(root, "src", "Feral.Desktop", "Feral.Desktop.csproj"), "-c", "Release", "-p:PublishReadyToRun=true", "-o", folder })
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

        return Path.Combine(folder, "Feral.Desktop.dll");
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
