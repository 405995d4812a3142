namespace Feral.Game.Platform;

// Stand-in until the spine lands; deleted at that merge.
public interface IAnalytics
{
    void LogEvent(string name);
}
