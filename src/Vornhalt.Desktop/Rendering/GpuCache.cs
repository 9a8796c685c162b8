namespace Vornhalt.Desktop.Rendering;

/// <summary>
/// GPU copies of engine resources (meshes, textures), keyed by the engine object: loaded on first
/// use, refreshed when the object's stamp changes (its version and whatever else the copy
/// follows), unloaded once unused for <see cref="EvictAfterFrames"/> frames or on dispose. A
/// resource that cannot be loaded is skipped until its stamp changes again.
/// </summary>
internal abstract class GpuCache<TSource, TGpu> : IDisposable where TSource : class
{
    public const int EvictAfterFrames = 900;

    sealed class Copy
    {
        public TGpu Gpu = default!;
        public long Stamp = long.MinValue;
        public bool Ok;
        public int LastUsed;
    }

    readonly Dictionary<TSource, Copy> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<TSource> evict = new();

    public int Count => entries.Count;

    /// <summary>What the GPU copy follows; a new value refreshes it.</summary>
    protected abstract long StampOf(TSource source);

    /// <summary>Makes the GPU copy; false when there is nothing to draw.</summary>
    protected abstract bool Load(TSource source, out TGpu gpu);

    /// <summary>Brings a loaded copy up to date; by default loads it anew.</summary>
    protected virtual bool Refresh(TSource source, ref TGpu gpu)
    {
        Unload(gpu);
        return Load(source, out gpu);
    }

    protected abstract void Unload(TGpu gpu);

    /// <summary>The GPU copy of <paramref name="source"/>, or false when it has nothing to draw.</summary>
    public bool TryGet(TSource source, int frame, out TGpu gpu)
    {
        if (!entries.TryGetValue(source, out var e))
        {
            e = new Copy();
            entries[source] = e;
        }
        e.LastUsed = frame;
        long stamp = StampOf(source);
        if (e.Stamp != stamp)
        {
            e.Ok = e.Ok ? Refresh(source, ref e.Gpu) : Load(source, out e.Gpu);
            e.Stamp = stamp;
        }
        gpu = e.Gpu;
        return e.Ok;
    }

    /// <summary>Unloads what was not used for a while; call now and then.</summary>
    public void Sweep(int frame)
    {
        evict.Clear();
        foreach (var (source, e) in entries)
            if (frame - e.LastUsed > EvictAfterFrames) evict.Add(source);
        foreach (var source in evict)
        {
            var e = entries[source];
            if (e.Ok) Unload(e.Gpu);
            entries.Remove(source);
        }
    }

    public void Dispose()
    {
        foreach (var e in entries.Values)
            if (e.Ok) Unload(e.Gpu);
        entries.Clear();
    }
}
