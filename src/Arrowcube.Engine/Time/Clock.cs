namespace Arrowcube.Engine;

/// <summary>The current world's clock, for the game's components.</summary>
public static class Clock
{
    public static float GameTime => World.Current.Clock.GameTime;

    public static float FrameTime => World.Current.Clock.FrameTime;

    public static float RealTime => World.Current.Clock.RealTime;

    public static long FrameCount => World.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => World.Current.Clock.TimeScale;
        set => World.Current.Clock.TimeScale = value;
    }
}
