using System.Globalization;
using Feral.Game.Creatures;
using Feral.Game.Platform.Hits;
using Feral.Game.Platform.Player;

namespace Feral.Game.Mission;

/// <summary>
/// What the player sees and hears of each strike: a hit sounds, shows the creature's health bar and, on the head,
/// "HEAD!"; a miss has its own sound and a "MISS" in front of the animal; a kill jolts the camera, and the points
/// the score keeper gets for it rise over the body as "+points". (The creature's own flash comes with its hit.)
/// </summary>
public sealed class HitFeedback : Component
{
    public const string HeadText = "HEAD!";
    public const string MissText = "MISS";

    public static readonly Color HeadColour = new(255, 92, 64);
    public static readonly Color ScoreColour = new(255, 214, 92);
    public static readonly Color MissColour = new(230, 230, 230);

    /// <summary>The strikes of every playable animal of the scene (only the chosen one strikes).</summary>
    public AnimalAttack[] attacks = [];
    public FloatingLabels? labels;
    public HealthBars? bars;
    public AudioSource? audio;
    public AudioClip hitClip = new("hit", 0.3f);
    public AudioClip headClip = new("hit_head", 0.3f);
    public AudioClip missClip = new("miss", 0.3f);
    public FollowCamera? followCamera;
    public ActionCamera? actionCamera;
    public ScoreKeeper? score;

    public float shakeMetres = 0.35f;
    public float shakeSeconds = 0.45f;

    private int shownScore;
    private Vector3 lastKill;

    /// <summary>While the HUD is on: listens to every animal's strikes.</summary>
    protected override void OnEnable()
    {
        for (int i = 0; i < attacks.Length; i++)
        {
            attacks[i].Hit += OnHit;
            attacks[i].Missed += OnMissed;
        }

        shownScore = score?.Score ?? 0;
    }

    /// <summary>When the HUD goes: stops listening.</summary>
    protected override void OnDisable()
    {
        for (int i = 0; i < attacks.Length; i++)
        {
            attacks[i].Hit -= OnHit;
            attacks[i].Missed -= OnMissed;
        }
    }

    /// <summary>Every frame: the points a kill brought (handed over on the frame after the killing hit) rise over it.</summary>
    protected override void OnUpdate()
    {
        if (score is null || score.Score == shownScore)
        {
            return;
        }

        int gained = score.Score - shownScore;
        shownScore = score.Score;
        if (gained > 0)
        {
            labels?.Show("+" + gained.ToString(CultureInfo.InvariantCulture), lastKill + (Vector3.UnitY * 1.6f), ScoreColour, 1.4f);
        }
    }

    private void OnHit(HitZone zone, bool killed)
    {
        bool head = zone.zoneCode == HitZoneCode.Head;
        audio?.PlayOneShot(head ? headClip : hitClip);
        DamageManager? creature = zone.damageManager as DamageManager;
        if (creature?.GetComponent<HitFlash>() is { } flash)
        {
            bars?.Track(flash);
        }

        if (head)
        {
            labels?.Show(HeadText, zone.Transform.Position + (Vector3.UnitY * 0.6f), HeadColour, 1.1f);
        }

        if (killed)
        {
            lastKill = creature?.Transform.Position ?? zone.Transform.Position;
            followCamera?.shake.Kick(shakeMetres, shakeSeconds);
            actionCamera?.shake.Kick(shakeMetres, shakeSeconds);
        }
    }

    private void OnMissed()
    {
        audio?.PlayOneShot(missClip);
        for (int i = 0; i < attacks.Length; i++)
        {
            if (attacks[i].GameObject.ActiveInHierarchy)
            {
                Transform animal = attacks[i].Transform;
                labels?.Show(MissText, animal.Position + (animal.Forward * 2f) + (Vector3.UnitY * 1.2f), MissColour, 0.7f);
                return;
            }
        }
    }
}
