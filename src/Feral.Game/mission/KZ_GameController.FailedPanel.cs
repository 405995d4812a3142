using System.Globalization;

namespace Feral.Game.Mission;

/// <summary>What the failed panel tells: why the mission was lost and how far the hunt got.</summary>
public sealed partial class KZ_GameController
{
    /// <summary>The failed panel's line for the cause, and its line for the kills of the target.</summary>
    public UiText? FailedCause;
    public UiText? FailedKills;

    /// <summary>The first cause of this mission's failure; later ones (the camp entered after the time ran out) do not replace it.</summary>
    public string FailureReason { get; private set; } = string.Empty;

    /// <summary>A hazard or the countdown names why the mission is about to be lost.</summary>
    public void NoteFailure(string reason)
    {
        if (FailureReason.Length == 0)
        {
            FailureReason = reason;
        }
    }

    private void FillFailedPanel()
    {
        if (FailedCause is not null)
        {
            FailedCause.Text = FailureReason.Length > 0 ? FailureReason : "The hunt is over.";
        }

        if (FailedKills is not null && OnTrigerCall.instance is { } counter)
        {
            FailedKills.Text = string.Create(CultureInfo.InvariantCulture, $"{counter.EnemyCount} / {counter.LevelCompleteMission}");
        }
    }
}
