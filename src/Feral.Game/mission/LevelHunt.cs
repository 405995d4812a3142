using Feral.Engine.Navigation;
using Feral.Engine.Physics;
using Feral.Game.Art;
using Feral.Game.Content;
using Feral.Game.Creatures;

namespace Feral.Game.Mission;

/// <summary>
/// Brings a level's creatures to life once its land and creatures are built: the navigation surface, each
/// creature's brain, health, hit zones and dead-body template, and the level's fail and breathing volumes.
/// </summary>
public sealed class LevelHunt : Component
{
    public LevelDefinition? definition;
    public GameContent? content;

    /// <summary>The HUD's breathing gauge (the bar) and the object carrying its fill image.</summary>
    public GameObject? gauge;
    public GameObject? gaugeFill;

    /// <summary>When the mission start shows the level, right after its land and creatures were built.</summary>
    protected override void OnCreate()
    {
        if (definition is null || content is null)
        {
            return;
        }

        Runtime.Batch(Build);
        NavigationSurface surface = GameObject.AddChild("NavigationSurface").AddComponent<NavigationSurface>();
        surface.Size = new Vector3(definition.Terrain.Size, 40f, definition.Terrain.Size);
        surface.WalkableLayers = LayerMask.Of(ArtLayers.Ground);
        surface.ObstacleLayers = LayerMask.Of(ArtLayers.Obstacle);
        surface.Bake();
    }

    private readonly Dictionary<string, GameObject> bodies = new(StringComparer.Ordinal);
    private GameObject? templates;

    private void Build()
    {
        LevelDefinition level = definition!;
        templates = GameObject.AddChild("DeadBodies");
        templates.SetActive(false);
        Transform? creatures = Transform.Find("Creatures");
        GameObject routes = GameObject.AddChild("Routes");
        for (int i = 0; i < level.Creatures.Count; i++)
        {
            if (creatures is null || i >= creatures.ChildCount)
            {
                Runtime.Log.Error($"Level {level.Index} places {level.Creatures.Count} creatures but only {creatures?.ChildCount ?? 0} were built; the rest do not hunt.");
                break;
            }

            CreaturePlacement placement = level.Creatures[i];
            SpeciesDefinition species = content!.SpeciesOf(placement);
            CreatureKit.Equip(creatures.GetChild(i).GameObject, placement, species, DeadBodyOf(species), routes);
        }

        HerdKit.Add(Runtime, level, content!, GameObject, DeadBodyOf);

        for (int i = 0; i < level.FailVolumes.Count; i++)
        {
            HazardKit.FailVolume(Runtime, level.FailVolumes[i], GameObject);
        }

        for (int i = 0; i < level.BreathingVolumes.Count; i++)
        {
            TigerBreathingTimer timer = HazardKit.BreathingVolume(Runtime, level.BreathingVolumes[i], GameObject);
            timer.image = gauge;
            timer.ImageFiller = gaugeFill;
        }
    }

    /// <summary>One dead-body template per species, shared by the level's creatures of that species.</summary>
    private GameObject DeadBodyOf(SpeciesDefinition species)
    {
        if (!bodies.TryGetValue(species.Id, out GameObject? template))
        {
            template = CreatureKit.DeadBody(Runtime, species, templates!);
            bodies.Add(species.Id, template);
        }

        return template;
    }
}
