using System.Collections;
using Feral.Game.Platform.Services;

namespace Feral.Game.Ads;

/// <summary>
/// Downloads the promoted apps' pictures and links once per run and keeps them for every screen. It survives
/// scene loads; a copy that arrives with a later scene removes itself.
/// </summary>
public sealed class cpManager : Component
{
    public static cpManager? instance;

    public List<Links> _links = [];

    /// <summary>Once, when its scene is built: the first manager stays, later copies go.</summary>
    protected override void OnCreate()
    {
        if (instance is null)
        {
            instance = this;
        }
        else
        {
            Runtime.Destroy(GameObject);
        }

        Runtime.DontDestroyOnLoad(GameObject);
    }

    /// <summary>First frame: the pictures and the links download side by side, each list one entry at a time.</summary>
    protected override void OnStart()
    {
        if (instance != this)
        {
            return;
        }

        if (Runtime.Services.Get<IWebRequests>() is not { } web)
        {
            Runtime.Log.Warning("Cross-promotion: no HTTP client in this run; the promotion slots stay empty.");
            return;
        }

        StartRoutine(GetTexture(web));
        StartRoutine(GetText(web));
    }

    /// <summary>Removed at the end of the run (or as a copy): a later manager may take over.</summary>
    protected override void OnDestroy() => Unpublish(ref instance);

    /// <summary>The entry a slot shows, or null (with a log line) when the slot's index is outside the list.</summary>
    public Links? Entry(int id)
    {
        if (id >= 0 && id < _links.Count)
        {
            return _links[id];
        }

        Runtime.Log.Error($"Cross-promotion: no entry {id}; there are {_links.Count}.");
        return null;
    }

    private IEnumerator GetTexture(IWebRequests web)
    {
        for (int i = 0; i < _links.Count; i++)
        {
            Links entry = _links[i];
            WebRequest request = web.GetTexture(entry.ImageUrl);
            yield return Wait.Until(() => request.IsDone);
            if (!request.IsNetworkError)
            {
                // A slot that fetched its entry itself may have been first; keep the picture it shows.
                entry.CpTexture ??= request.Texture;
            }
        }
    }

    private IEnumerator GetText(IWebRequests web)
    {
        for (int i = 0; i < _links.Count; i++)
        {
            Links entry = _links[i];
            WebRequest request = web.GetText(entry.TextUrl);
            yield return Wait.Until(() => request.IsDone);
            if (!request.IsNetworkError)
            {
                Runtime.Log.Info(request.Text ?? string.Empty);
                entry.Link = request.Text ?? string.Empty;
            }
        }
    }
}
