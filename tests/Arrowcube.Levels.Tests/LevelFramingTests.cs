/*
 * Tests the rule that ties a level's maxLength to how far back the camera stands, and whether the
 * whole field then fits in the window. RequiredMaxLength gives a length for a level,
 * CameraDistance turns it into a negative distance, and the main test projects cube corners at
 * many random turns to see that they stay in view. CentredCube and Corners build the fields and
 * points for this.
 */
using System.Numerics;

namespace Arrowcube.Levels.Tests;

public class LevelFramingTests
{
    /// <summary>
    /// Twice the length is held between 10 and 1000: length 5 gives -10 and 6 gives -12, while 1 is
    /// raised to -10 and 800 is cut to -1000.
    /// </summary>
    [Theory]
    [InlineData(1, -10f)]
    [InlineData(5, -10f)]
    [InlineData(6, -12f)]
    [InlineData(250, -500f)]
    [InlineData(500, -1000f)]
    [InlineData(800, -1000f)]
    public void The_camera_stands_twice_maxLength_back_within_its_limits(int maxLength, float distance) =>
        Assert.Equal(distance, LevelFraming.CameraDistance(maxLength));

    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 7)]
    [InlineData(7, 15)]
    [InlineData(2, 40)]
    public void A_bigger_field_needs_a_larger_maxLength(int smallSide, int bigSide)
    {
        var small = LevelFraming.RequiredMaxLength(CentredCube(smallSide, 1f));
        var big = LevelFraming.RequiredMaxLength(CentredCube(bigSide, 1f));

        Assert.True(big > small, $"{bigSide} cubes across need {big}, {smallSide} need {small}");
    }

    [Fact]
    public void A_field_off_its_origin_needs_a_larger_maxLength_than_a_centred_one()
    {
        var centred = CentredCube(5, 1f);
        // Only the position changes, so a larger result must come from the distance to the origin,
        // about which the field turns.
        var shifted = new LevelFile(centred.GridSize, 1f, 10, centred.Blocks.Select(block => block with { X = block.X + 6 }));

        Assert.True(LevelFraming.RequiredMaxLength(shifted) > LevelFraming.RequiredMaxLength(centred));
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(3, 1f)]
    [InlineData(6, 1f)]
    [InlineData(10, 2f)]
    [InlineData(15, 1f)]
    public void At_the_required_maxLength_every_corner_stays_in_the_default_window_at_any_turn(int side, float spacing)
    {
        var level = CentredCube(side, spacing);
        // CameraDistance is negative; its sign is flipped so that points in front of the camera
        // get a positive depth.
        var distance = -LevelFraming.CameraDistance(LevelFraming.RequiredMaxLength(level));
        // Dividing by 360 instead of 180 halves the angle while turning degrees into radians. The
        // tangent is then half the visible height at depth 1.
        var halfHeight = MathF.Tan(LevelFraming.VerticalFieldOfViewDegrees * MathF.PI / 360f);
        var halfWidth = halfHeight * LevelFraming.DefaultWindowWidth / LevelFraming.DefaultWindowHeight;
        var corners = level.Blocks
            .SelectMany(block => Corners(new Vector3(block.X, block.Y, block.Z), spacing / 2))
            .Distinct()
            .ToArray();
        // The fixed seed repeats the same 200 turns on each run, so a failure can be reproduced.
        var random = new Random(side);
        for (var turn = 0; turn < 200; turn++)
        {
            var rotation = Quaternion.Normalize(new Quaternion(
                (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f));
            foreach (var corner in corners)
            {
                var seen = Vector3.Transform(corner, rotation);
                var depth = seen.Z + distance;
                // The lower bound matters too: a corner behind the camera has a negative depth, so
                // its quotient falls below 0 and fails.
                Assert.InRange(Math.Abs(seen.X) / depth, 0f, halfWidth);
                Assert.InRange(Math.Abs(seen.Y) / depth, 0f, halfHeight);
            }
        }
    }

    [Theory]
    [InlineData(150f, true)]
    [InlineData(300f, false)]
    public void A_field_too_big_for_the_farthest_camera_cannot_be_framed(float farthestCentre, bool framed)
    {
        var level = new LevelFile(new LevelGridSize(3, 1, 1), 1f, 10, [new(-farthestCentre, 0f, 0f, 1), new(farthestCentre, 0f, 0f, 2)]);

        Assert.Equal(framed, LevelFraming.CanBeFramed(level));
    }

    /// <summary>A full cube of side x side x side blocks centred on the field's origin.</summary>
    private static LevelFile CentredCube(int side, float spacing)
    {
        // Puts the middle of the cube at 0: side 3 gives indices -1, 0 and 1, and side 2 gives
        // -0.5 and 0.5, before the spacing is applied.
        var offset = (side - 1) / 2f;
        var blocks =
            from x in Enumerable.Range(0, side)
            from y in Enumerable.Range(0, side)
            from z in Enumerable.Range(0, side)
            select new LevelBlock((x - offset) * spacing, (y - offset) * spacing, (z - offset) * spacing, 1);
        return new LevelFile(new LevelGridSize(side, side, side), spacing, 10, blocks);
    }

    /// <summary>
    /// Yields the eight corners of a cube from its centre and half its edge.
    /// </summary>
    private static IEnumerable<Vector3> Corners(Vector3 centre, float half) =>
        from dx in new[] { -half, half }
        from dy in new[] { -half, half }
        from dz in new[] { -half, half }
        select centre + new Vector3(dx, dy, dz);
}
