/*
 * Runs the consent flow against the sandbox ad network and checks where it ends, whether the
 * dialog is up and what consent status is left. Each test gets its ads host from Run, which starts
 * it in a chosen sandbox mode and lets it settle before anything is asserted. The hosts of one
 * test share a temporary data folder, so an answer given in the first run is still there for the
 * second. Dispose deletes that folder with everything in it.
 */
using Feral.Game.Ads;
using Feral.Game.Platform.Ads.Networks;
using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Game.Tests.Ads;

public sealed class GDPR_ManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case starts with an
    /// empty folder and no stored answer.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("feral-consent-").FullName;

    [Theory]
    [InlineData(SandboxConsentMode.Required, true, ConsentFlowState.ShowingForm, ConsentStatus.Required)]
    [InlineData(SandboxConsentMode.NotRequired, false, ConsentFlowState.Ended, ConsentStatus.NotRequired)]
    [InlineData(SandboxConsentMode.Obtained, false, ConsentFlowState.Ended, ConsentStatus.Obtained)]
    public void TheFormIsLoadedAndShownOnlyWhileConsentIsRequired(SandboxConsentMode mode, bool shown, ConsentFlowState state, ConsentStatus status)
    {
        AdsHost ads = Run(mode);

        GDPR_Manager manager = ads.Runtime.FindObjectOfType<GDPR_Manager>()!;
        Assert.Equal(shown, ads.Runtime.Find("ConsentDialog") is not null);
        Assert.Equal(state, manager.FlowState);
        // The form object is expected in all three modes, even where no dialog appears, so a
        // loaded form does not mean a shown one.
        Assert.NotNull(manager._consentForm);
        Assert.Equal(status, ads.Sandbox.Consent.ConsentStatus);
    }

    [Fact]
    public void AFailedInformationUpdateIsLoggedAsAnErrorAndEndsTheFlow()
    {
        AdsHost ads = Run(SandboxConsentMode.Error);

        GDPR_Manager manager = ads.Runtime.FindObjectOfType<GDPR_Manager>()!;
        Assert.Equal(ConsentFlowState.Ended, manager.FlowState);
        Assert.Null(manager._consentForm);
        Assert.Contains(ads.Game.Host.Log.Entries, e => e.Level == Feral.Engine.Device.LogLevel.Error && e.Message.Contains("set to fail", StringComparison.Ordinal));
        // A failed consent update must not block ads: the manager still has to finish its
        // initialization.
        Assert.True(ads.Manager.isAdmobInitialized);
    }

    [Theory]
    [InlineData("ConsentBtn", true)]
    [InlineData("NoConsentBtn", false)]
    public void EitherAnswerObtainsConsentTheFreshFormStaysAwayAndTheNextRunAsksNothing(string button, bool personalized)
    {
        AdsHost first = Run(SandboxConsentMode.Required);
        first.Game.Load("KZ_MainMenuStandIn", _ => { });
        // The dialog must still be found after the scene load, since the player has not answered
        // yet.
        Assert.NotNull(first.Runtime.Find("ConsentDialog"));

        first.Game.Host.Click(button);
        first.Settle();

        Assert.Null(first.Runtime.Find("ConsentDialog"));
        Assert.Equal(ConsentFlowState.Ended, first.Runtime.FindObjectOfType<GDPR_Manager>()!.FlowState);
        Assert.Equal(ConsentStatus.Obtained, first.Sandbox.Consent.ConsentStatus);
        // A new store reads the answer back from the folder, which proves it was written to disk
        // and not only held in memory.
        Assert.Equal(personalized, new ConsentStore(folder, first.Game.Host.Log).Personalized);

        // The sandbox is again set to Required, so only the stored answer can keep the dialog
        // away.
        AdsHost second = Run(SandboxConsentMode.Required);
        Assert.Null(second.Runtime.Find("ConsentDialog"));
        Assert.Equal(ConsentStatus.Obtained, second.Sandbox.Consent.ConsentStatus);
    }

    [Fact]
    public void ADamagedConsentFileAsksAgainWithAWarning()
    {
        File.WriteAllText(Path.Combine(folder, ConsentStore.FileName), "{ not json");

        AdsHost ads = Run(SandboxConsentMode.Required);

        Assert.NotNull(ads.Runtime.Find("ConsentDialog"));
        Assert.True(ads.Game.Logged("the form will ask again"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private AdsHost Run(SandboxConsentMode mode)
    {
        var ads = new AdsHost(new SandboxAdSettings { Consent = mode, Latency = TimeSpan.FromMilliseconds(50) }, dataFolder: folder).Start();
        ads.Settle();
        ads.Settle();
        return ads;
    }
}
