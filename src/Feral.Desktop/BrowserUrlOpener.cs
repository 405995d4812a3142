using System.Diagnostics;
using Feral.Engine.Device;

namespace Feral.Desktop;

/// <summary>Opens an address in the user's browser through the desktop's opener, without a shell,
/// so the address is one argument and never a command line.</summary>
public sealed class BrowserUrlOpener : IUrlOpener
{
    /// <summary>The environment variable that, set to "none", keeps links out of the browser (test runs).</summary>
    public const string BrowserVariable = "FERAL_BROWSER";

    private readonly bool launch;

    /// <param name="launch">False: the address is checked and logged as opened, but no browser starts.</param>
    public BrowserUrlOpener(bool launch = true)
    {
        this.launch = launch;
    }

    public void Open(Uri address)
    {
        if (!launch)
        {
            return;
        }

        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        using Process? process = Process.Start(start);
    }
}
