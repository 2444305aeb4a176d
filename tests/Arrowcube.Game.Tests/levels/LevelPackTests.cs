/*
 * Checks how LevelPack.ReadFolder turns a folder into either a pack or a one-line problem, using
 * real files in a temporary folder. Each test lays out its files through Write, reads the folder
 * back and inspects Pack, Problem or ProgressKey. The tables describe a whole folder as an array
 * of strings in Write's name=content notation. xUnit builds a new instance for each case, so a
 * case starts with an empty folder, which Dispose removes afterwards.
 */
namespace Arrowcube.Game.Tests.Levels;

/// <summary>A level pack read from a folder: every level under its own number, or the pack refused with the file at fault named.</summary>
public sealed class LevelPackTests : IDisposable
{
    private const string FreeCube = """{"gridSize":[1,1,1],"spacing":1,"maxLength":3,"blocks":[{"x":0,"y":0,"z":0,"dir":3}]}""";

    /// <summary>
    /// Both cubes share one direction and leave freely, unlike the refused row where dir 2 and dir
    /// 1 make the neighbours block each other. SecondPacks edits this text by replacing "dir":3}],
    /// which matches the last cube only, because the first cube's brace is followed by a comma.
    /// </summary>
    private const string TwoFreeCubes = """{"gridSize":[2,1,1],"spacing":1,"maxLength":3,"blocks":[{"x":0,"y":0,"z":0,"dir":3},{"x":1,"y":0,"z":0,"dir":3}]}""";

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-pack-");

    /// <summary>Each case: the files of a pack, the file the refusal must name and a word of its reason.</summary>
    public static TheoryData<string[], string, string> RefusedPacks => new()
    {
        { ["level-01.json", "level-02.json={\"gridSize\":[1,1"], "level-02.json", "JSON" },
        { ["level-01.json={\"gridSize\":[2,1,1],\"spacing\":1,\"maxLength\":3,\"blocks\":[{\"x\":0,\"y\":0,\"z\":0,\"dir\":3},{\"x\":0.5,\"y\":0,\"z\":0,\"dir\":3}]}"], "level-01.json", "off the grid" },
        { ["level-01.json={\"gridSize\":[2,1,1],\"spacing\":1,\"maxLength\":3,\"blocks\":[{\"x\":0,\"y\":0,\"z\":0,\"dir\":2},{\"x\":1,\"y\":0,\"z\":0,\"dir\":1}]}"], "level-01.json", "cannot be solved" },
        { ["level-01.json", "level-03.json"], "level-02.json", "missing" },
        { ["level-02.json"], "level-01.json", "missing" },
        { ["level-01.json", "level-31.json"], "level-31.json", "not a level of the pack" },
        { ["level-01.json", "level-1.json"], "level-1.json", "not a level of the pack" },
        { ["level-01.json=", "level-02.json"], "level-01.json", "empty" },
        { ["readme.txt=not a level"], "holds no level files", "level-01.json" },
    };

    /// <summary>Each case: the files of a second pack, and whether it holds the same levels as level-01.json with one cube and level-02.json with two.</summary>
    public static TheoryData<string[], bool> SecondPacks => new()
    {
        { ["level-01.json= {\"blocks\": [ {\"dir\":3, \"x\":0, \"y\":0, \"z\":0} ], \"maxLength\": 3, \"spacing\": 1, \"gridSize\": [1, 1, 1]}", "level-02.json=" + TwoFreeCubes], true },
        { ["level-01.json", "level-02.json=" + TwoFreeCubes.Replace("\"dir\":3}]", "\"dir\":4}]", StringComparison.Ordinal)], false },
        { ["level-01.json=" + TwoFreeCubes, "level-02.json"], false },
        { ["level-01.json"], false },
    };

