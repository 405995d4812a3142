namespace Feral.Report;

/// <summary>One level of one mode: who started it, how its missions ended, and how many plays a first win took.</summary>
/// <param name="Level">Counted from 1, as the level buttons are.</param>
/// <param name="MedianPlaysToFirstWin">Over the players who won it, the plays up to and with the first win; null when no one did.</param>
internal sealed record LevelRow(string Mode, int Level, long Players, long Plays, long Wins, long Fails, double? WinRate, double? MedianPlaysToFirstWin);
