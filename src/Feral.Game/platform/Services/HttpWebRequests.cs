/*
 * Turns a URL into a WebRequest that is handed back at once and filled in later. Start rejects
 * what cannot be fetched and passes the rest to DownloadAsync on the thread pool, which reads the
 * body under the cap and makes text or a Texture of it. Failures inside the download travel as
 * exceptions up to DownloadAsync, where their message becomes the request's error. Success and
 * failure both end in Finish, which posts the result, so background code never sets a request's
 * fields itself.
 */
using System.Net.Http.Headers;
using System.Text;
using StbImageSharp;

namespace Feral.Game.Platform.Services;

/// <summary>
/// Downloads with <see cref="HttpClient"/> on the thread pool, with a timeout and a size cap, decodes images
/// there too, and hands each finished request to the main thread. Offline, every request fails at once, as
/// it would without a connection.
/// </summary>
public sealed class HttpWebRequests : IWebRequests, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Counts body bytes: 2,097,152 exactly still passes, one more fails the request.
    /// </summary>
    public const int DefaultMaxBytes = 2 * 1024 * 1024;

    /// <summary>The largest picture side accepted: a small file must not unpack into a huge image.</summary>
    public const int MaxImageSide = 2048;

    private readonly Runtime runtime;
    private readonly HttpClient client;
    private readonly int maxBytes;
    private readonly TimeSpan timeout;

    public HttpWebRequests(Runtime runtime, TimeSpan? timeout = null, int maxBytes = DefaultMaxBytes)
    {
        this.runtime = runtime;
        this.maxBytes = maxBytes;
        this.timeout = timeout ?? DefaultTimeout;

        // The timeout covers the whole download, body included, so a server that trickles is cut off too.
        client = new HttpClient { Timeout = Timeout.InfiniteTimeSpan };
    }

    public WebRequest GetText(string url) => Start(url, image: false);

    public WebRequest GetTexture(string url) => Start(url, image: true);

    public void Dispose() => client.Dispose();

    /// <summary>
    /// The request is returned in every case; an early refusal is posted through Finish like a late
    /// one, so callers handle a single kind of failure.
    /// </summary>
    private WebRequest Start(string url, bool image)
    {
        var request = new WebRequest(url);
        if (runtime.Device.Reachability == Feral.Engine.Device.InternetReachability.NotReachable)
        {
            Finish(request, null, null, "no internet connection");
            return request;
        }

        // Requiring an absolute address with one of two schemes turns away relative paths and
        // schemes such as file: before any task starts.
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Finish(request, null, null, "not an http or https address");
            return request;
        }

        // The task is discarded because its outcome reaches the caller through the request, not
        // through an await.
        _ = Task.Run(() => DownloadAsync(request, address, image));
        return request;
    }

    private async Task DownloadAsync(WebRequest request, Uri address, bool image)
    {
        // The time starts when the pool runs this method, not when the caller asked. Decoding
        // takes no token, so the deadline limits the network part only.
        using var deadline = new CancellationTokenSource(timeout);
        try
        {
            byte[] body = await ReadCappedAsync(address, deadline.Token).ConfigureAwait(false);
            if (image)
            {
                Finish(request, null, Decode(address, body), null);
            }
            else
            {
                Finish(request, Encoding.UTF8.GetString(body), null, null);
            }
        }
        catch (OperationCanceledException)
        {
            Finish(request, null, null, $"no complete answer within {timeout.TotalSeconds:0.###} s");
        }
        catch (Exception error)
        {
            // Whatever goes wrong, the request completes: a routine waiting on it must never wait for ever.
            Finish(request, null, null, error.Message);
        }
    }

    /// <summary>
    /// Returning after the headers lets the status and declared length be checked before the body
    /// is buffered.
    /// </summary>
    private async Task<byte[]> ReadCappedAsync(Uri address, CancellationToken cancel)
    {
        using HttpResponseMessage response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode)
        {
            throw new HttpRequestException($"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
        }

        HttpContentHeaders headers = response.Content.Headers;
        // Without a declared length this comparison with null is false, and the count in the loop
        // below enforces the cap.
        if (headers.ContentLength > maxBytes)
        {
            throw new InvalidDataException($"the body of {headers.ContentLength} bytes is over the cap of {maxBytes}");
        }

        using Stream stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        byte[] buffer = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            // Tested before the write, so the buffer never holds more than the cap: with 2,090,000
            // bytes kept, a read of 16,384 would make 2,106,384 and throws.
            if (body.Length + read > maxBytes)
            {
                throw new InvalidDataException($"the body is over the cap of {maxBytes} bytes");
            }

            body.Write(buffer, 0, read);
        }

        return body.ToArray();
    }

    private static Texture Decode(Uri address, byte[] body)
    {
        try
        {
            // Reads the dimensions first, so an oversized picture is refused before its pixels are
            // unpacked; 2048x2048 at four bytes each is already 16,777,216 bytes.
            ImageInfo? info = ImageInfo.FromStream(new MemoryStream(body));
            if (info is not { } size || size.Width is <= 0 or > MaxImageSide || size.Height is <= 0 or > MaxImageSide)
            {
                throw new InvalidDataException(info is null ? "not an image" : $"an image of {info.Value.Width}x{info.Value.Height} is over {MaxImageSide} pixels a side");
            }

            ImageResult decoded = ImageResult.FromMemory(body, ColorComponents.RedGreenBlueAlpha);
            var pixels = new Color[decoded.Width * decoded.Height];
            byte[] data = decoded.Data;
            for (int i = 0; i < pixels.Length; i++)
            {
                // Four bytes per pixel in red, green, blue, alpha order: pixel 3 takes bytes 12 to
                // 15.
                pixels[i] = new Color(data[i * 4], data[(i * 4) + 1], data[(i * 4) + 2], data[(i * 4) + 3]);
            }

            return new Texture(address.AbsolutePath, decoded.Width, decoded.Height, pixels);
        }
        catch (Exception error) when (error is not InvalidDataException)
        {
            // Decoder errors get this prefix; the size and format refusals above are excluded by
            // the filter and keep their own wording.
            throw new InvalidDataException("a damaged image: " + error.Message, error);
        }
    }

    /// <summary>Completes the request on the main thread, where the game's routines look at it.</summary>
    private void Finish(WebRequest request, string? text, Texture? texture, string? error)
    {
        runtime.MainThread.Post(() =>
        {
            // A null error alone marks success, so each failing path must pass a message.
            if (error is null)
            {
                request.Succeed(text, texture);
            }
            else
            {
                runtime.Log.Warning($"Download of {request.Url} failed: {error}.");
                request.Fail(error);
            }
        });
    }
}
