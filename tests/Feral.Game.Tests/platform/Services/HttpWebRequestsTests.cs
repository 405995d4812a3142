/*
 * Runs the game's HTTP client against a local web server and checks what a finished request holds,
 * on success and on failure. InitializeAsync starts the server and registers the client with a 1
 * second timeout and a 16 KB cap. Downloads run in the background, but their results are handed
 * over when the host steps a frame, so tests play frames until IsDone. Failures share
 * AssertFailed, which checks the request and the log.
 */
using Feral.Engine.Device;
using Feral.Engine.Testing;
using Feral.Game.Platform.Services;

namespace Feral.Game.Tests.Platform.Services;

/// <summary>Downloads against a real local server: what arrives, and how each failure is reported.</summary>
public sealed class HttpWebRequestsTests : IAsyncLifetime
{
    private readonly TestHost host = new();
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before each test; the same goes for the client
    /// below.
    /// </summary>
    private LocalWebServer server = null!;
    private HttpWebRequests web = null!;

    public async Task InitializeAsync()
    {
        server = await LocalWebServer.StartAsync();
        web = Downloads.Register(host);
    }

    public async Task DisposeAsync()
    {
        // The client goes first, so that no download is still using the server when it shuts down.
        web.Dispose();
        await server.DisposeAsync();
    }

    [Fact]
    public void ATextArrivesWholeAndAnImageDecodedOnTheMainThreadAtAFramesStart()
    {
        WebRequest text = web.GetText(server.Url("link.txt"));
        WebRequest image = web.GetTexture(server.Url("poster.png"));
        // Gives the local downloads time to finish in the background. Both requests must still
        // read as not done, because no frame has been stepped since.
        Thread.Sleep(200);
        Assert.False(text.IsDone || image.IsDone);

        Downloads.PlayUntil(host, () => text.IsDone && image.IsDone);

        Assert.False(text.IsNetworkError);
        Assert.Equal(LocalWebServer.LinkBody, text.Text);
        Assert.False(image.IsNetworkError);
        Assert.Equal((Feral.Game.Art.Ui.PromotionArt.Size, Feral.Game.Art.Ui.PromotionArt.Size), (image.Texture!.Width, image.Texture.Height));
        Assert.Equal(Feral.Game.Art.Ui.PromotionArt.Paint("reef-dash"), image.Texture.Pixels);
    }

    [Theory]
    [InlineData("missing.png", true, "HTTP 404")]
    [InlineData("damaged.png", true, "damaged image")]
    [InlineData("text.png", true, "not an image")]
    [InlineData("huge.png", true, "over 2048 pixels a side")]
    [InlineData("big.png", true, "over the cap")]
    [InlineData("slow.txt", false, "no complete answer within 1 s")]
    [InlineData("trickle.txt", false, "no complete answer within 1 s")]
    public void EachFailureIsLoggedAndDeliversNothing(string path, bool image, string reason)
    {
        // The flag picks the kind of request, as the image checks apply to textures; the two
        // timeout cases ask for text.
        WebRequest request = image ? web.GetTexture(server.Url(path)) : web.GetText(server.Url(path));

        Downloads.PlayUntil(host, () => request.IsDone);

        AssertFailed(request, reason);
    }

    [Fact]
    public void ARefusedConnectionFails()
    {
        WebRequest request = web.GetTexture($"http://127.0.0.1:{LocalWebServer.ClosedPort()}/poster.png");

        Downloads.PlayUntil(host, () => request.IsDone);

        AssertFailed(request, "refused");
    }

    [Theory]
    [InlineData("http://127.0.0.1:{port}/promo/reef-dash.png", "not an http or https address")]
    [InlineData("file:///etc/passwd", "not an http or https address")]
    public void AnAddressThatIsNotHttpFailsWithoutARequest(string url, string reason)
    {
        WebRequest request = web.GetText(url);
        // One frame is enough, as there is no network answer to wait for.
        host.Step();

        AssertFailed(request, reason);
    }

    [Fact]
    public void OfflineEveryDownloadFailsAsWithoutAConnection()
    {
        host.Runtime.Device.ReachabilityOverride = InternetReachability.NotReachable;
        WebRequest request = web.GetText(server.Url("link.txt"));
        host.Step();

        AssertFailed(request, "no internet connection");
        // The server is running and has this text, so zero hits shows that the request was stopped
        // before it left the client.
        Assert.Equal(0, server.HitsOf("link.txt"));
    }

    /// <summary>
    /// Expects a finished request: a failed one is done as well, with neither text nor texture. The
    /// reason is matched without regard to case, since part of the wording may come from the
    /// system.
    /// </summary>
    private void AssertFailed(WebRequest request, string reason)
    {
        Assert.True(request.IsDone);
        Assert.True(request.IsNetworkError);
        Assert.Null(request.Text);
        Assert.Null(request.Texture);
        Assert.Contains(reason, request.Error, StringComparison.OrdinalIgnoreCase);
        Assert.True(host.Log.Contains($"Download of {request.Url} failed: "));
    }
}
