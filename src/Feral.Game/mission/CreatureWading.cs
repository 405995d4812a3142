using Feral.Engine.Navigation;

namespace Feral.Game.Mission;

/// <summary>
/// The level's hunted creatures wade through its ponds as the animal does: after their navigation has put them on
/// the ground, those standing in shallow water go down into it, as deep as it is there.
/// </summary>
public sealed class CreatureWading : Component
{
    public Shallows? water;

    private readonly List<NavAgent> walkers = [];

    /// <summary>Every frame, after the creatures moved.</summary>
    protected override void OnAfterFrame()
    {
        // A frozen frame does not move the agents back onto the ground, so it must not sink them again either.
        if (water is not { } pond || Runtime.Time.DeltaTime <= 0f)
        {
            return;
        }

        if (walkers.Count == 0)
        {
            Runtime.Objects.FindAll(walkers);
        }

        for (int i = 0; i < walkers.Count; i++)
        {
            NavAgent walker = walkers[i];
            if (walker.IsDestroyed || !walker.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            Vector3 at = walker.Transform.Position;
            float depth = pond.Depth(at.X, at.Z);
            if (depth > 0f)
            {
                walker.Transform.Position = at with { Y = at.Y - depth };
            }
        }
    }
}
