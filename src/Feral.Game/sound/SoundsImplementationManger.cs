using Feral.Game.Save;

namespace Feral.Game.Sound;

/// <summary>The sound and music switches of a menu screen; applies the stored settings when the screen starts.</summary>
public sealed class SoundsImplementationManger : Component
{
    public GameObject? soundOnBtn;
    public GameObject? soundOffBtn;
    public GameObject? MusicOnBtn;
    public GameObject? MusicOffBtn;

    /// <summary>The screen's first frame: the game runs, then the stored music and sound settings are applied.</summary>
    protected override void OnStart()
    {
        Runtime.Time.TimeScale = 1f;
        gamePlaySoundOn();
        checkSound();
    }

    public void checkSound() => SoundSwitches.Check(Runtime, soundOn, soundOff);

    public void soundOn() => SoundSwitches.SetSound(Runtime, on: true, soundOffBtn, soundOnBtn);

    public void soundOff() => SoundSwitches.SetSound(Runtime, on: false, soundOnBtn, soundOffBtn);

    public void MusicOn() => SoundSwitches.SetMusic(Runtime, on: true, MusicOnBtn, MusicOffBtn);

    public void MusicOff() => SoundSwitches.SetMusic(Runtime, on: false, MusicOnBtn, MusicOffBtn);

    public void playBtnSound() => SoundSwitches.Click();

    /// <summary>Applies the stored music setting, with the click.</summary>
    public void gamePlaySoundOn()
    {
        if (KZ_SoundManager.instance is null)
        {
            return;
        }

        if (!Runtime.Settings.HasKey(StoredKeys.Music))
        {
            MusicOn();
            playBtnSound();
            return;
        }

        int music = Runtime.Settings.GetInt(StoredKeys.Music, 0);
        if (music == SoundSwitches.MusicOnValue)
        {
            playBtnSound();
            MusicOn();
        }
        else if (music == SoundSwitches.MusicOffValue)
        {
            playBtnSound();
            MusicOff();
        }
    }

    /// <summary>Starts the gameplay music, only while no music setting is stored.</summary>
    public void gamePlaySoundOn1()
    {
        if (!Runtime.Settings.HasKey(StoredKeys.Music) && KZ_SoundManager.instance is { } manager)
        {
            SoundSwitches.StartGameplayMusic(Runtime, manager, MusicOnBtn, MusicOffBtn);
        }
    }
}
