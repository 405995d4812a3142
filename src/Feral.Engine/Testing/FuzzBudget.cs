using System.Globalization;

namespace Feral.Engine.Testing;

/// <summary>
/// How long the generated-input tests run. By default a fixed seed and a short, repeatable run, as every test;
/// with FERAL_FUZZ_SECONDS=N each runs N seconds from fresh seeds and prints how many inputs it tried.
/// </summary>
public static class FuzzBudget
{
    public const string Variable = "FERAL_FUZZ_SECONDS";

    /// <summary>Seconds per fuzz test, or -1 for the short repeatable run.</summary>
    public static int Seconds =>
        int.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.None, CultureInfo.InvariantCulture, out int seconds) && seconds > 0
            ? seconds
            : -1;

    /// <summary>The iterations of the short run, or -1 (no limit) when a time is given.</summary>
    public static long Iterations(long quick) => Seconds > 0 ? -1 : quick;

    /// <summary>One thread for the short run, so that it repeats exactly; every core for the long one.</summary>
    public static int Threads => Seconds > 0 ? -1 : 1;

    /// <summary>The fixed seed of the short run, or null (fresh seeds) when a time is given.</summary>
    public static string? Seed(string quick) => Seconds > 0 ? null : quick;

    /// <summary>The file the long run's figures are appended to (the test runner keeps standard output to itself).</summary>
    public const string ReportVariable = "FERAL_FUZZ_REPORT";

    public static void Report(string fuzzer, string summary)
    {
        if (Seconds > 0 && Environment.GetEnvironmentVariable(ReportVariable) is { Length: > 0 } path)
        {
            File.AppendAllText(path, $"{fuzzer}: {summary}\n");
        }
    }
}
