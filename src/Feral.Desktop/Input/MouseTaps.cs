using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Feral.Engine.Device;
using Raylib_cs;

namespace Feral.Desktop.Input;

/// <summary>
/// Counts mouse button presses as the window system reports them. Raylib keeps only each button's state at
/// the end of a frame, so a click whose press and release both arrive between two frames (a touchpad tap)
/// would never be seen; Raylib offers no press queue for the mouse as it does for keys. On Linux the
/// window's button callback is wrapped: ours notes the press and hands every event on to Raylib's own.
/// Elsewhere, or if anything about the library is not as expected, clicks are read as before.
/// </summary>
internal static unsafe class MouseTaps
{
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;
    private static bool leftPressed;
    private static bool rightPressed;

    private static Task<Setter>? lookup;

    public static bool Installed { get; private set; }

    /// <summary>A left press arrived since the last call.</summary>
    public static bool TakeLeft()
    {
        bool pressed = leftPressed;
        leftPressed = false;
        return pressed;
    }

    /// <summary>A right press arrived since the last call.</summary>
    public static bool TakeRight()
    {
        bool pressed = rightPressed;
        rightPressed = false;
        return pressed;
    }

    /// <summary>
    /// Before the window opens: starts reading where the library's button callback setter is (the library file's
    /// symbol table, some milliseconds), on another thread while the window opens.
    /// </summary>
    public static void BeginLookup() => lookup ??= Task.Run(FindSetter);

    /// <summary>After the window opened: wraps its button callback, or says once why quick clicks may be missed.</summary>
    public static void Install(ILog log)
    {
        if (Installed)
        {
            return;
        }

        string? failure = TryInstall((lookup ?? Task.FromResult(FindSetter())).GetAwaiter().GetResult());
        if (failure is not null)
        {
            log.Warning($"Mouse clicks shorter than a frame may be missed: {failure}.");
        }
    }

    private static string? TryInstall(Setter found)
    {
        if (found.Failure is { } failure)
        {
            return failure;
        }

        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            return "no window is open";
        }

        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)found.Address;
        previous = setCallback(window, &OnButton);
        Installed = true;
        return null;
    }

    private static Setter FindSetter()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new Setter(0, "press events are read only on Linux");
        }

        try
        {
            nint library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            nint anchor = NativeLibrary.GetExport(library, "GetWindowHandle");
            nint check = NativeLibrary.GetExport(library, "GetKeyPressed");
            string? path = MappedFile(anchor);
            if (path is null)
            {
                return new Setter(0, "the Raylib library file was not found");
            }

            string[] names = ["GetWindowHandle", "GetKeyPressed", "glfwSetMouseButtonCallback"];
            Dictionary<string, ulong> symbols = ElfSymbols.Find(path, names);
            if (symbols.Count != names.Length)
            {
                return new Setter(0, "the Raylib library carries no symbol for the window's button callback");
            }

            // Both exported functions must sit where the symbol table says, or the table is not this library's.
            nint imageBase = anchor - (nint)symbols["GetWindowHandle"];
            if (imageBase + (nint)symbols["GetKeyPressed"] != check)
            {
                return new Setter(0, "the Raylib library's symbol table does not match the loaded library");
            }

            return new Setter(imageBase + (nint)symbols["glfwSetMouseButtonCallback"], null);
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException or IOException or UnauthorizedAccessException or KeyNotFoundException)
        {
            return new Setter(0, failure.Message);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == Press)
        {
            leftPressed |= button == (int)MouseButton.Left;
            rightPressed |= button == (int)MouseButton.Right;
        }

        if (previous != null)
        {
            previous(window, button, action, mods);
        }
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process.</summary>
    private static string? MappedFile(nint address)
    {
        ulong target = (ulong)address;
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-', StringComparison.Ordinal);
            int space = line.IndexOf(' ', StringComparison.Ordinal);
            int slash = line.IndexOf('/', StringComparison.Ordinal);
            if (dash <= 0 || space <= dash || slash < 0
                || !ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end))
            {
                continue;
            }

            if (target >= start && target < end)
            {
                return line[slash..];
            }
        }

        return null;
    }

    /// <summary>Where the callback setter is, or why it cannot be used.</summary>
    private readonly record struct Setter(nint Address, string? Failure);
}
