using System.Numerics;
using Arrowcube.Engine.Tweening;

namespace Arrowcube.Engine.Tests.Tweening;

/// <summary>A fresh world stepped at a fixed frame time, with helpers to make nodes.</summary>
internal sealed class TweenScene
{
    public const float Frame = 1f / 60f;

    public World World { get; } = new();

    public TweenRunner Tweens => World.Tweens;

    public static SceneNode Node(string name = "cube", Vector3 position = default)
    {
        var sceneObject = SceneObject.Create(name);
        sceneObject.Node.LocalPosition = position;
        return sceneObject.Node;
    }

    public void Frames(int count, float frameSeconds = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            World.Step(frameSeconds);
        }
    }
}

/// <summary>Runs an action when it starts: in the pending starts of the next frame, before the tweens advance.</summary>
internal sealed class RunsOnStart : Component
{
    public Action? Run { get; set; }

    protected override void OnStart() => Run?.Invoke();
}

/// <summary>Records the current world's log lines (a new world's when none is current) as "Level: message" while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly World world;
    private readonly Action<LogLevel, string>? previous;

    public LogCapture()
    {
        world = World.HasCurrent ? World.Current : new World();
        previous = world.LogSink;
        world.LogSink = (level, message) => Lines.Add($"{level}: {message}");
    }

    public List<string> Lines { get; } = [];

    public void Dispose() => world.LogSink = previous;
}
