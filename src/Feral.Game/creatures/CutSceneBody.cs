using Feral.Engine.Physics;

namespace Feral.Game.Creatures;

/// <summary>
/// The killed animal as the cut scene shows it: a still copy of its dead body lying on its side on the spot,
/// every part in its place. Its own fall rolls the torso about its middle; the copy is lowered so the rolled
/// torso rests on the ground, and it takes no physics, which would tip it onto its back and part its pieces.
/// </summary>
public static class CutSceneBody
{
    /// <summary>
    /// Lays a copy of <paramref name="deadBody"/> on <paramref name="spot"/>, side-on to <paramref name="viewFrom"/>
    /// with its legs away from it, so the camera sees the whole animal, head and antlers included.
    /// </summary>
    public static GameObject Lay(Runtime runtime, GameObject deadBody, Transform spot, Vector3 viewFrom)
    {
        GameObject copy = runtime.Instantiate(deadBody, parent: spot.GameObject);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.Rotation = LegsAwayFrom(spot.Position, viewFrom);
        if (copy.Transform.Find("Body") is { } body)
        {
            if (body.GameObject.GetComponent<Rigidbody>() is { } rigid)
            {
                rigid.IsKinematic = true;
                rigid.Velocity = Vector3.Zero;
            }

            // On its side the torso's middle lies half its width above the ground, not its standing height.
            float halfWidth = body.GameObject.GetComponent<BoxCollider>() is { } torso ? torso.Size.X * 0.5f : 0f;
            copy.Transform.LocalPosition = new Vector3(0f, halfWidth - body.LocalPosition.Y, 0f);
        }

        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// The fall rolls the torso so that its legs point along its local +X; that side is turned away from the viewer.
    /// A yaw θ turns local +X to (cos θ, 0, −sin θ).
    /// </summary>
    private static Quaternion LegsAwayFrom(Vector3 spot, Vector3 viewFrom)
    {
        var away = new Vector2(spot.X - viewFrom.X, spot.Z - viewFrom.Z);
        if (away.LengthSquared() < 1e-6f)
        {
            return Quaternion.Identity;
        }

        away = Vector2.Normalize(away);
        return MathUtil.Yaw(MathF.Atan2(-away.Y, away.X) * MathUtil.RadToDeg);
    }
}
