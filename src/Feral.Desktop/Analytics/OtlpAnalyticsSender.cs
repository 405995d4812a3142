using Feral.Game.Platform.Services;
using Microsoft.Extensions.Logging;
using OpenTelemetry;
using OpenTelemetry.Exporter;
using OpenTelemetry.Resources;

namespace Feral.Desktop.Analytics;

/// <summary>
/// Sends analytics records as OTLP log records over HTTP/protobuf to <c>{endpoint}/v1/logs</c>, through the
/// OpenTelemetry SDK's logging pipeline and OTLP exporter. The resource names the service ("feral"), the game's
/// version, the install and the session; a batch of records goes out as one request, and counts as sent only
/// when the endpoint took it.
/// </summary>
public sealed class OtlpAnalyticsSender : IAnalyticsSender
{
    public const string ServiceName = "feral";

    /// <summary>The scope every record is written under.</summary>
    public const string ScopeName = "Feral.Analytics";

    private const int FlushTimeoutMilliseconds = 30_000;

    private readonly Uri logs;
    private readonly TimeSpan? timeout;
    private readonly ExportOutcome outcome = new(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(5) });
    private Pipeline? pipeline;

    /// <param name="endpoint">The collector's base address, as in OTEL_EXPORTER_OTLP_ENDPOINT.</param>
    /// <param name="timeout">How long one request may take; null: OTEL_EXPORTER_OTLP_TIMEOUT, else 10 s.</param>
    public OtlpAnalyticsSender(Uri endpoint, TimeSpan? timeout = null)
    {
        logs = LogsAddress(endpoint);
        this.timeout = timeout;
    }

    public string Endpoint => logs.ToString();

    public string? Problem { get; private set; }

    /// <summary>The signal's address under a base address, as the OTLP exporters' variable means it.</summary>
    public static Uri LogsAddress(Uri endpoint) => new(endpoint.AbsoluteUri.TrimEnd('/') + "/v1/logs");

    public bool Send(string installId, IReadOnlyList<ExportRecord> records)
    {
        ExportRecord first = records[0];
        if (pipeline is null || pipeline.SessionId != first.SessionId || pipeline.Version != first.Version || pipeline.InstallId != installId)
        {
            pipeline?.Dispose();
            pipeline = new Pipeline(this, installId, first.SessionId, first.Version);
        }

        outcome.Reset();
        ILogger logger = pipeline.Logger;
        foreach (ExportRecord record in records)
        {
            pipeline.Shaper.Current = record;
            if (logger.IsEnabled(LogLevel.Information))
            {
                logger.Log(LogLevel.Information, default, new EventAttributes(record), null, static (state, _) => state.ToString());
            }
        }

        pipeline.Shaper.Current = null;
        bool flushed = pipeline.Processor.ForceFlush(FlushTimeoutMilliseconds);
        bool sent = flushed && outcome.AllTaken;
        Problem = sent ? null : outcome.Problem ?? (flushed ? "the endpoint took nothing" : "the export did not finish in time");
        return sent;
    }

    public void Dispose()
    {
        pipeline?.Dispose();
        outcome.Dispose();
    }

    /// <summary>The OTLP options with our address, protocol and client; the rest (headers, timeout) as the usual variables say.</summary>
    private OtlpExporterOptions ExporterOptions()
    {
        var options = new OtlpExporterOptions { Endpoint = logs, Protocol = OtlpExportProtocol.HttpProtobuf };
        if (timeout is { } set)
        {
            options.TimeoutMilliseconds = (int)set.TotalMilliseconds;
        }

        // The exporter's own client would wait as long as its timeout; ours must too, an endpoint that hangs included.
        TimeSpan wait = TimeSpan.FromMilliseconds(options.TimeoutMilliseconds);
        options.HttpClientFactory = () => new HttpClient(outcome, disposeHandler: false) { Timeout = wait };
        return options;
    }

    /// <summary>One session's logging pipeline: its resource is fixed when it is built.</summary>
    private sealed class Pipeline : IDisposable
    {
        private readonly ILoggerFactory factory;

        public Pipeline(OtlpAnalyticsSender sender, string installId, string sessionId, string version)
        {
            InstallId = installId;
            SessionId = sessionId;
            Version = version;

            // Nothing is sent on a timer: each Send flushes its own batch and learns whether it was taken.
            Processor = new BatchLogRecordExportProcessor(
                new OtlpLogExporter(sender.ExporterOptions()),
                maxQueueSize: AnalyticsExporter.BatchSize * 2,
                scheduledDelayMilliseconds: int.MaxValue,
                exporterTimeoutMilliseconds: FlushTimeoutMilliseconds,
                maxExportBatchSize: AnalyticsExporter.BatchSize);
            ResourceBuilder resource = ResourceBuilder.CreateEmpty()
                .AddService(ServiceName, serviceVersion: version, autoGenerateServiceInstanceId: false)
                .AddAttributes([new("app.installation.id", installId), new("session.id", sessionId)]);
            factory = LoggerFactory.Create(logging => logging.AddOpenTelemetry(options =>
            {
                options.SetResourceBuilder(resource);
                options.AddProcessor(Shaper);
                options.AddProcessor(Processor);
            }));
            Logger = factory.CreateLogger(ScopeName);
        }

        public string InstallId { get; }

        public string SessionId { get; }

        public string Version { get; }

        public BatchLogRecordExportProcessor Processor { get; }

        public RecordShaper Shaper { get; } = new();

        public ILogger Logger { get; }

        public void Dispose() => factory.Dispose();
    }
}
