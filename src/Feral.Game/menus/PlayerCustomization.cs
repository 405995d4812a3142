using Feral.Game.Save;

namespace Feral.Game.Menus;

/// <summary>
/// The dressing of one animal model: its paw parts (<see cref="tyres"/>), back and head ornaments
/// (<see cref="spoilers"/>) and body markings (<see cref="decals"/>), shown as stored whenever the model is shown.
/// </summary>
public sealed class PlayerCustomization : Component
{
    /// <summary>The animal model enabled most recently: the one the selection screen has just shown.</summary>
    public static PlayerCustomization? instance;

    public int playerID;

    /// <summary>The animal's own coat colour: colour item 0.</summary>
    public Color defaultColor = Color.White;
    public List<TyresModel> tyres = [];
    public List<GameObject> spoilers = [];
    public List<GameObject> decals = [];
    public int activeTyresID;
    public int activeSpoilerID;
    public int activeDecalsID;

    /// <summary>Each time the model is shown: it becomes the one customized and wears its stored parts.</summary>
    protected override void OnEnable()
    {
        instance = this;
        checkTyres();
        checkSpoilers();
        checkDecals();
    }

    /// <summary>Gone with the model.</summary>
    protected override void OnDestroy() => Unpublish(ref instance);

    public void checkTyres() => ShowTyres(Runtime.Settings.GetInt(StoredKeys.PlayerTyres(playerID), 0));

    public void checkSpoilers() => ShowStored(spoilers, StoredKeys.PlayerSpoilers(playerID));

    public void checkDecals() => ShowStored(decals, StoredKeys.PlayerDecals(playerID));

    public void updateTyres() => ShowTyres(activeTyresID);

    public void updateSpoilers() => Show(spoilers, activeSpoilerID);

    public void updateDecals() => Show(decals, activeDecalsID);

    public void buyTyres()
    {
        updateTyres();
        Runtime.Settings.SetInt(StoredKeys.PlayerTyres(playerID), activeTyresID);
        Runtime.Settings.SetInt(StoredKeys.TyrePurchased(playerID, activeTyresID), StoredKeys.CustomizationBought);
    }

    public void buySpoilers()
    {
        updateSpoilers();
        Runtime.Settings.SetInt(StoredKeys.PlayerSpoilers(playerID), activeSpoilerID);
        Runtime.Settings.SetInt(StoredKeys.SpoilerPurchased(playerID, activeSpoilerID), StoredKeys.CustomizationBought);
    }

    public void buyDecals()
    {
        updateDecals();
        Runtime.Settings.SetInt(StoredKeys.PlayerDecals(playerID), activeDecalsID);
        Runtime.Settings.SetInt(StoredKeys.DecalsPurchased(playerID, activeDecalsID), StoredKeys.CustomizationBought);
    }

    private void ShowTyres(int item)
    {
        for (int g = 0; g < tyres.Count; g++)
        {
            List<GameObject> group = tyres[g].Models;
            for (int i = 0; i < group.Count; i++)
            {
                group[i]?.SetActive(false);
            }
        }

        for (int g = 0; g < tyres.Count; g++)
        {
            Pick(tyres[g].Models, item, "paw part")?.SetActive(true);
        }
    }

    private void ShowStored(List<GameObject> items, string key)
    {
        HideAll(items);
        if (Runtime.Settings.HasKey(key))
        {
            Pick(items, Runtime.Settings.GetInt(key, 0), key)?.SetActive(true);
        }
    }

    private void Show(List<GameObject> items, int item)
    {
        HideAll(items);
        Pick(items, item, "item")?.SetActive(true);
    }

    private static void HideAll(List<GameObject> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            items[i]?.SetActive(false);
        }
    }

    /// <summary>The item at <paramref name="index"/>; a stored index the model has no part for shows nothing.</summary>
    private GameObject? Pick(List<GameObject> items, int index, string what)
    {
        if (index >= 0 && index < items.Count)
        {
            return items[index];
        }

        Runtime.Log.Warning($"Animal {playerID} ('{Name}') has no {what} {index}; none is shown.");
        return null;
    }
}
