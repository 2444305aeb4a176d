namespace Arrowcube.Levels.Tests;

public class ShippedLevelsTests
{
    [Fact(Skip = "levels not shipped yet")]
    public void The_thirty_shipped_levels_are_well_formed_solvable_and_framed()
    {
        var root = RepositoryFolders.FindRoot(AppContext.BaseDirectory);
        Assert.NotNull(root);

        var files = RepositoryFolders.ShippedLevelFiles(root);

        Assert.Equal(
            Enumerable.Range(1, 30).Select(number => $"level-{number:00}.json"),
            files.Select(Path.GetFileName));
        Assert.All(files.Select(LevelVerifier.Verify), report => Assert.True(report.Passed, $"{report.File}: {string.Join("; ", report.Failures)}"));
    }
}
