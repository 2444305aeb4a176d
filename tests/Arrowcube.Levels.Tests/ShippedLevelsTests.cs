/*
 * Checks the level files in the repository against the recipes that make them. Some tests read the
 * files through the verifier or the loader; others rerun the recipes in memory with MakeAll and
 * compare bytes or seeds, so no test here writes to the level folder. Root is found once, by
 * searching upwards from the folder of the test binaries, and stops the tests with an exception if
 * there is no solution file.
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
            Assert.True(levels[index].Level.ToJson().AsSpan().SequenceEqual(File.ReadAllBytes(path)), $"{path} differs from its recipe {ShippedLevels.Recipes[index]}; run make-levels");
        });
    }

    [Fact]
    public void Every_recipe_names_the_seed_generate_settles_on()
    {
        var levels = MakeLevelsCommand.MakeAll(TextWriter.Null);

        Assert.NotNull(levels);
        // Make moves on to the next seed when one is unsolvable, so a recipe that starts at 7 but
        // gets its level from 9 would still match its file byte for byte; only comparing the seeds
        // shows it.
        Assert.Equal(ShippedLevels.Recipes.Select(recipe => recipe.Seed), levels.Select(level => level.Seed));
    }

    [Fact]
    public void The_levels_grow_from_a_handful_of_cubes_to_several_hundred_in_varied_shapes()
    {
        // A file that cannot be read counts as 0 blocks, which is outside both ranges below.
        var blocks = RepositoryFolders.ShippedLevelFiles(Root).Select(file => LevelFile.Load(file).Level?.Blocks.Count ?? 0).ToList();

        Assert.InRange(blocks[0], 3, 5);
        Assert.InRange(blocks[^1], 300, 600);
        Assert.True(ShippedLevels.Recipes.Select(recipe => recipe.Shape).Where(shape => shape != LevelShapes.Default).Distinct().Count() >= 5);
    }
}
