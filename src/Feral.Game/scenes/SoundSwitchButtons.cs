using Feral.Engine.Ui;
using Feral.Game.Art.Ui;

namespace Feral.Game.SceneBuilders;

/// <summary>The four sound and music switch buttons at the top right, two at each place, one of each pair shown.</summary>
internal sealed record SoundSwitchButtons(Button SoundOnBtn, Button SoundOffBtn, Button MusicOnBtn, Button MusicOffBtn)
{
    /// <summary>
    /// Lays the buttons out. <paramref name="soundOnBtnMeansOn"/> says which sound button the screen shows while
    /// sound is on (the menu shows "soundOffBtn", the mission "soundOnBtn"); its icon shows sound on.
    /// </summary>
    public static SoundSwitchButtons Create(GameObject canvas, Vector2 soundAt, Vector2 musicAt, bool soundOnBtnMeansOn)
    {
        var size = new Vector2(64f, 64f);
        Button soundOn = UiKit.IconButton(canvas, "soundOnBtn", UiLayout.At(Anchors.TopRight, soundAt, size), soundOnBtnMeansOn ? IconKind.SoundOn : IconKind.SoundOff);
        Button soundOff = UiKit.IconButton(canvas, "soundOffBtn", UiLayout.At(Anchors.TopRight, soundAt, size), soundOnBtnMeansOn ? IconKind.SoundOff : IconKind.SoundOn);
        Button musicOn = UiKit.IconButton(canvas, "MusicOnBtn", UiLayout.At(Anchors.TopRight, musicAt, size), IconKind.MusicOff);
        Button musicOff = UiKit.IconButton(canvas, "MusicOffBtn", UiLayout.At(Anchors.TopRight, musicAt, size), IconKind.MusicOn);
        return new SoundSwitchButtons(soundOn, soundOff, musicOn, musicOff);
    }
}
