using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

/// <summary>
/// Keeps its camera behind and above a runner, looking down the road ahead of it; it follows
/// the runner's lane half way. In a narrow window it draws back as far as it must for the
/// road's whole width to show beside the runner, so a rival on the far lane is never cut off.
/// </summary>
public sealed class FollowCamera : Component, IPerFrame
{
    public SceneNode? target;

    public Vector3 offset = new(0f, 6.5f, -9.5f);

    /// <summary>How far ahead of the target the camera looks.</summary>
    public float lookAhead = 7f;

    /// <summary>How far behind the runner a rival beside it still shows whole.</summary>
    public float rivalBehind = 2f;

    // The outer lane's middle (2), half a runner grown to 1.6 (0.72) and a little room.
    private const float RoadHalfWidth = 3.2f;
    private const float StepBack = 0.05f;
    private const float FurthestBack = 3f;

    void IPerFrame.OnFrame() => Follow();

    protected override void OnStart() => Follow();

    private void Follow()
    {
        if (!target.IsAlive())
        {
            return;
        }

        var runner = target.Position;
        var look = new Vector3(runner.X * 0.35f, 0.8f, runner.Z + lookAhead);
        var fieldOfView = GetComponent<Camera>()?.FieldOfView ?? 60f;
        var tanHalfWidth = MathF.Tan(fieldOfView * MathF.PI / 360f) * Camera.Aspect;
        var back = 1f;
        while (back < FurthestBack && !RoadFits(Eye(runner, back), look, runner.Z, tanHalfWidth))
        {
            back += StepBack;
        }

        Node.Position = Eye(runner, back);
        Node.LookAt(look, WorldAxes.Up);
    }

    private Vector3 Eye(Vector3 runner, float back) => new Vector3(runner.X * 0.5f, 0f, runner.Z) + (offset * back);

    // Whether the road's edge farthest from the camera's side shows, on the ground a little behind the runner.
    private bool RoadFits(Vector3 eye, Vector3 look, float runnerZ, float tanHalfWidth)
    {
        var forward = Vector3.Normalize(look - eye);
        var depth = Vector3.Dot(new Vector3(0f, 0f, runnerZ - rivalBehind) - eye, forward);
        return RoadHalfWidth + MathF.Abs(eye.X) <= tanHalfWidth * depth;
    }
}
