/*
 * Buys a coat and paw bands in one run of the game, then starts it again on the same data folder
 * to see that the tiger still wears them. The first run begins with coins written straight into
 * the settings store, and its script spends them. Both runs are checked through the printed outfit
 * line and the stored settings.
 */
using System.Text.Json;
using Feral.Engine.Device;
using Feral.Engine.Settings;

namespace Feral.Desktop.Tests.Program;

/// <summary>Dressing the free animal in the real program, and finding it dressed after a restart.</summary>
[Collection(ProgramRun.Collection)]
public sealed class CustomizationProgramTests
{
    /// <summary>
    /// Coat 2 and paws 1 are the same numbers as the stored PlayerColor0playerStats and
    /// PlayerTyres0 checked below.
    /// </summary>
    private const string Dressed = "Tiger wears coat 2, paws 1, ornament none, markings none.";

    [SkippableFact]
    public void ColourAndPawBandsBoughtForTheTigerStayOnItThroughAMissionAndARestart()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();
        using (var log = new DebugLog())
        {
            var store = new FileSettingsStore(run.PathOf("data"), log, () => DateTimeOffset.UtcNow);
            store.SetInt("coins", 250);
            // The store is closed before Start, so the program finds the 250 coins in its data
            // folder.
            store.Close();
        }

        run.Start("--script", run.CopyScript("customize-buy.txt"), "--seed", "11", "--ads", "fill=0,second=0");

        Assert.True(run.ExitCode == 0, run.ToString());
        JsonElement values = DesktopProgramTests.SettingsValues(run);
        // 250 less 50 leaves 200 spent on the two purchases.
        Assert.Equal(50, values.GetProperty("coins").GetInt32());
        Assert.Equal((2, 2), (values.GetProperty("colorPurchased02").GetInt32(), values.GetProperty("PlayerColor0playerStats").GetInt32()));
        Assert.Equal((2, 1), (values.GetProperty("tyrePurchased01").GetInt32(), values.GetProperty("PlayerTyres0").GetInt32()));
        DesktopProgramTests.AssertInOrder(run.Output, "Scene \"KZ_Gameplay\" loaded.", Dressed);
        using (var mission = new Screenshot(run.PathOf("customize-mission.png")))
        {
            Assert.True(mission.DistinctColours() > 40, "the dressed mission looks blank");
        }

        run.Start("--script", run.CopyScript("customize-again.txt"), "--seed", "12", "--ads", "fill=0,second=0");

        Assert.True(run.ExitCode == 0, run.ToString());
        DesktopProgramTests.AssertInOrder(run.Output, "Scene \"KZ_PlayerSelection\" loaded.", Dressed, "Scene \"KZ_Gameplay\" loaded.", Dressed);
        // Still 50: wearing the items again after the restart costs nothing.
        Assert.Equal(50, DesktopProgramTests.SettingsValues(run).GetProperty("coins").GetInt32());
    }
}
