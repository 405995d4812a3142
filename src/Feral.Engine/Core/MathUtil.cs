/*
 * Stateless helpers for clamping, interpolation, limited stepping and rotations on System.Numerics
 * types. Public methods take and return angles in degrees and convert to radians only for the
 * trigonometry.
 */
using System.Numerics;

namespace Feral.Engine;

/// <summary>Small numeric helpers the game uses everywhere.</summary>
public static class MathUtil
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static float Clamp01(float value) => value < 0 ? 0 : value > 1 ? 1 : value;

    /// <summary>
    /// t is clamped, so the result does not run past b: Lerp(10, 20, 1.5) gives 20, not 25.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + ((b - a) * Clamp01(t));

    /// <summary>
    /// Returns target itself once it is within maxDelta, so the value lands exactly: towards 10
    /// with maxDelta 3, 2 becomes 5 and 8 becomes 10.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        Vector3 delta = target - current;
        float distance = delta.Length();
        // The tiny-distance test keeps the division by distance away from zero when maxDistance is
        // smaller still.
        return distance <= maxDistance || distance < 1e-9f ? target : current + (delta / distance * maxDistance);
    }

    /// <summary>Rotation whose +Z axis points along <paramref name="forward"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        forward = Vector3.Normalize(forward);
        Vector3 right = Vector3.Cross(up, forward);
        // up and forward are nearly parallel, so their cross product gives no usable direction.
        // World Z replaces up: forward (0, 1, 0) then yields right (-1, 0, 0). UnitX is left for a
        // forward that lies along Z as well.
        if (right.LengthSquared() < 1e-10f)
        {
            right = Vector3.Cross(Vector3.UnitZ, forward);
            if (right.LengthSquared() < 1e-10f)
            {
                right = Vector3.UnitX;
            }
        }

        right = Vector3.Normalize(right);
        Vector3 newUp = Vector3.Cross(forward, right);
        // System.Numerics transforms row vectors, so the rows hold where the X, Y and Z axes end
        // up.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            newUp.X, newUp.Y, newUp.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Rotation of <paramref name="yawDegrees"/> about the vertical axis.</summary>
    public static Quaternion Yaw(float yawDegrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * DegToRad);

    /// <summary>Euler angles in degrees, applied Z, then X, then Y.</summary>
    public static Quaternion FromEulerDegrees(Vector3 euler) =>
        Quaternion.CreateFromYawPitchRoll(euler.Y * DegToRad, euler.X * DegToRad, euler.Z * DegToRad);

    /// <summary>
    /// Reverses FromEulerDegrees for a unit quaternion, up to equivalent angles; a pitch of -90
    /// comes back as 270.
    /// </summary>
    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        float sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
        // Rounding can push the sine past 1, where Asin returns NaN, so pitch is pinned to a
        // quarter turn with the sine's sign.
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
        float roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        return new Vector3(Wrap360(pitch * RadToDeg), Wrap360(yaw * RadToDeg), Wrap360(roll * RadToDeg));
    }

    /// <summary>Angle in degrees between two directions, 0..180.</summary>
    public static float AngleBetween(Vector3 a, Vector3 b)
    {
        float lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-12f)
        {
            return 0;
        }

        // The clamp absorbs rounding that would take the cosine outside -1..1 and make Acos return
        // NaN.
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f)) * RadToDeg;
    }

    /// <summary>Turns <paramref name="from"/> towards <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        // q and -q are the same rotation, so dropping the sign measures the shorter way round.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        float angle = 2f * MathF.Acos(dot) * RadToDeg;
        if (angle <= maxDegrees || angle < 1e-4f)
        {
            return to;
        }

        // With the rotations 90 degrees apart and maxDegrees 30, the fraction is 1/3.
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    /// <summary>
    /// Adds a single turn, which is enough because the angles passed in lie within -180..180.
    /// </summary>
    private static float Wrap360(float degrees) => degrees < 0 ? degrees + 360f : degrees;
}
