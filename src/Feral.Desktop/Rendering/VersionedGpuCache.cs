namespace Feral.Desktop.Rendering;

/// <summary>
/// GPU copies of engine objects, one upload per object and version. A copy not used for a while is released,
/// so the copies of a finished scene do not pile up. Objects are told apart by reference.
/// </summary>
internal sealed class VersionedGpuCache<TKey, TGpu>
    where TKey : class
{
    private const int UnusedFramesBeforeRelease = 600;
    private const int FramesBetweenSweeps = 120;

    private readonly Dictionary<TKey, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> released = [];
    private readonly Func<TKey, TGpu> upload;
    private readonly Action<TGpu> release;
    private long frame;

    public VersionedGpuCache(Func<TKey, TGpu> upload, Action<TGpu> release)
    {
        this.upload = upload;
        this.release = release;
    }

    public int Count => entries.Count;

    /// <summary>The copy of <paramref name="key"/> at <paramref name="version"/>; an older copy is released and uploaded again.</summary>
    public TGpu Get(TKey key, int version)
    {
        if (entries.TryGetValue(key, out Entry? entry))
        {
            if (entry.Version == version)
            {
                entry.LastUsed = frame;
                return entry.Gpu;
            }

            release(entry.Gpu);
        }

        TGpu gpu = upload(key);
        entries[key] = new Entry(gpu, version) { LastUsed = frame };
        return gpu;
    }

    /// <summary>Called once per drawn frame: every so often, releases the copies not used for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % FramesBetweenSweeps != 0)
        {
            return;
        }

        foreach (KeyValuePair<TKey, Entry> pair in entries)
        {
            if (frame - pair.Value.LastUsed > UnusedFramesBeforeRelease)
            {
                released.Add(pair.Key);
            }
        }

        for (int i = 0; i < released.Count; i++)
        {
            release(entries[released[i]].Gpu);
            entries.Remove(released[i]);
        }

        released.Clear();
    }

    /// <summary>The total of <paramref name="size"/> over the copies held.</summary>
    public long Sum(Func<TGpu, long> size)
    {
        long total = 0;
        foreach (Entry entry in entries.Values)
        {
            total += size(entry.Gpu);
        }

        return total;
    }

    /// <summary>Releases every copy.</summary>
    public void Clear()
    {
        foreach (Entry entry in entries.Values)
        {
            release(entry.Gpu);
        }

        entries.Clear();
    }

    private sealed class Entry(TGpu gpu, int version)
    {
        public TGpu Gpu { get; } = gpu;

        public int Version { get; } = version;

        public long LastUsed { get; set; }
    }
}
