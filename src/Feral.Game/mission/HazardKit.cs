/*
 * Builds hazard objects under a level from volume data. Both public methods start with Trigger,
 * which makes the invisible box, then add the component that acts on the player and dress the box
 * with slabs and props as its children. The looks are placed relative to the box's centre, so they
 * are first brought down to the level's ground. No state is kept between calls.
 */
using Feral.Engine.Physics;
using Feral.Game.Art;
using Feral.Game.Art.Props;
using Feral.Game.Content;

namespace Feral.Game.Mission;

/// <summary>The hazards of a level: fail volumes and breathing-gauge volumes, each with a look that says what it is.</summary>
internal static class HazardKit
{
    private static readonly Color RiverWater = new(52, 120, 170);
    private static readonly Color RiverBank = new(92, 74, 52);
    private static readonly Color Chasm = new(28, 24, 26);
    private static readonly Color SmokeGrey = new(150, 150, 146, 150);
    private static readonly Color IceWater = new(150, 205, 230);
    private static readonly Color Sand = new(214, 178, 120, 150);

    /// <summary>A volume that loses the mission as soon as the player's animal enters it.</summary>
    public static GameObject FailVolume(Runtime runtime, TriggerVolume<FailVolumeKind> volume, GameObject level)
    {
        GameObject hazard = Trigger(runtime, volume.Kind.ToString(), volume.Center, volume.Size, level);
        hazard.AddComponent<LevelFail>().kind = volume.Kind;
        ArtPalette palette = ArtPalette.For(runtime);
        // The volume's centre lies above the level's ground, so children go down by that height:
        // with a centre at Y 2, local Y -2 is height 0 in the level.
        Vector3 ground = new(0f, -volume.Center.Y, 0f);
        switch (volume.Kind)
        {
            case FailVolumeKind.River:
                // The bank is 2 wider in X, so 1 shows on either side. Its top is at 0.01 + 0.02 =
                // 0.03, exactly where the water's underside lies (0.05 - 0.02), so the water
                // covers it without the faces fighting.
                Slab(hazard, "Bank", ground + new Vector3(0f, 0.01f, 0f), volume.Size with { X = volume.Size.X + 2f, Y = 0.04f }, palette.Material(RiverBank));
                Slab(hazard, "Water", ground + new Vector3(0f, 0.05f, 0f), volume.Size with { Y = 0.04f }, palette.Material(RiverWater));
                break;
            case FailVolumeKind.Cliff:
                Slab(hazard, "Drop", ground + new Vector3(0f, 0.02f, 0f), volume.Size with { Y = 0.04f }, palette.Material(Chasm));
                Row(runtime, hazard, "rock", volume, 0.7f);
                break;
            // Takes the hunter camp and any kind without a case of its own.
            default:
                PropFactory.Create(runtime, "tent", ground, 20f, 1.2f, hazard);
                PropFactory.Create(runtime, "campfire", ground + new Vector3(3.5f, 0f, 0f), 0f, 1f, hazard);
                Row(runtime, hazard, "fence", volume, 1f);
                break;
        }

        return hazard;
    }

    /// <summary>A volume whose air (smoke, icy water, a sandstorm) fills the breathing gauge while the animal stays inside.</summary>
    public static TigerBreathingTimer BreathingVolume(Runtime runtime, TriggerVolume<BreathingVolumeKind> volume, GameObject level)
    {
        GameObject hazard = Trigger(runtime, volume.Kind.ToString(), volume.Center, volume.Size, level);
        TigerBreathingTimer timer = hazard.AddComponent<TigerBreathingTimer>();
        timer.kind = volume.Kind;
        ArtPalette palette = ArtPalette.For(runtime);
        Vector3 ground = new(0f, -volume.Center.Y, 0f);
        if (volume.Kind == BreathingVolumeKind.IcyWater)
        {
            Slab(hazard, "Ice", ground + new Vector3(0f, 0.04f, 0f), volume.Size with { Y = 0.06f }, palette.Material(IceWater));
            return timer;
        }

        // Icy water has already returned, so whatever is not smoke gets the sand colour.
        Material air = palette.Material(volume.Kind == BreathingVolumeKind.Smoke ? SmokeGrey : Sand, unlit: true);
        for (int i = 0; i < 7; i++)
        {
            float angle = i * 2.4f;
            float spread = 0.3f * (1 + (i % 3));
            // Turning 2.4 radians per cloud scatters the centres, at 0.3, 0.6 or 0.9 of the half
            // size and 1.5 or 2.5 above the ground. Cloud 4, for example, gets angle 9.6, spread
            // 0.6 and height 1.5.
            var at = new Vector3(MathF.Cos(angle) * volume.Size.X * spread * 0.5f, ground.Y + 1.5f + (i % 2), MathF.Sin(angle) * volume.Size.Z * spread * 0.5f);
            Slab(hazard, "Cloud" + i, at, new Vector3(volume.Size.X * 0.35f, 2.2f, volume.Size.Z * 0.35f), air, MeshShape.Sphere);
        }

        return timer;
    }

    private static GameObject Trigger(Runtime runtime, string name, Vector3 center, Vector3 size, GameObject level)
    {
        GameObject hazard = runtime.CreateObject(name, level);
        hazard.Transform.LocalPosition = center;
        BoxCollider box = hazard.AddComponent<BoxCollider>();
        // The size goes to the collider, not to the transform's scale: a scaled hazard would
        // stretch and shift the slabs and props placed under it.
        box.Size = size;
        box.IsTrigger = true;
        return hazard;
    }

    /// <summary>
    /// Adds a renderer but no collider, so a slab is looks alone and the trigger box decides where
    /// the hazard begins.
    /// </summary>
    private static void Slab(GameObject parent, string name, Vector3 at, Vector3 size, Material material, MeshShape shape = MeshShape.Cube)
    {
        GameObject part = parent.AddChild(name, at);
        part.Transform.LocalScale = size;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
    }

    /// <summary>Props along the volume's long side that faces the middle of the level, so the hazard reads from afar.</summary>
    private static void Row(Runtime runtime, GameObject hazard, string kind, TriggerVolume<FailVolumeKind> volume, float scale)
    {
        bool alongZ = volume.Size.Z >= volume.Size.X;
        float length = alongZ ? volume.Size.Z : volume.Size.X;
        // One prop per 6 units, kept between 2 and 18: a length of 60 gives 10, while 120 would
        // give 20 and is cut to 18.
        int count = Math.Clamp((int)(length / 6f), 2, 18);
        var centre = new Vector3(0f, -volume.Center.Y, 0f);
        // The sign picks the edge nearer the level's origin: centre X 30 and width 10 give side
        // -5, which is X 25 in the level. A centre at exactly 0 gives side 0, so the row runs
        // through the middle of the volume.
        float side = alongZ ? -MathF.Sign(volume.Center.X) * volume.Size.X * 0.5f : -MathF.Sign(volume.Center.Z) * volume.Size.Z * 0.5f;
        for (int i = 0; i < count; i++)
        {
            // Props stand in the middle of equal shares of the length, clear of the ends: 10 over
            // 60 run from -27 to 27 in steps of 6.
            float along = ((i + 0.5f) / count - 0.5f) * length;
            Vector3 at = alongZ ? centre + new Vector3(side, 0f, along) : centre + new Vector3(along, 0f, side);
            PropFactory.Create(runtime, kind, at, alongZ ? 0f : 90f, scale, hazard);
        }
    }
}
