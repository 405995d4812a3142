using Feral.Game.Save;
using Feral.Game.Sound;

namespace Feral.Game.Mission;

/// <summary>The gameplay scene's sound and music switches and its music cues.</summary>
public sealed partial class KZ_GameController
{
    public void checkSound() => SoundSwitches.Check(Runtime, soundOn, soundOff);

    public void soundOn() => SoundSwitches.SetSound(Runtime, on: true, soundOnBtn, soundOffBtn);

    public void soundOff() => SoundSwitches.SetSound(Runtime, on: false, soundOffBtn, soundOnBtn);

    public void MusicOn() => SoundSwitches.SetMusic(Runtime, on: true, MusicOnBtn, MusicOffBtn);

    public void MusicOff() => SoundSwitches.SetMusic(Runtime, on: false, MusicOnBtn, MusicOffBtn);

    public void playBtnSound() => SoundSwitches.Click();

    /// <summary>Starts the gameplay music as the stored setting says; stores nothing and plays no click.</summary>
    public void gamePlaySoundOn()
    {
        if (KZ_SoundManager.instance is not { } manager)
        {
            return;
        }

        bool stored = Runtime.Settings.HasKey(StoredKeys.Music);
        int music = Runtime.Settings.GetInt(StoredKeys.Music, 0);
        if (!stored || music == SoundSwitches.MusicOnValue)
        {
            SoundSwitches.StartGameplayMusic(Runtime, manager, MusicOnBtn, MusicOffBtn);
        }
        else if (music == SoundSwitches.MusicOffValue)
        {
            SoundSwitches.SetGameplayVolume(manager, 0f);
            SoundSwitches.Show(MusicOnBtn, MusicOffBtn);
        }
    }

    /// <summary>Lowers the gameplay music while music is switched on (no music object is switched).</summary>
    public void allSoundsOff()
    {
        if (Runtime.Settings.GetInt(StoredKeys.Music, 0) == SoundSwitches.MusicOnValue && KZ_SoundManager.instance is { } manager)
        {
            SoundSwitches.SetGameplayVolume(manager, 0.2f);
        }
    }

    public void PlayMainMenueSound() => KZ_SoundManager.instance?.playMainMenuSound();
}
