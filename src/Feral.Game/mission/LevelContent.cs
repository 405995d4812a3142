using Feral.Game.Art.Animals;
using Feral.Game.Art.Props;
using Feral.Game.Art.Terrain;
using Feral.Game.Content;
using Feral.Game.Platform.Player;

namespace Feral.Game.Mission;

/// <summary>
/// A level's land, props and creatures, built when the level's object is first shown: a gameplay scene holds
/// every level of its mode but plays one, and the others are destroyed before they would ever be built.
/// </summary>
public sealed class LevelContent : Component
{
    public LevelDefinition? definition;
    public GameContent? content;
    public TerrainStyle style;

    /// <summary>The level's child that marks its cut-scene spot; the land puts it on the ground.</summary>
    public const string CutScenePointName = "CutScenePoint";

    private readonly List<AnimalController> animals = [];

    /// <summary>Once, when the mission start shows the level.</summary>
    protected override void OnCreate()
    {
        if (definition is not null && content is not null)
        {
            Runtime.Batch(Build);
        }
    }

    private void Build()
    {
        LevelDefinition level = definition!;
        var rivers = new RiverBeds(level.FailVolumes);
        GameObject terrain = TerrainFactory.Create(Runtime, style, level.Terrain.Size, level.Terrain.Seed, GameObject, rivers.IsEmpty ? null : rivers.Covers);
        HeightField? ground = terrain.GetComponent<HeightField>();
        HandGroundToAnimals(ground, rivers);
        if (Transform.Find(CutScenePointName) is { } cutScenePoint)
        {
            cutScenePoint.Position = OnGround(ground, cutScenePoint.Position);
        }

        GameObject props = GameObject.AddChild("Props");
        for (int i = 0; i < level.Props.Count; i++)
        {
            PropPlacement prop = level.Props[i];
            PropFactory.Create(Runtime, KindName(prop.Kind), OnGround(ground, prop.Position), prop.Yaw, prop.Scale, props);
        }

        StaticGeometry.Mark(terrain);
        StaticGeometry.Mark(props);

        GameObject creatures = GameObject.AddChild("Creatures");
        for (int i = 0; i < level.Creatures.Count; i++)
        {
            CreaturePlacement creature = level.Creatures[i];
            SpeciesDefinition species = content!.SpeciesOf(creature);
            GameObject body = AnimalFactory.Create(Runtime, AnimalLook.FromSpecies(species), species.Name, creatures);
            body.Transform.Position = OnGround(ground, creature.Position);
            body.Transform.Rotation = MathUtil.Yaw(creature.Yaw);
        }
    }

    /// <summary>Every player animal of the scene walks on this level's land from now on.</summary>
    private void HandGroundToAnimals(HeightField? ground, RiverBeds rivers)
    {
        animals.Clear();
        Runtime.Objects.FindAll(animals, includeInactive: true);
        IGround? surface = ground is null || rivers.IsEmpty ? ground : rivers.Under(ground);
        for (int i = 0; i < animals.Count; i++)
        {
            animals[i].ground = surface;
            animals[i].playArea = ground?.PlayArea;
        }
    }

    private static Vector3 OnGround(HeightField? ground, Vector3 position) =>
        ground is null ? position : position with { Y = ground.SampleHeight(position.X, position.Z) };

    /// <summary>The prop factory's name of a kind: "tree", "snow_drift".</summary>
    private static string KindName(PropKind kind) => kind switch
    {
        PropKind.SnowDrift => "snow_drift",
        _ => kind.ToString().ToLowerInvariant(),
    };
}
