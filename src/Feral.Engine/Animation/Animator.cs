namespace Feral.Engine.Animation;

/// <summary>Named boolean and float parameters that pose a model ("Idle", "Walk", "Run", "Speed", ...).</summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);

    /// <summary>Playback speed; 0 freezes the pose.</summary>
    public float Speed { get; set; } = 1f;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out bool value) && value;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out float value) ? value : 0f;

    /// <summary>Sets a one-frame flag; the model's pose code clears it with <see cref="ConsumeTrigger"/>.</summary>
    public void SetTrigger(string name) => bools[name] = true;

    public bool ConsumeTrigger(string name) => bools.Remove(name, out bool value) && value;
}
