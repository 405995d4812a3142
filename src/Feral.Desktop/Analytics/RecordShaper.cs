using Feral.Game.Platform.Services;
using OpenTelemetry;
using OpenTelemetry.Logs;

namespace Feral.Desktop.Analytics;

/// <summary>
/// Gives each log record the event's own time and name before the export processor takes it: the logging API
/// stamps a record with the moment it is written, but a record may have waited on disk since an earlier run.
/// </summary>
internal sealed class RecordShaper : BaseProcessor<LogRecord>
{
    /// <summary>The record being written; set on the sending thread just before it writes.</summary>
    public ExportRecord? Current { get; set; }

    public override void OnEnd(LogRecord data)
    {
        if (Current is { } record)
        {
            data.Timestamp = record.Utc;
            data.Body = record.Name;
        }
    }
}
