namespace Feral.Game.Platform.Player;

/// <summary>
/// A short shake of a camera (a kill's jolt): a kick sets its strength, which dies away over its time; the
/// camera adds the offset to where it would stand.
/// </summary>
public sealed class CameraShake
{
    private float strength;
    private float length = 1f;
    private float left;
    private float clock;

    public bool Shaking => left > 0f;

    /// <summary>Starts a shake of <paramref name="metres"/> at its strongest, dying away over <paramref name="seconds"/>.</summary>
    public void Kick(float metres, float seconds)
    {
        strength = metres;
        length = MathF.Max(seconds, 0.01f);
        left = length;
    }

    /// <summary>Advances the shake by <paramref name="dt"/> seconds; the offset to add to the camera now.</summary>
    public Vector3 Offset(float dt)
    {
        if (left <= 0f)
        {
            return Vector3.Zero;
        }

        left = MathF.Max(left - dt, 0f);
        clock += dt;
        float fade = left / length;
        float amount = strength * fade * fade;
        return new Vector3(MathF.Sin(clock * 61f), MathF.Sin((clock * 47f) + 1.3f), MathF.Sin((clock * 53f) + 2.1f)) * amount;
    }
}
