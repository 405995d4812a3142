namespace Feral.Desktop.Scripting;

/// <summary><c>offline on|off</c>: the device loses or regains its internet connection.</summary>
public sealed record OfflineCommand(int Line, bool Offline) : ScriptCommand(Line);
