using Feral.Game.Art.Ui;

namespace Feral.Game.Platform.Ads.Screens;

/// <summary>The canvas every banner is drawn on: above the game's widgets, below full-screen ads; it outlives scene loads.</summary>
public sealed class BannerLayer
{
    /// <summary>Above every game canvas, below the consent form and <see cref="FullScreenAdScreen.SortOrder"/>.</summary>
    public const int SortOrder = 500;

    private BannerLayer(Canvas canvas)
    {
        Canvas = canvas;
    }

    public Canvas Canvas { get; }

    /// <summary>The runtime's banner canvas, made the first time a banner needs it.</summary>
    public static BannerLayer Of(Runtime runtime)
    {
        if (runtime.Services.Get<BannerLayer>() is { Canvas.IsDestroyed: false } layer)
        {
            return layer;
        }

        Canvas canvas = UiKit.CreateCanvas(runtime, "AdBanners", SortOrder);
        runtime.DontDestroyOnLoad(canvas.GameObject);

        // A banner is tapped, never reached by the keys: the focus must not land on an ad by accident.
        canvas.GameObject.AddComponent<NoFocus>();
        layer = new BannerLayer(canvas);
        runtime.Services.Register(layer);
        return layer;
    }
}
