using Feral.Engine.Input;

namespace Feral.Desktop.Scripting;

/// <summary>
/// <c>key NAME [SECONDS]</c>: hold a key for SECONDS, or tap it for one frame; <c>key Shift+Tab</c> holds
/// <see cref="With"/> down together with it.
/// </summary>
public sealed record KeyCommand(int Line, Key Key, double? Seconds, Key With = Key.None) : ScriptCommand(Line);
