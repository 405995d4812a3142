namespace Feral.Game.Platform.Services;

/// <summary>
/// Sends records to the studio's endpoint; the program supplies one when an endpoint is configured. Called on the
/// export's own thread only, never in a frame.
/// </summary>
public interface IAnalyticsSender : IDisposable
{
    /// <summary>Where the records go, for the log.</summary>
    string Endpoint { get; }

    /// <summary>Why the last batch did not go out; null after one that did.</summary>
    string? Problem { get; }

    /// <summary>Sends <paramref name="records"/>, all of one session, in order; true once the endpoint has taken them.</summary>
    bool Send(string installId, IReadOnlyList<ExportRecord> records);
}
