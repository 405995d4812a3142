namespace Feral.Game.Content;

/// <summary>The price of unlocking mode 3 (desert) or mode 4.</summary>
public sealed record ModeUnlock
{
    /// <summary>3 or 4.</summary>
    public required int Mode { get; init; }

    public required Currency Currency { get; init; }

    public required int Price { get; init; }
}
