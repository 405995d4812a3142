/*
 * Builds the neck as a pivot on the body and the head as a pivot at the neck's far end, then hangs
 * the meshes below those two. Add runs AddNeck first because AddHead needs the pivot it returns;
 * AddHead then places the skull, muzzle, eyes and ears, and last the parts that depend on features
 * or markings. The pivots are given a rotation but no scale, so head parts can share one unit, the
 * head size. AnimalDressing later finds Neck and Head by name, so those names must stay.
 */
namespace Feral.Game.Art.Animals;

/// <summary>
/// The neck and the head at its end: skull, snout, nose, eyes and ears, with a mane, face stripes and
/// headgear where the animal has them. Head parts are placed and sized in head sizes.
/// </summary>
internal static class AnimalHeadBuilder
{
    /// <summary>How far a level animal's neck leans forward; the head tips back nearly as far to look ahead.</summary>
    private const float NeckPitch = 55f;
    private static readonly Color Nose = new(38, 30, 28);
    private static readonly Color EyeWhite = new(250, 248, 240);
    private static readonly Color Pupil = new(24, 20, 18);

    public static void Add(AnimalModel model, GameObject body) => AddHead(model, AddNeck(model, body));

    private static GameObject AddNeck(AnimalModel model, GameObject body)
    {
        AnimalLook look = model.Look;
        // An upright animal's body length runs upwards, so its neck starts near the top; a level
        // one's starts at the front: height 1 and length 2 give (0, 0.22, 0.8).
        Vector3 baseAt = look.Upright
            ? new Vector3(0f, 0.42f * look.BodyLength, 0f)
            : new Vector3(0f, 0.22f * look.BodyHeight, 0.4f * look.BodyLength);
        GameObject neck = body.AddChild("Neck", baseAt);
        neck.Transform.LocalRotation = ArtParts.Pitch(look.Upright ? 0f : NeckPitch);
        float length = look.NeckLength;
        // A neck this short gets no mesh or mane, but the pivot is still returned because the head
        // must hang from it.
        if (length <= 0.02f)
        {
            return neck;
        }

        // The smaller of the two limits wins, so the neck suits both body and head: width 0.6 and
        // head size 0.5 give min(0.33, 0.375) = 0.33. AnimalDressing.Garland repeats this formula.
        float thick = Math.Clamp(MathF.Min(look.BodyWidth * 0.55f, look.HeadSize * 0.75f), 0.04f, 1.5f);
        // One thickness longer than the neck and centred on it, so it runs half a thickness into
        // the body and into the skull and leaves no gap: length 0.5 and thickness 0.2 span -0.1 to
        // 0.6.
        ArtParts.Capsule(neck, "NeckMesh",
            position: new Vector3(0f, length / 2f, 0f),
            size: new Vector3(thick, length + thick, thick * 1.1f),
            material: model.Paint(look.BodyColor));
        // Either flag is enough here; the ring round the face in AddHead needs Mane itself.
        if ((look.Features & (AnimalFeatures.Mane | AnimalFeatures.Crest)) != 0)
        {
            // Spans 0 to 0.7 thicknesses behind the neck's axis, while the neck reaches only 0.55,
            // so a strip of 0.15 shows at the back.
            ArtParts.Capsule(neck, "NeckMane",
                position: new Vector3(0f, length / 2f, -thick * 0.35f),
                size: new Vector3(thick * 0.5f, length + thick, thick * 0.7f),
                material: model.Paint(model.ManeColor));
        }

        return neck;
    }

