namespace Feral.Engine.Device;

/// <summary>Keeps the addresses it was asked to open instead of opening them (headless runs, tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened => opened;

    /// <summary>Thrown by every open instead of keeping the address: a machine without a web browser.</summary>
    public Exception? Failure { get; set; }

    public void Open(Uri address)
    {
        if (Failure is not null)
        {
            throw Failure;
        }

        lock (opened)
        {
            opened.Add(address);
        }
    }
}
