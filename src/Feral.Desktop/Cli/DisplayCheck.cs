namespace Feral.Desktop.Cli;

/// <summary>
/// Whether there is a screen to open the window on, asked before the graphics library starts: without one it
/// fails deep inside and takes the process down with it.
/// </summary>
public static class DisplayCheck
{
    public const string Advice = "run the game in a desktop session, or under a virtual screen: xvfb-run -a dotnet run --project src/Feral.Desktop";

    /// <summary>One line saying what is missing and what to do, or null when a display is there (or cannot be asked about).</summary>
    /// <param name="canOpen">Whether the named X display opens (<see cref="XDisplayConnection.TryOpen"/>); null when that cannot be asked.</param>
    public static string? Problem(Func<string, string?> environment, Func<string, bool?> canOpen)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        string? display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? "no display to open the window on (DISPLAY is not set): " + Advice
                : null;
        }

        return canOpen(display) == false ? $"the display {display} cannot be opened: " + Advice : null;
    }
}
