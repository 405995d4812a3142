namespace Feral.Desktop.Scripting;

/// <summary><c>memory</c>: log the live managed memory (after a full collection) and the resident memory; runs no frame.</summary>
public sealed record MemoryCommand(int Line) : ScriptCommand(Line);
