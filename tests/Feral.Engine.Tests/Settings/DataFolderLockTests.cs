using Feral.Engine.Settings;

namespace Feral.Engine.Tests.Settings;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly TempFolder folder = new();

    [Fact]
    public void SecondHolderIsRefusedWithAClearMessageUntilTheFirstLetsGo()
    {
        string dataFolder = Path.Combine(folder.Path, "data");
        Assert.True(DataFolderLock.TryAcquire(dataFolder, out DataFolderLock? first, out _));

        Assert.False(DataFolderLock.TryAcquire(dataFolder, out DataFolderLock? second, out string failure));
        Assert.Null(second);
        Assert.Equal("Another Feral game is already running on " + Path.GetFullPath(dataFolder), failure);

        first.Dispose();
        Assert.True(DataFolderLock.TryAcquire(dataFolder, out DataFolderLock? third, out _));
        third.Dispose();
    }

    public void Dispose() => folder.Dispose();
}
