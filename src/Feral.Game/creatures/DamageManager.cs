using Feral.Engine.Physics;
using Feral.Game.Platform.Hits;
using Feral.Game.Platform.Player;

namespace Feral.Game.Creatures;

/// <summary>
/// Hit points of a hunted creature. When they run out the creature becomes a dead body in its own pose,
/// the running mission is told (<see cref="Killed"/>) and the score keeper gets its points.
/// </summary>
public class DamageManager : Component, IHealth
{
    public List<GameObject> deadbody = [];
    public float DeadBodyLifeTime = 60f;
    public int hp = 100;
    public int GiveScore = 10;
    public bool IsPlayer;

    /// <summary>Raised as a creature dies, before its points are handed out; the running mission listens.</summary>
    public static event Action<KillReport>? Killed;

    private Vector3 hitvelocity;
    private GameObject? hitobject;
    private float distancedamage;
    private int deadsuffix;

    /// <summary>Hands the points of the death to the score keeper, when the scene has one.</summary>
    public virtual void AfterDead(int suffix) => HandPoints(GiveScore, suffix);

    /// <summary>Gives <paramref name="points"/> with the last hit's distance and zone code to the scene's score keeper.</summary>
    protected void HandPoints(int points, int suffix) =>
        Runtime.FindObjectOfType<ScoreKeeper>()?.AddScore(points, distancedamage, suffix);

    /// <summary>Takes a hit; true when the creature is dead after it (or already was).</summary>
    public virtual bool ApplyDamage(int damage, Vector3 velosity, GameObject hit, float distance)
    {
        if (hp <= 0)
        {
            return true;
        }

        hitvelocity = velosity;
        hitobject = hit;
        return TakeHit(damage, distance);
    }

    /// <summary>Takes a hit on the hit zone <paramref name="suffix"/>; true when the creature is dead after it.</summary>
    public virtual bool ApplyDamage(int damage, Vector3 velosity, GameObject hit, float distance, int suffix)
    {
        if (hp <= 0)
        {
            return true;
        }

        hitvelocity = velosity;
        hitobject = hit;
        deadsuffix = suffix;
        return TakeHit(damage, distance);
    }

    /// <summary>
    /// Makes <paramref name="dst"/> take the pose of <paramref name="src"/> part by part, matching direct
    /// children by name; the part named like the struck one gets the hit's impulse and the action camera.
    /// </summary>
    public void CopyTransformsRecurse(Transform src, GameObject dst)
    {
        dst.Transform.Rotation = src.Rotation;
        dst.Transform.Position = src.Position;
        Transform target = dst.Transform;
        for (int i = 0; i < target.ChildCount; i++)
        {
            GameObject child = target.GetChild(i).GameObject;
            Transform? living = src.Find(child.Name);
            if (living is null)
            {
                continue;
            }

            src.Find("FX")?.SetParent(target, keepWorldPlacement: true);
            CopyTransformsRecurse(living, child);
        }

        if (hitobject is not null && dst.Name == hitobject.Name)
        {
            ActionCamera? camera = Runtime.FindObjectOfType<ActionCamera>();
            camera?.SetTarget(target);
            dst.GetComponent<Rigidbody>()?.AddForce(hitvelocity, ForceMode.Impulse);
        }
    }

    /// <summary>Every frame: a creature out of hit points dies.</summary>
    protected override void OnUpdate()
    {
        if (hp <= 0)
        {
            Dead(deadsuffix);
        }
    }

    /// <summary>Physics step: a bullet's trigger touching the creature kills it.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(MissionTags.Bullet))
        {
            hp = 0;
        }
    }

    /// <summary>Physics step: a solid bullet hitting the creature kills it.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(MissionTags.Bullet))
        {
            hp = 0;
        }
    }

    protected void Dead(int suffix)
    {
        if (deadbody.Count > 0)
        {
            GameObject? template = deadbody[Runtime.Random.Range(0, deadbody.Count)];
            if (template is null || template.IsDestroyed)
            {
                // Scene data fault: the kill still counts, only the body is missing.
                Runtime.Log.Error($"Creature '{Name}' has an empty or destroyed dead-body template; it dies without a body.");
            }
            else
            {
                GameObject body = Runtime.Instantiate(template, Transform.Position, Transform.Rotation);
                body.SetActive(true);
                CopyTransformsRecurse(Transform, body);
                body.Destroy(DeadBodyLifeTime);
            }
        }

        ReportKill();
        GameObject.Destroy(1f);
        GameObject.SetActive(false);
        if (!IsPlayer)
        {
            AfterDead(suffix);
        }
    }

    private bool TakeHit(int damage, float distance)
    {
        GameObject.SendMessage("OnHit");
        distancedamage = distance;
        hp -= damage;
        return hp <= 0;
    }

    private void ReportKill()
    {
        var report = new KillReport(this, deadbody.Count > 0 && deadbody[0] is { IsDestroyed: false } killed ? killed : null);
        Killed?.Invoke(report);
        if (!report.Recorded || !report.Counted || deadbody.Count == 0)
        {
            Runtime.Log.Error($"Creature '{Name}' died without a mission controller, a kill counter or a dead-body template in the scene.");
        }
    }
}
