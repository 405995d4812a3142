using Feral.Game.Content;

namespace Feral.Game.Art.Animals;

/// <summary>
/// Proportions (metres) and colours of a procedural animal. The body lies along +Z (the animal's forward)
/// unless <see cref="Upright"/>; legs hang from the body down to the ground.
/// </summary>
public sealed record AnimalLook
{
    public float BodyLength { get; init; } = 1.4f;

    public float BodyHeight { get; init; } = 0.6f;

    public float BodyWidth { get; init; } = 0.5f;

    public float HeadSize { get; init; } = 0.38f;

    public float NeckLength { get; init; } = 0.3f;

    public float LegLength { get; init; } = 0.6f;

    public float TailLength { get; init; } = 0.5f;

    /// <summary>0, 2 or 4; other values are read as the nearest of those.</summary>
    public int LegCount { get; init; } = 4;

    /// <summary>The body stands up on its legs (penguin, meerkat) instead of lying along them.</summary>
    public bool Upright { get; init; }

    public Color BodyColor { get; init; } = new(176, 132, 84);

    public Color BellyColor { get; init; } = new(230, 210, 176);

    public Color HeadColor { get; init; } = new(168, 124, 78);

    public Color LegColor { get; init; } = new(140, 102, 64);

    public AnimalMarkings Markings { get; init; }

    /// <summary>Colour of the stripes or spots; unused without markings.</summary>
    public Color MarkingColor { get; init; } = new(40, 30, 24);

    /// <summary>Extra parts that make a species read at a glance: antlers, tusks, a mane, a hump.</summary>
    public AnimalFeatures Features { get; init; }

    /// <summary>The look of a hunted species, with the extra parts its kind is known by.</summary>
    public static AnimalLook FromSpecies(SpeciesDefinition species) => From(species.Body, species.Colors, AnimalFeatureTable.For(species.Id));

    /// <summary>The look of one of the player's animals, with the extra parts its kind is known by.</summary>
    public static AnimalLook FromPlayer(PlayerAnimal animal) => From(animal.Body, animal.Colors, AnimalFeatureTable.For(animal.Name));

    /// <summary>A copy with every size kept within what the model can draw (bad content never breaks a model).</summary>
    public AnimalLook Sanitized() => this with
    {
        BodyLength = Clamp(BodyLength, 0.2f, 6f, 1.4f),
        BodyHeight = Clamp(BodyHeight, 0.1f, 4f, 0.6f),
        BodyWidth = Clamp(BodyWidth, 0.1f, 4f, 0.5f),
        HeadSize = Clamp(HeadSize, 0.05f, 2f, 0.38f),
        NeckLength = Clamp(NeckLength, 0f, 3f, 0.3f),
        LegLength = Clamp(LegLength, 0f, 4f, 0.6f),
        TailLength = Clamp(TailLength, 0f, 4f, 0.5f),
        LegCount = LegCount <= 0 ? 0 : LegCount <= 2 ? 2 : 4,
    };

    private static AnimalLook From(BodyShape body, BodyColors colors, AnimalFeatures features) => new()
    {
        BodyLength = body.BodyLength,
        BodyHeight = body.BodyHeight,
        BodyWidth = body.BodyWidth,
        HeadSize = body.HeadSize,
        NeckLength = body.NeckLength,
        LegLength = body.LegLength,
        TailLength = body.TailLength,
        LegCount = body.LegCount,
        Upright = body.Upright,
        BodyColor = ToColor(colors.Body),
        BellyColor = ToColor(colors.Belly),
        HeadColor = ToColor(colors.Head),
        LegColor = ToColor(colors.Legs),
        Markings = colors.Markings switch
        {
            MarkingKind.Stripes => AnimalMarkings.Stripes,
            MarkingKind.Spots => AnimalMarkings.Spots,
            _ => AnimalMarkings.None,
        },
        MarkingColor = ToColor(colors.MarkingColor),
        Features = features,
    };

    private static Color ToColor(RgbColor color) => new(color.R, color.G, color.B);

    private static float Clamp(float value, float min, float max, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
}
