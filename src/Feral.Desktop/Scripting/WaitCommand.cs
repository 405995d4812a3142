namespace Feral.Desktop.Scripting;

/// <summary><c>wait SECONDS</c>: let the game play for that many real seconds.</summary>
public sealed record WaitCommand(int Line, double Seconds) : ScriptCommand(Line);
