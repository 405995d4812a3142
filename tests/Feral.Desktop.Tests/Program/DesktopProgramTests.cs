/*
 * Starts the program with scripts, options or signals and checks the exit code, the console text,
 * the stored settings, the event log and single pixels of screenshots. A test that needs a window
 * asks WhyNoDisplay first and is skipped without one; those that expect the program to stop before
 * its window opens run anywhere. Start returns when the program has ended, so the files are read
 * after their last write. SettingsValues and AssertInOrder are the shared readers. Pixel positions
 * belong to the window size of the run, 1280 by 720 unless the test passes --size, so a changed
 * layout moves them.
 */
using System.Text.Json;
using Feral.Game.Art.Ui;
using Feral.Game.SceneBuilders;
using Raylib_cs;
using EngineColor = Feral.Engine.Rendering.Color;

namespace Feral.Desktop.Tests.Program;

/// <summary>The real program in a real window under a virtual screen, driven by scripts as a person would play.</summary>
[Collection(ProgramRun.Collection)]
public sealed class DesktopProgramTests
{
    /// <summary>
    /// Follows the shortest way into a level and checks three things on arrival: the scenes came in
    /// order, the two screenshots show real pictures, and the settings file holds the values the
    /// run stored.
    /// </summary>
    [SkippableFact]
    public void SpinePathReachesJungleLevelOneAndLeavesTheHandshakeInTheDataFolder()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();
        string script = run.CopyScript("spine-path.txt");

        // No full-screen ad fills, so the loading screens run straight through, as the script's waits expect.
        run.Start("--script", script, "--seed", "7", "--ads", "fill=0,second=0");

        Assert.True(run.ExitCode == 0, run.ToString());
        AssertInOrder(run.Output, "Scene \"KZ_Splash\" loaded.", "Scene \"KZ_MainMenu\" loaded.", "Scene \"FakeLoading\" loaded.", "Scene \"KZ_LevelSelection\" loaded.", "Scene \"KZ_PlayerSelection\" loaded.", "Scene \"KZ_Gameplay\" loaded.");
        Assert.DoesNotContain("each frame goes to the GPU whole", run.Errors, StringComparison.Ordinal);
        // The fragments leave out the measured times between them, so the check fixes the wording
        // and order of the start-up report but not how long anything took.
        AssertInOrder(run.Output, "First frame drawn ", "Start-up: runtime ", ", window ", ", game (rest of the wait) ", ", first draw ", "; alongside: engine and audio ", ", splash scene ", ", content load and validation ");
        using (var menu = new Screenshot(run.PathOf("spine-main-menu.png")))
        {
            Assert.Equal((1280, 720), (menu.Width, menu.Height));
            Assert.True(menu.DistinctColours() > 40, "the main menu looks blank");
            // A point on the play button. Green has to lead red by more than 40, so a grey or
            // white pixel fails, as would a button that was not drawn.
            Color play = menu.At(960, 505);
            Assert.True(play.G > play.R + 40 && play.G > play.B, $"the play button should be green, is {play}");
        }

        using (var level = new Screenshot(run.PathOf("spine-jungle-level1.png")))
        {
            Assert.True(level.DistinctColours() > 40, "the jungle level looks blank");
            // The ground only has to be greener than it is red or blue, with no margin, which
            // leaves room for light and shade.
            Color ground = level.At(900, 450);
            Assert.True(ground.G > ground.R && ground.G > ground.B, $"jungle ground should be green, is {ground}");
            Color objective = level.At(470, 692);
            Assert.True(objective.R < 90 && objective.G < 90, $"the objective panel should be dark, is {objective}");
        }

