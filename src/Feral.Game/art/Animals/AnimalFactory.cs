using Feral.Engine.Animation;

namespace Feral.Game.Art.Animals;

/// <summary>
/// Builds an animal out of primitives, facing +Z with its feet on y = 0: a root named as asked with an
/// <see cref="Animator"/> and an <see cref="AnimalPose"/>; below it "Body" (torso, belly, markings), "Neck"
/// then "Head" (skull, snout, "EyeL"/"EyeR", "EarL"/"EarR"), "Tail", and the leg pivots "LegFL", "LegFR",
/// "LegBL", "LegBR" at the hips with the leg hanging below, so turning a pivot swings its leg.
/// </summary>
public static class AnimalFactory
{
    /// <summary>Leg pivots in the order the pose uses: front left, front right, back left, back right.</summary>
    public static readonly IReadOnlyList<string> LegNames = ["LegFL", "LegFR", "LegBL", "LegBR"];

    private const float NeckPitch = 55f;
    private static readonly Color Nose = new(38, 30, 28);
    private static readonly Color EyeWhite = new(250, 248, 240);
    private static readonly Color Pupil = new(24, 20, 18);
    private static readonly Color Bone = new(226, 212, 180);

    public static GameObject Create(Runtime runtime, AnimalLook look, string name, GameObject? parent = null)
    {
        AnimalLook l = look.Sanitized();
        var model = new AnimalModel(ArtPalette.For(runtime), l);
        GameObject root = runtime.CreateObject(name, parent);
        root.AddComponent<Animator>();

        float bodyY = l.Upright ? l.LegLength + (0.45f * l.BodyLength) : l.LegLength > 0f ? l.LegLength + (0.3f * l.BodyHeight) : 0.5f * l.BodyHeight;
        GameObject body = root.AddChild("Body", new Vector3(0f, bodyY, 0f));
        if (l.Upright)
        {
            BuildUprightTorso(model, body);
        }
        else
        {
            BuildTorso(model, body);
        }

        BuildHead(model, BuildNeck(model, body));
        BuildTail(model, body, bodyY);
        BuildLegs(model, body, bodyY);

        AnimalPose pose = root.AddComponent<AnimalPose>();
        pose.LegLength = l.LegLength;
        pose.BodyHeight = l.Upright ? l.BodyLength : l.BodyHeight;
        pose.LyingHeight = (l.Upright ? l.BodyHeight : l.BodyWidth) * 0.5f;
        return root;
    }

    /// <summary>
    /// The material of the animal's coat (torso, neck, upper legs, tail and every other part of the body colour),
    /// made its own on the first call: tinting it recolours this animal only, never others that share the colour.
    /// </summary>
    public static Material OwnCoat(GameObject animal)
    {
        MeshRenderer torso = animal.Transform.FindDeep("Torso")?.GameObject.GetComponent<MeshRenderer>()
            ?? throw new ArgumentException($"'{animal.Name}' is not an animal built by the factory: it has no Torso.", nameof(animal));
        Material shared = torso.Material;
        if (!ArtPalette.For(animal.Runtime).IsShared(shared))
        {
            return shared;
        }

        Material own = shared.Clone();
        var renderers = new List<MeshRenderer>();
        animal.GetComponentsInChildren(renderers, includeInactive: true);
        for (int i = 0; i < renderers.Count; i++)
        {
            if (ReferenceEquals(renderers[i].Material, shared))
            {
                renderers[i].Material = own;
            }
        }

        return own;
    }

