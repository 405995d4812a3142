// Writes settings in a data folder and freezes just after one step of the write, so that a test can kill the process
// there. Arguments: data folder, step to freeze after, marker file to create when frozen, then the changes.
using Feral.Engine.Settings;
using Feral.Settings.CrashProbe;

if (args.Length < 3 || !Enum.TryParse(args[1], out SettingsWriteStep freezeAfter))
{
    Console.Error.WriteLine("usage: Feral.Settings.CrashProbe FOLDER STEP MARKER CHANGE...");
    return 2;
}

string marker = args[2];
if (!DataFolderLock.TryAcquire(args[0], out DataFolderLock? folderLock, out string failure))
{
    Console.Error.WriteLine(failure);
    return 3;
}

using (folderLock)
{
    FileSettingsStore store = new(folderLock.Folder, new StderrLog(), () => DateTimeOffset.UtcNow, step =>
    {
        if (step == freezeAfter)
        {
            File.WriteAllText(marker, step.ToString());
            Thread.Sleep(Timeout.Infinite);
        }
    });
    SettingsChanges.Apply(store, args[3..]);
    store.Flush();
    store.Close();
}

Console.Error.WriteLine("the write finished without reaching " + freezeAfter);
return 4;
