using System.Runtime.InteropServices;
using Raylib_cs;

namespace Feral.Desktop.Rendering;

/// <summary>
/// Hands the GPU the commands issued so far (glFlush) without waiting for them. A software GPU (Mesa's, as under Xvfb)
/// starts filling a frame's pixels, on its own threads, only once the frame is handed over: handed over in parts, it
/// fills the first part while the rest is still being issued.
/// </summary>
public static unsafe class GpuSubmit
{
    private static delegate* unmanaged<void> flush;

    /// <summary>
    /// Finds the GL function once the window, and with it the GL context, is open. False when it is not there;
    /// <see cref="Now"/> then does nothing and each frame goes to the GPU whole, at its end.
    /// </summary>
    public static bool Find()
    {
        // Raylib's GL loader keeps each entry point in an exported pointer, filled as the window opens: the very
        // function Raylib itself calls, whichever GL library the platform loaded.
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr library)
            && NativeLibrary.TryGetExport(library, "glad_glFlush", out IntPtr slot))
        {
            flush = (delegate* unmanaged<void>)*(IntPtr*)slot;
        }

        return flush != null;
    }

    /// <summary>Hands over what is queued so far; nothing when <see cref="Find"/> found no function.</summary>
    public static void Now()
    {
        if (flush != null)
        {
            flush();
        }
    }
}
