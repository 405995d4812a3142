using System.Globalization;
using Feral.Game.Platform.Ads.Networks;

namespace Feral.Game.Ads;

/// <summary>What every format's handlers share: the hand-off to the main thread and the texts they report.</summary>
public sealed partial class AdmobAdsManager
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// The rest of an ad event's work, run on the main thread during the next frame through the primary network's
    /// executor: every state change, ad event and reward happens there.
    /// </summary>
    private void OnMainThread(Action work)
    {
        if (primaryNetwork is { } network)
        {
            network.MainThread.ExecuteInUpdate(work);
        }
    }

    /// <summary>The text form of an ad's response information; empty when it has none.</summary>
    private static string ResponseText(ResponseInfo? response) => response?.ToString() ?? string.Empty;
}