    private static void AddHead(AnimalModel model, GameObject neck)
    {
        AnimalLook look = model.Look;
        float headSize = look.HeadSize;
        GameObject head = neck.AddChild("Head", new Vector3(0f, look.NeckLength, 0f));
        // Undoes 47 of the neck's 55 degrees, leaving a level animal's head tipped 8 degrees
        // forward.
        head.Transform.LocalRotation = ArtParts.Pitch(look.Upright ? 0f : -NeckPitch + 8f);
        ArtParts.Shape(head, "Skull", MeshShape.Sphere,
            position: Vector3.Zero,
            size: new Vector3(0.9f, 0.85f, 1f) * headSize,
            material: model.Paint(look.HeadColor));
        AddMuzzle(model, head);
        for (int side = -1; side <= 1; side += 2)
        {
            string suffix = side < 0 ? "L" : "R";
            AddEye(model, head, suffix, side);
            AddEar(model, head, suffix, side);
        }

        if (look.Features.HasFlag(AnimalFeatures.Mane))
        {
            AddMane(model, head);
        }

        if (look.Markings == AnimalMarkings.Stripes && !look.Upright)
        {
            AddFaceStripes(model, head);
        }

        AnimalHeadgearBuilder.Add(model, head);
    }

    /// <summary>Snout, whisker pads and nose: big cats have short, broad muzzles; dogs and horses long ones.</summary>
    private static void AddMuzzle(AnimalModel model, GameObject head)
    {
        AnimalLook look = model.Look;
        float headSize = look.HeadSize;
        bool shortMuzzle = look.Features.HasFlag(AnimalFeatures.ShortMuzzle);
        // ShortMuzzle wins if both flags are set.
        float muzzle = shortMuzzle ? 0.7f : look.Features.HasFlag(AnimalFeatures.LongMuzzle) ? 1.35f : 1f;
        float broad = shortMuzzle ? 1.2f : 1f;
        // Moves the snout's centre with its length, so longer muzzles grow mostly forwards: 0.354
        // for short, 0.42 for normal, 0.497 for long.
        float reach = 0.42f + (0.22f * (muzzle - 1f));
        ArtParts.Shape(head, "Snout", MeshShape.Sphere,
            position: new Vector3(0f, -0.12f, reach) * headSize,
            size: new Vector3(0.55f, 0.45f, 0.72f) * headSize * new Vector3(broad, 1f, muzzle),
            material: model.Paint(Color.Lerp(look.HeadColor, look.BellyColor, 0.45f)));
        if (shortMuzzle)
        {
            // The whisker pads either side of a cat's nose.
            Material pad = model.Paint(Color.Lerp(look.BellyColor, look.HeadColor, 0.2f));
            for (int side = -1; side <= 1; side += 2)
            {
                ArtParts.Shape(head, side < 0 ? "WhiskerPadL" : "WhiskerPadR", MeshShape.Sphere,
                    position: new Vector3(side * 0.13f, -0.2f, reach + 0.16f) * headSize,
                    size: new Vector3(0.3f, 0.24f, 0.3f) * headSize,
                    material: pad);
            }
        }

        // 0.36 is half the snout's 0.72 depth, so the nose stays on its tip at any length: 0.606,
        // 0.78 or 0.983 head sizes out.
        ArtParts.Shape(head, "Nose", MeshShape.Sphere,
            position: new Vector3(0f, -0.05f, reach + (0.36f * muzzle)) * headSize,
            size: new Vector3(0.2f, 0.14f, 0.12f) * headSize * new Vector3(broad, 1f, 1f),
            material: model.Paint(Nose));
    }

    private static void AddEye(AnimalModel model, GameObject head, string suffix, int side)
    {
        float headSize = model.Look.HeadSize;
        // Kept because the pupil becomes its child and inherits its scale: 0.62 there is about
        // 0.105 head sizes.
        GameObject eye = ArtParts.Shape(head, "Eye" + suffix, MeshShape.Sphere,
            position: new Vector3(side * 0.26f, 0.1f, 0.36f) * headSize,
            size: new Vector3(0.17f * headSize),
            material: model.Paint(EyeWhite));

        // In the eye's own units, set a little outwards.
        ArtParts.Shape(eye, "Pupil", MeshShape.Sphere,
            position: new Vector3(side * 0.08f, 0.04f, 0.3f),
            size: new Vector3(0.62f),
            material: model.Paint(Pupil));
    }

