using Raylib_cs;

namespace Feral.Desktop.Tests.Program;

/// <summary>Widgets drawn from their kept picture while they stand still, and redrawn the frame they change.</summary>
[Collection(ProgramRun.Collection)]
public sealed class WidgetPictureProgramTests
{
    [SkippableFact]
    public void AClosedPanelAndAnOpenedMenuShowOnTheNextFrameAfterTheWidgetsStoodStill()
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();

        run.Start("--script", run.CopyScript("hud-changes.txt"), "--seed", "5", "--ads", "fill=0,second=0");

        Assert.True(run.ExitCode == 0, run.ToString());
        using var held = new Screenshot(run.PathOf("hud-held.png"));
        using var closed = new Screenshot(run.PathOf("hud-closed.png"));
        using var paused = new Screenshot(run.PathOf("hud-paused.png"));

        // Inside the objective panel (bottom left): its dark brown, then the green land behind it.
        Color panel = held.At(300, 690);
        Assert.True(panel.R < 90 && panel.G < 90 && panel.R > panel.B, $"the objective panel should show, is {panel}");
        Color land = closed.At(300, 690);
        Assert.True(land.G > land.R + 30 && land.G > land.B + 30, $"the closed panel should be gone, is {land}");

        // An action control, copied from the picture and then drawn anew, is the same; then the pause menu hides the
        // controls and puts its orange title up.
        Assert.Equal(held.At(1000, 650), closed.At(1000, 650));
        Color title = paused.At(450, 300);
        Assert.True(title.R > 200 && title.G > 120 && title.B < 90, $"the pause menu's title should show, is {title}");
    }
}
