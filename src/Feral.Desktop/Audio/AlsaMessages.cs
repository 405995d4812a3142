using System.Runtime.InteropServices;

namespace Feral.Desktop.Audio;

/// <summary>
/// The Linux sound library prints a few dozen lines of its own on a machine without a sound card while the audio
/// device is looked for; the game says it once itself. Only that library's own printing is silenced.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out IntPtr setHandler))
        {
            return;
        }

        // The library stays loaded, so the handler stays in place when the audio opens it again.
        _ = ((delegate* unmanaged<delegate* unmanaged<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler)(&Ignore);
    }

    // The handler is variadic in C; the arguments after the format are never read.
    [UnmanagedCallersOnly]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
