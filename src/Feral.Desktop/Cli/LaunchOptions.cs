namespace Feral.Desktop.Cli;

/// <summary>Everything the command line decides about one run of the program.</summary>
/// <param name="Clock">Where the device's local clock starts (<c>--clock</c>); null for the machine's clock.</param>
public sealed record LaunchOptions(
    string DataDirectory,
    int? Seed,
    WindowSize Size,
    bool Fullscreen,
    bool Offline,
    AdsOptions Ads,
    string? ScriptPath,
    int? Frames,
    DateTime? Clock = null);
