/*
 * Calls FeralGame.Register once with a level file spoiled on purpose and once with shipped content
 * and a real data folder. Both tests read the class-wide KZ_SaveData.Instance afterwards, so
 * another test running at the same time could change what they see.
 */
using Feral.Engine.Testing;
using Feral.Game.Content;
using Feral.Game.Platform.Services;
using Feral.Game.Save;
using Feral.Game.Tests.Content;

namespace Feral.Game.Tests;

public sealed class FeralGameTests
{
    [Fact]
    public void BrokenContentStopsTheStartNamingFileLevelAndFieldAndKeepsTheRunningState()
    {
        using var content = new ContentFolderCopy();
        // The path counts levels from zero and the message counts them from one, so levels[4] has
        // to be reported as level 5.
        content.Set("levels/snow.json", "levels[4].timeSeconds", "-30");
        var host = new TestHost();
        // A marker set before the failing call: finding 6 again afterwards shows that Register
        // threw before it replaced the saved progress.
        KZ_SaveData.Instance.CurrentLevel = 6;

        ContentException error = Assert.Throws<ContentException>(() => FeralGame.Register(host.Runtime, new GameOptions { ContentFolder = content.Folder }));

        Assert.Contains("levels/snow.json", error.Message, StringComparison.Ordinal);
        Assert.Contains("level 5", error.Message, StringComparison.Ordinal);
        Assert.Contains("timeSeconds", error.Message, StringComparison.Ordinal);
        Assert.Equal(6, KZ_SaveData.Instance.CurrentLevel);
        Assert.False(host.Runtime.Scenes.Contains(FeralGame.StartScene));
    }

    [Fact]
    public void RegisterBindsTheSavedProgressToTheRuntimesSettingsAndWritesAnalyticsToTheDataFolder()
    {
        string folder = Directory.CreateTempSubdirectory("feral-data-").FullName;
        try
        {
            var host = new TestHost();
            host.Settings.SetInt("coins", 40);
            FeralGame.Register(host.Runtime, ShippedContent.Options with { DataFolder = folder });

            host.Load(FeralGame.StartScene);
            host.Advance(5.2);
            host.Step();

            Assert.Equal(40, KZ_SaveData.Instance.Coins);
            Assert.Contains("mainMenu_Screen_Open", File.ReadAllText(Path.Combine(folder, "analytics.jsonl")), StringComparison.Ordinal);
            host.Runtime.Services.Get<AnalyticsService>()!.Dispose();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
