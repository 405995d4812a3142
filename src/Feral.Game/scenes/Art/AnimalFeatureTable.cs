/*
 * Maps an animal's name to the features its model is built with, through one fixed dictionary.
 */
namespace Feral.Game.Art;

/// <summary>The extra parts each kind of animal is known by, looked up by species id or animal name.</summary>
internal static class AnimalFeatureTable
{
    /// <summary>
    /// Keys differing only in case are the same key, and a repeated key silently replaces the
    /// earlier entry.
    /// </summary>
    private static readonly Dictionary<string, AnimalFeatures> Known = new(StringComparer.OrdinalIgnoreCase)
    {
        ["deer"] = AnimalFeatures.Antlers,
        ["reindeer"] = AnimalFeatures.Antlers,
        ["boar"] = AnimalFeatures.Tusks,
        ["buffalo"] = AnimalFeatures.Horns,
        ["oryx"] = AnimalFeatures.Horns,
        ["gazelle"] = AnimalFeatures.Horns,
        ["camel"] = AnimalFeatures.Hump,
        ["zebra"] = AnimalFeatures.Crest,
        ["hare"] = AnimalFeatures.LongEars,
        ["monkey"] = AnimalFeatures.RoundEars,
        ["bear"] = AnimalFeatures.RoundEars,
        ["lion"] = AnimalFeatures.Mane,
        ["seal"] = AnimalFeatures.Earless,
        ["penguin"] = AnimalFeatures.Earless,
        ["lizard"] = AnimalFeatures.Earless,
        ["meerkat"] = AnimalFeatures.RoundEars,
        ["arcticFox"] = AnimalFeatures.BushyTail,
        ["wolf"] = AnimalFeatures.BushyTail,
    };

    /// <summary>
    /// Surrounding spaces and case are ignored, so " ArcticFox " finds BushyTail, but "arctic fox"
    /// matches nothing. A null or unlisted kind gives None; the null test comes first because the
    /// lookup throws on a null key.
    /// </summary>
    public static AnimalFeatures For(string? kind) =>
        kind is not null && Known.TryGetValue(kind.Trim(), out AnimalFeatures features) ? features : AnimalFeatures.None;
}
