namespace Feral.Desktop.Cli;

/// <summary>Where the game keeps its settings, log and analytics when <c>--data-dir</c> is not given.</summary>
public static class DataDirectory
{
    public const string FolderName = "Feral";

    /// <summary>XDG_DATA_HOME (or ~/.local/share) on Linux, the local application data folder elsewhere.</summary>
    public static string Default(Func<string, string?> environment)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            string? xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            {
                return Path.Combine(xdg, FolderName);
            }

            string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", FolderName);
        }

        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), FolderName);
    }
}
