using System.Net.NetworkInformation;

namespace Feral.Engine.Device;

/// <summary>Services of the device: addresses, quitting, platform, version, network, screen sleep and clock.</summary>
public sealed class DeviceServices
{
    /// <summary>Screen sleep setting meaning "never dim".</summary>
    public const int NeverSleep = -1;

    private readonly ILog log;
    private readonly IUrlOpener opener;

    internal DeviceServices(ILog log, IClock clock, IUrlOpener? opener)
    {
        this.log = log;
        Clock = clock;
        this.opener = opener ?? new RecordingUrlOpener();
    }

    public IClock Clock { get; set; }

    /// <summary>The desktop program presents itself as the phone platform the game was made for.</summary>
    public DevicePlatform Platform { get; set; } = DevicePlatform.Android;

    public string ApplicationVersion { get; set; } = "1.0.0";

    public bool QuitRequested { get; private set; }

    /// <summary>Device time of the last address handed to the browser; null before the first.</summary>
    public DateTime? LastPageOpened { get; private set; }

    /// <summary>False while the window is in the background (another app in front, the player away).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised on the main thread, between frames, when <see cref="HasFocus"/> changes: false going away, true coming back.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised on the main thread with the address when <see cref="OpenUrl"/> could not open it.</summary>
    public event Action<string>? UrlNotOpened;

    public int SleepTimeout { get; set; }

    /// <summary>Forces a reachability (offline runs, tests); null asks the machine.</summary>
    public InternetReachability? ReachabilityOverride { get; set; }

    public InternetReachability Reachability => ReachabilityOverride
        ?? (NetworkInterface.GetIsNetworkAvailable() ? InternetReachability.ReachableViaLocalArea : InternetReachability.NotReachable);

    /// <summary>The window lost or regained the focus; a repeat of the current state changes nothing.</summary>
    public void SetFocus(bool focused)
    {
        if (focused == HasFocus)
        {
            return;
        }

        HasFocus = focused;
        log.Info(focused ? "The game is back in front." : "The game went to the background.");
        FocusChanged?.Invoke(focused);
    }

    public void Quit()
    {
        QuitRequested = true;
        log.Info("Quit requested.");
    }

    /// <summary>The opener reported later (after <see cref="OpenUrl"/> returned) that it could not open <paramref name="address"/>.</summary>
    public void ReportUrlNotOpened(Uri address, string why)
    {
        log.Error($"Could not open {address}: {why}");
        UrlNotOpened?.Invoke(address.ToString());
    }

    /// <summary>Opens an http or https address in the browser; anything else is refused with a log line.</summary>
    public bool OpenUrl(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"Refused to open \"{address}\": only http and https addresses are opened.");
            UrlNotOpened?.Invoke(address ?? string.Empty);
            return false;
        }

        try
        {
            opener.Open(uri);
            LastPageOpened = Clock.Now;
            log.Info($"Opened {uri}");
            return true;
        }
        catch (Exception error)
        {
            log.Error($"Could not open {uri}: {error.Message}");
            UrlNotOpened?.Invoke(uri.ToString());
            return false;
        }
    }
}
