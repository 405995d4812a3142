using Feral.Engine.Navigation;
using Feral.Engine.Physics;

namespace Feral.Game.Creatures;

/// <summary>
/// The brain of a hunted creature: it walks its waypoints, and once it sees the player's animal inside its
/// view cone it runs to where it last saw it. It only steers the creature's navigation agent.
/// </summary>
public sealed class AIController : Component
{
    /// <summary>Distance within which an arrived chaser keeps its run instead of stopping.</summary>
    private const float CloseToPlayer = 2.5f;

    /// <summary>A chaser gives up only when the player is at least this far away.</summary>
    private const float GiveUpDistance = 1000f;

    private const float ZeroDistance = 0.00001f;

    /// <summary>Replaced on the first frame by the agent on the creature's own object.</summary>
    public NavAgent? navMeshAgent;

    public float startWaitTime = 4f;
    public float speedWalk = 6f;
    public float speedRun = 9f;
    public float viewRadius = 15f;
    public float viewAngle = 90f;
    public int playerMask;
    public int obstacleMask;
    public List<Transform> waypoints = [];

    // The sight query fills this buffer; a creature sees only a handful of player colliders.
    private readonly Collider[] seen = new Collider[8];

    private int m_CurrentWaypointIndex;
    private Vector3 m_PlayerPosition;
    private float m_WaitTime;
    private bool m_playerInRange;
    private bool m_IsPatrol = true;
    private bool m_CaughtPlayer;

    internal bool PlayerInRange => m_playerInRange;

    internal bool IsPatrol => m_IsPatrol;

    internal Vector3 PlayerPosition => m_PlayerPosition;

    internal int CurrentWaypointIndex => m_CurrentWaypointIndex;

    /// <summary>First frame: back to patrol and off to the first waypoint.</summary>
    protected override void OnStart()
    {
        m_playerInRange = false;
        m_IsPatrol = true;
        m_CaughtPlayer = false;
        m_WaitTime = startWaitTime;
        m_PlayerPosition = Vector3.Zero;
        m_CurrentWaypointIndex = 0;
        navMeshAgent = GetComponent<NavAgent>();
        if (navMeshAgent is null || waypoints.Count == 0 || waypoints.Contains(null!))
        {
            Runtime.Log.Error($"Creature '{Name}' needs a navigation agent and a route of set waypoints; it stands still.");
            Enabled = false;
            return;
        }

        Move(speedWalk);
        navMeshAgent.SetDestination(waypoints[0].Position);
    }

    /// <summary>Every frame: look for the player, then one step of patrol or chase.</summary>
    protected override void OnUpdate()
    {
        EnviromentView();
        if (m_IsPatrol)
        {
            Patroling();
        }
        else
        {
            Chasing();
        }
    }

    public void NextPoint()
    {
        if (navMeshAgent is null || waypoints.Count == 0 || waypoints[(m_CurrentWaypointIndex + 1) % waypoints.Count] is null)
        {
            Runtime.Log.Error($"Creature '{Name}' was sent to its next waypoint without an agent or a set route; it stays put.");
            return;
        }

        m_CurrentWaypointIndex = (m_CurrentWaypointIndex + 1) % waypoints.Count;
        navMeshAgent!.SetDestination(waypoints[m_CurrentWaypointIndex].Position);
    }

    /// <summary>Freezes the chase for good; called by name from the creature's own set-up.</summary>
    public void CaughtPlayer() => m_CaughtPlayer = true;

    private void Move(float speed)
    {
        navMeshAgent!.IsStopped = false;
        navMeshAgent.Speed = speed;
    }

    private void Stop()
    {
        navMeshAgent!.IsStopped = true;
        navMeshAgent.Speed = 0f;
    }

    private void EnviromentView()
    {
        Vector3 self = Transform.Position;
        Vector3 forward = Transform.Forward;
        int count = Runtime.Physics.OverlapSphere(self, viewRadius, playerMask, seen);
        for (int i = 0; i < count; i++)
        {
            Vector3 player = seen[i].Transform.Position;
            Vector3 offset = player - self;
            float distance = offset.Length();
            Vector3 direction = distance > ZeroDistance ? offset / distance : Vector3.Zero;
            float angle = direction == Vector3.Zero ? 0f : MathUtil.AngleBetween(direction, forward);
            if (angle < viewAngle * 0.5f)
            {
                bool blocked = direction != Vector3.Zero
                    && Runtime.Physics.Raycast(self, direction, distance, obstacleMask, out _);
                m_playerInRange = !blocked;
                if (!blocked)
                {
                    m_IsPatrol = false;
                }
            }

            if (distance > viewRadius)
            {
                m_playerInRange = false;
            }
            else if (m_playerInRange)
            {
                m_PlayerPosition = player;
            }
        }
    }

    private void Patroling()
    {
        navMeshAgent!.SetDestination(waypoints[m_CurrentWaypointIndex].Position);
        if (navMeshAgent.RemainingDistance > navMeshAgent.StoppingDistance)
        {
            return;
        }

        if (m_WaitTime <= 0)
        {
            NextPoint();
            Move(speedWalk);
            m_WaitTime = startWaitTime;
        }
        else
        {
            Stop();
            m_WaitTime -= Runtime.Time.DeltaTime;
        }
    }

    private void Chasing()
    {
        if (!m_CaughtPlayer)
        {
            Move(speedRun);
            navMeshAgent!.SetDestination(m_PlayerPosition);
        }

        if (navMeshAgent!.RemainingDistance > navMeshAgent.StoppingDistance)
        {
            return;
        }

        float toPlayer = DistanceToPlayer();
        if (m_WaitTime <= 0 && !m_CaughtPlayer && toPlayer >= GiveUpDistance)
        {
            m_IsPatrol = true;
            Move(speedWalk);
            m_WaitTime = startWaitTime;
            navMeshAgent.SetDestination(waypoints[m_CurrentWaypointIndex].Position);
            return;
        }

        if (toPlayer >= CloseToPlayer)
        {
            Stop();
        }

        m_WaitTime -= Runtime.Time.DeltaTime;
    }

    /// <summary>Distance to the object tagged "Player"; with none in the scene, it counts as out of reach.</summary>
    private float DistanceToPlayer()
    {
        GameObject? player = Runtime.FindWithTag(MissionTags.Player);
        return player is null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, player.Transform.Position);
    }
}
