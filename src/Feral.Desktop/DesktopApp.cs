using Feral.Desktop.Cli;

namespace Feral.Desktop;

/// <summary>The window and its frame loop.</summary>
public static class DesktopApp
{
    public static int Run(LaunchOptions options) => ExitCodes.Success;
}
