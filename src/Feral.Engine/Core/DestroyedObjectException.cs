namespace Feral.Engine;

/// <summary>Raised when code touches an object or component after it was destroyed.</summary>
public sealed class DestroyedObjectException : InvalidOperationException
{
    public DestroyedObjectException(string message)
        : base(message)
    {
    }
}
