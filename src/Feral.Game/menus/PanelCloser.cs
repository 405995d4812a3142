using Feral.Game.Sound;

namespace Feral.Game.Menus;

/// <summary>The close button of a panel: hides the panel.</summary>
public sealed class PanelCloser : Component
{
    public GameObject? panel;

    public void closePanel()
    {
        panel?.SetActive(false);
        SoundSwitches.Click();
    }
}
