namespace Feral.Game.Platform.Services;

/// <summary>
/// One GET download. It completes on the main thread, at the start of a frame: until then <see cref="IsDone"/>
/// is false and nothing else is set. A failure of any kind sets <see cref="IsNetworkError"/> and <see cref="Error"/>.
/// </summary>
public sealed class WebRequest
{
    public WebRequest(string url)
    {
        Url = url;
    }

    public string Url { get; }

    public bool IsDone { get; private set; }

    public bool IsNetworkError { get; private set; }

    /// <summary>Why the download failed; null when it succeeded or is still running.</summary>
    public string? Error { get; private set; }

    /// <summary>The whole body of a text download, as sent.</summary>
    public string? Text { get; private set; }

    /// <summary>The decoded picture of an image download.</summary>
    public Texture? Texture { get; private set; }

    internal void Succeed(string? text, Texture? texture)
    {
        Text = text;
        Texture = texture;
        IsDone = true;
    }

    internal void Fail(string error)
    {
        Error = error;
        IsNetworkError = true;
        IsDone = true;
    }
}
