namespace Feral.Desktop.Cli;

/// <summary>Everything the command line decides about one run of the program.</summary>
public sealed record LaunchOptions(
    string DataDirectory,
    int? Seed,
    WindowSize Size,
    bool Fullscreen,
    bool Offline,
    AdsOptions Ads,
    string? ScriptPath,
    int? Frames);
