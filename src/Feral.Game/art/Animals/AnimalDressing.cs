/*
 * Hangs wearable parts on a finished animal by finding its named pivots and adding child objects
 * to them, so a part moves with the leg, head, neck or body it sits on. Add resolves the pivots,
 * calls the builders and returns their results in DressingParts. The position in each returned
 * array is the number in the object's name, and entry 0 is an empty object that stands for wearing
 * nothing. Apart from the anklets, which measure the built leg, sizes come from the look, so it
 * must be the one the animal was built with.
 */
namespace Feral.Game.Art.Animals;

/// <summary>
/// Adds the wearable parts to an animal built by <see cref="AnimalFactory"/>: bands on every paw, ornaments on
/// the head, back or neck, and painted markings on the face and flanks. Everything is built hidden; the
/// animal's customization shows what it wears.
/// </summary>
public static class AnimalDressing
{
    private static readonly Color Leather = new(96, 58, 32);
    private static readonly Color GoldMetal = new(236, 190, 70);
    private static readonly Color[] BeadColors = [new(214, 64, 52), new(60, 170, 200), new(246, 214, 90), new(245, 242, 232)];
    private static readonly Color[] FeatherColors = [new(206, 48, 44), new(40, 150, 160), new(246, 196, 48)];
    private static readonly Color SpineBone = new(232, 220, 190);
    private static readonly Color[] FlowerColors = [new(240, 120, 170), new(250, 220, 80), new(250, 248, 240)];
    private static readonly Color PaintWhite = new(246, 242, 232);
    private static readonly Color PaintRed = new(196, 36, 36);
    private static readonly Color PaintBlue = new(120, 200, 240);
    private static readonly Color PaintYellow = new(252, 214, 64);

    public static DressingParts Add(Runtime runtime, GameObject animal, AnimalLook look)
    {
        var m = new AnimalModel(ArtPalette.For(runtime), look.Sanitized());
        Transform root = animal.Transform;
        GameObject body = root.Find("Body")?.GameObject
            ?? throw new ArgumentException($"'{animal.Name}' is not an animal built by the factory: it has no Body.", nameof(animal));
        // A missing Head or Neck falls back to the body, so only a missing Body is an error.
        GameObject head = root.FindDeep("Head")?.GameObject ?? body;
        GameObject neck = root.FindDeep("Neck")?.GameObject ?? body;

        var paws = new List<(string, IReadOnlyList<GameObject>)>();
        for (int i = 0; i < AnimalFactory.LegNames.Count; i++)
        {
            // A leg that isn't there is skipped, so the list can be shorter than LegNames; the
            // name kept with each set tells which leg it belongs to.
            if (root.FindDeep(AnimalFactory.LegNames[i]) is { } leg)
            {
                paws.Add((AnimalFactory.LegNames[i], PawItems(m, leg)));
            }
        }

        GameObject[] ornaments = [Hidden(body.AddChild("Ornament0")), Feathers(m, head), Spines(m, body), Garland(m, neck)];
        GameObject[] markings = [Hidden(body.AddChild("Marking0")), WarPaint(m, head), Dots(m, body), Lightning(m, body)];
        return new DressingParts(paws, ornaments, markings);
    }

