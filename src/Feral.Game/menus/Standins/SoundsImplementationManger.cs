using Feral.Engine;

namespace Feral.Game.Mission;

// Stand-in until the spine lands; deleted at that merge.
public sealed class SoundsImplementationManger : Component
{
    public GameObject? soundOnBtn;
    public GameObject? soundOffBtn;
    public GameObject? MusicOnBtn;
    public GameObject? MusicOffBtn;

    public void soundOn() { }
    public void soundOff() { }
    public void MusicOn() { }
    public void MusicOff() { }
}
