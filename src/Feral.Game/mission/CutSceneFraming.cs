namespace Feral.Game.Mission;

/// <summary>
/// Which way the cut scene looks: of the headings round its spot, the one whose camera sees the fallen bodies
/// (the one the kill left behind, where it fell) least, so the killed animal shows once, at the spot.
/// </summary>
public static class CutSceneFraming
{
    /// <summary>Headings tried, evenly round the spot.</summary>
    public const int Headings = 16;

    /// <summary>Bodies farther than this from the camera are lost in the fog anyway.</summary>
    public const float SeenWithin = 90f;

    /// <summary>
    /// The yaw in degrees for the spot at <paramref name="spot"/> whose camera (at <paramref name="eye"/>, looking at
    /// <paramref name="look"/>, both in the spot's frame) keeps <paramref name="bodies"/> farthest from its view's middle;
    /// <paramref name="preferred"/> when none is near enough to be seen.
    /// </summary>
    public static float BestYaw(Vector3 spot, Vector3 eye, Vector3 look, IReadOnlyList<Vector3> bodies, float preferred)
    {
        float bestYaw = preferred;
        float bestAngle = AngleOff(spot, eye, look, bodies, preferred);
        for (int i = 0; i < Headings; i++)
        {
            float yaw = preferred + (i * 360f / Headings);
            float angle = AngleOff(spot, eye, look, bodies, yaw);
            if (angle > bestAngle + 0.5f)
            {
                bestYaw = yaw;
                bestAngle = angle;
            }
        }

        return bestYaw;
    }

    /// <summary>The smallest angle, in degrees, between the view's middle and a body it could see.</summary>
    public static float AngleOff(Vector3 spot, Vector3 eye, Vector3 look, IReadOnlyList<Vector3> bodies, float yaw)
    {
        Quaternion turn = MathUtil.Yaw(yaw);
        Vector3 camera = spot + Vector3.Transform(eye, turn);
        Vector3 view = Vector3.Normalize(spot + Vector3.Transform(look, turn) - camera);
        float smallest = 180f;
        for (int i = 0; i < bodies.Count; i++)
        {
            Vector3 toBody = bodies[i] - camera;
            float distance = toBody.Length();
            if (distance < 1e-3f || distance > SeenWithin)
            {
                continue;
            }

            smallest = MathF.Min(smallest, MathUtil.AngleBetween(toBody / distance, view));
        }

        return smallest;
    }
}
