using Feral.Game.Mission;

namespace Feral.Game.SceneBuilders;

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
