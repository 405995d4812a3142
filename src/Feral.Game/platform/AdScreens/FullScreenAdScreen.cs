using System.Numerics;
using Feral.Engine;
using Feral.Engine.Ui;

namespace Feral.Game.Platform.AdScreens;

/// <summary>
/// A full-screen ad over the whole window. While it is up the game beneath stands still (it is a cover: no
/// game time, sound or input). Its close button, <c>AdCloseBtn</c>, appears after two real seconds; the
/// rewarded formats count down to their reward. Closing tells the network whether the countdown had run out.
/// </summary>
public sealed class FullScreenAdScreen : ICover
{
    public const string CloseButtonName = "AdCloseBtn";
    public const string OpenButtonName = "AdOpenBtn";
    public const float CloseDelaySeconds = 2f;
    public const float CountdownSeconds = 5f;

    /// <summary>Above banners and every game canvas.</summary>
    public const int SortOrder = 30_000;

    private const float PlaySeconds = 15f;
    private const float DriftUnits = 8f;

    private static readonly string[] CountdownTexts = ["Reward earned", "Reward in 1 s", "Reward in 2 s", "Reward in 3 s", "Reward in 4 s", "Reward in 5 s"];

    private readonly Runtime runtime;
    private readonly IFullScreenAdEvents events;
    private readonly FullScreenAdWidgets widgets;
    private readonly Vector2 pictureHome;
    private float elapsed;
    private int shownCountdown = -1;
    private bool closed;

    private FullScreenAdScreen(Runtime runtime, FullScreenAdRequest request, IFullScreenAdEvents events)
    {
        this.runtime = runtime;
        this.events = events;
        Request = request;
        widgets = request.Look == AdNetworkLook.Primary
            ? PrimaryAdLayout.Build(runtime, request)
            : SecondAdLayout.Build(runtime, request);
        widgets.Canvas.SortOrder = SortOrder;
        widgets.Close.OnClick.AddListener(Close);
        widgets.Open.OnClick.AddListener(events.Clicked);
        widgets.Close.GameObject.SetActive(false);
        pictureHome = widgets.Picture.Position;
        runtime.DontDestroyOnLoad(widgets.Root);
        UpdateCountdown();
    }

    public FullScreenAdRequest Request { get; }

    public Canvas Canvas => widgets.Canvas;

    public bool IsOpen => !closed;

    public bool CountdownDone => elapsed >= CountdownSeconds;

    /// <summary>Puts the ad up over the game at once.</summary>
    public static FullScreenAdScreen Show(Runtime runtime, FullScreenAdRequest request, IFullScreenAdEvents events)
    {
        var screen = new FullScreenAdScreen(runtime, request, events);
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
        widgets.Progress.FillAmount = elapsed / PlaySeconds;
        widgets.Picture.Position = pictureHome + new Vector2(0f, MathF.Sin(elapsed * 1.6f) * DriftUnits);
    }

    /// <summary>The player closed the ad: the game goes on, and the network hears whether the countdown had run out.</summary>
    public void Close()
    {
        if (closed)
        {
            return;
        }

        closed = true;
        runtime.Covers.Remove(this);
        widgets.Root.Destroy();
        events.Closed(CountdownDone);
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
