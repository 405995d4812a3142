using System.Text.Json;

namespace Feral.Desktop.Tests.Program;

/// <summary>The whole way from a fresh data folder through jungle level 1 and back, with keys alone and with a pad alone.</summary>
[Collection(ProgramRun.Collection)]
public sealed class NoMouseProgramTests
{
    /// <summary>The consent form, the daily gift, the menus, the hunt, the complete panel's MENU and the main menu again.</summary>
    [SkippableTheory]
    [InlineData("keys-only.txt", "pad ")]
    [InlineData("pad-only.txt", "key ")]
    public void JungleLevelOneIsPlayedThroughAndLeftWithoutTheMouse(string name, string otherInput)
    {
        string? noDisplay = ProgramRun.WhyNoDisplay();
        Skip.If(noDisplay is not null, noDisplay);
        using var run = new ProgramRun();
        string script = run.CopyScript(name);
        string[] commands = File.ReadAllLines(script).Where(line => line.Length > 0 && !line.StartsWith('#')).ToArray();
        Assert.DoesNotContain(commands, line => line.StartsWith("click", StringComparison.Ordinal));
        Assert.DoesNotContain(commands, line => line.StartsWith(otherInput, StringComparison.Ordinal));

        // No full-screen ad fills, so the loading screens run straight through, as the script's waits expect.
        run.Start("--script", script, "--seed", "5", "--ads", "fill=0,second=0");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.True(File.Exists(run.PathOf("data/consent.json")), "the consent form was not answered");
        JsonElement values = DesktopProgramTests.SettingsValues(run);
        Assert.Equal(100, values.GetProperty("coins").GetInt32());
        Assert.Equal(2, values.GetProperty("Level").GetInt32());
        string analytics = File.ReadAllText(run.PathOf("data/analytics.jsonl"));
        Assert.Contains("\"Completed_jungleMode_Level0complete\"", analytics, StringComparison.Ordinal);
        Assert.Equal(2, analytics.Split("\"mainMenu_Screen_Open\"").Length - 1);
    }
}
