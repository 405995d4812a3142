namespace Feral.Desktop.Scripting;

/// <summary>One line of a play script; <see cref="Line"/> is its 1-based line number for error messages.</summary>
public abstract record ScriptCommand(int Line);
