using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Feral.Game.Art.Ui;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Feral.Game.Tests.Platform.Services;

/// <summary>
/// A real web server on 127.0.0.1 with one address per way a download can go: a poster, a link with a line
/// break, a damaged image, a body over the cap, a server that never finishes; anything else is a 404.
/// </summary>
internal sealed class LocalWebServer : IAsyncDisposable
{
    public const string LinkBody = "https://games.example.com/reef-dash\n";

    /// <summary>Bigger than the cap the tests give the client.</summary>
    public const int BigBytes = 64 * 1024;

    private readonly WebApplication app;

    private LocalWebServer(WebApplication app, int port, ConcurrentDictionary<string, int> hits)
    {
        this.app = app;
        Port = port;
        Hits = hits;
    }

    public int Port { get; }

    /// <summary>Requests per path.</summary>
    public ConcurrentDictionary<string, int> Hits { get; }

    public static async Task<LocalWebServer> StartAsync()
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        WebApplication app = builder.Build();
        var hits = new ConcurrentDictionary<string, int>(StringComparer.Ordinal);
        app.Use(async (context, next) =>
        {
            hits.AddOrUpdate(context.Request.Path.Value ?? string.Empty, 1, static (_, n) => n + 1);
            await next(context);
        });
        byte[] poster = PromotionArt.Png("reef-dash");
        app.MapGet("/poster.png", () => Results.Bytes(poster, "image/png"));
        app.MapGet("/link.txt", () => Results.Text(LinkBody));
        app.MapGet("/damaged.png", () => Results.Bytes(Damaged(poster), "image/png"));
        app.MapGet("/huge.png", () => Results.Bytes(Huge(poster), "image/png"));
        app.MapGet("/text.png", () => Results.Text("not a picture"));
        app.MapGet("/big.png", () => Results.Bytes(new byte[BigBytes], "image/png"));
        app.MapGet("/trickle.txt", Trickle);
        app.MapGet("/slow.txt", async (HttpContext context) =>
        {
            await Task.Delay(TimeSpan.FromSeconds(30), context.RequestAborted);
            return Results.Text("too late");
        });
        await app.StartAsync();
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new LocalWebServer(app, new Uri(address).Port, hits);
    }

    /// <summary>A port with nothing listening on it: connections are refused.</summary>
    public static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    public int HitsOf(string path) => Hits.GetValueOrDefault("/" + path);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }

    /// <summary>The poster with its pixel data cut off and scrambled: the header still says PNG.</summary>
    private static byte[] Damaged(byte[] poster)
    {
        byte[] damaged = poster[..Math.Min(poster.Length, 120)];
        for (int i = 50; i < damaged.Length; i++)
        {
            damaged[i] ^= 0x5A;
        }

        return damaged;
    }

    /// <summary>The poster claiming to be 40000 pixels wide: a few bytes that would unpack into gigabytes.</summary>
    private static byte[] Huge(byte[] poster)
    {
        byte[] huge = (byte[])poster.Clone();
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 40000);
        return huge;
    }

    /// <summary>Sends its headers at once, then a byte now and then, never finishing in time.</summary>
    private static async Task Trickle(HttpContext context)
    {
        context.Response.ContentType = "text/plain";
        for (int i = 0; i < 300 && !context.RequestAborted.IsCancellationRequested; i++)
        {
            await context.Response.WriteAsync("x", context.RequestAborted);
            await context.Response.Body.FlushAsync(context.RequestAborted);
            await Task.Delay(100, context.RequestAborted);
        }
    }
}
