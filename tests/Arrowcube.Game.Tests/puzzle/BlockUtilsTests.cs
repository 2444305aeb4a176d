/*
 * Checks how directions become vectors and angles, with the BlockUtils methods called by their
 * bare names. GetVectorFromDirection gives a world unit vector. GetLocalVectorFromDirection has
 * two forms with different results: with a direction alone it returns Euler angles in degrees, and
 * with a node it returns the direction as turned by that node. The last test draws random
 * directions from a seeded world and compares their frequencies.
 */
using System.Numerics;
using Arrowcube.Engine;
using static BlockUtils;

namespace Arrowcube.Game.Tests.Puzzle;

public sealed class BlockUtilsTests
{
    /// <summary>
    /// Angles about x, y and z in degrees. The z turn acts before the y turn: for Forward, -90
    /// about z takes up to +x, and -90 about y then takes +x to +z.
    /// </summary>
    public static TheoryData<EscapeDirection, float, float, float> OrientationTable => new()
    {
        { EscapeDirection.Left, 0f, 0f, 90f },
        { EscapeDirection.Right, 0f, 0f, -90f },
        { EscapeDirection.Up, 0f, 90f, 0f },
        { EscapeDirection.Down, 0f, 90f, 180f },
        { EscapeDirection.Back, 0f, -90f, 90f },
        { EscapeDirection.Forward, 0f, -90f, -90f },
        { EscapeDirection.Nothing, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(OrientationTable))]
    public void Each_orientation_turns_the_models_up_axis_onto_its_direction(EscapeDirection direction, float x, float y, float z)
    {
        var euler = GetLocalVectorFromDirection(direction);

        Assert.Equal(new Vector3(x, y, z), euler);
        var up = Vector3.Transform(WorldAxes.Up, EulerAngles.ToQuaternion(euler));
        // Nothing has a zero vector, which a turned unit vector can never equal, so the untouched
        // up axis is expected instead.
        var expected = direction == EscapeDirection.Nothing ? WorldAxes.Up : GetVectorFromDirection(direction);
        AssertNear(expected, up);
    }

    /// <summary>
    /// The casts 7 and -1 name no direction; they must give zero and not throw.
    /// </summary>
    [Theory]
    [InlineData(EscapeDirection.Left, -1f, 0f, 0f)]
    [InlineData(EscapeDirection.Right, 1f, 0f, 0f)]
    [InlineData(EscapeDirection.Up, 0f, 1f, 0f)]
    [InlineData(EscapeDirection.Down, 0f, -1f, 0f)]
    [InlineData(EscapeDirection.Back, 0f, 0f, -1f)]
    [InlineData(EscapeDirection.Forward, 0f, 0f, 1f)]
    [InlineData(EscapeDirection.Nothing, 0f, 0f, 0f)]
    [InlineData((EscapeDirection)7, 0f, 0f, 0f)]
    [InlineData((EscapeDirection)(-1), 0f, 0f, 0f)]
    public void World_vectors_follow_the_table_and_anything_else_is_zero(EscapeDirection direction, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), GetVectorFromDirection(direction));

    [Theory]
    [InlineData(EscapeDirection.Left, 0f, 0f, 1f)]
    [InlineData(EscapeDirection.Right, 0f, 0f, -1f)]
    [InlineData(EscapeDirection.Up, 0f, 1f, 0f)]
    [InlineData(EscapeDirection.Forward, 1f, 0f, 0f)]
    [InlineData(EscapeDirection.Back, -1f, 0f, 0f)]
    [InlineData(EscapeDirection.Nothing, 0f, 0f, 0f)]
    [InlineData((EscapeDirection)9, 0f, 0f, 0f)]
    public void Vectors_along_an_object_follow_its_turn(EscapeDirection direction, float x, float y, float z)
    {
        _ = new World();
        var turned = SceneObject.Create("turned");
        // A quarter turn about y carries +x to -z and +z to +x and leaves y alone, which gives the
        // rows above.
        turned.Node.LocalEulerAngles = new Vector3(0f, 90f, 0f);

        AssertNear(new Vector3(x, y, z), GetLocalVectorFromDirection(turned.Node, direction));
        Assert.Equal(Vector3.Zero, GetLocalVectorFromDirection((EscapeDirection)9));
    }

    [Fact]
    public void Random_directions_take_all_seven_values_about_equally_often()
    {
        // The fixed seed makes the draws the same on each run.
        _ = new World(seed: 7);
        const int draws = 70_000;
        var counts = new int[7];
        for (var i = 0; i < draws; i++)
        {
            // A value outside 0 to 6 would fail here, on the array index.
            counts[(int)GetRandomDirection()]++;
        }

        // Seven equal chances: each count within five standard deviations of draws / 7.
        var expected = draws / 7.0;
        // The binomial spread is about 92.6, so each count must lie within about 463 of 10,000.
        var deviation = Math.Sqrt(draws * (1 / 7.0) * (6 / 7.0));
        Assert.All(counts, count => Assert.InRange(count, expected - (5 * deviation), expected + (5 * deviation)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
