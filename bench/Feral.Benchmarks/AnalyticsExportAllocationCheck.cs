using System.Net;
using Feral.Desktop.Analytics;
using Feral.Engine.Testing;
using Feral.Game;
using Feral.Game.Ads;
using Feral.Game.Content;
using Feral.Game.Platform.Ads.Sandbox;
using Feral.Game.Platform.Services;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Feral.Benchmarks;

/// <summary>
/// Bytes the frame allocates for the OTLP export of the analytics: the game idling after start-up and then
/// reporting one event a frame, with consent given, against the same run without an endpoint; once with an
/// endpoint that takes every request (a local receiver) and once with one that refuses the connection. The
/// export's own thread allocates (requests, the disk queue), the frame must not: exit code 0 when it adds nothing.
/// </summary>
public static class AnalyticsExportAllocationCheck
{
    private const int WarmUpFrames = 600;
    private const int Frames = 3000;

    // Events come at the pace of a played frame, so the export's thread keeps up as it does in play.
    private const int EventFrames = 600;
    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1 / 60.0);

    public static int Run()
    {
        GameContent content = ContentLoader.Load();
        WebApplication receiver = StartReceiver(out Uri up);
        Uri refusing = new("http://127.0.0.1:9/");
        (long idle, long events) without = Allocated(content, null);
        (long idle, long events) taken = Allocated(content, up);
        (long idle, long events) refused = Allocated(content, refusing);
        receiver.StopAsync().GetAwaiter().GetResult();

        Print("without an endpoint", without);
        Print($"exporting to {up} (taken)", taken);
        Print($"exporting to {refusing} (refused)", refused);
        return taken.idle <= without.idle && refused.idle <= without.idle && taken.events <= without.events && refused.events <= without.events ? 0 : 1;
    }

    private static void Print(string what, (long Idle, long Events) bytes) =>
        Console.WriteLine($"{what}: idle {bytes.Idle / (double)Frames:F2} bytes per frame ({bytes.Idle} in {Frames}), one event a frame {bytes.Events / (double)EventFrames:F2} bytes per frame ({bytes.Events} in {EventFrames})");

    private static (long Idle, long Events) Allocated(GameContent content, Uri? endpoint)
    {
        string folder = Directory.CreateTempSubdirectory("feral-export-alloc-").FullName;
        try
        {
            var host = new TestHost();
            FeralGame.Register(host.Runtime, new GameOptions
            {
                Content = content,
                DataFolder = folder,
                Ads = new SandboxAdSettings { Consent = SandboxConsentMode.Obtained },
                AnalyticsSender = endpoint is null ? null : new OtlpAnalyticsSender(endpoint),
            });
            host.Runtime.Scenes.Register("Idle", runtime => AdServicePrefab.Create(runtime, content.Ads));
            host.Load("Idle");
            host.Step(WarmUpFrames);
            AnalyticsService analytics = host.Runtime.Services.Get<AnalyticsService>()!;

            // The sandbox's start-up loads take real time: they are all answered before anything is measured.
            PlayEvents(host, analytics);
            host.Step(WarmUpFrames);

            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(Frames);
            long idle = GC.GetAllocatedBytesForCurrentThread() - before;
            before = GC.GetAllocatedBytesForCurrentThread();
            PlayEvents(host, analytics);
            long events = GC.GetAllocatedBytesForCurrentThread() - before;
            analytics.Dispose();
            return (idle, events);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void PlayEvents(TestHost host, AnalyticsService analytics)
    {
        for (int i = 0; i < EventFrames; i++)
        {
            analytics.LogEvent("mainMenu_Screen_Open");
            host.Step();
            Thread.Sleep(FrameTime);
        }
    }

    private static WebApplication StartReceiver(out Uri endpoint)
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        WebApplication app = builder.Build();
        app.MapPost("/v1/logs", static () => Results.Bytes([], "application/x-protobuf"));
        app.StartAsync().GetAwaiter().GetResult();
        endpoint = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
        return app;
    }
}
