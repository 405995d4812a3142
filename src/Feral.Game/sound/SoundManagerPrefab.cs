namespace Feral.Game.Sound;

/// <summary>The sound manager's object: the click source and the three looping music objects.</summary>
public static class SoundManagerPrefab
{
    public const string MenuMusic = "music_menu";
    public const string GameplayMusic = "music_jungle";
    public const string CompleteMusic = "jingle_complete";

    public static KZ_SoundManager Create(Runtime runtime)
    {
        GameObject root = runtime.CreateObject("KZ_SoundManager");
        KZ_SoundManager manager = root.AddComponent<KZ_SoundManager>();
        manager.buttonMainSound = new AudioClip("click", 0.12f);
        manager.buttonMainSound1 = new AudioClip("click2", 0.12f);
        manager.soundSource = root.AddComponent<AudioSource>();
        manager.mainMenuSound = Music(runtime, root, "mainMenuSound", MenuMusic);
        manager.gamePlaySound = Music(runtime, root, "gamePlaySound", GameplayMusic);
        manager.LevelCompelete = Music(runtime, root, "LevelCompelete", CompleteMusic);
        return manager;
    }

    /// <summary>A music object, off until a screen switches it on; its source loops while it is on.</summary>
    private static GameObject Music(Runtime runtime, GameObject parent, string name, string clip)
    {
        GameObject music = runtime.CreateObject(name, parent);
        music.SetActive(false);
        AudioSource source = music.AddComponent<AudioSource>();
        source.Clip = new AudioClip(clip, 30f);
        source.Loop = true;
        source.PlayOnEnable = true;
        return music;
    }
}
