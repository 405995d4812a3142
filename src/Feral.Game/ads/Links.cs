namespace Feral.Game.Ads;

/// <summary>One promoted app: where its picture and its link come from, and both once downloaded.</summary>
public sealed class Links
{
    /// <summary>Label for the content author; the game does not read it.</summary>
    public string name = string.Empty;
    public string TextUrl = string.Empty;
    public string ImageUrl = string.Empty;

    /// <summary>The body downloaded from <see cref="TextUrl"/>, exactly as sent; empty until then.</summary>
    public string Link = string.Empty;

    public Texture? CpTexture;
}
