using Feral.Engine.Input;

namespace Feral.Desktop.Scripting;

/// <summary><c>key NAME [SECONDS]</c>: hold a key for SECONDS, or tap it for one frame.</summary>
public sealed record KeyCommand(int Line, Key Key, double? Seconds) : ScriptCommand(Line);
