namespace Feral.Report;

/// <summary>The analytics files named on the command line: files as given, and every *.jsonl under each folder.</summary>
internal static class AnalyticsFiles
{
    /// <param name="missing">Receives the inputs that are neither a file nor a folder.</param>
    public static List<string> Find(IEnumerable<string> inputs, List<string> missing)
    {
        var files = new List<string>();
        foreach (string input in inputs)
        {
            if (File.Exists(input))
            {
                files.Add(Path.GetFullPath(input));
            }
            else if (Directory.Exists(input))
            {
                var found = new List<string>(Directory.EnumerateFiles(input, "*.jsonl", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true }));
                found.Sort(StringComparer.Ordinal);
                files.AddRange(found.ConvertAll(Path.GetFullPath));
            }
            else
            {
                missing.Add(input);
            }
        }

        return files;
    }
}
