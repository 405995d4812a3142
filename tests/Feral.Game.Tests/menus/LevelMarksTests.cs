/*
 * Checks the built level selection scene against the game's content and the save: the tagline on
 * each mode card, and the done and next marks on the level buttons. The tests open the scene
 * through MenuHost, which also runs its first frame, and then read the live objects. Progress is
 * written to the save before the scene opens, and Marks turns the marks of one list into a short
 * string that can be compared in a single assertion.
 */
using Feral.Engine;
using Feral.Engine.Ui;
using Feral.Game.Content;
using Feral.Game.Flow;
using Feral.Game.Menus;
using Feral.Game.SceneBuilders;

namespace Feral.Game.Tests.Menus;

/// <summary>The shipped mode and level selection says what each mode holds and how far the player has come.</summary>
public sealed class LevelMarksTests
{
    private readonly MenuHost menu = new();
    private readonly GameContent content = ShippedContent.Value;

    [Theory]
    [InlineData("JungleMode", GameMode.Jungle, 3)]
    [InlineData("SnowMode", GameMode.Snow, 3)]
    [InlineData("DesertMode", GameMode.Desert, 3)]
    [InlineData("ChallengeMode", GameMode.Jungle, 1)]
    public void EachModesLineNamesThePreyOfItsFirstLevels(string card, GameMode mode, int levels)
    {
        menu.Open(SceneNames.LevelSelection, LevelSelectionScene.Build);
        string line = menu.Host.Find(card).Transform.Find("Tagline")!.GameObject.GetComponent<UiText>()!.Text.ToLowerInvariant();
        for (int i = 0; i < levels; i++)
        {
            foreach (CreaturePlacement creature in content.Levels(mode)[i].Creatures)
            {
                // Both sides are lowercased, so the tagline may capitalise a name freely but must
                // contain it whole.
                string prey = content.SpeciesOf(creature).Name.ToLowerInvariant();
                Assert.True(line.Contains(prey, StringComparison.Ordinal), $"\"{line}\" does not name the {prey} of {mode} level {i + 1}");
            }
        }
    }

    [Fact]
    public void TheLevelGridMarksTheFinishedLevelsAndTheNextToPlay()
    {
        // Level 3 should give 1 and 2 as finished and 3 as next. A snow level of 1 leaves nothing
        // finished, so the expected string begins with the separator's own space.
        menu.Save.Level = 3;
        menu.Save.levelSnow = 1;
        menu.Open(SceneNames.LevelSelection, LevelSelectionScene.Build);

        menu.Host.Click("KZ_LevelSelection.playMode(1)");
        Assert.Equal("1 2 | 3", Marks("LevelsPanel"));

        menu.Host.Click("ModesBtn");
        menu.Host.Click("KZ_LevelSelection.playMode(2)");
        Assert.Equal(" | 1", Marks("LevelsPanelSnow"));
    }

    /// <summary>The finished levels, then the next one: "1 2 | 3".</summary>
    private string Marks(string container) =>
        string.Join(' ', Marked(container, LevelProgressMarks.DoneMark)) + " | " + string.Join(' ', Marked(container, LevelProgressMarks.NextMark));

    private List<int> Marked(string container, string mark)
    {
        Transform buttons = menu.Host.Find(container).Transform;
        var marked = new List<int>();
        for (int i = 0; i < buttons.ChildCount; i++)
        {
            // A mark counts only while it and its parents are active, so the mode's list has to be
            // open before this is called.
            if (buttons.GetChild(i).Find(mark) is { GameObject.ActiveInHierarchy: true })
            {
                marked.Add(int.Parse(buttons.GetChild(i).GameObject.Name, System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return marked;
    }
}
