using System.Globalization;
using System.Numerics;
using System.Text;
using Arrowcube.Engine;
using Arrowcube.Harness.Autoplay;

namespace Arrowcube.Harness.Tests.Autoplay;

/// <summary>
/// The player's judgement of which cubes are free, kept up to date as cubes fly off, against
/// the whole field cast again cube by cube, on fields of different shapes: the same cubes in
/// the same order after every escape, with the field turned between them, and after a bomb.
/// </summary>
public sealed class CubePathsTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-paths-");

    public static TheoryData<string, int, int, int, bool, bool> Fields => new()
    {
        // name, cells along x, y and z (a block of them, centred), every other cell left empty, the bomb after the escapes
        { "odd block on whole cells", 5, 5, 5, false, false },
        { "even block on half cells", 4, 4, 4, false, false },
        { "flat slab", 7, 1, 3, false, false },
        { "block with gaps", 9, 5, 5, true, false },
        { "block struck by the bomb", 5, 4, 3, false, true },
    };

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [MemberData(nameof(Fields))]
    public void The_free_and_blocked_cubes_are_those_the_whole_field_cast_again_gives(string name, int x, int y, int z, bool gaps, bool bomb)
    {
        var field = StartLevel(name, SolidLevel(x, y, z, gaps), out var host);
        var paths = new CubePaths();
        var turn = 0f;
        for (var escape = 0; escape < 12; escape++)
        {
            paths.Update(field);
            AssertSameAsWholeScan(field, paths);
            if (paths.Free.Count == 0)
            {
                break;
            }

            paths.Free[paths.Free.Count / 2].TryEscaping();
            turn += 17f;
            field.Node.LocalRotation = Quaternion.CreateFromYawPitchRoll(turn * MathF.PI / 180f, turn * MathF.PI / 360f, 0f);
            host.RunFrames(2);
        }

        if (bomb)
        {
            LevelManager.Get().Bomb();
            host.RunSeconds(3.25f);
            paths.Update(field);
            AssertSameAsWholeScan(field, paths);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(61)]
    [InlineData(100)]
    public void A_cube_with_its_neighbour_in_its_path_is_blocked_at_any_spacing(int spacing)
    {
        // The left cube points right at its neighbour, which flies up.
        var level = string.Create(CultureInfo.InvariantCulture, $"{{\"gridSize\": [2, 1, 1], \"spacing\": {spacing}, \"maxLength\": {3 * spacing}, \"blocks\": [{{\"x\": {-spacing / 2f}, \"y\": 0, \"z\": 0, \"dir\": 2}}, {{\"x\": {spacing / 2f}, \"y\": 0, \"z\": 0, \"dir\": 3}}]}}");
        var field = StartLevel($"neighbour at spacing {spacing}", level, out _);
        var (pointing, free) = (field.Node.GetChild(0).SceneObject.GetComponent<Block>()!, field.Node.GetChild(1).SceneObject.GetComponent<Block>()!);
        var paths = new CubePaths();

        paths.Update(field);

        Assert.Equal([free], paths.Free);
        Assert.Equal([pointing], paths.Blocked);
    }

    private static void AssertSameAsWholeScan(BlocksParent field, CubePaths paths)
    {
        var cubes = Enumerable.Range(0, field.Node.ChildCount).Select(i => field.Node.GetChild(i).SceneObject.GetComponent<Block>()!).ToList();
        Assert.Equal(cubes.Where(CubeTargeting.PathIsClear), paths.Free);
        Assert.Equal(cubes.Where(cube => !CubeTargeting.PathIsClear(cube)), paths.Blocked);
    }

    private BlocksParent StartLevel(string name, string level, out HeadlessHost host)
    {
        var levels = folder.CreateSubdirectory(name.Replace(' ', '-'));
        File.WriteAllText(Path.Combine(levels.FullName, ShippedLevels.FileName(1)), level);
        var pack = LevelPack.ReadFolder(levels.FullName);
        Assert.True(pack.Pack is not null, pack.Problem);

        host = new HeadlessHost();
        host.World.DataFolderPath = folder.CreateSubdirectory(name.Replace(' ', '_')).FullName;
        host.World.LogSink = static (_, _) => { };
        GameScenes.Open(host.World, MainScene.BuildIndex, GamePreparations.Started(pack.Pack));
        host.RunFrame();
        LevelManager.Get().Challenge(0);
        host.RunFrame();
        Assert.True(host.RunUntil(() => !GameManager.Get().BlockClick, 240));
        return LevelManager.Get().bp!;
    }

    // Rows along x leave from their ends, the other rows' columns from theirs: every cube can leave.
    private static string SolidLevel(int sx, int sy, int sz, bool gaps)
    {
        var blocks = new StringBuilder();
        for (var x = 0; x < sx; x++)
        {
            for (var y = 0; y < sy; y++)
            {
                for (var z = 0; z < sz; z++)
                {
                    if (gaps && (x + y + z) % 2 == 1)
                    {
                        continue;
                    }

                    var dir = (y + z) % 2 == 0 || sy == 1 ? (x < sx / 2 ? 1 : 2) : (y < sy / 2 ? 4 : 3);
                    blocks.Append(CultureInfo.InvariantCulture, $"{(blocks.Length > 0 ? "," : "")}{{\"x\": {x - ((sx - 1) / 2f)}, \"y\": {y - ((sy - 1) / 2f)}, \"z\": {z - ((sz - 1) / 2f)}, \"dir\": {dir}}}");
                }
            }
        }

        return string.Create(CultureInfo.InvariantCulture, $"{{\"gridSize\": [{sx}, {sy}, {sz}], \"spacing\": 1, \"maxLength\": 12, \"blocks\": [{blocks}]}}");
    }
}
