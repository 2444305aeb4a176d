using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Engine.Rendering;

namespace Arrowcube.Harness.Autoplay;

/// <summary>
/// What the player sees of one cube: whether its path is clear, judged as the cube's own tap
/// judges it (a ray from its centre along its arrow, as far as a tap looks, through every
/// queried layer), and a pixel where a click lands on it: a point of one of its faces turned
/// to the camera, whose screen ray meets this cube first among the cubes, and that no widget
/// covers.
/// </summary>
internal static class CubeTargeting
{
    /// <summary>How far the game's tap ray reaches from the camera.</summary>
    private const float TapReach = 100f;

    // Points of a face tried in turn, as fractions of its half-width along its two axes: the
    // middle first, then towards the corners, never on an edge.
    private static readonly Vector2[] FacePoints =
    [
        new(0f, 0f),
        new(0.6f, 0f),
        new(-0.6f, 0f),
        new(0f, 0.6f),
        new(0f, -0.6f),
        new(0.6f, 0.6f),
        new(-0.6f, 0.6f),
        new(0.6f, -0.6f),
        new(-0.6f, -0.6f),
    ];

    /// <summary>The world direction the cube flies in; zero for a cube without one.</summary>
    public static Vector3 EscapeVector(Block cube) => BlockUtils.GetLocalVectorFromDirection(cube.Node, cube.escapeDirection);

    /// <summary>Whether a tap on the cube now would send it off the field.</summary>
    public static bool PathIsClear(Block cube)
    {
        var direction = EscapeVector(cube);
        return direction != Vector3.Zero && !Physics.Raycast(cube.Node.Position, direction, out _, cube.ProbeLength, PathProbe.LayerMask);
    }

    /// <summary>A whole pixel on the screen where a click hits <paramref name="cube"/>, if one is found.</summary>
    public static bool TryFindPixel(Block cube, Camera camera, InputState input, out Vector2 pixel)
    {
        pixel = default;
        var collider = cube.SceneObject.GetComponent<BoxCollider>();
        if (!collider.IsAlive() || !collider.IsActiveAndEnabled)
        {
            return false;
        }

        var node = cube.Node;
        var centre = node.TransformPoint(collider.Center);
        var eye = camera.Node.Position;
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var normal = Axis(axis) * sign;
                var faceCentre = collider.Center + (normal * Along(collider.Size, axis) / 2f);
                var worldFace = node.TransformPoint(faceCentre);
                if (Vector3.Dot(worldFace - centre, eye - worldFace) <= 0f)
                {
                    continue;
                }

                var across = Axis((axis + 1) % 3) * Along(collider.Size, (axis + 1) % 3) / 2f;
                var up = Axis((axis + 2) % 3) * Along(collider.Size, (axis + 2) % 3) / 2f;
                foreach (var point in FacePoints)
                {
                    var world = node.TransformPoint(faceCentre + (across * point.X) + (up * point.Y));
                    if (TryPixelOf(world, collider, camera, input, out pixel))
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    private static bool TryPixelOf(Vector3 world, BoxCollider collider, Camera camera, InputState input, out Vector2 pixel)
    {
        var screen = camera.WorldToScreenPoint(world);
        pixel = new Vector2(MathF.Round(screen.X), MathF.Round(screen.Y));
        if (screen.Z <= camera.NearClip || pixel.X < 0f || pixel.Y < 0f || pixel.X >= input.ScreenWidth || pixel.Y >= input.ScreenHeight)
        {
            return false;
        }

        var ray = camera.ScreenPointToRay(new Vector3(pixel, 0f));
        return Physics.Raycast(ray.Origin, ray.Direction, out var hit, TapReach, Layers.BlockMask)
            && hit.Collider == collider
            && !input.IsOverWidget(pixel);
    }

    private static Vector3 Axis(int axis) => axis switch
    {
        0 => Vector3.UnitX,
        1 => WorldAxes.Up,
        _ => Vector3.UnitZ,
    };

    private static float Along(Vector3 vector, int axis) => axis switch
    {
        0 => vector.X,
        1 => vector.Y,
        _ => vector.Z,
    };
}
