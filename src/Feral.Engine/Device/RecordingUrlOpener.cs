namespace Feral.Engine.Device;

/// <summary>Keeps the addresses it was asked to open instead of opening them (headless runs, tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened => opened;

    public void Open(Uri address)
    {
        lock (opened)
        {
            opened.Add(address);
        }
    }
}
