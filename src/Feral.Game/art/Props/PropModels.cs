/*
 * Assembles each kind of scenery from child parts under the root that PropFactory has already
 * placed, turned and scaled, so the coordinates here are local and grow with the prop. Materials
 * and meshes are requested from the shared palette, which lets copies reuse the same instances.
 * The variant number comes from the placement and only picks shades, shapes, mirroring or angles,
 * so a level rebuilds identically. Models that should block movement finish with Solid; bush, snow
 * drift, dune, water, campfire and ice do not call it and get no collider.
 */
namespace Feral.Game.Art.Props;

/// <summary>
/// The scenery models, one unit = one metre at scale 1. Built-in shapes are one unit across and centred
/// (cones point up). Solid models keep their boxes within 1.5 m of their origin.
/// </summary>
internal static class PropModels
{
    private static readonly Color Bark = new(107, 74, 43);
    private static readonly Color BarkDark = new(84, 58, 36);
    private static readonly Color PalmBark = new(160, 122, 80);
    private static readonly Color PalmRing = new(128, 96, 62);
    private static readonly Color Coconut = new(92, 64, 38);
    /// <summary>
    /// Tree reads this modulo its length and takes its second shade two entries further on. With
    /// three entries the two shades always differ; with two they would be the same. Changing the
    /// count also recolours trees in existing levels.
    /// </summary>
    private static readonly Color[] Leaves = [new(62, 142, 47), new(79, 163, 58), new(47, 122, 39)];
    private static readonly Color[] BushLeaves = [new(58, 130, 50), new(84, 150, 56), new(46, 112, 52)];
    private static readonly Color PineNeedles = new(45, 92, 62);
    private static readonly Color PineNeedlesDark = new(34, 74, 52);
    private static readonly Color Snow = new(226, 234, 244);
    private static readonly Color SnowShade = new(204, 218, 236);
    private static readonly Color Sand = new(214, 176, 116);
    private static readonly Color CactusGreen = new(78, 148, 74);
    private static readonly Color CactusLight = new(104, 170, 92);
    private static readonly Color Mud = new(102, 86, 58);
    private static readonly Color HutWall = new(176, 128, 80);
    private static readonly Color Thatch = new(204, 170, 92);
    private static readonly Color Doorway = new(52, 36, 24);
    private static readonly Color FenceWood = new(140, 106, 70);
    private static readonly Color Canvas = new(222, 200, 160);
    private static readonly Color CanvasStripe = new(190, 84, 56);
    private static readonly Color Stone = new(128, 124, 118);
    private static readonly Color Ember = new(255, 120, 30);
    private static readonly Color Flame = new(255, 200, 60);

