/*
 * Fixes the conventions of node transforms: the direction and order of Euler turns, re-parenting,
 * world-space turning and aiming. Nodes are created under a headless host and read straight after
 * they are changed, without running a frame. Computed vectors and matrices are compared within a
 * small tolerance, since float sines and cosines are not exact. The axes are right x, up y and
 * forward z, with right equal to up cross forward.
 */
using System.Numerics;

namespace Arrowcube.Engine.Tests.Core;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;

    private readonly HeadlessHost host = new();

    /// <summary>
    /// Rows hold the angles in degrees, an axis and where it ends up. For (90, 90, 90), x goes to y
    /// about z, then to z about x, then back to x about y.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> EulerTurns => new()
    {
        // Single axes: a positive angle turns x towards y, y towards z and z towards x.
        { new Vector3(0, 0, 90), Vector3.UnitX, WorldAxes.Up },
        { new Vector3(90, 0, 0), WorldAxes.Up, Vector3.UnitZ },
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },

        // Combined: z first, then x, then y (each case fails for any other order).
        { new Vector3(90, 90, 0), WorldAxes.Up, Vector3.UnitX },
        { new Vector3(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },
        { new Vector3(0, 90, 90), Vector3.UnitX, WorldAxes.Up },
        { new Vector3(90, 90, 90), Vector3.UnitX, Vector3.UnitX },
    };

    /// <summary>
    /// Angles are given in the form they read back in, such as 330 rather than -30. With x at 90
    /// the y and z turns act about the same line, so many pairs describe one rotation; the last row
    /// requires the pair with z at 0.
    /// </summary>
    public static TheoryData<Vector3> RoundTripAngles => new()
    {
        new Vector3(30, 45, 60),
        new Vector3(330, 200, 10),
        new Vector3(10, 0, 300),
        new Vector3(90, 30, 0),
    };

    /// <summary>
    /// In the last row up cannot stay y, because forward leans 45 degrees towards it. Taking away
    /// the part of y along forward leaves (0, 0.5, -0.5), which normalises to the expected up.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3, Vector3, Vector3> LookAts => new()
    {
        // from, target, up, expected forward, expected up
        { new Vector3(1, 2, 3), new Vector3(1, 2, 10), WorldAxes.Up, Vector3.UnitZ, WorldAxes.Up },
        { Vector3.Zero, new Vector3(5, 0, 0), WorldAxes.Up, Vector3.UnitX, WorldAxes.Up },
        { Vector3.Zero, new Vector3(0, 0, 4), Vector3.UnitX, Vector3.UnitZ, Vector3.UnitX },
        { Vector3.Zero, new Vector3(0, 3, 3), WorldAxes.Up, Vector3.Normalize(new Vector3(0, 1, 1)), Vector3.Normalize(new Vector3(0, 1, -1)) },
    };

    [Theory]
    [MemberData(nameof(EulerTurns))]
    public void Euler_angles_turn_about_z_then_x_then_y(Vector3 degrees, Vector3 axis, Vector3 turned)
    {
        var node = SceneObject.Create("turned").Node;
        node.LocalEulerAngles = degrees;

        AssertNear(turned, Vector3.Transform(axis, node.Rotation));
        // The node is an unscaled root at the origin, so transforming a point amounts to the
        // rotation alone.
        AssertNear(turned, node.TransformPoint(axis));
    }

    [Theory]
    [MemberData(nameof(RoundTripAngles))]
    public void Euler_angles_read_back_as_set(Vector3 degrees)
    {
        var node = SceneObject.Create("turned").Node;
        node.LocalEulerAngles = degrees;

        AssertNear(degrees, node.LocalEulerAngles);
    }

    [Fact]
    public void The_axes_of_a_node_follow_its_rotation()
    {
        var node = SceneObject.Create("turned").Node;
        node.EulerAnglesWorld = new Vector3(0, 90, 0);

        AssertNear(-Vector3.UnitZ, node.Right);
        AssertNear(WorldAxes.Up, node.Up);
        AssertNear(Vector3.UnitX, node.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Re_parenting_keeps_the_world_placement_when_asked(bool keepWorldPlacement)
    {
        var parent = SceneObject.Create("parent").Node;
        parent.Position = new Vector3(5, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = SceneObject.Create("child").Node;
        child.Position = new Vector3(1, 2, 3);
        child.LocalEulerAngles = new Vector3(0, 0, 45);
        var worldBefore = child.WorldMatrix;
        var localBefore = child.LocalPosition;

        child.SetParent(parent, keepWorldPlacement);

        Assert.Same(parent, child.Parent);
        if (keepWorldPlacement)
        {
            AssertNear(worldBefore, child.WorldMatrix);
            // The child had scale 1 and now sits under a scale of 2, so 0.5 keeps its world size.
            AssertNear(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
        }
        else
        {
            Assert.Equal(localBefore, child.LocalPosition);
            // The point (1, 2, 3) is doubled to (2, 4, 6), turned about y to (6, 4, -2) and moved
            // to (11, 4, -2).
            AssertNear(parent.TransformPoint(localBefore), child.Position);
        }
    }

    [Fact]
    public void Re_parenting_under_a_descendant_is_refused()
    {
        var parent = SceneObject.Create("parent").Node;
        var child = SceneObject.Create("child", parent).Node;

        // Accepting this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void Turning_in_world_space_applies_the_turn_after_the_current_rotation()
    {
        var parent = SceneObject.Create("parent").Node;
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var node = SceneObject.Create("turned", parent).Node;

        // Applied before the parent's turn instead, up would go from y to z and then to x, so the
        // checks below tell the two orders apart.
        node.RotateInWorld(new Vector3(90, 0, 0));

        // Forward: z, turned by the parent to x, stays x about the world x axis.
        // Up: y stays y under the parent, then turns to z about the world x axis.
        AssertNear(Vector3.UnitX, node.Forward);
        AssertNear(Vector3.UnitZ, node.Up);
    }

    [Theory]
    [MemberData(nameof(LookAts))]
    public void Looking_at_a_target_points_forward_at_it_with_up_kept_near_up(Vector3 from, Vector3 target, Vector3 up, Vector3 forward, Vector3 expectedUp)
    {
        var node = SceneObject.Create("looker").Node;
        node.Position = from;

        node.LookAt(target, up);

        AssertNear(forward, node.Forward);
        AssertNear(expectedUp, node.Up);
        // Rules out a mirrored basis, which the two checks above would let through.
        AssertNear(Vector3.Cross(node.Up, node.Forward), node.Right);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                Assert.True(MathF.Abs(expected[row, column] - actual[row, column]) < Tolerance, $"expected {expected}, got {actual}");
            }
        }
    }
}
