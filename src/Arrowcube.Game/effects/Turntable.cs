using Arrowcube.Engine;

/// <summary>Turns its object slowly about the world's up axis, as on a shop's turning stand.</summary>
public sealed class Turntable : Component, IPerFrame
{
    /// <summary>Degrees per second of game time.</summary>
    public float degreesPerSecond = 30f;

    void IPerFrame.OnFrame() => Node.RotateInWorld(WorldAxes.Up * (degreesPerSecond * Clock.FrameTime));
}
