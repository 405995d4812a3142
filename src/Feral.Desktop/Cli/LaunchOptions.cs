namespace Feral.Desktop.Cli;

/// <summary>Everything the command line decides about one run of the program.</summary>
/// <param name="Clock">Where the device's local clock starts (<c>--clock</c>); null for the machine's clock.</param>
/// <param name="Otlp">The OTLP endpoint the analytics also go to (<c>--otlp</c>, else OTEL_EXPORTER_OTLP_ENDPOINT); null: none.</param>
/// <param name="OtlpIgnored">Why the environment's endpoint is not used, for the log; null when it is fine or not set.</param>
public sealed record LaunchOptions(
    string DataDirectory,
    int? Seed,
    WindowSize Size,
    bool Fullscreen,
    bool Offline,
    AdsOptions Ads,
    string? ScriptPath,
    int? Frames,
    DateTime? Clock = null,
    Uri? Otlp = null,
    string? OtlpIgnored = null);
