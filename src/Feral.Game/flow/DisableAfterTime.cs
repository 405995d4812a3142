namespace Feral.Game.Flow;

/// <summary>Hides its object <see cref="time"/> seconds of game time after each time it is shown.</summary>
public sealed class DisableAfterTime : Component
{
    public float time;

    // One delegate for the object's life: a method group converted anew at each hiding would allocate mid-game.
    private readonly Action hide;

    public DisableAfterTime()
    {
        hide = Hide;
    }

    /// <summary>Each time the object is shown: starts the countdown to hiding it.</summary>
    protected override void OnEnable() => Invoke(hide, time);

    /// <summary>Each time the object is hidden: a countdown of an earlier showing must not cut a later one short.</summary>
    protected override void OnDisable() => CancelInvoke(hide);

    private void Hide() => GameObject.SetActive(false);
}
