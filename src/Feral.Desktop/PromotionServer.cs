using System.Collections.Concurrent;
using System.Collections.Frozen;
using System.Net;
using System.Text.RegularExpressions;
using Feral.Game.Art.Ui;
using Feral.Game.Content;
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
/// <c>/promo/NAME.txt</c> the address of its page. Only the files the content's promotions name are served
/// (<see cref="Serve"/>); anything else is a 404, so what the server keeps is bounded by the content.
/// </summary>
public sealed partial class PromotionServer : IDisposable
{
    /// <summary>Where a promoted game's page lives; the link text ends with a line break, as a text file does.</summary>
    public const string PageAddress = "https://games.example.com/";

    private const string PathPrefix = "/promo/";

    private readonly WebApplication app;
    private readonly Offer offer;

    private PromotionServer(WebApplication app, Offer offer, int port, TimeSpan startTook)
    {
        this.app = app;
        this.offer = offer;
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

        var offer = new Offer();
        app.MapGet("/promo/{file}", (string file) => offer.Answer(file));
        await app.StartAsync().ConfigureAwait(false);
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new PromotionServer(app, offer, new Uri(address).Port, System.Diagnostics.Stopwatch.GetElapsedTime(started));
    }

    /// <summary>
    /// Serves the files that <paramref name="entries"/> download from this server, and nothing else: until this is
    /// called every request is a 404.
    /// </summary>
    public void Serve(IReadOnlyList<PromotionEntry> entries)
    {
        var files = new HashSet<string>(StringComparer.Ordinal);
        foreach (PromotionEntry entry in entries)
        {
            foreach (string url in (string[])[entry.ImageUrl, entry.TextUrl])
            {
                int slash = url.LastIndexOf('/');
                if (url.Contains(PathPrefix, StringComparison.Ordinal) && slash >= 0)
                {
                    files.Add(url[(slash + 1)..]);
                }
            }
        }

        offer.Files = files.ToFrozenSet(StringComparer.Ordinal);
    }

    /// <summary>Stops serving; called as the game closes, when waiting holds up nothing.</summary>
    public void Dispose()
    {
        app.StopAsync().GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    /// <summary>The files on offer and the posters painted for them, shared with the request threads.</summary>
    private sealed class Offer
    {
        // Each poster is painted at its first request and then kept: the same name gives the same picture.
        private readonly ConcurrentDictionary<string, byte[]> posters = new(StringComparer.Ordinal);

        public volatile FrozenSet<string> Files = FrozenSet<string>.Empty;

        public IResult Answer(string file)
        {
            Match match = FileName().Match(file);
            if (!match.Success || !Files.Contains(file))
            {
                return Results.NotFound();
            }

            string name = match.Groups["name"].Value;
            return match.Groups["kind"].Value == "png"
                ? Results.Bytes(posters.GetOrAdd(name, PromotionArt.Png), "image/png")
                : Results.Text(PageAddress + name + "\n", "text/plain; charset=utf-8");
        }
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
