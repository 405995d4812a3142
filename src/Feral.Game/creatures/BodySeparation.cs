using Feral.Game.Platform.Player;

namespace Feral.Game.Creatures;

/// <summary>
/// Keeps a creature out of the player's animal: after both have moved, a creature whose footprint reaches into the
/// animal's is pushed back out sideways, so the two never overlap, whoever moved. The creature's navigation then
/// goes on from where it stands: it stops at its stopping distance, or at the animal's flank when that is farther.
/// </summary>
public sealed class BodySeparation : Component
{
    /// <summary>The creature's footprint: half its length, head included, and half its width (see <see cref="Footprint"/>).</summary>
    public float halfLength = 0.6f;
    public float radius = 0.3f;

    private AnimalController? animal;
    private Transform? animalBody;
    private Transform? body;

    /// <summary>The creature's first frame.</summary>
    protected override void OnStart() => body = Transform.Find("Body");

    /// <summary>The creature's footprint now.</summary>
    public Footprint Footprint => Footprint.Of(Transform, body?.Position ?? Transform.Position, halfLength, radius);

    /// <summary>The footprint of the player's animal <paramref name="controller"/> now.</summary>
    public static Footprint FootprintOf(AnimalController controller)
    {
        Vector3 middle = controller.Transform.Find("Body")?.Position ?? controller.Transform.Position;
        return Footprint.Of(controller.Transform, middle, controller.bodyHalfLength, controller.bodyRadius);
    }

    /// <summary>Every frame, after the creature and the animal have moved and before the frame is drawn.</summary>
    protected override void OnAfterFrame()
    {
        GameObject? player = Runtime.FindWithTag(MissionTags.Player);
        if (player is null)
        {
            return;
        }

        if (animal is null || animal.IsDestroyed || animal.GameObject != player)
        {
            animal = player.GetComponent<AnimalController>();
            animalBody = player.Transform.Find("Body");
        }

        if (animal is null || animalBody is null)
        {
            return;
        }

        float gap = Footprint.Gap(Footprint, FootprintOf(animal), out Vector2 apart);
        if (gap < 0f)
        {
            Transform.Position += new Vector3(apart.X, 0f, apart.Y) * -gap;
        }
    }
}
