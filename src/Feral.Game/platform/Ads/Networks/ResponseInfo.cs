namespace Feral.Game.Platform.Ads.Networks;

/// <summary>Which response and which adapter served an ad.</summary>
public sealed record ResponseInfo(string ResponseId, string AdapterClassName)
{
    public override string ToString() => $"{{ ResponseId: {ResponseId}, Adapter: {AdapterClassName} }}";
}
