/*
 * Starts the program with a small script and judges it by what it leaves behind: exit code,
 * console text, the event log in the data folder and screenshots. A ProgramRun owns the folder its
 * runs share, so a second Start on the same instance sees what the first one stored. The scripts
 * work by waiting a fixed time and then clicking, so their waits have to cover start-up, loading
 * screens and ads. AssertInOrder then checks that events came in sequence, whatever else was
 * logged between them.
 */
namespace Feral.Desktop.Tests.Program;

/// <summary>The real program with its sandbox ad networks and consent form, under a virtual screen.</summary>
[Collection(ProgramRun.Collection)]
public sealed class AdsProgramTests
{
    /// <summary>
    /// Both starts use one ProgramRun and so one data folder; a new instance for the second start
    /// would have no stored answer and would be asked again.
    /// </summary>
    [SkippableFact]
    public void AFreshRunStartsTheAdNetworksAndAsksForConsentOnceAcrossRuns()
    {
        // Null means a window can be opened; any other value is the reason the skipped test
        // reports.
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();
        string first = run.WriteScript("first.txt", "wait 1.5\nscreenshot consent.png\nclick NoConsentBtn\nwait 4.5\nquit\n");

        run.Start("--script", first, "--seed", "5");

        Assert.True(run.ExitCode == 0, run.ToString());
        string events = File.ReadAllText(run.PathOf("data/analytics.jsonl"));
        // Two chains, because the two networks may finish in either order: each has to be ready
        // before the main menu opens, but neither has to wait for the other.
        AssertInOrder(events, "\"AdmobInitializing\"", "\"AdmobInitialized\"", "\"mainMenu_Screen_Open\"");
        AssertInOrder(events, "\"AdmobInitializing\"", "\"unity_advertisement_initialized_done\"", "\"mainMenu_Screen_Open\"");
        // The log holds one event a line, so a second matching line would mean the network was
        // started twice.
        Assert.Single(events.Split('\n'), line => line.Contains("\"AdmobInitialized\"", StringComparison.Ordinal));
        AssertInOrder(run.Output, "Scene \"KZ_Splash\" loaded.", "Consent form shown.", "Consent declined.", "Scene \"KZ_MainMenu\" loaded.");
        using (var consent = new Screenshot(run.PathOf("consent.png")))
        {
            Assert.True(consent.DistinctColours() > 40, "the consent form looks blank");
        }

        string second = run.WriteScript("second.txt", "wait 6\nquit\n");
        run.Start("--script", second, "--seed", "5");

        Assert.True(run.ExitCode == 0, run.ToString());
        // The first run's text has this very sentence, so the check relies on Output holding the
        // latest run alone.
        Assert.DoesNotContain("Consent form shown.", run.Output, StringComparison.Ordinal);
        Assert.Contains("Scene \"KZ_MainMenu\" loaded.", run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The script walks through the menus to the places where ads would be asked for, with the
    /// device offline the whole time.
    /// </summary>
    [SkippableFact]
    public void AnOfflineRunAsksForNoAd()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();
        string script = run.WriteScript("offline.txt", "wait 6\nclick KZ_MainMenu.PlayBtn\nwait 5.5\nclick KZ_LevelSelection.playMode(1)\nquit\n");

        run.Start("--script", script, "--offline", "--seed", "5");

        Assert.True(run.ExitCode == 0, run.ToString());
        string events = File.ReadAllText(run.PathOf("data/analytics.jsonl"));
        // The event that must be there comes first: it shows that the ad code ran and the log was
        // written, without which the two absences below would prove nothing.
        Assert.Contains("\"AdmobInitializing\"", events, StringComparison.Ordinal);
        Assert.DoesNotContain("LoadRequest", events, StringComparison.Ordinal);
        Assert.DoesNotContain("Load_Unity_Int", events, StringComparison.Ordinal);
        Assert.Contains("unity_advertisement_initialization_failed: InternalError - No connection.", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Consent form shown.", run.Output, StringComparison.Ordinal);
    }

    /// <summary>Started offline, the connection back on the main menu: the refused loads run, and a video level opens.</summary>
    [SkippableFact]
    public void AnOfflineStartGetsItsAdsWhenTheConnectionComesBack()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();
        // Six seconds offline reach the main menu, and two more after going online let the refused
        // loads run. The first AdCloseBtn closes the full-screen ad on the way to level selection,
        // the second the video that opens level 5, which is clicked again to enter it.
        string script = run.WriteScript(
            "offline-back.txt",
            "wait 6\noffline off\nwait 2\nclick KZ_MainMenu.PlayBtn\nwait 6.5\nclick AdCloseBtn\nwait 1\nclick KZ_LevelSelection.playMode(1)\nframes 2\n"
            + "click LevelsPanel/5/AD\nwait 2.2\nclick AdCloseBtn\nframes 2\nclick LevelsPanel/5\nwait 1\nquit\n");

        run.Start("--script", script, "--offline", "--seed", "5");

        Assert.True(run.ExitCode == 0, run.ToString());
        // The search for "FakeLoading" begins after the video was displayed, so an earlier loading
        // screen cannot stand in for the one that opens the level.
        AssertInOrder(run.Output, "Scene \"KZ_MainMenu\" loaded.", "Script: the device is online again.", "KZ >> Admob_rAd_LoadRequest_H_Ecpm", "KZ >> Admob_rAd_Displayed_H_Ecpm", "Scene \"FakeLoading\" loaded.");
        string events = File.ReadAllText(run.PathOf("data/analytics.jsonl"));
        AssertInOrder(events, "\"mainMenu_Screen_Open\"", "\"Admob_rAd_LoadRequest_H_Ecpm\"", "\"Admob_iAd_Displayed_H_Ecpm\"", "\"Admob_rAd_Displayed_H_Ecpm\"");
    }

    /// <summary>
    /// Plays the shared menu script with ads switched off. A click on a button that is not there
    /// ends a script with an error, so the clicks meant for consent and ads are taken out first.
    /// </summary>
    [SkippableFact]
    public void WithoutAdsTheMenuPathPlaysWithNoAdServiceAndNoError()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();
        string path = run.CopyScript("menu-path.txt");
        string[] lines = File.ReadAllLines(path);
        // No consent form and no ad to close in a run without ads.
        File.WriteAllLines(path, lines.Where(line => !line.Contains("ConsentBtn", StringComparison.Ordinal) && !line.Contains("AdCloseBtn", StringComparison.Ordinal)));

        run.Start("--script", path, "--ads", "none", "--seed", "3");

        Assert.True(run.ExitCode == 0, run.ToString());
        string events = File.ReadAllText(run.PathOf("data/analytics.jsonl"));
        // The main menu is named twice: the second match has to lie after the level's event, which
        // proves the way back.
        AssertInOrder(events, "\"mainMenu_Screen_Open\"", "\"gamePlay_jungleMode_Level0play\"", "\"mainMenu_Screen_Open\"");
        Assert.DoesNotContain("Admob", events, StringComparison.Ordinal);
        Assert.DoesNotContain("ERROR", run.Output + run.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists(run.PathOf("data/consent.json")));
    }

    /// <summary>
    /// Passes when the parts occur in this order, with any text between them; a missing or
    /// misplaced part fails with the position reached.
    /// </summary>
    private static void AssertInOrder(string text, params string[] parts)
    {
        int at = 0;
        foreach (string part in parts)
        {
            int found = text.IndexOf(part, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"expected \"{part}\" after position {at} in:\n{text}");
            // Moving past the match keeps one occurrence from answering two equal parts: in
            // "ab-ab" the first "ab" is found at 0 and the second is sought from 2 and found at 3.
            at = found + part.Length;
        }
    }
}
