using Feral.Game.Art.Ui;

namespace Feral.Game.SceneBuilders;

/// <summary>The four sound and music switch buttons at the top right, two at each place, one of each pair shown.</summary>
internal sealed record SoundSwitchButtons(Button SoundOnBtn, Button SoundOffBtn, Button MusicOnBtn, Button MusicOffBtn)
{
    /// <summary>
    /// Lays the buttons out. <paramref name="soundOnBtnMeansOn"/> says which sound button the screen shows while
    /// sound is on (the menu shows "soundOffBtn", the mission "soundOnBtn"); its icon shows sound on. With
    /// <paramref name="stateText"/> each button also says "ON" or "OFF" beside it, the state its icon shows.
    /// </summary>
    public static SoundSwitchButtons Create(GameObject canvas, Vector2 soundAt, Vector2 musicAt, bool soundOnBtnMeansOn, bool stateText = false)
    {
        var size = new Vector2(64f, 64f);
        Button soundOn = UiKit.IconButton(canvas, "soundOnBtn", UiLayout.At(Anchors.TopRight, soundAt, size), soundOnBtnMeansOn ? IconKind.SoundOn : IconKind.SoundOff);
        Button soundOff = UiKit.IconButton(canvas, "soundOffBtn", UiLayout.At(Anchors.TopRight, soundAt, size), soundOnBtnMeansOn ? IconKind.SoundOff : IconKind.SoundOn);
        Button musicOn = UiKit.IconButton(canvas, "MusicOnBtn", UiLayout.At(Anchors.TopRight, musicAt, size), IconKind.MusicOff);
        Button musicOff = UiKit.IconButton(canvas, "MusicOffBtn", UiLayout.At(Anchors.TopRight, musicAt, size), IconKind.MusicOn);
        if (stateText)
        {
            State(soundOn, soundOnBtnMeansOn);
            State(soundOff, !soundOnBtnMeansOn);
            State(musicOn, on: false);
            State(musicOff, on: true);
        }

        return new SoundSwitchButtons(soundOn, soundOff, musicOn, musicOff);
    }

    /// <summary>"ON" or "OFF" to the right of the button, shown and hidden with it.</summary>
    private static void State(Button button, bool on) =>
        UiKit.Label(button.GameObject, "State", new UiLayout(Anchors.Right, Anchors.Right, Anchors.Left, new Vector2(16f, 0f), new Vector2(110f, 56f)), on ? "ON" : "OFF", 30f, on ? Theme.Primary : Theme.TextDim, TextAlignment.Left, bold: true);
}
