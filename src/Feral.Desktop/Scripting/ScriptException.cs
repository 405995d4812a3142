namespace Feral.Desktop.Scripting;

/// <summary>A script line that cannot be parsed or carried out; the message starts with <c>FILE:LINE:</c>.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string source, int line, string reason)
        : base($"{source}:{line}: {reason}")
    {
        Line = line;
        Reason = reason;
    }

    public ScriptException()
    {
        Reason = string.Empty;
    }

    public ScriptException(string message)
        : base(message)
    {
        Reason = message;
    }

    public ScriptException(string message, Exception innerException)
        : base(message, innerException)
    {
        Reason = message;
    }

    public int Line { get; }

    public string Reason { get; }
}
