using System.Globalization;

namespace Feral.Game.Content;

/// <summary>
/// One promoted app: where its image and the text of its link are downloaded from. The addresses may
/// hold <see cref="PortPlaceholder"/>, standing for the port of the program's local promotion server.
/// </summary>
public sealed record PromotionEntry
{
    public const string PortPlaceholder = "{port}";

    /// <summary>Label for the content author; the game does not read it.</summary>
    public required string Name { get; init; }

    public required string ImageUrl { get; init; }

    public required string TextUrl { get; init; }

    /// <summary>The entry with the port placeholder replaced by <paramref name="port"/>.</summary>
    public PromotionEntry WithPort(int port)
    {
        string text = port.ToString(CultureInfo.InvariantCulture);
        return this with
        {
            ImageUrl = ImageUrl.Replace(PortPlaceholder, text, StringComparison.Ordinal),
            TextUrl = TextUrl.Replace(PortPlaceholder, text, StringComparison.Ordinal),
        };
    }
}
