using Feral.Engine.Physics;
using Feral.Game.Content;
using Feral.Game.Creatures;

namespace Feral.Game.Mission;

/// <summary>
/// A breathing-gauge volume (smoke, icy water, a sandstorm): while the player's animal stays inside, the gauge
/// fills by a tiny step per physics step; a full gauge loses the mission. Leaving empties it.
/// </summary>
public sealed class TigerBreathingTimer : Component
{
    private const float FillPerStep = 0.0001f;

    /// <summary>What fills the gauge, for the failed panel's line.</summary>
    public BreathingVolumeKind kind;

    public GameObject? image;
    public GameObject? ImageFiller;

    /// <summary>Once per physics step for each collider inside the volume.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (!other.GameObject.CompareTag(MissionTags.Animal))
        {
            return;
        }

        image?.SetActive(true);
        UiImage? gauge = Gauge;
        if (gauge is null)
        {
            return;
        }

        gauge.FillAmount += FillPerStep;
        if (gauge.FillAmount >= 1f)
        {
            KZ_GameController.instance?.NoteFailure(FailureCause.Of(kind));
            KZ_GameController.instance?.levelfail();
        }
    }

    /// <summary>When a collider leaves the volume: the animal's exit hides and empties the gauge.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.GameObject.CompareTag(MissionTags.Animal))
        {
            return;
        }

        image?.SetActive(false);
        if (Gauge is { } gauge)
        {
            gauge.FillAmount = 0f;
        }
    }

    private UiImage? Gauge => ImageFiller?.GetComponent<UiImage>();
}
