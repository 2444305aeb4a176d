using System.Numerics;

namespace Arrowcube.Engine.Rendering;

/// <summary>
/// A perspective camera at its object's placement, looking along the node's forward axis
/// (+z for no rotation) with +y up. Screen points are pixels from the bottom-left corner of
/// the window (its size from the input state). The background is a vertical gradient.
/// </summary>
public sealed class Camera : Component
{
    private float fieldOfView = 60f;

    /// <summary>The vertical field of view in degrees (1 to 179).</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = Math.Clamp(value, 1f, 179f);
    }

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Whether this camera counts as the main one (the first enabled such camera is).</summary>
    public bool IsMain { get; set; } = true;

    public Color BackgroundTop { get; set; } = new(0.96f, 0.93f, 0.87f);

    public Color BackgroundBottom { get; set; } = new(0.82f, 0.86f, 0.9f);

    /// <summary>The main camera of the current world: the earliest enabled camera marked main, or null.</summary>
    public static Camera? Main => World.Current.Rendering.MainCamera;

    /// <summary>The window's width over its height.</summary>
    public static float Aspect
    {
        get
        {
            var input = World.Current.Input;
            return Math.Max(1, input.ScreenWidth) / (float)Math.Max(1, input.ScreenHeight);
        }
    }

    /// <summary>
    /// The ray from the near plane through a screen point (pixels, origin bottom-left; z is
    /// ignored), in world space.
    /// </summary>
    public Ray ScreenPointToRay(Vector3 screenPoint)
    {
        var input = World.Current.Input;
        var width = Math.Max(1, input.ScreenWidth);
        var height = Math.Max(1, input.ScreenHeight);
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var ndcX = (2f * screenPoint.X / width) - 1f;
        var ndcY = (2f * screenPoint.Y / height) - 1f;
        var local = new Vector3(ndcX * tanHalf * width / height, ndcY * tanHalf, 1f);
        var rotation = Node.Rotation;
        var direction = Vector3.Transform(local, rotation);
        return new Ray(Node.Position + (direction * NearClip), direction);
    }

    /// <summary>
    /// Where a world point shows on the screen: x and y in pixels from the bottom-left, z the
    /// distance in front of the camera along its forward axis (negative: behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint)
    {
        var input = World.Current.Input;
        var width = Math.Max(1, input.ScreenWidth);
        var height = Math.Max(1, input.ScreenHeight);
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = Vector3.Transform(worldPoint - Node.Position, Quaternion.Conjugate(Node.Rotation));
        if (local.Z == 0f)
        {
            return new Vector3(width / 2f, height / 2f, 0f);
        }

        var ndcX = local.X / (local.Z * tanHalf * width / height);
        var ndcY = local.Y / (local.Z * tanHalf);
        return new Vector3((ndcX + 1f) * width / 2f, (ndcY + 1f) * height / 2f, local.Z);
    }

    internal long Order => CreationIndex;

    protected override void OnEnabled() => SceneObject.World?.Rendering.AddCamera(this);

    protected override void OnDisabled() => SceneObject.World?.Rendering.RemoveCamera(this);
}
