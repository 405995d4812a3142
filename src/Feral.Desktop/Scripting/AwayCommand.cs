namespace Feral.Desktop.Scripting;

/// <summary><c>away SECONDS</c>: the window loses the focus, the device clock moves on, the focus returns; no frame runs.</summary>
public sealed record AwayCommand(int Line, double Seconds) : ScriptCommand(Line);
