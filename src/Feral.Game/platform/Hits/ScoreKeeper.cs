using System.Globalization;

namespace Feral.Game.Platform.Hits;

/// <summary>The hunt's score: the points each death hands over (a creature pays more for a head kill), shown on the HUD.</summary>
public sealed class ScoreKeeper : Component
{
    public UiText? scoreLabel;
    public int Score;

    /// <summary>Adds a death's points; the creature has already weighed the killing hit's zone.</summary>
    public void AddScore(int points, float distance, int zoneCode)
    {
        Score += points;
        if (scoreLabel is not null)
        {
            scoreLabel.Text = Score.ToString(CultureInfo.InvariantCulture);
        }
    }
}
