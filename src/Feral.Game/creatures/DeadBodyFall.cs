using Feral.Game.Art.Animals;

namespace Feral.Game.Creatures;

/// <summary>
/// Lays a fresh dead body on its side: the torso rolls over, the legs stiffen and the neck droops, once,
/// over a fraction of a second. The body's rigid body does the falling and takes the hit's push.
/// </summary>
public sealed class DeadBodyFall : Component
{
    private const float FallSeconds = 0.45f;
    private const float RollDegrees = 88f;
    private const float LegDegrees = 22f;
    private const float NeckDegrees = 35f;

    private readonly Transform?[] legs = new Transform?[4];
    private readonly Quaternion[] legStart = new Quaternion[4];
    private Transform? body;
    private Transform? neck;
    private Quaternion bodyStart;
    private Quaternion neckStart;
    private float time;

    /// <summary>The body's first frame, after it took the living creature's pose.</summary>
    protected override void OnStart()
    {
        body = Transform.Find("Body");
        neck = body?.FindDeep("Neck");
        bodyStart = body?.LocalRotation ?? Quaternion.Identity;
        neckStart = neck?.LocalRotation ?? Quaternion.Identity;
        for (int i = 0; i < legs.Length; i++)
        {
            legs[i] = body?.FindDeep(AnimalFactory.LegNames[i]);
            legStart[i] = legs[i]?.LocalRotation ?? Quaternion.Identity;
        }
    }

    /// <summary>Every frame until the body lies still; then the component switches itself off.</summary>
    protected override void OnUpdate()
    {
        time += Runtime.Time.DeltaTime;
        float t = MathUtil.Clamp01(time / FallSeconds);
        float eased = t * t * (3f - (2f * t));
        if (body is not null)
        {
            body.LocalRotation = bodyStart * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, eased * RollDegrees * MathUtil.DegToRad);
        }

        if (neck is not null)
        {
            neck.LocalRotation = neckStart * Quaternion.CreateFromAxisAngle(Vector3.UnitX, eased * NeckDegrees * MathUtil.DegToRad);
        }

        for (int i = 0; i < legs.Length; i++)
        {
            if (legs[i] is { } leg)
            {
                float spread = (i < 2 ? -LegDegrees : LegDegrees) * eased * MathUtil.DegToRad;
                leg.LocalRotation = legStart[i] * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spread);
            }
        }

        if (t >= 1f)
        {
            Enabled = false;
        }
    }
}
