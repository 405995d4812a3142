using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Feral.Desktop.Tests.Analytics;

/// <summary>
/// A small OTLP/HTTP receiver on 127.0.0.1 (Kestrel): takes POST /v1/logs in protobuf, decodes the records, and
/// keeps each install's sequence number once, counting the repeats it dropped. It can be stopped and started
/// again on the same port, and told to lose its answers (the records arrive, the sender hears a failure).
/// </summary>
internal sealed class OtlpReceiver : IAsyncDisposable
{
    private readonly Lock gate = new();
    private readonly List<ReceivedRecord> records = [];
    private readonly HashSet<(string Install, long Sequence)> seen = [];
    private WebApplication? app;

    private OtlpReceiver(int port)
    {
        Port = port;
    }

    public int Port { get; }

    public Uri Endpoint => new($"http://127.0.0.1:{Port}");

    /// <summary>Requests taken, including the ones whose answer was lost.</summary>
    public int Requests { get; private set; }

    public int RepeatsDropped { get; private set; }

    /// <summary>While set, a request's records are kept but it is answered 503, as if the answer were lost.</summary>
    public bool LoseAnswers { get; set; }

    /// <summary>While set, a request is read and never answered.</summary>
    public bool Hang { get; set; }

    public IReadOnlyList<ReceivedRecord> Records
    {
        get
        {
            lock (gate)
            {
                return [.. records];
            }
        }
    }

    public static async Task<OtlpReceiver> StartAsync(int port = 0)
    {
        var receiver = new OtlpReceiver(port == 0 ? FreePort() : port);
        await receiver.UpAsync();
        return receiver;
    }

    /// <summary>Listens again on the same port.</summary>
    public async Task UpAsync()
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, Port));
        WebApplication built = builder.Build();
        built.MapPost("/v1/logs", (Delegate)Take);
        await built.StartAsync();
        app = built;
    }

    /// <summary>Stops listening: the sender meets a refused connection.</summary>
    public async Task DownAsync()
    {
        if (app is { } running)
        {
            app = null;
            await running.StopAsync();
            await running.DisposeAsync();
        }
    }

    /// <summary>Waits until <paramref name="done"/> holds for the records, or fails after <paramref name="seconds"/>.</summary>
    public async Task<IReadOnlyList<ReceivedRecord>> WaitFor(Func<IReadOnlyList<ReceivedRecord>, bool> done, double seconds = 30)
    {
        DateTime until = DateTime.UtcNow.AddSeconds(seconds);
        while (true)
        {
            IReadOnlyList<ReceivedRecord> now = Records;
            if (done(now))
            {
                return now;
            }

            if (DateTime.UtcNow > until)
            {
                throw new TimeoutException($"The receiver has {now.Count} records after {seconds} s: {string.Join(", ", now.Select(r => r.Sequence + " " + r.Body))}");
            }

            await Task.Delay(50);
        }
    }

    public ValueTask DisposeAsync() => new(DownAsync());

    private async Task<IResult> Take(HttpContext context)
    {
        if (context.Request.ContentType != "application/x-protobuf")
        {
            return Results.StatusCode(StatusCodes.Status415UnsupportedMediaType);
        }

        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body);
        if (Hang)
        {
            await Task.Delay(Timeout.Infinite, context.RequestAborted).ContinueWith(static _ => { }, TaskScheduler.Default);
            return Results.Empty;
        }

        List<ReceivedRecord> decoded = OtlpLogs.Decode(body.ToArray());
        lock (gate)
        {
            Requests++;
            foreach (ReceivedRecord record in decoded)
            {
                if (seen.Add((record.Resourced("app.installation.id"), record.Sequence)))
                {
                    records.Add(record);
                }
                else
                {
                    RepeatsDropped++;
                }
            }
        }

        // An empty ExportLogsServiceResponse: full success.
        return LoseAnswers ? Results.StatusCode(StatusCodes.Status503ServiceUnavailable) : Results.Bytes([], "application/x-protobuf");
    }

    private static int FreePort()
    {
        using var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
