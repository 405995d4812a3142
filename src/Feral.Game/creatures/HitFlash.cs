using Feral.Game.Art;

namespace Feral.Game.Creatures;

/// <summary>
/// Shows that a hit landed on a creature: every part of its model turns to a bright flash colour for a moment
/// whenever its health takes a hit (the "OnHit" notification). It also keeps the hit points the creature started
/// with and when it was last hit, for the health bar over it.
/// </summary>
public sealed class HitFlash : Component
{
    public float flashSeconds = 0.14f;

    private static readonly Color FlashColor = new(255, 236, 220);

    private readonly List<MeshRenderer> parts = [];
    private readonly List<Material> looks = [];
    private Material? flash;
    private DamageManager? health;
    private float flashLeft;

    /// <summary>The hit points the creature had on its first frame.</summary>
    public int StartHp { get; private set; }

    /// <summary>Game time of the last hit, or negative infinity before the first.</summary>
    public double LastHitTime { get; private set; } = double.NegativeInfinity;

    public bool Flashing => flashLeft > 0f;

    /// <summary>The health beside this component, for the bar.</summary>
    public DamageManager? Health => health;

    /// <summary>The creature's first frame: its parts and their own looks, and its full hit points.</summary>
    protected override void OnStart()
    {
        health = GetComponent<DamageManager>();
        StartHp = Math.Max(health?.hp ?? 1, 1);
        flash = ArtPalette.For(Runtime).Material(FlashColor, unlit: true);
        GameObject.GetComponentsInChildren(parts, includeInactive: true);
        for (int i = 0; i < parts.Count; i++)
        {
            looks.Add(parts[i].Material);
        }
    }

    /// <summary>Sent by the creature's health with every hit it takes.</summary>
    public void OnHit()
    {
        LastHitTime = Runtime.Time.GameTime;
        if (flashLeft <= 0f)
        {
            Paint(true);
        }

        flashLeft = flashSeconds;
    }

    /// <summary>Every frame: the flash fades back to the creature's own colours.</summary>
    protected override void OnUpdate()
    {
        if (flashLeft <= 0f)
        {
            return;
        }

        flashLeft -= Runtime.Time.DeltaTime;
        if (flashLeft <= 0f)
        {
            Paint(false);
        }
    }

    private void Paint(bool flashed)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            if (!parts[i].IsDestroyed)
            {
                parts[i].Material = flashed && flash is not null ? flash : looks[i];
            }
        }
    }
}
