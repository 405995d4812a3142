using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Game.Platform.Ads.Screens;

/// <summary>
/// A full-screen ad over the whole window. While it is up the game beneath stands still (it is a cover: no
/// game time, sound or input). Its close button, <c>AdCloseBtn</c>, appears after two real seconds; the
/// rewarded formats count down to their reward and tell the network when it is earned. The ad's own button
/// opens the product's landing page.
/// </summary>
public sealed class FullScreenAdScreen : ICover
{
    public const string CloseButtonName = "AdCloseBtn";
    public const string OpenButtonName = "AdOpenBtn";
    public const float CloseDelaySeconds = 2f;
    public const float CountdownSeconds = 5f;

    /// <summary>Above banners, the consent form and every game canvas.</summary>
    public const int SortOrder = 2_000;

    private const float PlaySeconds = 15f;
    private const float DriftUnits = 8f;

    private static readonly string[] CountdownTexts = ["Reward earned", "Reward in 1 s", "Reward in 2 s", "Reward in 3 s", "Reward in 4 s", "Reward in 5 s"];

    private readonly Runtime runtime;
    private readonly IFullScreenAdSession session;
    private readonly AdCreative creative;
    private readonly FullScreenAdWidgets widgets;
    private readonly Vector2 pictureHome;
    private float elapsed;
    private int shownCountdown = -1;
    private bool closed;

    private FullScreenAdScreen(Runtime runtime, IFullScreenAdSession session, AdCreative creative)
    {
        this.runtime = runtime;
        this.session = session;
        this.creative = creative;
        Look = session.Format is SandboxAdFormat.SecondNetworkInterstitial or SandboxAdFormat.SecondNetworkRewarded ? AdNetworkLook.Second : AdNetworkLook.Primary;
        widgets = Look == AdNetworkLook.Primary
            ? PrimaryAdLayout.Build(runtime, session, creative)
            : SecondAdLayout.Build(runtime, session, creative);
        widgets.Canvas.SortOrder = SortOrder;
        widgets.Close.OnClick.AddListener(Close);
        widgets.Close.StartFocusRank = 1;
        widgets.Open.OnClick.AddListener(OpenLandingPage);

        // The advertiser's page opens by a tap only: an Enter pressed out of habit must not send the player away.
        widgets.Open.GameObject.AddComponent<NoFocus>();
        widgets.Close.GameObject.SetActive(false);
        pictureHome = widgets.Picture.Position;
        runtime.DontDestroyOnLoad(widgets.Root);
        UpdateCountdown();
    }

    public AdNetworkLook Look { get; }

    public Canvas Canvas => widgets.Canvas;

    public bool IsOpen => !closed;

    private bool CountdownDone => elapsed >= CountdownSeconds;

    /// <summary>Puts the ad up over the game at once.</summary>
    public static FullScreenAdScreen Show(Runtime runtime, IFullScreenAdSession session, AdCreative creative)
    {
        var screen = new FullScreenAdScreen(runtime, session, creative);
        runtime.Covers.Push(screen);
        return screen;
    }

    public void Tick(float unscaledDeltaSeconds)
    {
        if (closed)
        {
            return;
        }

        elapsed += unscaledDeltaSeconds;
        if (elapsed >= CloseDelaySeconds && !widgets.Close.GameObject.ActiveSelf)
        {
            widgets.Close.GameObject.SetActive(true);
        }

        UpdateCountdown();
        if (CountdownDone && session.IsRewarded)
        {
            session.EarnReward();
        }

        widgets.Progress.FillAmount = elapsed / PlaySeconds;
        widgets.Picture.Position = pictureHome + new Vector2(0f, MathF.Sin(elapsed * 1.6f) * DriftUnits);
    }

    /// <summary>The player closed the ad: the game goes on where it stopped, and the network hears of it.</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        runtime.Covers.Remove(this);
        widgets.Root.Destroy();
        session.Close();
    }

    /// <summary>The ad's button: the landing page opens in the browser and the network counts the click.</summary>
    public void OpenLandingPage()
    {
        if (!closed)
        {
            runtime.Device.OpenUrl(creative.LandingAddress);
            session.Click();
        }
    }

    private void UpdateCountdown()
    {
        if (widgets.Countdown is not { } label)
        {
            return;
        }

        int left = Math.Clamp((int)MathF.Ceiling(CountdownSeconds - elapsed), 0, CountdownTexts.Length - 1);
        if (left != shownCountdown)
        {
            shownCountdown = left;
            label.Text = CountdownTexts[left];
        }
    }
}
