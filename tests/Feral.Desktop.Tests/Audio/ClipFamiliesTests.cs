/*
 * Checks how clip names are resolved to the family of sound that stands for them. One theory
 * covers names that match a known prefix, the other names that match none and get the click.
 */
using Feral.Desktop.Audio;

namespace Feral.Desktop.Tests.Audio;

public sealed class ClipFamiliesTests
{
    /// <summary>
    /// The close pairs matter most: "click2" must not stop at "click", while "click_soft" must.
    /// "music_credits" has no entry of its own and falls to the menu music, and "Music_Desert"
    /// shows that case is ignored.
    /// </summary>
    [Theory]
    [InlineData("music_menu", ClipFamily.MenuMusic)]
    [InlineData("music_jungle_day", ClipFamily.JungleMusic)]
    [InlineData("music_gameplay", ClipFamily.JungleMusic)]
    [InlineData("music_snow", ClipFamily.SnowMusic)]
    [InlineData("Music_Desert", ClipFamily.DesertMusic)]
    [InlineData("music_credits", ClipFamily.MenuMusic)]
    [InlineData("jingle_complete", ClipFamily.CompleteJingle)]
    [InlineData("jingle_fail", ClipFamily.FailJingle)]
    [InlineData("click", ClipFamily.Click)]
    [InlineData("click2", ClipFamily.Click2)]
    [InlineData("click_soft", ClipFamily.Click)]
    [InlineData("attack_bite", ClipFamily.Attack)]
    [InlineData("roar", ClipFamily.Roar)]
    [InlineData("hit", ClipFamily.Hit)]
    [InlineData("hit_head", ClipFamily.Hit)]
    [InlineData("miss", ClipFamily.Miss)]
    [InlineData("creature_deer", ClipFamily.Creature)]
    [InlineData("voice_objective_1", ClipFamily.Voice)]
    [InlineData("objective_snow_timed", ClipFamily.Voice)]
    public void NamesMapToTheirFamilyByLongestPrefix(string name, ClipFamily expected)
    {
        Assert.True(ClipFamilies.TryResolve(name, out ClipFamily family));
        Assert.Equal(expected, family);
    }

    /// <summary>
    /// "xmusic_menu" contains a known prefix but does not start with it, so it must not match.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("footsteps")]
    [InlineData("xmusic_menu")]
    public void UnknownNamesFallBackToTheClick(string name)
    {
        Assert.False(ClipFamilies.TryResolve(name, out ClipFamily family));
        // The family is set even when the result is false, so a caller can use it without a check.
        Assert.Equal(ClipFamily.Click, family);
    }
}
