using Raylib_cs;

namespace Feral.Desktop.Tests.Program;

/// <summary>The marks of the hunt on screen: the arrow to a prey out of view, and a struck creature's flash.</summary>
[Collection(ProgramRun.Collection)]
public sealed class HuntMarksProgramTests
{
    [SkippableFact]
    public void TheArrowPointsToTheDeerOffScreenAndTheStruckDeerFlashes()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();

        run.Start("--script", run.CopyScript("hunt-marks.txt"), "--seed", "5", "--ads", "fill=0,second=0");

        Assert.True(run.ExitCode == 0, run.ToString());
        using var arrow = new Screenshot(run.PathOf("marks-arrow.png"));
        using var before = new Screenshot(run.PathOf("marks-before.png"));
        using var hit = new Screenshot(run.PathOf("marks-hit.png"));

        // The deer lies off the right edge: the arrow's warm yellow stands out there (the buttons above it are orange),
        // and not once the deer is in view again.
        int pointing = arrow.Count(1100, 90, 180, 470, IsArrowYellow);
        int inView = before.Count(1100, 90, 180, 470, IsArrowYellow);
        int left = arrow.Count(0, 160, 180, 400, IsArrowYellow);
        Assert.True(pointing > inView + 400 && left < 50, $"arrow pixels at the right edge {pointing}, {inView} with the deer in view, {left} at the left");

        // The struck deer, in the middle ahead of the tiger, turns a pale flash colour for a moment.
        int flashed = hit.Count(440, 120, 400, 300, IsFlash);
        int unstruck = before.Count(440, 120, 400, 300, IsFlash);
        Assert.True(flashed > 400 && unstruck < 100, $"flash pixels {flashed} after the bite, {unstruck} before it");
    }

    private static bool IsArrowYellow(Color c) => c.R > 240 && Math.Abs(c.G - 214) < 14 && Math.Abs(c.B - 92) < 26;

    private static bool IsFlash(Color c) => c.R > 235 && c.G > 220 && c.B > 195;
}
