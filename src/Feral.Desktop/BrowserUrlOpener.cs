using System.Diagnostics;
using System.Globalization;
using Feral.Engine.Device;

namespace Feral.Desktop;

/// <summary>Opens an address in the user's browser through the desktop's opener, without a shell,
/// so the address is one argument and never a command line.</summary>
public sealed class BrowserUrlOpener : IUrlOpener
{
    /// <summary>
    /// Called from a pool thread when the opener ran but failed (on Linux, xdg-open finding no browser exits
    /// with an error): the address and why.
    /// </summary>
    public Action<Uri, string>? NotOpened { get; set; }

    public void Open(Uri address)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        Process? process = Process.Start(start);
        if (process is null)
        {
            return;
        }

        // Explorer's exit code says nothing of success; the others' does.
        process.EnableRaisingEvents = !OperatingSystem.IsWindows();
        process.Exited += (_, _) =>
        {
            using (process)
            {
                if (process.ExitCode != 0)
                {
                    NotOpened?.Invoke(address, $"{opener} exited with code {process.ExitCode.ToString(CultureInfo.InvariantCulture)}");
                }
            }
        };
        if (OperatingSystem.IsWindows())
        {
            process.Dispose();
        }
    }
}
