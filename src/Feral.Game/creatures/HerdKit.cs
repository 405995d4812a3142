using Feral.Engine.Device;
using Feral.Engine.Physics;
using Feral.Game.Art;
using Feral.Game.Art.Animals;
using Feral.Game.Art.Terrain;
using Feral.Game.Content;
using Feral.Game.Platform.Hits;

namespace Feral.Game.Creatures;

/// <summary>
/// A level's grazing herds: wandering creatures around the level's origin, each with its character mover,
/// health and hit zones like any hunted creature, and an alarm zone that sends it running when the player's
/// animal comes close. The zone sits on its own holder, so the alarm switches off only the zone, never the creature.
/// </summary>
internal static class HerdKit
{
    public const string RootName = "Herds";
    public const string AlarmName = "Alarm";

    /// <summary>Herd members stand within this distance of the origin when the level starts.</summary>
    private const float GatherRadius = 8f;

    public static void Add(Runtime runtime, LevelDefinition level, GameContent content, GameObject levelObject, Func<SpeciesDefinition, GameObject> deadBodyOf)
    {
        if (level.Herds.Count == 0)
        {
            return;
        }

        float groundY = levelObject.GetComponentInChildren<HeightField>()?.GroundLevel ?? 0f;
        GameObject root = levelObject.AddChild(RootName);
        for (int h = 0; h < level.Herds.Count; h++)
        {
            HerdDefinition herd = level.Herds[h];
            SpeciesDefinition species = content.SpeciesById(herd.Species);
            GameObject group = root.AddChild(species.Name + "Herd" + h);
            var random = new GameRandom((level.Terrain.Seed * 31) + h);
            AnimalLook look = AnimalLook.FromSpecies(species);
            GameObject template = deadBodyOf(species);
            for (int i = 0; i < herd.Count; i++)
            {
                float angle = (i * MathF.Tau / herd.Count) + random.Range(-0.3f, 0.3f);
                float radius = random.Range(2.5f, MathF.Min(GatherRadius, herd.Roam * 0.5f));
                GameObject grazer = AnimalFactory.Create(runtime, look, species.Name, group);
                grazer.Transform.Position = new Vector3(MathF.Cos(angle) * radius, groundY, MathF.Sin(angle) * radius);
                grazer.Transform.Rotation = MathUtil.Yaw(random.Range(0f, 360f));
                Equip(grazer, species, herd.Roam, template);
            }
        }
    }

    /// <summary>Mover, wandering brain, health, hit zones and alarm for the creature model <paramref name="grazer"/>.</summary>
    public static Enemy Equip(GameObject grazer, SpeciesDefinition species, float roam, GameObject deadBody)
    {
        BodyShape shape = species.Body;
        grazer.AddComponent<Rigidbody>().IsKinematic = true;
        CharacterMover mover = grazer.AddComponent<CharacterMover>();
        float radius = MathF.Max(shape.BodyWidth * 0.5f, 0.15f);
        float height = MathF.Max(shape.LegLength + (shape.Upright ? shape.BodyLength : shape.BodyHeight), radius * 2f);
        mover.Radius = radius;
        mover.Height = height;
        mover.Center = new Vector3(0f, height * 0.5f, 0f);

        Enemy enemy = grazer.AddComponent<Enemy>();
        enemy.PatolDistance = roam;
        enemy.groundMask = LayerMask.Of(ArtLayers.Ground, ArtLayers.Obstacle, HuntLayers.Carcass);

        CreatureHealth health = grazer.AddComponent<CreatureHealth>();
        health.hp = species.Hp;
        health.GiveScore = species.KillPoints;
        health.HeadShotScore = species.HeadHitPoints;
        health.deadbody = [deadBody];
        CreatureKit.AddHitZones(grazer, shape, health);
        IgnoreHerdMates(grazer);

        // The alarm's own kinematic body keeps its contacts away from the creature's health, which a bullet would kill.
        GameObject alarm = grazer.AddChild(AlarmName, new Vector3(0f, height * 0.5f, 0f));
        alarm.AddComponent<Rigidbody>().IsKinematic = true;
        GameObject detector = alarm.AddChild("Detector");
        SphereCollider zone = detector.AddComponent<SphereCollider>();
        zone.Radius = HerdValidator.AlarmRadius;
        zone.IsTrigger = true;

        // Only the player's animal can trip it; left out of the grid, a herd's big zones cost the others' queries nothing.
        zone.ContactLayers = LayerMask.Of(HuntLayers.Player);
        zone.SeenByQueries = false;
        detector.AddComponent<detectPlayer>().enemyController = enemy;
        return enemy;
    }

    /// <summary>A bunched herd's hit zones overlap one another all the time; those pairs mean nothing, so they are not tracked.</summary>
    private static void IgnoreHerdMates(GameObject grazer)
    {
        var zones = new List<HitZone>();
        grazer.GetComponentsInChildren(zones, includeInactive: true);
        for (int i = 0; i < zones.Count; i++)
        {
            if (zones[i].GetComponent<Collider>() is { } zone)
            {
                zone.ContactLayers = LayerMask.All & ~LayerMask.Of(HuntLayers.Creature);
            }
        }
    }
}
