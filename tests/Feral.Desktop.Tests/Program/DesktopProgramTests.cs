using Raylib_cs;

namespace Feral.Desktop.Tests.Program;

/// <summary>The real program in a real window under a virtual screen, driven by scripts as a person would play.</summary>
public sealed class DesktopProgramTests
{
    [SkippableFact]
    public void DemoShowsTheWorldItsScreenAndThePauseMenu()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();
        string script = run.WriteScript("play.txt", """
            # look around, pause with P, resume with the menu button
            wait 1
            screenshot shots/playing.png
            key P
            frames 2
            screenshot shots/paused.png
            click PauseMenu/ResumeBtn
            frames 5
            quit
            """);

        run.Start("--script", script, "--seed", "7");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Scene \"Demo\" loaded.", run.Output, StringComparison.Ordinal);
        Assert.Contains("First frame drawn", run.Output, StringComparison.Ordinal);
        using (var playing = new Screenshot(run.PathOf("shots/playing.png")))
        {
            Assert.Equal((1280, 720), (playing.Width, playing.Height));
            Assert.True(playing.DistinctColours() > 40, "the frame looks blank");
            Color sky = playing.At(640, 4);
            Assert.True(sky.B > sky.R + 30, $"sky at the top should be blue, is {sky}");
            Color ground = playing.At(900, 560);
            Assert.True(ground.G > ground.R && ground.G > ground.B, $"jungle ground should be green, is {ground}");
            Color title = playing.At(60, 90);
            Assert.True(title.R < 70 && title.G < 70, $"title panel should be dark, is {title}");
            Color pause = playing.At(1100, 40);
            Assert.True(pause.B > 150 && pause.R < 120, $"pause button should be blue, is {pause}");
        }

        using var paused = new Screenshot(run.PathOf("shots/paused.png"));
        Color menu = paused.At(470, 480);
        Assert.True(menu.R < 50 && menu.G < 50 && menu.B < 60, $"pause menu panel should be dark, is {menu}");
        Color resume = paused.At(560, 360);
        Assert.True(resume.G > resume.R + 60 && resume.G > resume.B, $"resume button should be green, is {resume}");
    }

    [SkippableFact]
    public void ClickOnAButtonThatIsNotThereStopsTheScriptAtItsLine()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();
        string script = run.WriteScript("missing.txt", "frames 3\n\n# the pause menu is closed, so its buttons are hidden\nclick PauseMenu/QuitBtn\nquit\n");

        run.Start("--script", script);

        Assert.True(run.ExitCode != 0, run.ToString());
        Assert.Contains("missing.txt:4: cannot click: no visible, interactable button matches \"PauseMenu/QuitBtn\"", run.Errors, StringComparison.Ordinal);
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
        Assert.True(Engine.Settings.DataFolderLock.TryAcquire(run.PathOf("data"), out Engine.Settings.DataFolderLock? held, out _));
        using (held)
        {
            run.Start("--frames", "1");
        }

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Another Feral game is already running on", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void BadOptionExitsWithUsageCode()
    {
        using var run = new ProgramRun();

        run.Start("--ads", "fill=3");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--ads: ad fill '3' must be a number from 0 to 1", run.Errors, StringComparison.Ordinal);
    }
}
