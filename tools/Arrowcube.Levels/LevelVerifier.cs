namespace Arrowcube.Levels;

/// <summary>
/// Checks a level file the way the game will meet it: it must read without a problem,
/// the greedy solve must clear it, and its maxLength must put the camera far enough back
/// to show the whole field.
/// </summary>
public static class LevelVerifier
{
    public static LevelReport Verify(string path)
    {
        var read = LevelFile.Load(path);
        if (read.Level is not { } level)
        {
            return new LevelReport(path, null, null, 0, read.Problems);
        }

        var difficulty = LevelSolver.Analyze(level);
        var required = LevelFraming.RequiredMaxLength(level);
        var failures = new List<string>();
        if (!difficulty.Solvable)
        {
            failures.Add($"unsolvable: {difficulty.Stuck} cubes are left, each with another in its path");
        }

        if (!LevelFraming.CanBeFramed(level))
        {
            failures.Add($"the field is too big to frame: it needs the camera {LevelFraming.RequiredCameraDistance(level):0.#} units away, more than {LevelFraming.FarthestCameraDistance}");
        }
        else if (level.MaxLength < required)
        {
            failures.Add($"maxLength {level.MaxLength} is too small: the field needs at least {required}");
        }

        return new LevelReport(path, level, difficulty, required, failures);
    }
}
