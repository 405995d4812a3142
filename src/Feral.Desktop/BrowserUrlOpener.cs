using System.Diagnostics;
using Feral.Engine.Device;

namespace Feral.Desktop;

/// <summary>Opens an address in the user's browser through the desktop's opener, without a shell,
/// so the address is one argument and never a command line.</summary>
public sealed class BrowserUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        using Process? process = Process.Start(start);
    }
}
