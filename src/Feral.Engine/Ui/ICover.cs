namespace Feral.Engine.Ui;

/// <summary>
/// Something shown over the whole window that stops the game beneath it, as a phone stops a game while an
/// ad is in front of it: its canvas alone takes the pointer, and it is ticked on real time.
/// </summary>
public interface ICover
{
    Canvas Canvas { get; }

    /// <summary>Called once a frame while the cover is up, after the main-thread posts and the pointer, with real seconds.</summary>
    void Tick(float unscaledDeltaSeconds);
}
