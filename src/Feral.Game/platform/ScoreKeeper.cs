using System.Globalization;

namespace Feral.Game.Platform;

/// <summary>The hunt's score: each death's points, more for a kill whose last hit struck the head, shown on the HUD.</summary>
public sealed class ScoreKeeper : Component
{
    /// <summary>A head kill pays this many times the creature's points (two and a half, rounded down).</summary>
    private const int HeadNumerator = 5;
    private const int HeadDenominator = 2;

    public UiText? scoreLabel;
    public int Score;

    /// <summary>Adds a death's points; the zone code of the killing hit decides the head bonus.</summary>
    public void AddScore(int points, float distance, int zoneCode)
    {
        Score += zoneCode == HitZoneCode.Head ? points * HeadNumerator / HeadDenominator : points;
        if (scoreLabel is not null)
        {
            scoreLabel.Text = Score.ToString(CultureInfo.InvariantCulture);
        }
    }
}
