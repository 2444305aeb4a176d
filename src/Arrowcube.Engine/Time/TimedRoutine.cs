using System.Collections;

namespace Arrowcube.Engine;

/// <summary>A running timed routine, owned by a component; it stops when its owner is destroyed.</summary>
public sealed class TimedRoutine
{
    internal TimedRoutine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }

    internal IEnumerator Body { get; }

    internal RoutineWaitKind WaitKind { get; set; }

    internal double ResumeAt { get; set; }

    internal long ResumeFrame { get; set; }

    internal TimedRoutine? Awaited { get; set; }

    public void Stop() => IsFinished = true;
}

internal enum RoutineWaitKind
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Routine,
}
