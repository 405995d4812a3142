namespace Feral.Game.Content;

/// <summary>Colours of an animal's primitive model.</summary>
public sealed record BodyColors
{
    public required RgbColor Body { get; init; }

    public required RgbColor Belly { get; init; }

    public required RgbColor Head { get; init; }

    public required RgbColor Legs { get; init; }

    public required MarkingKind Markings { get; init; }

    /// <summary>Colour of the stripes or spots; unused when there are no markings.</summary>
    public required RgbColor MarkingColor { get; init; }
}
