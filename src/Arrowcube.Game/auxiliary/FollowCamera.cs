using System.Numerics;
using Arrowcube.Engine;

/// <summary>Keeps its camera behind and above a runner, looking down the road ahead of it; it follows the runner's lane half way.</summary>
public sealed class FollowCamera : Component, IPerFrame
{
    public SceneNode? target;

    public Vector3 offset = new(0f, 6.5f, -9.5f);

    /// <summary>How far ahead of the target the camera looks.</summary>
    public float lookAhead = 7f;

    void IPerFrame.OnFrame() => Follow();

    protected override void OnStart() => Follow();

    private void Follow()
    {
        if (!target.IsAlive())
        {
            return;
        }

        var runner = target.Position;
        var eye = new Vector3(runner.X * 0.5f, 0f, runner.Z) + offset;
        Node.Position = eye;
        Node.LookAt(new Vector3(runner.X * 0.35f, 0.8f, runner.Z + lookAhead), WorldAxes.Up);
    }
}
