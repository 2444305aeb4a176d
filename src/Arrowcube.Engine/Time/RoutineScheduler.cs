/*
 * Holds one world's routines and delayed calls in two lists and moves them on whenever ResumeTimed
 * or ResumeEndOfFrame is called. Advance runs a body up to its next yield and records the wait on
 * the routine; the passes compare that record with the clock. Stopping and cancelling only set
 * flags, and entries leave the lists after a pass's loop, so a running body or method may start,
 * stop or cancel others. ResumeTimed reads the clock as it stands, so the clock must be advanced
 * for the frame first.
 */
using System.Collections;
using System.Reflection;

namespace Arrowcube.Engine;

/// <summary>
/// Runs the timed routines and the delayed calls of one world against game time. A wait of
/// s seconds started at game time t resumes in the first frame whose game time is at least t + s.
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// Shared by all schedulers, hence the lock in FindMethod. A failed lookup is kept too, as
    /// null.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = [];

    private readonly World world;
    private readonly List<TimedRoutine> routines = [];
    private readonly List<DelayedCall> calls = [];

    internal RoutineScheduler(World world) => this.world = world;

    /// <summary>Routines not yet finished.</summary>
    public int RunningCount
    {
        get
        {
            // Finished routines stay listed until the next Compact, so the list's own count can be
            // too high.
            var count = 0;
            foreach (var routine in routines)
            {
                if (!routine.IsFinished)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal TimedRoutine Start(Component owner, IEnumerator body)
    {
        var routine = new TimedRoutine(owner, body);
        routines.Add(routine);
        // The body runs at once up to its first yield; one that never yields is already finished
        // when Start returns.
        Advance(routine);
        return routine;
    }

    /// <summary>Stops every routine of <paramref name="owner"/> and cancels its delayed calls.</summary>
    internal void StopAll(Component owner)
    {
        foreach (var routine in routines)
        {
            if (ReferenceEquals(routine.Owner, owner))
            {
                routine.Stop();
            }
        }

        CancelCalls(owner);
    }

    internal void CallLater(Component owner, string methodName, float delay)
    {
        // Looked up now, so an unknown name throws at the caller and not when the call falls due.
        var method = FindMethod(owner.GetType(), methodName)
            ?? throw new MissingMethodException(owner.GetType().Name, methodName);
        calls.Add(new DelayedCall(owner, method, world.Clock.GameTime + Math.Max(0, delay)));
    }

    internal void CancelCalls(Component owner)
    {
        foreach (var call in calls)
        {
            if (ReferenceEquals(call.Owner, owner))
            {
                call.Cancelled = true;
            }
        }
    }

    internal void ResumeTimed()
    {
        var now = world.Clock.GameTime;
        var frame = world.Clock.FrameCount;

        // Counted before the loop: a call added by a method run here, even with delay 0, waits for
        // the next pass.
        var callCount = calls.Count;
        for (var i = 0; i < callCount; i++)
        {
            var call = calls[i];
            if (call.Cancelled || call.Owner.IsDestroyed || !GameClock.Reached(now, call.DueAt))
            {
                continue;
            }

            // Marked before the invoke, so the call runs once even if its method throws, and
            // RemoveAll below drops it.
            call.Cancelled = true;
            try
            {
                call.Method.Invoke(call.Owner, null);
            }
            catch (Exception exception)
            {
                CallbackFaults.Report(call.Owner, GameCallback.DelayedCall, exception, call.Method.Name);
            }
        }

        calls.RemoveAll(static c => c.Cancelled || c.Owner.IsDestroyed);

        // Counted after the calls have run, so a routine started by one of them is checked in this
        // same pass.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsFinished || routine.Owner.IsDestroyed)
            {
                // Marking it finished also frees any routine that awaits it.
                routine.IsFinished = true;
                continue;
            }

            // An awaited routine earlier in the list that ends in this pass frees its waiter at
            // once; one later in the list frees it in the next pass. End-of-frame waits are left
            // to ResumeEndOfFrame.
            var due = routine.WaitKind switch
            {
                RoutineWaitKind.NextFrame => frame >= routine.ResumeFrame,
                RoutineWaitKind.Seconds => GameClock.Reached(now, routine.ResumeAt),
                RoutineWaitKind.Routine => routine.Awaited!.IsFinished,
                _ => false,
            };
            if (due)
            {
                Advance(routine);
            }
        }

        Compact();
    }

    internal void ResumeEndOfFrame()
    {
        // Each index is visited once, so a routine that yields EndOfFrame again waits for the next
        // end-of-frame pass.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (!routine.IsFinished && routine.WaitKind == RoutineWaitKind.EndOfFrame && !routine.Owner.IsDestroyed)
            {
                Advance(routine);
            }
        }

        Compact();
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, name), out var method))
            {
                // Matches only a method without parameters; a private one declared in a base class
                // is not found.
                method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                MethodCache[(type, name)] = method;
            }

            return method;
        }
    }

    private void Advance(TimedRoutine routine)
    {
        if (routine.IsFinished)
        {
            return;
        }

        // A routine that throws cannot go on from where it stopped: it ends there.
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception exception)
        {
            CallbackFaults.Report(routine.Owner, GameCallback.TimedRoutine, exception);
            more = false;
        }

        if (!more)
        {
            routine.IsFinished = true;
            return;
        }

        switch (routine.Body.Current)
        {
            case Wait.SecondsWait seconds:
                routine.WaitKind = RoutineWaitKind.Seconds;
                // Counted from this frame's game time, not from when the last wait fell due: a
                // wait due at 1.5 but resumed at 1.6 that yields 0.5 again is due at 2.1.
                routine.ResumeAt = world.Clock.GameTime + Math.Max(0, seconds.Duration);
                break;
            case Wait.EndOfFrameWait:
                routine.WaitKind = RoutineWaitKind.EndOfFrame;
                break;
            case TimedRoutine awaited:
                routine.WaitKind = RoutineWaitKind.Routine;
                routine.Awaited = awaited;
                break;
            // Null, NextFrame and any other value land here: yielded in frame 7, the routine
            // resumes in frame 8.
            default:
                routine.WaitKind = RoutineWaitKind.NextFrame;
                routine.ResumeFrame = world.Clock.FrameCount + 1;
                break;
        }
    }

    private void Compact() => routines.RemoveAll(static r => r.IsFinished);

    private sealed class DelayedCall(Component owner, MethodInfo method, double dueAt)
    {
        public Component Owner { get; } = owner;

        public MethodInfo Method { get; } = method;

        public double DueAt { get; } = dueAt;

        /// <summary>
        /// Also set when the call is run, so it means the call must not run any more.
        /// </summary>
        public bool Cancelled { get; set; }
    }
}