    private static void BuildTorso(AnimalModel m, GameObject body)
    {
        AnimalLook l = m.Look;
        Material coat = m.Paint(l.BodyColor);

        // One smooth capsule along the body, with the shoulders and haunches swelling out of it.
        ArtParts.Capsule(body, "Torso", Vector3.Zero, new Vector3(l.BodyWidth * 0.94f, l.BodyLength * 0.98f, l.BodyHeight * 0.92f), coat, ArtParts.Pitch(90f));
        ArtParts.Shape(body, "Chest", MeshShape.Sphere, new Vector3(0f, 0.04f * l.BodyHeight, 0.2f * l.BodyLength), new Vector3(l.BodyWidth, l.BodyHeight * 1.04f, l.BodyLength * 0.5f), coat);
        ArtParts.Shape(body, "Rump", MeshShape.Sphere, new Vector3(0f, 0.02f * l.BodyHeight, -0.24f * l.BodyLength), new Vector3(l.BodyWidth * 0.98f, l.BodyHeight * 0.98f, l.BodyLength * 0.46f), coat);
        // Inside the torso but for its lowest curve, which shows as pale fur along the underside: the patch
        // is part of the body from every side instead of a disc hanging below it.
        ArtParts.Shape(body, "Belly", MeshShape.Sphere, new Vector3(0f, -0.31f * l.BodyHeight, 0.02f * l.BodyLength), new Vector3(l.BodyWidth * 0.68f, l.BodyHeight * 0.36f, l.BodyLength * 0.64f), m.Paint(l.BellyColor));
        if ((l.Features & AnimalFeatures.Hump) != 0)
        {
            ArtParts.Shape(body, "Hump", MeshShape.Sphere, new Vector3(0f, 0.45f * l.BodyHeight, -0.02f * l.BodyLength), new Vector3(l.BodyWidth * 0.72f, l.BodyHeight * 0.8f, l.BodyLength * 0.36f), coat);
        }

        AnimalMarkingsBuilder.Add(m, body);
    }

    private static void BuildUprightTorso(AnimalModel m, GameObject body)
    {
        AnimalLook l = m.Look;
        ArtParts.Shape(body, "Torso", MeshShape.Sphere, Vector3.Zero, new Vector3(l.BodyWidth, l.BodyLength, l.BodyHeight), m.Paint(l.BodyColor));
        ArtParts.Shape(body, "Belly", MeshShape.Sphere, new Vector3(0f, -0.05f * l.BodyLength, 0.2f * l.BodyHeight), new Vector3(l.BodyWidth * 0.8f, l.BodyLength * 0.85f, l.BodyHeight * 0.66f), m.Paint(l.BellyColor));
    }

    private static GameObject BuildNeck(AnimalModel m, GameObject body)
    {
        AnimalLook l = m.Look;
        Vector3 baseAt = l.Upright ? new Vector3(0f, 0.42f * l.BodyLength, 0f) : new Vector3(0f, 0.22f * l.BodyHeight, 0.4f * l.BodyLength);
        GameObject neck = body.AddChild("Neck", baseAt);
        neck.Transform.LocalRotation = ArtParts.Pitch(l.Upright ? 0f : NeckPitch);
        if (l.NeckLength > 0.02f)
        {
            float thick = Math.Clamp(MathF.Min(l.BodyWidth * 0.55f, l.HeadSize * 0.75f), 0.04f, 1.5f);
            ArtParts.Capsule(neck, "NeckMesh", new Vector3(0f, l.NeckLength / 2f, 0f), new Vector3(thick, l.NeckLength + thick, thick * 1.1f), m.Paint(l.BodyColor));
            if ((l.Features & (AnimalFeatures.Mane | AnimalFeatures.Crest)) != 0)
            {
                ArtParts.Capsule(neck, "NeckMane", new Vector3(0f, l.NeckLength / 2f, -thick * 0.35f), new Vector3(thick * 0.5f, l.NeckLength + thick, thick * 0.7f), m.Paint(m.ManeColor));
            }
        }

        return neck;
    }

