namespace Feral.Desktop;

/// <summary>The window could not be opened: there is no usable display. The message says what to do.</summary>
public sealed class NoDisplayException(string message) : Exception(message);
