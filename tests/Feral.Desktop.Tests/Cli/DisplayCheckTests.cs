/*
 * Tests DisplayCheck.Problem without a real display, by handing it an environment lookup and a
 * probe that returns a fixed answer; a null result means that the launch may go on.
 */
using Feral.Desktop.Cli;

namespace Feral.Desktop.Tests.Cli;

public sealed class DisplayCheckTests
{
    /// <summary>DISPLAY, WAYLAND_DISPLAY, whether the X display opens (null: cannot tell), and the start of the line, or null to go on.</summary>
    [Theory]
    [InlineData(null, null, null, "no display to open the window on (DISPLAY is not set)")]
    [InlineData("", null, null, "no display to open the window on (DISPLAY is not set)")]
    [InlineData(null, "wayland-0", null, null)]
    [InlineData(":99", null, false, "the display :99 cannot be opened")]
    [InlineData(":0", null, true, null)]
    [InlineData(":0", null, null, null)]
    public void NoUsableDisplayIsOneLineThatSaysWhatToDo(string? display, string? wayland, bool? opens, string? expected)
    {
        // On other systems the cases return here and pass without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // The probe ignores the name it is given, so the row alone decides whether the display
        // opens, fails to open or cannot be judged.
        string? problem = DisplayCheck.Problem(name => environment.GetValueOrDefault(name), _ => opens);

        if (expected is null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Equal(expected + ": " + DisplayCheck.Advice, problem);
        }
    }
}
