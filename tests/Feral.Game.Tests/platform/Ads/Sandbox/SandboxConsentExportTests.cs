/*
 * Tests that analytics events are held back until consent allows them to go. Run stands for one
 * start of the game: it builds an ads host and an exporter over the test's folder, ties the
 * exporter to the consent state and lets the start settle. Drain then pumps the queue, and the
 * shared sender shows what left. Running twice over the same folder plays a restart, in which the
 * earlier answer must still hold.
 */
using Feral.Game.Platform.Ads.Sandbox;
using Feral.Game.Platform.Services;
using Feral.Game.Tests.Ads;
using Feral.Game.Tests.Platform.Services;

namespace Feral.Game.Tests.Platform.Ads.Sandbox;

/// <summary>The consent form's answer decides whether the game's events leave the device.</summary>
public sealed class SandboxConsentExportTests : IDisposable
{
    /// <summary>
    /// Kept for the whole test, so a second Run finds what the first one stored; Dispose deletes it
    /// with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("feral-consent-export-").FullName;
    private readonly RecordingSender sender = new();

    [Theory]
    [InlineData(SandboxConsentMode.Required, ExportConsent.Waiting)]
    [InlineData(SandboxConsentMode.Error, ExportConsent.Waiting)]
    [InlineData(SandboxConsentMode.NotRequired, ExportConsent.Given)]
    [InlineData(SandboxConsentMode.Obtained, ExportConsent.Given)]
    public void BeforeAnyAnswerEventsGoOnlyWhenConsentIsObtainedOrNotRequired(SandboxConsentMode mode, ExportConsent expected)
    {
        (AdsHost ads, AnalyticsExporter export) = Run(mode);

        Assert.Equal(expected, ads.Sandbox.Consent.AnalyticsConsent);
        Drain(export);
        // Checks both directions: something was sent if consent counts as given, and nothing was
        // if it is still waiting.
        Assert.Equal(expected == ExportConsent.Given, sender.Taken.Count > 0);
        export.Dispose();
    }

    [Theory]
    [InlineData("ConsentBtn", true)]
    [InlineData("NoConsentBtn", false)]
    public void NothingLeavesBeforeTheAnswerAndNothingEverAfterDoNotConsent(string button, bool sends)
    {
        (AdsHost ads, AnalyticsExporter export) = Run(SandboxConsentMode.Required);
        Assert.NotNull(ads.Runtime.Find("ConsentDialog"));
        Drain(export);
        // Counts requests and not events, so even a request with nothing in it would fail.
        Assert.Equal(0, sender.Requests);

        ads.Game.Host.Click(button);
        ads.Settle();
        ads.Game.Analytics.LogEvent("mainMenu_Screen_Open");
        Drain(export);
        // Closed before the next Run opens a queue over the same folder.
        export.Dispose();

        Assert.Equal(sends, sender.Names.Contains("AdmobInitializing"));
        Assert.Equal(sends, sender.Names.Contains("mainMenu_Screen_Open"));

        // The next start remembers the answer.
        (AdsHost next, AnalyticsExporter nextExport) = Run(SandboxConsentMode.Required);
        // The sender still holds what the first run sent, so just the growth from here on tells
        // about the second.
        int before = sender.Taken.Count;
        next.Game.Analytics.LogEvent("mainMenu_Screen_Open");
        Drain(nextExport);
        nextExport.Dispose();
        Assert.Equal(sends, sender.Taken.Count > before);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private (AdsHost Ads, AnalyticsExporter Export) Run(SandboxConsentMode mode)
    {
        var ads = new AdsHost(new SandboxAdSettings { Consent = mode, Latency = TimeSpan.FromMilliseconds(50) }, dataFolder: folder);
        var export = new AnalyticsExporter(ads.Game.Analytics.Identity, new ExportQueue(folder, ads.Game.Host.Log), sender, ads.Game.Host.Log, static () => true, static () => 0)
        {
            Consent = ads.Sandbox.Consent,
        };
        // Attached before the start, so events logged while the ads start up reach the exporter
        // too.
        ads.Game.Analytics.Attach(export);
        ads.Start();
        ads.Settle();
        ads.Settle();
        return (ads, export);
    }

    private static void Drain(AnalyticsExporter export)
    {
        // Pump does the work and returns true while it should be called again, so the body is
        // empty. With consent missing it has to return false, or the loop would not end.
        while (export.Pump())
        {
        }
    }
}
