namespace Feral.Engine;

/// <summary>Thrown at the end of a frame by a runtime that is set to rethrow hook errors (tests).</summary>
public sealed class HookErrorException : Exception
{
    public HookErrorException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
