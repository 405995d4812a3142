namespace Feral.Game.Flow;

/// <summary>Hides its object <see cref="time"/> seconds of game time after each time it is shown.</summary>
public sealed class DisableAfterTime : Component
{
    public float time;

    /// <summary>Each time the object is shown: starts the countdown to hiding it.</summary>
    protected override void OnEnable() => Invoke(Hide, time);

    /// <summary>Each time the object is hidden: a countdown of an earlier showing must not cut a later one short.</summary>
    protected override void OnDisable() => CancelInvoke(Hide);

    private void Hide() => GameObject.SetActive(false);
}
