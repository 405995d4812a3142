using Feral.Game.Save;
using Feral.Game.Sound;

namespace Feral.Game.Menus;

/// <summary>The Low / Medium / High graphics switch; the choice is remembered under "QualityLevel".</summary>
public sealed class KZ_GraphicSetting : Component
{
    private static readonly string[] ChoiceTexts = ["Low", "Medium", "High"];
    private static readonly int[] QualityIndices = [1, 3, 4];

    /// <summary>Element 0: the selected look of the Low button; element 1: its unselected look.</summary>
    public List<GameObject> lowGraphic = [];
    public List<GameObject> mediumGraphic = [];
    public List<GameObject> highGraphic = [];

    /// <summary>Whether the stored choice is Low (a first start counts as High).</summary>
    public static bool IsLowStored(ISettingsStore settings) =>
        settings.GetString(StoredKeys.QualityLevel, ChoiceTexts[2]) == ChoiceTexts[0];

    /// <summary>Each time the switch is enabled: applies the stored choice, or High on a first start.</summary>
    protected override void OnEnable() => loadGraphic();

    public void loadGraphic()
    {
        if (!Runtime.Settings.HasKey(StoredKeys.QualityLevel))
        {
            updateGraphics(2);
            return;
        }

        string stored = Runtime.Settings.GetString(StoredKeys.QualityLevel);
        int choice = Array.IndexOf(ChoiceTexts, stored);
        if (choice >= 0)
        {
            Runtime.Rendering.QualityLevel = QualityIndices[choice];
            ShowLooks(choice);
        }
    }

    public void updateGraphics(int graphicID)
    {
        if (graphicID is < 0 or > 2)
        {
            return;
        }

        Runtime.Rendering.QualityLevel = QualityIndices[graphicID];
        Runtime.Settings.SetString(StoredKeys.QualityLevel, ChoiceTexts[graphicID]);
        SoundSwitches.Click();
        ShowLooks(graphicID);
    }

    private static void ShowLook(List<GameObject> looks, bool selected)
    {
        if (looks.Count > 0)
        {
            looks[0].SetActive(selected);
        }

        if (looks.Count > 1)
        {
            looks[1].SetActive(!selected);
        }
    }

    private void ShowLooks(int choice)
    {
        ShowLook(lowGraphic, choice == 0);
        ShowLook(mediumGraphic, choice == 1);
        ShowLook(highGraphic, choice == 2);
    }
}
