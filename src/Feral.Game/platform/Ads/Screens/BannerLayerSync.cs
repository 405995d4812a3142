using Feral.Game.Platform.Ads.Networks;
using Feral.Game.Platform.Ads.Sandbox;

namespace Feral.Game.Platform.Ads.Screens;

/// <summary>
/// Keeps each banner widget in step with its network view once a frame: drawn while the view holds an ad and is
/// shown, at the view's position, with a new product each time the view loads.
/// </summary>
public sealed class BannerLayerSync : Component
{
    private readonly List<ISandboxBanner> views = [];
    private readonly List<BannerAdWidget> widgets = [];
    private readonly List<ResponseInfo?> responses = [];
    private readonly List<AdCreative?> creatives = [];
    private int served;

    public IReadOnlyList<BannerAdWidget> Widgets => widgets;

    public void Track(ISandboxBanner view, BannerAdWidget widget)
    {
        views.Add(view);
        widgets.Add(widget);
        responses.Add(null);
        creatives.Add(null);
        Sync(views.Count - 1);
    }

    public void Forget(ISandboxBanner view)
    {
        int index = views.IndexOf(view);
        if (index < 0)
        {
            return;
        }

        widgets[index].Destroy();
        views.RemoveAt(index);
        widgets.RemoveAt(index);
        responses.RemoveAt(index);
        creatives.RemoveAt(index);
    }

    public AdCreative? CreativeOf(ISandboxBanner view)
    {
        int index = views.IndexOf(view);
        return index < 0 ? null : creatives[index];
    }

    /// <summary>Every frame: no allocation unless a view has loaded a new ad.</summary>
    protected override void OnUpdate()
    {
        for (int i = 0; i < views.Count; i++)
        {
            Sync(i);
        }
    }

    private void Sync(int index)
    {
        ISandboxBanner view = views[index];
        BannerAdWidget widget = widgets[index];
        ResponseInfo? response = (view as IBannerView)?.GetResponseInfo();
        if (!ReferenceEquals(response, responses[index]))
        {
            responses[index] = response;
            creatives[index] = response is null ? null : AdCreatives.At(served++);
        }

        if (widget.Position != view.Position)
        {
            widget.SetPosition(view.Position);
        }

        widget.SetCreative(view.IsOnScreen ? creatives[index] : null);
        widget.SetVisible(view.IsOnScreen);
    }
}
