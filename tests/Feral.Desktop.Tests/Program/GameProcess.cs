using System.Runtime.InteropServices;

namespace Feral.Desktop.Tests.Program;

/// <summary>The signals a desktop sends to a program, by their numbers on Linux.</summary>
public enum PosixSignalNumber
{
    Hangup = 1,
    Interrupt = 2,
    Terminate = 15,
}

/// <summary>Finds the game's own process under the virtual screen's launcher and sends it a signal.</summary>
public static class GameProcess
{
    public static void Signal(int launcher, PosixSignalNumber signal)
    {
        int game = Find(launcher) ?? throw new InvalidOperationException($"no game process under {launcher}");
        if (Kill(game, (int)signal) != 0)
        {
            throw new InvalidOperationException($"kill {game} failed: {Marshal.GetLastPInvokeError()}");
        }
    }

    private static int? Find(int process)
    {
        // The launcher's own command line names the game too: the game is the one that runs it.
        string[] command = File.ReadAllText($"/proc/{process}/cmdline").Split('\0');
        if (command.Length > 1 && Path.GetFileNameWithoutExtension(command[0]) == "dotnet" && command[1].EndsWith("Feral.Desktop.dll", StringComparison.Ordinal))
        {
            return process;
        }

        foreach (string task in Directory.EnumerateDirectories($"/proc/{process}/task"))
        {
            foreach (string child in File.ReadAllText(Path.Combine(task, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (Find(int.Parse(child, System.Globalization.CultureInfo.InvariantCulture)) is { } game)
                {
                    return game;
                }
            }
        }

        return null;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Kill(int process, int signal);
}
