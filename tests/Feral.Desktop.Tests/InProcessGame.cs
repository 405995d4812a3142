namespace Feral.Desktop.Tests;

/// <summary>
/// Tests that run the game inside the test process: the game's class-wide fields (the saved progress, the mission
/// controller) are one per process and reset by every run, so these tests take turns.
/// </summary>
internal static class InProcessGame
{
    public const string Collection = "the game in the test process";
}
