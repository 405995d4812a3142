/*
 * Builds a small mission scene in code, so that tests can work on a `KZ_GameController` without
 * the shipped content. The constructor loads a scene whose build callback creates the controller,
 * its levels and the interface objects, and then hands the controller to `configure`. Tests
 * afterwards step `Game` and read `Controller`, the timer text and the two event counters.
 */
using System.Numerics;
using Feral.Engine;
using Feral.Engine.Audio;
using Feral.Engine.Ui;
using Feral.Game.Mission;

namespace Feral.Game.Tests.Mission;

/// <summary>
/// A small gameplay scene: a controller with one level per given length (seconds; 0 untimed), two animals,
/// the timer, the objective panel with its voice, the failed banner, and the four sound switches;
/// <c>configure</c> changes the set-up inside the scene build.
/// </summary>
internal sealed class MissionFixture
{
    /// <summary>
    /// `levelSeconds` sets both the number of levels and the length of each. `Controller` is
    /// assigned inside the load callback, so it can be used only once that has run.
    /// </summary>
    public MissionFixture(GameHost game, int[] levelSeconds, Action<KZ_GameController>? configure = null)
    {
        Game = game;
        game.Load("Mission", runtime =>
        {
            GameObject root = runtime.CreateObject("KZ_GameController");
            Controller = root.AddComponent<KZ_GameController>();
            Controller.players = [runtime.CreateObject("Tiger"), runtime.CreateObject("Wolf")];
            Controller.levels = new Level_Data[levelSeconds.Length];
            for (int i = 0; i < levelSeconds.Length; i++)
            {
                GameObject level = runtime.CreateObject($"Level{i + 1}");
                // Levels start inactive, so an active one shows that the mission switched it on.
                level.SetActive(false);
                GameObject spawn = runtime.CreateObject("SpawnPoint", level);
                // Each level gets its own place and heading, so a test can tell which spawn point
                // was used: level 1 is at X 10 turned by 0.5 radians, level 2 at X 20 turned by 1.
                spawn.Transform.Position = new Vector3(10 * (i + 1), 0, 5);
                spawn.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f * (i + 1));
                // The length is split into whole minutes and the rest: 125 gives 2 minutes and 5
                // seconds, and 0 gives an untimed level with both at zero.
                Controller.levels[i] = new Level_Data
                {
                    LevelObject = level,
                    SpawnPoint = spawn.Transform,
                    Audio = new AudioClip($"voice_level{i + 1}"),
                    Objectives = $"Hunt in level {i + 1}",
                    isTimeBased = levelSeconds[i] > 0,
                    Minutes = levelSeconds[i] / 60,
                    Seconds = levelSeconds[i] % 60,
                };
            }

            Game_Dialogues ui = Controller.Game_Elements;
            ui.Timer = runtime.CreateObject("Timer");
            ui.Timer_txt = runtime.CreateObject("Timer_txt", ui.Timer).AddComponent<UiText>();
            // A text that is not a time, so a test can see whether the countdown has written to
            // it.
            ui.Timer_txt.Text = "--:--";
            ui.objectivePanel = runtime.CreateObject("objectivePanel");
            ui.objectivePanel.SetActive(false);
            ui.objectiveText = runtime.CreateObject("objectiveText", ui.objectivePanel).AddComponent<UiText>();
            ui.audio = runtime.CreateObject("audio").AddComponent<AudioSource>();
            ui.levelFailedText = runtime.CreateObject("levelFailedText");
            ui.levelFailedText.SetActive(false);
            Controller.Survive = runtime.CreateObject("Survive").AddComponent<UiText>();
            Controller.soundOnBtn = runtime.CreateObject("soundOnBtn");
            Controller.soundOffBtn = runtime.CreateObject("soundOffBtn");
            Controller.MusicOnBtn = runtime.CreateObject("MusicOnBtn");
            Controller.MusicOffBtn = runtime.CreateObject("MusicOffBtn");
            // The counters are attached before `configure` runs and before the first step, so that
            // events raised early in the mission are counted too.
            Controller.LevelFailedEvent.AddListener(() => Failures++);
            Controller.LevelStartEvent.AddListener(() => Starts++);
            // Runs last, when the controller is fully set up, so it can replace anything above and
            // add objects that belong to the same scene.
            configure?.Invoke(Controller);
        });
    }

    public GameHost Game { get; }

    public KZ_GameController Controller { get; private set; } = null!;

    public int Failures { get; private set; }

    public int Starts { get; private set; }

    /// <summary>
    /// Reads the label on each call, so it shows the text as of the latest step.
    /// </summary>
    public string TimerText => Controller.Game_Elements.Timer_txt!.Text;
}
