using System.Numerics;
using Feral.Engine;
using Feral.Engine.Rendering;
using Feral.Engine.Testing;
using Feral.Game.Art.Animals;
using Feral.Game.Content;

namespace Feral.Game.Tests.Art.Animals;

/// <summary>Every shipped animal holds together: its belly lies in its body, its tail grows out of it and tapers.</summary>
public sealed class AnimalShapeTests
{
    /// <summary>How far, in the unit shape's own units, a point may lie past a surface and still count as on it.</summary>
    private const float Touch = 0.02f;

    private static readonly string[] BodyParts = ["Torso", "Chest", "Rump"];

    private readonly TestHost host = new();

    public static TheoryData<string> Animals()
    {
        var names = new TheoryData<string>();
        foreach (PlayerAnimal animal in ShippedContent.Value.Animals)
        {
            names.Add(animal.Name);
        }

        foreach (SpeciesDefinition species in ShippedContent.Value.Species)
        {
            if (!species.Body.Upright)
            {
                names.Add(species.Id);
            }
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Animals))]
    public void TheBellyLiesInsideTheBodyApartFromItsUnderside(string name)
    {
        GameObject animal = Build(name);
        Transform belly = animal.Transform.FindDeep("Belly")!;

        // The belly's widest points, at its own middle height: sides, front and back.
        Vector3[] rim = [new(0.5f, 0f, 0f), new(-0.5f, 0f, 0f), new(0f, 0f, 0.5f), new(0f, 0f, -0.5f)];
        foreach (Vector3 point in rim)
        {
            Vector3 world = belly.TransformPoint(point);
            Assert.True(InsideBody(animal, world), $"{name}: the belly's rim point {point} sticks out of the body at {world}");
        }
    }

    [Theory]
    [MemberData(nameof(Animals))]
    public void TheTailGrowsOutOfTheBodyAndTapersToItsTip(string name)
    {
        GameObject animal = Build(name);
        Transform tail = animal.Transform.FindDeep("Tail")!;
        var pieces = new List<MeshRenderer>();
        tail.GameObject.GetComponentsInChildren(pieces);
        Assert.True(pieces.Count >= 2, $"{name}: the tail is {pieces.Count} piece(s)");

        Assert.True(InsideBody(animal, tail.Position), $"{name}: the tail's root {tail.Position} lies outside the body");
        float root = Across(pieces[0].Transform);
        for (int i = 1; i < pieces.Count; i++)
        {
            Transform piece = pieces[i].Transform;
            Assert.True(Across(piece) <= root * 1.001f, $"{name}: '{piece.GameObject.Name}' is {Across(piece):0.000} across, wider than the root's {root:0.000}");

            // Each piece starts (its near tip, or a tuft's middle) inside the one before it: one chain, not a stick with a ball.
            Vector3 start = piece.TransformPoint(pieces[i].Shape == MeshShape.Capsule ? new Vector3(0f, 0.95f, 0f) : Vector3.Zero);
            Transform before = pieces[i - 1].Transform;
            Assert.True(Inside(before, pieces[i - 1].Shape, start), $"{name}: '{piece.GameObject.Name}' does not start inside '{before.GameObject.Name}'");
        }
    }

    /// <summary>The narrowest of a piece's two cross extents (a capsule's length runs along its own Y).</summary>
    private static float Across(Transform piece)
    {
        Vector3 size = piece.LossyScale;
        return piece.GameObject.GetComponent<MeshRenderer>()!.Shape == MeshShape.Capsule ? MathF.Min(size.X, size.Z) : MathF.Min(size.X, MathF.Min(size.Y, size.Z));
    }

    private static bool InsideBody(GameObject animal, Vector3 world)
    {
        foreach (string part in BodyParts)
        {
            Transform? shape = animal.Transform.FindDeep(part);
            if (shape is not null && Inside(shape, shape.GameObject.GetComponent<MeshRenderer>()!.Shape, world))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Inside the unit shape the part draws: a sphere 1 across, or a capsule 1 across and 2 tall.</summary>
    private static bool Inside(Transform part, MeshShape shape, Vector3 world)
    {
        Vector3 local = part.InverseTransformPoint(world);
        if (shape == MeshShape.Capsule)
        {
            local.Y = MathF.Max(MathF.Abs(local.Y) - 0.5f, 0f);
        }

        return local.Length() <= 0.5f + Touch;
    }

    private GameObject Build(string name)
    {
        GameContent content = ShippedContent.Value;
        foreach (PlayerAnimal animal in content.Animals)
        {
            if (animal.Name == name)
            {
                return AnimalFactory.Create(host.Runtime, AnimalLook.FromPlayer(animal), name);
            }
        }

        SpeciesDefinition species = content.Species.First(s => s.Id == name);
        return AnimalFactory.Create(host.Runtime, AnimalLook.FromSpecies(species), name);
    }
}
