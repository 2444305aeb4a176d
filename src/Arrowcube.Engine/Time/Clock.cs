namespace Arrowcube.Engine;

/// <summary>The current world's clock, for the game's components.</summary>
public static class Clock
{
    /// <summary>Seconds of game time at the start of the frame, as the game's components reckon with it.</summary>
    public static float GameTime => (float)World.Current.Clock.GameTime;

    public static float FrameTime => World.Current.Clock.FrameTime;

    public static float RealTime => World.Current.Clock.RealTime;

    public static long FrameCount => World.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => World.Current.Clock.TimeScale;
        set => World.Current.Clock.TimeScale = value;
    }
}
