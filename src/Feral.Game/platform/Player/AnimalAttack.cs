using Feral.Engine.Physics;
using Feral.Game.Platform.Hits;

namespace Feral.Game.Platform.Player;

/// <summary>
/// Turns the player's animal's attacks into hits: each action control strikes the nearest creature part within
/// reach in front of the animal, with that control's damage and a push along the animal's heading. A strike
/// takes a moment, and an animal in the air cannot strike: it says so when it leaves the ground and lands.
/// </summary>
public sealed class AnimalAttack : Component
{
    /// <summary>Height of the animal's jaws and paws above its feet.</summary>
    private const float StrikeHeight = 0.7f;

    /// <summary>Damage of action controls 0, 1 and 2.</summary>
    public int[] damage = [25, 40, 60];

    /// <summary>How far in front of the animal an attack reaches.</summary>
    public float range = 3f;

    /// <summary>Momentum handed to the struck part, along the animal's heading and a little up.</summary>
    public float push = 80f;

    /// <summary>Layers of the creatures' hit zones.</summary>
    public int creatureMask;

    /// <summary>How long a strike takes; attacks in the meantime are ignored.</summary>
    public float recoverSeconds = 0.35f;

    /// <summary>Raised when the animal leaves the ground (the scene hides the action controls).</summary>
    public UiEvent LeftGround = new();

    /// <summary>Raised when the animal is back on the ground (the scene shows the action controls).</summary>
    public UiEvent Landed = new();

    private readonly Collider[] reached = new Collider[32];
    private AnimalController? controller;
    private float recovering;
    private bool airborne;

    /// <summary>When the animal is shown: listens to its attacks.</summary>
    protected override void OnEnable()
    {
        controller = GetComponent<AnimalController>();
        if (controller is not null)
        {
            controller.Attacked += OnAttacked;
        }
    }

    /// <summary>When the animal is hidden or goes: stops listening.</summary>
    protected override void OnDisable()
    {
        if (controller is not null)
        {
            controller.Attacked -= OnAttacked;
        }
    }

    /// <summary>Every frame, after the animal moved: the strike's recovery, and leaving or touching the ground.</summary>
    protected override void OnUpdate()
    {
        if (recovering > 0f)
        {
            recovering -= Runtime.Time.DeltaTime;
        }

        bool inAir = controller is { IsGrounded: false };
        if (inAir != airborne)
        {
            airborne = inAir;
            (inAir ? LeftGround : Landed).Invoke();
        }
    }

    /// <summary>One attack of action control <paramref name="control"/>; true when it struck a part.</summary>
    public bool Strike(int control)
    {
        if (control < 0 || control >= damage.Length || recovering > 0f || airborne)
        {
            return false;
        }

        recovering = recoverSeconds;
        Vector3 forward = Transform.Forward;
        Vector3 origin = Transform.Position + (Vector3.UnitY * StrikeHeight);
        // A ball a little wider than half the reach, centred half way out: it reaches just past the range ahead.
        int count = Runtime.Physics.OverlapSphere(origin + (forward * (range * 0.5f)), range * 0.6f, creatureMask, reached);
        HitZone? nearest = null;
        float nearestDistance = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            HitZone? zone = reached[i].GetComponent<HitZone>();
            float distance = Vector3.Distance(origin, reached[i].Transform.Position);
            if (zone is not null && distance < nearestDistance)
            {
                nearest = zone;
                nearestDistance = distance;
            }
        }

        if (nearest is null)
        {
            return false;
        }

        nearest.Strike(damage[control], (forward + (Vector3.UnitY * 0.4f)) * push, nearestDistance);
        return true;
    }

    private void OnAttacked(int control) => Strike(control);
}