    private static void BuildHead(AnimalModel m, GameObject neck)
    {
        AnimalLook l = m.Look;
        float s = l.HeadSize;
        GameObject head = neck.AddChild("Head", new Vector3(0f, l.NeckLength, 0f));
        head.Transform.LocalRotation = ArtParts.Pitch(l.Upright ? 0f : -NeckPitch + 8f);
        Material skin = m.Paint(l.HeadColor);
        ArtParts.Shape(head, "Skull", MeshShape.Sphere, Vector3.Zero, new Vector3(s * 0.9f, s * 0.85f, s), skin);
        // Big cats have short, broad muzzles; dogs, foxes and horses long ones.
        float muzzle = (l.Features & AnimalFeatures.ShortMuzzle) != 0 ? 0.7f : (l.Features & AnimalFeatures.LongMuzzle) != 0 ? 1.35f : 1f;
        float broad = (l.Features & AnimalFeatures.ShortMuzzle) != 0 ? 1.2f : 1f;
        float reach = 0.42f + (0.22f * (muzzle - 1f));
        ArtParts.Shape(head, "Snout", MeshShape.Sphere, new Vector3(0f, -0.12f * s, reach * s), new Vector3(s * 0.55f * broad, s * 0.45f, s * 0.72f * muzzle), m.Paint(Color.Lerp(l.HeadColor, l.BellyColor, 0.45f)));
        if ((l.Features & AnimalFeatures.ShortMuzzle) != 0)
        {
            // The whisker pads either side of a cat's nose.
            Material pad = m.Paint(Color.Lerp(l.BellyColor, l.HeadColor, 0.2f));
            for (int side = -1; side <= 1; side += 2)
            {
                ArtParts.Shape(head, side < 0 ? "WhiskerPadL" : "WhiskerPadR", MeshShape.Sphere, new Vector3(side * 0.13f * s, -0.2f * s, (reach + 0.16f) * s), new Vector3(s * 0.3f, s * 0.24f, s * 0.3f), pad);
            }
        }

        ArtParts.Shape(head, "Nose", MeshShape.Sphere, new Vector3(0f, -0.05f * s, (reach + (0.36f * muzzle)) * s), new Vector3(s * 0.2f * broad, s * 0.14f, s * 0.12f), m.Paint(Nose));
        for (int side = -1; side <= 1; side += 2)
        {
            string suffix = side < 0 ? "L" : "R";
            GameObject eye = ArtParts.Shape(head, "Eye" + suffix, MeshShape.Sphere, new Vector3(side * 0.26f * s, 0.1f * s, 0.36f * s), new Vector3(s * 0.17f), m.Paint(EyeWhite));
            ArtParts.Shape(eye, "Pupil", MeshShape.Sphere, new Vector3(side * 0.08f, 0.04f, 0.3f), new Vector3(0.62f), m.Paint(Pupil));
            BuildEar(m, head, suffix, side);
        }

        if ((l.Features & AnimalFeatures.Mane) != 0)
        {
            BuildMane(m, head);
        }

        if (l.Markings == AnimalMarkings.Stripes && !l.Upright)
        {
            // A few dark bars over the brow and down the cheeks carry the coat's stripes onto the face.
            Material bar = m.Paint(l.MarkingColor);
            for (int i = -1; i <= 1; i++)
            {
                ArtParts.Shape(head, "BrowStripe" + (i + 1), MeshShape.Sphere, new Vector3(i * 0.11f * s, 0.36f * s, 0.08f * s), new Vector3(s * 0.06f, s * 0.14f, s * 0.3f), bar, ArtParts.Roll(i * -20f));
            }

            for (int side = -1; side <= 1; side += 2)
            {
                ArtParts.Shape(head, side < 0 ? "CheekStripeL" : "CheekStripeR", MeshShape.Sphere, new Vector3(side * 0.4f * s, -0.05f * s, 0.05f * s), new Vector3(s * 0.12f, s * 0.06f, s * 0.3f), bar, ArtParts.Roll(side * 25f));
            }
        }

        BuildHeadgear(m, head);
    }

    /// <summary>A shaggy ring of fur framing the face, fuller behind the head.</summary>
    private static void BuildMane(AnimalModel m, GameObject head)
    {
        float s = m.Look.HeadSize;
        Material fur = m.Paint(m.ManeColor);
        GameObject mane = ArtParts.Shape(head, "Mane", MeshShape.Sphere, new Vector3(0f, 0f, -0.3f * s), new Vector3(s * 1.35f, s * 1.4f, s * 0.9f), fur);
        const int Tufts = 9;
        for (int i = 0; i < Tufts; i++)
        {
            float angle = (i * MathF.Tau / Tufts) + 0.35f;
            var at = new Vector3(MathF.Cos(angle) * 0.36f, MathF.Sin(angle) * 0.36f, 0.12f);
            ArtParts.Shape(mane, "Tuft" + i, MeshShape.Sphere, at, new Vector3(0.42f, 0.42f, 0.5f), fur);
        }
    }

