namespace Arrowcube.Engine;

/// <summary>The kinds of game code the runtime calls, each guarded by <see cref="CallbackFaults"/>.</summary>
[Flags]
internal enum GameCallback
{
    None = 0,
    Wake = 1,
    Enabled = 2,
    Disabled = 4,
    Start = 8,
    PerFrame = 16,
    Destroyed = 32,
    DelayedCall = 64,
    TimedRoutine = 128,
    Tween = 256,
    Click = 512,
    KeyAnswer = 1024,
    HostCallback = 2048,
    Trigger = 4096,
    WriteAnswer = 8192,
}
