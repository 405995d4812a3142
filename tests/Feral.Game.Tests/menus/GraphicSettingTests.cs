/*
 * Checks how the graphics dialog turns a stored text into an engine quality index and shows the
 * matching choice. Settings have to be written before Build, because the dialog applies them while
 * it is being created and the tests assert right after. Build also fills the looks list that
 * AssertSelected reads by position.
 */
using Feral.Engine;
using Feral.Game.Menus;

namespace Feral.Game.Tests.Menus;

public sealed class GraphicSettingTests
{
    private readonly MenuHost menu = new();
    private readonly List<GameObject> looks = [];

    [Fact]
    public void FirstStartAppliesAndStoresHighWithOneClick()
    {
        Build();

        Assert.Equal("High", menu.Runtime.Settings.GetString("QualityLevel"));
        Assert.Equal(4, menu.Runtime.Rendering.QualityLevel);
        Assert.Equal(1, menu.Clicks);
        AssertSelected(2);
    }

    /// <summary>
    /// The quality index does not follow the choice number evenly: choices 0, 1 and 2 give 1, 3 and
    /// 4.
    /// </summary>
    [Theory]
    [InlineData("Low", 1, 0)]
    [InlineData("Medium", 3, 1)]
    [InlineData("High", 4, 2)]
    public void StoredChoiceSetsItsQualityIndexWithoutAClick(string stored, int index, int choice)
    {
        menu.Runtime.Settings.SetString("QualityLevel", stored);
        Build();

        Assert.Equal(index, menu.Runtime.Rendering.QualityLevel);
        Assert.Equal(0, menu.Clicks);
        AssertSelected(choice);
    }

    [Fact]
    public void UnknownStoredTextChangesNothing()
    {
        menu.Runtime.Settings.SetString("QualityLevel", "Ultra");
        // Quality 2 belongs to none of the three choices, so any of them being applied by mistake
        // would show.
        menu.Runtime.Rendering.QualityLevel = 2;
        Build();

        Assert.Equal(2, menu.Runtime.Rendering.QualityLevel);
        Assert.Equal("Ultra", menu.Runtime.Settings.GetString("QualityLevel"));
        Assert.Equal(0, menu.Clicks);
    }

    [Theory]
    [InlineData(0, "Low", 1)]
    [InlineData(1, "Medium", 3)]
    [InlineData(2, "High", 4)]
    public void ChoosingStoresTheChoiceAndSwitchesTheLooks(int choice, string text, int index)
    {
        KZ_GraphicSetting setting = Build();
        int clicks = menu.Clicks;

        setting.updateGraphics(choice);
        // The out-of-range 7 must be ignored, which is why the click count rises by one for two
        // calls.
        setting.updateGraphics(7);

        Assert.Equal(text, menu.Runtime.Settings.GetString("QualityLevel"));
        Assert.Equal(index, menu.Runtime.Rendering.QualityLevel);
        Assert.Equal(clicks + 1, menu.Clicks);
        AssertSelected(choice);
    }

    private KZ_GraphicSetting Build()
    {
        KZ_GraphicSetting setting = null!;
        menu.Runtime.Batch(() =>
        {
            GameObject dialog = menu.Runtime.CreateObject("SettingDialogue");
            setting = dialog.AddComponent<KZ_GraphicSetting>();
            // Adds each pair as selected, then unselected, so choice c has its looks at 2c and 2c
            // + 1. The lists are filled inside the batch, before the dialog applies its choice.
            foreach (List<GameObject> list in new[] { setting.lowGraphic, setting.mediumGraphic, setting.highGraphic })
            {
                GameObject selected = dialog.AddChild("Selected");
                GameObject unselected = dialog.AddChild("Unselected");
                list.Add(selected);
                list.Add(unselected);
                looks.Add(selected);
                looks.Add(unselected);
            }
        });
        return setting;
    }

    private void AssertSelected(int choice)
    {
        // For choice 1, looks[2] and looks[3] swap roles against the other pairs: the selected
        // look is on and the unselected one off.
        for (int c = 0; c < 3; c++)
        {
            Assert.Equal(c == choice, looks[2 * c].ActiveSelf);
            Assert.Equal(c != choice, looks[(2 * c) + 1].ActiveSelf);
        }
    }
}
