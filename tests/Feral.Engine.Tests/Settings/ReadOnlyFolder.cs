using System.Diagnostics;

namespace Feral.Engine.Tests.Settings;

/// <summary>
/// Makes a folder read-only for as long as it lives: by its mode bits, or, for root (whom the mode bits do not
/// stop), by the immutable attribute. <see cref="Made"/> is false where neither holds (then the tests that need
/// one have nothing to check).
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string path;
    private readonly bool immutable;

    public ReadOnlyFolder(string path)
    {
        this.path = path;
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (!IsWritable(path))
        {
            Made = true;
            return;
        }

        immutable = Run("chattr", "+i", path);
        Made = immutable && !IsWritable(path);
    }

    public bool Made { get; }

    public void Dispose()
    {
        if (immutable)
        {
            Run("chattr", "-i", path);
        }

        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    private static bool IsWritable(string folder)
    {
        string probe = Path.Combine(folder, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, string.Empty);
            File.Delete(probe);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Run(string tool, string flag, string target)
    {
        try
        {
            using Process? process = Process.Start(new ProcessStartInfo(tool, [flag, target]) { RedirectStandardError = true, UseShellExecute = false });
            if (process is null)
            {
                return false;
            }

            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
