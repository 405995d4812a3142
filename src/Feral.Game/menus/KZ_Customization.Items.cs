using Feral.Game.Save;

namespace Feral.Game.Menus;

/// <summary>Choosing, buying and labelling the items of the four categories.</summary>
public sealed partial class KZ_Customization
{
    public void updateColor(int colorID)
    {
        playBtnSound();
        if (!TryShown(out PlayerCustomization? shown) || !InRange(colorID, allColors.Count, "colour"))
        {
            return;
        }

        if (colorID == 0)
        {
            buyColorsBtn?.SetActive(false);
            Runtime.Settings.SetInt(StoredKeys.PlayerColor(shown.playerID), 0);
        }
        else if (Bought(StoredKeys.ColorPurchased(shown.playerID, colorID)))
        {
            buyColorsBtn?.SetActive(false);
            Runtime.Settings.SetInt(StoredKeys.PlayerColor(shown.playerID), colorID);
        }
        else
        {
            buyColorsBtn?.SetActive(true);
        }

        Tint(colorID);
        activeColorID = colorID;
    }

    public void updateTyres(int tyresID)
    {
        playBtnSound();
        if (TryShown(out PlayerCustomization? shown))
        {
            shown.activeTyresID = tyresID;
            shown.updateTyres();
            Choose(tyresID, StoredKeys.TyrePurchased(shown.playerID, tyresID), StoredKeys.PlayerTyres(shown.playerID), buyTyresBtn);
        }
    }

    public void updateSpoiler(int SpoilerID)
    {
        playBtnSound();
        if (TryShown(out PlayerCustomization? shown))
        {
            shown.activeSpoilerID = SpoilerID;
            shown.updateSpoilers();
            Choose(SpoilerID, StoredKeys.SpoilerPurchased(shown.playerID, SpoilerID), StoredKeys.PlayerSpoilers(shown.playerID), buySpoilerBtn);
        }
    }

    public void updateDecals(int DecalsID)
    {
        playBtnSound();
        if (TryShown(out PlayerCustomization? shown))
        {
            shown.activeDecalsID = DecalsID;
            shown.updateDecals();
            Choose(DecalsID, StoredKeys.DecalsPurchased(shown.playerID, DecalsID), StoredKeys.PlayerDecals(shown.playerID), buyDecalsBtn);
        }
    }

    public void buyColor()
    {
        KZ_SaveData save = KZ_SaveData.Instance;
        if (save.Coins < Price)
        {
            insufficentCash?.SetActive(true);
            return;
        }

        if (!TryShown(out PlayerCustomization? shown) || !InRange(activeColorID, allColors.Count, "colour"))
        {
            return;
        }

        Tint(activeColorID);
        Runtime.Settings.SetInt(StoredKeys.PlayerColor(shown.playerID), activeColorID);
        save.Coins -= Price;
        Runtime.Settings.SetInt(StoredKeys.ColorPurchased(shown.playerID, activeColorID), StoredKeys.CustomizationBought);
        buyColorsBtn?.SetActive(false);
        successfullyPurchased?.SetActive(true);
        isColorPurchased();
    }

    public void buyTyres()
    {
        if (Afford() && TryShown(out PlayerCustomization? shown))
        {
            shown.buyTyres();
            Charge(buyTyresBtn);
            isTyrePurchased();
        }
    }

    public void buySpoiler()
    {
        if (Afford() && TryShown(out PlayerCustomization? shown))
        {
            shown.buySpoilers();
            Charge(buySpoilerBtn);
            isSpoilerPurchased();
        }
    }

    public void buyDecals()
    {
        if (Afford() && TryShown(out PlayerCustomization? shown))
        {
            shown.buyDecals();
            Charge(buyDecalsBtn);
            isDecalPurchased();
        }
    }

    public void isColorPurchased() => Label(UI_ColorsObj, StoredKeys.ColorPurchased);

    public void isTyrePurchased() => Label(UI_TyresObj, StoredKeys.TyrePurchased);

    public void isSpoilerPurchased() => Label(UI_SpoilersObj, StoredKeys.SpoilerPurchased);

    public void isDecalPurchased() => Label(UI_DecalsObj, StoredKeys.DecalsPurchased);

    /// <summary>Tints the shown animal's materials with colour <paramref name="colorID"/>; an unknown colour falls back to its own.</summary>
    private void Tint(int colorID)
    {
        int current = KZ_PlayerSelection.instance?.current ?? -1;
        if (current < 0 || current >= Players.Count || allColors.Count == 0)
        {
            Runtime.Log.Error($"Customization: no materials for animal {current}; its colour is not changed.");
            return;
        }

        if (colorID < 0 || colorID >= allColors.Count)
        {
            Runtime.Log.Warning($"Customization: colour {colorID} is not one of the {allColors.Count}; the animal's own colour is shown.");
            colorID = 0;
        }

        List<Material> materials = Players[current].playerMat;
        for (int i = 0; i < materials.Count; i++)
        {
            materials[i].Color = allColors[colorID];
        }
    }

    private int StoredColor(int pid) => Runtime.Settings.GetInt(StoredKeys.PlayerColor(pid), 0);

    private bool Bought(string key) => Runtime.Settings.GetInt(key, 0) == StoredKeys.CustomizationBought;

    /// <summary>Item 0 and bought items are worn at once; any other item waits for its buy button.</summary>
    private void Choose(int item, string purchaseKey, string choiceKey, GameObject? buyButton)
    {
        if (item == 0 || Bought(purchaseKey))
        {
            buyButton?.SetActive(false);
            Runtime.Settings.SetInt(choiceKey, item);
        }
        else
        {
            buyButton?.SetActive(true);
        }
    }

    private bool Afford()
    {
        if (KZ_SaveData.Instance.Coins >= Price)
        {
            return true;
        }

        insufficentCash?.SetActive(true);
        return false;
    }

    private void Charge(GameObject? buyButton)
    {
        KZ_SaveData.Instance.Coins -= Price;
        buyButton?.SetActive(false);
        successfullyPurchased?.SetActive(true);
    }

    private void Label(List<GameObject> items, Func<int, int, string> purchaseKey)
    {
        if (PlayerCustomization.instance is not { } shown)
        {
            return;
        }

        for (int n = 1; n < items.Count; n++)
        {
            if (items[n] is { Transform.ChildCount: > 0 } item && item.Transform.GetChild(0).GameObject.GetComponent<UiText>() is { } label)
            {
                label.Text = Bought(purchaseKey(shown.playerID, n)) ? PurchasedLabel : PriceLabel;
            }
        }
    }

    private bool TryShown([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out PlayerCustomization? shown)
    {
        shown = PlayerCustomization.instance;
        if (shown is null || shown.IsDestroyed)
        {
            Runtime.Log.Error("Customization: no animal model is shown; nothing is changed.");
            shown = null;
            return false;
        }

        return true;
    }

    private bool InRange(int item, int count, string what)
    {
        if (item >= 0 && item < count)
        {
            return true;
        }

        Runtime.Log.Error($"Customization: {what} {item} is not one of the {count}; nothing is changed.");
        return false;
    }
}