    /// <summary>
    /// The delete is recursive because tests leave files and subfolders behind, and deleting a
    /// folder that is not empty would otherwise throw.
    /// </summary>
    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [MemberData(nameof(SecondPacks))]
    public void A_packs_progress_is_kept_under_a_name_made_from_its_levels_not_from_its_folder_or_its_files_layout(string[] files, bool sameLevels)
    {
        // The first key is read before the subfolder exists, so the reference folder then holds
        // its two level files and nothing else.
        Write(["level-01.json", "level-02.json=" + TwoFreeCubes]);
        var first = LevelPack.ReadFolder(folder.FullName).Pack!.ProgressKey;
        var second = folder.CreateSubdirectory("elsewhere");
        Write(files, second);

        var key = LevelPack.ReadFolder(second.FullName).Pack!.ProgressKey;

        Assert.Matches("^[0-9a-f]{16}$", first);
        // One comparison serves both kinds of row: the keys must match when sameLevels is true and
        // must differ when it is false, as when one direction changes or a level is absent.
        Assert.Equal(sameLevels, key == first);
        // The built-in pack has no key of its own, so code that uses ProgressKey must accept null.
        Assert.Null(ShippedLevels.Pack.ProgressKey);
    }

    [Theory]
    [MemberData(nameof(RefusedPacks))]
    public void A_pack_with_a_file_it_cannot_play_is_refused_naming_the_file_and_why(string[] files, string named, string reason)
    {
        Write(files);

        var read = LevelPack.ReadFolder(folder.FullName);

        Assert.Null(read.Pack);
        // Both texts are plain substrings of the problem, in no set order. The readme row relies
        // on this: its named column holds the reason and its reason column holds the file name.
        Assert.Contains(named, read.Problem, StringComparison.Ordinal);
        Assert.Contains(reason, read.Problem, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', read.Problem!);
    }

    [Fact]
    public void A_folder_in_place_of_a_level_file_and_a_missing_folder_are_refused()
    {
        // The first level is sound, so the refusal can only come from the folder that bears the
        // second level's name.
        Write(["level-01.json"]);
        folder.CreateSubdirectory("level-02.json");

        Assert.Contains("level-02.json", LevelPack.ReadFolder(folder.FullName).Problem, StringComparison.Ordinal);
        Assert.Contains("not a folder", LevelPack.ReadFolder(Path.Combine(folder.FullName, "nowhere")).Problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_sound_pack_plays_its_levels_in_number_order_and_ignores_other_files()
    {
        // The files are written out of order, so the expected order has to come from their
        // numbers. The differing cube counts, 1 and 2, then show that each name kept its own
        // content.
        Write(["level-02.json=" + TwoFreeCubes, "level-01.json", "notes.txt=not a level"]);

        var read = LevelPack.ReadFolder(folder.FullName);

        Assert.Null(read.Problem);
        Assert.Equal(["level-01", "level-02"], read.Pack!.Levels.Select(level => level.Name));
        Assert.Equal([1, 2], read.Pack.Levels.Select(level => level.Level.Blocks.Count));
    }

    [Fact]
    public void The_built_in_levels_are_the_thirty_level_files_in_number_order()
    {
        var levels = ShippedLevels.Pack.Levels;

        Assert.Equal(Enumerable.Range(1, ShippedLevels.Count).Select(number => $"level-{number:00}"), levels.Select(level => level.Name));
        Assert.All(levels, level => Assert.True(LevelSolver.Analyze(level.Level).Solvable, level.Name));
    }

    // A file given as "name=content"; a bare name holds one free cube.
    private void Write(string[] files, DirectoryInfo? into = null)
    {
        foreach (var file in files)
        {
            // Only the first equals sign splits, so content may contain more of them.
            // "level-01.json=" therefore writes an empty file, while the bare "level-01.json"
            // gives -1 here and receives FreeCube.
            var split = file.IndexOf('=', StringComparison.Ordinal);
            var (name, content) = split < 0 ? (file, FreeCube) : (file[..split], file[(split + 1)..]);
            File.WriteAllText(Path.Combine((into ?? folder).FullName, name), content);
        }
    }
}
