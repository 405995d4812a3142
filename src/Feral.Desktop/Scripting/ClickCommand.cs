namespace Feral.Desktop.Scripting;

/// <summary><c>click TARGET</c>: press and release the one visible, interactable button that TARGET names.</summary>
public sealed record ClickCommand(int Line, string Target) : ScriptCommand(Line);
