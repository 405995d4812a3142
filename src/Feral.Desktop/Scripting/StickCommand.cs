using System.Numerics;

namespace Feral.Desktop.Scripting;

/// <summary><c>pad stick X Y [SECONDS]</c>: lean the gamepad's left stick (X right, Y forward, each -1..1) for SECONDS, or one frame.</summary>
public sealed record StickCommand(int Line, Vector2 Stick, double? Seconds) : ScriptCommand(Line);
