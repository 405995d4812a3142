namespace Feral.Desktop.Scripting;

/// <summary><c>quit</c>: end the program with exit code 0.</summary>
public sealed record QuitCommand(int Line) : ScriptCommand(Line);