    private static GameObject[] PawItems(AnimalModel m, Transform leg)
    {
        Transform? paw = leg.Find("Paw");
        Transform? shin = leg.Find("Shin");
        // Recovers the leg's thickness from the built shin, taking its X scale as 0.95 of t: a
        // scale of 0.19 gives t = 0.2. Without a shin, 0.1 is used.
        float t = shin is null ? 0.1f : shin.LocalScale.X / 0.95f;
        // Measured from the paw's position: with t = 0.2 the ankle lies 0.124 above it and 0.032
        // behind it. Without a paw the offset starts at the leg pivot itself.
        Vector3 ankle = (paw?.LocalPosition ?? Vector3.Zero) + new Vector3(0f, 0.62f * t, -0.16f * t);
        GameObject bare = leg.GameObject.AddChild("Anklet0", ankle);

        GameObject band = leg.GameObject.AddChild("Anklet1", ankle);
        ArtParts.Shape(band, "Band", MeshShape.Cylinder, Vector3.Zero, new Vector3(t * 1.12f, t * 0.42f, t * 1.12f), m.Paint(Leather));
        ArtParts.Shape(band, "Stud", MeshShape.Sphere, new Vector3(0f, 0f, t * 0.56f), new Vector3(t * 0.22f), m.Paint(GoldMetal));

        GameObject ring = leg.GameObject.AddChild("Anklet2", ankle);
        ArtParts.Shape(ring, "Ring", MeshShape.Cylinder, Vector3.Zero, new Vector3(t * 1.08f, t * 0.2f, t * 1.08f), m.Paint(GoldMetal));
        ArtParts.Shape(ring, "RingHigh", MeshShape.Cylinder, new Vector3(0f, t * 0.34f, 0f), new Vector3(t * 1.02f, t * 0.14f, t * 1.02f), m.Paint(GoldMetal));

        GameObject beads = leg.GameObject.AddChild("Anklet3", ankle);
        const int Beads = 8;
        for (int i = 0; i < Beads; i++)
        {
            // Eight beads stand 45 degrees apart, and the four colours go round twice, so beads 0
            // and 4 match.
            float angle = i * MathF.Tau / Beads;
            var at = new Vector3(MathF.Cos(angle) * t * 0.52f, 0f, MathF.Sin(angle) * t * 0.52f);
            ArtParts.Shape(beads, "Bead" + i, MeshShape.Sphere, at, new Vector3(t * 0.3f), m.Paint(BeadColors[i % BeadColors.Length]));
        }

        return [Hidden(bare), Hidden(band), Hidden(ring), Hidden(beads)];
    }

    /// <summary>Three long feathers fanning up from the back of the skull.</summary>
    private static GameObject Feathers(AnimalModel m, GameObject head)
    {
        float s = m.Look.HeadSize;
        GameObject crest = head.AddChild("Ornament1", new Vector3(0f, 0.34f * s, -0.22f * s));
        for (int i = -1; i <= 1; i++)
        {
            // The same lean turns both the feather and its offset from the crest, so each feather
            // slides out along its own length and the three stay joined at the root.
            Quaternion lean = ArtParts.Roll(i * -24f) * ArtParts.Pitch(-22f);
            Vector3 along = Vector3.Transform(new Vector3(0f, 0.36f * s, 0f), lean);
            ArtParts.Shape(crest, "Feather" + (i + 1), MeshShape.Sphere, along, new Vector3(0.12f * s, 0.78f * s, 0.05f * s), m.Paint(FeatherColors[i + 1]), lean);
        }

        ArtParts.Shape(crest, "Band", MeshShape.Sphere, Vector3.Zero, new Vector3(0.3f * s, 0.14f * s, 0.2f * s), m.Paint(Leather));
        return Hidden(crest);
    }

    /// <summary>A ridge of bony spines along the back, tallest over the shoulders.</summary>
    private static GameObject Spines(AnimalModel m, GameObject body)
    {
        AnimalLook l = m.Look;
        GameObject ridge = body.AddChild("Ornament2", new Vector3(0f, 0.44f * l.BodyHeight, 0f));
        const int Count = 6;
        for (int i = 0; i < Count; i++)
        {
            // Runs evenly from 0.34 to -0.34 of the body length, front to back, in steps of 0.136.
            // Dividing by Count - 1 puts the last spine exactly on the end.
            float along = 0.34f - (i * 0.68f / (Count - 1));
            // Falls from 0.34 of the body height at the first spine to 0.19 at the sixth.
            float height = l.BodyHeight * (0.34f - (i * 0.03f));
            float width = l.BodyWidth * 0.16f;
            ArtParts.Shape(ridge, "Spine" + i, MeshShape.Cone, new Vector3(0f, height * 0.4f, along * l.BodyLength), new Vector3(width, height, width * 1.6f), m.Paint(SpineBone), ArtParts.Pitch(-24f));
        }

        return Hidden(ridge);
    }

