using Feral.Game.Content;

namespace Feral.Game.Tests;

/// <summary>The shipped content folder, read and checked once for all tests that only read it.</summary>
internal static class ShippedContent
{
    private static readonly Lazy<GameContent> Loaded = new(ContentLoader.Load);

    public static GameContent Value => Loaded.Value;

    /// <summary>Game options that hand the game this content instead of reading the folder again.</summary>
    public static GameOptions Options => new() { Content = Value };
}