    /// <summary>A broadleaf tree: most have a round, clumped crown; some a tall trunk under a flat, spreading one.</summary>
    public static void Tree(PropBuild b)
    {
        // Variant 4 gives entry 1 here and entry 0 for the second shade, since 6 % 3 is 0.
        Material leaves = b.Palette.Material(Leaves[b.Variant % Leaves.Length]);
        Material leavesDark = b.Palette.Material(Leaves[(b.Variant + 2) % Leaves.Length]);
        Material bark = b.Palette.Material(Bark);
        ArtParts.Shape(b.Root, "Root", MeshShape.Cone, new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.9f), bark);
        // One remainder in three gives the tall form. As the leaf list also has three entries,
        // this form always gets entry 2 with entry 1 as its second shade; a list of another length
        // would break that tie.
        if (b.Variant % 3 == 2)
        {
            ArtParts.Shape(b.Root, "Trunk", MeshShape.Cylinder, new Vector3(0f, 2.2f, 0f), new Vector3(0.36f, 4.4f, 0.36f), bark);
            // The negative roll tips the branch towards +X. Its lower end, near x = -0.04, stays
            // buried in the trunk and its upper end, near (0.74, 4.36), disappears into CrownSide,
            // so neither end shows.
            ArtParts.Shape(b.Root, "Branch", MeshShape.Cylinder, new Vector3(0.35f, 3.9f, 0f), new Vector3(0.16f, 1.2f, 0.16f), bark, ArtParts.Roll(-40f));
            ArtParts.Shape(b.Root, "Crown", MeshShape.Sphere, new Vector3(0f, 4.7f, 0f), new Vector3(3.2f, 0.9f, 3f), leaves);
            ArtParts.Shape(b.Root, "CrownTop", MeshShape.Sphere, new Vector3(0.2f, 5.1f, -0.1f), new Vector3(2.2f, 0.7f, 2f), leavesDark);
            ArtParts.Shape(b.Root, "CrownSide", MeshShape.Sphere, new Vector3(0.9f, 4.5f, 0.3f), new Vector3(1.4f, 0.6f, 1.3f), leavesDark);
        }
        else
        {
            // The trunk ends at 3.2 while the crown starts at 2.75, and this overlap hides the
            // trunk's flat top.
            ArtParts.Shape(b.Root, "Trunk", MeshShape.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(0.42f, 3.2f, 0.42f), bark);
            ArtParts.Shape(b.Root, "Crown", MeshShape.Sphere, new Vector3(0f, 3.9f, 0f), new Vector3(2.7f, 2.3f, 2.7f), leaves);
            ArtParts.Shape(b.Root, "CrownSide", MeshShape.Sphere, new Vector3(0.75f, 3.4f, 0.3f), new Vector3(1.8f, 1.6f, 1.8f), leavesDark);
            ArtParts.Shape(b.Root, "CrownBack", MeshShape.Sphere, new Vector3(-0.65f, 3.5f, -0.45f), new Vector3(1.9f, 1.7f, 1.9f), leavesDark);
            ArtParts.Shape(b.Root, "CrownTop", MeshShape.Sphere, new Vector3(0.1f, 4.8f, -0.1f), new Vector3(1.7f, 1.4f, 1.7f), leaves);
        }

