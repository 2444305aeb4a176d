namespace Arrowcube.Engine;

/// <summary>
/// Where a component stands in its lifecycle, as one value: the stages it has passed and the
/// requests that wait for it. Woken and Started are never taken back; Enabled follows the
/// enabled callback and its disabled counterpart; StartPending marks a start waiting for the
/// next frame; DestroyRequested waits for the end of the frame, and Destroyed is the end.
/// </summary>
[Flags]
internal enum Lifecycle
{
    None = 0,
    Woken = 1,
    Enabled = 2,
    StartPending = 4,
    Started = 8,
    DestroyRequested = 16,
    Destroyed = 32,
}
