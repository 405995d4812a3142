using Feral.Game.Art.Terrain;

namespace Feral.Game.Art.Animals;

/// <summary>Stripes (bands that follow the body's outline) and spots (patches on the back and flanks).</summary>
internal static class AnimalMarkingsBuilder
{
    private const int StripeCount = 7;
    private const int SpotCount = 16;

    public static void Add(AnimalModel m, GameObject body)
    {
        AnimalLook l = m.Look;
        if (l.Markings == AnimalMarkings.None)
        {
            return;
        }

        Material paint = m.Paint(l.MarkingColor);
        GameObject markings = body.AddChild("Markings");
        if (l.Markings == AnimalMarkings.Stripes)
        {
            for (int i = 0; i < StripeCount; i++)
            {
                float z = (((i + 0.5f) / StripeCount) - 0.5f) * 0.82f * l.BodyLength;
                float profile = Profile(z / l.BodyLength) * 1.03f;
                float tilt = i % 2 == 0 ? 10f : -8f;
                ArtParts.Shape(markings, "Stripe" + i, MeshShape.Sphere, new Vector3(0f, 0.03f * l.BodyHeight, z), new Vector3(l.BodyWidth * profile, l.BodyHeight * profile, l.BodyLength * 0.065f), paint, ArtParts.Pitch(tilt));
            }

            return;
        }

        var noise = new ValueNoise(311);
        float size = MathF.Min(l.BodyWidth, l.BodyHeight) * 0.17f;
        for (int i = 0; i < SpotCount; i++)
        {
            float along = (noise.Hash01(i, 1) - 0.5f) * 0.8f;
            float around = (noise.Hash01(i, 2) - 0.5f) * 2.4f;
            float profile = Profile(along) * 0.48f;
            var at = new Vector3(MathF.Sin(around) * l.BodyWidth * profile, MathF.Cos(around) * l.BodyHeight * profile, along * l.BodyLength);
            float scale = size * (0.7f + (0.6f * noise.Hash01(i, 3)));
            ArtParts.Shape(markings, "Spot" + i, MeshShape.Sphere, at, new Vector3(scale, scale * 0.8f, scale * 1.2f), paint);
        }
    }

    /// <summary>How wide the torso, chest and rump together are at a point along the body (-0.5 tail .. 0.5 head), 0..1.</summary>
    private static float Profile(float along)
    {
        float torso = Ellipse(along, 0f, 0.36f, 1f);
        float chest = Ellipse(along, 0.24f, 0.25f, 1.04f);
        float rump = Ellipse(along, -0.24f, 0.24f, 0.96f);
        return MathF.Max(torso, MathF.Max(chest, rump));
    }

    private static float Ellipse(float along, float center, float halfLength, float scale)
    {
        float t = (along - center) / halfLength;
        return t * t >= 1f ? 0f : MathF.Sqrt(1f - (t * t)) * scale;
    }
}
