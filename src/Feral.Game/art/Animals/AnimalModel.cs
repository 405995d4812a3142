namespace Feral.Game.Art.Animals;

/// <summary>What an animal is being built with: its sanitised look and the shared materials.</summary>
internal sealed class AnimalModel
{
    private readonly ArtPalette palette;

    public AnimalModel(ArtPalette palette, AnimalLook look)
    {
        this.palette = palette;
        Look = look;
    }

    public AnimalLook Look { get; }

    /// <summary>A mane is darker than the coat, or takes the marking colour when the animal has one.</summary>
    public Color ManeColor => Look.Markings == AnimalMarkings.None ? Look.BodyColor.Scaled(0.62f) : Look.MarkingColor;

    public Material Paint(Color color) => palette.Material(color);
}