        // One box serves both forms: 0.6 m wide and 3.2 m high from the ground. The crown adds no
        // collision of its own.
        Solid(b, new Vector3(0f, 1.6f, 0f), new Vector3(0.6f, 3.2f, 0.6f));
    }

    public static void Palm(PropBuild b)
    {
        Material bark = b.Palette.Material(PalmBark);
        Material ring = b.Palette.Material(PalmRing);
        // The palette calls the builder only when the name is new to this runtime, so the name
        // must belong to this mesh alone. The frond carries its greens in its vertex colours,
        // which is why its material is plain white.
        MeshData frond = b.Palette.Mesh("PalmFrond", PropMeshes.Frond);
        Material white = b.Palette.Material(Color.White);

        // A gently leaning trunk of stacked segments, alternating shades like bark rings.
        const int Segments = 6;
        // The running end of the trunk: each segment starts here and moves it on, and the crown is
        // hung on its final value.
        Vector3 top = Vector3.Zero;
        for (int i = 0; i < Segments; i++)
        {
            // Leans grow from 4 to 16.5 degrees, which bends the trunk towards +X and brings its
            // top to about (0.85, 4.71, 0).
            float lean = 4f + (i * 2.5f);
            Quaternion tilt = ArtParts.Roll(-lean);
            Vector3 step = Vector3.Transform(new Vector3(0f, 0.8f, 0f), tilt);
            float width = 0.36f - (i * 0.025f);
            // A segment is placed by its centre, hence half a step beyond the current end. It is
            // 0.84 long but advances only 0.8, so neighbours overlap and the change of tilt opens
            // no gap at the joints.
            ArtParts.Shape(b.Root, "Trunk" + i, MeshShape.Cylinder, top + (step / 2f), new Vector3(width, 0.84f, width), i % 2 == 0 ? bark : ring, tilt);
            top += step;
        }

        // Created after the loop because only then is the trunk's end known. Fronds and coconuts
        // are its children, so their positions are relative to the trunk top.
        GameObject crown = b.Root.AddChild("Crown", top);
        for (int i = 0; i < 7; i++)
        {
            // Leaves stand about 51.4 degrees apart, and the variant turns the whole crown by 0 to
            // 39 degrees. Variant 85 adds 5, putting leaf 1 at about 56.4.
            float yaw = (i * 360f / 7f) + (b.Variant % 40);
            // The right-hand factor acts first: the leaf is pitched while it still points along
            // +Z, then swung round the trunk. Reversed, the leaves would all tilt about one fixed
            // axis. Even leaves are raised 8 degrees and odd ones lowered 6.
            ArtParts.Mesh(crown, "Frond" + i, frond, Vector3.Zero, new Vector3(2.6f, 2.2f, 2.6f), white, ArtParts.Yaw(yaw) * ArtParts.Pitch(i % 2 == 0 ? -8f : 6f));
        }

        Material nut = b.Palette.Material(Coconut);
        for (int i = 0; i < 3; i++)
        {
            float angle = i * MathF.Tau / 3f;
            ArtParts.Shape(crown, "Coconut" + i, MeshShape.Sphere, new Vector3(MathF.Cos(angle) * 0.18f, -0.15f, MathF.Sin(angle) * 0.18f), new Vector3(0.24f), nut);
        }

        // The box stands upright on the foot and does not follow the lean; it covers the lowest 3
        // m.
        Solid(b, new Vector3(0f, 1.5f, 0f), new Vector3(0.6f, 3f, 0.6f));
    }

    public static void Bush(PropBuild b)
    {
        // Two neighbouring shades, wrapping at the end: variant 2 takes entries 2 and 0.
        Material a = b.Palette.Material(BushLeaves[b.Variant % BushLeaves.Length]);
        Material c = b.Palette.Material(BushLeaves[(b.Variant + 1) % BushLeaves.Length]);
        ArtParts.Shape(b.Root, "Leaves", MeshShape.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(1.5f, 1.05f, 1.4f), a);
        ArtParts.Shape(b.Root, "LeavesLeft", MeshShape.Sphere, new Vector3(-0.6f, 0.32f, 0.15f), new Vector3(1f, 0.75f, 1f), c);
        ArtParts.Shape(b.Root, "LeavesRight", MeshShape.Sphere, new Vector3(0.55f, 0.35f, -0.2f), new Vector3(1.05f, 0.8f, 0.95f), c);
        ArtParts.Shape(b.Root, "LeavesTop", MeshShape.Sphere, new Vector3(0.1f, 0.85f, 0.05f), new Vector3(0.8f, 0.6f, 0.8f), a);
    }

    public static void Rock(PropBuild b)
    {
        // The reduced number must serve as both cache name and noise seed. Variants 4 and 7 both
        // become 1 and share the mesh "Rock1", so thousands of rocks need only three meshes.
        int variant = b.Variant % PropMeshes.RockVariants;
        MeshData rock = b.Palette.Mesh("Rock" + variant, name => PropMeshes.Rock(name, variant));
        // Unlike the centred built-in shapes, this mesh already rests on y = 0, so it needs no
        // lift. Its greys are in the vertices, hence the white material.
        ArtParts.Mesh(b.Root, "Stone", rock, Vector3.Zero, new Vector3(1.9f, 1.6f, 1.7f), b.Palette.Material(Color.White));
        Solid(b, new Vector3(0f, 0.45f, 0f), new Vector3(1.7f, 0.9f, 1.5f));
    }

    public static void Log(PropBuild b)
    {
        Material bark = b.Palette.Material(BarkDark);
        // Turns a cylinder's Y axis onto X, so the Y sizes of the trunk and its cut end below are
        // lengths along X. The collider is not turned and gives its 2.6 m as X directly.
        Quaternion lying = ArtParts.Roll(90f);
        ArtParts.Shape(b.Root, "Trunk", MeshShape.Cylinder, new Vector3(0f, 0.28f, 0f), new Vector3(0.56f, 2.6f, 0.56f), bark, lying);
        ArtParts.Shape(b.Root, "CutEnd", MeshShape.Cylinder, new Vector3(1.3f, 0.28f, 0f), new Vector3(0.5f, 0.03f, 0.5f), b.Palette.Material(new Color(196, 160, 112)), lying);
        ArtParts.Shape(b.Root, "Branch", MeshShape.Cylinder, new Vector3(-0.4f, 0.55f, 0.1f), new Vector3(0.14f, 0.6f, 0.14f), bark, ArtParts.Roll(-30f));
        Solid(b, new Vector3(0f, 0.28f, 0f), new Vector3(2.6f, 0.56f, 0.6f));
    }

    public static void SnowDrift(PropBuild b)
    {
        Material snow = b.Palette.Material(Snow);
        // The centre lies below ground, so only a shallow cap shows, 0.35 m high, with its edge
        // running into the ground.
        ArtParts.Shape(b.Root, "Drift", MeshShape.Sphere, new Vector3(0f, -0.1f, 0f), new Vector3(2.8f, 0.9f, 1.9f), snow);
        ArtParts.Shape(b.Root, "DriftSide", MeshShape.Sphere, new Vector3(0.7f, -0.1f, 0.35f), new Vector3(1.4f, 0.6f, 1.1f), b.Palette.Material(SnowShade));
    }

    public static void Pine(PropBuild b)
    {
        Material needles = b.Palette.Material(b.Variant % 2 == 0 ? PineNeedles : PineNeedlesDark);
        Material snow = b.Palette.Material(Snow);
        ArtParts.Shape(b.Root, "Trunk", MeshShape.Cylinder, new Vector3(0f, 0.7f, 0f), new Vector3(0.32f, 1.4f, 0.32f), b.Palette.Material(BarkDark));
        // Paired by index with the widths below; both lists need the same length. Each tier is 1.7
        // tall but at most 1 above the last, so the cones overlap and no trunk shows between them.
        float[] heights = [1.9f, 2.9f, 3.8f];
        float[] widths = [2.8f, 2.2f, 1.5f];
        for (int i = 0; i < heights.Length; i++)
        {
            ArtParts.Shape(b.Root, "Tier" + i, MeshShape.Cone, new Vector3(0f, heights[i], 0f), new Vector3(widths[i], 1.7f, widths[i]), needles);

            // Snow lies on each tier: a slightly narrower white cone just above it leaves a green fringe below.
            ArtParts.Shape(b.Root, "Snow" + i, MeshShape.Cone, new Vector3(0f, heights[i] + 0.2f, 0f), new Vector3(widths[i] * 0.84f, 1.6f, widths[i] * 0.84f), snow);
        }

        // Wider than the 0.32 m trunk but much narrower than the 2.8 m lowest tier, so the outer
        // needles overhang the collider.
        Solid(b, new Vector3(0f, 1.2f, 0f), new Vector3(1f, 2.4f, 1f));
    }

    /// <summary>A low sand hill 3 m across at scale 1; level files place them large.</summary>
    public static void Dune(PropBuild b)
    {
        // Sunk like the snow drift: the hill rises 0.24 m above ground and its crest about 0.32 m,
        // both multiplied by the placement's scale.
        ArtParts.Shape(b.Root, "Sand", MeshShape.Sphere, new Vector3(0f, -0.16f, 0f), new Vector3(3f, 0.8f, 2.3f), b.Palette.Material(Sand));
        ArtParts.Shape(b.Root, "Crest", MeshShape.Sphere, new Vector3(0.3f, -0.06f, -0.2f), new Vector3(1.8f, 0.75f, 1.3f), b.Palette.Material(Sand.Scaled(1.04f)));
    }

    public static void Cactus(PropBuild b)
    {
        Material green = b.Palette.Material(CactusGreen);
        Material light = b.Palette.Material(CactusLight);
        ArtParts.Capsule(b.Root, "Stem", new Vector3(0f, 1.3f, 0f), new Vector3(0.55f, 2.6f, 0.55f), green);
        // Odd variants mirror the arms. Each arm is a lying capsule whose inner end is inside the
        // stem, joined to an upright one, so all four X positions must use this sign together.
        float side = b.Variant % 2 == 0 ? 1f : -1f;
        ArtParts.Capsule(b.Root, "ArmOut", new Vector3(0.42f * side, 1.2f, 0f), new Vector3(0.32f, 0.62f, 0.32f), light, ArtParts.Roll(-90f));
        ArtParts.Capsule(b.Root, "ArmUp", new Vector3(0.62f * side, 1.55f, 0f), new Vector3(0.32f, 0.9f, 0.32f), light);
        ArtParts.Capsule(b.Root, "ArmOut2", new Vector3(-0.38f * side, 1.7f, 0f), new Vector3(0.28f, 0.5f, 0.28f), light, ArtParts.Roll(-90f));
        ArtParts.Capsule(b.Root, "ArmUp2", new Vector3(-0.55f * side, 1.95f, 0f), new Vector3(0.28f, 0.6f, 0.28f), light);
        ArtParts.Shape(b.Root, "Flower", MeshShape.Sphere, new Vector3(0f, 2.62f, 0f), new Vector3(0.22f, 0.14f, 0.22f), b.Palette.Material(new Color(240, 96, 140)));
        // Centred on the stem, so the same box fits both mirrored forms.
        Solid(b, new Vector3(0f, 1.3f, 0f), new Vector3(1.4f, 2.6f, 0.6f));
    }

    /// <summary>A pond 3 m across at scale 1 (shore included), ringed by a few stones.</summary>
    public static void Water(PropBuild b)
    {
        MeshData water = b.Palette.Mesh("Water", PropMeshes.Water);
        ArtParts.Shape(b.Root, "Shore", MeshShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(3f, 0.02f, 3f), b.Palette.Material(Mud));
        // The sheet is flat, so its Y scale has no effect. It lies 0.015 above the top of the mud,
        // which keeps the two surfaces from flickering through each other, and leaves a 0.2 m rim
        // of shore.
        ArtParts.Mesh(b.Root, "Surface", water, new Vector3(0f, 0.035f, 0f), new Vector3(2.6f, 1f, 2.6f), b.Palette.Material(Color.White));
        Material stone = b.Palette.Material(Stone);
        for (int i = 0; i < 5; i++)
        {
            // Radians: stones are 1.3 apart, about 74 degrees, and the variant turns the ring by 0
            // to 6. Five steps slightly exceed a full turn, so the gap between the last and first
            // stone is smaller, about 1.08.
            float angle = (i * 1.3f) + (b.Variant % 7);
            float size = 0.08f + (0.03f * (i % 3));
            // A radius of 1.38 puts the stones on the mud, between the water's edge at 1.3 and the
            // shore's at 1.5.
            ArtParts.Shape(b.Root, "ShoreStone" + i, MeshShape.Sphere, new Vector3(MathF.Cos(angle) * 1.38f, 0.02f, MathF.Sin(angle) * 1.38f), new Vector3(size * 1.4f, size, size * 1.2f), stone);
        }
    }

    public static void Hut(PropBuild b)
    {
        // The walls end at 2 and the roof starts at 1.9, so the cone covers their top edge. The
        // door below faces +Z and stands only 0.03 proud of the wall, so changing this radius
        // means moving the door too.
        ArtParts.Shape(b.Root, "Walls", MeshShape.Cylinder, new Vector3(0f, 1f, 0f), new Vector3(2.5f, 2f, 2.5f), b.Palette.Material(HutWall));
        ArtParts.Shape(b.Root, "Roof", MeshShape.Cone, new Vector3(0f, 2.85f, 0f), new Vector3(3.3f, 1.9f, 3.3f), b.Palette.Material(Thatch));
        ArtParts.Shape(b.Root, "RoofRim", MeshShape.Cylinder, new Vector3(0f, 1.98f, 0f), new Vector3(3.3f, 0.08f, 3.3f), b.Palette.Material(Thatch.Scaled(0.85f)));
        ArtParts.Shape(b.Root, "Door", MeshShape.Cube, new Vector3(0f, 0.65f, 1.23f), new Vector3(0.8f, 1.3f, 0.1f), b.Palette.Material(Doorway));

        // The largest square that keeps its corners inside the footprint; the round walls bulge past its sides a little.
        Solid(b, new Vector3(0f, 1.1f, 0f), new Vector3(2.1f, 2.2f, 2.1f));
    }

    public static void Fence(PropBuild b)
    {
        Material wood = b.Palette.Material(FenceWood);
        float[] posts = [-1.4f, 0f, 1.4f];
        for (int i = 0; i < posts.Length; i++)
        {
            ArtParts.Shape(b.Root, "Post" + i, MeshShape.Cube, new Vector3(posts[i], 0.55f, 0f), new Vector3(0.16f, 1.1f, 0.16f), wood);
        }

        // Rails sit forward of the posts' centre, their front at z = 0.09 against the posts' 0.08,
        // so they show in front of the wood instead of sharing a face with it.
        ArtParts.Shape(b.Root, "RailLow", MeshShape.Cube, new Vector3(0f, 0.42f, 0.06f), new Vector3(3f, 0.12f, 0.06f), wood);
        ArtParts.Shape(b.Root, "RailHigh", MeshShape.Cube, new Vector3(0f, 0.86f, 0.06f), new Vector3(3f, 0.12f, 0.06f), wood);
        Solid(b, new Vector3(0f, 0.55f, 0f), new Vector3(2.95f, 1.1f, 0.25f));
    }

    public static void Tent(PropBuild b)
    {
        ArtParts.Shape(b.Root, "Cloth", MeshShape.Cone, new Vector3(0f, 1.1f, 0f), new Vector3(2.6f, 2.2f, 2.6f), b.Palette.Material(Canvas));
        // Slightly wider than the cloth at the same height: 0.475 against about 0.42 at its lower
        // edge. A narrower or steeper cone would sink into the cloth and vanish.
        ArtParts.Shape(b.Root, "Band", MeshShape.Cone, new Vector3(0f, 1.85f, 0f), new Vector3(0.95f, 0.72f, 0.95f), b.Palette.Material(CanvasStripe));
        ArtParts.Shape(b.Root, "Pole", MeshShape.Cylinder, new Vector3(0f, 2.3f, 0f), new Vector3(0.06f, 0.4f, 0.06f), b.Palette.Material(BarkDark));
        ArtParts.Shape(b.Root, "Opening", MeshShape.Cube, new Vector3(0f, 0.5f, 0.94f), new Vector3(0.6f, 0.9f, 0.05f), b.Palette.Material(Doorway), ArtParts.Pitch(-22f));
        Solid(b, new Vector3(0f, 0.8f, 0f), new Vector3(2f, 1.6f, 2f));
    }

    public static void Campfire(PropBuild b)
    {
        Material stone = b.Palette.Material(Stone);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.Tau / 8f;
            ArtParts.Shape(b.Root, "Stone" + i, MeshShape.Sphere, new Vector3(MathF.Cos(angle) * 0.55f, 0.06f, MathF.Sin(angle) * 0.55f), new Vector3(0.26f, 0.18f, 0.22f), stone);
        }

        Material wood = b.Palette.Material(BarkDark);
        for (int i = 0; i < 3; i++)
        {
            // The roll comes first and leaves each stick 10 degrees off level; the yaw then
            // spreads them. Steps of 60 degrees are enough for an even star, because each stick
            // reaches out on both sides.
            Quaternion crossed = ArtParts.Yaw(i * 60f) * ArtParts.Roll(80f);
            ArtParts.Shape(b.Root, "Wood" + i, MeshShape.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(0.12f, 0.9f, 0.12f), wood, crossed);
        }

        // The unlit flag is part of the palette's key, so these glowing materials stay separate
        // from any lit one of the same colour. Embers and flame share one instance.
        ArtParts.Shape(b.Root, "Embers", MeshShape.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.5f, 0.12f, 0.5f), b.Palette.Material(Ember, unlit: true));
        ArtParts.Shape(b.Root, "Flame", MeshShape.Cone, new Vector3(0f, 0.45f, 0f), new Vector3(0.42f, 0.7f, 0.42f), b.Palette.Material(Ember, unlit: true));
        ArtParts.Shape(b.Root, "FlameCore", MeshShape.Cone, new Vector3(0f, 0.4f, 0f), new Vector3(0.24f, 0.5f, 0.24f), b.Palette.Material(Flame, unlit: true));
    }

    public static void Ice(PropBuild b)
    {
        MeshData ice = b.Palette.Mesh("Ice", PropMeshes.Ice);
        // The mesh's jagged rim lies between 72 and 100 percent of its full radius, so at this
        // size the ice reaches 1.8 to 2.5 m from the centre. It is raised 0.03 to stay clear of
        // the ground.
        ArtParts.Mesh(b.Root, "Sheet", ice, new Vector3(0f, 0.03f, 0f), new Vector3(5f, 1f, 5f), b.Palette.Material(Color.White));
    }

    /// <summary>
    /// Puts the collider and the obstacle layer on the root, not on the parts, so the box scales
    /// and turns with the prop. Call it once per model, since each call adds another collider.
    /// </summary>
    private static void Solid(PropBuild b, Vector3 center, Vector3 size) =>
        ArtColliders.AddSolidBox(b.Root, center, size, ArtLayers.Obstacle);
}
