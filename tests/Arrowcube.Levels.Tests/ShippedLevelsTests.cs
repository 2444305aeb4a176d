/*
 * Checks the level files in the repository itself rather than levels made for the test. The files
 * are found from the solution folder above the test binaries, then verified, compared with what
 * MakeLevelsCommand makes from ShippedLevels.Recipes, and measured for how their size and
 * difficulty progress. A change to the generator, the recipes or the JSON output can therefore
 * fail these tests until the levels are made again.
 */
namespace Arrowcube.Levels.Tests;

public class ShippedLevelsTests
{
    private static readonly string Root = RepositoryFolders.FindRoot(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException($"no {RepositoryFolders.SolutionFileName} above {AppContext.BaseDirectory}");

    [Fact]
    public void The_thirty_shipped_levels_are_well_formed_solvable_and_framed()
    {
        var files = RepositoryFolders.ShippedLevelFiles(Root);

        // The comparison is ordered, so a gap, an extra file or a listing out of sequence fails
        // too.
        Assert.Equal(
            Enumerable.Range(1, 30).Select(number => $"level-{number:00}.json"),
            files.Select(Path.GetFileName));
        Assert.All(files.Select(LevelVerifier.Verify), report => Assert.True(report.Passed, $"{report.File}: {string.Join("; ", report.Failures)}"));
    }

    [Fact]
    public void The_shipped_levels_are_exactly_what_make_levels_makes()
    {
        var levels = MakeLevelsCommand.MakeAll(TextWriter.Null);

        Assert.NotNull(levels);
        Assert.Equal(ShippedLevels.Recipes.Count, levels.Count);
        Assert.All(Enumerable.Range(0, levels.Count), index =>
        {
            var path = Path.Combine(Root, RepositoryFolders.LevelsFolder, MakeLevelsCommand.FileName(index));
            Assert.True(File.Exists(path), $"{path} is missing");
            // Bytes are compared, so a change in JSON formatting alone also counts as a
            // difference.
            Assert.True(levels[index].Level.ToJson().AsSpan().SequenceEqual(File.ReadAllBytes(path)), $"{path} differs from its recipe {ShippedLevels.Recipes[index]}; run make-levels");
        });
    }

    [Fact]
    public void Every_recipe_names_the_seed_generate_settles_on()
    {
        var levels = MakeLevelsCommand.MakeAll(TextWriter.Null);

        Assert.NotNull(levels);
        // Generation moves on to later seeds when one gives no solvable level. A recipe must name
        // the seed that succeeded: one naming 12 that settles on 14 fails here.
        Assert.Equal(ShippedLevels.Recipes.Select(recipe => recipe.Seed), levels.Select(level => level.Seed));
    }

    [Fact]
    public void The_levels_grow_from_a_handful_of_cubes_to_a_finale_of_a_few_hundred_in_varied_shapes()
    {
        var blocks = RepositoryFolders.ShippedLevelFiles(Root).Select(file => LevelFile.Load(file).Level?.Blocks.Count ?? 0).ToList();

        Assert.InRange(blocks[0], 3, 5);
        Assert.InRange(blocks[^1], 250, 300);
        Assert.Equal(blocks.Max(), blocks[^1]);
        // The default shape is left out, so five other shapes are needed.
        Assert.True(ShippedLevels.Recipes.Select(recipe => recipe.Shape).Where(shape => shape != LevelShapes.Default).Distinct().Count() >= 5);
    }

    [Fact]
    public void The_first_ten_levels_teach_with_small_loose_shapes_and_no_level_doubles_the_one_before()
    {
        var reports = RepositoryFolders.ShippedLevelFiles(Root).Select(LevelVerifier.Verify).ToList();
        var blocks = reports.Select(report => report.Difficulty?.Blocks ?? 0).ToList();

        Assert.All(reports.Take(10), report =>
        {
            Assert.InRange(report.Difficulty!.Blocks, 1, 30);
            Assert.InRange(report.Difficulty.Rounds, 1, 3);
        });
        // After a level of 10 cubes, 20 pass and 21 fail. A report without a difficulty counts as
        // 0 cubes.
        Assert.All(Enumerable.Range(1, blocks.Count - 1), index => Assert.True(blocks[index] <= 2 * blocks[index - 1], $"level {index + 1} has {blocks[index]} cubes after {blocks[index - 1]}"));
    }
}