        using JsonDocument settings = JsonDocument.Parse(File.ReadAllText(run.PathOf("data/settings.json")));
        JsonElement values = settings.RootElement.GetProperty("values");
        Assert.Equal(1, values.GetProperty("newAD").GetInt32());
        Assert.Equal("KZ_Gameplay", values.GetProperty("sceneName").GetString());
        Assert.Contains("\"gamePlay_jungleMode_Level0play\"", File.ReadAllText(run.PathOf("data/analytics.jsonl")), StringComparison.Ordinal);
    }

    /// <summary>
    /// A round trip: into the first jungle level and back. The events prove the route, the settings
    /// the choices made on it, and the screenshots that the screens were drawn.
    /// </summary>
    [SkippableFact]
    public void MenuPathGoesIntoJungleLevelOneAndBackToTheMainMenu()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();
        string script = run.CopyScript("menu-path.txt");

        // No full-screen ad fills, so the loading screens run straight through, as the script's waits expect.
        run.Start("--script", script, "--seed", "3", "--ads", "fill=0,second=0");

        Assert.True(run.ExitCode == 0, run.ToString());
        // The main menu's event stands first and last; the last one is sought after the level's
        // event, so a run that stuck in the level fails.
        AssertInOrder(
            File.ReadAllText(run.PathOf("data/analytics.jsonl")),
            "\"mainMenu_Screen_Open\"",
            "\"modeSelection_Screen_Open\"",
            "\"levelSelectionJungle_Screen_Open\"",
            "\"PlayLevel_0JungleMode\"",
            "\"playerSelection_Screen_Open\"",
            "\"gamePlay_jungleMode_Level0play\"",
            "\"mainMenu_Screen_Open\"");
        JsonElement values = SettingsValues(run);
        Assert.Equal("KZ_Gameplay", values.GetProperty("modeSelectedValue").GetString());
        Assert.Equal("KZ_MainMenu", values.GetProperty("sceneName").GetString());
        Assert.Equal(0, values.GetProperty("selectedPlayer").GetInt32());
        Assert.Equal(1, values.GetProperty("newAD").GetInt32());
        // The daily gift's seven "DAY n" labels share one font size and each brings a new digit, so that size's
        // letters grow while the frame is being drawn: every "DAY" must come out as the first one did, and every
        // digit as itself rather than one stand-in mark.
        using (var main = new Screenshot(run.PathOf("menu-1-main.png")))
        {
            // Cards are 152 pixels apart and day counts from zero, so day 6 is the seventh card,
            // with its word at 140 + 6 × 152 = 1052.
            for (int day = 1; day < 7; day++)
            {
                // A box of 60 by 26 around the word is compared with the first card's; even one
                // differing pixel fails.
                Assert.Equal(0, main.Differences(140, 326, 140 + (152 * day), 326, 60, 26));
                Assert.True(main.Differences(200 + (152 * (day - 1)), 326, 200 + (152 * day), 326, 22, 26) > 50, $"day {day + 1}'s digit looks like day {day}'s");
            }
        }

        foreach (string shot in new[] { "menu-2-modes.png", "menu-3-jungle-levels.png", "menu-4-animals.png", "menu-6-main-again.png" })
        {
            using var screen = new Screenshot(run.PathOf(shot));
            Assert.True(screen.DistinctColours() > 40, $"{shot} looks blank");
        }

        // The tiger stands in the middle of the mission's first frame, in its own orange over the green ground: its
        // parts are drawn merged, and a fault there shows as a missing or a wrongly coloured animal.
        using var gameplay = new Screenshot(run.PathOf("menu-5-gameplay.png"));
        // Samples every fourth pixel of the box: 43 rows by 20 columns, the 860 named in the
        // message.
        int orange = 0;
        for (int y = 300; y < 470; y += 4)
        {
            for (int x = 600; x < 680; x += 4)
            {
                Color c = gameplay.At(x, y);
                // Orange means red above 120, red ahead of green by more than 40 and green ahead
                // of blue by more than 40. So (200, 120, 40) counts, while a yellow (200, 170, 40)
                // does not, as red leads by 30.
                orange += c.R > 120 && c.R > c.G + 40 && c.G > c.B + 40 ? 1 : 0;
            }
        }

        Assert.True(orange > 80, $"the tiger should show in the middle of the gameplay frame; {orange} orange samples of 860");
    }

    /// <summary>
    /// At 800×600 the title's few big letters are what a font atlas sized from the glyphs' total width loses:
    /// its last letters, "AL", were left out.
    /// </summary>
    [SkippableFact]
    public void TheSplashTitleShowsEveryLetterInASmallWindow()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();
        string script = run.WriteScript("title.txt", "frames 10\nscreenshot splash.png\nquit\n");

        run.Start("--script", script, "--size", "800x600", "--ads", "fill=0,second=0");

        Assert.True(run.ExitCode == 0, run.ToString());
        using var splash = new Screenshot(run.PathOf("splash.png"));
        // One counter for each fifth of the title's width. A total over the whole title could
        // still look healthy with its last letters missing; a count for each fifth cannot.
        int[] ink = new int[5];
        for (int y = 30; y < 90; y += 2)
        {
            for (int x = 275; x < 525; x += 2)
            {
                Color c = splash.At(x, y);
                // The strip is 250 pixels wide from x = 275, so dividing the offset by 50 gives 0
                // to 4: x = 275 falls in the first fifth and x = 523 in the last. Near-white
                // pixels count as ink.
                ink[(x - 275) / 50] += c.R > 220 && c.G > 220 && c.B > 220 ? 1 : 0;
            }
        }

        // A fifth has 25 by 30 = 750 samples, of which more than 60 must be white.
        Assert.All(ink, letter => Assert.True(letter > 60, $"the title's letters, in fifths: {string.Join(", ", ink)}"));
    }

    /// <summary>
    /// Plays the hunt to its end and reads the reward from the settings file, so the test covers
    /// the win, the payment and the storing of both.
    /// </summary>
    [SkippableFact]
    public void HuntOfJungleLevelOneIsWonPaidAndUnlocksTheNextLevel()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();
        string script = run.CopyScript("hunt-level1.txt");

        // No full-screen ad fills, so the loading screens run straight through, as the script's waits expect.
        run.Start("--script", script, "--seed", "5", "--ads", "fill=0,second=0");

        Assert.True(run.ExitCode == 0, run.ToString());
        JsonElement values = SettingsValues(run);
        Assert.Equal(100, values.GetProperty("coins").GetInt32());
        // The stored number is 2 after the first level is won, while the event below calls that
        // same level 0: the two count from different starts.
        Assert.Equal(2, values.GetProperty("Level").GetInt32());
        Assert.Contains("\"Completed_jungleMode_Level0complete\"", File.ReadAllText(run.PathOf("data/analytics.jsonl")), StringComparison.Ordinal);
        using var complete = new Screenshot(run.PathOf("hunt-level1-complete.png"));
        Color banner = complete.At(640, 190);
        Assert.True(banner.G > banner.R + 40 && banner.G > banner.B, $"the complete panel's green title should show, is {banner}");
    }

    /// <summary>
    /// Runs with the default ads, unlike the tests that set the fill to zero, because the coins are
    /// paid for a video that has to be shown.
    /// </summary>
    [SkippableFact]
    public void TheShopsVideoPaysAHundredCoinsAndItsDressingShortcutOpensTheCustomization()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();

        run.Start("--script", run.CopyScript("shop.txt"), "--seed", "8");

        Assert.True(run.ExitCode == 0, run.ToString());
        JsonElement values = SettingsValues(run);
        Assert.Equal(100, values.GetProperty("coins").GetInt32());
        // The shortcut's key must be gone by the end of the run; left in the file, it would still
        // be there at the next start.
        Assert.False(values.TryGetProperty("openCustomization", out _));
        // The click on the customization's back button can succeed only while that panel is open,
        // so its line in the output shows that the shortcut opened it.
        AssertInOrder(run.Output, "Scene \"KZ_MainMenu\" loaded.", "Scene \"FakeLoading\" loaded.", "Scene \"KZ_PlayerSelection\" loaded.", "Script: click \"KZ_Customization.backBtn\"");
        using var dressing = new Screenshot(run.PathOf("shop-2-dressing.png"));
        Assert.True(dressing.DistinctColours() > 40, "the dressing panel looks blank");
    }

    /// <summary>
    /// The fixed clock makes the next due time predictable, and the fixed seed keeps chance the
    /// same from run to run.
    /// </summary>
    [SkippableFact]
    public void DailyGiftIsClaimedDoubledThroughARewardedVideoAndTheNextDayIsDue25HoursLater()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();
        string script = run.CopyScript("daily-gift.txt");

        run.Start("--script", script, "--seed", "6", "--clock", "2026-06-01T10:00:00");

        Assert.True(run.ExitCode == 0, run.ToString());
        JsonElement values = SettingsValues(run);
        Assert.Equal(300, values.GetProperty("coins").GetInt32());
        Assert.Equal(1, values.GetProperty("Day0").GetInt32());
        Assert.Equal(1, values.GetProperty("Day1").GetInt32());
        // Two days are claimed and the third must have no key at all, not a key with zero.
        Assert.False(values.TryGetProperty("Day2", out _));
        Assert.Equal(1, values.GetProperty("lastClaimedDay").GetInt32());
        Assert.Equal(0, values.GetProperty("clicked").GetInt32());
        // Ten o'clock plus 25 hours is eleven the next day. The seconds are left open because the
        // clock runs on while the script plays, but the claim has to come within the first minute.
        Assert.StartsWith("2026-06-02T11:00:", values.GetProperty("LastClaimed").GetString(), StringComparison.Ordinal);
        using var calendar = new Screenshot(run.PathOf("daily-1-calendar.png"));
        // The first day card's claim button, at the foot of its card.
        Color claim = calendar.At(136, 574);
        Assert.True(claim.G > claim.R + 40 && claim.G > claim.B, $"day 1's green claim button should show, is {claim}");
    }

    /// <summary>
    /// The script leaves the main menu and returns after a minute, and the output has to tell the
    /// ad's whole life in order.
    /// </summary>
    [SkippableFact]
    public void AMinuteAwayFromTheMainMenuShowsTheAppOpenAd()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();
        string script = run.CopyScript("app-open.txt");

        run.Start("--script", script, "--seed", "8");

        Assert.True(run.ExitCode == 0, run.ToString());
        // The closing "load" is sought after the ad was closed, so it stands for the request that
        // follows, not for the load at the start.
        AssertInOrder(run.Output, "App open ad loaded", "The game went to the background.", "The game is back in front.", "App open: back after 60 s.", "show", "Displayed app open ad", "Recorded ad impression", "Closed app open ad", "load");
        using var ad = new Screenshot(run.PathOf("app-open-ad.png"));
        // The bar is lower than the 40 colours asked of the game's own screens; it only rules out
        // an empty picture.
        Assert.True(ad.DistinctColours() > 10, "the app-open ad looks blank");
    }

    /// <summary>
    /// Checks the whole way of a poster: served locally, drawn in its slot, and its link opened by
    /// a tap.
    /// </summary>
    [SkippableFact]
    public void PromotionSlotsShowThePostersOfTheLocalServerAndATapOpensTheLink()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();
        string script = run.CopyScript("promotion-slots.txt");

        run.Start("--script", script, "--seed", "4");

        Assert.True(run.ExitCode == 0, run.ToString());
        // The pattern accepts any port number, so the test does not depend on a particular port
        // being free.
        Assert.Matches(@"Promotion server on http://127\.0\.0\.1:\d+/", run.Output);
        AssertInOrder(run.Output, "link is https://games.example.com/reef-dash\n", "Opened https://games.example.com/reef-dash");

        // The first slot is 150 units square at the top right, 28 in from the edge; a poster pixel of the sky lands here.
        var poster = (X: 96, Y: 40);
        // The painted poster is a flat array, row after row, so the pixel's index is its row times
        // the width plus its column.
        EngineColor expected = PromotionArt.Paint("reef-dash")[(poster.Y * PromotionArt.Size) + poster.X];
        using var menu = new Screenshot(run.PathOf("promo-main-menu.png"));
        float scale = 150f / PromotionArt.Size;
        // One poster pixel covers scale screen pixels, and the added half aims at its middle, away
        // from the blended edges. The slot's left edge is 1280 − 28 − 150 = 1102.
        Color shown = menu.At(1102 + (int)((poster.X + 0.5f) * scale), (int)MainMenuScene.PromotionSlotsTop + (int)((poster.Y + 0.5f) * scale));
        // Scaling shifts colours slightly, so each channel may be off by up to 11: an expected 100
        // accepts 89 to 111.
        Assert.True(
            Math.Abs(shown.R - expected.R) < 12 && Math.Abs(shown.G - expected.G) < 12 && Math.Abs(shown.B - expected.B) < 12,
            $"the first slot should show the served poster: expected about {expected}, is {shown}");
    }

    /// <summary>
    /// Reads the stored values after the run has ended. It throws when the settings file is missing
    /// or has no "values", which fails the calling test.
    /// </summary>
    internal static JsonElement SettingsValues(ProgramRun run)
    {
        using JsonDocument settings = JsonDocument.Parse(File.ReadAllText(run.PathOf("data/settings.json")));
        // The document is disposed on return, and an element still tied to it would throw when
        // read; the clone lives on its own.
        return settings.RootElement.GetProperty("values").Clone();
    }

    /// <summary>
    /// Looks for the parts one after another, with any text allowed between them, so callers can
    /// name just the lines that matter.
    /// </summary>
    internal static void AssertInOrder(string text, params string[] parts)
    {
        int at = 0;
        foreach (string part in parts)
        {
            int found = text.IndexOf(part, at, StringComparison.Ordinal);
            Assert.True(found >= 0, $"expected \"{part}\" after position {at} in:\n{text}");
            // The next search starts behind this match: with the parts "menu" and "menu", the text
            // must hold the word twice.
            at = found + part.Length;
        }
    }

    /// <summary>The content is read beside the window's opening, yet a broken file still stops the game before any scene.</summary>
    [SkippableFact]
    public void BrokenLevelFileStopsTheProgramWithItsMessageBeforeTheSplash()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();
        // The damage is done in a copy, so the built program the other tests start keeps its good
        // level files.
        string content = run.CopyProgram();
        string snow = Path.Combine(content, "levels", "snow.json");
        // Zero lies below the smallest allowed target. Should the file's spelling change, Replace
        // would alter nothing, the program would start normally and the exit code check would
        // fail.
        File.WriteAllText(snow, File.ReadAllText(snow).Replace("\"killTarget\": 1,", "\"killTarget\": 0,", StringComparison.Ordinal));

        run.Start("--frames", "30");

        Assert.True(run.ExitCode == 1, run.ToString());
        // The message is checked up to the lower bound only, so a different upper bound does not
        // break the test.
        Assert.Contains("feral: the game's content is damaged: levels/snow.json: level 1: killTarget: 0 must be between 1", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("Scene \"KZ_Splash\" loaded.", run.Output, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void ClickOnAButtonThatIsNotThereStopsTheScriptAtItsLine()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();
        // Blank lines and comments count in the reported position: the click is the fourth line,
        // hence "missing.txt:4" below.
        string script = run.WriteScript("missing.txt", "frames 3\n\n# the pause menu is closed, so its buttons are hidden\nclick PauseMenu/QuitBtn\nquit\n");

        run.Start("--script", script);

        Assert.True(run.ExitCode != 0, run.ToString());
        Assert.Contains("missing.txt:4: cannot click: no visible, interactable button matches \"PauseMenu/QuitBtn\"", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// The three signals must have the same effect; name is only the word the program prints for
    /// each.
    /// </summary>
    [SkippableTheory]
    [InlineData(PosixSignalNumber.Terminate, "SIGTERM")]
    [InlineData(PosixSignalNumber.Interrupt, "SIGINT")]
    [InlineData(PosixSignalNumber.Hangup, "SIGHUP")]
    public void SignalToEndClosesTheGameAsItsWindowDoesAndKeepsItsSettings(PosixSignalNumber signal, string name)
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);

        // The main menu stores its first settings as it loads: the signal comes while they may still be unwritten.
        using var run = new ProgramRun { SignalAfter = (signal, "Scene \"KZ_MainMenu\" loaded.") };

        // A minute of frames or more: ended by its last frame, the game would not say it was asked to end.
        run.Start("--frames", "3600", "--ads", "fill=0,second=0");

        Assert.True(run.ExitCode == 0, run.ToString());
        // The memory line after the signal's message shows that the program went through its
        // normal closing and was not cut off.
        AssertInOrder(run.Output, "Scene \"KZ_MainMenu\" loaded.", name + " received: the game closes as when its window is closed.", "Peak memory ");
        using JsonDocument settings = JsonDocument.Parse(File.ReadAllText(run.PathOf("data/settings.json")));
        // Only the key's presence matters, whatever its value: it proves that the settings reached
        // the disk.
        Assert.True(settings.RootElement.GetProperty("values").TryGetProperty("QualityLevel", out _), run.ToString());
    }

    [Fact]
    public void MalformedScriptLineFailsBeforeTheWindowOpens()
    {
        using var run = new ProgramRun();
        string script = run.WriteScript("bad.txt", "wait 1\nscreenshot start.png\njump high\n");

        run.Start("--script", script);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("bad.txt:3: unknown command 'jump'", run.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists(run.PathOf("start.png")));
    }

    [Fact]
    public void SecondGameOnTheSameDataFolderIsTurnedAway()
    {
        using var run = new ProgramRun();
        // The test itself takes the lock on the run's data folder and keeps it until Start has
        // returned, so the program meets a taken folder for its whole life.
        Assert.True(Engine.Settings.DataFolderLock.TryAcquire(run.PathOf("data"), out Engine.Settings.DataFolderLock? held, out _));
        using (held)
        {
            run.Start("--frames", "1");
        }

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Another Feral game is already running on", run.Errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Holds for Linux alone; elsewhere the test returns early and counts as passed.
    /// </summary>
    [Fact]
    public void WithoutADisplayOneLineSaysWhatToDoBeforeTheGraphicsStart()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var run = new ProgramRun { WithoutDisplay = true };

        run.Start("--frames", "1");

        Assert.True(run.ExitCode == 1, run.ToString());
        // The complete error text is compared, so a second line, such as a stack trace or a
        // graphics warning, fails the test.
        Assert.Equal(
            "feral: no display to open the window on (DISPLAY is not set): run the game in a desktop session, or under a virtual screen: xvfb-run -a dotnet run --project src/Feral.Desktop",
            run.Errors.Trim());
        Assert.Empty(run.Output);
    }

    /// <summary>
    /// A wrong option ends with 2, while damaged content, a bad script or a taken data folder end
    /// with 1, so a caller can tell them apart.
    /// </summary>
    [Fact]
    public void BadOptionExitsWithUsageCode()
    {
        using var run = new ProgramRun();

        run.Start("--ads", "fill=3");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--ads: ad fill '3' must be a number from 0 to 1", run.Errors, StringComparison.Ordinal);
    }
}
