/*
 * Handles picking, previewing, buying and labelling colours, tyres, spoilers and decals for the
 * animal on show. A pick is shown on the model at once, but it is stored as worn only if it is
 * item 0 or already bought; otherwise the buy button appears and the purchase works on the item
 * last previewed. Colours have their own path because they tint materials from a list, while the
 * three part categories share one preview and one buying routine and leave the model change to
 * PlayerCustomization. Choices and purchases are stored per animal id, and the labels are rebuilt
 * from those stored values.
 */
using System.Globalization;
using Feral.Game.Content;
using Feral.Game.Save;

namespace Feral.Game.Menus;

/// <summary>Choosing, buying and labelling the items of the four categories.</summary>
public sealed partial class KZ_Customization
{
    /// <summary>
    /// Shows the colour in every case but stores it only when it is free or owned. Picking unbought
    /// colour 3, for instance, tints the animal and shows the buy button, while the stored colour
    /// stays what it was.
    /// </summary>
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
        // Remembered even for an unbought colour, because buyColor takes no argument and buys
        // whatever this holds.
        activeColorID = colorID;
    }

    /// <summary>
    /// The id is set before updateTyres is called, since that call takes no item; spoilers and
    /// decals follow the same order.
    /// </summary>
    public void updateTyres(int tyresID) =>
        Preview(tyresID, static (shown, item) =>
        {
            shown.activeTyresID = item;
            shown.updateTyres();
        }, StoredKeys.TyrePurchased, StoredKeys.PlayerTyres, buyTyresBtn);

    public void updateSpoiler(int SpoilerID) =>
        Preview(SpoilerID, static (shown, item) =>
        {
            shown.activeSpoilerID = item;
            shown.updateSpoilers();
        }, StoredKeys.SpoilerPurchased, StoredKeys.PlayerSpoilers, buySpoilerBtn);

    public void updateDecals(int DecalsID) =>
        Preview(DecalsID, static (shown, item) =>
        {
            shown.activeDecalsID = item;
            shown.updateDecals();
        }, StoredKeys.DecalsPurchased, StoredKeys.PlayerDecals, buyDecalsBtn);

    public void buyColor()
    {
        KZ_SaveData save = KZ_SaveData.Instance;
        if (save.Coins < Price)
        {
            RefuseForCoins();
            return;
        }

        // Checked before anything is written, so without a shown animal or a valid colour no coins
        // are taken and no key changes.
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
        // Must come after the purchase key is stored, because the labels are read back from the
        // settings.
        isColorPurchased();
    }

    public void buyTyres() => Buy(static shown => shown.buyTyres(), buyTyresBtn, UI_TyresObj, StoredKeys.TyrePurchased);

    public void buySpoiler() => Buy(static shown => shown.buySpoilers(), buySpoilerBtn, UI_SpoilersObj, StoredKeys.SpoilerPurchased);

    public void buyDecals() => Buy(static shown => shown.buyDecals(), buyDecalsBtn, UI_DecalsObj, StoredKeys.DecalsPurchased);

    public void isColorPurchased() => Label(UI_ColorsObj, StoredKeys.ColorPurchased);

    public void isTyrePurchased() => Label(UI_TyresObj, StoredKeys.TyrePurchased);

    public void isSpoilerPurchased() => Label(UI_SpoilersObj, StoredKeys.SpoilerPurchased);

    public void isDecalPurchased() => Label(UI_DecalsObj, StoredKeys.DecalsPurchased);

    /// <summary>Tints the shown animal's materials with colour <paramref name="colorID"/>; an unknown colour falls back to its own.</summary>
    private void Tint(int colorID)
    {
        // The materials are found by the selection's current index, whereas the stored keys use
        // the shown model's playerID; both have to refer to the same animal. With no selection the
        // index becomes -1 and is refused below.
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

    /// <summary>
    /// An animal with no stored choice gets colour 0.
    /// </summary>
    private int StoredColor(int pid) => Runtime.Settings.GetInt(StoredKeys.PlayerColor(pid), 0);

    private bool Bought(string key) => Runtime.Settings.GetInt(key, 0) == StoredKeys.CustomizationBought;

    /// <summary>Shows a part item on the shown animal; item 0 and bought items are worn at once, any other waits for its buy button.</summary>
    private void Preview(int item, Action<PlayerCustomization, int> show, Func<int, int, string> purchaseKey, Func<int, string> choiceKey, GameObject? buyButton)
    {
        playBtnSound();
        if (!TryShown(out PlayerCustomization? shown))
        {
            return;
        }

        // Runs before the ownership test, so an unbought item is visible on the model without
        // being stored as worn.
        show(shown, item);
        if (item == 0 || Bought(purchaseKey(shown.playerID, item)))
        {
            buyButton?.SetActive(false);
            Runtime.Settings.SetInt(choiceKey(shown.playerID), item);
        }
        else
        {
            buyButton?.SetActive(true);
        }
    }

    private void RefuseForCoins()
    {
        // The text is optional; the panel opens even without it.
        if (insufficentCashText is not null)
        {
            insufficentCashText.Text = string.Create(CultureInfo.InvariantCulture, $"Each extra costs {Price} coins. {PriceTag.Missing(Currency.Coins, Price)}: win more hunts to earn them.");
        }

        insufficentCash?.SetActive(true);
    }

    /// <summary>Buys the previewed part item for 100 coins, or shows the not-enough-coins panel.</summary>
    private void Buy(Action<PlayerCustomization> buy, GameObject? buyButton, List<GameObject> items, Func<int, int, string> purchaseKey)
    {
        KZ_SaveData save = KZ_SaveData.Instance;
        if (save.Coins < Price)
        {
            RefuseForCoins();
            return;
        }

        if (!TryShown(out PlayerCustomization? shown))
        {
            return;
        }

        // This method writes no purchase key itself, and the labels are refreshed last so that
        // they reflect whatever this call stored.
        buy(shown);
        save.Coins -= Price;
        buyButton?.SetActive(false);
        successfullyPurchased?.SetActive(true);
        Label(items, purchaseKey);
    }

    private void Label(List<GameObject> items, Func<int, int, string> purchaseKey)
    {
        if (PlayerCustomization.instance is not { } shown)
        {
            return;
        }

        // List positions are item ids. Item 0 is free and keeps its label; entries that are null,
        // childless or without a UiText on their first child are skipped.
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
        // A destroyed model can still be referenced, so it is treated like a missing one and
        // callers receive null.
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
        // Valid items run from 0 to count - 1: with 8 colours, 7 passes and 8 is logged and
        // refused.
        if (item >= 0 && item < count)
        {
            return true;
        }

        Runtime.Log.Error($"Customization: {what} {item} is not one of the {count}; nothing is changed.");
        return false;
    }
}
