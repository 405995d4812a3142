using Feral.Engine.Device;

namespace Feral.Engine.Audio;

/// <summary>Master volume and global pause over the backend; hands out voice numbers to sources.</summary>
public sealed class AudioSystem
{
    private readonly ILog log;
    private float masterVolume = 1f;
    private bool paused;
    private bool covered;
    private bool backendPaused;
    private int nextVoice = 1;

    internal AudioSystem(IAudioBackend backend, ILog log)
    {
        Backend = backend;
        this.log = log;
    }

    public IAudioBackend Backend { get; }

    /// <summary>0..1, applied to every sound.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = MathUtil.Clamp01(value);
            Call(() => Backend.SetMasterVolume(masterVolume));
        }
    }

    /// <summary>Pauses every sound at once, keeping where each one was.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            paused = value;
            ApplyPause();
        }
    }

    /// <summary>True while a cover stops the game (<see cref="Ui.Covers"/>): every sound holds, whatever <see cref="Paused"/> says.</summary>
    public bool Covered
    {
        get => covered;
        internal set
        {
            covered = value;
            ApplyPause();
        }
    }

    private void ApplyPause()
    {
        bool value = paused || covered;
        if (value != backendPaused)
        {
            backendPaused = value;
            Call(() => Backend.SetPaused(value));
        }
    }

    internal int NewVoice() => nextVoice++;

    internal void Call(Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
        {
            log.Error($"Audio failed: {error.Message}");
        }
    }

    internal void Update(float realDelta)
    {
        // Called every frame: no closure here.
        try
        {
            Backend.Update(realDelta);
        }
        catch (Exception error)
        {
            log.Error($"Audio failed: {error.Message}");
        }
    }

    internal void Shutdown() => Call(Backend.Shutdown);
}
