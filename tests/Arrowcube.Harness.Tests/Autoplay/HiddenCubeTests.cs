using System.Numerics;
using Arrowcube.Engine;

namespace Arrowcube.Harness.Tests.Autoplay;

/// <summary>
/// The autoplay player on a level of two cubes one behind the other, both pointing away
/// from the camera: the near one is blocked by the far one, and the far one, the only one
/// free, cannot be seen until the field is turned round.
/// </summary>
public sealed class HiddenCubeTests : IDisposable
{
    internal const string TwoInARow = """
        {"gridSize": [1, 1, 2], "spacing": 1, "maxLength": 3, "blocks": [
          {"x": 0, "y": 0, "z": -0.5, "dir": 6},
          {"x": 0, "y": 0, "z": 0.5, "dir": 6}
        ]}
        """;

    private readonly TinyLevelGame game = new(TwoInARow);

    public void Dispose() => game.Dispose();

    [Fact]
    public void It_turns_the_field_to_find_the_free_cube_and_spends_one_move_per_cube()
    {
        var (code, output, error) = game.Run("--autoplay", "--levels", "1");

        Assert.True(code == 0, error);
        Assert.DoesNotContain(game.Log, line => line.Level != LogLevel.Info);
        var played = AutoplayOutput.Parse(output);
        Assert.Equal([new LevelLine(1, 2, 2, "won", played.Levels[0].Seconds)], played.Levels);
        Assert.Equal((1, 0, 1, 50), (played.Summary.Won, played.Summary.Lost, played.Summary.Level, played.Summary.Coins));

        // The field is no longer as it was built: it was turned by dragging.
        var field = game.World!.Roots.Select(root => root.GetComponentInChildren<BlocksParent>()).Single(found => found is not null)!;
        Assert.True(Quaternion.Dot(field.Node.Rotation, Quaternion.Identity) is < 0.999f and > -0.999f, $"the field's turn is {field.Node.Rotation}");
    }
}
