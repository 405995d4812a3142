/*
 * Builds models from the shipped content and checks what comes out: species and player animals go
 * through AnimalLook to AnimalFactory, and the first desert level goes through TerrainFactory and
 * PropFactory. The ground check measures the built parts with Bottom, which works out a part's
 * lowest point from its world matrix. The tests share the loaded content, while xUnit's new
 * instance per test gives each test its own host.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Rendering;
using Feral.Engine.Testing;
using Feral.Game.Art;
using Feral.Game.Art.Animals;
using Feral.Game.Art.Props;
using Feral.Game.Art.Terrain;
using Feral.Game.Content;

namespace Feral.Game.Tests.Art;

/// <summary>The shipped species, player animals and level scenery build through the kit's adapters.</summary>
public sealed class ContentLooksTests
{
    private static readonly GameContent Content = ShippedContent.Value;

    private readonly TestHost host = new();

    [Fact]
    public void EverySpeciesAndPlayerAnimalBuildsStandingOnTheGround()
    {
        var looks = new List<(string Name, AnimalLook Look)>();
        foreach (SpeciesDefinition species in Content.Species)
        {
            looks.Add((species.Id, AnimalLook.FromSpecies(species)));
        }

        foreach (PlayerAnimal animal in Content.Animals)
        {
            looks.Add((animal.Name, AnimalLook.FromPlayer(animal)));
        }

        foreach ((string name, AnimalLook look) in looks)
        {
            GameObject animal = AnimalFactory.Create(host.Runtime, look, name);
            var renderers = new List<MeshRenderer>();
            animal.GetComponentsInChildren(renderers);
            // An animal without renderers keeps this largest float and so fails the check below.
            float lowest = float.MaxValue;
            string lowestPart = string.Empty;
            foreach (MeshRenderer renderer in renderers)
            {
                float bottom = Bottom(renderer);
                if (bottom < lowest)
                {
                    (lowest, lowestPart) = (bottom, renderer.GameObject.Name);
                }
            }

            // The absolute value refuses floating as well as sinking: a lowest point at 0.1 or
            // -0.1 fails, one at -0.05 passes.
            Assert.True(MathF.Abs(lowest) < 0.06f, $"{name} reaches {lowest} with its {lowestPart}");
        }

        host.Step(10);
    }

    /// <summary>World height of the lowest point of a primitive part.</summary>
    private static float Bottom(MeshRenderer renderer)
    {
        // Vectors are rows here, so M12, M22 and M32 give the height gained per unit of local X, Y
        // and Z, and M42 is the height of the part's origin.
        Matrix4x4 m = renderer.Transform.LocalToWorld;
        float halfY = renderer.Shape == MeshShape.Capsule ? 1f : 0.5f;
        if (renderer.Shape is MeshShape.Sphere or MeshShape.Capsule)
        {
            // Treats the part as an ellipsoid, whose reach is the root of the summed squares; 0.25
            // is the 0.5 radius squared. An upright capsule scaled 0.4 in Y and centred at height
            // 0.4 reaches 1 * 0.4, so its bottom is 0.
            float reach = MathF.Sqrt((m.M12 * m.M12 * 0.25f) + (m.M22 * m.M22 * halfY * halfY) + (m.M32 * m.M32 * 0.25f));
            return m.M42 - reach;
        }

        // A box is lowest at a corner, so the three shares add up: a unit cube turned 45 degrees
        // about Z reaches about 0.35 + 0.35 = 0.71.
        return m.M42 - ((MathF.Abs(m.M12) * 0.5f) + (MathF.Abs(m.M22) * halfY) + (MathF.Abs(m.M32) * 0.5f));
    }

    [Fact]
    public void SpeciesKeepTheirColoursAndTheirTellTaleParts()
    {
        SpeciesDefinition deer = Content.Species.First(s => s.Id == "deer");
        AnimalLook look = AnimalLook.FromSpecies(deer);
        GameObject model = AnimalFactory.Create(host.Runtime, look, "Deer");

        RgbColor body = deer.Colors.Body;
        Assert.Equal(new Color(body.R, body.G, body.B), model.Transform.FindDeep("Torso")!.GameObject.GetComponent<MeshRenderer>()!.Material.Color);
        Assert.Equal(AnimalMarkings.Spots, look.Markings);
        Assert.NotNull(model.Transform.FindDeep("AntlerL"));
        Assert.NotNull(AnimalFactory.Create(host.Runtime, AnimalLook.FromPlayer(Content.Animals.First(a => a.Name == "Lion")), "Lion").Transform.FindDeep("Mane"));
    }

    [Fact]
    public void LevelSceneryAndGroundBuildFromTheLevelFiles()
    {
        LevelDefinition level = Content.Levels(GameMode.Desert)[0];
        TerrainFactory.Create(host.Runtime, level.Terrain);
        GameObject scenery = host.Runtime.CreateObject("Scenery");
        foreach (PropPlacement prop in level.Props)
        {
            PropFactory.Create(host.Runtime, prop, scenery);
        }

        // The count cannot reveal a misspelt kind, since PropFactory builds a rock for one; the
        // log check after it covers that.
        Assert.Equal(level.Props.Count, scenery.Transform.ChildCount);
        Assert.False(host.Log.Contains("unknown"));
        Assert.Equal(TerrainStyle.Desert, TerrainFactory.StyleOf(level.Terrain.Ground));
        var env = new RenderEnvironment();
        ModeLook.Apply(env, GameMode.Desert);
        var expected = new RenderEnvironment();
        ModeLook.Apply(expected, SceneLook.Desert);
        Assert.Equal(expected.SkyColor, env.SkyColor);
    }
}
