/*
 * Maps a species id or a player animal's name to the flag set that AnimalLook stores as its
 * Features, through one lookup table read by a single method.
 */
namespace Feral.Game.Art.Animals;

/// <summary>The extra parts each kind of animal is known by, looked up by species id or animal name.</summary>
internal static class AnimalFeatureTable
{
    /// <summary>
    /// Keys ignore case, so a player animal named "LION" finds "lion". Parts combine as flags, and
    /// repeating a key here would overwrite the earlier entry without an error.
    /// </summary>
    private static readonly Dictionary<string, AnimalFeatures> Known = new(StringComparer.OrdinalIgnoreCase)
    {
        ["deer"] = AnimalFeatures.Antlers,
        ["reindeer"] = AnimalFeatures.Antlers,
        ["boar"] = AnimalFeatures.Tusks,
        ["buffalo"] = AnimalFeatures.Horns,
        ["oryx"] = AnimalFeatures.Horns,
        ["gazelle"] = AnimalFeatures.Horns,
        ["camel"] = AnimalFeatures.Hump | AnimalFeatures.LongMuzzle,
        ["zebra"] = AnimalFeatures.Crest | AnimalFeatures.LongMuzzle,
        ["hare"] = AnimalFeatures.LongEars,
        ["monkey"] = AnimalFeatures.RoundEars,
        ["bear"] = AnimalFeatures.RoundEars,
        ["lion"] = AnimalFeatures.Mane | AnimalFeatures.ShortMuzzle,
        ["tiger"] = AnimalFeatures.ShortMuzzle,
        ["leopard"] = AnimalFeatures.ShortMuzzle,
        ["panther"] = AnimalFeatures.ShortMuzzle,
        ["seal"] = AnimalFeatures.Earless,
        ["penguin"] = AnimalFeatures.Earless,
        ["lizard"] = AnimalFeatures.Earless,
        ["meerkat"] = AnimalFeatures.RoundEars,
        ["arcticFox"] = AnimalFeatures.BushyTail | AnimalFeatures.LongMuzzle,
        ["wolf"] = AnimalFeatures.BushyTail | AnimalFeatures.LongMuzzle,
    };

    /// <summary>
    /// Null and unknown kinds give None. Null is tested first because Trim would throw on it; "
    /// Wolf " is trimmed and yields BushyTail | LongMuzzle.
    /// </summary>
    public static AnimalFeatures For(string? kind) =>
        kind is not null && Known.TryGetValue(kind.Trim(), out AnimalFeatures features) ? features : AnimalFeatures.None;
}
