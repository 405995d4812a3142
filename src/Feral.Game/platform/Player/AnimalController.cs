using Feral.Engine.Animation;
using Feral.Engine.Input;
using Feral.Engine.Physics;
using Feral.Game.Art.Terrain;

namespace Feral.Game.Platform.Player;

/// <summary>
/// The player's animal: walks and runs relative to the follow camera, turns towards where it goes, jumps,
/// stays on the terrain, raises an attack for each of its three action controls, and feeds the pose's
/// "Idle", "Walk", "Run" and "Speed" parameters.
/// </summary>
public sealed class AnimalController : Component
{
    public const int ActionControls = 3;

    private const float Gravity = 25f;
    private const float EdgeMargin = 2f;

    public float walkSpeed = 5f;
    public float runSpeed = 12f;
    public float jumpHeight = 2.5f;

    /// <summary>Degrees per second the animal turns towards its heading.</summary>
    public float turnSpeed = 540f;

    /// <summary>The camera whose view decides what "forward" means; without one the world's +Z does.</summary>
    public Transform? cameraTransform;

    /// <summary>The level's ground and the square the animal may roam, handed over when the level is built.</summary>
    public IGround? ground;
    public PlayArea? playArea;

    /// <summary>Layers whose colliders (triggers too: the creatures' hit zones) the animal cannot walk into.</summary>
    public int solidLayers;

    /// <summary>The ball around the animal's "Body" part that those colliders stop.</summary>
    public float bodyRadius = 0.5f;

    private readonly List<Collider> nearby = [];

    private Animator? animator;
    private Transform? body;
    private float verticalSpeed;
    private bool grounded = true;

    /// <summary>Raised with the action control (0, 1 or 2) each time the animal attacks.</summary>
    public event Action<int>? Attacked;

    public bool IsGrounded => grounded;

    /// <summary>Units per second the animal moved at in the last frame.</summary>
    public float CurrentSpeed { get; private set; }

    /// <summary>The animal's first frame.</summary>
    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        body = Transform.Find("Body");
    }

    /// <summary>Every frame: movement, jump, grounding, attacks and pose parameters; nothing moves while the game is frozen.</summary>
    protected override void OnUpdate()
    {
        float dt = Runtime.Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        InputState input = Runtime.Input;
        bool running = input.IsHeld(Key.Shift);
        Vector3 position = Transform.Position;
        CurrentSpeed = Move(input.MoveAxis, running, dt, ref position);
        Fall(input.WasPressed(Key.Space), dt, ref position);
        Transform.Position = position;
        ReadAttacks(input);

        if (animator is not null)
        {
            bool moving = CurrentSpeed > 0f;
            animator.SetBool("Idle", !moving);
            animator.SetBool("Walk", moving && !running);
            animator.SetBool("Run", moving && running);
            animator.SetFloat("Speed", CurrentSpeed);
        }
    }

    /// <summary>The attack of an action control; the on-screen controls call it, as do the keys.</summary>
    public void Attack(int control)
    {
        if (control is >= 0 and < ActionControls)
        {
            Attacked?.Invoke(control);
        }
    }

    private float Move(Vector2 axis, bool running, float dt, ref Vector3 position)
    {
        Vector3 forward = cameraTransform is null ? Vector3.UnitZ : Flat(cameraTransform.Forward);
        Vector3 right = Vector3.Cross(forward, Vector3.UnitY);
        Vector3 heading = (forward * axis.Y) + (right * axis.X);
        float amount = MathF.Min(heading.Length(), 1f);
        if (amount < 0.05f)
        {
            return 0f;
        }

        heading = Vector3.Normalize(heading);
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, MathUtil.LookRotation(heading, Vector3.UnitY), turnSpeed * dt);
        float speed = (running ? runSpeed : walkSpeed) * amount;
        position += heading * (speed * dt);
        StayOutOfBodies(ref position);
        KeepOnTerrain(ref position);
        return speed;
    }

    /// <summary>Pushes the animal back out of every solid body it walked into, sideways only, so it slides along them.</summary>
    private void StayOutOfBodies(ref Vector3 position)
    {
        if (solidLayers == 0)
        {
            return;
        }

        Vector3 centre = position + BodyOffset();
        nearby.Clear();
        int count = Runtime.Physics.OverlapSphere(centre, bodyRadius, solidLayers, nearby);
        for (int i = 0; i < count; i++)
        {
            Collider other = nearby[i];
            if (other.Transform.IsChildOf(Transform) || !other.SphereContact(centre, bodyRadius, out Vector3 normal, out float depth))
            {
                continue;
            }

            var sideways = new Vector3(normal.X, 0f, normal.Z);
            if (sideways.LengthSquared() > 1e-6f)
            {
                Vector3 push = Vector3.Normalize(sideways) * depth;
                position += push;
                centre += push;
            }
        }

        nearby.Clear();
    }

    private Vector3 BodyOffset() => body is { GameObject.IsDestroyed: false } ? body.Position - Transform.Position : Vector3.UnitY * bodyRadius;

    private void Fall(bool jump, float dt, ref Vector3 position)
    {
        float floor = GroundHeight(position);
        if (grounded && jump)
        {
            verticalSpeed = MathF.Sqrt(2f * Gravity * jumpHeight);
            grounded = false;
        }

        if (grounded)
        {
            position.Y = floor;
            return;
        }

        verticalSpeed -= Gravity * dt;
        position.Y += verticalSpeed * dt;
        if (position.Y <= floor)
        {
            position.Y = floor;
            verticalSpeed = 0f;
            grounded = true;
        }
    }

    private void ReadAttacks(InputState input)
    {
        bool overWidget = Runtime.Ui.Hovered is not null;
        if (input.WasPressed(Key.J) || (input.WasPressed(Key.MouseLeft) && !overWidget))
        {
            Attack(0);
        }

        if (input.WasPressed(Key.K) || (input.WasPressed(Key.MouseRight) && !overWidget))
        {
            Attack(1);
        }

        if (input.WasPressed(Key.L))
        {
            Attack(2);
        }
    }

    private float GroundHeight(Vector3 position) => ground?.SampleHeight(position.X, position.Z) ?? 0f;

    private void KeepOnTerrain(ref Vector3 position) => playArea?.Clamp(ref position, EdgeMargin);

    private static Vector3 Flat(Vector3 direction)
    {
        direction.Y = 0f;
        return direction.LengthSquared() > 1e-6f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }
}
