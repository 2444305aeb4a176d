namespace Arrowcube.Engine;

/// <summary>
/// The state that the game reaches through static members (the screen manager's counters and
/// notices, a manager's registered instance, the save method...) belongs to one world: each
/// world holds its own object of every state type, made with its defaults at first use, so a
/// new world is a fresh game and two worlds never see each other's state. Nothing needs
/// resetting between games or tests.
///
/// To keep a static of your own in the world, put it as a field on a small state class and
/// expose it as a static property that returns the field by reference; callers read, assign
/// and subscribe to it exactly as to a field:
/// <code>
/// private sealed class Statics { public int COINS; public OnMenuSet? onMenuSet; }
/// public static ref int COINS => ref World.Current.State&lt;Statics&gt;().COINS;
/// public static ref OnMenuSet? onMenuSet => ref World.Current.State&lt;Statics&gt;().onMenuSet;
/// </code>
/// Only caches of immutable data (reflection, synthesised sounds, painted looks) stay
/// process-wide.
/// </summary>
public sealed partial class World
{
    private static int stateSlotCount;

    private object?[] states = [];

    /// <summary>This world's object of the state type <typeparamref name="T"/>, made at the first ask.</summary>
    public T State<T>()
        where T : class, new()
    {
        var slot = StateSlot<T>.Index;
        if (slot >= states.Length)
        {
            Array.Resize(ref states, Math.Max(slot + 1, states.Length * 2));
        }

        return (T)(states[slot] ??= new T());
    }

    // Every state type gets a fixed place in each world's table, the first time any world asks for it.
    private static class StateSlot<T>
    {
        internal static readonly int Index = Interlocked.Increment(ref stateSlotCount) - 1;
    }
}
