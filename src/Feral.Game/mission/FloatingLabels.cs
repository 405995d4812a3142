namespace Feral.Game.Mission;

/// <summary>
/// Short words over the world ("HEAD!", "+25", "!", "?"): a fixed pool of HUD labels, each pinned to a point of the
/// world for a moment, rising a little and fading out. A new word takes a free label, or the oldest one.
/// </summary>
public sealed class FloatingLabels : Component
{
    /// <summary>Metres a word rises over its life.</summary>
    public float rise = 0.8f;

    public Canvas? canvas;

    /// <summary>The pool, built with the HUD; every label starts hidden.</summary>
    public UiText[] labels = [];

    private Vector3[] anchors = [];
    private float[] ages = [];
    private float[] lives = [];
    private Color[] colours = [];

    /// <summary>The label that shows <paramref name="text"/> now, or null.</summary>
    public UiText? Find(string text)
    {
        for (int i = 0; i < labels.Length; i++)
        {
            if (labels[i].GameObject.ActiveSelf && labels[i].Text == text)
            {
                return labels[i];
            }
        }

        return null;
    }

    /// <summary>When the HUD is made: the pool's bookkeeping.</summary>
    protected override void OnCreate()
    {
        anchors = new Vector3[labels.Length];
        ages = new float[labels.Length];
        lives = new float[labels.Length];
        colours = new Color[labels.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i].GameObject.SetActive(false);
        }
    }

    /// <summary>Shows <paramref name="text"/> over <paramref name="world"/> for <paramref name="seconds"/>.</summary>
    public void Show(string text, Vector3 world, Color color, float seconds = 1f)
    {
        if (labels.Length == 0)
        {
            return;
        }

        int slot = 0;
        for (int i = 0; i < labels.Length; i++)
        {
            if (!labels[i].GameObject.ActiveSelf)
            {
                slot = i;
                break;
            }

            if (ages[i] / lives[i] > ages[slot] / lives[slot])
            {
                slot = i;
            }
        }

        UiText label = labels[slot];
        label.Text = text;
        anchors[slot] = world;
        ages[slot] = 0f;
        lives[slot] = MathF.Max(seconds, 0.05f);
        colours[slot] = color;
        label.Color = color;
        label.GameObject.SetActive(true);
        Place(slot, HudProjection.TryCreate(Runtime, canvas, out HudProjection view), view);
    }

    /// <summary>Every frame, after the cameras moved: each word rises, fades and goes.</summary>
    protected override void OnAfterFrame()
    {
        bool projected = HudProjection.TryCreate(Runtime, canvas, out HudProjection view);
        float dt = Runtime.Time.DeltaTime;
        for (int i = 0; i < labels.Length; i++)
        {
            if (!labels[i].GameObject.ActiveSelf)
            {
                continue;
            }

            ages[i] += dt;
            if (ages[i] >= lives[i])
            {
                labels[i].GameObject.SetActive(false);
                continue;
            }

            Place(i, projected, view);
        }
    }

    private void Place(int slot, bool projected, HudProjection view)
    {
        UiText label = labels[slot];
        float share = ages[slot] / lives[slot];
        Vector3 at = anchors[slot] + (Vector3.UnitY * (rise * share));
        Vector2 point = default;
        bool inFront = projected && view.Project(at, out point, out _);
        if (!inFront)
        {
            label.Color = colours[slot] with { A = 0 };
            return;
        }

        if (label.GetComponent<UiRect>() is { } rect)
        {
            rect.Position = point;
        }

        // Full strength for the first half, then fading out.
        float fade = share < 0.5f ? 1f : 1f - ((share - 0.5f) * 2f);
        label.Color = colours[slot] with { A = (byte)(colours[slot].A * fade) };
    }
}
