namespace Feral.Game.Platform.Ads.Networks;

/// <summary>The primary network's start-up report: each adapter class name with its status, in the network's order.</summary>
public sealed class InitializationStatus
{
    public InitializationStatus(IReadOnlyList<KeyValuePair<string, AdapterStatus>> adapterStatusMap)
    {
        AdapterStatusMap = adapterStatusMap;
    }

    public IReadOnlyList<KeyValuePair<string, AdapterStatus>> AdapterStatusMap { get; }
}
