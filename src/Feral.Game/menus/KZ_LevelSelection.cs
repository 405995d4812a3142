/*
 * Turns a mode choice and a level choice into a scene load. At the first frame the level buttons
 * are collected per mode, sorted by the number in their names and wired to start a level by list
 * position, then opened from saved progress or playable counts. A mode button swaps the mode panel
 * for a level list, and a level button saves the level, stores the gameplay scene's name in the
 * settings and goes through loading to NextScene. KZ_PlayerSelection later reads that stored name
 * to decide what to load. Collecting must come before the init calls, which work on the filled
 * lists.
 */
using System.Globalization;
using Feral.Game.Ads;
using Feral.Game.Flow;
using Feral.Game.Platform.Services;
using Feral.Game.Save;
using Feral.Game.Sound;

namespace Feral.Game.Menus;

/// <summary>
/// The mode panel and the three level lists. Level buttons are found under the containers when the screen
/// starts, ordered by the number in their names, and opened by progress (<see cref="Locked"/>) or by the
/// playable counts.
/// </summary>
public sealed class KZ_LevelSelection : Component
{
    public static KZ_LevelSelection? instance;

    public Scenes PreviousScene = Scenes.KZ_Splash;
    public Scenes NextScene = Scenes.KZ_Splash;
    /// <summary>
    /// When true, InitList opens levels by saved progress and unlocked videos; when false, progress
    /// is ignored and the playable count alone decides.
    /// </summary>
    public bool Locked;
    public int PlayableLevels = 10;
    public int PlayableLevelsSnow = 10;
    public int PlayableLevelsDesert = 10;
    public GameObject? LoadingScreen;
    public GameObject? LevelsPanel;
    public GameObject? LevelsPanelSnow;
    public GameObject? LevelsPanelDesert;
    public GameObject? ModeSelection;
    public GameObject? LevelSelection;
    public GameObject? LevelSelectionSnow;
    public GameObject? LevelSelectionDesert;
    public GameObject? mode3Locked;
    public GameObject? mode4locked;
    public List<Button> LevelButtons = [];
    public List<Button> LevelButtons1 = [];
    public List<Button> LevelButtons2 = [];

    /// <summary>Created with the scene: publishes the screen.</summary>
    protected override void OnCreate() => instance = this;

    /// <summary>Gone with the scene.</summary>
    protected override void OnDestroy() => Unpublish(ref instance);

    /// <summary>First frame: collects and opens the level buttons, then shows the mode panel or reopens a list.</summary>
    protected override void OnStart()
    {
        // Time scale and audio pause are engine-wide, so a scene that stopped them would otherwise
        // leave this screen frozen or silent.
        Runtime.Time.TimeScale = 1f;
        Runtime.Audio.Paused = false;
        LoadingScreen?.SetActive(false);

        CacheButtons();
        CacheButtons1();
        CacheButtons2();
        // Each init call turns the mode panel on and its own list off, so reopening a list has to
        // wait until all three have run.
        LevelsInit();
        LevelsInit1();
        LevelsInit2();

        GameAnalytics.Log(Runtime, "modeSelection_Screen_Open");
        // The value 5 is a request to return to the last mode's list; ReopenLastMode overwrites it
        // with 1, so it works once per request.
        if (Runtime.Settings.GetInt(StoredKeys.LevelSelection, 0) == 5)
        {
            ReopenLastMode();
        }
    }

    /// <summary>
    /// Call once per screen: Collect appends to the list and adds listeners, so a second call would
    /// duplicate both.
    /// </summary>
    public void CacheButtons() => Collect(LevelsPanel, LevelButtons, PlayLevel, clickPerButton: true);

    public void CacheButtons1() => Collect(LevelsPanelSnow, LevelButtons1, PlayLevel1, clickPerButton: false);

    public void CacheButtons2() => Collect(LevelsPanelDesert, LevelButtons2, PlayLevel2, clickPerButton: true);

    public void LevelsInit() => InitList(LevelSelection, LevelButtons, KZ_SaveData.Instance.Level, PlayableLevels);

    public void LevelsInit1() => InitList(LevelSelectionSnow, LevelButtons1, KZ_SaveData.Instance.levelSnow, PlayableLevelsSnow);

    public void LevelsInit2() => InitList(LevelSelectionDesert, LevelButtons2, KZ_SaveData.Instance.levelDesert, PlayableLevelsDesert);

    public void playMode(int modeID)
    {
        // The mode is saved before the switch, so it is stored even when the case below opens
        // nothing, as with mode 4 still locked.
        KZ_SaveData.Instance.ModeID = modeID;
        switch (modeID)
        {
            case 1:
                OpenList(LevelSelection, "levelSelectionJungle_Screen_Open");
                break;
            case 2:
                OpenList(LevelSelectionSnow, "levelSelectionSnow_Screen_Open");
                break;
            case 3:
                OpenList(LevelSelectionDesert, "levelSelectionDesert_Screen_Open");
                break;
            // Mode 4 has no level list: once its setting is 2 it shows the loading screen and
            // starts level index 0 with the Gameplay scene, as PlayLevel does for mode 1. While
            // locked, the press gives just the click sound.
            case 4 when Runtime.Settings.GetInt(StoredKeys.UnlockMode4, 0) == 2:
                ModeSelection?.SetActive(false);
                LoadingScreen?.SetActive(true);
                PlayLevel(0);
                break;
        }

        playBtnSound();
    }

