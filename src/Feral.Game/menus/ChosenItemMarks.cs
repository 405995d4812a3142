using Feral.Game.Save;

namespace Feral.Game.Menus;

/// <summary>
/// Marks the chosen item of each customization category: the one the shown animal wears when the panel opens, then
/// the one last picked. The item tiles' faces are lit in <see cref="chosenColor"/>, the others in <see cref="plainColor"/>.
/// </summary>
public sealed class ChosenItemMarks : Component
{
    public const int Colors = 0;
    public const int Tyres = 1;
    public const int Spoilers = 2;
    public const int Decals = 3;

    /// <summary>The item tiles' faces per category (index = item).</summary>
    public List<UiImage>[] faces = [[], [], [], []];

    public Color plainColor;
    public Color chosenColor;

    private readonly int[] chosen = [-1, -1, -1, -1];

    /// <summary>The item marked in <paramref name="category"/>, -1 for none.</summary>
    public int Chosen(int category) => chosen[category];

    /// <summary>Each time the panel opens: the items the shown animal wears (no ornament or markings: none marked).</summary>
    protected override void OnEnable()
    {
        if (PlayerCustomization.instance is not { } shown)
        {
            return;
        }

        ISettingsStore stored = Runtime.Settings;
        int id = shown.playerID;
        Choose(Colors, stored.GetInt(StoredKeys.PlayerColor(id), 0));
        Choose(Tyres, stored.GetInt(StoredKeys.PlayerTyres(id), 0));
        Choose(Spoilers, stored.HasKey(StoredKeys.PlayerSpoilers(id)) ? stored.GetInt(StoredKeys.PlayerSpoilers(id), 0) : -1);
        Choose(Decals, stored.HasKey(StoredKeys.PlayerDecals(id)) ? stored.GetInt(StoredKeys.PlayerDecals(id), 0) : -1);
    }

    public void chooseColor(int item) => Choose(Colors, item);

    public void chooseTyre(int item) => Choose(Tyres, item);

    public void chooseSpoiler(int item) => Choose(Spoilers, item);

    public void chooseDecal(int item) => Choose(Decals, item);

    private void Choose(int category, int item)
    {
        chosen[category] = item;
        List<UiImage> tiles = faces[category];
        for (int i = 0; i < tiles.Count; i++)
        {
            tiles[i].Color = i == item ? chosenColor : plainColor;
        }
    }
}
