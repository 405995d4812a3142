namespace Feral.Game.Platform.AdScreens;

/// <summary>What a player did with a full-screen ad, told to the network that serves it (on the main thread).</summary>
public interface IFullScreenAdEvents
{
    /// <summary>The ad's button was pressed: the network opens its landing page.</summary>
    void Clicked();

    /// <summary>The close button was pressed; <paramref name="countdownDone"/> says whether the reward countdown had run out.</summary>
    void Closed(bool countdownDone);
}
