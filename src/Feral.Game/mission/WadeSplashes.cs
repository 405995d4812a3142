using Feral.Game.Art;
using Feral.Game.Creatures;
using Feral.Game.Platform.Player;

namespace Feral.Game.Mission;

/// <summary>
/// Splashes round the legs of the player's animal while it wades through shallow water: a small pool of drops
/// thrown up and out from its feet, falling back under the surface.
/// </summary>
public sealed class WadeSplashes : Component
{
    private const int PoolSize = 12;
    private const float Gravity = 9.8f;
    private const float DropSeconds = 0.55f;
    private static readonly Color DropColour = new(214, 236, 250);

    /// <summary>Seconds between two drops while the animal moves in the water.</summary>
    public float every = 0.05f;

    private readonly GameObject[] drops = new GameObject[PoolSize];
    private readonly Vector3[] speeds = new Vector3[PoolSize];
    private readonly float[] ages = new float[PoolSize];
    private int next;
    private float wait;

    /// <summary>How many drops fly now.</summary>
    public int Flying
    {
        get
        {
            int count = 0;
            for (int i = 0; i < drops.Length; i++)
            {
                count += drops[i] is { ActiveSelf: true } ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>When the level is built: the pool of drops, all hidden.</summary>
    protected override void OnCreate()
    {
        Material look = ArtPalette.For(Runtime).Material(DropColour, unlit: true);
        for (int i = 0; i < drops.Length; i++)
        {
            GameObject drop = GameObject.AddChild("Splash" + i);
            MeshRenderer renderer = drop.AddComponent<MeshRenderer>();
            renderer.Shape = MeshShape.Sphere;
            renderer.Material = look;
            drop.SetActive(false);
            drops[i] = drop;
        }
    }

    /// <summary>Every frame, after the animal moved.</summary>
    protected override void OnAfterFrame()
    {
        float dt = Runtime.Time.DeltaTime;
        Fly(dt);
        AnimalController? animal = Runtime.FindWithTag(MissionTags.Player)?.GetComponent<AnimalController>();
        if (animal is null || dt <= 0f || animal.CurrentSpeed < 0.5f || animal.WadingDepth < 0.05f)
        {
            return;
        }

        wait -= dt;
        if (wait > 0f)
        {
            return;
        }

        wait = every;
        Throw(animal.Transform.Position + (Vector3.UnitY * animal.WadingDepth), animal.Transform.Forward);
    }

    private void Throw(Vector3 surface, Vector3 forward)
    {
        GameObject drop = drops[next];
        float angle = Runtime.Random.Range(0f, MathF.Tau);
        var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        drop.Transform.Position = surface + (outward * 0.35f) + (forward * 0.4f);
        drop.Transform.LocalScale = Vector3.One * Runtime.Random.Range(0.08f, 0.16f);
        speeds[next] = (outward * Runtime.Random.Range(0.6f, 1.4f)) + (Vector3.UnitY * Runtime.Random.Range(1.6f, 2.8f));
        ages[next] = 0f;
        drop.SetActive(true);
        next = (next + 1) % drops.Length;
    }

    private void Fly(float dt)
    {
        for (int i = 0; i < drops.Length; i++)
        {
            GameObject drop = drops[i];
            if (!drop.ActiveSelf)
            {
                continue;
            }

            ages[i] += dt;
            if (ages[i] >= DropSeconds)
            {
                drop.SetActive(false);
                continue;
            }

            speeds[i].Y -= Gravity * dt;
            drop.Transform.Position += speeds[i] * dt;
        }
    }
}
