using System.Collections;

namespace Feral.Game.Flow;

/// <summary>Hides its object <see cref="time"/> seconds of game time after each time it is shown.</summary>
public sealed class DisableAfterTime : Component
{
    public float time;

    /// <summary>Each time the object is shown: starts the countdown to hiding it.</summary>
    protected override void OnEnable() => StartRoutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return Wait.Seconds(time);
        GameObject.SetActive(false);
    }
}
