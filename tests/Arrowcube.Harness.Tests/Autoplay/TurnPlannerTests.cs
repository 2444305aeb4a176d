/*
 * Compares the turn TurnPlanner predicts for a drag with the turn the game's field really makes.
 * Field builds a small scene in which a drag handler drives the rotation; the test then feeds the
 * path in as pointer events, one point a frame, and measures the angle between the two results.
 * The planner gets the same path, starting rotation, screen width and turn setting as the game,
 * since a difference in any of them would spoil the comparison.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Harness.Autoplay;
using QuorSystems;

namespace Arrowcube.Harness.Tests.Autoplay;

/// <summary>The player's prediction of a drag's turn against the turn the game's field makes under that drag.</summary>
public sealed class TurnPlannerTests
{
    /// <summary>
    /// Four straight drags in different directions and one that bends, so that a prediction from
    /// the end points alone is not enough to go by.
    /// </summary>
    public static TheoryData<Vector2[]> Drags => new()
    {
        { Line(new Vector2(200f, 960f), new Vector2(16f, 0f), 40) },
        { Line(new Vector2(540f, 600f), new Vector2(0f, 16f), 45) },
        { Line(new Vector2(900f, 1300f), new Vector2(-11f, -12f), 50) },
        { Line(new Vector2(300f, 700f), new Vector2(5f, 2f), 30) },
        { [new(300f, 700f), new(316f, 703f), new(329f, 719f), new(330f, 735f), new(318f, 744f), new(302f, 752f)] },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_turns_the_field_as_predicted(Vector2[] path)
    {
        var host = new HeadlessHost();
        // The start is tilted about all three axes, so multiplying the rotations in the wrong
        // order gives a visible miss.
        var field = Field(host, EulerAngles.ToQuaternion(new Vector3(20f, -35f, 10f)));
        var before = field.Node.Rotation;
        // The state is static and could be left over from another test, so it is set before any
        // input.
        UIManager.gameState = UIManager.GameState.GAME;

        host.PointerDown(path[0].X, path[0].Y);
        host.RunFrame();
        foreach (var point in path[1..])
        {
            host.PointerMove(point.X, point.Y);
            // A frame after each move lets the game see each point by itself; several moves in one
            // frame could merge into a single step.
            host.RunFrame();
        }

        host.PointerUp(path[^1].X, path[^1].Y);
        host.RunFrame();

        // The predicted turn stands on the left, so it is applied after the starting rotation,
        // about the fixed axes and not the field's own.
        var predicted = TurnPlanner.TurnOf(path, before, host.World.Input.ScreenWidth, GameManager.Get().IsTurn) * before;
        var miss = DegreesBetween(predicted, field.Node.Rotation);
        Assert.True(miss < 0.01f, $"the field ended {miss} degrees from the predicted turn");
        // Guards against an empty pass: if neither side turned, the miss would be zero as well.
        Assert.True(DegreesBetween(before, field.Node.Rotation) > 1f, "the drag did not turn the field");
    }

    // From the vector part of the turn between the two, which stays precise for small angles.
    private static float DegreesBetween(Quaternion a, Quaternion b)
    {
        var between = a * Quaternion.Conjugate(b);
        var sine = new Vector3(between.X, between.Y, between.Z).Length();
        // The vector part's length is the sine of half the angle: for 90 degrees it is 0.7071,
        // whose arcsine is 45, doubled to 90. Min keeps rounding just above 1 from giving NaN.
        return 2f * MathF.Asin(Math.Min(1f, sine)) * 180f / MathF.PI;
    }

    // The field as a level carries it: the drag input on the level's root, the turning on the field.
    private static BlocksParentRotation Field(HeadlessHost host, Quaternion start)
    {
        BlocksParentRotation? rotation = null;
        host.Build(() =>
        {
            var level = SceneObject.Create("level");
            var field = SceneObject.Create("BlocksParent", level.Node);
            field.Node.Rotation = start;
            rotation = field.AddComponent<BlocksParentRotation>();
            var drag = level.AddComponent<SlideInput>();
            drag.onMouseDown = rotation.SetPressedRotation;
            drag.onMouseDrag = rotation.Rotate;
        });
        // Build has to run its callback before it returns, or this would still be null.
        return rotation!;
    }

    /// <summary>
    /// Gives one point more than there are steps, as the start is included: the first drag has 41
    /// points, from x = 200 to x = 840.
    /// </summary>
    private static Vector2[] Line(Vector2 start, Vector2 step, int steps) =>
        [.. Enumerable.Range(0, steps + 1).Select(i => start + (step * i))];
}
