namespace Feral.Game.Art.Animals;

/// <summary>The trunk: torso, chest, rump, belly, hump and markings, or an upright animal's standing torso.</summary>
internal static class AnimalTorsoBuilder
{
    public static void Add(AnimalModel model, GameObject body)
    {
        if (model.Look.Upright)
        {
            AddUpright(model, body);
        }
        else
        {
            AddLevel(model, body);
        }
    }

    private static void AddLevel(AnimalModel model, GameObject body)
    {
        AnimalLook look = model.Look;
        Material coat = model.Paint(look.BodyColor);

        // Places and sizes below are fractions of the body's width, height and length.
        var box = new Vector3(look.BodyWidth, look.BodyHeight, look.BodyLength);

        // One smooth capsule along the body, with the shoulders and haunches swelling out of it. Pitched to lie
        // along Z, the capsule's own Y is the body's length.
        ArtParts.Capsule(body, "Torso",
            position: Vector3.Zero,
            size: new Vector3(look.BodyWidth * 0.94f, look.BodyLength * 0.98f, look.BodyHeight * 0.92f),
            material: coat, rotation: ArtParts.Pitch(90f));
        ArtParts.Shape(body, "Chest", MeshShape.Sphere,
            position: box * new Vector3(0f, 0.04f, 0.2f),
            size: box * new Vector3(1f, 1.04f, 0.5f),
            material: coat);
        ArtParts.Shape(body, "Rump", MeshShape.Sphere,
            position: box * new Vector3(0f, 0.02f, -0.24f),
            size: box * new Vector3(0.98f, 0.98f, 0.46f),
            material: coat);

        // Inside the torso but for its lowest curve, which shows as pale fur along the underside: the patch
        // is part of the body from every side instead of a disc hanging below it.
        ArtParts.Shape(body, "Belly", MeshShape.Sphere,
            position: box * new Vector3(0f, -0.31f, 0.02f),
            size: box * new Vector3(0.68f, 0.36f, 0.64f),
            material: model.Paint(look.BellyColor));
        if (look.Features.HasFlag(AnimalFeatures.Hump))
        {
            ArtParts.Shape(body, "Hump", MeshShape.Sphere,
                position: box * new Vector3(0f, 0.45f, -0.02f),
                size: box * new Vector3(0.72f, 0.8f, 0.36f),
                material: coat);
        }

        AnimalMarkingsBuilder.Add(model, body);
    }

    private static void AddUpright(AnimalModel model, GameObject body)
    {
        AnimalLook look = model.Look;

        // Standing on end, the body's length is its height: fractions of width, length and height.
        var box = new Vector3(look.BodyWidth, look.BodyLength, look.BodyHeight);
        ArtParts.Shape(body, "Torso", MeshShape.Sphere,
            position: Vector3.Zero,
            size: box,
            material: model.Paint(look.BodyColor));
        ArtParts.Shape(body, "Belly", MeshShape.Sphere,
            position: box * new Vector3(0f, -0.05f, 0.2f),
            size: box * new Vector3(0.8f, 0.85f, 0.66f),
            material: model.Paint(look.BellyColor));
    }
}
