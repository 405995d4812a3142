using Feral.Engine.Settings;
using Feral.Settings.CrashProbe;

namespace Feral.Engine.Tests.Settings;

/// <summary>A data folder, a fixed clock and a recording log, with the states most tests move between.</summary>
public sealed class SettingsFixture : IDisposable
{
    public static readonly DateTimeOffset Now = new(2025, 1, 2, 3, 4, 5, TimeSpan.Zero);

    public const string DamagedSuffix = ".damaged-20250102T030405Z";

    public static readonly string[] FirstChanges = ["coins=1"];

    public static readonly string[] OldChanges = ["coins=100", "gems=3", "selectedPlayer=Wolf"];

    /// <summary>Differs from the old state in every way a write can: a changed, a deleted and an added key.</summary>
    public static readonly string[] NewChanges = ["coins=250", "-gems", "playMode=Snow"];

    public const string OldState = "coins=100/-, gems=3/-, selectedPlayer=-1/Wolf";

    public const string NewState = "coins=250/-, playMode=-1/Snow, selectedPlayer=-1/Wolf";

    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private static readonly string[] Keys = ["coins", "gems", "playMode", "selectedPlayer"];

    public TempFolder Folder { get; } = new();

    public RecordingLog Log { get; } = new();

    public string MainPath => Folder.File("settings.json");

    public string BackupPath => Folder.File("settings.json.bak");

    public FileSettingsStore Open(Action<SettingsWriteStep>? afterWriteStep = null) =>
        new(Folder.Path, Log, () => Now, afterWriteStep);

    /// <summary>Stores a first state and then the old one: the file holds the old state, the backup the first.</summary>
    public void StoreOld()
    {
        Store(FirstChanges);
        Store(OldChanges);
    }

    /// <summary>The file then holds the new state, the backup the old one.</summary>
    public void StoreOldThenNew()
    {
        Store(OldChanges);
        Store(NewChanges);
    }

    public void Store(string[] changes)
    {
        FileSettingsStore store = Open();
        SettingsChanges.Apply(store, changes);
        store.Close();
    }

    /// <summary>The values of the keys the states use, as read by a fresh store: equal texts mean equal states.</summary>
    public string ReadBack()
    {
        FileSettingsStore store = Open();
        string state = Describe(store);
        store.Close();
        return state;
    }

    public static string Describe(ISettingsStore store) =>
        string.Join(", ", Keys.Where(store.HasKey).Select(key => key + "=" + store.GetInt(key, -1) + "/" + store.GetString(key, "-")));

    /// <summary>Polls until <paramref name="condition"/> holds, failing after <see cref="Patience"/>.</summary>
    public static void WaitUntil(Func<bool> condition)
    {
        DateTime giveUp = DateTime.UtcNow + Patience;
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < giveUp, "the condition never came true");
            Thread.Sleep(10);
        }
    }

    public void Dispose() => Folder.Dispose();
}
