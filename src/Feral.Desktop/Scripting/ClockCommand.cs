namespace Feral.Desktop.Scripting;

/// <summary><c>clock +N&lt;unit&gt;</c> / <c>clock -N&lt;unit&gt;</c>: moves the device clock by <see cref="By"/>, running no frame.</summary>
public sealed record ClockCommand(int Line, TimeSpan By) : ScriptCommand(Line);
