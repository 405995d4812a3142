/*
 * Adds bone-coloured antlers, horns and tusks to an animal's head, as its feature flags ask. Add
 * makes one pass per side and hangs horns and tusks straight on the head, while AddAntler gives
 * each antler a pivot of its own that holds the beam and tines. Offsets and sizes scale with the
 * look's HeadSize.
 */
namespace Feral.Game.Art.Animals;

/// <summary>Antlers, horns and tusks, in bone; placed and sized in head sizes.</summary>
internal static class AnimalHeadgearBuilder
{
    private static readonly Color Bone = new(226, 212, 180);

    /// <summary>Where the antler's tines branch off, as fractions of its beam.</summary>
    private static readonly float[] TineHeights = [0.35f, 0.65f, 0.95f];

    public static void Add(AnimalModel model, GameObject head)
    {
        AnimalFeatures features = model.Look.Features;
        float headSize = model.Look.HeadSize;
        Material bone = model.Paint(Bone);
        // Side is -1, then 1; multiplying x and roll by it mirrors the pair. The flags are tested
        // separately, so one animal can carry several kinds.
        for (int side = -1; side <= 1; side += 2)
        {
            string suffix = side < 0 ? "L" : "R";
            if (features.HasFlag(AnimalFeatures.Antlers))
            {
                AddAntler(head, "Antler" + suffix, side, headSize, bone);
            }

            if (features.HasFlag(AnimalFeatures.Horns))
            {
                ArtParts.Shape(head, "Horn" + suffix, MeshShape.Cone,
                    position: new Vector3(side * 0.24f, 0.62f, -0.12f) * headSize,
                    size: new Vector3(0.14f, 0.75f, 0.14f) * headSize,
                    material: bone, rotation: ArtParts.Pitch(-28f) * ArtParts.Roll(-side * 38f));
            }

            if (features.HasFlag(AnimalFeatures.Tusks))
            {
                ArtParts.Shape(head, "Tusk" + suffix, MeshShape.Cone,
                    position: new Vector3(side * 0.2f, -0.16f, 0.7f) * headSize,
                    size: new Vector3(0.08f, 0.26f, 0.08f) * headSize,
                    material: bone, rotation: ArtParts.Pitch(25f) * ArtParts.Roll(-side * 15f));
            }
        }
    }

    /// <summary>A beam rising up and out from the skull with tines branching forward and up.</summary>
    private static void AddAntler(GameObject head, string name, int side, float headSize, Material bone)
    {
        GameObject antler = head.AddChild(name, new Vector3(side * 0.22f, 0.38f, -0.1f) * headSize);
        // The pivot carries the tilt, so the beam and tines are placed as if the antler stood
        // straight along Y.
        antler.Transform.LocalRotation = ArtParts.Roll(-side * 25f) * ArtParts.Pitch(-15f);
        float beam = 1.3f * headSize;
        // The floor takes over below a HeadSize of about 0.21, so small antlers stay thick enough
        // to see.
        float width = MathF.Max(0.07f * headSize, 0.015f);
        ArtParts.Shape(antler, "Beam", MeshShape.Cylinder,
            position: new Vector3(0f, beam / 2f, 0f),
            size: new Vector3(width, beam, width),
            material: bone);
        for (int i = 0; i < TineHeights.Length; i++)
        {
            // Tines shorten upwards: 0.42, 0.34, then 0.26 of the beam. A seventh entry in
            // TineHeights would make the length negative.
            float length = beam * (0.42f - (i * 0.08f));
            Quaternion lean = ArtParts.Pitch(55f) * ArtParts.Roll(-side * (i - 1) * 20f);
            // Shapes are placed by their centre, so half the turned length is added to keep the
            // tine's foot on the beam.
            Vector3 along = Vector3.Transform(new Vector3(0f, length / 2f, 0f), lean);
            ArtParts.Shape(antler, "Tine" + i, MeshShape.Cylinder,
                position: new Vector3(0f, TineHeights[i] * beam, 0f) + along,
                size: new Vector3(width * 0.8f, length, width * 0.8f),
                material: bone, rotation: lean);
        }
    }
}
