namespace Feral.Game.Platform.Ads.Networks;

/// <summary>The primary network's hand-off: work posted from any thread runs on the main thread during the next frame.</summary>
public interface IMainThreadExecutor
{
    void ExecuteInUpdate(Action work);
}
