namespace Feral.Desktop.Audio;

/// <summary>Maps a clip name to the family of sound synthesized for it, by the longest matching prefix.</summary>
public static class ClipFamilies
{
    /// <summary>Name prefixes, longest first so that "click2" wins over "click". The README lists them.</summary>
    public static IReadOnlyList<(string Prefix, ClipFamily Family)> Prefixes { get; } =
    [
        ("music_gameplay", ClipFamily.JungleMusic),
        ("jingle_complete", ClipFamily.CompleteJingle),
        ("music_jungle", ClipFamily.JungleMusic),
        ("music_desert", ClipFamily.DesertMusic),
        ("jingle_fail", ClipFamily.FailJingle),
        ("music_menu", ClipFamily.MenuMusic),
        ("music_snow", ClipFamily.SnowMusic),
        ("creature_", ClipFamily.Creature),
        ("attack", ClipFamily.Attack),
        ("click2", ClipFamily.Click2),
        ("jingle", ClipFamily.CompleteJingle),
        ("objective_", ClipFamily.Voice),
        ("voice_", ClipFamily.Voice),
        ("music", ClipFamily.MenuMusic),
        ("click", ClipFamily.Click),
        ("roar", ClipFamily.Roar),
        ("miss", ClipFamily.Miss),
        ("hit", ClipFamily.Hit),
    ];

    /// <summary>The family for <paramref name="name"/>; false (and <see cref="ClipFamily.Click"/>) when no prefix matches.</summary>
    public static bool TryResolve(string name, out ClipFamily family)
    {
        for (int i = 0; i < Prefixes.Count; i++)
        {
            if (name.StartsWith(Prefixes[i].Prefix, StringComparison.OrdinalIgnoreCase))
            {
                family = Prefixes[i].Family;
                return true;
            }
        }

        family = ClipFamily.Click;
        return false;
    }

    /// <summary>Music families loop; everything else plays once.</summary>
    public static bool IsMusic(ClipFamily family) =>
        family is ClipFamily.MenuMusic or ClipFamily.JungleMusic or ClipFamily.SnowMusic or ClipFamily.DesertMusic;
}
