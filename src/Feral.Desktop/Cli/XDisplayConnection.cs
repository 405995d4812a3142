using System.Runtime.InteropServices;

namespace Feral.Desktop.Cli;

/// <summary>
/// The connection that checks the X display opens, held until the window has opened its own: an X server whose
/// last client leaves starts over (a virtual screen does), and the window's connection would wait for that, some
/// 20-30 ms of every start.
/// </summary>
public sealed unsafe class XDisplayConnection : IDisposable
{
    private nint connection;
    private delegate* unmanaged<nint, int> close;

    /// <summary>Asks the X library, when there is one, whether <paramref name="display"/> opens; an open one is held.</summary>
    public bool? TryOpen(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr library))
        {
            return null;
        }

        // The library stays loaded: the window opens through it next.
        if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out IntPtr open)
            || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out IntPtr closeExport))
        {
            return null;
        }

        Dispose();
        byte[] name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
        fixed (byte* text = name)
        {
            connection = ((delegate* unmanaged<byte*, nint>)open)(text);
        }

        close = (delegate* unmanaged<nint, int>)closeExport;
        return connection != 0;
    }

    public void Dispose()
    {
        if (connection != 0)
        {
            _ = close(connection);
            connection = 0;
        }
    }
}
