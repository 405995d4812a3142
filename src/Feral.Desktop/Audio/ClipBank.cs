using System.Collections.Concurrent;
using Feral.Desktop.Audio.Synth;
using Feral.Engine.Device;

namespace Feral.Desktop.Audio;

/// <summary>Synthesized PCM by clip name. The usual clips are made on a background thread at start-up;
/// any other name is made on first request, also off the main thread, and is ready a few frames later.</summary>
public sealed class ClipBank
{
    /// <summary>Names made ahead of time: one per family the game is known to use.</summary>
    public static IReadOnlyList<string> Preloaded { get; } =
        ["click", "click2", "music_menu", "music_jungle", "jingle_complete", "attack", "roar", "music_snow", "music_desert"];

    private readonly ConcurrentDictionary<string, Lazy<SynthClip>> clips = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> warned = new(StringComparer.Ordinal);
    private readonly ILog log;

    public ClipBank(ILog log)
    {
        this.log = log;
    }

    /// <summary>Starts making the <see cref="Preloaded"/> clips in the background.</summary>
    public void Warm() => _ = Task.Run(() =>
    {
        for (int i = 0; i < Preloaded.Count; i++)
        {
            _ = Entry(Preloaded[i]).Value;
        }
    });

    /// <summary>Bytes in the clips made so far (32-bit samples), for the memory report.</summary>
    public long Bytes
    {
        get
        {
            long total = 0;
            foreach (KeyValuePair<string, Lazy<SynthClip>> pair in clips)
            {
                total += pair.Value.IsValueCreated ? pair.Value.Value.Samples.Length * 4L : 0;
            }

            return total;
        }
    }

    /// <summary>The clip if it is ready; otherwise null, and it is being made.</summary>
    public SynthClip? TryGet(string name)
    {
        Lazy<SynthClip> entry = Entry(name);
        if (entry.IsValueCreated)
        {
            return entry.Value;
        }

        _ = Task.Run(() => entry.Value);
        return null;
    }

    private Lazy<SynthClip> Entry(string name) => clips.GetOrAdd(name, key => new Lazy<SynthClip>(() => Make(key), LazyThreadSafetyMode.ExecutionAndPublication));

    private SynthClip Make(string name)
    {
        if (!ClipFamilies.TryResolve(name, out ClipFamily family) && warned.TryAdd(name, true))
        {
            log.Warning($"Sound \"{name}\" matches no clip family; it plays as a click.");
        }

        return ClipSynthesizer.Generate(family, name);
    }
}
