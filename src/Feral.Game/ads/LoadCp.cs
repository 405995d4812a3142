using System.Collections;
using Feral.Game.Platform.Services;

namespace Feral.Game.Ads;

/// <summary>
/// A promotion slot: shows one entry's picture once it is downloaded and opens its link when tapped. The
/// picture, the button and (as the first child) a decoration share the slot's object.
/// </summary>
public sealed class LoadCp : Component
{
    public int CpID;
    public RawImage? YourRawImage;

    /// <summary>First frame: shows the entry's picture if it is there, otherwise fetches what is missing itself.</summary>
    protected override void OnStart()
    {
        if (YourRawImage is not null)
        {
            YourRawImage.Enabled = false;
        }

        if (Entry() is not { } entry)
        {
            return;
        }

        IWebRequests? web = Runtime.Services.Get<IWebRequests>();
        if (entry.CpTexture is not null)
        {
            ShowImage(entry.CpTexture);
        }
        else if (web is not null)
        {
            StartRoutine(GetTextureOnline(web, entry));
        }

        if (entry.Link.Length == 0 && web is not null)
        {
            StartRoutine(GetTextOnline(web, entry));
        }
    }

    public void OpenLink()
    {
        string link = Entry()?.Link ?? string.Empty;
        Runtime.Log.Info("link is " + link);
        if (link.Length > 0)
        {
            Runtime.Device.OpenUrl(link);
        }
    }

    private Links? Entry() => cpManager.instance?.Entry(CpID);

    private IEnumerator GetTextureOnline(IWebRequests web, Links entry)
    {
        WebRequest request = web.GetTexture(entry.ImageUrl);
        yield return Wait.Until(() => request.IsDone);
        if (!request.IsNetworkError && request.Texture is { } texture)
        {
            // The manager's own copy may have landed meanwhile: one picture per entry, the first to arrive.
            entry.CpTexture ??= texture;
            ShowImage(entry.CpTexture);
        }
    }

    private IEnumerator GetTextOnline(IWebRequests web, Links entry)
    {
        WebRequest request = web.GetText(entry.TextUrl);
        yield return Wait.Until(() => request.IsDone);
        if (!request.IsNetworkError)
        {
            Runtime.Log.Info(request.Text ?? string.Empty);
            entry.Link = request.Text ?? string.Empty;
        }
    }

    private void ShowImage(Texture texture)
    {
        if (YourRawImage is null)
        {
            return;
        }

        YourRawImage.Texture = texture;
        YourRawImage.Enabled = true;
        if (GetComponent<Button>() is { } button)
        {
            button.Interactable = true;
        }

        if (YourRawImage.Transform.ChildCount > 0)
        {
            YourRawImage.Transform.GetChild(0).GameObject.SetActive(true);
        }
    }
}
