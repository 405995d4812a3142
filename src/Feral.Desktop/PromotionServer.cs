using System.Collections.Concurrent;
using System.Net;
using System.Text.RegularExpressions;
using Feral.Game.Art.Ui;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Feral.Desktop;

/// <summary>
/// The local web server of the promoted games, on 127.0.0.1 and a port the system picks, so that every
/// running game has its own: <c>/promo/NAME.png</c> is the game's poster painted by our art code,
/// <c>/promo/NAME.txt</c> the address of its page. Anything else is a 404.
/// </summary>
public sealed partial class PromotionServer : IDisposable
{
    /// <summary>Where a promoted game's page lives; the link text ends with a line break, as a text file does.</summary>
    public const string PageAddress = "https://games.example.com/";

    private readonly WebApplication app;

    private PromotionServer(WebApplication app, int port, TimeSpan startTook)
    {
        this.app = app;
        Port = port;
        StartTook = startTook;
    }

    public int Port { get; }

    /// <summary>How long the server took to start, on its own thread beside the window.</summary>
    public TimeSpan StartTook { get; }

    public static async Task<PromotionServer> StartAsync()
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();

        // The server lives as long as the game: the web host's own lifetime would take the process's signals
        // (Ctrl+C, SIGTERM) for itself and stop only the server, leaving the game running.
        builder.Services.AddSingleton<IHostLifetime, GameLifetime>();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        WebApplication app = builder.Build();

        // Each poster is painted at its first request and then kept: the same name gives the same picture.
        var posters = new ConcurrentDictionary<string, byte[]>(StringComparer.Ordinal);
        app.MapGet("/promo/{file}", (string file) => Serve(posters, file));
        await app.StartAsync().ConfigureAwait(false);
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new PromotionServer(app, new Uri(address).Port, System.Diagnostics.Stopwatch.GetElapsedTime(started));
    }

    /// <summary>Stops serving; called as the game closes, when waiting holds up nothing.</summary>
    public void Dispose()
    {
        app.StopAsync().GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private static IResult Serve(ConcurrentDictionary<string, byte[]> posters, string file)
    {
        Match match = FileName().Match(file);
        if (!match.Success)
        {
            return Results.NotFound();
        }

        string name = match.Groups["name"].Value;
        return match.Groups["kind"].Value == "png"
            ? Results.Bytes(posters.GetOrAdd(name, PromotionArt.Png), "image/png")
            : Results.Text(PageAddress + name + "\n", "text/plain; charset=utf-8");
    }

    /// <summary>Starts and stops with the calls of the game, and listens to nothing else.</summary>
    private sealed class GameLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }

    [GeneratedRegex("^(?<name>[a-z0-9][a-z0-9-]{0,39})\\.(?<kind>png|txt)$")]
    private static partial Regex FileName();
}
