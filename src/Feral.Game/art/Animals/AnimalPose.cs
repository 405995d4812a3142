using Feral.Engine.Animation;

namespace Feral.Game.Art.Animals;

/// <summary>
/// Poses a procedural animal from its <see cref="Animator"/>: "Walk" and "Run" swing the legs in a walking or
/// galloping rhythm whose pace follows "Speed" (metres per second, when set), bob the body and nod the head;
/// "Idle" lets the legs settle back to rest while the animal breathes and looks around; "Dead" lays it on its side.
/// The tail always wags a little.
/// </summary>
public sealed class AnimalPose : Component
{
    private const float BlendRate = 4f;
    private const float WalkCadence = 1.4f;
    private const float RunCadence = 2.3f;

    // Phase of each leg in the stride (FL, FR, BL, BR): a four-beat walk, and a gallop with paired legs.
    private static readonly float[] WalkPhase = [0.25f, 0.75f, 0f, 0.5f];
    private static readonly float[] RunPhase = [0.5f, 0.6f, 0f, 0.1f];

    private readonly Transform?[] legs = new Transform?[4];
    private readonly Quaternion[] legRest = new Quaternion[4];
    private Animator? animator;
    private Transform? body;
    private Transform? neck;
    private Transform? tail;
    private Vector3 bodyRest;
    private Quaternion bodyRestRotation = Quaternion.Identity;
    private Quaternion neckRest = Quaternion.Identity;
    private Quaternion tailRest = Quaternion.Identity;
    private float phase;
    private float clock;
    private float gait;
    private float run;
    private float dead;

    /// <summary>Leg length of the model, metres; sets the stride and the bob.</summary>
    public float LegLength { get; set; } = 0.6f;

    /// <summary>Body height of the model, metres; sets how much it breathes.</summary>
    public float BodyHeight { get; set; } = 0.6f;

    /// <summary>Height of the body's centre when the animal lies on its side, metres.</summary>
    public float LyingHeight { get; set; } = 0.25f;

    public float WalkSwingDegrees { get; set; } = 26f;

    public float RunSwingDegrees { get; set; } = 42f;

    /// <summary>How far the legs are swung now, 0 (at rest) .. 1 (full stride).</summary>
    public float GaitWeight => gait;

    /// <summary>Once, when the animal is first active: finds its parts by name and remembers their rest pose.</summary>
    protected override void OnCreate()
    {
        animator = GetComponent<Animator>();
        body = Transform.Find("Body");
        neck = body?.FindDeep("Neck");
        tail = body?.FindDeep("Tail");
        bodyRest = body?.LocalPosition ?? Vector3.Zero;
        bodyRestRotation = body?.LocalRotation ?? Quaternion.Identity;
        neckRest = neck?.LocalRotation ?? Quaternion.Identity;
        tailRest = tail?.LocalRotation ?? Quaternion.Identity;
        for (int i = 0; i < legs.Length; i++)
        {
            legs[i] = Transform.FindDeep(AnimalFactory.LegNames[i]);
            legRest[i] = legs[i]?.LocalRotation ?? Quaternion.Identity;
        }
    }

    /// <summary>Every frame: advances the stride by the frame's game time and poses the parts.</summary>
    protected override void OnUpdate()
    {
        if (animator is null || body is null)
        {
            return;
        }

        float dt = Runtime.Time.DeltaTime * animator.Speed;
        bool isDead = animator.GetBool("Dead");
        bool running = animator.GetBool("Run") && !isDead;
        bool moving = (running || animator.GetBool("Walk")) && !isDead;
        float step = dt * BlendRate;
        gait = MathUtil.MoveTowards(gait, moving ? 1f : 0f, step);
        run = MathUtil.MoveTowards(run, running ? 1f : 0f, step);
        dead = MathUtil.MoveTowards(dead, isDead ? 1f : 0f, step);
        clock += dt;

        float cadence = Cadence(animator.GetFloat("Speed"));
        phase = (phase + (dt * cadence)) % 1f;
        PoseLegs();
        PoseBody();
        PoseHeadAndTail();
    }

    /// <summary>Strides per second: from the speed when it is known, so feet roughly keep pace with the ground.</summary>
    private float Cadence(float speed)
    {
        float stride = MathF.Max(LegLength, 0.1f) * MathUtil.Lerp(2.2f, 3.6f, run);
        float fallback = MathUtil.Lerp(WalkCadence, RunCadence, run);
        return speed > 0.05f ? Math.Clamp(speed / stride, 0.6f, 4.5f) : fallback;
    }

    private void PoseLegs()
    {
        float swing = MathUtil.Lerp(WalkSwingDegrees, RunSwingDegrees, run) * gait * MathUtil.DegToRad;
        for (int i = 0; i < legs.Length; i++)
        {
            Transform? leg = legs[i];
            if (leg is null)
            {
                continue;
            }

            float offset = MathUtil.Lerp(WalkPhase[i], RunPhase[i], run);
            float angle = swing * MathF.Sin(MathF.Tau * (phase + offset));

            // Dead legs stiffen a little away from the body.
            angle += dead * (i < 2 ? 0.35f : -0.35f);
            leg.LocalRotation = legRest[i] * Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        }
    }

    private void PoseBody()
    {
        // The body dips while the legs are spread and rises as they pass under it.
        float bob = gait * LegLength * MathUtil.Lerp(0.04f, 0.09f, run) * (MathF.Cos(2f * MathF.Tau * phase) - 1f) * 0.5f;
        float breath = (1f - gait) * BodyHeight * 0.012f * MathF.Sin(MathF.Tau * 0.3f * clock);
        float rock = run * gait * 4f * MathUtil.DegToRad * MathF.Sin(MathF.Tau * phase);
        float lie = dead * MathF.Max(bodyRest.Y - LyingHeight, 0f);
        body!.LocalPosition = bodyRest + new Vector3(0f, bob + breath - lie, 0f);
        Quaternion pose = Quaternion.CreateFromAxisAngle(Vector3.UnitX, rock) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, dead * MathF.PI / 2f);
        body.LocalRotation = bodyRestRotation * pose;
    }

    private void PoseHeadAndTail()
    {
        if (neck is not null)
        {
            float nod = gait * MathUtil.Lerp(3f, 6f, run) * MathF.Sin(2f * MathF.Tau * phase);
            float look = (1f - gait) * (1f - dead) * 10f * MathF.Sin(MathF.Tau * 0.11f * clock);
            float droop = dead * 30f;
            neck.LocalRotation = neckRest * Quaternion.CreateFromYawPitchRoll(look * MathUtil.DegToRad, (nod + droop) * MathUtil.DegToRad, 0f);
        }

        if (tail is not null)
        {
            float wagRate = MathUtil.Lerp(0.8f, 2.2f, gait);
            float wag = (1f - dead) * MathUtil.Lerp(12f, 6f, run) * MathF.Sin(MathF.Tau * wagRate * clock);
            float lift = run * gait * 25f;
            tail.LocalRotation = tailRest * Quaternion.CreateFromYawPitchRoll(wag * MathUtil.DegToRad, lift * MathUtil.DegToRad, 0f);
        }
    }
}