    private static void AddEar(AnimalModel model, GameObject head, string suffix, int side)
    {
        AnimalLook look = model.Look;
        float headSize = look.HeadSize;
        Material skin = model.Paint(look.HeadColor);
        // The tests run in order of precedence: Earless beats LongEars, which beats RoundEars, and
        // with none of them the ear is a cone.
        if (look.Features.HasFlag(AnimalFeatures.Earless))
        {
            return;
        }

        if (look.Features.HasFlag(AnimalFeatures.LongEars))
        {
            ArtParts.Capsule(head, "Ear" + suffix,
                position: new Vector3(side * 0.18f, 0.75f, -0.15f) * headSize,
                size: new Vector3(0.2f, 0.95f, 0.1f) * headSize,
                material: skin, rotation: ArtParts.Roll(-side * 10f) * ArtParts.Pitch(-12f));
        }
        else if (look.Features.HasFlag(AnimalFeatures.RoundEars))
        {
            ArtParts.Shape(head, "Ear" + suffix, MeshShape.Sphere,
                position: new Vector3(side * 0.33f, 0.38f, -0.1f) * headSize,
                size: new Vector3(0.3f, 0.3f, 0.13f) * headSize,
                material: skin);
        }
        else
        {
            ArtParts.Shape(head, "Ear" + suffix, MeshShape.Cone,
                position: new Vector3(side * 0.3f, 0.44f, -0.12f) * headSize,
                size: new Vector3(0.3f, 0.4f, 0.14f) * headSize,
                material: skin, rotation: ArtParts.Roll(-side * 18f));
        }
    }

    /// <summary>A shaggy ring of fur framing the face, fuller behind the head.</summary>
    private static void AddMane(AnimalModel model, GameObject head)
    {
        Material fur = model.Paint(model.ManeColor);
        // The tufts hang below this stretched sphere and take on its scale, so 0.36 becomes 0.486
        // head sizes sideways and 0.504 upwards.
        GameObject mane = ArtParts.Shape(head, "Mane", MeshShape.Sphere,
            position: new Vector3(0f, 0f, -0.3f) * model.Look.HeadSize,
            size: new Vector3(1.35f, 1.4f, 0.9f) * model.Look.HeadSize,
            material: fur);
        // Nine tufts stand 40 degrees apart; the 0.35 radians below turn the ring by about 20,
        // half a step.
        const int Tufts = 9;
        for (int i = 0; i < Tufts; i++)
        {
            // In the mane's own units, around its rim.
            float angle = (i * MathF.Tau / Tufts) + 0.35f;
            ArtParts.Shape(mane, "Tuft" + i, MeshShape.Sphere,
                position: new Vector3(MathF.Cos(angle) * 0.36f, MathF.Sin(angle) * 0.36f, 0.12f),
                size: new Vector3(0.42f, 0.42f, 0.5f),
                material: fur);
        }
    }

    /// <summary>A few dark bars over the brow and down the cheeks carry the coat's stripes onto the face.</summary>
    private static void AddFaceStripes(AnimalModel model, GameObject head)
    {
        float headSize = model.Look.HeadSize;
        Material bar = model.Paint(model.Look.MarkingColor);
        // The middle bar stands straight; its neighbours sit 0.11 head sizes to either side and
        // roll 20 degrees in opposite directions.
        for (int i = -1; i <= 1; i++)
        {
            ArtParts.Shape(head, "BrowStripe" + (i + 1), MeshShape.Sphere,
                position: new Vector3(i * 0.11f, 0.36f, 0.08f) * headSize,
                size: new Vector3(0.06f, 0.14f, 0.3f) * headSize,
                material: bar, rotation: ArtParts.Roll(i * -20f));
        }

        for (int side = -1; side <= 1; side += 2)
        {
            ArtParts.Shape(head, side < 0 ? "CheekStripeL" : "CheekStripeR", MeshShape.Sphere,
                position: new Vector3(side * 0.4f, -0.05f, 0.05f) * headSize,
                size: new Vector3(0.12f, 0.06f, 0.3f) * headSize,
                material: bar, rotation: ArtParts.Roll(side * 25f));
        }
    }
}
