using Feral.Desktop.Input;

namespace Feral.Desktop.Scripting;

/// <summary><c>pad BUTTON [SECONDS]</c>: hold a gamepad button for SECONDS, or tap it for one frame.</summary>
public sealed record PadCommand(int Line, PadButton Button, double? Seconds) : ScriptCommand(Line);
