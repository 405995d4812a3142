/*
 * Lays stripes or spots over an animal's body as thin or small ellipsoids under one "Markings"
 * child. Both patterns ask Profile how wide the body is at a point along its length, and scale by
 * the answer to follow the outline. The ellipses in Profile therefore have to match the body's
 * real shape, or markings sink in or float.
 */
using Feral.Game.Art.Terrain;

namespace Feral.Game.Art.Animals;

/// <summary>Stripes (bands that follow the body's outline) and spots (patches on the back and flanks).</summary>
internal static class AnimalMarkingsBuilder
{
    private const int StripeCount = 7;
    private const int SpotCount = 16;

    public static void Add(AnimalModel model, GameObject body)
    {
        AnimalLook look = model.Look;
        // Leaves before the child is added, so an unmarked animal gets no empty "Markings" object.
        // Past this point, anything but Stripes is drawn as spots.
        if (look.Markings == AnimalMarkings.None)
        {
            return;
        }

        Material paint = model.Paint(look.MarkingColor);
        GameObject markings = body.AddChild("Markings");
        if (look.Markings == AnimalMarkings.Stripes)
        {
            AddStripes(look, markings, paint);
        }
        else
        {
            AddSpots(look, markings, paint);
        }
    }

    private static void AddStripes(AnimalLook look, GameObject markings, Material paint)
    {
        for (int i = 0; i < StripeCount; i++)
        {
            // Centres run evenly from about -0.35 to 0.35 of the body length, with the middle
            // stripe at 0.
            float z = (((i + 0.5f) / StripeCount) - 0.5f) * 0.82f * look.BodyLength;
            // The extra 3% lifts the band just clear of the coat; at the middle the profile is 1,
            // so the stripe is 1.03 body widths wide.
            float profile = Profile(z / look.BodyLength) * 1.03f;
            float tilt = i % 2 == 0 ? 10f : -8f;
            ArtParts.Shape(markings, "Stripe" + i, MeshShape.Sphere,
                position: new Vector3(0f, 0.03f * look.BodyHeight, z),
                size: new Vector3(look.BodyWidth * profile, look.BodyHeight * profile, look.BodyLength * 0.065f),
                material: paint, rotation: ArtParts.Pitch(tilt));
        }
    }

    private static void AddSpots(AnimalLook look, GameObject markings, Material paint)
    {
        // The seed is fixed and the hash takes only the spot's index and a channel number, so
        // spotted animals share one layout, stretched to their size.
        var noise = new ValueNoise(311);
        float size = MathF.Min(look.BodyWidth, look.BodyHeight) * 0.17f;
        for (int i = 0; i < SpotCount; i++)
        {
            float along = (noise.Hash01(i, 1) - 0.5f) * 0.8f;
            // An angle from straight up, within 1.2 radians (about 69 degrees) either way, which
            // keeps spots off the belly.
            float around = (noise.Hash01(i, 2) - 0.5f) * 2.4f;
            float profile = Profile(along) * 0.48f;
            float scale = size * (0.7f + (0.6f * noise.Hash01(i, 3)));
            ArtParts.Shape(markings, "Spot" + i, MeshShape.Sphere,
                position: new Vector3(
                    MathF.Sin(around) * look.BodyWidth * profile,
                    MathF.Cos(around) * look.BodyHeight * profile,
                    along * look.BodyLength),
                size: new Vector3(scale, scale * 0.8f, scale * 1.2f),
                material: paint);
        }
    }

    /// <summary>
    /// How wide the torso, chest and rump together are at a point along the body (-0.5 tail .. 0.5 head), 0..1.
    /// </summary>
    private static float Profile(float along)
    {
        float torso = Ellipse(along, 0f, 0.36f, 1f);
        float chest = Ellipse(along, 0.24f, 0.25f, 1.04f);
        float rump = Ellipse(along, -0.24f, 0.24f, 0.96f);
        // The widest part wins, as the parts overlap rather than add up: at 0 the torso gives 1
        // and the chest about 0.29, so the result is 1.
        return MathF.Max(torso, MathF.Max(chest, rump));
    }

    private static float Ellipse(float along, float center, float halfLength, float scale)
    {
        float t = (along - center) / halfLength;
        // Past the ellipse's end the root would be of a negative number and give NaN, so the width
        // there is 0.
        return t * t >= 1f ? 0f : MathF.Sqrt(1f - (t * t)) * scale;
    }
}
