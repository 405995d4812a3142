/*
 * Runs the whole program with a script and a fixed seed, then judges the run by what it leaves
 * behind. Each test skips itself when no display is available, starts a ProgramRun and requires
 * exit code 0 before reading anything else. The evidence is the saved settings, the analytics log,
 * the console output and single pixels of screenshots. AssertInOrder and SettingsValues do the
 * reading that the tests share.
 */
using System.Text.Json;
using Raylib_cs;

namespace Feral.Desktop.Tests.Program;

/// <summary>The ads in the real program: what they pay, how they fall back, and a game without any fill.</summary>
[Collection(ProgramRun.Collection)]
public sealed class AdFormatsProgramTests
{
    [SkippableFact]
    public void VideoLevelOpensThroughARewardedAdAndIsPlayed()
    {
        // A non-null answer is the reason for skipping, and is shown as such in the test results.
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();

        run.Start("--script", run.CopyScript("video-level.txt"), "--seed", "4");

        // The run's own text serves as the failure message, so a bad exit can be understood from
        // the test report.
        Assert.True(run.ExitCode == 0, run.ToString());
        JsonElement values = SettingsValues(run);
        // Looks for a setting whose name starts with "ID" and whose value is 5; the last test
        // requires that no such entry exists when no ad could be filled.
        Assert.Contains(values.EnumerateObject(), p => p.Name.StartsWith("ID", StringComparison.Ordinal) && p.Value.GetInt32() == 5);
        string analytics = File.ReadAllText(run.PathOf("data/analytics.jsonl"));
        // The order matters: the level's play event must come after the ad was displayed, not
        // merely be present.
        AssertInOrder(analytics, "\"Admob_rAd_ShowCall_H_Ecpm\"", "\"Admob_rAd_Displayed_H_Ecpm\"", "\"gamePlay_jungleMode_Level4play\"");
        using var ad = new Screenshot(run.PathOf("video-rewarded-ad.png"));
        // One pixel is compared with a range, not an exact colour; a nearly white value tells this
        // ad page from the dark one of the second network.
        Color page = ad.At(640, 110);
        Assert.True(page.R > 220 && page.G > 220 && page.B > 230, $"the primary network's light ad page should cover the window, is {page}");
    }

    [SkippableFact]
    public void WonMissionsTwoTimesRewardPaysDoubleThroughARewardedVideo()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();

        run.Start("--script", run.CopyScript("hunt-double-reward.txt"), "--seed", "5");

        Assert.True(run.ExitCode == 0, run.ToString());
        JsonElement values = SettingsValues(run);
        Assert.Equal(200, values.GetProperty("coins").GetInt32());
        Assert.Equal(2, values.GetProperty("Level").GetInt32());
        // Level completion must be logged before the ad call, which ties the video to the reward
        // step after the win.
        AssertInOrder(File.ReadAllText(run.PathOf("data/analytics.jsonl")), "\"Completed_jungleMode_Level0complete\"", "\"Admob_rAd_ShowCall_H_Ecpm\"", "\"Admob_rAd_Displayed_H_Ecpm\"");
    }

    [SkippableFact]
    public void FailedPrimaryShowsFallBackToTheSecondNetworksInterstitial()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();

        // With showfail at 1, the top of its range, the primary network's shows fail, so the
        // fallback is reached without depending on chance.
        run.Start("--script", run.CopyScript("second-network.txt"), "--seed", "6", "--ads", "showfail=1");

        Assert.True(run.ExitCode == 0, run.ToString());
        // The first two events belong to the failed primary ad, and the last two to the second
        // network that takes over.
        AssertInOrder(File.ReadAllText(run.PathOf("data/analytics.jsonl")), "\"Admob_iAd_WillDisplay_H_Ecpm\"", "\"Admob_iAd_NoInventery_H_Ecpm\"", "\"Load_Unity_Int\"", "\"unity_interstitial_loaded\"");
        AssertInOrder(run.Output, "Enter1", "Ad_completed", "Scene \"KZ_Gameplay\" loaded.");
        using var ad = new Screenshot(run.PathOf("second-network-ad.png"));
        Color stage = ad.At(900, 650);
        Assert.True(stage.R < 40 && stage.G < 40 && stage.B < 50, $"the second network's dark stage should cover the window, is {stage}");
    }

    [SkippableFact]
    public void WithoutFillTheMenuPathStillPlaysAndNothingIsPaid()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();

        run.Start("--script", run.CopyScript("no-fill.txt"), "--seed", "8", "--ads", "fill=0");

        Assert.True(run.ExitCode == 0, run.ToString());
        // The main menu is listed twice on purpose: the second match has to lie after the gameplay
        // scene, so it proves the return to the menu.
        AssertInOrder(run.Output, "Scene \"KZ_MainMenu\" loaded.", "Scene \"KZ_LevelSelection\" loaded.", "Scene \"KZ_PlayerSelection\" loaded.", "Scene \"KZ_Gameplay\" loaded.", "Scene \"KZ_MainMenu\" loaded.");
        JsonElement values = SettingsValues(run);
        // A missing "coins" entry counts as 0, since a run that pays nothing may never store one.
        Assert.Equal(0, values.TryGetProperty("coins", out JsonElement coins) ? coins.GetInt32() : 0);
        // The kind is tested before the value because GetInt32 throws on an element that is not a
        // number.
        Assert.DoesNotContain(values.EnumerateObject(), p => p.Name.StartsWith("ID", StringComparison.Ordinal) && p.Value.ValueKind == JsonValueKind.Number && p.Value.GetInt32() == 5);
        string analytics = File.ReadAllText(run.PathOf("data/analytics.jsonl"));
        Assert.DoesNotContain("_Displayed_", analytics, StringComparison.Ordinal);
        // The banner failure is expected without fill, so its text is removed first; any other
        // "ERROR" still fails the test.
        Assert.DoesNotContain("ERROR", run.Output.Replace("ERROR: Banner view failed", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
    }

    private static JsonElement SettingsValues(ProgramRun run)
    {
        using JsonDocument settings = JsonDocument.Parse(File.ReadAllText(run.PathOf("data/settings.json")));
        // The document is disposed when the method returns, and an element read after that would
        // throw; the clone does not depend on it.
        return settings.RootElement.GetProperty("values").Clone();
    }

    /// <summary>
    /// Requires the parts to appear in the given order, with any other text between them. In "a b
    /// a", the parts "a", "b", "a" pass, while "b", "b" fails because the second search starts
    /// after the only "b".
    /// </summary>
    private static void AssertInOrder(string text, params string[] parts)
    {
        int at = 0;
        foreach (string part in parts)
        {
            int found = text.IndexOf(part, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"expected \"{part}\" after position {at} in:\n{text}");
            // Moving past the whole match keeps one occurrence from counting for two equal parts.
            at = found + part.Length;
        }
    }
}
