/*
 * Starts a PromotionServer on the loopback address and checks over HTTP that it answers for the
 * paths in the entries handed to Serve and gives 404 for others like them.
 */
using System.Net;
using Feral.Game.Content;

namespace Feral.Desktop.Tests.Program;

public sealed class PromotionServerTests
{
    /// <summary>Every other name of the right shape used to be painted and kept for good: memory without a bound.</summary>
    [Fact]
    public async Task OnlyTheFilesTheContentNamesAreServed()
    {
        using PromotionServer server = await PromotionServer.StartAsync();
        using var client = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{server.Port}/") };
        // Asked before Serve, the path must be missing, so the success below comes from the entry
        // and not from the shape of the name.
        Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync(new Uri("promo/reef-dash.png", UriKind.Relative))).StatusCode);

        server.Serve([new PromotionEntry { Name = "Reef Dash", ImageUrl = "http://127.0.0.1:{port}/promo/reef-dash.png", TextUrl = "http://127.0.0.1:{port}/promo/reef-dash.txt" }]);

        Assert.Equal("image/png", (await client.GetAsync(new Uri("promo/reef-dash.png", UriKind.Relative))).Content.Headers.ContentType?.MediaType);
        Assert.Equal(PromotionServer.PageAddress + "reef-dash\n", await client.GetStringAsync(new Uri("promo/reef-dash.txt", UriKind.Relative)));
        // Near misses: another name, one character more, another text file, and the listed picture
        // with its extension in capitals.
        foreach (string other in (string[])["promo/peak-climb.png", "promo/reef-dash2.png", "promo/a.txt", "promo/reef-dash.PNG"])
        {
            Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync(new Uri(other, UriKind.Relative))).StatusCode);
        }
    }
}
