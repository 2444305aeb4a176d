using System.Numerics;

namespace Arrowcube.Game.Tests.Puzzle;

/// <summary>Checks and readings shared by the puzzle tests.</summary>
internal static class PuzzleAssert
{
    public const float Tolerance = 1e-3f;

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Near(double expected, double actual, double tolerance = Tolerance) =>
        Assert.True(Math.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>That <paramref name="actual"/> is the turn of the Euler angles <paramref name="expectedDegrees"/>.</summary>
    public static void SameTurn(Vector3 expectedDegrees, Quaternion actual)
    {
        var expected = Arrowcube.Engine.EulerAngles.ToQuaternion(expectedDegrees);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-5f, $"expected the turn {expectedDegrees}, got {actual}");
    }

    public static void SameTurn(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-5f, $"expected the turn {expected}, got {actual}");

    /// <summary>How far the block is from its place in the field, in world space.</summary>
    public static Vector3 Displacement(Block block)
    {
        var parent = block.Node.Parent ?? throw new InvalidOperationException("The block has left its field.");
        return block.Node.Position - parent.TransformPoint(block.initialLocalPosition);
    }

    /// <summary>Runs frames until the clock has reached <paramref name="gameTime"/>.</summary>
    public static void RunUntil(this PuzzleFixture fixture, double gameTime)
    {
        while (fixture.World.Clock.GameTime < gameTime - 1e-6)
        {
            fixture.Host.RunFrame();
        }
    }
}
