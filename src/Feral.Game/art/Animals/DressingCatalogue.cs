namespace Feral.Game.Art.Animals;

/// <summary>What the customization offers, as players read it: the coat colours and the names of each category's items.</summary>
public static class DressingCatalogue
{
    /// <summary>Coat colours 1 and up; colour 0 is always the animal's own.</summary>
    public static readonly IReadOnlyList<(string Name, Color Color)> Coats =
    [
        ("SNOW", new Color(234, 232, 224)),
        ("MIDNIGHT", new Color(46, 50, 70)),
        ("EMBER", new Color(176, 56, 36)),
        ("MOSS", new Color(92, 124, 62)),
        ("GOLD", new Color(226, 178, 62)),
    ];

    public static readonly IReadOnlyList<string> Paws = ["BARE", "LEATHER", "GOLD RING", "BEADS"];

    public static readonly IReadOnlyList<string> Ornaments = ["NONE", "FEATHERS", "SPINES", "GARLAND"];

    public static readonly IReadOnlyList<string> Markings = ["NONE", "WAR PAINT", "DOTS", "LIGHTNING"];

    /// <summary>Every coat colour in item order, the animal's own first.</summary>
    public static List<Color> CoatColors(Color own)
    {
        var colors = new List<Color>(Coats.Count + 1) { own };
        for (int i = 0; i < Coats.Count; i++)
        {
            colors.Add(Coats[i].Color);
        }

        return colors;
    }
}
