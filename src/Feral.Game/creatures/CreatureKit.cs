using Feral.Engine.Navigation;
using Feral.Engine.Physics;
using Feral.Game.Art;
using Feral.Game.Art.Animals;
using Feral.Game.Content;
using Feral.Game.Platform.Hits;

namespace Feral.Game.Creatures;

/// <summary>What turns a built animal model into a hunted creature, and a model into its dead body.</summary>
internal static class CreatureKit
{
    /// <summary>Kilograms per cubic unit of torso; light enough that an attack's push visibly moves the body.</summary>
    private const float BodyDensity = 40f;

    /// <summary>Brain, agent, health and hit zones for the creature model <paramref name="creature"/>.</summary>
    public static void Equip(GameObject creature, CreaturePlacement placement, SpeciesDefinition species, GameObject deadBody, GameObject routes)
    {
        // A kinematic body makes the creature's part colliders move with it and report its contacts to the root.
        creature.AddComponent<Rigidbody>().IsKinematic = true;

        NavAgent agent = creature.AddComponent<NavAgent>();
        agent.Speed = placement.SpeedWalk;
        agent.StoppingDistance = placement.StoppingDistance;
        agent.Acceleration = 20f;
        agent.AngularSpeed = 300f;

        AIController ai = creature.AddComponent<AIController>();
        ai.startWaitTime = placement.StartWaitTime;
        ai.speedWalk = placement.SpeedWalk;
        ai.speedRun = placement.SpeedRun;
        ai.viewRadius = placement.ViewRadius;
        ai.viewAngle = placement.ViewAngle;
        ai.playerMask = LayerMask.Of(HuntLayers.Player);
        ai.obstacleMask = LayerMask.Of(ArtLayers.Obstacle);
        GameObject route = routes.AddChild(creature.Name + "Route");
        for (int i = 0; i < placement.Waypoints.Count; i++)
        {
            ai.waypoints.Add(route.AddChild("Waypoint" + i, placement.Waypoints[i]).Transform);
        }

        CreatureHealth health = creature.AddComponent<CreatureHealth>();
        health.hp = placement.HitPoints(species);
        health.GiveScore = species.KillPoints;
        health.HeadShotScore = species.HeadHitPoints;
        health.deadbody = [deadBody];
        creature.AddComponent<CreatureGait>();
        AddHitZones(creature, species.Body, health);
    }

    /// <summary>
    /// A dead-body template of <paramref name="species"/>: the same model with the same part names, still, with a
    /// rigid body on "Body" that takes the killing hit's push and lays the whole animal on the ground.
    /// </summary>
    public static GameObject DeadBody(Runtime runtime, SpeciesDefinition species, GameObject parent)
    {
        GameObject model = AnimalFactory.Create(runtime, AnimalLook.FromSpecies(species), species.Name, parent);
        if (model.GetComponent<AnimalPose>() is { } pose)
        {
            pose.Enabled = false;
        }

        model.AddComponent<DeadBodyFall>();
        GameObject? body = model.Transform.Find("Body")?.GameObject;
        if (body is not null)
        {
            BodyShape shape = species.Body;
            Vector3 size = TorsoSize(shape);
            body.Layer = HuntLayers.Carcass;
            body.AddComponent<BoxCollider>().Size = size;
            Rigidbody rigid = body.AddComponent<Rigidbody>();
            rigid.Mass = Math.Clamp(size.X * size.Y * size.Z * BodyDensity, 5f, 60f);
            rigid.Drag = 0.5f;
        }

        return model;
    }

    public static void AddHitZones(GameObject creature, BodyShape shape, DamageManager health)
    {
        Transform? body = creature.Transform.Find("Body");
        if (body is null)
        {
            return;
        }

        BoxCollider torso = Zone(body.GameObject, health, HitZoneCode.Body).AddComponent<BoxCollider>();
        torso.Size = TorsoSize(shape);
        torso.IsTrigger = true;
        if (body.FindDeep("Head") is { } head)
        {
            SphereCollider skull = Zone(head.GameObject, health, HitZoneCode.Head).AddComponent<SphereCollider>();
            skull.Radius = MathF.Max(shape.HeadSize * 0.6f, 0.12f);
            skull.IsTrigger = true;
        }

        for (int i = 0; i < AnimalFactory.LegNames.Count; i++)
        {
            if (shape.LegLength > 0f && body.FindDeep(AnimalFactory.LegNames[i]) is { } leg)
            {
                CapsuleCollider bone = Zone(leg.GameObject, health, HitZoneCode.Leg).AddComponent<CapsuleCollider>();
                bone.Radius = MathF.Max(shape.BodyWidth * 0.15f, 0.06f);
                bone.Height = shape.LegLength;
                bone.Center = new Vector3(0f, -shape.LegLength * 0.5f, 0f);
                bone.IsTrigger = true;
            }
        }
    }

    private static GameObject Zone(GameObject part, DamageManager health, int code)
    {
        part.Layer = HuntLayers.Creature;
        HitZone zone = part.AddComponent<HitZone>();
        zone.damageManager = health;
        zone.zoneCode = code;
        return part;
    }

    private static Vector3 TorsoSize(BodyShape shape) => shape.Upright
        ? new Vector3(shape.BodyWidth, shape.BodyLength, shape.BodyHeight)
        : new Vector3(shape.BodyWidth, shape.BodyHeight, shape.BodyLength);
}
