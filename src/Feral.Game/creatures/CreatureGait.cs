using Feral.Engine.Animation;
using Feral.Engine.Navigation;

namespace Feral.Game.Creatures;

/// <summary>Feeds a creature's pose from how fast its navigation agent moves it: idle, walk or run.</summary>
public sealed class CreatureGait : Component
{
    /// <summary>Above this speed the creature gallops instead of walking.</summary>
    public float runAbove = 6.5f;

    private NavAgent? agent;
    private Animator? animator;

    /// <summary>The creature's first frame.</summary>
    protected override void OnStart()
    {
        agent = GetComponent<NavAgent>();
        animator = GetComponent<Animator>();
    }

    /// <summary>Every frame, after the agent has moved the creature.</summary>
    protected override void OnAfterFrame()
    {
        if (agent is null || animator is null)
        {
            return;
        }

        float speed = agent.Velocity.Length();
        bool moving = speed > 0.2f;
        animator.SetBool("Idle", !moving);
        animator.SetBool("Walk", moving && speed <= runAbove);
        animator.SetBool("Run", moving && speed > runAbove);
        animator.SetFloat("Speed", speed);
    }
}
