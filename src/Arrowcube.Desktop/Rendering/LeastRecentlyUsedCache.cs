using System.Diagnostics.CodeAnalysis;

namespace Arrowcube.Desktop;

/// <summary>
/// What the renderer keeps on the graphics card for the engine's objects (uploaded meshes,
/// textures, instance buffers), found by key and marked used in every frame that asks for it;
/// a sweep every <see cref="FramesBetweenSweeps"/> frames releases whatever has gone unused
/// for more than <see cref="UnusedFramesBeforeRelease"/> frames. Lookups and sweeps allocate
/// nothing once the cache has grown.
/// </summary>
internal sealed class LeastRecentlyUsedCache<TKey, TValue>(Action<TValue> release, IEqualityComparer<TKey>? comparer = null) : IDisposable
    where TKey : notnull
{
    public const int UnusedFramesBeforeRelease = 600;
    public const int FramesBetweenSweeps = 300;

    private readonly Dictionary<TKey, Slot> slots = new(comparer);
    private readonly List<TKey> released = [];

    public int Count => slots.Count;

    /// <summary>The value kept under <paramref name="key"/>, marked used in <paramref name="frame"/>; false when none is kept.</summary>
    public bool TryGet(TKey key, long frame, [MaybeNullWhen(false)] out TValue value)
    {
        if (!slots.TryGetValue(key, out var slot))
        {
            value = default;
            return false;
        }

        slot.LastUsedFrame = frame;
        value = slot.Value;
        return true;
    }

    /// <summary>Keeps <paramref name="value"/> under <paramref name="key"/>, used in <paramref name="frame"/>.</summary>
    public void Add(TKey key, TValue value, long frame) => slots.Add(key, new Slot(value) { LastUsedFrame = frame });

    /// <summary>On every sweep frame, releases what has gone unused too long.</summary>
    public void Sweep(long frame)
    {
        if (frame % FramesBetweenSweeps != 0)
        {
            return;
        }

        released.Clear();
        foreach (var (key, slot) in slots)
        {
            if (frame - slot.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                released.Add(key);
            }
        }

        foreach (var key in released)
        {
            release(slots[key].Value);
            slots.Remove(key);
        }
    }

    /// <summary>Releases everything kept.</summary>
    public void Dispose()
    {
        foreach (var slot in slots.Values)
        {
            release(slot.Value);
        }

        slots.Clear();
    }

    private sealed class Slot(TValue value)
    {
        public TValue Value { get; } = value;

        public long LastUsedFrame { get; set; }
    }
}
