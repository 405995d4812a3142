using Feral.Game.Creatures;

namespace Feral.Game.Mission;

/// <summary>
/// Says over a creature's head what it has in mind: "!" for a moment when it has seen the animal and starts the
/// chase (or, for a grazer, takes fright), "?" when it gives the chase up and goes back to its route.
/// </summary>
public sealed class ChaseAlerts : Component
{
    public const string SeenText = "!";
    public const string LostText = "?";

    public static readonly Color SeenColour = new(255, 70, 50);
    public static readonly Color LostColour = new(250, 240, 200);

    /// <summary>Metres above a creature's feet where its sign shows.</summary>
    public float height = 2.3f;

    public FloatingLabels? labels;

    private readonly List<AIController> hunters = [];
    private readonly List<bool> patrolling = [];
    private readonly List<Enemy> grazers = [];
    private readonly List<bool> fleeing = [];

    /// <summary>Every frame, after the creatures had their turn.</summary>
    protected override void OnAfterFrame()
    {
        if (hunters.Count == 0 && grazers.Count == 0)
        {
            Gather();
        }

        for (int i = 0; i < hunters.Count; i++)
        {
            AIController hunter = hunters[i];
            if (hunter.IsDestroyed || !hunter.GameObject.ActiveInHierarchy || hunter.IsPatrol == patrolling[i])
            {
                continue;
            }

            patrolling[i] = hunter.IsPatrol;
            Say(hunter.Transform, hunter.IsPatrol ? LostText : SeenText, hunter.IsPatrol ? LostColour : SeenColour);
        }

        for (int i = 0; i < grazers.Count; i++)
        {
            Enemy grazer = grazers[i];
            bool flees = grazer.state == 2;
            if (grazer.IsDestroyed || !grazer.GameObject.ActiveInHierarchy || flees == fleeing[i])
            {
                continue;
            }

            fleeing[i] = flees;
            if (flees)
            {
                Say(grazer.Transform, SeenText, SeenColour);
            }
        }
    }

    private void Gather()
    {
        Runtime.Objects.FindAll(hunters);
        Runtime.Objects.FindAll(grazers);
        for (int i = 0; i < hunters.Count; i++)
        {
            patrolling.Add(true);
        }

        for (int i = 0; i < grazers.Count; i++)
        {
            fleeing.Add(false);
        }
    }

    private void Say(Transform creature, string text, Color colour) =>
        labels?.Show(text, creature.Position + (Vector3.UnitY * height), colour, 1.3f);
}
