namespace Feral.Desktop.Scripting;

/// <summary><c>screenshot FILE.png</c>: save the next drawn frame; a relative path is taken from the script's folder.</summary>
public sealed record ScreenshotCommand(int Line, string Path) : ScriptCommand(Line);
