namespace Feral.Game.Art.Animals;

/// <summary>
/// The leg pivots at the hips (<see cref="AnimalFactory.LegNames"/>) with the leg hanging below each: a thigh in
/// the coat, then shin and paw in the leg colour.
/// </summary>
internal static class AnimalLegBuilder
{
    public static void Add(AnimalModel model, GameObject body, float bodyY)
    {
        AnimalLook look = model.Look;
        if (look.LegCount == 0 || look.LegLength <= 0f)
        {
            return;
        }

        float hipY = look.LegLength - bodyY;
        float x = 0.28f * look.BodyWidth;
        float frontZ = look.Upright ? 0.05f * look.BodyHeight : 0.3f * look.BodyLength;
        float backZ = look.Upright ? frontZ : look.LegCount == 2 ? 0f : -0.3f * look.BodyLength;
        IReadOnlyList<string> names = AnimalFactory.LegNames;

        // A two-legged animal stands on the back pair.
        for (int i = look.LegCount == 2 ? 2 : 0; i < names.Count; i++)
        {
            bool left = i % 2 == 0;
            bool front = i < 2;
            AddLeg(model, body, names[i], new Vector3(left ? -x : x, hipY, front ? frontZ : backZ));
        }
    }

    private static void AddLeg(AnimalModel model, GameObject body, string name, Vector3 hip)
    {
        AnimalLook look = model.Look;
        float leg = look.LegLength;
        float thick = Math.Clamp(MathF.Min(leg * 0.28f, look.BodyWidth * 0.3f), 0.04f, 0.4f);
        GameObject pivot = body.AddChild(name, hip);

        // A thick upper leg grows out of the body and tapers into the shin, so the legs read as limbs, not sticks.
        ArtParts.Shape(pivot, "Thigh", MeshShape.Sphere,
            position: new Vector3(0f, -0.16f * leg, 0f),
            size: new Vector3(thick * 1.7f, MathF.Max(leg * 0.72f, thick * 1.8f), thick * 2f),
            material: model.Paint(look.BodyColor));
        ArtParts.Capsule(pivot, "Shin",
            position: new Vector3(0f, -0.56f * leg, 0f),
            size: new Vector3(thick * 0.95f, leg * 0.88f, thick * 0.95f),
            material: model.Paint(look.LegColor));
        ArtParts.Shape(pivot, "Paw", MeshShape.Sphere,
            position: new Vector3(0f, -leg + (0.32f * thick), 0.16f * thick),
            size: new Vector3(thick * 1.3f, thick * 0.64f, thick * 1.6f),
            material: model.Paint(look.LegColor.Scaled(0.72f)));
    }
}
