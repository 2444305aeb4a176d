/*
 * Checks when a cache keyed by frame numbers lets go of its values. A successful TryGet marks an
 * entry as used in that frame, Sweep hands long unused values to the release callback, and Dispose
 * hands over the rest.
 */
namespace Arrowcube.Desktop.Tests.Rendering;

public sealed class LeastRecentlyUsedCacheTests
{
    private const int Sweep = LeastRecentlyUsedCache<string, string>.FramesBetweenSweeps;

    /// <summary>
    /// Filled by the release callback, so it also records the order of releases.
    /// </summary>
    private readonly List<string> released = [];

    [Fact]
    public void What_goes_unused_too_long_is_released_at_a_sweep_and_what_is_used_stays()
    {
        var cache = new LeastRecentlyUsedCache<string, string>(released.Add);
        cache.Add("drawn", "mesh a", frame: 1);
        cache.Add("dropped", "mesh b", frame: 1);

        for (var frame = 2L; frame <= 3 * Sweep; frame++)
        {
            // This lookup keeps "drawn" alive; "dropped" is never asked for and ages from frame 1.
            Assert.True(cache.TryGet("drawn", frame, out var value));
            Assert.Equal("mesh a", value);
            cache.Sweep(frame);
            if (frame == 2 * Sweep)
            {
                // Unused for fewer frames than the limit: still kept.
                Assert.Empty(released);
            }
        }

        Assert.Equal(["mesh b"], released);
        Assert.False(cache.TryGet("dropped", 3 * Sweep, out _));
        Assert.Equal(1, cache.Count);

        cache.Dispose();
        Assert.Equal(["mesh b", "mesh a"], released);
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void Nothing_is_released_between_sweeps()
    {
        var cache = new LeastRecentlyUsedCache<string, string>(released.Add);
        cache.Add("old", "texture", frame: 0);

        // One frame past a multiple of the interval, so no sweep is due, however long the entry
        // has been unused.
        cache.Sweep((10 * Sweep) + 1);

        Assert.Empty(released);
        Assert.True(cache.TryGet("old", (10 * Sweep) + 2, out _));
    }
}
