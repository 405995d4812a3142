namespace Feral.Game.Platform.Services;

/// <summary>The HTTP client the game downloads through: plain GET requests that never block a frame.</summary>
public interface IWebRequests
{
    /// <summary>Starts downloading a text; the body is kept whole, with no trimming.</summary>
    WebRequest GetText(string url);

    /// <summary>Starts downloading an image and decoding it to pixels.</summary>
    WebRequest GetTexture(string url);
}