    /// <summary>
    /// The level is a zero-based list position, not the number on the button: with buttons named 1
    /// to 10, pressing "3" arrives here as 2.
    /// </summary>
    public void PlayLevel(int level)
    {
        KZ_SaveData.Instance.CurrentLevel = level;
        StartLevel(SceneNames.Gameplay, level, "JungleMode");
    }

    public void PlayLevel1(int levelSnow)
    {
        KZ_SaveData.Instance.CurrentLevelSnow = levelSnow;
        StartLevel(SceneNames.GameplaySnow, levelSnow, "SnowMode");
    }

    public void PlayLevel2(int levelDesert)
    {
        KZ_SaveData.Instance.CurrentLevelDesert = levelDesert;
        StartLevel(SceneNames.GameplayDesert, levelDesert, "DesertMode");
    }

    public void BackBtn()
    {
        LoadingHandshake.ArmInterstitial(Runtime);
        LoadingHandshake.GoThroughLoading(Runtime, SceneNames.Of(PreviousScene));
    }

    /// <summary>
    /// A stored 2 means unlocked; a missing key reads as 0, so the lock stays visible.
    /// </summary>
    public void checkMode()
    {
        mode3Locked?.SetActive(Runtime.Settings.GetInt(StoredKeys.UnlockMode3, 0) != 2);
        mode4locked?.SetActive(Runtime.Settings.GetInt(StoredKeys.UnlockMode4, 0) != 2);
    }

    /// <summary>
    /// Hides the lock at once and stores the 2 that checkMode and playMode test for. Numbers other
    /// than 3 and 4 change nothing.
    /// </summary>
    public void unlockMode(int modeNumber)
    {
        if (modeNumber == 4)
        {
            mode4locked?.SetActive(false);
            Runtime.Settings.SetInt(StoredKeys.UnlockMode4, 2);
        }
        else if (modeNumber == 3)
        {
            mode3Locked?.SetActive(false);
            Runtime.Settings.SetInt(StoredKeys.UnlockMode3, 2);
        }
    }

    public void offBanner() => Runtime.FindObjectOfType<Handler>()?.HideMediumBannerEvent();

    public void playBtnSound() => SoundSwitches.Click();

    public void openLink(string link) => Runtime.Device.OpenUrl(link);

    /// <summary>The number a level button carries in its name, or -1 when the name is not a number.</summary>
    internal static int LevelNumber(Button button) =>
        int.TryParse(button.GameObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int number) ? number : -1;

    /// <summary>
    /// These buttons sit among the level buttons but are not levels; naming them here lets Collect
    /// skip them without its warning.
    /// </summary>
    private static bool IsOverlay(Button button) => button.GameObject.Name is "AD" or "LOCKED";

    private static void SetChild(Button button, int index, bool active)
    {
        // Buttons may have fewer children than expected; the check makes a missing overlay a
        // no-op.
        if (button.Transform.ChildCount > index)
        {
            button.Transform.GetChild(index).GameObject.SetActive(active);
        }
    }

    /// <summary>Insertion sort: stable, so buttons with equal numbers keep the order they were found in.</summary>
    private static void SortByNumber(List<Button> buttons)
    {
        for (int i = 1; i < buttons.Count; i++)
        {
            Button moving = buttons[i];
            int number = LevelNumber(moving);
            int j = i - 1;
            // Shifts larger numbers one place right until the slot for the moving button is free.
            // For 1, 10, 2, the 2 moves past 10 and stops at 1, giving 1, 2, 10, where sorting
            // names as text would put 10 before 2. The strict comparison is what keeps equal
            // numbers in order.
            while (j >= 0 && LevelNumber(buttons[j]) > number)
            {
                buttons[j + 1] = buttons[j];
                j--;
            }

            buttons[j + 1] = moving;
        }
    }

