namespace Feral.Desktop.Scripting;

/// <summary><c>frames N</c>: let the game run N frames.</summary>
public sealed record FramesCommand(int Line, int Count) : ScriptCommand(Line);
