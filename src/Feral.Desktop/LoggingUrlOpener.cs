using Feral.Engine.Device;

namespace Feral.Desktop;

/// <summary>A scripted run's address opener: it writes the address to the log instead of starting a browser,
/// so a script that clicks an ad or a link replays without windows popping up.</summary>
public sealed class LoggingUrlOpener : IUrlOpener
{
    private readonly ILog log;

    public LoggingUrlOpener(ILog log)
    {
        this.log = log;
    }

    public void Open(Uri address) => log.Info($"Script run: the browser would open {address.AbsoluteUri}");
}