    private static void BuildEar(AnimalModel m, GameObject head, string suffix, int side)
    {
        AnimalLook l = m.Look;
        float s = l.HeadSize;
        Material skin = m.Paint(l.HeadColor);
        if ((l.Features & AnimalFeatures.Earless) != 0)
        {
            return;
        }

        if ((l.Features & AnimalFeatures.LongEars) != 0)
        {
            ArtParts.Capsule(head, "Ear" + suffix, new Vector3(side * 0.18f * s, 0.75f * s, -0.15f * s), new Vector3(s * 0.2f, s * 0.95f, s * 0.1f), skin, ArtParts.Roll(-side * 10f) * ArtParts.Pitch(-12f));
        }
        else if ((l.Features & AnimalFeatures.RoundEars) != 0)
        {
            ArtParts.Shape(head, "Ear" + suffix, MeshShape.Sphere, new Vector3(side * 0.33f * s, 0.38f * s, -0.1f * s), new Vector3(s * 0.3f, s * 0.3f, s * 0.13f), skin);
        }
        else
        {
            ArtParts.Shape(head, "Ear" + suffix, MeshShape.Cone, new Vector3(side * 0.3f * s, 0.44f * s, -0.12f * s), new Vector3(s * 0.3f, s * 0.4f, s * 0.14f), skin, ArtParts.Roll(-side * 18f));
        }
    }

    private static void BuildHeadgear(AnimalModel m, GameObject head)
    {
        AnimalLook l = m.Look;
        float s = l.HeadSize;
        Material bone = m.Paint(Bone);
        for (int side = -1; side <= 1; side += 2)
        {
            string suffix = side < 0 ? "L" : "R";
            if ((l.Features & AnimalFeatures.Antlers) != 0)
            {
                BuildAntler(head, "Antler" + suffix, side, s, bone);
            }

            if ((l.Features & AnimalFeatures.Horns) != 0)
            {
                ArtParts.Shape(head, "Horn" + suffix, MeshShape.Cone, new Vector3(side * 0.24f * s, 0.62f * s, -0.12f * s), new Vector3(s * 0.14f, s * 0.75f, s * 0.14f), bone, ArtParts.Pitch(-28f) * ArtParts.Roll(-side * 38f));
            }

            if ((l.Features & AnimalFeatures.Tusks) != 0)
            {
                ArtParts.Shape(head, "Tusk" + suffix, MeshShape.Cone, new Vector3(side * 0.2f * s, -0.16f * s, 0.7f * s), new Vector3(s * 0.08f, s * 0.26f, s * 0.08f), bone, ArtParts.Pitch(25f) * ArtParts.Roll(-side * 15f));
            }
        }
    }

    /// <summary>A beam rising up and out from the skull with tines branching forward and up.</summary>
    private static void BuildAntler(GameObject head, string name, int side, float s, Material bone)
    {
        GameObject antler = head.AddChild(name, new Vector3(side * 0.22f * s, 0.38f * s, -0.1f * s));
        antler.Transform.LocalRotation = ArtParts.Roll(-side * 25f) * ArtParts.Pitch(-15f);
        float beam = 1.3f * s;
        float width = MathF.Max(0.07f * s, 0.015f);
        ArtParts.Shape(antler, "Beam", MeshShape.Cylinder, new Vector3(0f, beam / 2f, 0f), new Vector3(width, beam, width), bone);
        float[] heights = [0.35f, 0.65f, 0.95f];
        for (int i = 0; i < heights.Length; i++)
        {
            float length = beam * (0.42f - (i * 0.08f));
            Quaternion lean = ArtParts.Pitch(55f) * ArtParts.Roll(-side * (i - 1) * 20f);
            Vector3 along = Vector3.Transform(new Vector3(0f, length / 2f, 0f), lean);
            ArtParts.Shape(antler, "Tine" + i, MeshShape.Cylinder, new Vector3(0f, heights[i] * beam, 0f) + along, new Vector3(width * 0.8f, length, width * 0.8f), bone, lean);
        }
    }

