using Feral.Game.Creatures;

namespace Feral.Game.Mission;

/// <summary>
/// Small health bars over the creatures that were just hit: a fixed pool of HUD bars, each following one creature
/// for a few seconds after its last hit, filled by the share of its starting hit points it has left.
/// </summary>
public sealed class HealthBars : Component
{
    public float showSeconds = 3f;

    /// <summary>Metres above a creature's feet where its bar floats.</summary>
    public float height = 1.9f;

    public Canvas? canvas;

    /// <summary>The pool's bars (the back of each is its fill image's parent), built with the HUD.</summary>
    public UiImage[] fills = [];

    private HitFlash?[] shown = [];

    /// <summary>When the HUD is made: every bar hidden and free.</summary>
    protected override void OnCreate()
    {
        shown = new HitFlash?[fills.Length];
        for (int i = 0; i < fills.Length; i++)
        {
            Show(i, false);
        }
    }

    /// <summary>The bar over <paramref name="creature"/> now, or null.</summary>
    public UiImage? BarOf(HitFlash creature)
    {
        int slot = SlotOf(creature);
        return slot >= 0 ? fills[slot] : null;
    }

    /// <summary>Shows (or keeps) a bar over <paramref name="creature"/>, which was just hit.</summary>
    public void Track(HitFlash creature)
    {
        if (fills.Length == 0)
        {
            return;
        }

        int slot = SlotOf(creature);
        if (slot < 0)
        {
            slot = 0;
            for (int i = 0; i < shown.Length; i++)
            {
                if (shown[i] is null)
                {
                    slot = i;
                    break;
                }

                if (shown[i]!.LastHitTime < shown[slot]!.LastHitTime)
                {
                    slot = i;
                }
            }
        }

        shown[slot] = creature;
        Show(slot, true);
    }

    /// <summary>Every frame, after the cameras moved: each bar follows its creature, until its time is up or it is gone.</summary>
    protected override void OnAfterFrame()
    {
        bool projected = HudProjection.TryCreate(Runtime, canvas, out HudProjection view);
        double now = Runtime.Time.GameTime;
        for (int i = 0; i < shown.Length; i++)
        {
            HitFlash? creature = shown[i];
            if (creature is null)
            {
                continue;
            }

            if (creature.IsDestroyed || !creature.GameObject.ActiveInHierarchy || now - creature.LastHitTime > showSeconds)
            {
                shown[i] = null;
                Show(i, false);
                continue;
            }

            int hp = creature.Health?.hp ?? 0;
            fills[i].FillAmount = Math.Clamp(hp / (float)creature.StartHp, 0f, 1f);
            Vector3 over = creature.Transform.Position + (Vector3.UnitY * height);
            Vector2 point = default;
            bool inFront = projected && view.Project(over, out point, out _);
            Show(i, inFront);
            if (inFront && fills[i].Transform.Parent?.GameObject.GetComponent<UiRect>() is { } rect)
            {
                rect.Position = point;
            }
        }
    }

    private int SlotOf(HitFlash creature)
    {
        for (int i = 0; i < shown.Length; i++)
        {
            if (shown[i] == creature)
            {
                return i;
            }
        }

        return -1;
    }

    private void Show(int slot, bool visible)
    {
        GameObject? bar = fills[slot].Transform.Parent?.GameObject;
        if (bar is not null && bar.ActiveSelf != visible)
        {
            bar.SetActive(visible);
        }
    }
}
