namespace Feral.Game.Menus;

/// <summary>Turns the podium, and the animal standing on it, slowly about the vertical axis.</summary>
public sealed class PodiumTurntable : Component
{
    public float degreesPerSecond = 20f;

    /// <summary>Every frame, in game time.</summary>
    protected override void OnUpdate() =>
        Transform.Rotate(new System.Numerics.Vector3(0f, degreesPerSecond * Runtime.Time.DeltaTime, 0f));
}
