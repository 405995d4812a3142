using Feral.Game.Ads;
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Flow;

/// <summary>
/// The five-second loading bar shared by the loading scene and the in-scene overlay: it asks for an
/// interstitial and the medium banner when it opens, runs its ad step at 85 % and its final step when full.
/// </summary>
public abstract class LoadingBar : Component
{
    private const float FillPerSecond = 0.2f;
    private const float AdStepFill = 0.85f;

    public UiImage? fillBar;
    public bool onTime;
    public bool loadScene;

    private float fill;

    /// <summary>Every frame: fills the bar with game time, then runs the 85 % step and the final step once each.</summary>
    protected override void OnUpdate()
    {
        SetFill(fill + (FillPerSecond * Runtime.Time.DeltaTime));
        if (fill >= AdStepFill && !onTime)
        {
            Handler? ads = Runtime.FindObjectOfType<Handler>();
            AdStep(ads);
            ads?.HideMediumBannerEvent();
            onTime = true;
        }

        if (fill >= 1f && !loadScene)
        {
            loadScene = true;
            Finish();
        }
    }

    /// <summary>Asks for an interstitial to be ready and shows the medium banner; empties the bar.</summary>
    protected void Open()
    {
        Handler? ads = Runtime.FindObjectOfType<Handler>();
        if (ads is not null)
        {
            ads.LoadInterstitialAd();
            ads.ShowMediumBanner(AdPosition.BottomLeft);
        }

        SetFill(0f);
        onTime = false;
    }

    /// <summary>The interstitial part of the 85 % step; the banner is hidden right after in every case.</summary>
    protected abstract void AdStep(Handler? ads);

    /// <summary>What a full bar does.</summary>
    protected abstract void Finish();

    private void SetFill(float value)
    {
        fill = MathUtil.Clamp01(value);
        if (fillBar is not null)
        {
            fillBar.FillAmount = fill;
        }
    }
}
