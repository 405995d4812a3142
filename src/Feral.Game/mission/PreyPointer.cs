using System.Globalization;
using Feral.Game.Art.Ui;
using Feral.Game.Creatures;
using Feral.Game.Save;

namespace Feral.Game.Mission;

/// <summary>
/// The way to the prey: an arrow at the screen's edge, with the distance in metres, points to the nearest living
/// creature whose death the kill counter counts while it is out of view; in view a small marker floats over it.
/// The switch "preyArrow" of the settings turns it off; on the first jungle level its first showing carries a line
/// that says to follow it.
/// </summary>
public sealed class PreyPointer : Component
{
    /// <summary>The farthest distance the label writes; farther prey reads as this many metres.</summary>
    public const int MaxShownMetres = 999;

    /// <summary>Reference units between the arrow and the screen's edge; more at the bottom, above the action controls.</summary>
    public float edgeMargin = 60f;
    public float bottomMargin = 170f;

    /// <summary>Metres above a creature's feet where the marker floats.</summary>
    public float markerHeight = 2.2f;

    public float hintSeconds = 6f;

    public Canvas? canvas;
    public UiImage? arrow;
    public UiText? distanceLabel;
    public UiImage? marker;
    public UiText? hint;

    /// <summary>Whether this mission's first arrow carries the hint line; set on the first frame from the mission.</summary>
    public bool teaches;

    private static readonly string[] MetreTexts = MakeMetreTexts();

    private readonly List<DamageManager> prey = [];
    private int shownDirection = -1;
    private int shownMetres = -1;
    private bool hintUsed;
    private float hintLeft;

    /// <summary>The creature the pointer shows now, or null.</summary>
    public DamageManager? Target { get; private set; }

    /// <summary>True while the edge arrow shows (the prey is out of view).</summary>
    public bool ArrowShown => arrow is { GameObject.ActiveSelf: true };

    /// <summary>
    /// The nearest of <paramref name="candidates"/> to <paramref name="from"/> that still counts toward the kill
    /// target: alive (hit points left) and in play (active, not destroyed); null when none is.
    /// </summary>
    public static DamageManager? Nearest(List<DamageManager> candidates, Vector3 from)
    {
        DamageManager? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            DamageManager creature = candidates[i];
            if (creature.IsDestroyed || creature.hp <= 0 || !creature.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            float distance = Vector3.DistanceSquared(from, creature.Transform.Position);
            if (distance < bestDistance)
            {
                best = creature;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>The first frame: off for good when the player switched it off.</summary>
    protected override void OnStart()
    {
        Show(arrow, false);
        Show(distanceLabel, false);
        Show(marker, false);
        Show(hint, false);
        if (!IsOn(Runtime.Settings))
        {
            Enabled = false;
            return;
        }

        teaches = KZ_GameController.instance is { IsSnowMode: false, IsDesertMode: false, ActiveLevelIndex: 0 };
    }

    /// <summary>Whether the stored switch has the pointer on (it is, unless switched off).</summary>
    public static bool IsOn(ISettingsStore settings) => settings.GetInt(StoredKeys.PreyArrow, StoredKeys.PreyArrowOn) != StoredKeys.PreyArrowOff;

    /// <summary>Every frame, after the cameras have moved.</summary>
    protected override void OnAfterFrame()
    {
        if (prey.Count == 0)
        {
            Runtime.Objects.FindAll(prey);
        }

        GameObject? animal = Runtime.FindWithTag(MissionTags.Player);
        Target = animal is null ? null : Nearest(prey, animal.Transform.Position);
        if (Target is null || !HudProjection.TryCreate(Runtime, canvas, out HudProjection view))
        {
            Hide();
            return;
        }

        Vector3 head = Target.Transform.Position + (Vector3.UnitY * markerHeight);
        bool inFront = view.Project(head, out Vector2 point, out Vector2 direction);
        if (inFront && view.Inside(point, edgeMargin * 0.5f))
        {
            Show(arrow, false);
            Show(distanceLabel, false);
            Show(marker, true);
            Place(marker, point);
            return;
        }

        Show(marker, false);
        Show(arrow, true);
        Show(distanceLabel, true);
        Vector2 at = view.OnEdge(direction, edgeMargin, bottomMargin);
        Place(arrow, at);
        Place(distanceLabel, at - (direction * 62f));
        PointArrow(PointerArt.DirectionOf(direction.X, direction.Y));
        WriteDistance(Vector3.Distance(animal!.Transform.Position, Target.Transform.Position));
        Teach();
    }

    private void Teach()
    {
        if (teaches && !hintUsed)
        {
            hintUsed = true;
            hintLeft = hintSeconds;
            Show(hint, true);
        }

        if (hintLeft > 0f)
        {
            hintLeft -= Runtime.Time.DeltaTime;
            if (hintLeft <= 0f)
            {
                Show(hint, false);
            }
        }
    }

    private void Hide()
    {
        Show(arrow, false);
        Show(distanceLabel, false);
        Show(marker, false);
    }

    private void PointArrow(int direction)
    {
        if (arrow is not null && direction != shownDirection)
        {
            shownDirection = direction;
            arrow.Texture = PointerArt.Arrow(direction);
        }
    }

    private void WriteDistance(float metres)
    {
        int whole = Math.Clamp((int)MathF.Round(metres), 0, MaxShownMetres);
        if (distanceLabel is not null && whole != shownMetres)
        {
            shownMetres = whole;
            distanceLabel.Text = MetreTexts[whole];
        }
    }

    private static void Place(Component? widget, Vector2 point)
    {
        if (widget?.GetComponent<UiRect>() is { } rect)
        {
            rect.Position = point;
        }
    }

    private static void Show(Component? widget, bool shown)
    {
        if (widget is not null && widget.GameObject.ActiveSelf != shown)
        {
            widget.GameObject.SetActive(shown);
        }
    }

    /// <summary>Every label text made once, so a running distance never builds a string.</summary>
    private static string[] MakeMetreTexts()
    {
        var texts = new string[MaxShownMetres + 1];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + " m";
        }

        return texts;
    }
}
