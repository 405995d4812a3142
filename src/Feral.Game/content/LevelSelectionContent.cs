namespace Feral.Game.Content;

/// <summary>levelselection.json: the levels a rewarded video can open, and what unlocking modes 3 and 4 costs.</summary>
public sealed record LevelSelectionContent
{
    public required IReadOnlyList<VideoLevel> VideoLevels { get; init; }

    /// <summary>Exactly one entry for mode 3 and one for mode 4.</summary>
    public required IReadOnlyList<ModeUnlock> ModeUnlocks { get; init; }
}
