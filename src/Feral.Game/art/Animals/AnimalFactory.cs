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

    public static GameObject Create(Runtime runtime, AnimalLook look, string name, GameObject? parent = null)
    {
        var model = new AnimalModel(ArtPalette.For(runtime), look.Sanitized());
        AnimalLook sanitized = model.Look;
        GameObject root = runtime.CreateObject(name, parent);
        root.AddComponent<Animator>();

        float bodyY = BodyHeightAboveGround(sanitized);
        GameObject body = root.AddChild("Body", new Vector3(0f, bodyY, 0f));
        AnimalTorsoBuilder.Add(model, body);
        AnimalHeadBuilder.Add(model, body);
        AnimalTailBuilder.Add(model, body, bodyY);
        AnimalLegBuilder.Add(model, body, bodyY);

        AnimalPose pose = root.AddComponent<AnimalPose>();
        pose.LegLength = sanitized.LegLength;
        pose.BodyHeight = sanitized.Upright ? sanitized.BodyLength : sanitized.BodyHeight;
        pose.LyingHeight = (sanitized.Upright ? sanitized.BodyHeight : sanitized.BodyWidth) * 0.5f;
        return root;
    }

    /// <summary>
    /// The material of the animal's coat (torso, neck, upper legs, tail and every other part of the body colour),
    /// made its own on the first call: tinting it recolours this animal only, never others that share the colour.
    /// </summary>
    public static Material OwnCoat(GameObject animal)
    {
        MeshRenderer torso = animal.Transform.FindDeep("Torso")?.GameObject.GetComponent<MeshRenderer>()
            ?? throw new ArgumentException(
                $"'{animal.Name}' is not an animal built by the factory: it has no Torso.", nameof(animal));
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

    /// <summary>
    /// Makes the lower legs and paws part of the coat: a playable animal's coat colour is worn from the back down to
    /// the paws. Returns the coat (see <see cref="OwnCoat"/>).
    /// </summary>
    public static Material CoatDownToThePaws(GameObject animal)
    {
        Material coat = OwnCoat(animal);
        var renderers = new List<MeshRenderer>();
        animal.GetComponentsInChildren(renderers, includeInactive: true);
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].GameObject.Name is "Shin" or "Paw")
            {
                renderers[i].Material = coat;
            }
        }

        return coat;
    }

    /// <summary>Where the middle of the body sits: on the legs, or resting on the ground when there are none.</summary>
    private static float BodyHeightAboveGround(AnimalLook look)
    {
        if (look.Upright)
        {
            return look.LegLength + (0.45f * look.BodyLength);
        }

        return look.LegLength > 0f ? look.LegLength + (0.3f * look.BodyHeight) : 0.5f * look.BodyHeight;
    }
}