    /// <summary>A ring of flowers around the base of the neck.</summary>
    private static GameObject Garland(AnimalModel m, GameObject neck)
    {
        AnimalLook l = m.Look;
        // The same formula as the neck's thickness in AnimalHeadBuilder.AddNeck; change both
        // together, or the flowers sink into the neck or float off it.
        float thick = Math.Clamp(MathF.Min(l.BodyWidth * 0.55f, l.HeadSize * 0.75f), 0.04f, 1.5f);
        // Sits 40% up a short neck but at most 0.15 from its base: a length of 0.2 gives 0.08, a
        // length of 0.5 gives 0.15.
        GameObject garland = neck.AddChild("Ornament3", new Vector3(0f, MathF.Min(0.15f, l.NeckLength * 0.4f), 0f));
        const int Flowers = 12;
        // A little over half the thickness, so the flowers' centres lie just outside the neck; the
        // 1.1 on Z below follows the neck's deeper cross-section.
        float radius = thick * 0.62f;
        for (int i = 0; i < Flowers; i++)
        {
            float angle = i * MathF.Tau / Flowers;
            var at = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius * 1.1f);
            ArtParts.Shape(garland, "Flower" + i, MeshShape.Sphere, at, new Vector3(thick * 0.34f), m.Paint(FlowerColors[i % FlowerColors.Length]));
        }

        return Hidden(garland);
    }

    /// <summary>White slashes across both cheeks and a red mark on the brow.</summary>
    private static GameObject WarPaint(AnimalModel m, GameObject head)
    {
        float s = m.Look.HeadSize;
        GameObject paint = head.AddChild("Marking1");
        for (int side = -1; side <= 1; side += 2)
        {
            for (int k = 0; k < 2; k++)
            {
                var at = new Vector3(side * 0.4f * s, (0.04f - (k * 0.14f)) * s, 0.1f * s);
                ArtParts.Shape(paint, $"Slash{(side < 0 ? "L" : "R")}{k}", MeshShape.Sphere, at, new Vector3(0.1f * s, 0.06f * s, 0.36f * s), m.Paint(PaintWhite), ArtParts.Roll(side * 12f));
            }
        }

        ArtParts.Shape(paint, "Brow", MeshShape.Sphere, new Vector3(0f, 0.36f * s, 0.22f * s), new Vector3(0.16f * s, 0.1f * s, 0.2f * s), m.Paint(PaintRed));
        return Hidden(paint);
    }

    /// <summary>A row of pale dots along each flank.</summary>
    private static GameObject Dots(AnimalModel m, GameObject body)
    {
        AnimalLook l = m.Look;
        GameObject dots = body.AddChild("Marking2");
        const int PerSide = 4;
        float size = l.BodyHeight * 0.17f;
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < PerSide; i++)
            {
                // Four dots go from 0.16 to -0.16 of the body length, about 0.107 apart, while y
                // alternates between 0.08 and -0.04 of the height.
                float z = (0.16f - (i * 0.32f / (PerSide - 1))) * l.BodyLength;
                float y = (i % 2 == 0 ? 0.08f : -0.04f) * l.BodyHeight;
                ArtParts.Shape(dots, $"Dot{(side < 0 ? "L" : "R")}{i}", MeshShape.Sphere, new Vector3(side * 0.47f * l.BodyWidth, y, z), new Vector3(l.BodyWidth * 0.08f, size, size), m.Paint(PaintBlue));
            }
        }

        return Hidden(dots);
    }

    /// <summary>A yellow zigzag bolt down each flank.</summary>
    private static GameObject Lightning(AnimalModel m, GameObject body)
    {
        AnimalLook l = m.Look;
        GameObject bolt = body.AddChild("Marking3");
        // Read as pairs with ys, which needs an entry for each one here. Together they step the
        // bolt from high at the front to low at the back, and the alternating slant below makes
        // the zigzag.
        float[] zs = [0.12f, 0f, -0.12f];
        float[] ys = [0.14f, 0f, -0.14f];
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < zs.Length; i++)
            {
                var at = new Vector3(side * 0.47f * l.BodyWidth, ys[i] * l.BodyHeight, zs[i] * l.BodyLength);
                Quaternion slant = ArtParts.Pitch(i % 2 == 0 ? 40f : -40f);
                ArtParts.Shape(bolt, $"Bolt{(side < 0 ? "L" : "R")}{i}", MeshShape.Sphere, at, new Vector3(l.BodyWidth * 0.07f, l.BodyHeight * 0.09f, l.BodyLength * 0.16f), m.Paint(PaintYellow), slant);
            }
        }

        return Hidden(bolt);
    }

    /// <summary>
    /// Switches the part off and hands it back, so a builder can return it in one step. It is
    /// called on the root of a part, which hides the shapes below it too.
    /// </summary>
    private static GameObject Hidden(GameObject part)
    {
        part.SetActive(false);
        return part;
    }
}
