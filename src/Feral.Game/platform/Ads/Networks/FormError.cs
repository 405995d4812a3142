namespace Feral.Game.Platform.Ads.Networks;

/// <summary>Why the consent service could not update, load or show.</summary>
public sealed class FormError
{
    public FormError(int errorCode, string message)
    {
        ErrorCode = errorCode;
        Message = message;
    }

    public int ErrorCode { get; }

    public string Message { get; }

    public override string ToString() => $"Error {ErrorCode}: {Message}";
}