    private static void BuildTail(AnimalModel m, GameObject body, float bodyY)
    {
        AnimalLook l = m.Look;

        // The root sits inside the rump, so the tail grows out of the body rather than touching it.
        Vector3 at = l.Upright ? new Vector3(0f, -0.38f * l.BodyLength, -0.4f * l.BodyHeight) : new Vector3(0f, 0.16f * l.BodyHeight, -0.42f * l.BodyLength);
        bool bushy = (l.Features & AnimalFeatures.BushyTail) != 0;
        float thick = Math.Clamp(l.BodyWidth * (bushy ? 0.28f : 0.2f), 0.03f, 0.4f);

        // The tail hangs down and back, but never so far that its tip digs into the ground; its later pieces
        // curve up again, which only lifts the tip.
        float room = bodyY + at.Y - thick;
        float droop = l.TailLength > 0.02f ? MathF.Asin(Math.Clamp(room / l.TailLength, 0f, 1f)) * MathUtil.RadToDeg : 40f;
        GameObject tail = body.AddChild("Tail", at);
        tail.Transform.LocalRotation = ArtParts.Pitch(-Math.Clamp(droop, 5f, l.Upright ? 60f : 40f));
        if (l.TailLength <= 0.02f)
        {
            return;
        }

        // Three pieces, each thinner than the last and starting inside it: a tail that tapers to its tip. The
        // tip is pale on a bushy tail, dark on a striped one; a lion's ends in a tuft of its mane's colour.
        bool tufted = (l.Features & AnimalFeatures.Mane) != 0;
        Color tip = bushy ? l.BellyColor : tufted ? l.BodyColor : l.Markings == AnimalMarkings.Stripes ? l.MarkingColor : l.BodyColor.Scaled(0.7f);
        Material coat = m.Paint(l.BodyColor);
        GameObject joint = TailPiece(tail, "TailMesh", 0.4f * l.TailLength, thick, coat);
        joint = TailPiece(joint, "TailMid", 0.34f * l.TailLength, thick * 0.8f, coat, bend: 14f);
        GameObject end = TailPiece(joint, "TailTip", 0.3f * l.TailLength, thick * (bushy ? 0.75f : 0.6f), m.Paint(tip), bend: 14f);
        if (tufted)
        {
            float tuft = thick * 0.9f;
            ArtParts.Shape(end, "TailTuft", MeshShape.Sphere, Vector3.Zero, new Vector3(tuft, tuft, tuft * 1.8f), m.Paint(m.ManeColor));
        }
    }

    /// <summary>
    /// A tapering piece of tail running back (-Z) from <paramref name="parent"/>, bent up by <paramref name="bend"/>
    /// degrees; returns the joint at its far end, a little inside it, where the next piece starts.
    /// </summary>
    private static GameObject TailPiece(GameObject parent, string name, float length, float thick, Material material, float bend = 0f)
    {
        GameObject piece = parent.AddChild(name + "Joint");
        piece.Transform.LocalRotation = ArtParts.Pitch(bend);
        ArtParts.Capsule(piece, name, new Vector3(0f, 0f, -length / 2f), new Vector3(thick, length + thick, thick), material, ArtParts.Pitch(90f));
        return piece.AddChild(name + "End", new Vector3(0f, 0f, -length));
    }

    private static void BuildLegs(AnimalModel m, GameObject body, float bodyY)
    {
        AnimalLook l = m.Look;
        if (l.LegCount == 0 || l.LegLength <= 0f)
        {
            return;
        }

        float hipY = l.LegLength - bodyY;
        float x = 0.28f * l.BodyWidth;
        float frontZ = l.Upright ? 0.05f * l.BodyHeight : 0.3f * l.BodyLength;
        float backZ = l.Upright ? frontZ : l.LegCount == 2 ? 0f : -0.3f * l.BodyLength;
        for (int i = l.LegCount == 2 ? 2 : 0; i < LegNames.Count; i++)
        {
            bool left = i % 2 == 0;
            bool front = i < 2;
            BuildLeg(m, body, LegNames[i], new Vector3(left ? -x : x, hipY, front ? frontZ : backZ));
        }
    }

    private static void BuildLeg(AnimalModel m, GameObject body, string name, Vector3 hip)
    {
        AnimalLook l = m.Look;
        float leg = l.LegLength;
        float t = Math.Clamp(MathF.Min(leg * 0.28f, l.BodyWidth * 0.3f), 0.04f, 0.4f);
        GameObject pivot = body.AddChild(name, hip);

        // A thick upper leg grows out of the body and tapers into the shin, so the legs read as limbs, not sticks.
        ArtParts.Shape(pivot, "Thigh", MeshShape.Sphere, new Vector3(0f, -0.16f * leg, 0f), new Vector3(t * 1.7f, MathF.Max(leg * 0.72f, t * 1.8f), t * 2f), m.Paint(l.BodyColor));
        ArtParts.Capsule(pivot, "Shin", new Vector3(0f, -0.56f * leg, 0f), new Vector3(t * 0.95f, leg * 0.88f, t * 0.95f), m.Paint(l.LegColor));
        ArtParts.Shape(pivot, "Paw", MeshShape.Sphere, new Vector3(0f, -leg + (0.32f * t), 0.16f * t), new Vector3(t * 1.3f, t * 0.64f, t * 1.6f), m.Paint(l.LegColor.Scaled(0.72f)));
    }
}
