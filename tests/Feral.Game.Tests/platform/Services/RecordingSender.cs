/*
 * Stands in for the analytics endpoint without a network: Send counts each call, and the Down
 * flag, set from outside, decides whether the batch is kept or refused.
 */
using Feral.Game.Platform.Services;

namespace Feral.Game.Tests.Platform.Services;

/// <summary>An endpoint in memory: takes batches while up, refuses them while down.</summary>
internal sealed class RecordingSender : IAnalyticsSender
{
    public List<ExportRecord> Taken { get; } = [];

    public List<string> Installs { get; } = [];

    public int Requests { get; private set; }

    public bool Down { get; set; }

    public string Endpoint => "http://127.0.0.1:4318/v1/logs";

    public string? Problem { get; private set; }

    public IEnumerable<string> Names => Taken.Select(r => r.Name);

    public bool Send(string installId, IReadOnlyList<ExportRecord> records)
    {
        // Counted before the Down check, so refused attempts show up here although Taken and
        // Installs stay unchanged.
        Requests++;
        if (Down)
        {
            Problem = "Connection refused";
            return false;
        }

        Problem = null;
        Installs.Add(installId);
        Taken.AddRange(records);
        return true;
    }

    public void Dispose()
    {
    }
}
