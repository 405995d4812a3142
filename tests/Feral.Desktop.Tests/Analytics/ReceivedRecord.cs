namespace Feral.Desktop.Tests.Analytics;

/// <summary>One OTLP log record as the test receiver decoded it, with its resource's attributes.</summary>
internal sealed record ReceivedRecord(
    string Body,
    DateTime Utc,
    long Sequence,
    IReadOnlyDictionary<string, object> Attributes,
    IReadOnlyDictionary<string, object> Resource)
{
    public string Resourced(string key) => Resource.TryGetValue(key, out object? value) ? value as string ?? string.Empty : string.Empty;
}
