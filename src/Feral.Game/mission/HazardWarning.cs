using Feral.Engine.Physics;
using Feral.Game.Content;
using Feral.Game.Creatures;

namespace Feral.Game.Mission;

/// <summary>
/// Warns before a fail volume ends the mission: within <see cref="warnDistance"/> metres of one (a river, a cliff
/// edge, a hunters' camp) a line says what lies ahead and the screen's edge glows, the stronger the closer.
/// </summary>
public sealed class HazardWarning : Component
{
    public float warnDistance = 5f;

    /// <summary>The line that names the danger, and the glow stretched over the screen.</summary>
    public UiText? line;
    public UiImage? tint;

    private readonly List<LevelFail> volumes = [];
    private FailVolumeKind shownKind = (FailVolumeKind)(-1);

    /// <summary>The line of a fail volume of <paramref name="kind"/> nearby.</summary>
    public static string LineOf(FailVolumeKind kind) => kind switch
    {
        FailVolumeKind.River => "Careful: the river ahead is deadly!",
        FailVolumeKind.Cliff => "Careful: a cliff edge ahead!",
        FailVolumeKind.HunterCamp => "Careful: the hunters' camp is ahead!",
        _ => "Careful: danger ahead!",
    };

    /// <summary>How far the point is from the volume's box seen from above: 0 inside it.</summary>
    public static float FlatDistance(BoxCollider box, Vector3 point)
    {
        Vector3 centre = box.Transform.Position + box.Center;
        Vector3 half = box.Size * 0.5f;
        float dx = MathF.Max(MathF.Abs(point.X - centre.X) - half.X, 0f);
        float dz = MathF.Max(MathF.Abs(point.Z - centre.Z) - half.Z, 0f);
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    /// <summary>The first frame: nothing to warn of yet.</summary>
    protected override void OnStart() => Warn(null, 0f);

    /// <summary>Every frame, after the animal moved.</summary>
    protected override void OnAfterFrame()
    {
        if (volumes.Count == 0)
        {
            Runtime.Objects.FindAll(volumes);
        }

        GameObject? animal = Runtime.FindWithTag(MissionTags.Player);
        LevelFail? nearest = null;
        float nearestDistance = float.MaxValue;
        for (int i = 0; animal is not null && i < volumes.Count; i++)
        {
            if (volumes[i].IsDestroyed || !volumes[i].GameObject.ActiveInHierarchy || volumes[i].GetComponent<BoxCollider>() is not { } box)
            {
                continue;
            }

            float distance = FlatDistance(box, animal.Transform.Position);
            if (distance < nearestDistance)
            {
                nearest = volumes[i];
                nearestDistance = distance;
            }
        }

        Warn(nearestDistance <= warnDistance ? nearest : null, 1f - (nearestDistance / warnDistance));
    }

    private void Warn(LevelFail? volume, float closeness)
    {
        bool warned = volume is not null;
        if (line is not null)
        {
            if (line.GameObject.ActiveSelf != warned)
            {
                line.GameObject.SetActive(warned);
            }

            if (volume is not null && volume.kind != shownKind)
            {
                shownKind = volume.kind;
                line.Text = LineOf(volume.kind);
            }
        }

        if (tint is not null)
        {
            if (tint.GameObject.ActiveSelf != warned)
            {
                tint.GameObject.SetActive(warned);
            }

            // In steps of a twentieth, so a slow approach does not redraw the screen's picture every frame.
            float alpha = MathF.Round(MathUtil.Clamp01(0.35f + (0.65f * closeness)) * 20f) / 20f;
            tint.Color = tint.Color with { A = (byte)(200f * alpha) };
        }
    }
}
