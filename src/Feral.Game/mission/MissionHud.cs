using System.Globalization;

namespace Feral.Game.Mission;

/// <summary>
/// Keeps the play screen out of the way of the mission's own moments: the action controls go under every
/// mission panel (complete, failed, pause), the objective closes when one opens, and the whole play screen
/// goes while the cut scene plays. It also writes the kill target beside the live kill counter.
/// </summary>
public sealed class MissionHud : Component
{
    /// <summary>The group of everything the player uses while hunting.</summary>
    public GameObject? playHud;

    /// <summary>The group of the action controls.</summary>
    public GameObject? actions;

    /// <summary>The way to the prey and the hazard warning, which no panel should carry.</summary>
    public GameObject? pointer;
    public GameObject? hazardWarning;
    public GameObject? objective;
    public GameObject? cutScene;
    public GameObject?[] panels = [];
    public UiText? killTarget;

    private int shownTarget = -1;

    /// <summary>Every frame, after the mission and its buttons had their say and before the frame is drawn.</summary>
    protected override void OnAfterFrame()
    {
        bool panelOpen = false;
        for (int i = 0; i < panels.Length; i++)
        {
            panelOpen |= panels[i] is { ActiveSelf: true };
        }

        bool cutScenePlays = cutScene is { ActiveSelf: true };
        Show(playHud, !cutScenePlays);
        Show(actions, !panelOpen);
        Show(pointer, !panelOpen);
        Show(hazardWarning, !panelOpen);
        if (panelOpen)
        {
            Show(objective, false);
        }

        if (killTarget is not null && OnTrigerCall.instance is { } counter && counter.LevelCompleteMission != shownTarget)
        {
            shownTarget = counter.LevelCompleteMission;
            killTarget.Text = "/ " + shownTarget.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void Show(GameObject? part, bool shown)
    {
        if (part is not null && part.ActiveSelf != shown)
        {
            part.SetActive(shown);
        }
    }
}
