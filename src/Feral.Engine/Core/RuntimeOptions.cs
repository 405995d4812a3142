using Feral.Engine.Audio;
using Feral.Engine.Device;
using Feral.Engine.Settings;

namespace Feral.Engine;

/// <summary>What a runtime is made with; anything left null gets its headless default.</summary>
public sealed class RuntimeOptions
{
    public int Seed { get; init; } = 1;

    public ISettingsStore? Settings { get; init; }

    public IAudioBackend? AudioBackend { get; init; }

    public ILog? Log { get; init; }

    public IClock? Clock { get; init; }

    public IUrlOpener? UrlOpener { get; init; }

    public bool ThrowOnHookError { get; init; }
}
