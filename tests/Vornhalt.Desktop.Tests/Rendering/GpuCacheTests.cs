/*
 * Drives a GpuCache that hands out plain integers as its copies and logs each load, refusal and
 * unload, so the tests can compare the exact order of events. The tests change a Source's version
 * to force a new stamp, or its Drawable flag to make loading fail. Frame numbers are passed in by
 * hand, so eviction needs no rendering.
 */
namespace Vornhalt.Desktop.Tests.Rendering;

/// <summary>The rules every GPU copy follows, on a cache whose "GPU" is a log of what it was asked.</summary>
public class GpuCacheTests
{
    sealed class Source
    {
        public long Version;
        public bool Drawable = true;
    }

    sealed class LoggingCache : GpuCache<Source, int>
    {
        public readonly List<string> Log = new();
        int next;

        protected override long StampOf(Source s) => s.Version;

        /// <summary>
        /// Each successful load takes the next number, so a reload shows as a different value. A
        /// refusal gives 0 and uses up no number.
        /// </summary>
        protected override bool Load(Source s, out int gpu)
        {
            gpu = s.Drawable ? ++next : 0;
            Log.Add(s.Drawable ? $"load {gpu}" : "refused");
            return s.Drawable;
        }

        protected override void Unload(int gpu) => Log.Add($"unload {gpu}");
    }

    [Fact]
    public void A_copy_is_loaded_once_reloaded_on_a_new_stamp_and_unloaded_when_unused()
    {
        using var cache = new LoggingCache();
        var a = new Source();
        Assert.True(cache.TryGet(a, 0, out int first));
        Assert.True(cache.TryGet(a, 1, out int again));
        Assert.Equal(first, again);

        a.Version++;
        Assert.True(cache.TryGet(a, 2, out int fresh));
        Assert.NotEqual(first, fresh);

        // The last use was in frame 2, so a copy unused for exactly EvictAfterFrames frames is
        // still kept, and one frame more removes it.
        cache.Sweep(2 + GpuCache<Source, int>.EvictAfterFrames);
        Assert.Equal(1, cache.Count);
        cache.Sweep(3 + GpuCache<Source, int>.EvictAfterFrames);
        Assert.Equal(0, cache.Count);
        Assert.Equal(["load 1", "unload 1", "load 2", "unload 2"], cache.Log);
    }

    [Fact]
    public void A_refused_copy_is_not_asked_for_again_until_its_stamp_changes_and_is_never_unloaded()
    {
        // Disposed by hand and not with using, because the unload that Dispose causes has to be in
        // the log before it is compared.
        var cache = new LoggingCache();
        var broken = new Source { Drawable = false };
        Assert.False(cache.TryGet(broken, 0, out _));
        Assert.False(cache.TryGet(broken, 1, out _));
        broken.Version++;
        broken.Drawable = true;
        Assert.True(cache.TryGet(broken, 2, out _));
        cache.Dispose();
        Assert.Equal(["refused", "load 1", "unload 1"], cache.Log);
    }
}
