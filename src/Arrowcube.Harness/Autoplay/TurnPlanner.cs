using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

namespace Arrowcube.Harness.Autoplay;

/// <summary>
/// Plans a drag that turns the field so that a cube with a clear path comes into view. A
/// cube's clear side is the one its arrow points out of: nothing lies in front of it, so once
/// that side faces the camera the cube can be seen and clicked. The planner takes the free
/// cube whose arrow is already nearest to facing the camera, tries straight drags through the
/// middle of the screen in sixteen directions and four lengths, predicts each one's turn as
/// the field turns under the pointer, and keeps the drag that brings the arrow nearest to the
/// camera. When no drag improves on the present view it takes one at random, to see the
/// field from elsewhere.
/// </summary>
internal sealed class TurnPlanner(Random random)
{
    /// <summary>The pointer moves this many pixels a frame: always a turn, never a wobbling click.</summary>
    private const float StepPixels = 16f;

    private const int Directions = 16;

    /// <summary>A drag must bring the arrow at least this much nearer to the camera to count as progress.</summary>
    private const float MinimumGainDegrees = 1f;

    // The drags stay inside the middle of the screen, clear of the game screen's buttons.
    private const float HalfWidthFraction = 0.45f;
    private const float HalfHeightFraction = 0.3f;

    private static readonly float[] LengthFractions = [0.25f, 0.5f, 0.75f, 1f];

    /// <summary>The pixels of a drag, press point first, or null when no drag fits on the screen.</summary>
    public IReadOnlyList<Vector2>? Plan(IReadOnlyList<Block> freeCubes, SceneNode field, Camera camera, InputState input)
    {
        var eye = camera.Node.Position;
        var pivot = field.Position;
        Block? target = null;
        var present = float.PositiveInfinity;
        foreach (var cube in freeCubes)
        {
            var angle = AngleFromCamera(cube, pivot, eye, Quaternion.Identity);
            if (angle < present)
            {
                present = angle;
                target = cube;
            }
        }

        if (target is null)
        {
            return null;
        }

        var candidates = new List<(Vector2[] Path, float Angle)>();
        foreach (var path in CandidatePaths(input))
        {
            candidates.Add((path, AngleFromCamera(target, pivot, eye, TurnOf(path, field.Rotation, input.ScreenWidth, GameManager.Get().IsTurn))));
        }

        candidates.Sort(static (a, b) => a.Angle.CompareTo(b.Angle));
        if (candidates.Count > 0 && candidates[0].Angle > present - MinimumGainDegrees)
        {
            var pick = random.Next(candidates.Count);
            (candidates[0], candidates[pick]) = (candidates[pick], candidates[0]);
        }

        foreach (var (path, _) in candidates)
        {
            if (StaysOffWidgets(path, input))
            {
                return path;
            }
        }

        return null;
    }

    /// <summary>
    /// The turn, in world space, that a field resting at <paramref name="start"/> makes under a
    /// drag along <paramref name="path"/> on a window <paramref name="windowWidth"/> pixels wide:
    /// from the first point at which <paramref name="isTurn"/> says the press has become a turn,
    /// every frame turns it by that frame's movement, as the field's own turning does.
    /// </summary>
    public static Quaternion TurnOf(IReadOnlyList<Vector2> path, Quaternion start, int windowWidth, Func<Vector2, Vector2, bool> isTurn)
    {
        var rotation = start;
        var spinAxis = BlocksParentRotation.UprightAxis(start);
        var turning = false;
        for (var i = 1; i < path.Count; i++)
        {
            turning = turning || isTurn(path[0], path[i]);
            if (turning)
            {
                rotation = BlocksParentRotation.Turned(rotation, spinAxis, path[i] - path[i - 1], windowWidth);
            }
        }

        return rotation * Quaternion.Conjugate(start);
    }

    /// <summary>The angle in degrees between the cube's arrow and the way to the camera, once the field has turned by <paramref name="turn"/> about <paramref name="pivot"/>.</summary>
    private static float AngleFromCamera(Block cube, Vector3 pivot, Vector3 eye, Quaternion turn)
    {
        var arrow = Vector3.Transform(CubeTargeting.EscapeVector(cube), turn);
        var place = pivot + Vector3.Transform(cube.Node.Position - pivot, turn);
        var toEye = eye - place;
        if (toEye.LengthSquared() == 0f || arrow.LengthSquared() == 0f)
        {
            return 180f;
        }

        var cosine = Vector3.Dot(Vector3.Normalize(arrow), Vector3.Normalize(toEye));
        return MathF.Acos(Math.Clamp(cosine, -1f, 1f)) * 180f / MathF.PI;
    }

    private static IEnumerable<Vector2[]> CandidatePaths(InputState input)
    {
        var centre = new Vector2(input.ScreenWidth / 2f, input.ScreenHeight / 2f);
        var halfWidth = input.ScreenWidth * HalfWidthFraction;
        var halfHeight = input.ScreenHeight * HalfHeightFraction;
        for (var i = 0; i < Directions; i++)
        {
            var angle = 2f * MathF.PI * i / Directions;
            var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var longest = 2f * MathF.Min(Reach(halfWidth, direction.X), Reach(halfHeight, direction.Y));
            foreach (var fraction in LengthFractions)
            {
                var path = Path(centre, direction * (longest * fraction));
                if (path.Length >= 2)
                {
                    yield return path;
                }
            }
        }
    }

    private static float Reach(float half, float component) =>
        MathF.Abs(component) < 1e-6f ? float.PositiveInfinity : half / MathF.Abs(component);

    // Whole pixels from centre - span / 2 to centre + span / 2, no step longer than StepPixels.
    private static Vector2[] Path(Vector2 centre, Vector2 span)
    {
        var steps = (int)MathF.Ceiling(span.Length() / StepPixels);
        var start = centre - (span / 2f);
        var path = new Vector2[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var point = start + (span * (i / (float)Math.Max(1, steps)));
            path[i] = new Vector2(MathF.Round(point.X), MathF.Round(point.Y));
        }

        return path;
    }

    private static bool StaysOffWidgets(Vector2[] path, InputState input)
    {
        foreach (var point in path)
        {
            if (input.IsOverWidget(point))
            {
                return false;
            }
        }

        return true;
    }
}
