using Feral.Engine.Animation;
using Feral.Engine.Device;
using Feral.Engine.Physics;

namespace Feral.Game.Creatures;

/// <summary>
/// A grazing creature without a navigation grid: now and then it picks a point around the world's origin and
/// walks towards it or stands idle; once alarmed (a bullet about, or its detector tripped) it runs away for good.
/// It moves through its character mover and falls by its own gravity.
/// </summary>
public sealed class Enemy : Component
{
    private const float ZeroDistance = 0.00001f;
    private const float Gravity = -90f;
    private const float RunSpeed = 1.5f;
    private const float RunTurn = 5f;
    private const float RunSlip = 15f;
    private const float ProbeMargin = 0.1f;

    /// <summary>0 walks to the point, 1 stands idle, 2 runs away.</summary>
    public int state;
    public float timethink;
    public Vector3 targetPosition;
    public float PatolDistance = 20f;
    public float AiDelayMin = 1f;
    public float AiDelayMax = 10f;
    public float Speed = 2f;
    public float Slip = 10f;
    public float GravityMult = 1f;
    public float DistanceToGround = 0.1f;

    /// <summary>Poses the creature; taken from the creature's own object on the first frame when left empty.</summary>
    public Animator? animator;

    /// <summary>Layers the ground probe hits.</summary>
    public int groundMask = LayerMask.All;

    private float fallvelocity;
    private Vector3 moveDirection;
    private bool isGrounded;
    private CharacterMover? mover;

    internal float FallVelocity => fallvelocity;

    internal bool IsGrounded => isGrounded;

    /// <summary>First frame: the animation controller and the character mover; the creature starts idle.</summary>
    protected override void OnStart()
    {
        animator ??= GetComponent<Animator>();
        mover = GetComponent<CharacterMover>();
        if (mover is null)
        {
            Runtime.Log.Error($"Wandering creature '{Name}' has no character mover; it decides and poses but does not move.");
        }

        animator?.SetBool("Idle", true);
    }

    /// <summary>Every frame: decide, listen for bullets, check the ground, behave, move, fall.</summary>
    protected override void OnUpdate()
    {
        float dt = Runtime.Time.DeltaTime;
        Decide(dt);
        if (Runtime.FindWithTag(MissionTags.Bullet) is not null)
        {
            state = 2;
        }

        isGrounded = GroundChecking();
        switch (state)
        {
            case 0:
                Walk(dt);
                break;
            case 1:
                Idle();
                break;
            case 2:
                RunAway(dt);
                break;
        }

        moveDirection.Y = fallvelocity;
        float step = Speed * dt;
        if (mover is { IsDestroyed: false })
        {
            mover.Move(new Vector3(moveDirection.X * step, fallvelocity * step, moveDirection.Z * step));
        }

        if (!isGrounded)
        {
            fallvelocity += GravityMult * Gravity * dt;
        }
    }

    /// <summary>On the ground: the mover stands on something, or a short ray below the collider's middle meets something.</summary>
    public bool GroundChecking()
    {
        Collider? collider = GetComponent<Collider>();
        if (collider is null)
        {
            return false;
        }

        if (mover is { IsDestroyed: false, IsGrounded: true })
        {
            return true;
        }

        return Runtime.Physics.Raycast(collider.Bounds.Center, -Vector3.UnitY, DistanceToGround + ProbeMargin, groundMask, out _);
    }

    private void Decide(float dt)
    {
        if (timethink > 0f)
        {
            timethink -= dt;
            return;
        }

        GameRandom random = Runtime.Random;
        float x = random.Range(-PatolDistance, PatolDistance);
        float z = random.Range(-PatolDistance, PatolDistance);
        targetPosition = new Vector3(x, 0f, z);
        timethink = random.Range(AiDelayMin, AiDelayMax);
        if (state <= 1)
        {
            state = random.Range(0, 2);
        }
    }

    private void Walk(float dt)
    {
        SetPose(walk: true, idle: false, run: null);
        Vector3 toward = DirectionTo(targetPosition);
        moveDirection += (toward - moveDirection) * Math.Clamp(dt * Slip, 0f, 1f);
    }

    private void Idle()
    {
        SetPose(walk: false, idle: true, run: null);
        moveDirection = Vector3.Zero;
    }

    private void RunAway(float dt)
    {
        SetPose(walk: false, idle: false, run: true);
        targetPosition.Y = Transform.Position.Y;
        Vector3 toward = DirectionTo(targetPosition);
        if (toward != Vector3.Zero)
        {
            // Standing on its point there is no "away" to face; the creature keeps its heading.
            Quaternion away = MathUtil.LookRotation(-toward, Vector3.UnitY);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, away, Math.Clamp(dt * RunTurn, 0f, 1f));
        }

        moveDirection += (-toward - moveDirection) * Math.Clamp(dt * RunSlip, 0f, 1f);
        Speed = RunSpeed;
    }

    private Vector3 DirectionTo(Vector3 point)
    {
        Vector3 offset = point - Transform.Position;
        float distance = offset.Length();
        return distance <= ZeroDistance ? Vector3.Zero : offset / distance;
    }

    private void SetPose(bool walk, bool idle, bool? run)
    {
        if (animator is null)
        {
            return;
        }

        animator.SetBool("Walk", walk);
        animator.SetBool("Idle", idle);
        if (run is { } running)
        {
            animator.SetBool("Run", running);
        }
    }
}
