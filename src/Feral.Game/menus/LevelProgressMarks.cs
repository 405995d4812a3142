using System.Globalization;
using Feral.Game.Content;
using Feral.Game.Save;

namespace Feral.Game.Menus;

/// <summary>
/// Marks a mode's level buttons each time its list is shown: the finished levels (every open level before the last
/// one opened by progress) and the next one to play (that last one). Each level button carries the two marks as
/// children named <see cref="DoneMark"/> and <see cref="NextMark"/>.
/// </summary>
public sealed class LevelProgressMarks : Component
{
    public const string DoneMark = "Done";
    public const string NextMark = "Next";

    public GameMode mode;

    /// <summary>The container of the mode's level buttons, named by their numbers.</summary>
    public GameObject? container;

    /// <summary>Each time the list is shown: the marks follow the progress saved since.</summary>
    protected override void OnEnable()
    {
        if (container is null)
        {
            return;
        }

        int unlocked = Unlocked();
        Transform buttons = container.Transform;
        for (int i = 0; i < buttons.ChildCount; i++)
        {
            Transform button = buttons.GetChild(i);
            if (!int.TryParse(button.GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int number))
            {
                continue;
            }

            // Level n (index n - 1) opens when level n - 1 is won: every open level below the last is finished.
            Mark(button, DoneMark, number < unlocked);
            Mark(button, NextMark, number == unlocked);
        }
    }

    private static void Mark(Transform button, string name, bool shown) => button.Find(name)?.GameObject.SetActive(shown);

    private int Unlocked()
    {
        KZ_SaveData save = KZ_SaveData.Instance;
        return mode switch
        {
            GameMode.Snow => save.levelSnow,
            GameMode.Desert => save.levelDesert,
            _ => save.Level,
        };
    }
}
