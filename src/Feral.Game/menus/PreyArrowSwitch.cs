using Feral.Game.Save;
using Feral.Game.Sound;

namespace Feral.Game.Menus;

/// <summary>
/// The settings dialog's prey-arrow switch: two buttons in one place, the one shown says the stored state
/// ("preyArrow", on unless switched off) and pressing it switches to the other.
/// </summary>
public sealed class PreyArrowSwitch : Component
{
    /// <summary>Shown while the arrow is on; pressing it switches it off.</summary>
    public GameObject? arrowOnBtn;

    /// <summary>Shown while the arrow is off; pressing it switches it on.</summary>
    public GameObject? arrowOffBtn;

    /// <summary>Each time the dialog opens: the buttons follow the stored state.</summary>
    protected override void OnEnable() => ShowState(IsOn);

    public void arrowOn() => Store(true);

    public void arrowOff() => Store(false);

    private bool IsOn => Runtime.Settings.GetInt(StoredKeys.PreyArrow, StoredKeys.PreyArrowOn) != StoredKeys.PreyArrowOff;

    private void Store(bool on)
    {
        Runtime.Settings.SetInt(StoredKeys.PreyArrow, on ? StoredKeys.PreyArrowOn : StoredKeys.PreyArrowOff);
        ShowState(on);
        SoundSwitches.Click();
    }

    private void ShowState(bool on)
    {
        arrowOnBtn?.SetActive(on);
        arrowOffBtn?.SetActive(!on);
    }
}
