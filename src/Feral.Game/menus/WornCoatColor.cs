using Feral.Game.Save;

namespace Feral.Game.Menus;

/// <summary>Gives an animal model the coat colour stored for it each time it is shown: on the podium, in the menus, in a mission.</summary>
public sealed class WornCoatColor : Component
{
    public int playerID;

    /// <summary>The materials the colour tints.</summary>
    public List<Material> coat = [];

    /// <summary>The coat colours in item order, the animal's own first.</summary>
    public List<Color> colors = [];

    /// <summary>Each time the model is shown.</summary>
    protected override void OnEnable()
    {
        int chosen = Runtime.Settings.GetInt(StoredKeys.PlayerColor(playerID), 0);
        if (chosen < 0 || chosen >= colors.Count)
        {
            Runtime.Log.Warning($"Animal {playerID} has no coat colour {chosen}; it wears its own.");
            chosen = 0;
        }

        for (int i = 0; i < coat.Count && colors.Count > 0; i++)
        {
            coat[i].Color = colors[chosen];
        }

        ISettingsStore stored = Runtime.Settings;
        Runtime.Log.Info($"{Name} wears coat {chosen}, paws {stored.GetInt(StoredKeys.PlayerTyres(playerID), 0)}, ornament {Worn(stored, StoredKeys.PlayerSpoilers(playerID))}, markings {Worn(stored, StoredKeys.PlayerDecals(playerID))}.");
    }

    private static string Worn(ISettingsStore stored, string key) =>
        stored.HasKey(key) ? stored.GetInt(key, 0).ToString(System.Globalization.CultureInfo.InvariantCulture) : "none";
}