    /// <summary>A video level unlocked for good stays open whatever the progress says.</summary>
    private static bool HasUnlockedVideo(Button button)
    {
        var videos = new List<videoLevel>();
        button.GameObject.GetComponentsInChildren(videos, includeInactive: true);
        for (int i = 0; i < videos.Count; i++)
        {
            // The component must point at this very button, so one found below it that controls a
            // different button does not open this level.
            if (videos[i].btn == button && videos[i].IsUnlocked)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Fills one mode's list and wires it. The order of the finished list matters beyond looks,
    /// because the position becomes the level index passed to the start method and compared with
    /// progress in InitList. A missing container leaves the list as it was.
    /// </summary>
    private void Collect(GameObject? container, List<Button> list, Action<int> start, bool clickPerButton)
    {
        if (container is null)
        {
            return;
        }

        var found = new List<Button>();
        container.GetComponentsInChildren(found);
        for (int i = 0; i < found.Count; i++)
        {
            Button button = found[i];
            if (IsOverlay(button))
            {
                continue;
            }

            if (LevelNumber(button) < 0)
            {
                Runtime.Log.Warning($"Level selection: button '{button.GameObject.Name}' under '{container.Name}' has no level number in its name; it is not a level button.");
                continue;
            }

            list.Add(button);
        }

        SortByNumber(list);
        for (int i = 0; i < list.Count; i++)
        {
            // The index is bound after sorting; binding it while collecting would tie levels to
            // the order in which the buttons were found. A gap in the names shifts later levels:
            // 1, 2, 4 become 0, 1, 2.
            list[i].OnClick.AddListener(start, i);
            if (clickPerButton)
            {
                playBtnSound();
            }
        }
    }

    /// <summary>
    /// Opens one list's buttons. Child 1 of a button is switched on while it is locked; child 0 is
    /// switched on for playable buttons when Locked is false.
    /// </summary>
    private void InitList(GameObject? listPanel, List<Button> buttons, int unlocked, int playable)
    {
        ModeSelection?.SetActive(true);
        listPanel?.SetActive(false);
        MarkNextLevel(buttons, unlocked);
        if (Locked)
        {
            // Everything is locked first, so the second loop has to handle just the buttons that
            // open.
            for (int i = 0; i < buttons.Count; i++)
            {
                buttons[i].Interactable = false;
                SetChild(buttons[i], 1, true);
            }

            for (int i = 0; i < buttons.Count; i++)
            {
                // Progress is a count of open levels, capped by the playable count: unlocked 4 and
                // playable 10 open indexes 0 to 3, while unlocked 12 opens 0 to 9. An unlocked
                // video level passes both limits.
                if ((i < unlocked && i < playable) || HasUnlockedVideo(buttons[i]))
                {
                    buttons[i].Interactable = true;
                    SetChild(buttons[i], 1, false);
                }
            }

            return;
        }

        for (int i = 0; i < buttons.Count; i++)
        {
            if (i < playable)
            {
                buttons[i].Interactable = true;
                SetChild(buttons[i], 0, true);
            }
            else
            {
                buttons[i].Interactable = false;
            }
        }
    }

    /// <summary>The keys start on the next level to play: the highest one progress has opened.</summary>
    private static void MarkNextLevel(List<Button> buttons, int unlocked)
    {
        // Progress counts from 1 and the list from 0, hence the final subtraction: unlocked 4 of
        // 10 buttons gives index 3, 0 gives 0, and 15 gives 9. The inner Max keeps the upper bound
        // at 1 for an empty list, since Math.Clamp throws when the maximum is below the minimum.
        int next = Math.Clamp(unlocked, 1, Math.Max(buttons.Count, 1)) - 1;
        for (int i = 0; i < buttons.Count; i++)
        {
            buttons[i].StartFocusRank = i == next ? 1 : 0;
        }
    }

    private void OpenList(GameObject? listPanel, string openEvent)
    {
        offBanner();
        ModeSelection?.SetActive(false);
        listPanel?.SetActive(true);
        GameAnalytics.Log(Runtime, openEvent);
    }

    /// <summary>
    /// Stores the gameplay scene but loads NextScene, so the choice survives the screens in
    /// between. ReopenLastMode uses the same value to find the list again. The event name joins its
    /// parts, for example "PlayLevel_2SnowMode".
    /// </summary>
    private void StartLevel(string gameplayScene, int level, string suffix)
    {
        Runtime.Settings.SetString(StoredKeys.ModeSelectedValue, gameplayScene);
        LoadingHandshake.GoThroughLoading(Runtime, SceneNames.Of(NextScene));
        GameAnalytics.Log(Runtime, "PlayLevel_" + level.ToString(CultureInfo.InvariantCulture) + suffix);
    }

    /// <summary>
    /// Maps the stored gameplay scene back to its level list. The mode panel is hidden first
    /// because the init calls have just shown it, and it is put back if no list matches.
    /// </summary>
    private void ReopenLastMode()
    {
        ModeSelection?.SetActive(false);
        GameObject? list = Runtime.Settings.GetString(StoredKeys.ModeSelectedValue) switch
        {
            SceneNames.Gameplay => LevelSelection,
            SceneNames.GameplaySnow => LevelSelectionSnow,
            SceneNames.GameplayDesert => LevelSelectionDesert,
            _ => null,
        };

        // Reached for an unknown scene name and also for a known one whose list panel is not
        // assigned. The request is cleared here too, so the next start does not repeat the
        // failure.
        if (list is null)
        {
            Runtime.Settings.SetInt(StoredKeys.LevelSelection, 1);
            Runtime.Log.Warning($"Level selection: cannot reopen the level list of \"{Runtime.Settings.GetString(StoredKeys.ModeSelectedValue)}\"; showing the mode panel.");
            ModeSelection?.SetActive(true);
            return;
        }

        offBanner();
        LoadingHandshake.ArmInterstitial(Runtime);
        list.SetActive(true);
        Runtime.Settings.SetInt(StoredKeys.LevelSelection, 1);
    }
}
